using System.Numerics;
using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Navigation;

/// <summary>
/// A box in its object's frame that the navigation grid is built from. It counts while the component is
/// enabled on an active object; a change of its box or of its object's place rebuilds the grid before
/// the next path or agent step.
/// </summary>
public abstract class NavShape : Behaviour
{
    /// <summary>Centre of the box in the object's frame.</summary>
    public Vector3 center;

    /// <summary>Size of the box in the object's frame; only the object's yaw turns it.</summary>
    public Vector3 size = Vector3.One;

    /// <summary>The footprint the current grid was built with.</summary>
    internal NavFootprint built;

    // What the footprint was taken from: the node, its change stamp and the box.
    private Transform? node;
    private int builtStamp = -1;
    private Vector3 builtCenter;
    private Vector3 builtSize;

    internal NavFootprint Footprint() => NavFootprint.Of(transform, center, size);

    /// <summary>Takes the footprint as it is now into <see cref="built"/>.</summary>
    internal void TakeFootprint()
    {
        node = transform;
        built = Footprint();
        builtStamp = node.changeStamp;
        builtCenter = center;
        builtSize = size;
    }

    /// <summary>Takes the footprint again when the node or the box changed; true when it is not what it was.</summary>
    internal bool FootprintMoved() =>
        (node!.changeStamp != builtStamp || center != builtCenter || size != builtSize) && Retake();

    private bool Retake()
    {
        var old = built;
        TakeFootprint();
        return built != old;
    }

    internal sealed override void OnEnableInternal() => gameObject.world.navigation.Add(this);

    internal sealed override void OnDisableInternal() => gameObject.world.navigation.Remove(this);
}
