using System.Collections;
using System.Numerics;
using OrbitInn.Game.State;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Input;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Physics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Game.Actors;

/// <summary>
/// The avatar the player steers: it walks on the ground relative to the camera's view, sliding along walls
/// and desks, turns its body, item holder and head toward the way it walks, shows the stack of O2 packs it
/// carries and raises dust while it moves. Supply points, sinks, jobs and build spots read its carried
/// amount, its capacity and its measured speed.
/// </summary>
public sealed class Player : Behaviour
{
    /// <summary>Hand-overs act only while the measured speed is not above this.</summary>
    public const float StandStillSpeed = 0.1f;

    private const float HeadLeadRate = 1400f;
    private const float HeadRestRate = 250f;
    private const float HeadLeadAngle = 50f;

    /// <summary>The pack models of the carried stack, bottom first.</summary>
    public GameObject[] o2Packs = [];

    public int o2Amount;
    public PlayerItemType playerItemType;
    public string moveHorzAxis = "Horizontal";
    public string moveVertAxis = "Vertical";
    public float moveHor;
    public float moveVer;
    public float moveSpeed;

    /// <summary>Body animator with the float "Speed" and the bool "carry".</summary>
    public Animator? myAnim;

    /// <summary>The head; its parent's rotation is its rest.</summary>
    public Transform? headTransform;

    public Quaternion bodyRotTarget = Quaternion.Identity;
    public Quaternion headRotTarget = Quaternion.Identity;

    /// <summary>Body turn rate in degrees per second.</summary>
    public float bodyRotSpeed;

    /// <summary>Degrees between the body's and the head's forward, from the last moving step.</summary>
    public float headAngle;

    public Vector3 moveDirection;
    public Vector3 forward;
    public Vector3 right;
    public GameObject? body;
    public GameObject? itemPivot;
    public CameraView? myCamera;

    /// <summary>The position at the previous physics step.</summary>
    public Vector3 pos;

    /// <summary>Measured velocity in units per second.</summary>
    public Vector3 velocity;

    public Transform? myTransform;

    public int speedId;

    public CameraControl? cameraControl;
    public float playerCurrentSpeed;
    public int playerAmountToCarry;
    public int startCarryAmount;
    public GlobalControl? globalControl;
    public GameObject? dust;
    public float velocityThreshold = 0.15f;
    public GameObject? highlighter;
    public LevelManager? levelManager;

    private CharacterMover? mover;

    public override void Awake()
    {
        myCamera = RenderScene.Of(gameObject.world).mainCamera;
        mover = GetComponent<CharacterMover>();
    }

    public override void Start()
    {
        globalControl = GlobalControl.instance;
        levelManager = LevelManager.instance;
        if (levelManager is { isCreative: true })
        {
            highlighter?.SetActive(false);
        }

        speedId = Animator.StringToHash("Speed");
        moveSpeed = 4f;
        cameraControl = FindObjectOfType<CameraControl>();
        if (cameraControl is not null && myTransform is not null)
        {
            FocusShot.AddIfMissing(cameraControl, myTransform);
        }

        UpdateItemCount(o2Amount, o2Packs);
        SetPlayerCapacity();

        // A camera made after the avatar (a test scene, a camera built later) is taken here.
        if (!Alive(myCamera))
        {
            myCamera = RenderScene.Of(gameObject.world).mainCamera;
        }
    }

