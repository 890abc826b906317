using System.Numerics;
using System.Runtime.InteropServices;

namespace OrbitInn.Platform.Navigation;

/// <summary>
/// Moves all agents one step: each asks its path for a velocity, steers apart from its neighbours, then
/// moves. Neighbours come from buckets of the floor, the agents re-sorted into them every step
/// (<see cref="NavBuckets"/>), so the cost grows with the number of agents, not its square nor the floor's
/// size; a small crowd skips the buckets and
/// compares each agent with those in its band of x, kept sorted from step to step, which costs less than
/// walking the empty buckets around each agent. Every agent steers from the same
/// snapshot of positions and velocities: one agent's move does not change what the others see in that step.
/// </summary>
/// <remarks>
/// Avoidance looks <see cref="Horizon"/> seconds ahead: when two agents would come closer than their radii
/// allow, the one that gives way slows and sidesteps away from the other (to its right when they meet
/// exactly head-on, so two that meet both turn the same way and pass). The less important agent takes the
/// whole avoidance, equals take half each, and an agent that stands is avoided by everyone.
/// </remarks>
internal sealed class NavCrowd
{
    private const float Horizon = 1.2f;
    private const float Margin = 0.1f;
    private const float BucketSize = 2f;
    private const int MaxNeighbours = 10;


    /// <summary>
    /// Up to this many agents, each is compared with those in its band of x instead of sorting all into buckets.
    /// Both ways find the same neighbours; tests set it to run one or the other.
    /// </summary>
    internal int bandUpTo = 64;

    private readonly long[] nearKeys = new long[MaxNeighbours];
    private readonly int[] nearAgents = new int[MaxNeighbours];
    private Vector2[] positions = [];
    private Vector3[] starts = [];
    private bool[] resting = [];
    private Vector2[] velocities = [];
    private Vector2[] preferred = [];
    private Vector2[] steers = [];
    private float[] radii = [];
    private int[] priorities = [];
    private bool[] ghosts = [];
    private int[] byX = [];
    private int[] rankX = [];
    private int orderedCount = -1;
    private bool finite;
    private int[] bucketXOf = [];
    private int[] bucketZOf = [];
    internal readonly NavBuckets buckets = new();
    private int bucketsX;
    private int bucketsZ;
    private Vector2 bucketOrigin;
    private float largestRadius;
    private int agentCount;
    private bool scanAll;
    private int nearCount;

    public void Step(List<NavAgent> agents, NavGrid grid, int gridVersion, float dt, int frame)
    {
        var all = CollectionsMarshal.AsSpan(agents);
        var n = all.Length;
        Ensure(n);
        largestRadius = 0f;
        finite = true;
        for (var i = 0; i < n; i++)
        {
            var a = all[i];
            var position = a.transform.position;
            var p = NavAgent.Flat(position);
            positions[i] = p;
            starts[i] = position;
            finite &= float.IsFinite(p.X) && float.IsFinite(p.Y);
            velocities[i] = NavAgent.Flat(a.velocity);
            resting[i] = a.AtRest(position, gridVersion);
            if (resting[i])
            {
                preferred[i] = a.restPreferred;
            }
            else
            {
                a.BeginStep();
                // Each agent looks for shortcuts every eighth step, spread over the steps.
                preferred[i] = a.PreferredVelocity(grid, p, (frame + i) % 8 == 0);
            }

            radii[i] = a.avoidRadius;
            priorities[i] = a.priority;
            ghosts[i] = a.ghostTime > 0f;
            largestRadius = MathF.Max(largestRadius, radii[i]);
        }

        Hash(grid, n);
        for (var i = 0; i < n; i++)
        {
            steers[i] = preferred[i].LengthSquared() > 1e-8f && !ghosts[i] ? Avoid(i) : preferred[i];
        }

        for (var i = 0; i < n; i++)
        {
            if (!resting[i])
            {
                all[i].Move(grid, positions[i], steers[i], preferred[i], dt);
                all[i].EndStep(starts[i], preferred[i], (frame + i) % 8 == 0, gridVersion);
            }
        }
    }

