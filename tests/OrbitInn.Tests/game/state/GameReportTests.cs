/*
 * Checks the staff counters of GameReport against a freshly booted level, before and after a
 * cleaner is switched on, with the level's own staff lists read alongside.
 */
namespace OrbitInn.Tests.Game.State;

public sealed class GameReportTests
{
    [Fact]
    public void The_report_counts_the_hired_staff_of_each_kind_and_not_the_cleaner_whose_spot_is_not_bought()
    {
        using var game = new GameHarness().BootToLevel();
        var level = LevelManager.instance!;
        Assert.Empty(level.cleaners);
        Assert.Single(level.loaders);
        Assert.Equal((0, 0, 1), Staff(game));

        // "the cleaner's spot is built"
        var cleaner = game.world.FindObjectsOfType<Helper>(true).Single(h => h.helperType == Helper.HelperType.cleaner);
        // The cleaner exists from the start but inactive, hence the search with true; it joins
        // level.cleaners once activated and stepped.
        cleaner.gameObject.SetActive(true);
        game.host.Step();
        Assert.Equal([cleaner], level.cleaners);
        Assert.Equal((1, 0, 1), Staff(game));
    }

    /// <summary>
    /// Builds a new report on each call, so the counts reflect the world at that moment.
    /// </summary>
    private static (int cleaners, int receptionists, int loaders) Staff(GameHarness game)
    {
        var counters = new GameReport(game.world).ReadCounters();
        return (counters.cleaners, counters.receptionists, counters.loaders);
    }
}
