/*
 * Compares the trigger pairs that the physics world reports with pairs found by testing every two
 * colliders directly. Build turns random pieces into colliders, the host is stepped, and
 * ShouldPair decides which pairs are expected. The first test checks one step from a fresh world
 * at several cell sizes. The other two go through StepAndCompare, which applies random changes
 * between steps and compares after each round, so that anything the world keeps from earlier steps
 * is tested against a fresh calculation. Pairs are put in uid order before they are compared,
 * because either collider may come first.
 */
using System.Numerics;
using CsCheck;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Tests.Platform.Physics;

public class BroadPhaseTests
{
    /// <summary>One generated collider: shape kind, placement, size, trigger flag and what body it has.</summary>
    public sealed record Piece(int kind, Vector3 position, Vector3 euler, Vector3 size, bool trigger, int body, bool child);

    /// <summary>
    /// Heights stay within 1 of zero while the ground area is 24 by 24, so pieces are spread over
    /// many cells but still overlap often.
    /// </summary>
    private static readonly Gen<Vector3> Position = Gen.Select(Gen.Float[-12f, 12f], Gen.Float[-1f, 1f], Gen.Float[-12f, 12f], (x, y, z) => new Vector3(x, y, z));

    private static readonly Gen<Vector3> Euler = Gen.Select(Gen.Float[-30f, 30f], Gen.Float[0f, 360f], Gen.Float[-30f, 30f], (x, y, z) => new Vector3(x, y, z));

    // Mostly small shapes, now and then one that spans many cells.
    private static readonly Gen<Vector3> Size = Gen.Frequency(
        (9, Gen.Select(Gen.Float[0.1f, 3f], Gen.Float[0.1f, 3f], Gen.Float[0.1f, 3f], (x, y, z) => new Vector3(x, y, z))),
        (1, Gen.Select(Gen.Float[5f, 40f], Gen.Float[0.1f, 3f], Gen.Float[5f, 40f], (x, y, z) => new Vector3(x, y, z))));

    /// <summary>
    /// The sixth value picks the body: 0 for none, 1 for a kinematic rigidbody, 2 for a character.
    /// The last makes about one piece in six a child of the piece before it.
    /// </summary>
    private static readonly Gen<Piece> PieceGen = Gen.Select(Gen.Int[0, 2], Position, Euler, Size, Gen.Bool, Gen.Int[0, 2], Gen.Int[0, 5])
        .Select(t => new Piece(t.Item1, t.Item2, t.Item3, t.Item4, t.Item5, t.Item6, t.Item7 == 0));

    [Fact]
    public void Grid_finds_exactly_the_pairs_that_brute_force_finds()
    {
        Gen.Select(PieceGen.Array[1, 60], Gen.OneOf(0.5f, 1f, 4f, 16f)).Sample((pieces, cellSize) =>
        {
            using var host = new HeadlessHost(1, WorldTime.FixedStep);
            // Set before the colliders are built, so that the first step already works with the
            // generated size.
            host.world.physics.cellSize = cellSize;
            var colliders = Build(pieces);
            host.Step();

            var found = new HashSet<(Collider, Collider)>();
            var contacts = host.world.physics.triggerContacts;
            var lastKey = long.MinValue;
            for (var i = 0; i < contacts.count; i++)
            {
                var pair = contacts[i];
                // Strictly rising keys prove both sorted order and the absence of repeats in one
                // pass.
                Assert.True(pair.key > lastKey, "pairs are sorted and unique");
                lastKey = pair.key;
                // Add returns false for a pair already seen, so this also catches the same two
                // colliders reported under different keys or in swapped order.
                Assert.True(found.Add(Ordered(pair.first, pair.second)));
            }

            var expected = new HashSet<(Collider, Collider)>();
            for (var i = 0; i < colliders.Count; i++)
            {
                for (var j = i + 1; j < colliders.Count; j++)
                {
                    if (ShouldPair(colliders[i], colliders[j]))
                    {
                        expected.Add(Ordered(colliders[i], colliders[j]));
                    }
                }
            }

            // Equal counts together with the subset check below mean the two sets are equal;
            // neither check alone would be enough.
            Assert.Equal(expected.Count, found.Count);
            Assert.Subset(expected, found);
        }, iter: 500);
    }

    /// <summary>A change made by game code between two fixed steps, to the collider at some index.</summary>
    public sealed record Change(int what, int index, Vector3 amount);

    /// <summary>
    /// Four changes in five are drawn evenly from kinds 0 to 7 and one in five is kind 8, the mass
    /// switch. Indexes run to 59 and are wrapped to the number of colliders when used.
    /// </summary>
    private static readonly Gen<Change> ChangeGen = Gen.Select(Gen.Frequency((4, Gen.Int[0, 7]), (1, Gen.Const(8))), Gen.Int[0, 59], Position, (w, i, a) => new Change(w, i, a));

