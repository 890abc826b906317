namespace OrbitInn.Platform.Animation;

/// <summary>
/// The timing of one animation: its length, whether it loops, and events at times within it. The motion
/// itself is the renderer's, which reads the animator's state and time.
/// </summary>
public sealed class AnimationClip
{
    internal readonly List<AnimationEvent> eventList = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        this.length = float.IsFinite(length) && length > 0f ? length : MinLength;
        this.loop = loop;
    }

    /// <summary>Clips are never shorter than this, so time always moves through them.</summary>
    public const float MinLength = 1e-3f;

    public string name { get; }

    public float length { get; }

    public bool loop { get; }

    /// <summary>The events ordered by time.</summary>
    public IReadOnlyList<AnimationEvent> events => eventList;

    /// <summary>Adds an event; its time is kept within the clip.</summary>
    public AnimationClip AddEvent(float time, string methodName)
    {
        var at = Math.Clamp(float.IsFinite(time) ? time : 0f, 0f, length);
        var index = eventList.Count;
        while (index > 0 && eventList[index - 1].time > at)
        {
            index--;
        }

        eventList.Insert(index, new AnimationEvent(at, methodName));
        return this;
    }
}
