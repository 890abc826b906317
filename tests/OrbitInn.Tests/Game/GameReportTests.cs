/*
 * Boots the level through GameHarness and checks that the staff totals of GameReport agree with
 * the level's own lists. The test switches on one helper of each kind, runs a frame, and then
 * reads both sides.
 */
using OrbitInn.Game.Actors;
using OrbitInn.Game.State;
using OrbitInn.Game;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Game;

public sealed class GameReportTests
{
    [Fact]
    public void The_report_counts_the_hired_staff_of_each_kind_and_not_the_staff_whose_spots_are_not_bought()
    {
        using var game = new GameHarness().BootToLevel();
        var level = LevelManager.instance!;
        Assert.Empty(level.cleaners);
        Assert.Empty(level.loaders);
        Assert.Equal((0, 0, 0), Staff(game));

        // "one spot of each kind of staff is built"
        var staff = game.world.FindObjectsOfType<Helper>(true);
        // The search above includes inactive objects, because staff whose spots are not bought are
        // in the scene but switched off.
        var cleaner = staff.First(h => h.helperType == Helper.HelperType.cleaner);
        var loader = staff.First(h => h.helperType == Helper.HelperType.loader);
        var receptionist = staff.First(h => h.helperType == Helper.HelperType.receptionist);
        foreach (var hired in new[] { cleaner, loader, receptionist })
        {
            hired.gameObject.SetActive(true);
        }

        // The counts are read only after a frame has run with the new staff active.
        game.host.Step();
        Assert.Equal([cleaner], level.cleaners);
        Assert.Equal([loader], level.loaders);
        Assert.Equal((1, 1, 1), Staff(game));
    }

    private static (int cleaners, int receptionists, int loaders) Staff(GameHarness game)
    {
        var counters = new GameReport(game.world).ReadCounters();
        return (counters.cleaners, counters.receptionists, counters.loaders);
    }
}
