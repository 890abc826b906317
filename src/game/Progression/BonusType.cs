namespace OrbitInn.Game.Progression;

/// <summary>The two kinds of bonus offer.</summary>
public enum BonusType
{
    money = 0,
    collectMoney = 1,
}
