/*
 * Checks scene loading through SceneManager and the wake order of objects built from a template,
 * in a HeadlessHost stepped by hand. TestScenes stands in for the game's scenes: it builds a root
 * and a Keeper for any name but "Missing", which it refuses with a failure text. The tests ask for
 * a load, step the host so that it takes effect, then look at the world. Keeper shares a static
 * table keyed by world, so a test's entry outlives its host unless it is removed.
 */
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Platform.Core;

public sealed class SceneTests
{
    private sealed class TestScenes : ISceneSource
    {
        public bool TryBuild(World world, string sceneName, out string failure)
        {
            failure = "";
            if (sceneName == "Missing")
            {
                failure = "Missing.scene, object 'root': no such scene";
                return false;
            }

            new GameObject($"{sceneName}.root").AddComponent<Probe>().label = sceneName;
            new GameObject($"{sceneName}.keeper").AddComponent<Keeper>();
            return true;
        }
    }

    /// <summary>Keeps the first of its kind across loads and removes later copies, as the game's single instances do.</summary>
    private sealed class Keeper : Behaviour
    {
        public static readonly Dictionary<World, Keeper> Instances = [];

        public override void Awake()
        {
            // The Alive check lets a new Keeper take over when the recorded one has been
            // destroyed; a plain lookup would make it destroy itself in favour of a dead object.
            if (Instances.TryGetValue(gameObject.world, out var first) && Alive(first))
            {
                Destroy(gameObject);
                return;
            }

            Instances[gameObject.world] = this;
            DontDestroyOnLoad(gameObject);
        }
    }

    [Fact]
    public void A_load_takes_effect_next_frame_keeps_survivors_and_destroys_the_rest()
    {
        using var host = new HeadlessHost(scenes: new TestScenes());
        SceneManager.LoadScene("Level_0");
        Assert.Equal("", host.world.scenes.activeScene);
        host.Step();
        Assert.Equal("Level_0", host.world.scenes.activeScene);
        var firstKeeper = Component.FindObjectOfType<Keeper>()!;
        var oldRoot = host.world.Find("Level_0.root")!;

        SceneManager.LoadScene("Level_1");
        // Building Level_1 adds a second Keeper, whose Awake finds the first alive and destroys
        // its own object, so one Keeper is left.
        host.Step();

        Assert.True(oldRoot.isDestroyed);
        Assert.NotNull(host.world.Find("Level_1.root"));
        Assert.Same(firstKeeper, Component.FindObjectOfType<Keeper>());
        Assert.Single(Component.FindObjectsOfType<Keeper>());
        Assert.False(firstKeeper.isDestroyed);
        Keeper.Instances.Remove(host.world);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_kept_as_the_load_s_failure_until_a_scene_loads()
    {
        using var host = new HeadlessHost(scenes: new TestScenes());
        SceneManager.LoadScene("Missing");
        // The second frame shows that the failure text stays after the frame that tried the load.
        host.StepFrames(2);
        Assert.True(host.world.log.Contains("Scene 'Missing' did not load."));
        Assert.Equal(0, host.world.exceptionCount);
        Assert.Equal("Missing.scene, object 'root': no such scene", host.world.scenes.loadFailure);

        SceneManager.LoadScene("Level_0");
        host.Step();
        Assert.Null(host.world.scenes.loadFailure);
    }

    [Fact]
    public void Objects_instantiated_from_a_template_wake_after_they_are_placed()
    {
        using var host = new HeadlessHost();
        var seen = new List<System.Numerics.Vector3>();
        var template = new Template("marker", () =>
        {
            var o = new GameObject("marker");
            // The list is assigned after AddComponent returns, so the position reaches this list
            // only if Awake is held back until Instantiate has placed the object.
            o.AddComponent<PositionReporter>().seen = seen;
            return o;
        });
        var made = Component.Instantiate(template, new System.Numerics.Vector3(3, 0, 4), System.Numerics.Quaternion.Identity);
        Assert.Equal([new System.Numerics.Vector3(3, 0, 4)], seen);
        Assert.Equal("marker", made.name);
    }

    private sealed class PositionReporter : Behaviour
    {
        public List<System.Numerics.Vector3> seen = [];

        public override void Awake() => seen.Add(transform.position);
    }
}
