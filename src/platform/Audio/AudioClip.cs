namespace OrbitInn.Platform.Audio;

/// <summary>
/// A sound: mono float samples in [-1, 1] at a sample rate, or only a length for a clip whose sound the
/// backend makes itself. The game synthesises its clips in code; no sound files are read.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, int sampleRate, float[]? samples, float length)
    {
        this.name = name;
        this.sampleRate = sampleRate;
        this.samples = samples;
        this.length = length;
    }

    public string name { get; }

    public int sampleRate { get; }

    /// <summary>The mono samples, or null for a clip known only by its length.</summary>
    public float[]? samples { get; }

    /// <summary>Seconds the clip lasts at pitch 1.</summary>
    public float length { get; }

    /// <summary>Whatever the backend keeps for this clip once it has loaded it (a device sound, say).</summary>
    public object? backendData { get; set; }

    /// <summary>A clip of the given samples; an empty or missing array makes a silent clip of no length.</summary>
    public static AudioClip Create(string name, float[] samples, int sampleRate = 44100)
    {
        var rate = sampleRate > 0 ? sampleRate : 44100;
        samples ??= [];
        return new AudioClip(name, rate, samples, samples.Length / (float)rate);
    }

    /// <summary>A clip with a length and no samples.</summary>
    public static AudioClip Silent(string name, float length, int sampleRate = 44100) =>
        new(name, sampleRate > 0 ? sampleRate : 44100, null, float.IsFinite(length) ? Math.Max(0f, length) : 0f);

    public override string ToString() => name;
}
