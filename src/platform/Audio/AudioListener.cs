using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Audio;

/// <summary>The current world's listener, for components: the global volume.</summary>
public static class AudioListener
{
    /// <summary>The global volume in [0, 1], over <see cref="AudioSystem.listenerVolume"/>.</summary>
    public static float volume
    {
        get => World.Get().audio.listenerVolume;
        set => World.Get().audio.listenerVolume = value;
    }
}
