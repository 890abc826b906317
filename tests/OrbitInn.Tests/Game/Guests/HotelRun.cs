using System.Numerics;
using OrbitInn.Game.Actors;
using OrbitInn.Game.Guests;
using OrbitInn.Game.Interface;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Game.Guests;

/// <summary>
/// The first hotel scene booted headless over a save in which the stage-1 build spots are bought, with the
/// handles a scenario needs: the scene's objects by id, and the avatar put on a work spot as a player would
/// walk there and stop.
/// </summary>
internal sealed class HotelRun : IDisposable
{
    /// <summary>The build spots of stage 1 that make the hotel, from the first desk to the second room (the level-up after them is not bought).</summary>
    public const int StageOneSpots = 8;

    private readonly GameHarness game;

    /// <summary>The hotel over a save of <paramref name="builtSpots"/> bought spots; <paramref name="language"/> is the stored language number, if any.</summary>
    public HotelRun(int seed = 1, int builtSpots = StageOneSpots, int? language = null)
    {
        game = new GameHarness(seed);
        if (language is { } stored)
        {
            game.platform.preferences.SetInt(Locale.LocalizationKey, stored);
        }

        game.Write(GlobalControl.LevelFile(0), BoughtSpots(builtSpots));
        game.BootToLevel();

        // Each bought spot builds again 0.1 s after its start and its wait before building.
        Assert.True(host.RunUntil(() => level.allObjectsToSave.Take(builtSpots).All(s => s.activated == 1 && s.objectsToCreate is
            { targetObjectPrefab.activeInHierarchy: true }), 5f), "the bought spots did not build");
        host.Step(); // what appeared starts in the next frame
    }

    /// <summary>A level file in which the first <paramref name="count"/> spots appeared and were bought.</summary>
    public static string BoughtSpots(int count)
    {
        var places = string.Join(",", Enumerable.Repeat("""{"apeared":1,"currentPaid":0,"activated":1,"moneyAmount":0}""", count));
        return $$"""{"places":[{{places}}],"unlockedObjects":{{count}}}""";
    }

    public HeadlessHost host => game.host;

    public World world => game.world;

    public GlobalControl state => game.state;

    public LevelManager level => LevelManager.instance!;

    public Player player => level.player!;

    public GuestTally tally => GuestTally.Of(world);

    public T Get<T>(string id) where T : class =>
        world.FindObjectsOfType<T>(includeInactive: true).First(c => ((Component)(object)c).gameObject.name == id);

    public Job JobOf(string station) => Get<UseObject>(station).myJob!;

    /// <summary>Puts the avatar on the spot, standing: the step after the move measures a speed, then none.</summary>
    public void StandAt(Vector3 position)
    {
        player.transform.position = position;
        host.StepFrames(2);
    }

    public void StandOn(Job job) => StandAt(job.transform.position);

    public void StandOn(Payment pile) => StandAt(pile.transform.position);

    /// <summary>Parks the avatar where it touches nothing.</summary>
    public void StepAway() => StandAt(new Vector3(1.5f, 0f, -7f));

    public bool RunUntil(Func<bool> condition, float seconds) => host.RunUntil(condition, seconds);

    public void Dispose() => game.Dispose();
}
