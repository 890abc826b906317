/*
 * Builds the objects the game starts with: the global state, the sound manager and the loading
 * screen. Register only stores the factories; each object is made when its factory runs. The sound
 * manager is assembled from six child audio sources and the clips handed in, and the loader gets
 * references to two full-screen backgrounds, of which the black one starts on and the starry one
 * off.
 */
using System.Numerics;
using OrbitInn.Game.Interface;
using OrbitInn.Game.State;
using OrbitInn.Platform.Audio;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Prefabs;

/// <summary>The builders of the start scene: the game state, the sound manager and the loader with its screen.</summary>
internal static class StartScenePrefabs
{
    /// <summary>
    /// The clips come as a function that is called only when the sound manager is built, so they
    /// need not be loaded yet at registration.
    /// </summary>
    public static void Register(PrefabRegistry registry, Func<SoundClips> clips) => registry
        .Add("GlobalControl", () =>
        {
            var obj = new GameObject("GlobalControl");
            obj.AddComponent<GlobalControl>();
            return obj;
        })
        .Add("SoundManager", () => SoundManager(clips()))
        .Add("Loader", Loader);

    private static GameObject SoundManager(SoundClips clips)
    {
        var obj = new GameObject("SoundManager");
        var manager = obj.AddComponent<SoundManager>();
        // Each source is a child object of its own, so its volume, loop and enabled state can
        // change without touching the others.
        manager.efxSource = Source(obj, "efxSource", false);
        manager.efxSource2 = Source(obj, "efxSource2", false);
        manager.playerEfxSource = Source(obj, "playerEfxSource", false);
        manager.playerEfxSource2 = Source(obj, "playerEfxSource2", false);
        manager.musicSource = Source(obj, "musicSource", true, 0.55f);

        // The music switch only enables the source: enabled again, it must play its piece again.
        manager.musicSource.playOnAwake = true;
        // Loops like the music but keeps playOnAwake off, so it stays silent until something plays
        // it.
        manager.waterSource = Source(obj, "waterSource", true, 0.25f);
        manager.ambientSound = clips.ambientSound;
        manager.button = clips.button;
        manager.pickMoney = clips.pickMoney;
        manager.dropItem = clips.dropItem;
        manager.newObject = clips.newObject;
        manager.bonus = clips.bonus;
        manager.win = clips.win;
        manager.reward = clips.reward;
        manager.water = clips.water;
        return obj;
    }

    /// <summary>
    /// Makes a source that does not start by itself; a caller that wants otherwise, as the music
    /// does, must set playOnAwake afterwards.
    /// </summary>
    private static AudioSource Source(GameObject parent, string name, bool loop, float volume = 1f)
    {
        var source = new GameObject(name, parent.transform).AddComponent<AudioSource>();
        source.loop = loop;
        source.playOnAwake = false;
        source.volume = volume;
        return source;
    }

    /// <summary>The loader and its two backgrounds: the phone one is a title screen over the stars.</summary>
    private static GameObject Loader()
    {
        var obj = new GameObject("Loader");
        var loader = obj.AddComponent<Loader>();

        // The start scene shows only its screen; the camera gives it the night colour behind it.
        var camera = new GameObject("Camera", obj.transform);
        camera.AddComponent<CameraView>().background = new Color(12, 14, 34);

        var web = new GameObject("webglBack", obj.transform);
        web.AddComponent<Canvas>();
        web.AddComponent<UiRect>().Stretch();
        web.AddComponent<Image>().color = Color.Black;
        // Left active, unlike mobileBack, so this is the background in force until the two are
        // switched.
        loader.webglBack = web;

        var back = new GameObject("mobileBack", obj.transform);
        back.AddComponent<Canvas>().sortOrder = 100;
        back.AddComponent<UiRect>().Stretch();
        // The same value as the camera's background above; change both together to keep one night
        // colour.
        back.AddComponent<Image>().color = new Color(12, 14, 34);
        // The fixed seed gives the same sky on every build. Each star takes its size, x, y and
        // alpha from the generator in that order, so one more draw inside the loop would shift
        // every later star.
        var random = new SeededRandom(3);
        for (var i = 0; i < 70; i++)
        {
            var star = new GameObject("star", back.transform);
            var size = random.Range(2f, 5f);
            star.AddComponent<UiRect>().Place(new Vector2(random.Value(), random.Value()), Vector2.Zero, new Vector2(size, size));
            // The alpha range of 90 to 230 fits in a byte, so the cast loses no more than a
            // fraction.
            star.AddComponent<Image>().color = new Color(255, 255, 255, (byte)random.Range(90, 230));
        }

        var title = new GameObject("title", back.transform);
        title.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.56f), Vector2.Zero, new Vector2(900f, 140f));
        var titleText = title.AddComponent<Text>();
        titleText.text = "Orbit Inn";
        titleText.fontSize = 110;
        titleText.color = new Color(120, 230, 220);

        var planet = new GameObject("planet", back.transform);
        planet.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(90f, 90f));
        var disc = planet.AddComponent<Image>();
        disc.sprite = "circle";
        disc.color = new Color(255, 150, 70);
        loader.mobileBack = back;
        // Switched off only after all its children are in place; the loader keeps the reference it
        // needs to turn it on.
        back.SetActive(false);
        return obj;
    }
}
