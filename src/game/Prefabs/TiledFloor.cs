using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// A zone of the hall's floor laid on top of the walkable floor: square tiles in two shades of the zone's colour,
/// each a few percent lighter or darker than the next, darker seams between panels of a few tiles, now and then a
/// vent, a hatch or a star inlay, and a border, so that the reception, the corridor, the O2 area and the bays read
/// apart at a glance and each as a built space. Only a look: the floor under it is what guests and the avatar walk
/// on. Every piece is a plain flat primitive, and the pattern follows from the zone's place alone, so the same
/// zone is laid the same way in every run.
/// </summary>
public sealed class TiledFloor : Behaviour
{
    // Layers a few millimetres apart, under the contact shade (1.5 cm) and the stripes and queue marks on top.
    /// <summary>How far the tiles lie above the floor under them, in metres.</summary>
    public const float TileHeight = 0.004f;
    private const float SeamHeight = 0.007f;
    private const float DecalHeight = 0.010f;
    private const float DecalDetailHeight = 0.0125f;
    private const float BorderHeight = 0.018f;

    /// <summary>How far a tile's brightness strays from its shade, either way.</summary>
    public const float Variation = 0.04f;

    /// <summary>Width of a seam in metres: about two pixels at the default zoom, so it holds still as the view moves.</summary>
    public const float SeamWidth = 0.05f;

    /// <summary>How much darker a seam is than the zone's second shade.</summary>
    private const float SeamShade = 0.84f;

    /// <summary>Width (x) and depth (z) of the zone in metres, centred on the node.</summary>
    public Vector2 size = new(6f, 6f);

    /// <summary>The side of one tile in metres.</summary>
    public float tile = 1.5f;

    public Color color = new(236, 246, 248);

    /// <summary>The shade of every other tile.</summary>
    public Color altColor = new(222, 238, 242);

    public Color borderColor = new(64, 186, 180);

    /// <summary>Width of the border in metres; 0 leaves it out.</summary>
    public float border = 0.14f;

    /// <summary>Tiles per panel between seams, along both sides; 0 leaves the seams out.</summary>
    public int panel = 2;

    /// <summary>How many vents, hatches and star inlays lie on the zone's inner tiles.</summary>
    public int decals;

    /// <summary>What a decal on the floor shows.</summary>
    public enum Decal
    {
        Vent,
        Hatch,
        Inlay,
    }

    private readonly List<MeshVisual> laidTiles = [];

    /// <summary>The tiles laid, row by row (south to north), each row west to east.</summary>
    public IReadOnlyList<MeshVisual> tiles => laidTiles;

    /// <summary>Tiles across the zone (along x).</summary>
    public int columns { get; private set; }

    /// <summary>The decals laid, by tile (row, column).</summary>
    public IReadOnlyList<(int row, int column, Decal kind)> decalTiles { get; private set; } = [];

