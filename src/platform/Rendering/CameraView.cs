using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Platform.Rendering;

/// <summary>
/// The eye the host draws the world from: it looks along its object's forward axis from its position.
/// The game's camera rig moves the object; this holds only the lens.
/// </summary>
public sealed class CameraView : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 45f;

    public float nearClip = 0.1f;

    public float farClip = 200f;

    /// <summary>The colour behind everything.</summary>
    public Color background = new Color(18, 20, 38);

    internal override void OnAttached() => RenderScene.Of(gameObject.world).Add(this);

    internal override void OnDetached() => RenderScene.Of(gameObject.world).Remove(this);
}
