using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Platform.Navigation;

/// <summary>
/// Walks its object over the navigation grid toward a destination: accelerates along the path up to
/// <see cref="speed"/>, brakes to stop <see cref="stoppingDistance"/> short of the end, steers around
/// other agents and never leaves walkable cells. Agents move after Update each frame; the game reads
/// <see cref="velocity"/> to animate and turn.
/// </summary>
/// <remarks>
/// Paths are cached: setting a destination in the same grid cell again only moves the path's end, and a
/// new path is searched when the destination's cell changes, the grid was rebuilt, the agent was warped
/// or re-enabled, or it has been stuck for a moment. Disabling the agent stops it where it stands and
/// keeps its destination; enabling it again resumes from wherever its object is then.
/// </remarks>
public sealed partial class NavAgent : Behaviour
{
    /// <summary>Top walking speed in metres per second. Setting it lower caps the current velocity at once.</summary>
    public float speed = 3.5f;

    /// <summary>How fast the agent speeds up and brakes, in metres per second squared.</summary>
    public float acceleration = 8f;

    /// <summary>How fast the agent turns its object toward its velocity, in degrees per second.</summary>
    public float angularSpeed = 120f;

    /// <summary>Whether the agent turns its object; off when the game turns the body itself.</summary>
    public bool updateRotation = true;

    /// <summary>The agent brakes to stop this far from its destination, measured along the path.</summary>
    public float stoppingDistance;

    /// <summary>The agent's radius for keeping apart from other agents.</summary>
    public float radius = 0.3f;

    /// <summary>0 to 99; lower is more important. An agent gives way to more important ones, equals share.</summary>
    public int avoidancePriority = 50;

    /// <summary>Brakes and stands while set; the path is kept.</summary>
    public bool isStopped;

    private readonly List<Vector3> path = new(16);
    private Vector3 destinationValue;
    private bool settingsReported;

    internal bool hasDestination;
    internal int destinationCell = -1;
    internal int pathVersion = -1;
    internal int nextCorner;
    internal float stallTime;
    internal float ghostTime;
    private int tailFrom = -1;
    private float tailLength;
    private int pathStamp;

    /// <summary>Where the agent is going. Setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 destination
    {
        get => destinationValue;
        set => SetDestination(value);
    }

    /// <summary>The velocity of the last step, in metres per second (y is 0).</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>The velocity the path asks for before avoidance and acceleration.</summary>
    public Vector3 desiredVelocity { get; private set; }

    /// <summary>True while the agent holds a path (also after it has arrived, until <see cref="ResetPath"/>).</summary>
    public bool hasPath => path.Count > 0;

    /// <summary>True from a new destination until its path has been searched, at the next navigation step.</summary>
    public bool pathPending { get; internal set; }

    /// <summary>True when the destination cannot be reached and the path ends at the nearest reachable cell.</summary>
    public bool isPathPartial { get; internal set; }

    /// <summary>
    /// Paths planned for this agent, searched or made from a route the navigation kept; a destination in the
    /// same cell, which keeps the path, does not count.
    /// </summary>
    public int pathComputeCount { get; internal set; }

    /// <summary>The path's corners from its start to its end.</summary>
    public IReadOnlyList<Vector3> corners => path;

    /// <summary>Distance left along the path; the straight distance while the path is pending; 0 without a destination.</summary>
    public float remainingDistance
    {
        get
        {
            var p = Flat(transform.position);
            if (path.Count == 0)
            {
                return hasDestination ? Vector2.Distance(p, Flat(destinationValue)) : 0f;
            }

            return Remaining(p);
        }
    }

    internal List<Vector3> pathBuffer => path;

    internal NavigationWorld navigation => gameObject.world.navigation;