    [Fact]
    public void Grid_keeps_finding_the_brute_force_pairs_while_code_moves_resizes_and_switches_colliders()
    {
        // Static colliders are kept in their grids between steps: every way code can change one
        // must still be seen, including through a parent and after a query read its shape in between.
        Gen.Select(PieceGen.Array[2, 60], ChangeGen.Array[1, 6].Array[1, 5]).Sample((pieces, rounds) =>
            StepAndCompare(pieces, rounds, (colliders, change, world) =>
            {
                if (change.what != 8)
                {
                    Apply(colliders[change.index % colliders.Count], change, world);
                    return;
                }

                // Many bodies switched at once: the world closes the gaps they leave, which renumbers
                // the colliders that stood still too.
                foreach (var c in colliders.Skip(change.index % colliders.Count))
                {
                    // Only characters and colliders with a rigidbody on their own object are
                    // switched, so static colliders and those on a body's child keep their state.
                    if (c is CharacterMover || c.gameObject.GetComponent<Rigidbody>() is not null)
                    {
                        c.enabled = !c.enabled;
                    }
                }
            }), iter: 500);
    }

    /// <summary>A nudge given between two steps: a short creep of one collider, or a switch of it.</summary>
    public sealed record Nudge(int what, int index, Vector3 amount);

    /// <summary>
    /// Twelve nudges in fourteen are short moves, one switches the collider on or off and one flips
    /// its trigger flag. Rare switches leave long runs in which kept results can be reused.
    /// </summary>
    private static readonly Gen<Nudge> NudgeGen = Gen.Select(
        Gen.Frequency((12, Gen.Const(0)), (1, Gen.Const(1)), (1, Gen.Const(2))), Gen.Int[0, 59],
        Gen.Select(Gen.Float[-0.3f, 0.3f], Gen.Float[-0.05f, 0.05f], Gen.Float[-0.3f, 0.3f], (x, y, z) => new Vector3(x, y, z)),
        (w, i, a) => new Nudge(w, i, a));

    [Fact]
    public void Grid_keeps_finding_the_brute_force_pairs_while_walkers_creep_and_stand_still_for_many_steps()
    {
        // What bodies found near them is kept while they stay close to where they were and nothing
        // changes around them; short moves, steps without any change and switches must all still be seen.
        Gen.Select(PieceGen.Array[2, 40], NudgeGen.Array[0, 4].Array[5, 40]).Sample((pieces, steps) =>
            StepAndCompare(pieces, steps, (colliders, nudge, _) =>
            {
                var c = colliders[nudge.index % colliders.Count];
                switch (nudge.what)
                {
                    case 0:
                        c.transform.position += nudge.amount;
                        break;
                    case 1:
                        c.enabled = !c.enabled;
                        break;
                    default:
                        c.isTrigger = !c.isTrigger;
                        break;
                }
            }), iter: 300);
    }

    /// <summary>Builds the pieces, then for each round applies its changes, steps once and compares with brute force.</summary>
    private static void StepAndCompare<T>(Piece[] pieces, T[][] rounds, Action<List<Collider>, T, World> apply)
    {
        using var host = new HeadlessHost(1, WorldTime.FixedStep);
        var colliders = Build(pieces);
        // This step fills the grids before the first round, so the changes meet kept state and not
        // an empty world.
        host.Step();
        foreach (var round in rounds)
        {
            // A round may be empty; the step and the comparison still run, which covers steps
            // where nothing was changed.
            foreach (var change in round)
            {
                apply(colliders, change, host.world);
            }

            host.Step();
            AssertBruteForcePairs(host.world, colliders);
        }
    }

    /// <summary>
    /// Carries out change kinds 0 to 7. Rotation and scale go to the parent when there is one, so
    /// that the collider changes without its own transform being touched; a position change is made
    /// on the collider's own transform.
    /// </summary>
    private static void Apply(Collider c, Change change, World world)
    {
        var t = c.transform;
        switch (change.what)
        {
            case 0:
                t.position = change.amount;
                break;
            case 1:
                (t.parent ?? t).Rotate(change.amount * 10f);
                break;
            case 2:
                (t.parent ?? t).localScale = Vector3.One + Vector3.Abs(change.amount) * 0.1f;
                break;
            case 3:
                c.isTrigger = !c.isTrigger;
                break;
            case 4:
                // The X of the amount lies within 12 of zero, so the factor runs from 0.5 to 2.9
                // and can shrink or grow the shape.
                Resize(c, 0.5f + MathF.Abs(change.amount.X) * 0.2f);
                break;
            case 5:
                // Moved, then its shape read by other code before the step.
                t.position += change.amount * 0.1f;
                // Reading the bounds may refresh a stored shape, and the step must still learn
                // that the collider moved.
                _ = c.bounds;
                break;
            case 6:
                c.enabled = !c.enabled;
                break;
            default:
                // Gives cell sizes from 0.5 to 12.5, changed while the grids are already filled.
                world.physics.cellSize = 0.5f + MathF.Abs(change.amount.X);
                break;
        }
    }

