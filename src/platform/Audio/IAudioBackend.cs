namespace OrbitInn.Platform.Audio;

/// <summary>
/// What makes the sound: the host supplies it (an audio device on the desktop). The audio system gives each
/// playing sound a voice number and calls the backend only while <see cref="isReady"/> holds.
/// </summary>
public interface IAudioBackend
{
    /// <summary>False while there is no device; the game then runs silent.</summary>
    bool isReady { get; }

    /// <summary>Starts <paramref name="clip"/> on a new voice. Volume is the source's, before the listener volume.</summary>
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Stops a voice; a voice that already ended is ignored.</summary>
    void Stop(int voice);

    /// <summary>Changes the volume and pitch of a playing voice.</summary>
    void SetVoice(int voice, float volume, float pitch);

    /// <summary>The global volume every voice is multiplied by, in [0, 1].</summary>
    void SetListenerVolume(float volume);

    /// <summary>Called once per frame by the host, e.g. to restart looping voices.</summary>
    void Update();
}
