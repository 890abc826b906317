namespace OrbitInn.Tests.Game.State;

public sealed class GameReportTests
{
    [Fact]
    public void The_report_counts_the_hired_staff_of_each_kind_and_the_hotel_starts_with_a_cleaner_and_a_loader()
    {
        using var game = new GameHarness().BootToLevel();
        var level = LevelManager.instance!;
        Assert.Single(level.cleaners);
        Assert.Single(level.loaders);

        var counters = new GameReport(game.world).ReadCounters();
        Assert.Equal((1, 0, 1), (counters.cleaners, counters.receptionists, counters.loaders));

        // Staff not yet built (inactive) are not counted.
        level.cleaners[0].gameObject.SetActive(false);
        Assert.Equal(0, new GameReport(game.world).ReadCounters().cleaners);
    }
}
