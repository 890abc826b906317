/*
 * Compares the cached world position and rotation of transforms with values worked out afresh,
 * over random edit sequences. CsCheck generates lists of Op, and the test applies them to a small
 * tree in a new host per sample. Reads are mixed in with the edits so that caches are filled and
 * must then be refreshed after a later change higher up. AssertWorld is the reference: it uses
 * only parents and local values, and it runs for read operations and once more for the surviving
 * nodes at the end.
 */
using System.Numerics;
using CsCheck;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Platform.Core;

/// <summary>
/// World values are cached per node and refreshed lazily: whatever order nodes are moved, turned, read,
/// moved under other parents or destroyed in, a read gives what the chain of local values says.
/// </summary>
public sealed class TransformTreeTests
{
    /// <summary>
    /// Seven nodes fill three levels of a binary tree, since node i hangs under (i - 1) / 2: 3 and
    /// 4 under 1, 5 and 6 under 2.
    /// </summary>
    private const int Nodes = 7;

    private static readonly Gen<Vector3> Offset = Gen.Select(Gen.Float[-5f, 5f], Gen.Float[-5f, 5f], Gen.Float[-5f, 5f],
        (x, y, z) => new Vector3(x, y, z));

    // 0 move, 1 turn, 2 read, 3 move under another node (or to the root), 4 destroy.
    private static readonly Gen<Op> OpGen = Gen.Select(Gen.Frequency((3, Gen.Const(0)), (3, Gen.Const(1)), (4, Gen.Const(2)),
        (2, Gen.Const(3)), (1, Gen.Const(4))), Gen.Int[0, Nodes - 1], Gen.Int[-1, Nodes - 1], Offset, Gen.Float[-3f, 3f],
        (kind, node, other, offset, angle) => new Op(kind, node, other, offset, angle));

    [Fact]
    public void Reads_match_the_chain_of_local_values_after_any_edits()
    {
        OpGen.Array[1, 80].Sample(ops =>
        {
            using var host = new HeadlessHost();
            var nodes = new Transform?[Nodes];
            for (var i = 0; i < Nodes; i++)
            {
                nodes[i] = new GameObject($"n{i}").transform;
                if (i > 0)
                {
                    // A chain with a branch: 0 holds 1 and 2, 1 holds 3 and 4, and so on.
                    nodes[i]!.SetParent(nodes[(i - 1) / 2], false);
                }
            }

            foreach (var op in ops)
            {
                // A destroyed node leaves null in its slot, and later operations on that slot are
                // skipped.
                if (nodes[op.node] is not { } node)
                {
                    continue;
                }

                switch (op.kind)
                {
                    case 0:
                        node.localPosition = op.offset;
                        break;
                    case 1:
                        node.localRotation = Quaternion.CreateFromYawPitchRoll(op.angle, op.angle * 0.5f, 0f);
                        break;
                    case 2:
                        AssertWorld(node);
                        break;
                    case 3:
                        // Null stands for -1 and for a slot whose node was destroyed; both send
                        // the node to the root.
                        var target = op.other < 0 ? null : nodes[op.other];
                        // Hanging a node under its own descendant would close a loop, and the walk
                        // up the parents in AssertWorld would not end.
                        if (target is null || !target.IsChildOf(node))
                        {
                            // The sign of the random angle picks whether the world pose or the
                            // local values are kept, so both ways are covered.
                            node.SetParent(target, worldPositionStays: op.angle > 0f);
                        }

                        break;
                    default:
                        Component.Destroy(node.gameObject);
                        host.Step();
                        // All slots are checked, not just op.node, so that nodes destroyed
                        // together with their parent are dropped too.
                        for (var i = 0; i < Nodes; i++)
                        {
                            if (nodes[i] is { } n && n.gameObject.isDestroyed)
                            {
                                nodes[i] = null;
                            }
                        }

                        break;
                }
            }

            foreach (var node in nodes)
            {
                if (node is not null)
                {
                    AssertWorld(node);
                }
            }
        });
    }

    /// <summary>The node's world position and rotation, worked out from the root down without any cache.</summary>
    private static void AssertWorld(Transform node)
    {
        var chain = new List<Transform>();
        for (var t = node; t is not null; t = t.parent)
        {
            chain.Add(t);
        }

        var position = Vector3.Zero;
        var rotation = Quaternion.Identity;
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            // The position comes before the rotation because a local position is given in the
            // parent's frame. With a parent at (1, 0, 0) turned 90 degrees about Y, a child at
            // local (0, 0, 1) lands at (2, 0, 0).
            position += Vector3.Transform(chain[i].localPosition, rotation);
            rotation *= chain[i].localRotation;
        }

        Assert.True(Vector3.Distance(position, node.position) < 1e-3f, $"position {node.position} != {position}");
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, node.rotation)) > 1f - 1e-4f, $"rotation {node.rotation} != {rotation}");
    }

    public readonly record struct Op(int kind, int node, int other, Vector3 offset, float angle);
}
