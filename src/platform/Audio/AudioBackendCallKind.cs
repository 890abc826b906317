namespace OrbitInn.Platform.Audio;

/// <summary>Which backend operation an <see cref="AudioBackendCall"/> records.</summary>
public enum AudioBackendCallKind
{
    Play,
    Stop,
    SetVoice,
    SetListenerVolume,
}
