/*
 * Fills a fresh set of counters from one world, which GameBoot hands to the host as its report.
 * The read makes that world current, copies state and tallies, counts staff by type, then puts the
 * earlier world back.
 */
using OrbitInn.Game.Actors;
using OrbitInn.Game.Interface;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Game;

/// <summary>The game's counters for the run report, read at the end of the run from the state, the staff and the language shown.</summary>
internal sealed class GameReport(World world) : IGameReport
{
    public GameCounters ReadCounters()
    {
        var counters = new GameCounters();
        // Remembered because the instance and object lookups below name no world, so this one must
        // be current while they run.
        var previous = World.current;
        world.MakeCurrent();
        try
        {
            // With no state object, these three counters keep their initial values.
            if (GlobalControl.instance is { } state)
            {
                counters.coins = state.coins;
                counters.unlockedObjects = state.unlockedObjects;
                counters.saveFailure = state.saveFailure;
            }

            var tally = GuestTally.Of(world);
            counters.guestsArrived = tally.guestsArrived;
            counters.guestsDeparted = tally.guestsDeparted;
            counters.jobsFinished = tally.jobsFinished;
            counters.coinsCollected = tally.coinsCollected;
            var progress = ProgressTally.Of(world);
            counters.level = progress.level;
            counters.comingSoon = progress.comingSoon;
            // A null language leaves the counter's own default in place.
            counters.language = Locale.currentLanguage ?? counters.language;
            counters.bonusesTaken = progress.bonusesTaken;

            foreach (var staff in Component.FindObjectsOfType<Helper>())
            {
                switch (staff.helperType)
                {
                    case Helper.HelperType.cleaner:
                        counters.cleaners++;
                        break;
                    case Helper.HelperType.receptionist:
                        counters.receptionists++;
                        break;
                    // Every type other than cleaner and receptionist lands here, so a new helper
                    // type would count as a loader.
                    default:
                        counters.loaders++;
                        break;
                }
            }

            if (LevelManager.instance is { } level)
            {
                counters.maxObjectToUnlock = level.maxObjectToUnlock;
            }
        }
        finally
        {
            // Runs even when a read throws; if no world was current before, this one stays
            // current.
            previous?.MakeCurrent();
        }

        return counters;
    }
}
