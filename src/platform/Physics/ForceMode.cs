namespace OrbitInn.Platform.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> applies its vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, applied over the fixed step: Δv = F / m · dt.</summary>
    Force,

    /// <summary>A continuous acceleration, applied over the fixed step regardless of mass: Δv = a · dt.</summary>
    Acceleration,

    /// <summary>An instant impulse: Δv = J / m.</summary>
    Impulse,

    /// <summary>An instant change of velocity regardless of mass.</summary>
    VelocityChange,
}
