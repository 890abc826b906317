using OrbitInn.Platform.Storage;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Hardening;

/// <summary>
/// The process dies part-way through the game's save (the pause path writes the player file, the level file,
/// their backups and the log): whatever step it dies at, the next start reaches the level with either the
/// save before or the save being written, never a broken or empty game.
/// </summary>
public sealed class SaveCrashTests
{
    public enum Fault
    {
        AtOperation,
        AtByte,
    }

    [Theory]
    [InlineData(Fault.AtOperation)]
    [InlineData(Fault.AtByte)]
    public void A_crash_at_any_step_of_a_save_leaves_the_old_or_the_new_game(Fault fault)
    {
        // Each crash point is tried in turn until one save finishes without reaching it.
        var stride = fault == Fault.AtOperation ? 1 : 37;
        var tried = 0;
        for (var at = fault == Fault.AtOperation ? 1 : 0; ; at += stride)
        {
            var files = GoodSaves.Folder();
            FaultyFileSystem? faulty = null;
            using (var game = new GameHarness(files: files, through: f => faulty = new FaultyFileSystem(f)))
            {
                game.BootToLevel();
                game.state.coins = 70;
                if (fault == Fault.AtOperation)
                {
                    faulty!.failAtOperation = faulty.operationCount + at;
                }
                else
                {
                    faulty!.failAtByte = faulty.bytesWritten + at;
                }

                game.world.Pause(true);
            }

            if (!faulty.hasFailed)
            {
                Assert.True(tried > 5, $"only {tried} crash points were reached");
                return;
            }

            tried++;
            files.SimulatePowerLoss();
            using var next = new GameHarness(files: files).BootToLevel();
            Assert.Contains(next.state.coins, new[] { GoodSaves.LatestCoins, 70 });
            Assert.Equal(GoodSaves.BuiltSpots, next.state.unlockedObjects);
            Assert.Equal(GoodSaves.BuiltSpots, next.state.places.Count(p => p.activated == 1));
            Assert.Equal(0, next.world.exceptionCount);
        }
    }
}
