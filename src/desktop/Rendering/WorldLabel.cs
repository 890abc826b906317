using System.Numerics;
using System.Runtime.CompilerServices;
using OrbitInn.Platform;

namespace OrbitInn.Desktop;

/// <summary>
/// A label (and optionally a bar) that floats at a point of the world and always faces the camera; its
/// text is sized in metres, so it shrinks with distance like the object it names.
/// </summary>
internal sealed class WorldLabel : Behaviour
{
    private static readonly ConditionalWeakTable<World, List<WorldLabel>> Active = new();

    public string text = "";

    public OrbitInn.Platform.Color color = OrbitInn.Platform.Color.White;

    /// <summary>Height of a line of text in metres.</summary>
    public float height = 0.35f;

    public Vector3 offset;

    /// <summary>A bar under the text filled to this share in [0, 1]; negative for no bar.</summary>
    public float barFill = -1f;

    public OrbitInn.Platform.Color barColor = new OrbitInn.Platform.Color(90, 220, 120);

    /// <summary>The labels of a world that are active and enabled, in the order they were enabled.</summary>
    public static List<WorldLabel> ActiveIn(World world) => Active.GetValue(world, static _ => []);

    public override void OnEnable() => ActiveIn(gameObject.world).Add(this);

    public override void OnDisable() => ActiveIn(gameObject.world).Remove(this);
}
