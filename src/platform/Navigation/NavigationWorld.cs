using System.Numerics;
using System.Runtime.InteropServices;
using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Navigation;

/// <summary>
/// The walkable grid and the agents that walk on it. The grid is built from the enabled
/// <see cref="NavFloor"/> and <see cref="NavObstacle"/> components: cells on a floor are walkable unless an
/// obstacle, grown by <see cref="agentRadius"/>, covers their centre. It is rebuilt lazily, at the next path
/// search or agent step after a floor or obstacle appeared or went away, or in a later frame moved or
/// changed its box.
/// The world calls <see cref="Update"/> after Update each frame to move the agents.
/// </summary>
/// <remarks>
/// A path between two cells in a box of walkable cells is the straight line, found without a search; other
/// routes are searched once and kept by their two cells until the grid is built again. Either way the path is
/// the one a search would give.
/// </remarks>
public sealed class NavigationWorld(World world)
{
    /// <summary>Distance from the stopping point under which an agent counts as arrived.</summary>
    internal const float ArriveDistance = 0.001f;

    /// <summary>Seconds of hardly moving, while wanting to, after which an agent counts as stuck.</summary>
    internal const float StuckTime = 0.75f;

    /// <summary>Seconds a stuck agent ignores other agents.</summary>
    internal const float GhostTime = 1f;

    private readonly List<NavShape> floors = [];
    private readonly List<NavShape> obstacles = [];
    private readonly List<NavAgent> agentList = [];
    private readonly NavGrid grid = new();
    private readonly NavPathfinder finder = new();
    private readonly NavPathCache routes = new();
    private float cellSizeValue = 0.25f;
    private float agentRadiusValue = 0.3f;
    private int maxPathsValue = 16;
    private bool dirty = true;
    private bool emptyReported;
    private int frame;
    private long polledFrame = -1;
    private int planCursor;

    internal World world { get; } = world;

    /// <summary>Edge of a grid cell in metres (default 0.25). Changing it rebuilds the grid.</summary>
    public float cellSize
    {
        get => cellSizeValue;
        set => cellSizeValue = Setting(value, cellSizeValue, 0.02f, 10f, nameof(cellSize));
    }

    /// <summary>How far agents keep from obstacles, in metres (default 0.3). Changing it rebuilds the grid.</summary>
    public float agentRadius
    {
        get => agentRadiusValue;
        set => agentRadiusValue = Setting(value, agentRadiusValue, 0f, 10f, nameof(agentRadius));
    }

    /// <summary>
    /// Path searches per step at most (default 16), so that many new destinations at once spread over a few
    /// frames; agents beyond it keep their old path, pending, until a later step.
    /// </summary>
    public int maxPathsPerUpdate
    {
        get => maxPathsValue;
        set
        {
            if (value < 1)
            {
                world.log.Warning($"Navigation: maxPathsPerUpdate {value} ignored; it must be at least 1.");
                return;
            }

            maxPathsValue = value;
        }
    }

    /// <summary>How often the grid has been built.</summary>
    public int rebuildCount { get; private set; }

    /// <summary>Path searches run so far, by agents and by <see cref="CalculatePath"/>.</summary>
    public int pathsComputed { get; private set; }

    /// <summary>
    /// Paths taken as the straight line without a search: start and end lie in a box of walkable cells, where
    /// every route a search could find runs inside the box and its smoothing keeps no corner.
    /// </summary>
    public int pathsStraight { get; private set; }

    /// <summary>
    /// Paths made from the route of an earlier search between the same two cells on the same build of the grid,
    /// instead of searching again: the same cells a search would find, smoothed from the new end points.
    /// </summary>
    public int pathsReused { get; private set; }

    /// <summary>The agents that are enabled on active objects, in the order they were enabled.</summary>
    public IReadOnlyList<NavAgent> agents => agentList;

    /// <summary>Grid size in cells (width along x, height along z); 0 by 0 without floors.</summary>
    public (int width, int height) gridSize
    {
        get
        {
            Refresh();
            return (grid.width, grid.height);
        }
    }

    internal int version { get; private set; }

