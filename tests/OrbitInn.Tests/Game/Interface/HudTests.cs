/*
 * Checks the HUD in a small scene built from JSON fragments: the coin counter, the progress bar
 * and the dimming behind dialogs. Coin tests start the wallet's Collect sequence through
 * UiManager.StartSequence, then step the scene and read the balance from the shared state. Layout
 * tests lay out the interface by hand and inspect the resulting draw items. Without a step or a
 * layout call, the frame-driven texts and the draw list are not brought up to date.
 */
using OrbitInn.Desktop.Rendering;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.UI;
using OrbitInn.Tests.Game.Guests;

namespace OrbitInn.Tests.Game.Interface;

public sealed class HudTests
{
    /// <summary>
    /// The first fragment begins with a comma because it is appended to a list of objects. The flag
    /// is written out as lower-case text because a C# bool would format as "True", which is not
    /// JSON.
    /// </summary>
    private static GuestScene Hud(bool creative = false) =>
        new(""", { "id": "hud", "prefab": "Hud" }""", $$""", "LevelManager.maxObjectToUnlock": 9, "LevelManager.isCreative": {{(creative ? "true" : "false")}}""");

    [Fact]
    public void The_counter_runs_up_frame_by_frame_rounding_halves_to_even_and_ends_on_the_new_balance()
    {
        using var scene = Hud();
        var ui = scene.Get<UiManager>("hud");
        scene.state.coins = 1;
        // The count goes from 1 to 2 in quarters: 1.25 still shows 1, while 1.5 and 1.75 show 2.
        // The first sample is taken before any step, and the last one shows that the balance stays
        // put after the end.
        ui.StartSequence(scene.state.wallet.Collect(1, 0.08f));
        var seen = new List<int> { scene.state.coins };
        for (var i = 0; i < 5; i++)
        {
            scene.Steps(1);
            seen.Add(scene.state.coins);
        }

        // t = 0, 0.25, 0.5 (1.5 rounds to 2), 0.75, then the end.
        Assert.Equal([1, 1, 2, 2, 2, 2], seen);
        Assert.Equal("2", ui.moneyCountText!.text);
    }

    [Fact]
    public void A_count_up_shows_its_amount_rising_over_the_avatar_and_pulses_the_coin_as_coins_arrive_then_both_settle()
    {
        using var scene = new GuestScene("""
            , { "id": "hud", "prefab": "Hud" }
            , { "id": "player", "prefab": "Player", "position": [4, 0, -3], "set": { "Player.pos": [4, 0, -3] } }
            """, """, "LevelManager.maxObjectToUnlock": 9""");
        var ui = scene.Get<UiManager>("hud");
        var counter = ui.coinCounter!;
        var avatar = scene.ids["player"].transform;
        scene.Steps(1);

        ui.StartSequence(scene.state.wallet.Collect(37, 0.5f));
        // No step lies between the start and this check, so the label must appear in the part of
        // the sequence that runs at once.
        var gain = Assert.Single(Rising(scene));
        Assert.Equal("+37", gain.text!.text);
        var over = gain.transform.position - avatar.position;
        Assert.True(MathF.Abs(over.X) < 0.01f && MathF.Abs(over.Z) < 0.01f && over.Y >= 2f, $"the +N starts away from the avatar's head: {over}");
        var sizes = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            scene.Steps(1);
            sizes.Add(counter.coinPulse!.scale);
        }

        // The lower bound proves a visible pulse, and the upper one is the rest size of 1 plus the
        // full pulse amount.
        Assert.InRange(sizes.Max(), 1.1f, 1f + CoinCounter.PulseAmount);
        Assert.True(sizes.Count(s => s == 1f) < 5, "the coin keeps throbbing while the count-up runs");
        // The label was created before the 30 steps, so another whole lifetime surely outlasts it,
        // and the coin has time to return to exactly 1.
        scene.host.RunFor(RisingLabel.Lifetime);
        Assert.Equal(1f, counter.coinPulse!.scale);
        Assert.Empty(Rising(scene));

