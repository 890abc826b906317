using System.Numerics;
using OrbitInn.Game.Interface;
using OrbitInn.Game.Prefabs;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Tests.Game.Prefabs;

public sealed class TiledFloorTests
{
    private static readonly PrefabRegistry Prefabs = GamePrefabs.Create(SoundClips.Silent());

    [Theory]
    [InlineData(6f, 6f, 1.5f)] // whole tiles
    [InlineData(5f, 3.2f, 1.5f)] // the last row and column cut to the edge
    [InlineData(35.2f, 4.8f, 2.4f)]
    [InlineData(1f, 0.6f, 1.5f)] // smaller than one tile
    public void The_tiles_fill_the_zone_in_a_checker_and_never_reach_past_its_edge(float width, float depth, float tile)
    {
        using var host = new HeadlessHost();
        var floor = Zone(host, new Vector3(3f, 0f, -2f), width, depth, tile);
        var tiles = floor.tiles;
        var half = new Vector2(width, depth) * 0.5f;
        foreach (var t in tiles)
        {
            Assert.True(MathF.Abs(t.offset.X) + t.size.X * 0.5f <= half.X + 1e-4f, $"a tile reaches past the zone's side: {t.offset} {t.size}");
            Assert.True(MathF.Abs(t.offset.Z) + t.size.Z * 0.5f <= half.Y + 1e-4f, $"a tile reaches past the zone's end: {t.offset} {t.size}");
            Assert.True(t.size.X > 0f && t.size.Z > 0f, "an empty tile");
        }

        // Every tile is laid (no floor showing through), none overlaps another.
        Assert.Equal(width * depth, tiles.Sum(t => t.size.X * t.size.Z), 3);
        for (var i = 0; i < tiles.Count; i++)
        {
            for (var j = i + 1; j < tiles.Count; j++)
            {
                var gap = Vector3.Abs(tiles[i].offset - tiles[j].offset) - (tiles[i].size + tiles[j].size) * 0.5f;
                Assert.True(gap.X >= -1e-4f || gap.Z >= -1e-4f, $"two tiles overlap: {tiles[i].offset} and {tiles[j].offset}");
            }
        }

        // In a checker: each tile keeps to its own shade within the variation, and a neighbour takes the other one.
        for (var i = 0; i < tiles.Count; i++)
        {
            var (row, column) = (i / floor.columns, i % floor.columns);
            var shade = ((row + column) & 1) == 0 ? floor.color : floor.altColor;
            Assert.True(Near(tiles[i].color, shade, TiledFloor.Variation), $"tile {row},{column} is {tiles[i].color}, not near {shade}");
        }
    }

    [Fact]
    public void Each_tile_strays_a_few_percent_the_same_way_on_every_run_and_another_zone_strays_otherwise()
    {
        using var host = new HeadlessHost();
        var a = Zone(host, new Vector3(-7f, 0f, -7.25f), 21.2f, 9.5f, 1.5f).tiles.Select(t => t.color).ToList();
        var again = Zone(host, new Vector3(-7f, 0f, -7.25f), 21.2f, 9.5f, 1.5f).tiles.Select(t => t.color).ToList();
        var elsewhere = Zone(host, new Vector3(10.6f, 0f, -2.25f), 21.2f, 9.5f, 1.5f).tiles.Select(t => t.color).ToList();

        Assert.Equal(a, again);
        Assert.NotEqual(a, elsewhere);

        // Tiles of one shade differ among themselves (noise, not one flat colour), by a few percent at most.
        var sameShade = a.Where((_, i) => ((i / 15) + (i % 15)) % 2 == 0).Select(c => (int)c.r).ToList();
        Assert.True(sameShade.Distinct().Count() > 8, "the tiles of a shade hardly vary");
        Assert.InRange(sameShade.Max() - sameShade.Min(), 8, (int)(2f * TiledFloor.Variation * 255f) + 2);
    }

    [Theory]
    [InlineData(21.2f, 9.5f, 1.5f, 2, 6, 2)] // seams at every 3 m inside the zone, none on its edge or half a tile from it
    [InlineData(6f, 6f, 1.5f, 2, 1, 1)] // one seam each way through the middle
    [InlineData(6f, 6f, 1.5f, 0, 0, 0)] // seams left out
    [InlineData(2f, 2f, 1.5f, 2, 0, 0)] // a zone smaller than a panel has none
    public void Seams_run_every_few_tiles_across_the_zone_and_stay_inside_it(float width, float depth, float tile, int panel, int acrossX, int acrossZ)
    {
        var zone = new Vector2(width, depth);
        var seams = TiledFloor.Seams(zone, tile, panel);

        var upright = seams.Where(s => !s.alongX).ToList();
        var level = seams.Where(s => s.alongX).ToList();
        Assert.Equal((acrossX, acrossZ), (upright.Count, level.Count));
        foreach (var (offset, length, alongX) in seams)
        {
            var span = alongX ? zone.Y : zone.X;
            Assert.Equal(alongX ? zone.X : zone.Y, length);
            Assert.True(MathF.Abs(offset) < span * 0.5f - tile * 0.5f, $"a seam on the zone's edge at {offset}");

            // On a tile boundary, a whole number of panels from the zone's edge.
            var panels = (offset + span * 0.5f) / (tile * panel);
            Assert.Equal(MathF.Round(panels), panels, 3);
        }
    }

    [Theory]
    [InlineData(7, 15, 4)]
    [InlineData(3, 3, 5)] // one inner tile: one decal, however many are asked for
    [InlineData(2, 24, 3)] // a strip two tiles deep has no inner tiles
    public void Decals_lie_on_distinct_inner_tiles_the_same_way_each_time(int rows, int columns, int asked)
    {
        var seed = TiledFloor.SeedOf(new Vector3(-7f, 0f, -7.25f));
        var laid = TiledFloor.DecalTiles(seed, rows, columns, asked);

        Assert.Equal(Math.Min(asked, Math.Max(0, rows - 2) * Math.Max(0, columns - 2)), laid.Count);
        Assert.Equal(laid.Count, laid.Select(d => (d.row, d.column)).Distinct().Count());
        Assert.All(laid, d => Assert.True(d.row > 0 && d.row < rows - 1 && d.column > 0 && d.column < columns - 1, $"a decal on an edge tile {d}"));
        Assert.Equal(laid, TiledFloor.DecalTiles(seed, rows, columns, asked));
    }

    private static TiledFloor Zone(HeadlessHost host, Vector3 at, float width, float depth, float tile)
    {
        var json = $$"""
            { "objects": [ { "id": "zone", "prefab": "TiledFloor", "position": [{{F(at.X)}}, 0, {{F(at.Z)}}],
              "set": { "TiledFloor.size": [{{F(width)}}, {{F(depth)}}], "TiledFloor.tile": {{F(tile)}}, "TiledFloor.border": 0 } } ] }
            """;
        var zone = SceneFileLoader.Load(host.world, "zone.json", json, Prefabs)["zone"];
        host.Step();
        return zone.GetComponent<TiledFloor>()!;
    }

    private static bool Near(Color c, Color shade, float share) =>
        Math.Abs(c.r - shade.r) <= shade.r * share + 1f && Math.Abs(c.g - shade.g) <= shade.g * share + 1f && Math.Abs(c.b - shade.b) <= shade.b * share + 1f;

    private static string F(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
