/*
 * Drives the start-up clock of a RunStats by hand, one FrameDone call per frame, first outside
 * play and then in it. Both times must keep their first value however many frames follow, and the
 * log line must wait for play.
 */
using System.Text.Json;
using OrbitInn.Desktop.Hosting;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Desktop.Hosting;

public sealed class StartupClockTests
{
    [Fact]
    public void The_first_frame_and_the_first_frame_of_play_are_timed_once_each_and_logged_once_play_begins()
    {
        using var host = new HeadlessHost();
        var stats = new RunStats();
        var clock = stats.startup;
        var log = host.world.log;

        clock.FrameDone(playing: false, window: true, log);
        var first = clock.firstFrameMs;
        Assert.NotNull(first);
        Assert.Null(clock.firstPlayMs);
        Assert.False(log.Contains("Start-up:"));

        clock.FrameDone(playing: false, window: true, log);
        Assert.Equal(first, clock.firstFrameMs);

        clock.FrameDone(playing: true, window: true, log);
        var play = clock.firstPlayMs;
        Assert.NotNull(play);
        Assert.True(play >= first);
        Assert.True(log.Contains("Start-up: first frame drawn"));

        // A second frame of play would move firstPlayMs if the clock did not hold on to the first.
        clock.FrameDone(playing: true, window: true, log);
        Assert.Equal(play, clock.firstPlayMs);

        // The report gives whole milliseconds, so the expected time is rounded too.
        using var doc = JsonDocument.Parse(RunReport.Of(host.world, stats, null).ToJson());
        var startup = doc.RootElement.GetProperty("startupMs");
        Assert.Equal(Math.Round(play!.Value), startup.GetProperty("firstPlay").GetDouble());
    }
}
