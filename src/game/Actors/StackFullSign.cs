using System.Numerics;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Actors;

/// <summary>
/// "MAX" over the avatar's carried stack exactly while it holds all it can carry, so a player sees why a
/// supply point gives no more; it throbs gently to catch the eye.
/// </summary>
[DrawnOnly]
public sealed class StackFullSign : Behaviour
{
    public const string Shown = "MAX";

    /// <summary>Above the top pack, in metres.</summary>
    public const float Lift = 0.7f;

    private const float Size = 0.85f;
    private const float ThrobSeconds = 0.8f;

    public Player? player;
    public TextMesh? sign;

    private float age;

    /// <summary>Whether a stack of <paramref name="carried"/> is full for a capacity of <paramref name="capacity"/>.</summary>
    public static bool IsFull(int carried, int capacity) => carried > 0 && carried >= capacity;

    public override void LateUpdate()
    {
        if (player is null || sign is null)
        {
            return;
        }

        var full = IsFull(player.o2Amount, player.playerAmountToCarry);
        if (sign.gameObject.activeSelf != full)
        {
            sign.gameObject.SetActive(full);
            age = 0f;
        }

        if (!full)
        {
            return;
        }

        age += Time.deltaTime;
        var packs = player.o2Packs;
        var top = Math.Min(player.o2Amount, packs.Length) - 1;
        if (top >= 0 && packs[top] is { } pack)
        {
            sign.transform.position = pack.transform.position + new Vector3(0f, Lift, 0f);
        }

        sign.size = Size * (FeedbackCurves.Pop(age / 0.25f) + 0.06f * MathF.Sin(age * MathF.Tau / ThrobSeconds));
    }
}
