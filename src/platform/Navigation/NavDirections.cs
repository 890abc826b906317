namespace OrbitInn.Platform.Navigation;

/// <summary>The eight grid steps in a fixed order: the four straight ones first, then the diagonals.</summary>
internal static class NavDirections
{
    public const int Count = 8;

    public static readonly int[] Dx = [1, -1, 0, 0, 1, -1, 1, -1];

    public static readonly int[] Dz = [0, 0, 1, -1, 1, 1, -1, -1];

    public static readonly float[] Cost = [1f, 1f, 1f, 1f, MathF.Sqrt(2f), MathF.Sqrt(2f), MathF.Sqrt(2f), MathF.Sqrt(2f)];
}
