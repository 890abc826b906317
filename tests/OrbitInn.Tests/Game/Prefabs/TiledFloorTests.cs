using System.Numerics;
using OrbitInn.Game.Interface;
using OrbitInn.Game.Prefabs;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Rendering;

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
        var json = $$"""
            { "objects": [ { "id": "zone", "prefab": "TiledFloor", "position": [3, 0, -2],
              "set": { "TiledFloor.size": [{{F(width)}}, {{F(depth)}}], "TiledFloor.tile": {{F(tile)}}, "TiledFloor.border": 0 } } ] }
            """;
        var zone = SceneFileLoader.Load(host.world, "zone.json", json, Prefabs)["zone"];
        host.Step();

        var floor = zone.GetComponent<TiledFloor>()!;
        var tiles = zone.GetComponents<MeshVisual>().Where(v => v.color == floor.altColor).ToList();
        var half = new Vector2(width, depth) * 0.5f;
        foreach (var t in tiles)
        {
            Assert.True(MathF.Abs(t.offset.X) + t.size.X * 0.5f <= half.X + 1e-4f, $"a tile reaches past the zone's side: {t.offset} {t.size}");
            Assert.True(MathF.Abs(t.offset.Z) + t.size.Z * 0.5f <= half.Y + 1e-4f, $"a tile reaches past the zone's end: {t.offset} {t.size}");
            Assert.True(t.size.X > 0f && t.size.Z > 0f, "an empty tile");
        }

        // Every other tile, so about half the zone, and no two of them overlap.
        var area = tiles.Sum(t => t.size.X * t.size.Z);
        Assert.InRange(area, width * depth * 0.5f - tile * tile, width * depth * 0.5f + tile * tile);
        for (var i = 0; i < tiles.Count; i++)
        {
            for (var j = i + 1; j < tiles.Count; j++)
            {
                var gap = Vector3.Abs(tiles[i].offset - tiles[j].offset) - (tiles[i].size + tiles[j].size) * 0.5f;
                Assert.True(gap.X >= -1e-4f || gap.Z >= -1e-4f, $"two tiles overlap: {tiles[i].offset} and {tiles[j].offset}");
            }
        }
    }

    private static string F(float value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
