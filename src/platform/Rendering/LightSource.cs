using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Platform.Rendering;

/// <summary>
/// A directional light, like a sun: it shines along its object's forward axis. The ambient colour fills
/// the sides that face away from it.
/// </summary>
public sealed class LightSource : Behaviour
{
    public Color color = Color.White;

    public float intensity = 1f;

    public Color ambient = new Color(92, 96, 120);

    internal override void OnAttached() => RenderScene.Of(gameObject.world).Add(this);

    internal override void OnDetached() => RenderScene.Of(gameObject.world).Remove(this);
}
