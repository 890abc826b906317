namespace OrbitInn.Game.Prefabs;

/// <summary>
/// The names by which the host's keys press the HUD's buttons, wherever a click would reach them. The gear
/// needs none: Esc opens the settings through the host's Esc hook.
/// </summary>
public static class HudShortcuts
{
    public const string Navigate = "navigate";
    public const string Rate = "rate";
}
