using System.Collections;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.State;

/// <summary>
/// The start scene's component that turns an app start into a running level: background, music and the
/// water loop, the two save files read into the game state, the start counted, and the level loaded one
/// second after the start.
/// </summary>
public sealed class Loader : Behaviour
{
    public GlobalControl? globalControl;
    public GameObject? webglBack;
    public GameObject? mobileBack;

    public override void Start()
    {
        globalControl = GlobalControl.instance;
        webglBack?.SetActive(false);
        mobileBack?.SetActive(true);
        FindObjectOfType<IBackgroundSound>()?.StartBackground();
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
