using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Platform.Rendering;

/// <summary>
/// A lit primitive drawn at its object's transform: the low-poly pieces that desks, pods, ships and
/// characters are built from. Plain settings; the host turns them into draw calls.
/// </summary>
public sealed class MeshVisual : Behaviour
{
    public MeshShape shape = MeshShape.Box;

    public Color color = Color.White;

    /// <summary>Size in metres before the object's scale (see <see cref="MeshShape"/> for what each axis means).</summary>
    public Vector3 size = Vector3.One;

    /// <summary>Offset from the object's position, in its local space.</summary>
    public Vector3 offset;

    /// <summary>Extra local rotation in degrees (Euler, applied after the object's rotation).</summary>
    public Vector3 rotation;

    /// <summary>Lights itself: drawn at full colour, unshaded (screens, lamps, engine glow).</summary>
    public bool emissive;

    /// <summary>See-through: drawn after the solid objects with the colour's alpha (pod domes, windows).</summary>
    public bool glass;

    /// <summary>Shows as a flat outline through whatever hides it (the avatar, so the player never loses it).</summary>
    public bool seenThrough;

    /// <summary>Throws a soft round shadow on the floor beneath it (characters, carried things).</summary>
    public bool castsShadow;

    /// <summary>Diameter of the blob shadow in metres; 0 takes it from the width of the visual.</summary>
    public float shadowSize;

    /// <summary>Stays out of the sun's shadow map: a marker floating over its place, whose cast shadow would land far from it.</summary>
    public bool sunless;

    /// <summary>
    /// Comes and goes, or stops and walks on, all the time (a cash bundle, a character): its shadow is always drawn with
    /// the moving ones, so taking it away or stopping it never makes the still hotel's kept shadows be drawn again.
    /// </summary>
    public bool fleeting;

    /// <summary>The world matrix of this visual: offset and extra rotation, the object's transform, then the size.</summary>
    public Matrix4x4 WorldMatrix()
    {
        var t = transform;
        var local = Matrix4x4.CreateScale(size);
        if (rotation != Vector3.Zero)
        {
            local *= Matrix4x4.CreateFromQuaternion(VectorMath.Euler(rotation));
        }

        local *= Matrix4x4.CreateTranslation(offset);
        return local * Matrix4x4.CreateScale(t.lossyScale) * Matrix4x4.CreateFromQuaternion(t.rotation)
            * Matrix4x4.CreateTranslation(t.position);
    }

    internal override void OnAttached() => RenderScene.Of(gameObject.world).Add(this);

    internal override void OnDetached() => RenderScene.Of(gameObject.world).Remove(this);
}
