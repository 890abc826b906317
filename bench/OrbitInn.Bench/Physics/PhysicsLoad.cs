namespace OrbitInn.Bench.Physics;

/// <summary>The scenes the physics step is timed on.</summary>
public enum PhysicsLoad
{
    /// <summary>1,000 walkers and 200 volumes in 60 × 60 m.</summary>
    Base,

    /// <summary>4,000 walkers and 800 volumes in the same 60 × 60 m: four times the density.</summary>
    FourTimesDense,

    /// <summary>4,000 walkers and 800 volumes in 120 × 120 m: the same density over four times the floor.</summary>
    FourTimesWide,
}
