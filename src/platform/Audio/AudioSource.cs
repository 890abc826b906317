using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Audio;

/// <summary>
/// Plays clips on a scene object, one at a time: <see cref="Play"/> restarts the source with its clip,
/// <see cref="PlayOneShot"/> adds an overlapping sound. A disabled source, or one on an inactive object,
/// does not play; disabling it stops it, and enabling it plays its clip again when
/// <see cref="playOnAwake"/> is set (as the music switch relies on).
/// </summary>
/// <remarks>
/// <see cref="isPlaying"/> follows the clip's length divided by the pitch in unscaled time, the clock a
/// sound device plays by, so a paused game (time scale 0) lets a sound finish.
/// </remarks>
public sealed class AudioSource : Behaviour
{
    private readonly List<(int voice, double end)> oneShots = [];
    private float volumeValue = 1f;
    private float pitchValue = 1f;
    private bool muteValue;
    private int voice;
    private double end;
    private bool voiceLoops;

    /// <summary>Lowest and highest pitch a source accepts.</summary>
    public const float MinPitch = 0.05f, MaxPitch = 3f;

    public AudioClip? clip;

    public bool loop;

    /// <summary>Play the clip when the source becomes enabled on an active object.</summary>
    public bool playOnAwake = true;

    /// <summary>In [0, 1]; reaches a playing sound at once.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volumeValue;
            PushVoice();
        }
    }

    /// <summary>Playback rate, in [<see cref="MinPitch"/>, <see cref="MaxPitch"/>]; 1.05 plays faster and higher.</summary>
    public float pitch
    {
        get => pitchValue;
        set
        {
            var next = float.IsFinite(value) ? Math.Clamp(value, MinPitch, MaxPitch) : pitchValue;
            if (voice != 0 && !voiceLoops)
            {
                // The rest of the clip now plays at the new rate.
                var now = audio.now;
                end = now + Math.Max(0.0, end - now) * pitchValue / next;
            }

            pitchValue = next;
            PushVoice();
        }
    }

    /// <summary>Silences the source while it keeps time.</summary>
    public bool mute
    {
        get => muteValue;
        set
        {
            muteValue = value;
            PushVoice();
        }
    }

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or the source stops.</summary>
    public bool isPlaying => voice != 0 && (voiceLoops || audio.now < end);

    private AudioSystem audio => gameObject.world.audio;

    private float effectiveVolume => muteValue ? 0f : volumeValue;

    /// <summary>Plays <see cref="clip"/> from its start, cutting off what this source was playing.</summary>
    public void Play()
    {
        if (!isActiveAndEnabled)
        {
            return;
        }

        if (clip is null)
        {
            gameObject.world.log.Warning($"{this} has no clip to play.");
            return;
        }

        StopMain();
        voiceLoops = loop;
        end = audio.now + clip.length / pitchValue;
        voice = audio.StartVoice(clip, effectiveVolume, pitchValue, loop);
    }

    /// <summary>Plays a clip over whatever this source is playing, at the source's pitch, once.</summary>
    public void PlayOneShot(AudioClip? shot, float volumeScale = 1f)
    {
        if (!isActiveAndEnabled)
        {
            return;
        }

        if (shot is null)
        {
            gameObject.world.log.Warning($"{this} was asked to play no clip.");
            return;
        }

        var now = audio.now;
        oneShots.RemoveAll(s => s.end <= now);
        var scale = float.IsFinite(volumeScale) ? Math.Clamp(volumeScale, 0f, 1f) : 1f;
        oneShots.Add((audio.StartVoice(shot, effectiveVolume * scale, pitchValue, false), now + shot.length / pitchValue));
    }

    /// <summary>Stops the clip and any one-shots.</summary>
    public void Stop()
    {
        StopMain();
        var now = audio.now;
        foreach (var s in oneShots)
        {
            if (s.end > now)
            {
                audio.StopVoice(s.voice);
            }
        }

        oneShots.Clear();
    }

    internal override void OnEnableInternal()
    {
        if (playOnAwake && clip is not null)
        {
            Play();
        }
    }

    internal override void OnDisableInternal() => Stop();

    internal override void OnDetached()
    {
        if (voice != 0 || oneShots.Count > 0)
        {
            Stop();
        }
    }

    private void StopMain()
    {
        if (voice == 0)
        {
            return;
        }

        if (isPlaying)
        {
            audio.StopVoice(voice);
        }

        voice = 0;
    }

    private void PushVoice()
    {
        if (gameObject is not null && isPlaying)
        {
            audio.SetVoice(voice, effectiveVolume, pitchValue);
        }
    }
}
