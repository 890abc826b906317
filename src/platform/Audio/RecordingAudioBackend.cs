namespace OrbitInn.Platform.Audio;

/// <summary>A backend for tests: records every call with its clip, volume, pitch and the listener volume.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioBackendCall> callList = [];
    private readonly HashSet<int> playing = [];

    /// <summary>Set to false to play a machine without a sound device.</summary>
    public bool ready { get; set; } = true;

    public bool isReady => ready;

    public float listenerVolume { get; private set; } = 1f;

    public IReadOnlyList<AudioBackendCall> calls => callList;

    /// <summary>Voices started and not stopped (looping or not: the recorder has no clock).</summary>
    public IReadOnlyCollection<int> playingVoices => playing;

    /// <summary>The play calls, oldest first.</summary>
    public List<AudioBackendCall> Plays() => callList.FindAll(static c => c.kind == AudioBackendCallKind.Play);

    public void Clear() => callList.Clear();

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        playing.Add(voice);
        callList.Add(new AudioBackendCall(AudioBackendCallKind.Play, voice, clip, volume, pitch, loop, listenerVolume));
    }

    public void Stop(int voice)
    {
        playing.Remove(voice);
        callList.Add(new AudioBackendCall(AudioBackendCallKind.Stop, voice, null, 0f, 0f, false, listenerVolume));
    }

    public void SetVoice(int voice, float volume, float pitch) =>
        callList.Add(new AudioBackendCall(AudioBackendCallKind.SetVoice, voice, null, volume, pitch, false, listenerVolume));

    public void SetListenerVolume(float volume)
    {
        listenerVolume = volume;
        callList.Add(new AudioBackendCall(AudioBackendCallKind.SetListenerVolume, 0, null, volume, 0f, false, volume));
    }

    public void Update()
    {
    }
}
