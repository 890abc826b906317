/*
 * Exercises SceneFileLoader from JSON text to live objects, using small components and a private
 * prefab registry instead of the game's own. Successful loads are checked through the returned map
 * of ids to objects, failing ones through the exception's message and the world's object count.
 * The last test goes through SceneManager and a folder of files, where a failure ends up in the
 * world's log instead of being thrown.
 */
using System.Numerics;
using OrbitInn.Game.Prefabs;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Tests.Game.Prefabs;

/// <summary>
/// Scene files give these members by name, and the error for an unknown value lists them in this
/// order, so renaming or reordering them breaks the expected text "expected one of plain, minty".
/// </summary>
public enum Flavour
{
    plain,
    minty,
}

/// <summary>A component with one field of every kind a scene file can set.</summary>
public sealed class Settable : Behaviour
{
    public int count;
    public float speed;
    public bool flag;
    public string? label;
    public Flavour flavour;
    public Vector3 offset;
    public Color tint;
    public GameObject? target;
    public Transform? node;
    /// <summary>
    /// Set from an object's id like target, but the field's type makes the loader pick that
    /// object's Settable.
    /// </summary>
    public Settable? partner;
    public Transform[] points = [];
    public List<int> numbers = [];
    public Template? spawn;
    /// <summary>
    /// Holds count as it stood when Awake ran; -1 means Awake has not run. A 0 would mean it ran
    /// before the scene's settings were applied.
    /// </summary>
    public int countSeenInAwake = -1;

    public override void Awake() => countSeenInAwake = count;
}

/// <summary>A component renamed since scene files first named it.</summary>
[SceneName("Old_Renamed")]
public sealed class Renamed : Behaviour
{
    public int count;
}

public sealed class SceneFileLoaderTests
{
    /// <summary>
    /// Builds a fresh registry for each call. "Thing" carries a child named socket so that paths
    /// such as "#a/socket" have something to find, and "Empty" lacks a Settable so that setting one
    /// on it must fail.
    /// </summary>
    private static PrefabRegistry Prefabs() => new PrefabRegistry()
        .Add("Thing", () =>
        {
            var o = new GameObject("thing");
            o.AddComponent<Settable>();
            new GameObject("socket", o.transform);
            return o;
        })
        .Add("Empty", () => new GameObject("empty"))
        .Add("RenamedThing", () =>
        {
            var o = new GameObject("renamed");
            o.AddComponent<Renamed>();
            return o;
        });

    [Theory]
    [InlineData("Renamed")]
    [InlineData("Old_Renamed")]
    public void A_renamed_component_is_set_by_its_new_name_and_by_the_name_older_scene_files_give_it(string name)
    {
        using var host = new HeadlessHost();
        var json = $$"""{ "objects": [ { "id": "a", "prefab": "RenamedThing", "set": { "{{name}}.count": 4 } } ] }""";

        var ids = SceneFileLoader.Load(host.world, "test.json", json, Prefabs());

        Assert.Equal(4, ids["a"].GetComponent<Renamed>()!.count);
    }

    [Fact]
    public void Objects_are_placed_parented_configured_and_woken_with_their_settings()
    {
        using var host = new HeadlessHost();
        // Object a refers to b before b is declared, so references can only be resolved once the
        // objects exist. The text also holds a trailing comma and a comment, which strict JSON
        // forbids and the loader has to accept. For the placement, b's local (0, 0, 1) turned by
        // a's yaw of 90 becomes (1, 0, 0), and adding a's (1, 0, 2) gives (2, 0, 2).
        const string json = """
        {
          "templates": [ { "id": "spark", "prefab": "Thing", "set": { "Settable.count": 7 } } ],
          "objects": [
            { "id": "a", "prefab": "Thing", "position": [1, 0, 2], "yaw": 90,
              "set": { "Settable.count": 3, "Settable.speed": 1.5, "Settable.flag": true, "Settable.label": "hi",
                       "Settable.flavour": "minty", "Settable.offset": [0, 1, 0], "Settable.tint": "#FF8000",
                       "Settable.target": "#b", "Settable.node": "#a/socket", "Settable.partner": "#b",
                       "Settable.points": ["#b", "#a/socket"], "Settable.numbers": [4, 5], "Settable.spawn": "#spark" } },
            { "id": "b", "prefab": "Thing", "parent": "a", "position": [0, 0, 1], "active": false }, // after its user
          ]
        }
        """;

        var ids = SceneFileLoader.Load(host.world, "test.json", json, Prefabs());

        var a = ids["a"].GetComponent<Settable>()!;
        var b = ids["b"].GetComponent<Settable>()!;
        // Awake must already see the 3 from the file, which proves that settings go in before the
        // object wakes.
        Assert.Equal(3, a.countSeenInAwake);
        Assert.Equal((3, 1.5f, true, "hi", Flavour.minty), (a.count, a.speed, a.flag, a.label, a.flavour));
        // Here "#" starts a colour, not an object id: the field's type decides how the string is
        // read. Hex FF, 80, 00 is 255, 128, 0.
        Assert.Equal(new Color(255, 128, 0), a.tint);
        Assert.Same(ids["b"], a.target);
        Assert.Same(ids["a"].transform.Find("socket"), a.node);
        Assert.Same(b, a.partner);
        Assert.Equal([ids["b"].transform, ids["a"].transform.Find("socket")!], a.points);
        Assert.Equal([4, 5], a.numbers);
        Assert.False(ids["b"].activeSelf);
        Assert.Equal(-1, b.countSeenInAwake); // inactive: not woken yet
        // b's position is local to a, which is turned by 90 degrees.
        Assert.True(Vector3.Distance(new Vector3(2f, 0f, 2f), ids["b"].transform.position) < 1e-4f);

        // The template is not in the scene's objects; only a copy made from it wakes, and that
        // copy must already carry the template's count of 7 in its Awake.
        var spawned = Component.Instantiate(a.spawn!, Vector3.Zero, Quaternion.Identity);
        Assert.Equal(7, spawned.GetComponent<Settable>()!.countSeenInAwake);
    }

