using System.Numerics;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Desktop.Pilot;

/// <summary>
/// Notices a walker that pushes the stick but does not get anywhere: less than <see cref="minProgress"/>
/// metres over <see cref="window"/> seconds of steering.
/// </summary>
internal sealed class StuckDetector
{
    public float window = 1.5f;
    public float minProgress = 0.3f;

    private Vector3 anchor;
    private float elapsed;
    private bool hasAnchor;

    public bool stuck { get; private set; }

    /// <summary>Feeds one frame; returns true while the walker counts as stuck.</summary>
    public bool Update(Vector3 position, bool steering, float deltaTime)
    {
        if (!steering || !hasAnchor)
        {
            Reset(position);
            return false;
        }

        if (Vector3.DistanceSquared(position.Flat(), anchor.Flat()) >= minProgress * minProgress)
        {
            Reset(position);
            return false;
        }

        elapsed += deltaTime;
        stuck = elapsed >= window;
        return stuck;
    }

    public void Reset(Vector3 position)
    {
        anchor = position;
        hasAnchor = true;
        elapsed = 0f;
        stuck = false;
    }
}
