/*
 * Steps a headless host at 1/60 s a frame until a DestroyScript object is destroyed, and checks
 * how many frames that took.
 */
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Game.Interface;

public sealed class DestroyScriptTests
{
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(0.5f, 31)] // it starts in the first frame; 30 frames of 1/60 s later it is gone
    public void A_short_lived_object_removes_itself_its_time_after_it_starts(float time, int framesAlive)
    {
        using var host = new HeadlessHost(frameTime: 1f / 60f);
        var obj = new GameObject("effect");
        obj.AddComponent<DestroyScript>().time = time;
        var frames = 0;
        // The cap of 100 frames ends the loop if the object never goes, and the assertion then
        // fails.
        while (!obj.isDestroyed && frames < 100)
        {
            host.Step();
            frames++;
        }

        Assert.Equal(framesAlive, frames);
    }
}
