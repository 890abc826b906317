using System.Collections.Concurrent;
using System.Reflection;

namespace OrbitInn.Platform.Core;

/// <summary>
/// Turns a component's parameterless method name into a delegate, once per type and name.
/// Delayed calls, clip events and button handlers all bind by name through here.
/// </summary>
internal static class MethodBinder
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour>?> Resolved = new();

    private static readonly MethodInfo OpenCallOf =
        typeof(MethodBinder).GetMethod(nameof(OpenCall), BindingFlags.NonPublic | BindingFlags.Static)!;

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
                    return (Action<Behaviour>)OpenCallOf.MakeGenericMethod(key.Item1).Invoke(null, [method])!;
                }
            }

            return null;
        });

    // An open delegate over the method, called on the behaviour it is given (virtually, as a call written in
    // code would be). A delegate rather than a compiled expression: the level binds its handlers as it loads,
    // and compiling an expression for each slowed the start.
    private static Action<Behaviour> OpenCall<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return self => call((T)(object)self);
    }
}
