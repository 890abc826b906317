using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Game.Prefabs;

/// <summary>The interface's two shared colours: gold for titles, prices and accents, teal for answer buttons.</summary>
internal static class InterfacePalette
{
    public static readonly Color Gold = new(255, 200, 60);
    public static readonly Color Teal = new(64, 206, 196);
}
