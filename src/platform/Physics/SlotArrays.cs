namespace OrbitInn.Platform.Physics;

/// <summary>Arrays indexed by collider slot, moved along when the holes of gone colliders are closed up.</summary>
internal static class SlotArrays
{
    /// <summary>
    /// Moves each kept slot's value to its new slot (<paramref name="map"/> keeps their order, -1 for a gone
    /// one) and clears what is left above the new count.
    /// </summary>
    public static void Renumber<T>(ref T[] items, int[] map, int oldCount, int newCount)
    {
        if (items.Length < oldCount)
        {
            Array.Resize(ref items, oldCount);
        }

        // New slots are never above old ones: walking up, no value is overwritten before it is moved.
        for (var i = 0; i < oldCount; i++)
        {
            if (map[i] >= 0)
            {
                items[map[i]] = items[i];
            }
        }

        if (newCount < oldCount)
        {
            Array.Clear(items, newCount, oldCount - newCount);
        }
    }
}
