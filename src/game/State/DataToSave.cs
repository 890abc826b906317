using OrbitInn.Game.Progression;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.State;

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
