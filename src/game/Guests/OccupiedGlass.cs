using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Game.Guests;

/// <summary>
/// A pod's glass takes a blue tint while a guest is inside, so an occupied pod reads at a glance from the high
/// camera, with or without its sleeper's "Zzz".
/// </summary>
[DrawnOnly]
public sealed class OccupiedGlass : Behaviour
{
    public UseObject? station;

    /// <summary>The panes to tint, each with its colour while empty and while occupied.</summary>
    public List<(MeshVisual pane, Color empty, Color occupied)> panes = [];

    private bool tinted;

    public override void LateUpdate()
    {
        var occupied = station is { inUse: true };
        if (occupied == tinted)
        {
            return;
        }

        tinted = occupied;
        foreach (var (pane, empty, full) in panes)
        {
            pane.color = occupied ? full : empty;
        }
    }
}
