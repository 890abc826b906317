/*
 * Checks path calculation on the walkable grid that floors and obstacles produce. Each test lays
 * out a NavScene, lets CalculatePath write corners into a list the caller owns, and judges those
 * corners, the returned flag and IsWalkable. The flag tells a path that reaches its destination
 * from a partial one, which still has corners. The grid is built when a query needs it, so tests
 * change the scene first and query afterwards. Obstacles moved or reshaped by code need a Step in
 * between, while adding or switching off an obstacle shows at the next query.
 */
using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Tests.Platform.Navigation;

public class NavPathTests
{
    [Theory]
    [InlineData(0f, true)]
    [InlineData(0f, false)]
    [InlineData(35f, true)]
    [InlineData(90f, true)]
    public void Path_goes_around_an_obstacle_and_keeps_the_agent_radius_from_it(float yaw, bool smooth)
    {
        using var scene = new NavScene();
        scene.Floor(Vector3.Zero, 20f, 20f);
        // A wall across the straight line; turned by 90 degrees it lies along the line instead.
        scene.Obstacle(new Vector3(0f, 0f, 0.5f), 1f, 8f, yaw);
        var corners = new List<Vector3>();

        var complete = scene.nav.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0.3f), corners, smooth);

        Assert.True(complete);
        Assert.Equal(new Vector3(-5f, 0f, 0f), corners[0]);
        Assert.Equal(new Vector3(5f, 0f, 0.3f), corners[^1]);
        scene.AssertWalkable(corners);
        // A cell is blocked when its centre is within the radius, so points may come closer by half a cell diagonal.
        var keep = scene.nav.agentRadius - scene.nav.cellSize * 0.71f;
        // The inverse turn brings path points into the wall's own frame, where it is a plain 1 by
        // 8 box at the origin whatever its yaw, so one distance function serves all cases.
        var wall = Quaternion.Inverse(VectorMath.Euler(0f, yaw, 0f));
        for (var i = 1; i < corners.Count; i++)
        {
            // Walks each segment in steps of a hundredth, because corners that keep their distance
            // can still be joined by a line that cuts past the wall too closely.
            for (var t = 0f; t <= 1f; t += 0.01f)
            {
                var local = Vector3.Transform(Vector3.Lerp(corners[i - 1], corners[i], t) - new Vector3(0f, 0f, 0.5f), wall);
                // With a cell size of 0.25 and a radius of 0.3 the limit is 0.3 - 0.1775, about
                // 0.12.
                Assert.True(NavScene.DistanceToBox(local, Vector3.Zero, 1f, 8f) >= keep, $"too close to the wall at {local}");
            }
        }
    }

    [Fact]
    public void Smoothed_path_is_shorter_than_the_raw_one_and_still_clear()
    {
        using var scene = new NavScene();
        scene.Floor(Vector3.Zero, 30f, 30f);
        scene.Obstacle(new Vector3(0f, 0f, 0f), 4f, 4f);
        scene.Obstacle(new Vector3(5f, 0f, 4f), 2f, 6f, 20f);
        var from = new Vector3(-8f, 0f, -3f);
        var to = new Vector3(9f, 0f, 7f);
        var raw = new List<Vector3>();
        var smooth = new List<Vector3>();

        Assert.True(scene.nav.CalculatePath(from, to, raw, smooth: false));
        Assert.True(scene.nav.CalculatePath(from, to, smooth));

        scene.AssertWalkable(raw);
        scene.AssertWalkable(smooth);
        // At least half a unit must be saved, so a smoothing step that merely drops corners along
        // straight runs would not pass.
        Assert.True(NavScene.Length(smooth) < NavScene.Length(raw) - 0.5f,
            $"smoothed {NavScene.Length(smooth)} against raw {NavScene.Length(raw)}");
        // The integer division rounds down: a raw path of 41 corners allows at most 9 smoothed
        // ones.
        Assert.True(smooth.Count < raw.Count / 4);
        // Never shorter than the straight line, which the obstacle blocks.
        Assert.True(NavScene.Length(smooth) > Vector3.Distance(from, to));
    }

    /// <summary>
    /// Each row holds a label, the destination and the largest allowed gap between path end and
    /// destination. For the island the near floor ends at x = 6, which is 6 away from x = 12; the
    /// test accepts 5.7 to 7, the lower bound being the gap less 1.3.
    /// </summary>
    public static TheoryData<string, Vector3, float> unreachable => new()
    {
        // The destination on a second floor with no way across: the path ends at the near floor's edge.
        { "island", new Vector3(12f, 0f, 0f), 7f },
        // Inside an obstacle: the path ends beside it, at most the radius and a cell away.
        { "inside obstacle", new Vector3(4f, 0f, 0f), 1.0f + 0.3f + 0.25f },
    };

    [Theory]
    [MemberData(nameof(unreachable))]
    public void Unreachable_destination_gives_a_partial_path_to_the_nearest_reachable_cell(string label, Vector3 to,
        float maxGap)
    {
        using var scene = new NavScene();
        scene.Floor(Vector3.Zero, 12f, 12f);
        // This floor spans x = 12 to 16 and the first one ends at x = 6, so 6 units without floor
        // separate them.
        scene.Floor(new Vector3(14f, 0f, 0f), 4f, 4f);
        scene.Obstacle(new Vector3(4f, 0f, 0f), 2f, 2f);
        var corners = new List<Vector3>();

        var complete = scene.nav.CalculatePath(new Vector3(-4f, 0f, 0f), to, corners);

        // False does not mean an empty result here: the corners still lead to the nearest
        // reachable cell, and the checks below read the last of them.
        Assert.False(complete, label);
        scene.AssertWalkable(corners);
        var end = corners[^1];
        Assert.True(Vector3.Distance(end, to) <= maxGap, $"{label}: ends {Vector3.Distance(end, to)} away");
        // No reachable point is nearer: the end is as close as the walkable edge allows.
        Assert.True(Vector3.Distance(end, to) >= maxGap - 1.3f, label);
    }

    [Fact]
    public void Start_inside_an_obstacle_begins_at_the_nearest_walkable_cell()
    {
        using var scene = new NavScene();
        scene.Floor(Vector3.Zero, 12f, 12f);
        scene.Obstacle(Vector3.Zero, 2f, 2f);
        var corners = new List<Vector3>();

        // The path counts as complete although its start had to be shifted out of the obstacle;
        // only the destination decides.
        Assert.True(scene.nav.CalculatePath(new Vector3(0.8f, 0f, 0f), new Vector3(5f, 0f, 0f), corners));

        Assert.True(scene.nav.IsWalkable(corners[0]));
        // The box ends at x = 1 and the radius of 0.3 moves the first free point to 1.3; the rest
        // of the range leaves room for rounding to a cell.
        Assert.InRange(corners[0].X, 1.3f, 1.6f);
        scene.AssertWalkable(corners);
    }

    [Theory]
    [InlineData("parent moved")]
    [InlineData("parent turned")]
    [InlineData("parent scaled")]
    [InlineData("box resized")]
    [InlineData("box shifted")]
    public void An_obstacle_changed_by_code_after_standing_still_is_seen_from_the_next_frame(string change)
    {
        // Obstacles that stand still are not measured again; a change through a parent or to the box must be.
        using var scene = new NavScene();
        scene.Floor(Vector3.Zero, 20f, 20f);
        var stand = new GameObject("stand");
        var wall = scene.Obstacle(Vector3.Zero, 1f, 1f);
        wall.transform.SetParent(stand.transform);
        // Several frames without movement let the obstacle settle as a standing one before it is
        // changed.
        scene.Step(3);
        var probe = new Vector3(0f, 0f, 3f);
        // The probe has to be free beforehand, or the final assertion would pass without the
        // change being noticed.
        Assert.True(scene.nav.IsWalkable(probe));

        switch (change)
        {
            case "parent moved":
                stand.transform.position = probe;
                break;
            case "parent turned":
                // A quarter turn carries the wall from +x to one of the two points on the z axis.
                wall.transform.localPosition = new Vector3(3f, 0f, 0f);
                // The move to +x is taken in by its own frame, so what the last step has to notice
                // is the parent's turn alone.
                scene.Step();
                Assert.True(scene.nav.IsWalkable(probe) && scene.nav.IsWalkable(-probe));
                stand.transform.rotation = VectorMath.Euler(0f, 90f, 0f);
                // Reads from the transform which of the two points the turn led to, so the test
                // does not rely on the sign of the rotation.
                probe = wall.transform.position;
                Assert.Equal(3f, MathF.Abs(probe.Z), 1e-3f);
                break;
            case "parent scaled":
                // A box 1 deep becomes 8 deep and reaches z = 4, which covers the probe at z = 3.
                // Resizing the box in the next case gives the same extent.
                stand.transform.localScale = new Vector3(1f, 1f, 8f);
                break;
            case "box resized":
                wall.size = new Vector3(1f, 1f, 8f);
                break;
            default:
                // Only the box's centre shifts; the transform stays where it is, so watching
                // positions alone would miss this.
                wall.center = probe;
                break;
        }

        scene.Step();
        Assert.False(scene.nav.IsWalkable(probe));
    }

    [Fact]
    public void Grid_rebuilds_once_after_obstacles_appear_move_and_go_away()
    {
        using var scene = new NavScene();
        scene.Floor(Vector3.Zero, 20f, 20f);
        var from = new Vector3(-6f, 0f, 0f);
        var to = new Vector3(6f, 0f, 0f);
        var corners = new List<Vector3>();
        scene.nav.CalculatePath(from, to, corners);
        Assert.Equal(2, corners.Count);
        // The count is taken after the first search has built the grid, so the numbers below count
        // only later rebuilds.
        var builds = scene.nav.rebuildCount;

        // Two obstacles revealed in one frame: one rebuild, at the next search.
        var first = scene.Obstacle(Vector3.Zero, 1f, 6f);
        var second = scene.Obstacle(new Vector3(3f, 0f, 0f), 1f, 1f);
        Assert.Equal(builds, scene.nav.rebuildCount);
        scene.nav.CalculatePath(from, to, corners);
        Assert.Equal(builds + 1, scene.nav.rebuildCount);
        Assert.True(corners.Count > 2);
        scene.AssertWalkable(corners);
        scene.nav.CalculatePath(from, to, corners);
        // A second search over an unchanged scene reuses the grid.
        Assert.Equal(builds + 1, scene.nav.rebuildCount);

        // Moved: noticed from the next frame on.
        first.transform.position = new Vector3(0f, 0f, 8f);
        scene.Step();
        scene.nav.CalculatePath(from, to, corners);
        Assert.Equal(builds + 2, scene.nav.rebuildCount);
        // The first wall now covers z = 5 to 11 and is out of the way; the bend that remains comes
        // from the second one at x = 3.
        Assert.True(corners.Count > 2);

        // Deactivated: noticed at once.
        second.gameObject.SetActive(false);
        scene.nav.CalculatePath(from, to, corners);
        Assert.Equal(builds + 3, scene.nav.rebuildCount);
        Assert.Equal(2, corners.Count);

        second.gameObject.SetActive(true);
        // IsWalkable brings the grid up to date by itself: neither a search nor a Step stands
        // between these changes and the answers.
        Assert.False(scene.nav.IsWalkable(new Vector3(3f, 0f, 0f)));
        second.enabled = false;
        Assert.True(scene.nav.IsWalkable(new Vector3(3f, 0f, 0f)));
    }

    [Theory]
    [InlineData(0.25f, 0.3f)]
    [InlineData(0.1f, 0.5f)]
    [InlineData(0.5f, 0f)]
    public void Obstacles_are_grown_by_the_agent_radius_on_cells_of_the_set_size(float cellSize, float radius)
    {
        using var scene = new NavScene();
        scene.Floor(Vector3.Zero, 10f, 10f);
        scene.Obstacle(new Vector3(0.01f, 0f, 0.01f), 1f, 1f);
        // Set after the floor and obstacle exist, yet the grid read below must already follow the
        // new values.
        scene.nav.cellSize = cellSize;
        scene.nav.agentRadius = radius;

        var (width, height) = scene.nav.gridSize;

        Assert.Equal((int)MathF.Ceiling(10f / cellSize), width);
        Assert.Equal(width, height);
        // Blocked up to the radius beyond the box edge (0.51), within the rounding of one cell.
        Assert.False(scene.nav.IsWalkable(new Vector3(0.51f + radius - cellSize, 0f, 0f)));
        // For a cell of 0.25 and a radius of 0.3, x = 0.56 must be blocked and x = 1.06 free.
        Assert.True(scene.nav.IsWalkable(new Vector3(0.51f + radius + cellSize, 0f, 0f)));
        // Floor edges are not drawn in by the radius: this point is 0.1 from the edge and stays
        // walkable even with a radius of 0.5.
        Assert.True(scene.nav.IsWalkable(new Vector3(-4.9f, 0f, -4.9f)));
        Assert.False(scene.nav.IsWalkable(new Vector3(5.1f, 0f, 0f)));
    }

    [Fact]
    public void Bad_grid_settings_are_logged_and_ignored()
    {
        using var scene = new NavScene();
        scene.Floor(Vector3.Zero, 10f, 10f);
        scene.nav.cellSize = 0f;
        scene.nav.agentRadius = float.NaN;
        scene.nav.maxPathsPerUpdate = 0;

        // A refused value leaves the setting as it was. Each of the three logs one warning, and
        // the grid of 10 / 0.25 = 40 cells a side shows that the kept size is the one in use.
        Assert.Equal(0.25f, scene.nav.cellSize);
        Assert.Equal(0.3f, scene.nav.agentRadius);
        Assert.Equal(16, scene.nav.maxPathsPerUpdate);
        Assert.Equal(3, scene.world.log.warningCount);
        Assert.Equal((40, 40), scene.nav.gridSize);
    }

    [Fact]
    public void Without_floors_there_is_no_path_and_the_log_says_why()
    {
        using var scene = new NavScene();
        // The list starts with an entry so that the check below proves a failed call clears it and
        // leaves no stale corners.
        var corners = new List<Vector3> { Vector3.One };

        Assert.False(scene.nav.CalculatePath(Vector3.Zero, Vector3.One, corners));

        Assert.Empty(corners);
        Assert.True(scene.world.log.Contains("no walkable cell"));
    }
}
