using System.Text;
using OrbitInn.Desktop.Pilot;
using OrbitInn.Game;
using OrbitInn.Game.Actors;
using OrbitInn.Platform.Storage;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Hardening;

/// <summary>
/// Headless, the world leaves out what only a window shows (poses, tints, plates, particles). The game must not
/// notice: the pilot, which plays from what it sees, makes the same choices frame by frame, and the report's
/// figures and the saves come out the same as in a world that steps all of it.
/// </summary>
public sealed class UnseenPlayTests
{
    /// <summary>Long enough for guests to sleep in pods behind sliding doors, staff to work and spots to be bought.</summary>
    private const float PlaySeconds = 300f;

    private sealed record Outcome(string counters, string choices, string avatar, uint nextDraw, string saves);

    private static Outcome Play(int seed, bool drawn)
    {
        var files = new InMemoryFileSystem();
        using var game = new GameHarness(seed, files, drawn: drawn);
        game.Boot();
        var pilot = Autopilot.Default();
        var choices = new StringBuilder();
        IPilotGoal? last = null;
        game.host.beforeFrame = world =>
        {
            pilot.Tick(world);
            if (!ReferenceEquals(pilot.currentGoal, last))
            {
                last = pilot.currentGoal;
                choices.Append(world.time.frameCount).Append(' ').Append(last?.name).Append(';');
            }
        };
        game.host.RunFor(PlaySeconds);
        game.host.beforeFrame = null;

        var c = new GameReport(game.world).ReadCounters();
        var counters = $"{c.coins} {c.unlockedObjects} {c.level} {c.guestsArrived} {c.guestsDeparted} {c.jobsFinished} " +
            $"{c.coinsCollected} {c.bonusesTaken} {c.cleaners} {c.receptionists} {c.loaders} {game.world.exceptionCount}";
        var avatar = game.world.FindObjectOfType<Player>(includeInactive: false)!.transform.position.ToString();
        var nextDraw = game.world.random.NextUInt();
        game.world.Quit();
        var saves = string.Join("\n", new[] { "/PlayerData.json", "/LevelData0.json" }
            .Select(name => Encoding.UTF8.GetString(files.ReadAllBytes(GameHarness.DataFolder + name))));
        return new Outcome(counters, choices.ToString(), avatar, nextDraw, saves);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Leaving_out_what_only_a_window_shows_changes_nothing_the_game_or_the_pilot_does(int seed)
    {
        var seen = Play(seed, drawn: true);
        var unseen = Play(seed, drawn: false);

        Assert.True(seen.counters.Split(' ')[1] != "0", "the pilot bought nothing: the run is too short to tell");
        Assert.Equal(seen.choices, unseen.choices);
        Assert.Equal(seen.counters, unseen.counters);
        Assert.Equal(seen.avatar, unseen.avatar);
        Assert.Equal(seen.nextDraw, unseen.nextDraw);
        Assert.Equal(seen.saves, unseen.saves);
    }
}
