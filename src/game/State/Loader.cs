using System.Collections;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Game.State;

/// <summary>
/// The start scene's component that turns an app start into a running level: background, music and the
/// water loop, the two save files read into the game state, the start counted, and the level loaded one
/// second after the start.
/// </summary>
public sealed class Loader : Behaviour
{
    public GlobalControl? globalControl;
    public SoundManager? soundManager;
    public GameObject? webglBack;
    public GameObject? mobileBack;

    public override void Start()
    {
        globalControl = GlobalControl.instance;
        soundManager = SoundManager.instance;
        webglBack?.SetActive(false);
        mobileBack?.SetActive(true);
        if (soundManager is not null)
        {
            if (soundManager.musicSource is { } music && soundManager.ambientSound.Length > 0)
            {
                music.clip = soundManager.ambientSound[GameRandom.Range(0, soundManager.ambientSound.Length)];
            }

            if (soundManager.waterSource is { } water)
            {
                water.clip = soundManager.water;
                water.Play();
            }

            if (soundManager.musicSource is { clip: not null } musicWithClip)
            {
                musicWithClip.Play();
            }
        }

        StartSequence(Load());
    }

    private IEnumerator Load()
    {
        globalControl?.LoadPlayerData();
        KeepToKnownLevel();
        yield return Wait.Seconds(0.25f);
        globalControl?.LoadLevelData();
        yield return Wait.Seconds(0.25f);
        if (globalControl is not null)
        {
            globalControl.playedGamesCount = SaveRanges.Next(globalControl.playedGamesCount);
        }

        yield return Wait.Seconds(0.5f);
        var level = globalControl?.savedLevel ?? 0;
        SceneManager.LoadScene(SceneOf(level));
    }

    private static string SceneOf(int level) => level != 0 ? $"Level_{level}" : "Level_1";

    /// <summary>
    /// A saved level that this build has no scene for (a damaged file, or a save from a later version) would
    /// leave the player in the empty start scene; the first level opens instead, with its own level file.
    /// </summary>
    private void KeepToKnownLevel()
    {
        if (globalControl is not { savedLevel: not 0 } state || gameObject.world.scenes.source is not { } scenes
            || scenes.Has(SceneOf(state.savedLevel)))
        {
            return;
        }

        Debug.LogWarning($"The saved level {state.savedLevel} has no scene '{SceneOf(state.savedLevel)}'; opening 'Level_1'.");
        state.savedLevel = 0;
    }
}
