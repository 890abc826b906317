/*
 * Turns the JSON text of a scene into game objects in a fixed run of passes over its entries. Load
 * parses the text and cleans up after a fault, Build runs the passes, and one SceneBuild carries
 * the ids and templates from pass to pass. The order matters: templates are registered before
 * objects, objects exist before parents and settings look them up, and active flags come last.
 * Header checks each entry in the first pass over it, so later passes read the id unchecked.
 */
using System.Numerics;
using System.Text.Json;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// Builds a scene from its file. Every object is made by its prefab builder, placed, parented, given its
/// settings and its active flag, and only then woken, so that Awake and Start see the scene as written.
/// Any fault (an unknown id, prefab, component or field, a value of the wrong type) stops the load with
/// the file, the object and the field in the message, and nothing of the scene is left behind.
/// </summary>
/// <remarks>
/// The file is one object: <c>"objects"</c>, an array of
/// <c>{ "id", "prefab", "name"?, "position"?, "yaw"?, "scale"?, "parent"?, "active"?, "set"? }</c>, and
/// optionally <c>"templates"</c>, an array of <c>{ "id", "prefab", "set"? }</c> that fields reference as
/// "#id" and that are built anew at each instantiation. "set" maps "Component.field" to a value.
/// </remarks>
public static class SceneFileLoader
{
    /// <summary>
    /// Matching is case-sensitive, so "Name" is refused like a misspelling. A new key must be
    /// listed here as well as read in one of the passes.
    /// </summary>
    private static readonly HashSet<string> ObjectKeys = ["id", "prefab", "name", "position", "yaw", "scale", "parent", "active", "set"];
    private static readonly HashSet<string> TemplateKeys = ["id", "prefab", "set"];

