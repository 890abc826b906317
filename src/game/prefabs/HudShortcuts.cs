namespace OrbitInn;

/// <summary>The names by which the host's keys press the HUD's buttons, wherever a click would reach them.</summary>
public static class HudShortcuts
{
    public const string Navigate = "navigate";
    public const string Settings = "settings";
    public const string Rate = "rate";
}
