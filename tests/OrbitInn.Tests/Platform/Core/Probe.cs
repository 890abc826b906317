/*
 * Records its lifecycle calls as "label.Call" text, so that tests can compare order and count as
 * plain strings. A probe begins with a list of its own; giving several probes the same list puts
 * their calls into one common order. Ping and Steps add entries for calls made by name and for
 * sequences.
 */
using System.Collections;
using OrbitInn.Platform.Core;

namespace OrbitInn.Tests.Platform.Core;

/// <summary>A component that writes each lifecycle call it receives into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public List<string> journal = [];
    public string label = "probe";

    public override void Awake() => journal.Add($"{label}.Awake");

    public override void OnEnable() => journal.Add($"{label}.OnEnable");

    public override void Start() => journal.Add($"{label}.Start");

    public override void FixedUpdate() => journal.Add($"{label}.FixedUpdate");

    public override void Update() => journal.Add($"{label}.Update");

    public override void LateUpdate() => journal.Add($"{label}.LateUpdate");

    public override void OnDisable() => journal.Add($"{label}.OnDisable");

    public override void OnDestroy() => journal.Add($"{label}.OnDestroy");

    public override void OnApplicationPause(bool paused) => journal.Add($"{label}.Pause({paused})");

    public void Ping() => journal.Add($"{label}.Ping");

    /// <summary>
    /// Writes step0 before the first wait and one numbered entry after each wait, with the frame it
    /// resumed in. Steps(0f, 1f) gives step0, step1@n and step2@m. A negative wait yields null
    /// instead of a timed wait.
    /// </summary>
    public IEnumerator Steps(params float[] waits)
    {
        journal.Add($"{label}.step0");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i] < 0 ? null : Wait.Seconds(waits[i]);
            journal.Add($"{label}.step{i + 1}@{Time.frameCount}");
        }
    }
}
