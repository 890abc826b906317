namespace OrbitInn.Platform.Services;

/// <summary>
/// Callbacks of a local service waiting for their time. They run only inside <see cref="Update"/>,
/// which the world's service pump calls on the main thread, so a callback never arrives from another
/// thread nor in the middle of the call that caused it.
/// </summary>
internal sealed class CallbackQueue
{
    // Frame times summed in floats fall just short of whole seconds; half a millisecond of slack.
    private const double Slack = 0.0005;
    private readonly List<(double due, Action call)> pending = [];
    private double now;

    public int count => pending.Count;

    /// <summary>Runs the call at the first update at least <paramref name="delay"/> seconds from now.</summary>
    public void Post(Action call, double delay = 0) => pending.Add((now + Math.Max(0, delay), call));

    /// <summary>Advances the clock and runs the calls that are due, in the order they were posted.</summary>
    public void Update(float deltaTime)
    {
        now += Math.Max(0f, deltaTime);
        // Due calls leave the queue before any runs: calls they post wait for the next update.
        List<Action>? due = null;
        var kept = 0;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].due <= now + Slack)
            {
                (due ??= []).Add(pending[i].call);
            }
            else
            {
                pending[kept++] = pending[i];
            }
        }

        pending.RemoveRange(kept, pending.Count - kept);
        if (due is null)
        {
            return;
        }

        foreach (var call in due)
        {
            call();
        }
    }
}
