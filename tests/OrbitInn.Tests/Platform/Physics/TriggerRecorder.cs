using OrbitInn.Platform.Core;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Tests.Platform.Physics;

/// <summary>Writes each trigger message it receives to a shared log and runs an optional reaction.</summary>
internal sealed class TriggerRecorder : Behaviour
{
    public List<string> log = [];

    public Action<string, Collider>? react;

    public override void OnTriggerEnter(Collider other) => Note("Enter", other);

    public override void OnTriggerStay(Collider other) => Note("Stay", other);

    public override void OnTriggerExit(Collider other) => Note("Exit", other);

    private void Note(string what, Collider other)
    {
        log.Add($"{gameObject.name} {what} {other.gameObject.name}");
        react?.Invoke(what, other);
    }
}