    /// <summary>
    /// Changes the shape's own fields and leaves the transform alone. A collider that matches none
    /// of the cases keeps its shape.
    /// </summary>
    private static void Resize(Collider c, float factor)
    {
        switch (c)
        {
            case BoxCollider box:
                box.size *= factor;
                // The centre shifts as well, so the box can leave its old cells even when the
                // factor makes it smaller.
                box.center += new Vector3(factor, 0f, 0f);
                break;
            case SphereCollider sphere:
                sphere.radius *= factor;
                break;
            case CapsuleCollider capsule:
                capsule.height *= factor;
                capsule.radius *= factor;
                break;
        }
    }

    private static void AssertBruteForcePairs(World world, List<Collider> colliders)
    {
        var contacts = world.physics.triggerContacts;
        var found = new HashSet<(Collider, Collider)>();
        for (var i = 0; i < contacts.count; i++)
        {
            found.Add(Ordered(contacts[i].first, contacts[i].second));
        }

        // Switched-off colliders may not appear in any pair; a uid below zero is taken as the sign
        // that a collider is out of the world.
        var live = colliders.Where(c => c.uid >= 0).ToList();
        var expected = new HashSet<(Collider, Collider)>();
        for (var i = 0; i < live.Count; i++)
        {
            for (var j = i + 1; j < live.Count; j++)
            {
                if (ShouldPair(live[i], live[j]))
                {
                    expected.Add(Ordered(live[i], live[j]));
                }
            }
        }

        // Both sides are sorted by the same key, since sets have no fixed order and a sequence
        // comparison shows which pair differs.
        Assert.Equal(expected.OrderBy(Key), found.OrderBy(Key));
    }

    /// <summary>
    /// Packs the two uids into one sortable number, the first in the high half: uids 2 and 5 give 2
    /// * 2^32 + 5 = 8589934597. The uint cast keeps the low half from spreading sign bits into the
    /// high one.
    /// </summary>
    private static long Key((Collider a, Collider b) pair) => ((long)pair.a.uid << 32) | (uint)pair.b.uid;

    /// <summary>
    /// States the pairing rules without using the grid: at least one trigger, at least one body,
    /// not the same object or body, and overlapping shapes. Shapes are computed from the colliders'
    /// present state, so call it after the step and before further changes.
    /// </summary>
    private static bool ShouldPair(Collider a, Collider b)
    {
        if (!a.isTrigger && !b.isTrigger)
        {
            return false;
        }

        // Two colliders without a body never pair, even when one is a trigger and they overlap.
        if (a.bodyObject is null && b.bodyObject is null)
        {
            return false;
        }

        // The null check matters: without it the rule would rest on comparing two missing bodies,
        // not on a body they share.
        if (a.gameObject == b.gameObject || (a.bodyObject is not null && a.bodyObject == b.bodyObject))
        {
            return false;
        }

        return ShapeOverlap.Test(a.ComputeShape(), b.ComputeShape());
    }

    private static (Collider, Collider) Ordered(Collider a, Collider b) => a.uid < b.uid ? (a, b) : (b, a);

    private static List<Collider> Build(Piece[] pieces)
    {
        var colliders = new List<Collider>();
        GameObject? previous = null;
        foreach (var p in pieces)
        {
            // The first piece has no predecessor and becomes a root even when marked as a child.
            // Parents are the piece just before, so several children in a row form a chain.
            var obj = new GameObject("piece", p.child && previous is not null ? previous.transform : null);
            obj.transform.position = p.position;
            obj.transform.rotation = VectorMath.Euler(p.euler);
            if (p.body == 1)
            {
                obj.AddComponent<Rigidbody>().isKinematic = true;
            }

            Collider c;
            // A character brings its own collider, so body 2 overrides the generated kind and the
            // piece's size goes unused.
            switch (p.body == 2 ? 3 : p.kind)
            {
                case 0:
                    c = obj.AddComponent<BoxCollider>();
                    ((BoxCollider)c).size = p.size;
                    break;
                case 1:
                    c = obj.AddComponent<SphereCollider>();
                    ((SphereCollider)c).radius = p.size.X * 0.5f;
                    break;
                case 2:
                    c = obj.AddComponent<CapsuleCollider>();
                    ((CapsuleCollider)c).radius = p.size.X * 0.5f;
                    ((CapsuleCollider)c).height = p.size.Y * 2f;
                    break;
                default:
                    c = obj.AddComponent<CharacterMover>();
                    break;
            }

            c.isTrigger = p.trigger;
            colliders.Add(c);
            previous = obj;
        }

        return colliders;
    }
}
