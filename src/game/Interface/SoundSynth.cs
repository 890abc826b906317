using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Game.Interface;

/// <summary>
/// Small building blocks for the sounds the game makes at start-up: tones with envelopes, noise, a
/// low-pass filter and mixing into a buffer. A buffer can wrap around its end so that loops are seamless.
/// </summary>
internal sealed class SoundSynth(int sampleRate, float seconds, bool loop = false)
{
    public readonly int sampleRate = sampleRate;
    public readonly float[] buffer = new float[Math.Max(1, (int)(sampleRate * seconds))];
    private readonly bool loop = loop;

    /// <summary>Equal-tempered frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// Adds a tone from <paramref name="start"/> for <paramref name="length"/> seconds: a sum of harmonics
    /// (amplitudes in <paramref name="harmonics"/>), a glide to <paramref name="endFrequency"/>, vibrato, and an
    /// attack / exponential decay envelope.
    /// </summary>
    public void Tone(float start, float length, float frequency, float volume, float attack, float decay,
        float[]? harmonics = null, float endFrequency = 0f, float vibrato = 0f)
    {
        harmonics ??= [1f];
        var first = (int)(start * sampleRate);
        var count = (int)(length * sampleRate);
        var phase = 0.0;
        var glideTo = endFrequency > 0f ? endFrequency : frequency;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)sampleRate;
            var progress = t / length;
            var f = frequency + (glideTo - frequency) * progress;
            f *= 1f + vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t);
            phase += f / sampleRate;
            var sample = 0f;
            for (var h = 0; h < harmonics.Length; h++)
            {
                sample += harmonics[h] * MathF.Sin((float)(2.0 * Math.PI * phase * (h + 1)));
            }

            var envelope = (t < attack ? t / attack : MathF.Exp(-(t - attack) / decay))
                           * MathF.Min(1f, (length - t) * 200f); // no click at the end
            Add(first + i, sample * envelope * volume);
        }
    }

    /// <summary>Adds a soft pad: a chord of detuned tones with slow attack and release.</summary>
    public void Pad(float start, float length, int[] notes, float volume)
    {
        var first = (int)(start * sampleRate);
        var count = (int)(length * sampleRate);
        var fade = MathF.Min(1.5f, length * 0.4f);
        foreach (var note in notes)
        {
            var f = Note(note);
            for (var voice = -1; voice <= 1; voice += 2)
            {
                var detuned = f * (1f + voice * 0.003f);

                // The pads are most of the music's samples: the sine turns by a fixed step each sample, so it is
                // carried by rotating (cos, sin) instead of being worked out afresh, and its octave is 2 sin cos.
                var (stepSin, stepCos) = Math.SinCos(2.0 * Math.PI * detuned / sampleRate);
                var (sin, cos) = (0.0, 1.0);
                for (var i = 0; i < count; i++)
                {
                    var t = i / (float)sampleRate;
                    var envelope = MathF.Min(1f, MathF.Min(t, length - t) / fade);
                    var s = (float)(sin + 0.5 * sin * cos);
                    Add(first + i, s * envelope * volume / notes.Length);
                    (sin, cos) = (sin * stepCos + cos * stepSin, cos * stepCos - sin * stepSin);
                }
            }
        }
    }

    /// <summary>Adds white noise shaped by an envelope function of time.</summary>
    public void Noise(float start, float length, float volume, SeededRandom random, Func<float, float> envelope)
    {
        var first = (int)(start * sampleRate);
        var count = (int)(length * sampleRate);
        for (var i = 0; i < count; i++)
        {
            Add(first + i, (random.Value() * 2f - 1f) * envelope(i / (float)sampleRate) * volume);
        }
    }

    /// <summary>A one-pole low-pass over the whole buffer; run twice around a loop so it has no seam.</summary>
    public void LowPass(float cutoff)
    {
        var a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);
        var y = 0f;
        for (var pass = 0; pass < (loop ? 2 : 1); pass++)
        {
            for (var i = 0; i < buffer.Length; i++)
            {
                y += a * (buffer[i] - y);
                if (pass == (loop ? 1 : 0))
                {
                    buffer[i] = y;
                }
            }
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public float[] Normalized(float peak)
    {
        var max = 0f;
        foreach (var s in buffer)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 1e-6f)
        {
            var k = peak / max;
            for (var i = 0; i < buffer.Length; i++)
            {
                buffer[i] *= k;
            }
        }

        return buffer;
    }

    private void Add(int index, float value)
    {
        if (index < buffer.Length)
        {
            buffer[index] += value;
        }
        else if (loop)
        {
            buffer[index % buffer.Length] += value;
        }
    }
}
