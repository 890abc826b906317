/*
 * Checks that a CellGrid changed entry by entry gives the same answers as one filled afresh, and
 * that both agree with a plain overlap test. Random edits are applied to a grid and to a sorted
 * dictionary of boxes side by side. The dictionary then fills a second grid, and random queries
 * are put to both. Results are compared once in their raw order and once sorted, because order and
 * content are separate promises.
 */
using System.Numerics;
using CsCheck;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Tests.Platform.Physics;

public class CellGridTests
{
    /// <summary>One edit: put entry in (or move it) with a box at a place and size, or take it out.</summary>
    public sealed record Edit(bool remove, int entry, Vector3 at, Vector3 size);

    private static readonly Gen<Vector3> Place = Gen.Select(Gen.Float[-20f, 20f], Gen.Float[-2f, 2f], Gen.Float[-20f, 20f], (x, y, z) => new Vector3(x, y, z));

    // Mostly small boxes, now and then one wider than the cells an entry may cover.
    private static readonly Gen<Vector3> Size = Gen.Frequency(
        (9, Gen.Select(Gen.Float[0.01f, 4f], Gen.Float[0.01f, 4f], Gen.Float[0.01f, 4f], (x, y, z) => new Vector3(x, y, z))),
        (1, Gen.Select(Gen.Float[20f, 60f], Gen.Float[0.1f, 2f], Gen.Float[20f, 60f], (x, y, z) => new Vector3(x, y, z))));

    /// <summary>
    /// One edit in four removes. With 151 possible entries and up to 300 edits, many edits hit an
    /// entry that is already in the grid.
    /// </summary>
    private static readonly Gen<Edit> EditGen = Gen.Select(Gen.Int[0, 3], Gen.Int[0, 150], Place, Size, (r, e, p, s) => new Edit(r == 0, e, p, s));

    private static readonly Gen<(Vector3 at, Vector3 size)> QueryGen = Gen.Select(Place, Gen.Frequency(
        (8, Gen.Select(Gen.Float[0f, 3f], Gen.Float[0f, 3f], Gen.Float[0f, 3f], (x, y, z) => new Vector3(x, y, z))),
        (1, Gen.Select(Gen.Float[30f, 90f], Gen.Float[1f, 4f], Gen.Float[30f, 90f], (x, y, z) => new Vector3(x, y, z)))));

    [Fact]
    public void A_grid_edited_one_entry_at_a_time_answers_like_one_filled_from_empty_and_like_brute_force()
    {
        // Characters push out of obstacles in the order the grid gives them, so the order must match too.
        Gen.Select(EditGen.Array[1, 300], QueryGen.Array[1, 20], Gen.OneOf(0.5f, 2f, 4f)).Sample((edits, queries, cellSize) =>
        {
            var edited = new CellGrid();
            edited.Reset(cellSize);
            var boxes = new SortedDictionary<int, (Vector3 min, Vector3 max)>();
            foreach (var edit in edits)
            {
                // Removal comes first for every edit, so moving an entry is a removal and an
                // insertion, and removing an entry that is not held must do no harm.
                edited.Remove(edit.entry);
                boxes.Remove(edit.entry);
                if (!edit.remove)
                {
                    var box = (edit.at, edit.at + edit.size);
                    edited.Insert(edit.entry, box.Item1, box.Item2);
                    boxes[edit.entry] = box;
                }
            }

            var filled = new CellGrid();
            filled.Reset(cellSize);
            // The sorted dictionary hands over entries in rising order, so the fresh grid does not
            // depend on the order of the edits.
            foreach (var (entry, (min, max)) in boxes)
            {
                filled.Insert(entry, min, max);
            }

            Assert.Equal(boxes.Count, edited.count);
            // Entries stop at 150, so 151 was never inserted and tests a number the grid has not
            // seen.
            Assert.All(Enumerable.Range(0, 152), e => Assert.Equal(boxes.ContainsKey(e), edited.Holds(e)));
            foreach (var (at, size) in queries)
            {
                var fromEdited = Answer(edited, at, at + size);
                Assert.Equal(Answer(filled, at, at + size), fromEdited);
                var expected = boxes.Where(p => Overlap(p.Value.min, p.Value.max, at, at + size)).Select(p => p.Key);
                // Brute force yields keys in rising order, so the grid's answer is sorted here;
                // its raw order was checked just above.
                Assert.Equal(expected, fromEdited.Order());
            }
        }, iter: 300);
    }

    private static int[] Answer(CellGrid grid, Vector3 min, Vector3 max)
    {
        var into = new IndexBuffer();
        grid.Query(min, max, into);
        return [.. Enumerable.Range(0, into.count).Select(i => into[i])];
    }

    /// <summary>
    /// Bounds are inclusive: boxes that only touch count as overlapping, and so does a query of
    /// zero size lying inside a box.
    /// </summary>
    private static bool Overlap(Vector3 aMin, Vector3 aMax, Vector3 bMin, Vector3 bMax) =>
        aMin.X <= bMax.X && aMax.X >= bMin.X && aMin.Y <= bMax.Y && aMax.Y >= bMin.Y && aMin.Z <= bMax.Z && aMax.Z >= bMin.Z;
}