    public override void FixedUpdate()
    {
        var step = Time.deltaTime;
        moveHor = Input.GetAxis("Horizontal");
        moveVer = Input.GetAxis("Vertical");
        var view = Alive(myCamera) ? myCamera!.transform : null;
        forward = Flatten(view?.forward ?? Vector3.Zero);
        right = Flatten(view?.right ?? Vector3.Zero);
        moveDirection = forward * moveVer + right * moveHor;
        Walk(moveDirection * moveSpeed * step);

        var root = myTransform ?? transform;
        velocity = (root.position - pos) / step;
        pos = root.position;
        playerCurrentSpeed = velocity.Length();
        myAnim?.SetFloat(speedId, playerCurrentSpeed);

        if (moveDirection.LengthSquared() < 1e-10f)
        {
            TurnHeadToRest(step);
            return;
        }

        bodyRotTarget = Facing.Of(moveDirection);
        if (body is not null)
        {
            body.transform.rotation = Facing.TurnToward(body.transform.rotation, bodyRotTarget, bodyRotSpeed, step);
        }

        if (itemPivot is not null)
        {
            itemPivot.transform.rotation = Facing.TurnToward(itemPivot.transform.rotation, bodyRotTarget, bodyRotSpeed, step);
        }

        headRotTarget = Facing.Of(moveDirection);
        if (headTransform is null)
        {
            return;
        }

        headAngle = body is null ? 0f : VectorMath.Angle(body.transform.forward, headTransform.forward);

        // The head leads a turn; when the body lags too far behind it, the head falls back to rest first.
        if (headAngle < HeadLeadAngle)
        {
            headTransform.rotation = Facing.TurnToward(headTransform.rotation, headRotTarget, HeadLeadRate, step);
        }
        else
        {
            TurnHeadToRest(step);
        }
    }

    public override void LateUpdate()
    {
        if (dust is null)
        {
            return;
        }

        var moving = velocityThreshold < velocity.Length();
        if (dust.activeSelf != moving)
        {
            dust.SetActive(moving);
        }
    }

    /// <summary>Sets the capacity from the saved capacity level and the base amount.</summary>
    public void SetPlayerCapacity() =>
        playerAmountToCarry = (globalControl?.playerCapacityLevel ?? 0) + startCarryAmount;

    /// <summary>
    /// Changes the carried amount at once (inside the call that starts it), then, after <paramref name="time"/>
    /// seconds (the next frame for 0), the "carry" pose and the stack display.
    /// </summary>
    public IEnumerator ShowItems(int currentAmount, int amountToAdd, PlayerItemType itemType, float time) =>
        WaitThen<(Player player, int amount, PlayerItemType type)>.Take((this, currentAmount + amountToAdd, itemType), time,
            static s => s.player.ShowItemsNow(s.amount, s.type),
            static (ref s) =>
            {
                if (s.type == PlayerItemType.o2)
                {
                    s.player.o2Amount = s.amount;
                }

                return true;
            });

    private void ShowItemsNow(int newAmount, PlayerItemType itemType)
    {
        myAnim?.SetBool("carry", newAmount > 0);
        UpdateItemCount(newAmount, GetPackByItemType(itemType));
    }

    private static Vector3 Flatten(Vector3 axis)
    {
        axis.Y = 0f;
        var length = axis.Length();
        return length > 0.00001f ? axis / length : Vector3.Zero;
    }

    /// <summary>
    /// Moves by the offset in the node's own axes. The character mover slides along solid colliders
    /// instead of passing through them; without one the node is translated.
    /// </summary>
    private void Walk(Vector3 localOffset)
    {
        if (mover is not null && mover.isActiveAndEnabled)
        {
            mover.Move(transform.TransformDirection(localOffset));
        }
        else
        {
            transform.TranslateLocal(localOffset);
        }
    }

    private void TurnHeadToRest(float step)
    {
        if (headTransform?.parent is { } rest)
        {
            headTransform.rotation = Facing.TurnToward(headTransform.rotation, rest.rotation, HeadRestRate, step);
        }
    }

    /// <summary>Shows the first <paramref name="playerItemAmount"/> models; an amount outside the stack leaves the display as it is.</summary>
    internal static void UpdateItemCount(int playerItemAmount, GameObject[]? itemPacks)
    {
        if (itemPacks is null || playerItemAmount < 0 || playerItemAmount > itemPacks.Length)
        {
            return;
        }

        foreach (var pack in itemPacks)
        {
            pack?.SetActive(false);
        }

        for (var i = 0; i < playerItemAmount; i++)
        {
            itemPacks[i]?.SetActive(true);
        }
    }

    private GameObject[]? GetPackByItemType(PlayerItemType itemType) =>
        itemType == PlayerItemType.o2 ? o2Packs : null;
}
