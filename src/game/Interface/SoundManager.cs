using OrbitInn.Game.State;
using OrbitInn.Platform.Audio;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Game.Interface;

/// <summary>
/// The game's one audio component: six sources and the clips, and effects played with a slightly random
/// pitch. Lives for the whole run; copies brought by a later load of the start scene remove themselves.
/// </summary>
public sealed class SoundManager : Behaviour, IBackgroundSound
{
    [ThreadStatic]
    public static SoundManager? instance;

    public AudioSource? efxSource;
    public AudioSource? efxSource2;
    public AudioSource? playerEfxSource;
    public AudioSource? playerEfxSource2;
    public AudioSource? musicSource;
    public AudioSource? waterSource;
    public AudioClip[] ambientSound = [];
    public AudioClip? button;
    public AudioClip? pickMoney;
    public AudioClip? dropItem;
    public AudioClip? newObject;
    public AudioClip? bonus;
    public AudioClip? win;
    public AudioClip? reward;
    public AudioClip? water;
    public float lowPitchRange = 0.95f;
    public float highPitchRange = 1.05f;

    private int randomIndex;
    private float randomPitch;

    public override void Awake()
    {
        SingleInstance.Claim(ref instance, this);
        if (ReferenceEquals(instance, this))
        {
            ApplyStoredSwitches();
        }
    }

    public override void OnDestroy() => SingleInstance.Release(ref instance, this);

    /// <summary>A random ambient track on the music source, and the water loop.</summary>
    public void StartBackground()
    {
        if (musicSource is { } music && ambientSound.Length > 0)
        {
            music.clip = ambientSound[GameRandom.Range(0, ambientSound.Length)];
        }

        if (waterSource is { } loop)
        {
            loop.clip = water;
            loop.Play();
        }

        if (musicSource is { clip: not null } musicWithClip)
        {
            musicWithClip.Play();
        }
    }

    /// <summary>Interface effects: buttons, dialogs opening, rewards.</summary>
    public void RandomizeSfx(params ReadOnlySpan<AudioClip?> clips) => Play(efxSource, clips);

    /// <summary>A guest paying or tipping at a station.</summary>
    public void RandomizeSfx2(params ReadOnlySpan<AudioClip?> clips) => Play(efxSource2, clips);

    /// <summary>The player's own pick-ups.</summary>
    public void RandomizePlayerSfx(params ReadOnlySpan<AudioClip?> clips) => Play(playerEfxSource, clips);

    /// <summary>Things that appear or finish.</summary>
    public void RandomizePlayerSfx2(params ReadOnlySpan<AudioClip?> clips) => Play(playerEfxSource2, clips);

    /// <summary>
    /// A player who switched sound or music off hears nothing from the first frame of the next run: the
    /// start scene plays the music and the water loop before the level's interface reads the switches.
    /// </summary>
    private void ApplyStoredSwitches()
    {
        if (PlayerPrefs.HasKey(UiManager.SoundKey) && PlayerPrefs.GetInt(UiManager.SoundKey) == 0)
        {
            AudioListener.volume = 0f;
        }

        if (musicSource is not null && PlayerPrefs.HasKey(UiManager.MusicKey) && PlayerPrefs.GetInt(UiManager.MusicKey) == 0)
        {
            musicSource.enabled = false;
        }
    }

    /// <summary>One source plays one clip at a time: a new effect cuts off the one still playing.</summary>
    private void Play(AudioSource? source, ReadOnlySpan<AudioClip?> clips)
    {
        if (clips.Length == 0)
        {
            return;
        }

        randomIndex = GameRandom.Range(0, clips.Length);
        randomPitch = GameRandom.Range(lowPitchRange, highPitchRange);
        if (source is null)
        {
            return;
        }

        source.pitch = randomPitch;
        source.clip = clips[randomIndex];
        source.Play();
    }
}