    private Vector2 Avoid(int i)
    {
        var p = positions[i];
        var want = preferred[i];
        var wantSpeed = want.Length();
        var dir = want / wantSpeed;
        var right = new Vector2(dir.Y, -dir.X);
        var reach = radii[i] + largestRadius + Margin + wantSpeed * Horizon;
        var push = Vector2.Zero;
        var slow = 1f;
        FindNear(i, p, reach);
        for (var k = 0; k < nearCount; k++)
        {
            var j = nearAgents[k];
            var share = Share(i, j);
            if (share > 0f)
            {
                AvoidOne(i, j, p - positions[j], want, wantSpeed, dir, right, share, ref push, ref slow);
            }
        }

        var steer = want * slow + push;
        var top = wantSpeed;
        return steer.LengthSquared() > top * top ? Vector2.Normalize(steer) * top : steer;
    }

    /// <summary>
    /// The nearest <see cref="MaxNeighbours"/> agents within <paramref name="reach"/>, nearer buckets first:
    /// ordered by the ring of buckets around the agent's own, then by bucket row, column and agent index.
    /// Few agents are compared with every other; many are looked up row by row in the sorted buckets.
    /// </summary>
    private void FindNear(int i, Vector2 p, float reach)
    {
        nearCount = 0;
        int cx = BucketX(p.X), cz = BucketZ(p.Y);
        var rings = (int)MathF.Ceiling(reach / BucketSize);
        var reach2 = reach * reach;
        if (scanAll)
        {
            // Only agents in the band of x within reach can be near; a little wider than the reach, so rounding
            // never leaves one out.
            var band = reach * 1.0001f + 1e-4f;
            if (!finite || !float.IsFinite(band))
            {
                for (var j = 0; j < agentCount; j++)
                {
                    Consider(i, j, p, reach2, cx, cz, rings);
                }

                return;
            }

            var at = rankX[i];
            var order = byX.AsSpan(0, agentCount);
            var xs = positions;
            float low = p.X - band, high = p.X + band;
            for (var k = at - 1; k >= 0 && xs[order[k]].X >= low; k--)
            {
                Consider(i, order[k], p, reach2, cx, cz, rings);
            }

            for (var k = at + 1; k < order.Length && xs[order[k]].X <= high; k++)
            {
                Consider(i, order[k], p, reach2, cx, cz, rings);
            }

            return;
        }

        // Buckets wholly beyond the reach hold nobody near; edge buckets also hold those beyond the floor's edge,
        // which the clamping keeps in when they could be near.
        var margin = reach * 1.0001f + 1e-4f;
        int x0 = Math.Max(cx - rings, BucketX(p.X - margin)), x1 = Math.Min(cx + rings, BucketX(p.X + margin));
        int z0 = Math.Max(cz - rings, BucketZ(p.Y - margin)), z1 = Math.Min(cz + rings, BucketZ(p.Y + margin));
        var inOrder = buckets.agents;
        for (var bz = z0; bz <= z1; bz++)
        {
            // A row's buckets lie side by side in the agents' bucket order.
            var (from, to) = buckets.Row(bz, x0, x1);
            for (var k = from; k < to; k++)
            {
                Consider(i, inOrder[k], p, reach2, cx, cz, rings);
            }
        }
    }

    private void Consider(int i, int j, Vector2 p, float reach2, int cx, int cz, int rings)
    {
        if (j == i || (p - positions[j]).LengthSquared() > reach2)
        {
            return;
        }

        int bx = bucketXOf[j], bz = bucketZOf[j];
        var ring = Math.Max(Math.Abs(bx - cx), Math.Abs(bz - cz));
        if (ring > rings)
        {
            return;
        }

        var key = (((long)ring * bucketsZ + bz) * bucketsX + bx) * agentCount + j;
        if (nearCount == MaxNeighbours && key >= nearKeys[MaxNeighbours - 1])
        {
            return;
        }

        var at = nearCount < MaxNeighbours ? nearCount++ : MaxNeighbours - 1;
        while (at > 0 && nearKeys[at - 1] > key)
        {
            nearKeys[at] = nearKeys[at - 1];
            nearAgents[at] = nearAgents[at - 1];
            at--;
        }

        nearKeys[at] = key;
        nearAgents[at] = j;
    }

