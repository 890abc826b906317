using OrbitInn.Platform.Audio;
using OrbitInn.Platform.Core;
using Raylib_cs;

namespace OrbitInn.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. A clip becomes one device sound the first time it plays (from its
/// samples, as 16-bit mono); each voice is an alias of it, so the same clip can overlap itself. Every call
/// is made only while the device is ready; without one the game runs silent, said once in the log.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<int, Voice> voices = [];
    private readonly List<int> ended = [];
    private readonly List<Sound> loaded = [];
    private readonly DebugLog log;
    private static Task? opening;

    public RaylibAudioBackend(DebugLog log)
    {
        this.log = log;

        // Without a sound server or card the device's start-up only fills the terminal with driver errors.
        if (!AudioDeviceCheck.Likely(Environment.GetEnvironmentVariable))
        {
            log.Warning("No audio device found; the game runs silent.");
            return;
        }

        if (opening is { } started)
        {
            started.Wait();
        }
        else
        {
            Raylib.InitAudioDevice();
        }

        isReady = Raylib.IsAudioDeviceReady();
        if (!isReady)
        {
            log.Warning("No audio device could be opened; the game runs silent.");
        }
    }

    public bool isReady { get; private set; }

    /// <summary>
    /// Starts opening the audio device on another thread while the window opens, so that the sound server's
    /// handshake costs the first frame nothing; the backend made later waits for it.
    /// </summary>
    public static void StartOpening()
    {
        if (AudioDeviceCheck.Likely(Environment.GetEnvironmentVariable))
        {
            opening ??= Task.Run(Raylib.InitAudioDevice);
        }
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (!isReady || clip.samples is not { Length: > 0 } || SoundOf(clip) is not { } sound)
        {
            return;
        }

        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(alias, Pitch(pitch));
        Raylib.PlaySound(alias);
        voices[voice] = new Voice(alias, loop);
    }

    public void Stop(int voice)
    {
        if (isReady && voices.Remove(voice, out var v))
        {
            Raylib.StopSound(v.sound);
            Raylib.UnloadSoundAlias(v.sound);
        }
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
        if (isReady && voices.TryGetValue(voice, out var v))
        {
            Raylib.SetSoundVolume(v.sound, Math.Clamp(volume, 0f, 1f));
            Raylib.SetSoundPitch(v.sound, Pitch(pitch));
        }
    }

    public void SetListenerVolume(float volume)
    {
        if (isReady)
        {
            Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));
        }
    }

    /// <summary>Restarts looping voices that reached their end and lets finished ones go.</summary>
    public void Update()
    {
        if (!isReady)
        {
            return;
        }

        foreach (var (id, v) in voices)
        {
            if (Raylib.IsSoundPlaying(v.sound))
            {
                continue;
            }

            if (v.loop)
            {
                Raylib.PlaySound(v.sound);
            }
            else
            {
                ended.Add(id);
            }
        }

        foreach (var id in ended)
        {
            Stop(id);
        }

        ended.Clear();
    }

    public void Dispose()
    {
        if (!isReady)
        {
            return;
        }

        foreach (var v in voices.Values)
        {
            Raylib.StopSound(v.sound);
            Raylib.UnloadSoundAlias(v.sound);
        }

        voices.Clear();
        foreach (var s in loaded)
        {
            Raylib.UnloadSound(s);
        }

        Raylib.CloseAudioDevice();
        isReady = false;
    }

    private Sound? SoundOf(AudioClip clip)
    {
        if (clip.backendData is Sound known)
        {
            return known;
        }

        var samples = clip.samples!;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = float.IsFinite(samples[i]) ? Math.Clamp(samples[i], -1f, 1f) : 0f;
            pcm[i] = (short)(s * short.MaxValue);
        }

        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        if (!Raylib.IsSoundValid(sound))
        {
            log.Warning($"The sound '{clip.name}' could not be loaded on the audio device.");
            return null;
        }

        loaded.Add(sound);
        clip.backendData = sound;
        return sound;
    }

    private static float Pitch(float pitch) => float.IsFinite(pitch) ? Math.Clamp(pitch, 0.05f, 4f) : 1f;

    private readonly record struct Voice(Sound sound, bool loop);
}
