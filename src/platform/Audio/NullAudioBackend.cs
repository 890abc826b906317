namespace OrbitInn.Platform.Audio;

/// <summary>A backend that is always ready and makes no sound: headless runs and machines without a device.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public bool isReady => true;

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
    }

    public void Stop(int voice)
    {
    }

    public void SetVoice(int voice, float volume, float pitch)
    {
    }

    public void SetListenerVolume(float volume)
    {
    }

    public void Update()
    {
    }
}
