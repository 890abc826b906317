namespace OrbitInn.Platform.Audio;

/// <summary>
/// One call a <see cref="RecordingAudioBackend"/> received, with the listener volume in force at the time.
/// </summary>
public readonly record struct AudioBackendCall(
    AudioBackendCallKind kind, int voice, AudioClip? clip, float volume, float pitch, bool loop, float listenerVolume);
