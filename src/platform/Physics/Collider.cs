namespace OrbitInn.Platform;

/// <summary>A collision shape on an object: solid, or a trigger volume that reports what enters it.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports enter, stay and exit instead of blocking.</summary>
    public bool isTrigger;
}
