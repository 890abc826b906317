namespace OrbitInn.Game.Progression;

/// <summary>The two kinds of bonus offer.</summary>
#pragma warning disable IDE1006 // the values keep the names the scene files use
public enum BonusType
{
    money = 0,
    collectMoney = 1,
}
#pragma warning restore IDE1006