        ui.StartSequence(scene.state.wallet.Collect(0, 0.5f));
        Assert.Empty(Rising(scene)); // no "+0"
    }

    private static List<RisingLabel> Rising(GuestScene scene) => scene.world.FindObjectsOfType<RisingLabel>(false).ToList();

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(1920f, 1080f)]
    [InlineData(800f, 1000f)] // a tall window
    public void Every_dialog_dims_the_whole_window_corners_included(float width, float height)
    {
        using var scene = Hud();
        var ui = scene.Get<UiManager>("hud");
        GameObject?[] dialogs = [ui.settingsUIHolder, ui.deleteUIHolder, ui.levelUpUIHolder, ui.soonUIHolder, ui.rateUIHolder,
            ui.badRateUIHolder, ui.bonusUIHolder, ui.bonusCollectMoneyHolder, ui.languageWindow];
        foreach (var dialog in dialogs)
        {
            dialog!.SetActive(true);
            scene.world.ui.Layout(width, height);
            // The dim is the graphic on the dialog's own object, not one on a child, hence the
            // comparison with the dialog itself.
            var dim = scene.world.ui.drawItems.First(d => d.graphic.gameObject == dialog);
            Assert.Equal(new ScreenRect(0f, 0f, width, height), dim.rect);
            // An empty sprite means a plain colour fill, so no picture's rounded corners can leave
            // the window's corners undimmed.
            Assert.True(string.IsNullOrEmpty(((Image)dim.graphic).sprite), $"{dialog.name}'s dim is drawn as a '{((Image)dim.graphic).sprite}'");
            Assert.True(dim.graphic.color.a >= 180, $"{dialog.name} lets the hotel show through too brightly");

            // The banner, drawn by the window after the interface, takes this same dim.
            Assert.Equal(dim.graphic.color, DialogDim.Top(scene.world.ui.drawItems, width, height));
            // Hiding each dialog before the next leaves just one dim to be found as the top one.
            dialog.SetActive(false);
        }

        // The draw items still hold the last dialog until a new layout, so this call must come
        // before checking that no dim is left.
        scene.world.ui.Layout(width, height);
        Assert.Equal(default, DialogDim.Top(scene.world.ui.drawItems, width, height));
    }

    [Fact]
    public void A_count_up_of_no_time_sets_the_balance_at_once_and_one_of_no_coins_leaves_it()
    {
        using var scene = Hud();
        var ui = scene.Get<UiManager>("hud");
        scene.state.coins = 40;
        ui.StartSequence(scene.state.wallet.Collect(25, 0f));
        // The balance is read without a step, so a duration of zero must finish inside
        // StartSequence, with no division by that zero spoiling the sum: 40 + 25 = 65.
        Assert.Equal(65, scene.state.coins);

        var run = ui.StartSequence(scene.state.wallet.Collect(0, 0.5f));
        scene.RunFor(0.3f);
        Assert.Equal(65, scene.state.coins);
        // A gain of zero still takes its full 0.5 s, so the sequence is running after 0.3 s
        // although the balance does not move.
        Assert.True(run!.isRunning);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    public void Overlapping_count_ups_and_payments_meanwhile_change_the_balance_by_exactly_their_sum(float stagger)
    {
        using var scene = Hud();
        var ui = scene.Get<UiManager>("hud");
        scene.state.coins = 100;
        ui.StartSequence(scene.state.wallet.Collect(37, 0.5f));
        scene.RunFor(stagger);
        ui.StartSequence(scene.state.wallet.Collect(150, 1f));
        // Nine payments of 3 take 27 while both count-ups may be running, so the end is 100 + 37 +
        // 150 - 27 = 260. This holds only if each count-up adds its own increments; one writing an
        // absolute balance would wipe out the payments and the other gain.
        for (var i = 0; i < 9; i++)
        {
            scene.state.wallet.Spend(3); // a build spot draining coins every step
            scene.Steps(1);
        }

        // The longer count-up lasts 1 s, so 1.2 s lets both finish.
        scene.RunFor(1.2f);
        Assert.Equal(100 + 37 + 150 - 27, scene.state.coins);
    }

    /// <summary>
    /// The goal of 9 comes from the scene's maxObjectToUnlock. In creative mode the bar and the
    /// right side are hidden, yet the text and fill are still written.
    /// </summary>
    [Theory]
    [InlineData(false, 3, "3/9", 3f / 9f)]
    [InlineData(true, 0, "0/9", 0f)]
    public void The_progress_bar_shows_the_built_spots_against_the_goal(bool creative, int unlocked, string text, float fill)
    {
        using var scene = Hud(creative);
        var ui = scene.Get<UiManager>("hud");
        scene.state.unlockedObjects = unlocked;
        ui.UpdateProgressBar();
        Assert.Equal(text, ui.progressText!.text);
        Assert.Equal(fill, ui.fillImage!.fillAmount, 5);
        Assert.Equal(!creative, ui.progressBar!.activeSelf);
        Assert.Equal(!creative, ui.rightSide!.activeSelf);
    }

    [Fact]
    public void The_balance_is_written_as_plain_digits()
    {
        using var scene = Hud();
        scene.state.coins = 1234567;
        scene.Steps(1);
        // The digits carry no group separators, whatever the culture of the machine.
        Assert.Equal("1234567", scene.Get<UiManager>("hud").moneyCountText!.text);
    }

    /// <summary>
    /// In the third row, 3 lies halfway between 2 and 4, so it maps to halfway between 10 and 20,
    /// which is 15. In the second, 15 of 10 gives 1.5.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 10f, 0f, 1f, 0.5f)]
    [InlineData(15f, 0f, 10f, 0f, 1f, 1.5f)] // no clamping
    [InlineData(3f, 2f, 4f, 10f, 20f, 15f)]
    public void The_fill_mapping_is_linear_and_unclamped(float v, float inMin, float inMax, float outMin, float outMax, float expected) =>
        Assert.Equal(expected, UiManager.Map(v, inMin, inMax, outMin, outMax), 5);
}
