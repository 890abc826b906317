using OrbitInn.Platform;

namespace OrbitInn;

/// <summary>
/// A flying copy of an item on its way from a giver to a receiver: pushed up for <see cref="targetTime"/>
/// seconds, then pulled toward the receiver until its lifetime ends. Display only: the counts changed
/// when it was launched, and nothing happens when it arrives.
/// </summary>
public sealed class Projectile : Behaviour
{
    private const float RiseForce = 200f;
    private const float PullForce = 100f;

    public Transform? myTransform;
    public Rigidbody? myRb;

    /// <summary>Off in the template; switched on when the item turns toward its receiver.</summary>
    public Collider? myCollider;

    public Transform? projectileTarget;

    /// <summary>Seconds of rising left.</summary>
    public float targetTime;

    /// <summary>The model, given a random rotation at launch.</summary>
    public Transform? projectileBody;

    public float timeToDestroy;

    public override void Start() => Destroy(gameObject, timeToDestroy);

    public override void FixedUpdate()
    {
        // Without a receiver only gravity and drag move it.
        if (!Alive(projectileTarget))
        {
            return;
        }

        var node = myTransform ?? transform;
        targetTime -= Time.deltaTime;
        if (targetTime > 0f)
        {
            myRb?.AddForce(node.up * RiseForce);
            return;
        }

        if (myCollider is not null)
        {
            myCollider.enabled = true;
        }

        var toTarget = projectileTarget!.position - node.position;
        var distance = toTarget.Length();
        if (distance > 0.00001f)
        {
            myRb?.AddForce(toTarget / distance * PullForce);
        }
    }
}
