using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Hosting;

/// <summary>
/// Runs a world without a window: frames of a fixed length, input axes set by a script, and helpers to
/// run until something holds. Tests, the autoplay pilot and the benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <param name="seed">The run's random seed.</param>
    /// <param name="frameTime">Unscaled seconds per frame.</param>
    /// <param name="scenes">Where scenes come from, if not from code.</param>
    /// <param name="drawn">Whether the world steps what only a window shows (<see cref="World.drawn"/>).</param>
    public HeadlessHost(int seed = 1, float frameTime = DefaultFrameTime, ISceneSource? scenes = null, bool drawn = true)
    {
        this.frameTime = frameTime;
        world = new World(seed) { drawn = drawn }.MakeCurrent();
        world.scenes.source = scenes;
    }

    public World world { get; }

    /// <summary>Unscaled seconds per frame.</summary>
    public float frameTime { get; set; }

    /// <summary>Called before every frame, e.g. by a pilot that sets the input axes.</summary>
    public Action<World>? beforeFrame { get; set; }

    /// <summary>Steps one frame.</summary>
    public void Step()
    {
        world.MakeCurrent();
        beforeFrame?.Invoke(world);
        world.Step(frameTime);
    }

    /// <summary>Steps the given number of frames.</summary>
    public void StepFrames(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Steps frames until the given unscaled seconds have passed.</summary>
    public void RunFor(float seconds)
    {
        var end = world.time.unscaledTime + seconds - frameTime * 0.5;
        while (world.time.unscaledTime < end)
        {
            Step();
        }
    }

    /// <summary>
    /// Steps frames until <paramref name="predicate"/> holds (checked before each frame) or
    /// <paramref name="maxSeconds"/> of unscaled time have passed; true when it held.
    /// </summary>
    public bool RunUntil(Func<bool> predicate, float maxSeconds)
    {
        var end = world.time.unscaledTime + maxSeconds;
        while (true)
        {
            if (predicate())
            {
                return true;
            }

            if (world.time.unscaledTime >= end)
            {
                return false;
            }

            Step();
        }
    }

    /// <summary>Sets the joystick axes the next frames read.</summary>
    public void SetStick(float horizontal, float vertical) => world.input.SetStick(horizontal, vertical);

    /// <summary>Destroys the world's objects and releases it.</summary>
    public void Dispose() => world.Shutdown();
}
