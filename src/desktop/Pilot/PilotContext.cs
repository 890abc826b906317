using System.Numerics;
using System.Runtime.InteropServices;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.UI;

namespace OrbitInn.Desktop.Pilot;

/// <summary>What the pilot sees in a frame and the few ways it may act: the stick and the buttons.</summary>
internal sealed class PilotContext(World world)
{
    private readonly Dictionary<Type, (object list, int version)> seen = [];
    private readonly HashSet<Type> lookedAtThisFrame = [];
    private readonly List<Button> pressable = [];
    private bool laidOut;

    public World world { get; } = world;

    /// <summary>This frame's real seconds: a frame that reports none (the first one) counts as one headless frame.</summary>
    public float frameSeconds => FrameSeconds(world);

    /// <summary>The player's avatar (the object tagged "Player"), or null when there is none yet.</summary>
    public Transform? avatar { get; internal set; }

    /// <summary>The yaw of the camera the player looks through, in degrees.</summary>
    public float cameraYaw { get; internal set; }

    /// <summary>The stick chosen this frame.</summary>
    public Vector2 stick { get; private set; }

    /// <summary>True when the avatar has pushed without moving for a while.</summary>
    public bool stuck { get; internal set; }

    /// <summary>Walks the avatar toward a world point; true once it is within <paramref name="arriveRadius"/>.</summary>
    public bool WalkTo(Vector3 target, float arriveRadius = 0.6f)
    {
        if (avatar is null)
        {
            return false;
        }

        var offset = (target - avatar.position).Flat();
        if (offset.Length() <= arriveRadius)
        {
            stick = Vector2.Zero;
            return true;
        }

        stick = Steering.StickToward(avatar.position, target, cameraYaw);
        return false;
    }

    /// <summary>
    /// The buttons a player could press right now: shown, interactable, and the topmost thing at their
    /// centre (an open dialog hides the buttons under it).
    /// </summary>
    public List<Button> PressableButtons()
    {
        pressable.Clear();
        foreach (var button in Find<Button>())
        {
            if (CanPress(button))
            {
                pressable.Add(button);
            }
        }

        return pressable;
    }

    /// <summary>Whether a player could press the button right now: shown, interactable, and the topmost thing at its centre.</summary>
    public bool CanPress(Button button)
    {
        if (!button.isActiveAndEnabled || !button.interactable)
        {
            return false;
        }

        // The interface is laid out once a frame, and again after a press: nothing else moves it while the pilot looks.
        var ui = world.ui;
        if (!laidOut)
        {
            ui.Layout();
            laidOut = true;
        }

        return ReferenceEquals(ui.HitTest(button.screenRect.center).button, button);
    }

    /// <summary>
    /// The active components of a type in the scene, as the frame began: looked up once per frame whichever
    /// goals ask, into a list kept from frame to frame, and only when a component came or went or an object
    /// was switched on or off since the last look.
    /// </summary>
    public List<T> Find<T>() where T : class
    {
        ref var cached = ref CollectionsMarshal.GetValueRefOrAddDefault(seen, typeof(T), out var known);
        if (!known)
        {
            cached = (new List<T>(), world.searchVersion - 1);
        }

        var list = (List<T>)cached.list;
        if (lookedAtThisFrame.Add(typeof(T)) && cached.version != world.searchVersion)
        {
            world.FindObjectsOfType(list, includeInactive: false);
            cached.version = world.searchVersion;
        }

        return list;
    }

    /// <summary>Presses a button as a player would, down and up at its centre; true when it clicked.</summary>
    public bool Press(Button button)
    {
        laidOut = false;
        return world.ui.Press(button);
    }

    /// <summary>Pushes the stick directly (horizontal, vertical).</summary>
    public void Stick(Vector2 value) => stick = value;

    internal void BeginFrame()
    {
        stick = Vector2.Zero;
        lookedAtThisFrame.Clear();
        laidOut = false;
    }

    /// <summary>The real seconds of <paramref name="world"/>'s frame, one headless frame when it reports none.</summary>
    public static float FrameSeconds(World world) =>
        world.time.unscaledDeltaTime > 0f ? world.time.unscaledDeltaTime : HeadlessHost.DefaultFrameTime;
}