    internal NavCrowd crowd { get; } = new();

    /// <summary>Off, every path is searched: tests compare the straight and kept paths with searched ones.</summary>
    internal bool reuse { get; set; } = true;

    /// <summary>True when the point's grid cell is walkable.</summary>
    public bool IsWalkable(Vector3 point)
    {
        Refresh();
        return grid.IsWalkableAt(NavAgent.Flat(point));
    }

    /// <summary>True when the straight line between two points crosses walkable cells only.</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        Refresh();
        return grid.LineOfSight(NavAgent.Flat(from), NavAgent.Flat(to));
    }

    /// <summary>The nearest point on a walkable cell, at floor height; false when the grid has no walkable cell.</summary>
    public bool SamplePosition(Vector3 point, out Vector3 hit)
    {
        Refresh();
        var p = NavAgent.Flat(point);
        var cell = grid.IsWalkableAt(p) ? grid.IndexAt(p) : grid.NearestWalkable(p);
        if (cell < 0)
        {
            hit = point;
            return false;
        }

        var q = grid.ClampInto(cell, p);
        hit = new Vector3(q.X, grid.HeightOf(cell), q.Y);
        return true;
    }

    /// <summary>
    /// Searches a path and writes its corners, from <paramref name="from"/> to <paramref name="to"/>; with
    /// <paramref name="smooth"/> off, every cell centre on the way. A start off the walkable cells begins at the
    /// nearest walkable cell; a destination that cannot be reached gives the path to the nearest reachable
    /// cell. True when the path reaches the destination; false when it is partial or there is no grid.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners, bool smooth = true) =>
        Plan(NavAgent.Flat(from), NavAgent.Flat(to), corners, smooth, out _);

    internal int CellOf(Vector3 point) => grid.IndexAt(NavAgent.Flat(point));

    /// <summary>Sets the point's height to the floor under it; true when it is on a walkable cell.</summary>
    internal bool PlaceOnFloor(ref Vector3 point)
    {
        Refresh();
        var p = NavAgent.Flat(point);
        point.Y = grid.HeightAt(p, point.Y);
        return grid.IsWalkableAt(p);
    }

    internal void Add(NavShape shape)
    {
        shape.TakeFootprint();
        (shape is NavFloor ? floors : obstacles).Add(shape);
        dirty = true;
    }

    internal void Remove(NavShape shape)
    {
        if ((shape is NavFloor ? floors : obstacles).Remove(shape))
        {
            dirty = true;
        }
    }

    internal void Add(NavAgent agent)
    {
        if (!agentList.Contains(agent))
        {
            agentList.Add(agent);
        }
    }

    internal void Remove(NavAgent agent) => agentList.Remove(agent);

    /// <summary>Moves the agents by one frame of <paramref name="dt"/> scaled seconds.</summary>
    internal void Update(float dt)
    {
        if (dt <= 0f || agentList.Count == 0)
        {
            return;
        }

        frame++;
        Refresh();
        if (grid.isEmpty)
        {
            ReportEmpty();
            return;
        }

        // The searches go round the agents from where the last step stopped, so none waits for ever.
        var budget = maxPathsValue;
        var n = agentList.Count;
        var first = planCursor % n;
        for (var k = 0; k < n; k++)
        {
            var i = first + k < n ? first + k : first + k - n;
            var agent = agentList[i];
            if (agent.hasDestination && agent.pathVersion != version)
            {
                agent.pathPending = true;
            }

            if (agent.pathPending && budget > 0)
            {
                budget--;
                PlanFor(agent);
                planCursor = i + 1;
            }
        }

        crowd.Step(agentList, grid, version, dt, frame);
    }

    private void PlanFor(NavAgent agent)
    {
        var to = agent.destination;
        var complete = Plan(NavAgent.Flat(agent.transform.position), NavAgent.Flat(to), agent.pathBuffer, true,
            out var startSnapped);
        agent.pathComputeCount++;
        agent.pathPending = false;
        agent.isPathPartial = !complete;
        agent.pathVersion = version;
        agent.destinationCell = grid.IndexAt(NavAgent.Flat(to));
        // A start off the walkable cells first walks to the cell it was moved to.
        agent.nextCorner = startSnapped ? 0 : Math.Min(1, agent.pathBuffer.Count);
        agent.PathChanged();
        agent.stallTime = 0f;
    }

    private bool Plan(Vector2 from, Vector2 to, List<Vector3> corners, bool smooth, out bool startSnapped)
    {
        corners.Clear();
        startSnapped = false;
        Refresh();
        if (grid.isEmpty)
        {
            ReportEmpty();
            return false;
        }

        var complete = Ends(ref from, ref to, out var start, out var goal, out startSnapped);
        if (smooth && reuse && grid.IsOpenAround(start, goal))
        {
            // A route that left the box would be longer by more than 0.8 of a cell than the ones inside it, so the
            // search never closes a cell outside; inside, every corner is in sight of the start.
            pathsStraight++;
            corners.Add(new Vector3(from.X, grid.HeightOf(start), from.Y));
            if (start != goal || Vector2.DistanceSquared(from, to) > 1e-8f)
            {
                corners.Add(new Vector3(to.X, grid.HeightOf(goal), to.Y));
            }

            return complete;
        }

        if (reuse && routes.TryGet(start, goal, out var route))
        {
            pathsReused++;
        }
        else
        {
            pathsComputed++;
            if (!finder.Find(grid, start, goal))
            {
                // Cannot happen for cells of one region; kept so a bad grid never yields a broken path.
                world.log.Error($"Navigation: no path between cells {start} and {goal} of one region.");
                return false;
            }

            route = CollectionsMarshal.AsSpan(finder.cells);
            routes.Add(start, goal, route);
        }

        NavPathfinder.Corners(grid, from, to, smooth, route, corners);
        return complete;
    }

    /// <summary>
    /// The cells a path runs between: a start off the walkable cells moves to the nearest walkable one, and a
    /// goal in another region to the nearest point of the start's; false when the goal had to move.
    /// </summary>
    private bool Ends(ref Vector2 from, ref Vector2 to, out int start, out int goal, out bool startSnapped)
    {
        startSnapped = false;
        start = grid.IndexAt(from);
        if (!grid.IsWalkable(start))
        {
            start = grid.NearestWalkable(from);
            from = grid.Center(start);
            startSnapped = true;
        }

        var region = grid.RegionOf(start);
        goal = grid.IndexAt(to);
        if (grid.RegionOf(goal) == region)
        {
            return true;
        }

        goal = grid.NearestWalkable(to, region);
        to = grid.ClampInto(goal, to);
        return false;
    }

    /// <summary>
    /// Rebuilds the grid when a floor or obstacle changed since the last build. Shapes that appear or go
    /// away count at once; moved or resized ones are looked for once per frame, which keeps queries cheap.
    /// </summary>
    private void Refresh()
    {
        var frameCount = world.time.frameCount;
        // A rebuild always takes the shapes as they are now.
        if (frameCount != polledFrame || dirty)
        {
            polledFrame = frameCount;
            dirty |= Moved(floors) | Moved(obstacles);
        }

        if (!dirty)
        {
            return;
        }

        dirty = false;
        grid.Build(floors, obstacles, cellSizeValue, agentRadiusValue);
        routes.Clear();
        version++;
        rebuildCount++;
        emptyReported = false;
    }

    private static bool Moved(List<NavShape> shapes)
    {
        var moved = false;
        foreach (var shape in CollectionsMarshal.AsSpan(shapes))
        {
            moved |= shape.FootprintMoved();
        }

        return moved;
    }

    private void ReportEmpty()
    {
        if (!emptyReported)
        {
            emptyReported = true;
            world.log.Warning("Navigation: no walkable cell (no enabled NavFloor, or obstacles cover it all); agents stand.");
        }
    }

    private float Setting(float value, float current, float min, float max, string name)
    {
        if (!float.IsFinite(value) || value < min || value > max)
        {
            world.log.Warning($"Navigation: {name} {value} ignored; it must lie in [{min}, {max}].");
            return current;
        }

        if (value != current)
        {
            dirty = true;
        }

        return value;
    }
}
