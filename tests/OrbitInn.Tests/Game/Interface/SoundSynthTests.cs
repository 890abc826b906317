/*
 * Checks the waveform that SoundSynth.Pad writes by rebuilding it from exact sines in double
 * precision and comparing samples of the buffer. The test keeps only the largest error, so a slow
 * drift of phase late in a long pad fails it as surely as a wrong start.
 */
using OrbitInn.Game.Interface;

namespace OrbitInn.Tests.Game.Interface;

public sealed class SoundSynthTests
{
    [Theory]
    [InlineData(57, 9f)] // a low pad across a whole chord, where a drifting sine would show most
    [InlineData(84, 2f)]
    public void A_pad_is_the_sum_of_its_two_detuned_voices_and_their_octaves_under_its_fades(int note, float seconds)
    {
        const int rate = 22050;
        var synth = new SoundSynth(rate, seconds);
        synth.Pad(0f, seconds, [note], 0.5f);

        var f = SoundSynth.Note(note);
        // Fades take 40% of the pad up to 1.5 s: 0.8 s for the 2 s pad, 1.5 s for the 9 s one.
        var fade = MathF.Min(1.5f, seconds * 0.4f);
        var worst = 0.0;
        for (var i = 0; i < synth.buffer.Length; i += 97)
        {
            var t = i / (double)rate;
            var envelope = Math.Min(1.0, Math.Min(t, seconds - t) / fade);
            var expected = 0.0;
            foreach (var voice in new[] { -1, 1 })
            {
                var w = 2.0 * Math.PI * f * (1.0 + voice * 0.003) * t;
                expected += (Math.Sin(w) + 0.25 * Math.Sin(2.0 * w)) * envelope * 0.5;
            }

            worst = Math.Max(worst, Math.Abs(expected - synth.buffer[i]));
        }

        Assert.True(worst < 1e-3, $"the pad strays {worst} from its sines");
    }
}
