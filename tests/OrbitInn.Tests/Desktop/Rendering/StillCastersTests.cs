/*
 * Checks how StillCasters sorts shadow casters into still pieces, drawn once into a kept map, and
 * movers. Frame plays one frame in the order the tracker needs: read wantsRedraw, BeginFrame,
 * Classify for the drawn pieces, EndFrame. Settle repeats it until resting pieces have joined the
 * map. The tests then move, hide or mark a piece and look at the redraws, the classification and
 * the count.
 */
using System.Numerics;
using OrbitInn.Desktop.Rendering;
using OrbitInn.Game.Interface;
using OrbitInn.Game.Prefabs;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Tests.Desktop.Rendering;

public class StillCastersTests
{
    private static readonly Matrix4x4 Here = Matrix4x4.CreateTranslation(1f, 0f, 2f);

    /// <summary>One frame: the redraw is taken whenever the tracker asks for it; the pieces are classified at their matrices.</summary>
    private static (bool redrew, bool[] still) Frame(StillCasters casters, params (MeshVisual v, Matrix4x4 world)[] pieces)
    {
        // Read before the pieces are classified, so a move found in this frame can only show as a
        // redraw in the next one.
        var redraw = casters.wantsRedraw;
        casters.BeginFrame(redraw);
        // ToArray runs the classification here; left lazy, it would run after EndFrame.
        var still = pieces.Select(p => casters.Classify(p.v, p.world)).ToArray();
        casters.EndFrame();
        return (redraw, still);
    }

    private static readonly PrefabRegistry Prefabs = GamePrefabs.Create(SoundClips.Silent());

    private static MeshVisual Piece(string name) => new GameObject(name).AddComponent<MeshVisual>();

    /// <summary>
    /// Each frame number gives another place 5 cm further on, so a piece given a rising number
    /// never rests.
    /// </summary>
    private static Matrix4x4 Walking(int frame) => Matrix4x4.CreateTranslation(frame * 0.05f, 0f, 0f);

    [Fact]
    public void A_piece_that_keeps_its_place_joins_the_kept_map_at_one_redraw_and_a_walker_never_does()
    {
        using var host = new HeadlessHost();
        var casters = new StillCasters();
        var desk = Piece("desk");
        var guest = Piece("guest");
        var redraws = 0;
        bool[] last = [];
        for (var f = 0; f < StillCasters.SettleFrames + 200; f++)
        {
            var (redrew, still) = Frame(casters, (desk, Here), (guest, Walking(f)));
            redraws += redrew ? 1 : 0;
            last = still;
        }

        Assert.Equal([true, false], last);
        Assert.Equal(1, casters.count);
        // The guest moves in every frame, yet the map is redrawn twice at most: a mover does not
        // make it stale.
        Assert.InRange(redraws, 1, 2);
    }

    [Fact]
    public void A_kept_piece_that_moves_or_is_no_longer_drawn_makes_the_map_stale()
    {
        using var host = new HeadlessHost();
        var casters = new StillCasters();
        var door = Piece("door");
        var sign = Piece("sign");
        Settle(casters, (door, Here), (sign, Here));
        // Both pieces must be in the map first, or the changes below would have nothing to make
        // stale.
        Assert.Equal(2, casters.count);

        // The door swings: the very next frame redraws, without it.
        Frame(casters, (door, Matrix4x4.CreateRotationY(0.3f) * Here), (sign, Here));
        // The door keeps its new angle in this second frame, but one frame of rest does not make
        // it still again.
        var (redrew, still) = Frame(casters, (door, Matrix4x4.CreateRotationY(0.3f) * Here), (sign, Here));
        Assert.True(redrew);
        Assert.Equal([false, true], still);

        // The sign is hidden: it is no longer classified, and the map it is still in must go.
        Frame(casters);
        Assert.True(casters.wantsRedraw);
    }

    [Fact]
    public void A_guest_who_stood_still_and_walked_on_stays_a_mover_so_queues_do_not_keep_redrawing_the_map()
    {
        using var host = new HeadlessHost();
        var casters = new StillCasters();
        var guest = Piece("guest");
        Settle(casters, (guest, Here));
        // One frame elsewhere is enough to turn the settled guest into a mover.
        Frame(casters, (guest, Walking(1)));

        // Standing still again for a long while, it never goes back in.
        var redraws = 0;
        // Four times the settling time, so a piece that could rejoin would have done so.
        for (var f = 0; f < StillCasters.SettleFrames * 4; f++)
        {
            var (redrew, still) = Frame(casters, (guest, Walking(1)));
            redraws += redrew ? 1 : 0;
            Assert.False(still[0]);
        }

        // The one redraw allowed is the one that takes the guest out of the map.
        Assert.InRange(redraws, 0, 1);
        Assert.Equal(0, casters.count);
    }

    [Fact]
    public void A_fleeting_bundle_that_lies_still_never_joins_and_taking_it_away_does_not_redraw_the_map()
    {
        using var host = new HeadlessHost();
        var casters = new StillCasters();
        var desk = Piece("desk");
        var bundle = Piece("bundle");
        // Marked before the first frame, so the bundle is never classified without the mark.
        bundle.fleeting = true;
        Settle(casters, (desk, Here), (bundle, Here));
        Assert.Equal(1, casters.count);

        var (_, still) = Frame(casters, (desk, Here), (bundle, Here));
        Assert.Equal([true, false], still);

        // Collected: no longer drawn, and the kept map, which never held it, stays as it is.
        Frame(casters, (desk, Here));
        Assert.False(casters.wantsRedraw);
    }

    [Fact]
    public void Characters_and_cash_are_fleeting_and_the_hotel_around_them_is_not()
    {
        using var host = new HeadlessHost();
        foreach (var (name, fleeting) in (ReadOnlySpan<(string, bool)>)[("Guest", true), ("Player", true), ("StaffCleaner", true), ("CashFlight", true), ("CashPile", false), ("ReceptionDesk", false)])
        {
            // Inactive visuals count too, since a model that is hidden now may be shown later.
            var visuals = Prefabs.Build(name).GetComponentsInChildren<MeshVisual>(includeInactive: true);
            Assert.NotEmpty(visuals);
            if (fleeting)
            {
                Assert.All(visuals, v => Assert.True(v.fleeting, name));
            }
            else
            {
                // One lasting visual is enough here: a pile or desk may also carry fleeting parts.
                Assert.Contains(visuals, v => !v.fleeting);
            }
        }
    }

    /// <summary>Frames enough for the pieces to settle and be drawn into the kept map.</summary>
    private static void Settle(StillCasters casters, params (MeshVisual v, Matrix4x4 world)[] pieces)
    {
        // The 200 frames beyond SettleFrames leave room for the redraw that takes the settled
        // pieces in.
        for (var f = 0; f < StillCasters.SettleFrames + 200; f++)
        {
            Frame(casters, pieces);
        }
    }
}
