namespace OrbitInn.Game.Interface;

/// <summary>The linear mapping every fill bar of the game uses to turn a value into a fill amount.</summary>
public static class FillBar
{
    /// <summary>(value − inMin) × (outMax − outMin) ÷ (inMax − inMin) + outMin, in this order, unclamped.</summary>
    public static float Map(float value, float inMin, float inMax, float outMin, float outMax) =>
        (value - inMin) * (outMax - outMin) / (inMax - inMin) + outMin;
}
