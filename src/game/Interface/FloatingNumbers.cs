using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Interface;

/// <summary>
/// The "+N" labels that rise from where money was paid and fade. A label that has played out waits here
/// for the next payment, and each amount's text is made once, so a payment builds nothing once the pool has
/// grown to the most labels on screen at one time.
/// </summary>
public sealed class FloatingNumbers
{
    /// <summary>The green of money earned.</summary>
    public static readonly Color Earned = new(74, 222, 128);

    private static readonly ConditionalWeakTable<World, FloatingNumbers> Pools = new();

    private readonly Stack<RisingLabel> idle = new();
    private readonly Dictionary<int, string> texts = [];

    /// <summary>The pool of a world, made on first use.</summary>
    public static FloatingNumbers Of(World world) => Pools.GetValue(world, static _ => new FloatingNumbers());

    /// <summary>Labels that have played out and wait to show again.</summary>
    public int idleCount => idle.Count;

    /// <summary>"+N" for <paramref name="amount"/>, made once per amount.</summary>
    public string Plus(int amount)
    {
        if (!texts.TryGetValue(amount, out var text))
        {
            text = "+" + amount.ToString(CultureInfo.InvariantCulture);
            texts[amount] = text;
        }

        return text;
    }

    /// <summary>Shows "+<paramref name="amount"/>" rising from <paramref name="at"/>; nothing for an amount below 1.</summary>
    public RisingLabel? Show(Vector3 at, int amount, Color color)
    {
        if (amount < 1)
        {
            return null;
        }

        if (!idle.TryPop(out var label) || !Component.Alive(label))
        {
            var obj = new GameObject("+N");
            obj.AddComponent<TextMesh>().outlined = true;
            label = obj.AddComponent<RisingLabel>();
            label.pool = this;
        }

        label.Play(at, Plus(amount), color);
        return label;
    }

    internal void Keep(RisingLabel label) => idle.Push(label);
}