    private void AvoidOne(int i, int j, Vector2 rel, Vector2 want, float wantSpeed, Vector2 dir, Vector2 right,
        float share, ref Vector2 push, ref float slow)
    {
        var combined = radii[i] + radii[j];
        var distance = rel.Length();
        if (distance < combined)
        {
            // Already too close: move straight apart, harder the deeper the overlap.
            var away = distance > 1e-4f ? rel / distance : i < j ? right : -right;
            push += away * ((combined - distance) / MathF.Max(combined, 1e-3f) * wantSpeed * share * 2f);
            return;
        }

        var w = want - velocities[j];
        var ww = w.LengthSquared();
        if (ww < 1e-6f)
        {
            return;
        }

        var t = -Vector2.Dot(rel, w) / ww;
        if (t <= 0f || t > Horizon)
        {
            return;
        }

        var closest = rel + w * t;
        var clearance = combined + Margin;
        var miss = closest.Length();
        if (miss >= clearance)
        {
            return;
        }

        var urgency = 1f - t / Horizon;
        var lateral = closest - dir * Vector2.Dot(closest, dir);
        var side = lateral.LengthSquared() > 0.02f * 0.02f ? Vector2.Normalize(lateral) : right;
        push += side * (wantSpeed * share * urgency * 1.5f);
        slow = MathF.Min(slow, 1f - 0.6f * share * urgency);
    }

    /// <summary>How much of the avoidance between i and j falls to i.</summary>
    private float Share(int i, int j)
    {
        if (preferred[j].LengthSquared() <= 1e-8f)
        {
            return 1f;
        }

        return priorities[i] > priorities[j] ? 1f : priorities[i] < priorities[j] ? 0f : 0.5f;
    }

    private void Hash(NavGrid grid, int n)
    {
        agentCount = n;
        bucketOrigin = grid.origin;
        bucketsX = Math.Max(1, (int)MathF.Ceiling(grid.width * grid.cellSize / BucketSize));
        bucketsZ = Math.Max(1, (int)MathF.Ceiling(grid.height * grid.cellSize / BucketSize));
        for (var i = 0; i < n; i++)
        {
            int bx = BucketX(positions[i].X), bz = BucketZ(positions[i].Y);
            bucketXOf[i] = bx;
            bucketZOf[i] = bz;
        }

        scanAll = n <= bandUpTo;
        if (scanAll)
        {
            SortByX(n);
            return;
        }

        buckets.Build(bucketXOf.AsSpan(0, n), bucketZOf.AsSpan(0, n), bucketsX);
    }

    /// <summary>
    /// Orders the agents by x. The order is kept from the step before, when agents have hardly moved, so
    /// sorting by insertion costs little more than one pass.
    /// </summary>
    private void SortByX(int n)
    {
        if (orderedCount != n)
        {
            orderedCount = n;
            for (var i = 0; i < n; i++)
            {
                byX[i] = i;
            }
        }

        for (var k = 1; k < n; k++)
        {
            var agent = byX[k];
            var x = positions[agent].X;
            var m = k;
            while (m > 0 && positions[byX[m - 1]].X > x)
            {
                byX[m] = byX[m - 1];
                m--;
            }

            byX[m] = agent;
        }

        for (var k = 0; k < n; k++)
        {
            rankX[byX[k]] = k;
        }
    }

    private int BucketX(float x) => Math.Clamp((int)MathF.Floor((x - bucketOrigin.X) / BucketSize), 0, bucketsX - 1);

    private int BucketZ(float z) => Math.Clamp((int)MathF.Floor((z - bucketOrigin.Y) / BucketSize), 0, bucketsZ - 1);

    private void Ensure(int n)
    {
        if (positions.Length >= n)
        {
            return;
        }

        var size = Math.Max(n, positions.Length * 2);
        positions = new Vector2[size];
        starts = new Vector3[size];
        resting = new bool[size];
        velocities = new Vector2[size];
        preferred = new Vector2[size];
        steers = new Vector2[size];
        radii = new float[size];
        priorities = new int[size];
        ghosts = new bool[size];
        byX = new int[size];
        rankX = new int[size];
        orderedCount = -1;
        bucketXOf = new int[size];
        bucketZOf = new int[size];
    }
}