    /// <summary>
    /// Nesting deeper than 32 levels makes the parse throw, and Load then reports the text as not
    /// valid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 32,
    };

    /// <summary>Builds the scene into the current world; throws <see cref="SceneFileException"/> and removes what it made on a fault.</summary>
    public static IReadOnlyDictionary<string, GameObject> Load(World world, string file, string json, PrefabRegistry prefabs)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, Options);
        }
        catch (JsonException e)
        {
            throw new SceneFileException(file, null, null, $"not valid JSON ({e.Message})");
        }

        using (document)
        {
            // Held outside Build because a Build that throws returns nothing, yet the clean-up
            // must know which objects exist.
            var made = new List<GameObject>();
            try
            {
                // The scope spans all the passes, so it closes only after the active flags are set
                // or, on a fault, before the catch below runs.
                using (world.Building())
                {
                    return Build(world, file, document.RootElement, prefabs, made);
                }
            }
            catch
            {
                // The catch takes any exception type, not just scene faults, and rethrows it
                // unchanged once the objects are gone. Template probes are not in this list;
                // BuildTemplates removes its own.
                foreach (var obj in made)
                {
                    world.DestroyImmediate(obj);
                }

                throw;
            }
        }
    }

    private static Dictionary<string, GameObject> Build(World world, string file, JsonElement root, PrefabRegistry prefabs,
        List<GameObject> made)
    {
        CheckRoot(file, root);
        var scene = new SceneBuild(file, prefabs);
        var entries = Array(root, "objects", file, required: true);
        BuildTemplates(world, scene, Array(root, "templates", file, required: false));
        MakeObjects(scene, entries, made);
        SetParents(scene, entries);
        ApplySettings(scene, entries);
        return scene.ids;
    }

    /// <summary>The objects and templates made so far, and the reader whose references resolve to them.</summary>
    private sealed class SceneBuild
    {
        public readonly string file;
        public readonly PrefabRegistry prefabs;
        /// <summary>
        /// Filled by MakeObjects, so it is still empty while templates are being checked. Header
        /// keeps an id from appearing both here and in the templates.
        /// </summary>
        public readonly Dictionary<string, GameObject> ids = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
        public readonly SceneValueReader reader;

        public SceneBuild(string file, PrefabRegistry prefabs)
        {
            this.file = file;
            this.prefabs = prefabs;
            reader = new SceneValueReader(
                id => ids.GetValueOrDefault(id),
                reference => reference[0] == '@'
                    ? prefabs.Contains(reference[1..]) ? prefabs.TemplateOf(reference[1..]) : null
                    : templates.GetValueOrDefault(reference[1..]));
        }

        public (string id, string prefab) Header(JsonElement entry, HashSet<string> allowed) =>
            SceneFileLoader.Header(entry, file, allowed, ids, templates, prefabs.Contains);

        public T Read<T>(JsonElement value, string id, string field) => SceneFileLoader.Read<T>(reader, value, file, id, field);

        public void Apply(string id, GameObject obj, JsonElement set) => SceneFileLoader.Apply(file, id, obj, set, reader);
    }

    private static void CheckRoot(string file, JsonElement root)
    {
        // The kind is checked first because enumerating or searching a JsonElement that is not an
        // object throws InvalidOperationException, which would carry no file name.
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new SceneFileException(file, null, null, "the file must hold one JSON object");
        }

        foreach (var property in root.EnumerateObject())
        {
            if (property.Name is not ("objects" or "templates"))
            {
                throw new SceneFileException(file, null, property.Name, "unknown key (expected \"objects\" and \"templates\")");
            }
        }
    }

    /// <summary>Templates first, so that objects can name them; each is checked by building it once.</summary>
    private static void BuildTemplates(World world, SceneBuild scene, List<JsonElement> templateEntries)
    {
        foreach (var entry in templateEntries)
        {
            var (id, prefab) = scene.Header(entry, TemplateKeys);
            // The clone is needed because the template's builder can run after Load has disposed
            // the document, and an element of a disposed document can't be read. Without "set" the
            // default element has the kind Undefined, so the settings step is skipped.
            var settings = entry.TryGetProperty("set", out var set) ? set.Clone() : default;
            var template = new Template(id, () =>
            {
                var obj = scene.prefabs.Build(prefab);
                if (settings.ValueKind == JsonValueKind.Object)
                {
                    scene.Apply(id, obj, settings);
                }

                return obj;
            });
            scene.templates.Add(id, template);
            // Building once here brings out a bad setting during the load instead of at the first
            // instantiation. At this point the lookups know no scene objects and no later
            // templates, only this template and those before it.
            var probe = scene.prefabs.Build(prefab);
            try
            {
                if (settings.ValueKind == JsonValueKind.Object)
                {
                    scene.Apply(id, probe, settings);
                }
            }
            finally
            {
                // The probe is not in the list of made objects, so it has to be removed here
                // whether the settings succeeded or threw.
                world.DestroyImmediate(probe);
            }
        }
    }

    /// <summary>Makes and places every object.</summary>
    private static void MakeObjects(SceneBuild scene, List<JsonElement> entries, List<GameObject> made)
    {
        foreach (var entry in entries)
        {
            var (id, prefab) = scene.Header(entry, ObjectKeys);
            var obj = scene.prefabs.Build(prefab);
            // Recorded straight after the build, before any read that can throw, so that a bad
            // position or name still leaves the object to be cleaned up.
            made.Add(obj);
            scene.ids.Add(id, obj);
            // A missing name and a null name both fall back to the id.
            obj.name = entry.TryGetProperty("name", out var name) ? scene.Read<string>(name, id, "name") ?? id : id;
            if (entry.TryGetProperty("position", out var position))
            {
                obj.transform.localPosition = scene.Read<Vector3>(position, id, "position");
            }

            if (entry.TryGetProperty("yaw", out var yaw))
            {
                // The yaw replaces the whole local rotation with a turn about Y alone. Without the
                // key, the rotation set by the prefab builder stays.
                obj.transform.localRotation = VectorMath.Euler(0f, scene.Read<float>(yaw, id, "yaw"), 0f);
            }

            if (entry.TryGetProperty("scale", out var scale))
            {
                obj.transform.localScale = scene.Read<Vector3>(scale, id, "scale");
            }
        }
    }

    /// <summary>Parents, once every object exists; positions are local to the parent.</summary>
    private static void SetParents(SceneBuild scene, List<JsonElement> entries)
    {
        var ids = scene.ids;
        foreach (var entry in entries)
        {
            var id = entry.GetProperty("id").GetString()!;
            // A null parent means the same as no parent key.
            if (!entry.TryGetProperty("parent", out var parentValue) || parentValue.ValueKind == JsonValueKind.Null)
            {
                continue;
            }

            var parentId = scene.Read<string>(parentValue, id, "parent")!;
            var parent = ids.GetValueOrDefault(parentId)
                         ?? throw new SceneFileException(scene.file, id, "parent", $"no object with id '{parentId}'");
            // Parents are attached one entry at a time, so a loop shows up at the entry that would
            // close it. If A is already under B, then giving B the parent A fails because A's
            // transform is a child of B's.
            if (ReferenceEquals(parent, ids[id]) || parent.transform.IsChildOf(ids[id].transform))
            {
                throw new SceneFileException(scene.file, id, "parent", $"'{parentId}' would make a loop of parents");
            }

            // Passing false keeps the local position, rotation and scale as read, which makes them
            // relative to the parent.
            ids[id].transform.SetParent(parent.transform, false);
        }
    }

    /// <summary>Settings, with every reference resolvable; then the active flags.</summary>
    private static void ApplySettings(SceneBuild scene, List<JsonElement> entries)
    {
        foreach (var entry in entries)
        {
            var id = entry.GetProperty("id").GetString()!;
            if (entry.TryGetProperty("set", out var set))
            {
                scene.Apply(id, scene.ids[id], set);
            }
        }

        // A separate loop, so that each object has its settings before the first flag changes.
        foreach (var entry in entries)
        {
            var id = entry.GetProperty("id").GetString()!;
            if (entry.TryGetProperty("active", out var active))
            {
                scene.ids[id].SetActive(scene.Read<bool>(active, id, "active"));
            }
        }
    }

    private static (string id, string prefab) Header(JsonElement entry, string file, HashSet<string> allowed,
        Dictionary<string, GameObject> ids, Dictionary<string, Template> templates, Func<string, bool> known)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw new SceneFileException(file, null, null, "every entry must be a JSON object");
        }

        if (!entry.TryGetProperty("id", out var idValue) || idValue.ValueKind != JsonValueKind.String
            || string.IsNullOrWhiteSpace(idValue.GetString()))
        {
            throw new SceneFileException(file, null, "id", "an entry without a string id");
        }

        var id = idValue.GetString()!;
        // Objects and templates share one set of ids: an object "bed" is refused if a template
        // "bed" exists.
        if (ids.ContainsKey(id) || templates.ContainsKey(id))
        {
            throw new SceneFileException(file, id, "id", "the id is used twice");
        }

        foreach (var property in entry.EnumerateObject())
        {
            if (!allowed.Contains(property.Name))
            {
                throw new SceneFileException(file, id, property.Name, $"unknown key (allowed: {string.Join(", ", allowed)})");
            }
        }

        if (!entry.TryGetProperty("prefab", out var prefabValue) || prefabValue.ValueKind != JsonValueKind.String)
        {
            throw new SceneFileException(file, id, "prefab", "missing prefab name");
        }

        var prefab = prefabValue.GetString()!;
        if (!known(prefab))
        {
            throw new SceneFileException(file, id, "prefab", $"there is no prefab named '{prefab}'");
        }

        return (id, prefab);
    }

    private static void Apply(string file, string id, GameObject obj, JsonElement set, SceneValueReader reader)
    {
        if (set.ValueKind != JsonValueKind.Object)
        {
            throw new SceneFileException(file, id, "set", "expected an object of \"Component.field\": value");
        }

        // A key repeated within "set" comes up each time it is written, so the last value stands.
        foreach (var setting in set.EnumerateObject())
        {
            var key = setting.Name;
            // The split is at the first dot: "Door.speed" has it at 4, giving "Door" and "speed".
            // No dot (-1), ".speed" (0) and "Door." (4, the last index) are refused.
            var dot = key.IndexOf('.', StringComparison.Ordinal);
            if (dot <= 0 || dot == key.Length - 1)
            {
                throw new SceneFileException(file, id, key, "a setting is named \"Component.field\"");
            }

            var typeName = key[..dot];
            var memberName = key[(dot + 1)..];
            var type = SceneComponents.TypeNamed(typeName)
                       ?? throw new SceneFileException(file, id, key, $"there is no component type '{typeName}'");
            // The object's own components are tried first, then its children in depth. Parents are
            // already set, so the search also reaches scene objects placed below this one.
            var component = SceneComponents.Find(obj, type)
                            ?? throw new SceneFileException(file, id, key, $"the prefab has no {typeName}");
            // The member is sought on the named type, not on the found component's own type, which
            // may be a subclass.
            var member = SceneComponents.Member(type, memberName)
                         ?? throw new SceneFileException(file, id, key, $"{typeName} has no settable field '{memberName}'");
            object? value;
            try
            {
                // The member's declared type decides how the JSON is converted. The reader signals
                // an unfit value with ArgumentException, which has no location, so the file, id
                // and key are added here.
                value = reader.Read(setting.Value, SceneComponents.MemberType(member));
            }
            catch (ArgumentException e)
            {
                throw new SceneFileException(file, id, key, e.Message);
            }

            SceneComponents.Set(member, component, value);
        }
    }

    private static T Read<T>(SceneValueReader reader, JsonElement value, string file, string id, string field)
    {
        try
        {
            // Does for an entry's own keys what Apply does for settings: the target type comes
            // from T, and the fault is reported under the key's name.
            return (T)reader.Read(value, typeof(T))!;
        }
        catch (ArgumentException e)
        {
            throw new SceneFileException(file, id, field, e.Message);
        }
    }

    private static List<JsonElement> Array(JsonElement root, string key, string file, bool required)
    {
        if (!root.TryGetProperty(key, out var value))
        {
            return required ? throw new SceneFileException(file, null, key, "missing") : [];
        }

        if (value.ValueKind != JsonValueKind.Array)
        {
            throw new SceneFileException(file, null, key, "expected an array");
        }

        // Copied to a list because the object entries are walked several times. The elements still
        // belong to the document and are valid only until Load disposes it.
        return [.. value.EnumerateArray()];
    }
}