    /// <summary>
    /// Each case pairs a scene holding one fault with a fragment of the message it must raise.
    /// Misspellings such as "cuont" and "positon" are deliberate: unknown names have to be refused,
    /// not skipped.
    /// </summary>
    [Theory]
    [InlineData("""{ "objects": [ { "id": "a", "prefab": "Nope" } ] }""", "object 'a', field 'prefab'")]
    [InlineData("""{ "objects": [ { "id": "a", "prefab": "Thing", "set": { "Settable.count": 8.5 } } ] }""", "field 'Settable.count': expected a whole number, got 8.5")]
    [InlineData("""{ "objects": [ { "id": "a", "prefab": "Thing", "set": { "Settable.cuont": 1 } } ] }""", "Settable has no settable field 'cuont'")]
    [InlineData("""{ "objects": [ { "id": "a", "prefab": "Thing", "set": { "Ghost.count": 1 } } ] }""", "no component type 'Ghost'")]
    [InlineData("""{ "objects": [ { "id": "a", "prefab": "Empty", "set": { "Settable.count": 1 } } ] }""", "the prefab has no Settable")]
    [InlineData("""{ "objects": [ { "id": "a", "prefab": "Thing", "set": { "Settable.target": "#zz" } } ] }""", "no object with id 'zz'")]
    [InlineData("""{ "objects": [ { "id": "a", "prefab": "Thing", "set": { "Settable.flavour": "sour" } } ] }""", "expected one of plain, minty")]
    [InlineData("""{ "objects": [ { "id": "a", "prefab": "Thing", "set": { "Settable.spawn": "@Nope" } } ] }""", "no prefab named 'Nope'")]
    [InlineData("""{ "objects": [ { "id": "a", "prefab": "Thing", "positon": [0, 0, 0] } ] }""", "field 'positon': unknown key")]
    [InlineData("""{ "objects": [ { "id": "a", "prefab": "Thing" }, { "id": "a", "prefab": "Thing" } ] }""", "the id is used twice")]
    [InlineData("""{ "objects": [ { "id": "a", "prefab": "Thing", "parent": "b" }, { "id": "b", "prefab": "Thing", "parent": "a" } ] }""", "would make a loop of parents")]
    [InlineData("""{ "objects": [ { "id": "a", "prefab": "Thing", "position": [0, 1] } ] }""", "expected an array of 3 numbers")]
    [InlineData("""{ "objects": [ { "id": "a", "prefab": "Thing" } """, "not valid JSON")]
    [InlineData("""[]""", "one JSON object")]
    public void A_fault_stops_the_load_names_the_place_and_leaves_nothing_behind(string json, string message)
    {
        using var host = new HeadlessHost();
        // Compared again after the failed load and a step, so objects built before the fault was
        // met have to be gone by then.
        var before = host.world.objectCount;

        var e = Assert.Throws<SceneFileException>(() => SceneFileLoader.Load(host.world, "bad.json", json, Prefabs()));

        Assert.StartsWith("bad.json", e.Message, StringComparison.Ordinal);
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
        host.Step();
        Assert.Equal(before, host.world.objectCount);
    }

    [Fact]
    public void A_scene_source_reports_a_missing_or_broken_file_in_one_line_and_builds_nothing()
    {
        var folder = Directory.CreateTempSubdirectory("orbit-scenes-");
        try
        {
            File.WriteAllText(Path.Combine(folder.FullName, "Broken.json"), """{ "objects": [ { "id": "x", "prefab": "Nope" } ] }""");
            using var host = new HeadlessHost(scenes: new SceneFileSource(folder.FullName, Prefabs()));
            // Each request gets its own step before the next one, since the load is carried out by
            // the step and not by this call.
            SceneManager.LoadScene("Broken");
            host.Step();
            SceneManager.LoadScene("Absent");
            host.Step();
            // Refused for its form: a name that climbs out of the scene folder gets a different
            // message from a file that is merely absent.
            SceneManager.LoadScene("../escape");
            host.Step();

            Assert.True(host.world.log.Contains("Scene not loaded: Broken.json, object 'x', field 'prefab'"));
            Assert.True(host.world.log.Contains("Scene file 'Absent.json' cannot be read"));
            Assert.True(host.world.log.Contains("is not a scene file name"));
            Assert.Equal(0, host.world.objectCount);
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its scene folder
            // is deleted, even when an assertion fails.
            folder.Delete(true);
        }
    }
}
