namespace OrbitInn.Game.Actors;

/// <summary>What the avatar can carry.</summary>
public enum PlayerItemType
{
    o2 = 0,
}
