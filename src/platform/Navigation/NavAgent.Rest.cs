using System.Numerics;

namespace OrbitInn.Platform.Navigation;

/// <summary>
/// Rest: a waiting agent (the game holds it by a speed of 0) changes nothing step after step, so once a quiet
/// step has shown that, the crowd skips it until something it reads changes.
/// </summary>
public sealed partial class NavAgent
{
    private RestState rest;
    private int stepCorner;
    private int stepPathStamp;

    /// <summary>
    /// True when the agent is asked for no speed and stands where it stood through a quiet step that looked
    /// ahead, with its path, settings and the grid as they were then. Such a step changes nothing: the path
    /// asks for <see cref="restPreferred"/> again and the agent stays, so the crowd skips it.
    /// </summary>
    internal bool AtRest(Vector3 position, int gridVersion) => rest.ready && Idle() && AsWhenResting(position, gridVersion);

    /// <summary>What the path asked for in the quiet steps the agent rests on.</summary>
    internal Vector2 restPreferred => rest.preferred;

    /// <summary>Notes where a step starts, so that <see cref="EndStep"/> can tell whether it changed anything.</summary>
    internal void BeginStep()
    {
        stepCorner = nextCorner;
        stepPathStamp = pathStamp;
    }

    /// <summary>
    /// After a step from <paramref name="start"/>: a step that asked for no speed and left the agent as it was
    /// is quiet; quiet steps in a row with the same inputs, one of them looking ahead, let the agent rest.
    /// </summary>
    internal void EndStep(Vector3 start, Vector2 preferred, bool lookedAhead, int gridVersion)
    {
        var position = transform.position;
        var quiet = Idle() && nextCorner == stepCorner && pathStamp == stepPathStamp && SameBits(position, start)
                    && float.IsFinite(acceleration) && acceleration >= 0f
                    && float.IsFinite(stoppingDistance) && stoppingDistance >= 0f;
        if (!quiet)
        {
            rest = default;
            return;
        }

        var same = rest.quiet && AsWhenResting(position, gridVersion) && SameBits(preferred, rest.preferred);
        rest = new RestState
        {
            quiet = true,
            ready = (same && rest.ready) || lookedAhead,
            stopped = isStopped,
            stop = stoppingDistance,
            acceleration = acceleration,
            position = position,
            corner = nextCorner,
            pathStamp = pathStamp,
            gridVersion = gridVersion,
            preferred = preferred,
        };
    }

    /// <summary>Asked for no speed, not moving and waiting for nothing.</summary>
    private bool Idle() => speed == 0f && velocity == Vector3.Zero && ghostTime == 0f && stallTime == 0f && !pathPending;

    /// <summary>The settings, place, path and grid are what the last quiet step saw.</summary>
    private bool AsWhenResting(Vector3 position, int gridVersion) =>
        isStopped == rest.stopped && SameBits(stoppingDistance, rest.stop) && SameBits(acceleration, rest.acceleration)
        && SameBits(position, rest.position) && nextCorner == rest.corner && pathStamp == rest.pathStamp
        && gridVersion == rest.gridVersion;

    /// <summary>The inputs of the quiet steps an agent rests on.</summary>
    private struct RestState
    {
        public bool quiet;
        public bool ready;
        public bool stopped;
        public float stop;
        public float acceleration;
        public Vector3 position;
        public int corner;
        public int pathStamp;
        public int gridVersion;
        public Vector2 preferred;
    }
}
