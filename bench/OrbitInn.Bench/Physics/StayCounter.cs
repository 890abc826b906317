using OrbitInn.Platform.Core;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Bench.Physics;

/// <summary>A trigger volume's listener that does the least a game volume does: look at the other side's tag.</summary>
internal sealed class StayCounter : Behaviour
{
    public int stays;

    public override void OnTriggerStay(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            stays++;
        }
    }
}
