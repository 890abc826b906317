using System.Collections.Concurrent;
using System.Reflection;
using OrbitInn.Platform.Core;

namespace OrbitInn.Game.Prefabs;

/// <summary>Finds components and their settable members by name, the way scene files name them.</summary>
internal static class SceneComponents
{
    private static readonly Lazy<Dictionary<string, Type>> Types = new(FindTypes);
    private static readonly ConcurrentDictionary<string, Type?> OtherTypes = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<(Type, string), MemberInfo?> Members = new();

    /// <summary>A component type of the game or the runtime by its simple name.</summary>
    /// <remarks>The runtime's and the game's own types come first; other loaded assemblies (tests) after.</remarks>
    public static Type? TypeNamed(string name) =>
        Types.Value.GetValueOrDefault(name) ?? OtherTypes.GetOrAdd(name, static n =>
        {
            foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            {
                if (assembly.IsDynamic)
                {
                    continue;
                }

                foreach (var type in assembly.GetExportedTypes())
                {
                    if (typeof(Component).IsAssignableFrom(type) && !type.IsAbstract && NamesOf(type).Contains(n))
                    {
                        return type;
                    }
                }
            }

            return null;
        });

    /// <summary>The component of a type on the object or below it, active or not.</summary>
    public static Component? Find(GameObject obj, Type type)
    {
        foreach (var c in obj.components)
        {
            if (type.IsInstanceOfType(c) && !c.isDestroyed)
            {
                return c;
            }
        }

        foreach (var child in obj.transform.children)
        {
            var found = Find(child.gameObject, type);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A public instance field, or a public property with a setter, of the type or its bases.</summary>
    public static MemberInfo? Member(Type type, string name) =>
        Members.GetOrAdd((type, name), static key =>
        {
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
            var field = key.Item1.GetField(key.Item2, flags);
            if (field is not null && !field.IsInitOnly)
            {
                return field;
            }

            var property = key.Item1.GetProperty(key.Item2, flags);
            return property is { CanWrite: true } && property.SetMethod!.IsPublic ? property : null;
        });

    public static Type MemberType(MemberInfo member) =>
        member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;

    public static void Set(MemberInfo member, object target, object? value)
    {
        if (member is FieldInfo f)
        {
            f.SetValue(target, value);
        }
        else
        {
            ((PropertyInfo)member).SetValue(target, value);
        }
    }

    /// <summary>A type's own name, and the name scene files knew it by when it has a <see cref="SceneNameAttribute"/>.</summary>
    private static string[] NamesOf(Type type) =>
        type.GetCustomAttribute<SceneNameAttribute>() is { } old ? [type.Name, old.name] : [type.Name];

    private static Dictionary<string, Type> FindTypes()
    {
        var map = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var assembly in new[] { typeof(Component).Assembly, typeof(SceneComponents).Assembly })
        {
            foreach (var type in assembly.GetTypes())
            {
                if (typeof(Component).IsAssignableFrom(type) && type.IsPublic && !type.IsAbstract)
                {
                    foreach (var name in NamesOf(type))
                    {
                        map.TryAdd(name, type);
                    }
                }
            }
        }

        return map;
    }
}
