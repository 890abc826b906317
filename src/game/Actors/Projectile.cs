using OrbitInn.Platform.Core;
using OrbitInn.Platform.Physics;

namespace OrbitInn.Game.Actors;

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

    /// <summary>The pool a launched flight goes back to when its lifetime ends; none for a plain instance.</summary>
    private FlightPool? pool;
    private Template? origin;
    private float launchTargetTime;
    private float launchTimeToDestroy;
    private bool launchColliderOn;
    private bool lifeCounting;
    private double endsAt;

    public override void Start()
    {
        if (pool is null)
        {
            Destroy(gameObject, timeToDestroy);
        }
    }

    public override void Update()
    {
        // Counted from the frame after launch, where a new flight's Start would count it, so a reused
        // flight ends in the same frame as a new one.
        if (pool is not null && !lifeCounting)
        {
            lifeCounting = true;
            endsAt = Time.timeAsDouble + timeToDestroy;
        }
    }

    public override void LateUpdate()
    {
        if (lifeCounting && Time.timeAsDouble >= endsAt)
        {
            lifeCounting = false;
            gameObject.SetActive(false);
            pool!.Keep(origin!, this);
        }
    }

    /// <summary>Joins a pool and notes the settings it was built with, to start each reuse from them.</summary>
    internal void Remember(FlightPool flightPool, Template template)
    {
        pool = flightPool;
        origin = template;
        launchTargetTime = targetTime;
        launchTimeToDestroy = timeToDestroy;
        launchColliderOn = myCollider is { enabled: true };
    }

    /// <summary>Starts a finished flight again as the template would build it, at <paramref name="position"/>.</summary>
    internal void Relaunch(System.Numerics.Vector3 position)
    {
        transform.SetPositionAndRotation(position, System.Numerics.Quaternion.Identity);
        targetTime = launchTargetTime;
        timeToDestroy = launchTimeToDestroy;
        projectileTarget = null;
        lifeCounting = false;
        myRb?.ResetMotion();
        if (myCollider is not null)
        {
            // Switched on again later, the receiver sees the contact enter anew.
            myCollider.enabled = launchColliderOn;
        }

        gameObject.SetActive(true);
    }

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
