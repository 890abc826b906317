using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Physics;

/// <summary>
/// What changed among the colliders and bodies since physics last looked, and the rules for what each change
/// calls for: one place for everything that makes the next look do more than measure the bodies again.
/// </summary>
internal sealed class PhysicsChanges
{
    /// <summary>Closing up the slots renumbers every grid and list: not for fewer holes than this...</summary>
    public const int MinHolesToClose = 16;

    /// <summary>...and only once the holes are more than this share of the slots (a quarter).</summary>
    public const float HoleShareToClose = 0.25f;

    /// <summary>Refilling the static grids from empty beats moving colliders one by one from this many edits...</summary>
    public const int MinEditsToRefill = 16;

    /// <summary>...once they are more than this share of the static colliders (a half).</summary>
    public const float EditShareToRefill = 0.5f;

    /// <summary>
    /// Colliders whose node moved or whose settings changed (or that came, or joined or left a body) since the
    /// static grids last looked: only these are measured again, unless the grids are refilled.
    /// </summary>
    public readonly List<Collider> moved = [];

    /// <summary>Objects whose body left since physics last looked: their colliders are linked again then.</summary>
    public readonly List<GameObject> bodiesLeft = [];

    /// <summary>Slots of colliders that went, skipped everywhere until the slots are closed up.</summary>
    public int colliderHoles;

    /// <summary>A rigidbody or a character left its list: the lists are closed up at the next step.</summary>
    public bool bodyHoles;

    /// <summary>Which colliders have a body changed: the lists of slots with and without one are made again.</summary>
    public bool membersChanged = true;

    /// <summary>All the grids are to be emptied, e.g. after the cell size changed.</summary>
    public bool gridsToEmpty = true;

    /// <summary>A solid static collider came, went or changed since the solid grid was brought up to date.</summary>
    public bool obstaclesStale = true;

    /// <summary>The static grids were emptied: every static collider is put back, not just the moved ones.</summary>
    public bool staticsToRefill = true;

    /// <summary>Static colliders that came or went since the static grids last looked.</summary>
    public int staticEdits;

    /// <summary>Whether enough slots are holes to be worth closing up.</summary>
    public bool HolesWorthClosing(int slots) => colliderHoles > MinHolesToClose && colliderHoles > slots * HoleShareToClose;

    /// <summary>Whether so many static colliders came or went that the grids are better filled from empty.</summary>
    public bool EditsWorthARefill(int staticColliders) =>
        staticEdits > MinEditsToRefill && staticEdits > staticColliders * EditShareToRefill;

    /// <summary>Notes a static collider that came or went; a solid one, or one that was solid, leaves the obstacles stale.</summary>
    public void NoteStaticEdit(bool wasSolid, bool isSolid)
    {
        staticEdits++;
        obstaclesStale |= wasSolid || isSolid;
    }
}
