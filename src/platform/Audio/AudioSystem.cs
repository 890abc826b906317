using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Audio;

/// <summary>
/// The world's audio: the listener volume and the backend that makes the sound. Sources ask it for voices;
/// every backend call is made only while the backend is ready and is guarded, so a missing or failing
/// device leaves the game running silent with one line in the log.
/// </summary>
/// <remarks>The host calls <see cref="Update"/> once per frame after stepping the world.</remarks>
public sealed class AudioSystem(World world)
{
    private IAudioBackend backendValue = new NullAudioBackend();
    private float listenerVolumeValue = 1f;
    private int nextVoice;
    private bool reportedNotReady;
    private bool reportedFailure;

    internal World world { get; } = world;

    /// <summary>What makes the sound; silent until the host sets one. Setting it passes on the listener volume.</summary>
    public IAudioBackend backend
    {
        get => backendValue;
        set
        {
            backendValue = value ?? new NullAudioBackend();
            reportedNotReady = false;
            reportedFailure = false;
            Call(listenerVolumeValue, static (b, volume) => b.SetListenerVolume(volume));
        }
    }

    /// <summary>The global volume in [0, 1]; 0 silences every source.</summary>
    public float listenerVolume
    {
        get => listenerVolumeValue;
        set
        {
            if (!float.IsFinite(value))
            {
                world.log.Warning($"Listener volume {value} ignored; it stays {listenerVolumeValue}.");
                return;
            }

            listenerVolumeValue = Math.Clamp(value, 0f, 1f);
            Call(listenerVolumeValue, static (b, volume) => b.SetListenerVolume(volume));
        }
    }

    /// <summary>Seconds on the clock sounds are timed by: unscaled, since a device plays in real time.</summary>
    internal double now => world.time.unscaledTime;

    /// <summary>Lets the backend do its per-frame work.</summary>
    public void Update() => Call(0, static (b, _) => b.Update());

    internal int StartVoice(AudioClip clip, float volume, float pitch, bool loop)
    {
        var voice = ++nextVoice;
        Call((voice, clip, volume, pitch, loop), static (b, a) => b.Play(a.voice, a.clip, a.volume, a.pitch, a.loop));
        return voice;
    }

    internal void StopVoice(int voice) => Call(voice, static (b, v) => b.Stop(v));

    internal void SetVoice(int voice, float volume, float pitch) =>
        Call((voice, volume, pitch), static (b, a) => b.SetVoice(a.voice, a.volume, a.pitch));

    /// <summary>Hands one call to the backend when it is ready; static callbacks with their arguments, so a call allocates nothing.</summary>
    private void Call<TArgs>(TArgs args, Action<IAudioBackend, TArgs> call)
    {
        var b = backendValue;
        bool ready;
        try
        {
            ready = b.isReady;
        }
        catch (Exception e)
        {
            ReportFailure(e);
            return;
        }

        if (!ready)
        {
            if (!reportedNotReady)
            {
                reportedNotReady = true;
                world.log.Warning($"Audio backend {b.GetType().Name} is not ready; sound is off until it is.");
            }

            return;
        }

        try
        {
            call(b, args);
        }
        catch (Exception e)
        {
            ReportFailure(e);
        }
    }

    private void ReportFailure(Exception e)
    {
        if (!reportedFailure)
        {
            reportedFailure = true;
            world.log.Error($"Audio backend {backendValue.GetType().Name} failed; sounds may be missing: {e.Message}");
        }
    }
}
