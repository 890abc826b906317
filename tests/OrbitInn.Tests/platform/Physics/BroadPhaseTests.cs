/*
 * Tests the physics grid against a brute-force reference on random scenes. Each sample generates
 * pieces and a cell size, Build turns the pieces into colliders, and one host step fills
 * triggerContacts. ShouldPair then judges each pair of colliders directly, and the two sets must
 * be equal. Ordered puts the pairs of both sides in the same form, so the comparison does not
 * depend on which collider came first.
 */
using System.Numerics;
using CsCheck;
using OrbitInn.Platform;

namespace OrbitInn.Tests.Platform.Physics;

public class BroadPhaseTests
{
    /// <summary>One generated collider: shape kind, placement, size, trigger flag and what body it has.</summary>
    public sealed record Piece(int kind, Vector3 position, Vector3 euler, Vector3 size, bool trigger, int body, bool child);

    /// <summary>
    /// The height range is narrow compared with the 24 by 24 floor, so pieces lie in nearly one
    /// layer and meet often.
    /// </summary>
    private static readonly Gen<Vector3> Position = Gen.Select(Gen.Float[-12f, 12f], Gen.Float[-1f, 1f], Gen.Float[-12f, 12f], (x, y, z) => new Vector3(x, y, z));

    private static readonly Gen<Vector3> Euler = Gen.Select(Gen.Float[-30f, 30f], Gen.Float[0f, 360f], Gen.Float[-30f, 30f], (x, y, z) => new Vector3(x, y, z));

    // Mostly small shapes, now and then one that spans many cells.
    private static readonly Gen<Vector3> Size = Gen.Frequency(
        (9, Gen.Select(Gen.Float[0.1f, 3f], Gen.Float[0.1f, 3f], Gen.Float[0.1f, 3f], (x, y, z) => new Vector3(x, y, z))),
        (1, Gen.Select(Gen.Float[5f, 40f], Gen.Float[0.1f, 3f], Gen.Float[5f, 40f], (x, y, z) => new Vector3(x, y, z))));

    /// <summary>
    /// The last number picks 0 to 5 and only 0 means child, so about one piece in six asks to be
    /// parented.
    /// </summary>
    private static readonly Gen<Piece> PieceGen = Gen.Select(Gen.Int[0, 2], Position, Euler, Size, Gen.Bool, Gen.Int[0, 2], Gen.Int[0, 5])
        .Select(t => new Piece(t.Item1, t.Item2, t.Item3, t.Item4, t.Item5, t.Item6, t.Item7 == 0));

    [Fact]
    public void Grid_finds_exactly_the_pairs_that_brute_force_finds()
    {
        // Cell sizes run from smaller than most pieces to larger than most, so shapes spanning
        // many cells and cells crowded with shapes both occur.
        Gen.Select(PieceGen.Array[1, 60], Gen.OneOf(0.5f, 1f, 4f, 16f)).Sample((pieces, cellSize) =>
        {
            using var host = new HeadlessHost(1, WorldTime.FixedStep);
            host.world.physics.cellSize = cellSize;
            var colliders = Build(pieces);
            host.Step();

            var found = new HashSet<(Collider, Collider)>();
            var contacts = host.world.physics.triggerContacts;
            var lastKey = long.MinValue;
            for (var i = 0; i < contacts.count; i++)
            {
                var pair = contacts[i];
                // Strictly rising keys rule out duplicates as well as disorder.
                Assert.True(pair.key > lastKey, "pairs are sorted and unique");
                lastKey = pair.key;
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

            // Equal counts plus one set lying within the other make the sets identical; either
            // check alone would let a wrong pair through.
            Assert.Equal(expected.Count, found.Count);
            Assert.Subset(expected, found);
        }, iter: 500);
    }

    /// <summary>
    /// The reference rule: at least one trigger, at least one body, not the same object or body,
    /// and then the exact shape test. A change to the engine's pairing rules has to be mirrored
    /// here.
    /// </summary>
    private static bool ShouldPair(Collider a, Collider b)
    {
        if (!a.isTrigger && !b.isTrigger)
        {
            return false;
        }

        if (a.bodyObject is null && b.bodyObject is null)
        {
            return false;
        }

        if (a.gameObject == b.gameObject || (a.bodyObject is not null && a.bodyObject == b.bodyObject))
        {
            return false;
        }

        return ShapeOverlap.Test(a.ComputeShape(), b.ComputeShape());
    }

    /// <summary>
    /// Sorts by uid, so (a, b) and (b, a) become one set entry.
    /// </summary>
    private static (Collider, Collider) Ordered(Collider a, Collider b) => a.uid < b.uid ? (a, b) : (b, a);

    private static List<Collider> Build(Piece[] pieces)
    {
        var colliders = new List<Collider>();
        GameObject? previous = null;
        foreach (var p in pieces)
        {
            // The parent is the piece built just before, so children in a row form a chain and may
            // share a body; the first piece is a root whatever its flag says. Position and
            // rotation are set after parenting.
            var obj = new GameObject("piece", p.child && previous is not null ? previous.transform : null);
            obj.transform.position = p.position;
            obj.transform.rotation = VectorMath.Euler(p.euler);
            if (p.body == 1)
            {
                obj.AddComponent<Rigidbody>().isKinematic = true;
            }

            Collider c;
            // Body 2 overrides the shape kind: it goes to the default case and becomes a
            // CharacterMover, with the generated size unused.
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
                    // Radius and height are drawn independently, so flat capsules occur: a size of
                    // X 3 and Y 0.1 gives radius 1.5 with height 0.2, less than the diameter.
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
