namespace OrbitInn.Platform.Effects;

/// <summary>
/// Particle buffers kept for reuse, by exact length: a short burst that removes itself hands its buffer to
/// the next burst of the same size instead of leaving it to the collector.
/// </summary>
internal static class ParticleBuffers
{
    /// <summary>Enough for the bursts alive at once in a busy hotel; more are left to the collector.</summary>
    private const int KeptPerLength = 32;

    [ThreadStatic]
    private static Dictionary<int, Stack<Particle[]>>? kept;

    /// <summary>A buffer of exactly <paramref name="length"/> particles; its contents are stale.</summary>
    public static Particle[] Rent(int length)
    {
        if (length == 0)
        {
            return [];
        }

        if (kept is not null && kept.TryGetValue(length, out var stack) && stack.TryPop(out var buffer))
        {
            return buffer;
        }

        return new Particle[length];
    }

    /// <summary>Keeps a buffer that its effect no longer reads.</summary>
    public static void Return(Particle[] buffer)
    {
        if (buffer.Length == 0)
        {
            return;
        }

        kept ??= [];
        if (!kept.TryGetValue(buffer.Length, out var stack))
        {
            stack = new Stack<Particle[]>(KeptPerLength);
            kept[buffer.Length] = stack;
        }

        if (stack.Count < KeptPerLength)
        {
            stack.Push(buffer);
        }
    }
}
