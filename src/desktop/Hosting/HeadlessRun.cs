using OrbitInn.Platform.Hosting;

namespace OrbitInn.Desktop.Hosting;

/// <summary>Runs a session without a window: frames of 1/60 s, one after another, as fast as they go.</summary>
internal static class HeadlessRun
{
    public static int Run(HostSession session)
    {
        session.stats.Start();
        while (!session.shouldQuit)
        {
            session.Step(HeadlessHost.DefaultFrameTime);
            session.SampleTarget(HostOptions.DefaultWidth, HostOptions.DefaultHeight, layOut: true);
            session.stats.EndFrame();
            session.stats.startup.FrameDone(session.playing, window: false, session.world.log);
        }

        return session.Finish();
    }
}
