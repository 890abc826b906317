using OrbitInn.Platform.Audio;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Game.Interface;

/// <summary>
/// The game's sounds, made in code at start-up: the interface and pick-up effects, the ambient music
/// pieces and the water loop. Without an audio device only their lengths are kept.
/// </summary>
public sealed class SoundClips
{
    private const int Rate = 22050;

    /// <remarks>
    /// Each clip is made on its own thread pool task, all at once: the two long music pieces take most of the
    /// time, and the game's first frame waits for them. Each synthesiser has its own seeded noise, so the
    /// sound is the same whatever the order.
    /// </remarks>
    private SoundClips(bool audible)
    {
        var buttonClip = Make("button", 0.09f, audible, s =>
            s.Tone(0f, 0.09f, 1250f, 0.6f, 0.003f, 0.03f, [1f, 0.2f], endFrequency: 1650f));
        var pickMoneyClip = Make("pickMoney", 0.35f, audible, PickMoney);
        var dropItemClip = Make("dropItem", 0.2f, audible, s =>
            s.Tone(0f, 0.2f, 620f, 0.7f, 0.004f, 0.06f, [1f, 0.4f, 0.15f], endFrequency: 280f));
        var newObjectClip = Make("newObject", 0.7f, audible, NewObject);
        var bonusClip = Make("bonus", 0.8f, audible, Bonus);
        var winClip = Make("win", 1.4f, audible, Win);
        var rewardClip = Make("reward", 0.9f, audible, Reward);
        var waterClip = Make("water", 4f, audible, Water, loop: true, peak: 0.35f);
        var ambient1 = Make("ambient1", 32f, audible, s => Music(s, [[48, 55, 64, 71], [45, 52, 60, 67], [41, 48, 57, 64], [43, 50, 59, 62]], 11), loop: true, peak: 0.4f);
        var ambient2 = Make("ambient2", 32f, audible, s => Music(s, [[50, 57, 65, 72], [46, 53, 62, 69], [48, 55, 64, 67], [45, 52, 60, 67]], 23), loop: true, peak: 0.4f);

        button = buttonClip.Result;
        pickMoney = pickMoneyClip.Result;
        dropItem = dropItemClip.Result;
        newObject = newObjectClip.Result;
        bonus = bonusClip.Result;
        win = winClip.Result;
        reward = rewardClip.Result;
        water = waterClip.Result;
        ambientSound = [ambient1.Result, ambient2.Result];
    }

    public AudioClip button { get; }

    public AudioClip pickMoney { get; }

    public AudioClip dropItem { get; }

    public AudioClip newObject { get; }

    public AudioClip bonus { get; }

    public AudioClip win { get; }

    public AudioClip reward { get; }

    public AudioClip water { get; }

    public AudioClip[] ambientSound { get; }

    /// <summary>Every clip with its sound, for a run that can play it.</summary>
    public static SoundClips Synthesised() => new(true);

    /// <summary>Every clip with its length only, for a run without an audio device.</summary>
    public static SoundClips Silent() => new(false);

    /// <summary>Four chords of eight seconds under a slow pentatonic melody; the tail wraps into the start.</summary>
    private static void PickMoney(SoundSynth s)
    {
        s.Tone(0f, 0.3f, SoundSynth.Note(91), 0.5f, 0.002f, 0.08f, [1f, 0f, 0.3f]);
        s.Tone(0.06f, 0.29f, SoundSynth.Note(96), 0.5f, 0.002f, 0.1f, [1f, 0f, 0.3f]);
    }

    private static void NewObject(SoundSynth s)
    {
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            s.Tone(i * 0.08f, 0.7f - i * 0.08f, SoundSynth.Note(notes[i]), 0.4f, 0.005f, 0.18f, [1f, 0.3f, 0.1f]);
        }
    }

    private static void Bonus(SoundSynth s)
    {
        foreach (var n in new[] { 79, 83, 86 })
        {
            s.Tone(0f, 0.8f, SoundSynth.Note(n), 0.35f, 0.04f, 0.3f, [1f, 0.2f], vibrato: 0.01f);
        }
    }

    private static void Win(SoundSynth s)
    {
        int[] notes = [67, 72, 76, 79];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            s.Tone(i * 0.14f, last ? 1.4f - i * 0.14f : 0.3f, SoundSynth.Note(notes[i]), 0.45f, 0.01f,
                last ? 0.45f : 0.12f, [1f, 0.5f, 0.25f, 0.12f], vibrato: last ? 0.006f : 0f);
        }
    }

    private static void Reward(SoundSynth s)
    {
        for (var i = 0; i < 6; i++)
        {
            s.Tone(i * 0.09f, 0.35f, SoundSynth.Note(88 + i % 3 * 4), 0.35f, 0.002f, 0.08f, [1f, 0f, 0.3f]);
        }
    }

    private static void Water(SoundSynth s)
    {
        var random = new SeededRandom(7);
        s.Noise(0f, 4f, 0.6f, random, t => 0.6f + 0.4f * MathF.Sin(2f * MathF.PI * t / 4f * 3f));
        s.LowPass(700f);
        s.LowPass(900f);
    }

    private static void Music(SoundSynth s, int[][] chords, int seed)
    {
        const float chordLength = 8f;
        for (var i = 0; i < chords.Length; i++)
        {
            s.Pad(i * chordLength, chordLength + 1.5f, chords[i], 0.5f);
        }

        var random = new SeededRandom(seed);
        int[] scale = [0, 2, 4, 7, 9];
        for (var beat = 0f; beat < chords.Length * chordLength; beat += 1f)
        {
            if (random.Value() < 0.45f)
            {
                var root = chords[(int)(beat / chordLength)][0] + 24;
                var note = root + scale[random.Range(0, scale.Length)] + (random.Value() < 0.3f ? 12 : 0);
                s.Tone(beat, 2.5f, SoundSynth.Note(note), 0.12f, 0.02f, 0.7f, [1f, 0.15f]);
            }
        }

        s.LowPass(2400f);
    }

    private static Task<AudioClip> Make(string name, float seconds, bool audible, Action<SoundSynth> compose, bool loop = false,
        float peak = 0.8f)
    {
        if (!audible)
        {
            return Task.FromResult(AudioClip.Silent(name, seconds, Rate));
        }

        return Task.Run(() =>
        {
            var synth = new SoundSynth(Rate, seconds, loop);
            compose(synth);
            return AudioClip.Create(name, synth.Normalized(peak), Rate);
        });
    }
}
