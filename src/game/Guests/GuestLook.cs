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

    public override void Awake()
    {
        foreach (var part in suitParts)
        {
            if (part is not null)
            {
                part.color = suit;
            }
        }
    }
}
