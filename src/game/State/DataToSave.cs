using OrbitInn.Platform;

namespace OrbitInn;

/// <summary>The live mirror of one build spot's saved entry.</summary>
public sealed class DataToSave : Behaviour
{
    /// <summary>The build spot this record belongs to.</summary>
    public ObjectsToCreate? objectsToCreate;

    public int apeared;
    public int currentPaid;
    public int activated;
    public int moneyAmount;
}
