using System.Numerics;
using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Physics;

/// <summary>
/// A physics body: forces, gravity and drag move its object in each fixed step, after FixedUpdate.
/// Bodies have no collision response (the flying items that use them are display only): a body passes
/// through everything, and its colliders only report trigger contacts. A kinematic body is moved by its
/// transform (navigation, animation) and ignores forces; either kind makes its colliders meet triggers.
/// </summary>
public sealed class Rigidbody : Behaviour, IPhysicsBody
{
    private const float MinMass = 1e-4f;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float mass = 1f;

    /// <summary>Linear damping per second: each step the velocity is divided by (1 + drag · dt).</summary>
    public float drag;

    /// <summary>Whether <see cref="PhysicsWorld.gravity"/> accelerates the body.</summary>
    public bool useGravity = true;

    /// <summary>Moved by its transform only: forces, gravity and drag do nothing.</summary>
    public bool isKinematic;

    /// <summary>Velocity in m/s; set it directly or change it with <see cref="AddForce"/>.</summary>
    public Vector3 velocity;

    private int bodySlot = -1;

    int IPhysicsBody.bodySlot { get => bodySlot; set => bodySlot = value; }

    private Vector3 pendingAcceleration;
    private Vector3 pendingVelocityChange;
    private bool warnedMass;

    /// <summary>
    /// Pushes the body. A continuous mode (<see cref="ForceMode.Force"/>, <see cref="ForceMode.Acceleration"/>)
    /// acts over the next fixed step; an instant mode changes the velocity at that step in one go. Several
    /// calls in one step add up.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z))
        {
            gameObject.world.log.Warning($"{this}: force {force} ignored.");
            return;
        }

        switch (mode)
        {
            case ForceMode.Force:
                pendingAcceleration += force / SafeMass();
                break;
            case ForceMode.Acceleration:
                pendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                pendingVelocityChange += force / SafeMass();
                break;
            default:
                pendingVelocityChange += force;
                break;
        }
    }

    internal void Integrate(float dt, Vector3 gravity)
    {
        if (isKinematic || !enableNotified)
        {
            // Forces on a kinematic body are dropped; most never get any, so leave their memory alone.
            if (pendingAcceleration != Vector3.Zero || pendingVelocityChange != Vector3.Zero)
            {
                pendingAcceleration = Vector3.Zero;
                pendingVelocityChange = Vector3.Zero;
            }

            return;
        }

        var acceleration = pendingAcceleration + (useGravity ? gravity : Vector3.Zero);
        var v = velocity + acceleration * dt + pendingVelocityChange;
        if (drag > 0f)
        {
            v /= 1f + drag * dt;
        }

        pendingAcceleration = Vector3.Zero;
        pendingVelocityChange = Vector3.Zero;
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
        {
            gameObject.world.log.Warning($"{this}: velocity became {v}; the body stops.");
            v = Vector3.Zero;
        }

        velocity = v;
        transform.position += v * dt;
    }

    /// <summary>Stops the body: no velocity and no force waiting for the next step, as a new body starts.</summary>
    public void ResetMotion()
    {
        velocity = Vector3.Zero;
        pendingAcceleration = Vector3.Zero;
        pendingVelocityChange = Vector3.Zero;
    }

    internal override void OnEnableInternal() => gameObject.world.physics.AddBody(this);

    internal override void OnDisableInternal() => gameObject.world.physics.RemoveBody(this);

    private float SafeMass()
    {
        if (mass >= MinMass)
        {
            return mass;
        }

        if (!warnedMass)
        {
            warnedMass = true;
            gameObject.world.log.Warning($"{this}: mass {mass} is not positive; {MinMass} is used.");
        }

        return MinMass;
    }
}