    public override void Awake()
    {
        var obj = gameObject;
        var side = MathF.Max(0.25f, tile);
        columns = Math.Max(1, (int)MathF.Ceiling(size.X / side - 1e-4f));
        var rows = Math.Max(1, (int)MathF.Ceiling(size.Y / side - 1e-4f));
        var west = -size.X * 0.5f;
        var south = -size.Y * 0.5f;
        var seed = SeedOf(transform.position);
        laidTiles.Clear();
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                // The last row and column are cut to the zone's edge.
                var x0 = west + column * side;
                var z0 = south + row * side;
                var width = MathF.Min(side, size.X * 0.5f - x0);
                var depth = MathF.Min(side, size.Y * 0.5f - z0);
                var shade = ((row + column) & 1) == 0 ? color : altColor;
                var c = Brightened(shade, Variation * (2f * Unit(seed, row, column, 0) - 1f));
                laidTiles.Add(Visuals.Add(obj, MeshShape.Plane, new Vector3(x0 + width * 0.5f, TileHeight, z0 + depth * 0.5f), new Vector3(width, 1f, depth), c));
            }
        }

        var seam = Brightened(altColor, SeamShade - 1f);
        foreach (var (offset, length, alongX) in Seams(size, side, panel))
        {
            var at = alongX ? new Vector3(0f, SeamHeight, offset) : new Vector3(offset, SeamHeight, 0f);
            var extent = alongX ? new Vector3(length, 1f, SeamWidth) : new Vector3(SeamWidth, 1f, length);
            Visuals.Add(obj, MeshShape.Plane, at, extent, seam);
        }

        var laid = DecalTiles(seed, rows, columns, decals);
        foreach (var (row, column, kind) in laid)
        {
            var centre = new Vector3(west + (column + 0.5f) * side, 0f, south + (row + 0.5f) * side);
            AddDecal(obj, kind, centre, side, laidTiles[row * columns + column].color, seam);
        }

        decalTiles = laid;
        if (border <= 0f)
        {
            return;
        }

        var halfX = size.X * 0.5f - border * 0.5f;
        var halfZ = size.Y * 0.5f - border * 0.5f;
        Visuals.Add(obj, MeshShape.Plane, new Vector3(0f, BorderHeight, -halfZ), new Vector3(size.X, 1f, border), borderColor);
        Visuals.Add(obj, MeshShape.Plane, new Vector3(0f, BorderHeight, halfZ), new Vector3(size.X, 1f, border), borderColor);
        Visuals.Add(obj, MeshShape.Plane, new Vector3(-halfX, BorderHeight, 0f), new Vector3(border, 1f, size.Y), borderColor);
        Visuals.Add(obj, MeshShape.Plane, new Vector3(halfX, BorderHeight, 0f), new Vector3(border, 1f, size.Y), borderColor);
    }

    /// <summary>
    /// The seams of a zone of <paramref name="zone"/> metres laid in tiles of <paramref name="side"/>: a line every
    /// <paramref name="panel"/> tiles across each side, inside the zone (its edge has the border), each as its
    /// offset from the centre, its length and whether it runs along x.
    /// </summary>
    public static List<(float offset, float length, bool alongX)> Seams(Vector2 zone, float side, int panel)
    {
        var seams = new List<(float, float, bool)>();
        if (panel <= 0)
        {
            return seams;
        }

        var step = side * panel;
        for (var x = -zone.X * 0.5f + step; x < zone.X * 0.5f - side * 0.5f; x += step)
        {
            seams.Add((x, zone.Y, false));
        }

        for (var z = -zone.Y * 0.5f + step; z < zone.Y * 0.5f - side * 0.5f; z += step)
        {
            seams.Add((z, zone.X, true));
        }

        return seams;
    }

    /// <summary>
    /// Up to <paramref name="count"/> distinct tiles for decals, drawn from the zone's seed among the tiles that touch
    /// no edge of the zone (a decal never runs under the border), each with its kind.
    /// </summary>
    public static List<(int row, int column, Decal kind)> DecalTiles(uint seed, int rows, int columns, int count)
    {
        var laid = new List<(int, int, Decal)>();
        var inner = Math.Max(0, rows - 2) * Math.Max(0, columns - 2);
        var wanted = Math.Min(Math.Max(0, count), inner);
        var taken = new HashSet<int>();
        for (var draw = 0; laid.Count < wanted; draw++)
        {
            var pick = (int)(Hash(seed, draw, 0, 1) % (uint)inner);
            while (!taken.Add(pick))
            {
                pick = (pick + 1) % inner;
            }

            var row = 1 + pick / (columns - 2);
            var column = 1 + pick % (columns - 2);
            laid.Add((row, column, (Decal)(Hash(seed, draw, 1, 2) % 3u)));
        }

        return laid;
    }

    /// <summary>A zone's pattern key: its place on the floor, to the centimetre, so it survives float noise.</summary>
    public static uint SeedOf(Vector3 position) =>
        Hash(unchecked((uint)(int)MathF.Round(position.X * 100f)), (int)MathF.Round(position.Z * 100f), 0, 0);

    /// <summary>A colour made lighter (<paramref name="amount"/> above 0) or darker by that share, alpha kept.</summary>
    public static Color Brightened(Color c, float amount)
    {
        var k = 1f + amount;
        return new Color(Channel(c.r, k), Channel(c.g, k), Channel(c.b, k), c.a);

        static byte Channel(byte v, float k) => (byte)Math.Clamp(MathF.Round(v * k), 0f, 255f);
    }

    /// <summary>A number in [0, 1) that depends only on the zone's key, the tile and what it is for.</summary>
    private static float Unit(uint seed, int row, int column, int purpose) =>
        (Hash(seed, row, column, purpose) >> 8) / 16777216f;

    // A small integer mix (after Murmur's finaliser): the same inputs give the same floor on every run and machine.
    private static uint Hash(uint seed, int a, int b, int c)
    {
        var h = seed ^ 0x9E3779B9u;
        h = Mix(h ^ (uint)a);
        h = Mix(h ^ (uint)b * 0x85EBCA6Bu);
        return Mix(h ^ (uint)c * 0xC2B2AE35u);

        static uint Mix(uint x)
        {
            x ^= x >> 16;
            x *= 0x7FEB352Du;
            x ^= x >> 15;
            x *= 0x846CA68Bu;
            return x ^ (x >> 16);
        }
    }

    private static void AddDecal(GameObject obj, Decal kind, Vector3 centre, float side, Color under, Color seam)
    {
        var s = side / 1.5f;
        switch (kind)
        {
            case Decal.Vent:
                // A dark grille with three light slats.
                Visuals.Add(obj, MeshShape.Plane, centre with { Y = DecalHeight }, new Vector3(0.9f * s, 1f, 0.56f * s), new Color(70, 84, 108));
                for (var i = -1; i <= 1; i++)
                {
                    Visuals.Add(obj, MeshShape.Plane, new Vector3(centre.X, DecalDetailHeight, centre.Z + i * 0.15f * s), new Vector3(0.78f * s, 1f, 0.06f * s), new Color(150, 166, 188));
                }

                break;
            case Decal.Hatch:
                // A square lid in a darker frame, with a pull.
                Visuals.Add(obj, MeshShape.Plane, centre with { Y = DecalHeight }, new Vector3(1.0f * s, 1f, 1.0f * s), seam);
                Visuals.Add(obj, MeshShape.Plane, centre with { Y = DecalDetailHeight }, new Vector3(0.88f * s, 1f, 0.88f * s), Brightened(under, -0.03f));
                Visuals.Add(obj, MeshShape.Plane, new Vector3(centre.X, DecalDetailHeight + 0.0015f, centre.Z - 0.3f * s), new Vector3(0.26f * s, 1f, 0.07f * s), new Color(96, 108, 128));
                break;
            default:
                // A star inlay, a square on a square turned by 45°: a marking that points nowhere, so it is never
                // taken for a guide. Flat pieces only, as every decal: the autoplay pilot walks to what stands up.
                foreach (var (width, shade, height) in new[] { (0.5f, seam, DecalHeight), (0.36f, Brightened(under, 0.03f), DecalDetailHeight) })
                {
                    Visuals.Add(obj, MeshShape.Plane, centre with { Y = height }, new Vector3(width * s, 1f, width * s), shade);
                    Visuals.Add(obj, MeshShape.Plane, centre with { Y = height }, new Vector3(width * s, 1f, width * s), shade).rotation = new Vector3(0f, 45f, 0f);
                }

                break;
        }
    }
}
