using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Physics;

/// <summary>What carries the colliders at and below its object as one moving body: a rigidbody or a character.</summary>
internal interface IPhysicsBody
{
    /// <summary>Its place in the world's list of its kind, or -1 while it is not in the world.</summary>
    int bodySlot { get; set; }

    GameObject gameObject { get; }
}