    /// <summary>
    /// Sends the agent to a point. The path is searched at the next navigation step, unless the point lies in
    /// the same grid cell as the current path's end, which then only moves. False (with a log line) when the
    /// agent is not active or the point is not a number.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            gameObject.world.log.Warning($"{this}: destination {target} ignored, it is not a finite point.");
            return false;
        }

        if (!isActiveAndEnabled)
        {
            gameObject.world.log.Warning($"{this}: SetDestination ignored, the agent is not active and enabled.");
            return false;
        }

        destinationValue = target;
        hasDestination = true;
        var nav = navigation;
        if (path.Count > 0 && !pathPending && pathVersion == nav.version && nav.CellOf(target) == destinationCell)
        {
            var end = path[^1];
            var moved = new Vector3(target.X, end.Y, target.Z);
            // The game sets the same destination every physics step; only a real move forgets the path's length.
            if (!isPathPartial && !SameBits(moved, end))
            {
                path[^1] = moved;
                PathChanged();
            }

            return true;
        }

        pathPending = true;
        return true;
    }

    /// <summary>Drops the destination and the path; the agent brakes to a stand.</summary>
    public void ResetPath()
    {
        hasDestination = false;
        pathPending = false;
        isPathPartial = false;
        path.Clear();
        PathChanged();
        destinationCell = -1;
    }

    /// <summary>
    /// Moves the agent to a point at once, at rest, placed on the floor there; a destination it had is searched
    /// for again from the new place. False when the point is not on a walkable cell (the agent still moves).
    /// </summary>
    public bool Warp(Vector3 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
        {
            gameObject.world.log.Warning($"{this}: warp to {position} ignored, it is not a finite point.");
            return false;
        }

        var nav = navigation;
        var walkable = nav.PlaceOnFloor(ref position);
        transform.position = position;
        velocity = Vector3.Zero;
        desiredVelocity = Vector3.Zero;
        stallTime = 0f;
        if (hasDestination)
        {
            pathPending = true;
        }

        return walkable;
    }

    internal override void OnEnableInternal()
    {
        navigation.Add(this);
        if (hasDestination)
        {
            pathPending = true;
        }
    }

    internal override void OnDisableInternal()
    {
        navigation.Remove(this);
        velocity = Vector3.Zero;
        desiredVelocity = Vector3.Zero;
        stallTime = 0f;
        ghostTime = 0f;
    }

    /// <summary>Top speed after checking the settings; a bad setting is logged once and read as 0.</summary>
    internal float maxSpeed => Checked(speed, nameof(speed));

    internal float maxAcceleration => Checked(acceleration, nameof(acceleration));

    internal float avoidRadius => Checked(radius, nameof(radius));

    internal int priority
    {
        get
        {
            if (avoidancePriority is < 0 or > 99)
            {
                Report($"avoidancePriority {avoidancePriority} lies outside 0 to 99; it is clamped.");
            }

            return Math.Clamp(avoidancePriority, 0, 99);
        }
    }

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// The velocity the path asks for at <paramref name="p"/>: toward the next corner at top speed, braking so
    /// as to stop at the stopping distance. Passes corners that are reached or, now and then, already in sight.
    /// </summary>
    internal Vector2 PreferredVelocity(NavGrid grid, Vector2 p, bool lookAhead)
    {
        desiredVelocity = Vector3.Zero;
        if (path.Count == 0 || isStopped)
        {
            return Vector2.Zero;
        }

        var reach = MathF.Max(0.1f, grid.cellSize * 0.6f);
        while (nextCorner < path.Count - 1
               && (Vector2.DistanceSquared(p, Flat(path[nextCorner])) < reach * reach
                   || (lookAhead && grid.LineOfSight(p, Flat(path[nextCorner + 1])))))
        {
            nextCorner++;
            lookAhead = false;
        }

        var stop = MathF.Max(0f, Checked(stoppingDistance, nameof(stoppingDistance)));
        var cruising = Cruising(p, stop);
        var left = cruising ? 0f : Remaining(p) - stop;
        if (nextCorner >= path.Count || (!cruising && left <= NavigationWorld.ArriveDistance))
        {
            return Vector2.Zero;
        }

        var toCorner = Flat(path[nextCorner]) - p;
        var distance = toCorner.Length();
        if (distance < 1e-6f)
        {
            return Vector2.Zero;
        }

        var top = cruising ? maxSpeed : MathF.Min(maxSpeed, MathF.Sqrt(2f * maxAcceleration * left));
        var preferred = toCorner / distance * top;
        desiredVelocity = new Vector3(preferred.X, 0f, preferred.Y);
        return preferred;
    }

    /// <summary>
    /// One step: velocity toward <paramref name="steer"/> within the acceleration, no farther than the path's
    /// end, never into a cell that is not walkable (sliding along it instead), standing on the floor.
    /// </summary>
    internal void Move(NavGrid grid, Vector2 p, Vector2 steer, Vector2 preferred, float dt)
    {
        var v = Flat(velocity);
        var top = maxSpeed;
        if (v.LengthSquared() > top * top)
        {
            v = top > 0f ? Vector2.Normalize(v) * top : Vector2.Zero;
        }

        var change = maxAcceleration * dt;
        if (steer == Vector2.Zero && v == Vector2.Zero)
        {
            Stand(grid, p, preferred, dt);
            return;
        }

        var delta = steer - v;
        if (delta.LengthSquared() > change * change)
        {
            delta = Vector2.Normalize(delta) * change;
        }

        v += delta;
        var step = v * dt;
        if (path.Count > 0 && nextCorner >= path.Count - 1)
        {
            // Never past the end of the path.
            var toEnd = Flat(path[^1]) - p;
            var along = Vector2.Dot(step, toEnd);
            if (along > 0f && step.LengthSquared() >= toEnd.LengthSquared())
            {
                step = toEnd;
            }
        }

        var next = p + step;
        var cell = grid.IndexAt(next);
        if (!grid.IsWalkable(cell) && grid.IsWalkableAt(p))
        {
            var alongX = new Vector2(next.X, p.Y);
            var alongZ = new Vector2(p.X, next.Y);
            next = grid.IsWalkableAt(alongX) ? alongX : grid.IsWalkableAt(alongZ) ? alongZ : p;
            cell = grid.IndexAt(next);
        }

        var moved = (next - p) / dt;
        velocity = new Vector3(moved.X, 0f, moved.Y);
        var position = transform.position;
        var y = grid.HeightOf(cell, position.Y);
        if (next != p || y != position.Y)
        {
            transform.position = new Vector3(next.X, y, next.Y);
        }

        Turn(dt);
        TrackProgress(moved, preferred, dt);
    }

    /// <summary>A step of an agent at rest that is asked for no speed: it stays, kept on the floor.</summary>
    private void Stand(NavGrid grid, Vector2 p, Vector2 preferred, float dt)
    {
        velocity = Vector3.Zero;
        var position = transform.position;
        var y = grid.HeightAt(p, position.Y);
        if (y != position.Y)
        {
            transform.position = new Vector3(p.X, y, p.Y);
        }

        TrackProgress(Vector2.Zero, preferred, dt);
    }

    private void Turn(float dt)
    {
        if (!updateRotation || angularSpeed <= 0f || velocity.LengthSquared() < 0.01f)
        {
            return;
        }

        var facing = VectorMath.LookRotation(velocity);
        transform.rotation = VectorMath.RotateTowards(transform.rotation, facing, angularSpeed * dt);
    }

    /// <summary>
    /// An agent that wants to walk but hardly moves for a while is stuck (pressed against others or a
    /// corner): it searches its path again and ignores other agents for a moment, so no jam lasts forever.
    /// </summary>
    private void TrackProgress(Vector2 moved, Vector2 preferred, float dt)
    {
        ghostTime = MathF.Max(0f, ghostTime - dt);
        var wanted = preferred.Length();
        if (wanted > 0.2f && moved.Length() < 0.15f * wanted)
        {
            stallTime += dt;
            if (stallTime >= NavigationWorld.StuckTime)
            {
                stallTime = 0f;
                ghostTime = NavigationWorld.GhostTime;
                if (hasDestination)
                {
                    pathPending = true;
                }
            }
        }
        else
        {
            stallTime = MathF.Max(0f, stallTime - dt);
        }
    }

    /// <summary>
    /// True when the agent is surely far enough from its stop to go at top speed and not arrived, judged from
    /// the path's length beyond the next corner kept between steps. Only near the stop is the length summed
    /// corner by corner, so the speed there comes out to the bit as it always has.
    /// </summary>
    private bool Cruising(Vector2 p, float stop)
    {
        if (nextCorner >= path.Count)
        {
            return false;
        }

        if (tailFrom != nextCorner)
        {
            tailFrom = nextCorner;
            tailLength = 0f;
            for (var i = nextCorner + 1; i < path.Count; i++)
            {
                tailLength += Vector2.Distance(Flat(path[i - 1]), Flat(path[i]));
            }
        }

        var whole = Vector2.Distance(p, Flat(path[nextCorner])) + tailLength;
        // Far wider than the rounding of either sum, so a doubtful case is summed exactly.
        var least = whole - stop - (whole * (path.Count + 2) * 1e-6f + 1e-5f);
        var top = Valid(speed);
        return least > NavigationWorld.ArriveDistance && 2f * Valid(acceleration) * least > top * top * 1.001f;
    }

    /// <summary>Forgets the kept path length after the path's corners changed.</summary>
    internal void PathChanged()
    {
        tailFrom = -1;
        pathStamp++;
    }

    private float Remaining(Vector2 p)
    {
        if (nextCorner >= path.Count)
        {
            return 0f;
        }

        var total = Vector2.Distance(p, Flat(path[nextCorner]));
        for (var i = nextCorner + 1; i < path.Count; i++)
        {
            total += Vector2.Distance(Flat(path[i - 1]), Flat(path[i]));
        }

        return total;
    }

    private static bool SameBits(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static bool SameBits(Vector2 a, Vector2 b) => SameBits(a.X, b.X) && SameBits(a.Y, b.Y);

    private static bool SameBits(Vector3 a, Vector3 b) => SameBits(a.X, b.X) && SameBits(a.Y, b.Y) && SameBits(a.Z, b.Z);

    private static float Valid(float value) => float.IsFinite(value) && value >= 0f ? value : 0f;

    private float Checked(float value, string name)
    {
        if (float.IsFinite(value) && value >= 0f)
        {
            return value;
        }

        Report($"{name} {value} is not valid; it is read as 0.");
        return 0f;
    }

    /// <summary>One warning per agent about its settings, however many frames they stay wrong.</summary>
    private void Report(string problem)
    {
        if (!settingsReported)
        {
            settingsReported = true;
            gameObject.world.log.Warning($"{this}: {problem}");
        }
    }
}
