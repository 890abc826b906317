using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Game.Guests;

/// <summary>A guest's suit colour, set per guest in the scene so that a crowd is easy to tell apart.</summary>
public sealed class GuestLook : Behaviour
{
    public Color suit = new(186, 214, 250);

    /// <summary>The parts painted in the suit colour.</summary>
    public MeshVisual?[] suitParts = [];

    /// <summary>The parts painted a darker shade of the suit (the backpack), so each guest's kit matches.</summary>
    public MeshVisual?[] packParts = [];

    /// <summary>How much of the suit's colour its darker parts keep.</summary>
    public const float PackShade = 0.7f;

    public override void Awake()
    {
        Paint(suitParts, suit);
        Paint(packParts, Color.Lerp(Color.Black, suit, PackShade));
    }

    private static void Paint(MeshVisual?[] parts, Color color)
    {
        foreach (var part in parts)
        {
            if (part is not null)
            {
                part.color = color;
            }
        }
    }
}
