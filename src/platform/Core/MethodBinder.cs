using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace OrbitInn.Platform.Core;

/// <summary>
/// Turns a component's parameterless method name into a compiled delegate, once per type and name.
/// Delayed calls, clip events and button handlers all bind by name through here.
/// </summary>
internal static class MethodBinder
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> Resolved = new();

    /// <summary>The named parameterless void method of <paramref name="type"/> or a base below Behaviour, or null.</summary>
    public static Action<Behaviour>? Resolve(Type type, string name) =>
        Resolved.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t is not null && t != typeof(Behaviour); t = t.BaseType)
            {
                var method = t.GetMethod(key.Item2,
                    BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    Type.EmptyTypes);
                if (method is not null && method.ReturnType == typeof(void))
                {
                    var self = Expression.Parameter(typeof(Behaviour), "self");
                    var call = Expression.Call(Expression.Convert(self, key.Item1), method);
                    return Expression.Lambda<Action<Behaviour>>(call, self).Compile();
                }
            }

            return null;
        });
}
