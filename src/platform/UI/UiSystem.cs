using System.Numerics;
using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.UI;

/// <summary>
/// The interface layer: lays out the canvases for a screen size, lists what to draw in order, finds the
/// button under a screen point and turns the host's pointer events into hover, press and click.
/// </summary>
/// <remarks>
/// Draw order: canvases by sort order, then creation order; within a canvas, depth first in hierarchy
/// order (a parent before its children, children in order). The topmost element under a point is the last
/// drawn one that takes the pointer: a raycast-target graphic or a button. Inactive objects and disabled
/// elements are neither drawn nor hit. A panel's raycast-target image therefore blocks the buttons below
/// it, as an open dialog should. World-space canvases are drawn but take no pointer input.
/// Pointer calls lay out again first, so a dialog opened since the last frame is already in place.
/// A button (its hover and press) and a <see cref="UiScale"/> scale what is drawn of themselves and their
/// children about their centre; the laid-out rects, and so every hit area, keep their size.
/// </remarks>
public sealed class UiSystem(World world)
{
    private readonly List<Canvas> canvases = [];
    private readonly List<TextMesh> labels = [];
    private readonly List<Canvas> roots = [];
    private readonly List<UiDrawItem> drawList = [];
    private readonly List<(Behaviour element, ScreenRect rect)> targets = [];
    private readonly List<FocusScope> scopes = [];
    private readonly List<(Button button, FocusScope scope)> scopedButtons = [];
    private bool needsCompaction;
    private UiFocus? focusState;

    internal World world { get; } = world;

    /// <summary>The focus of a player without a pointer, among the buttons of the topmost open dialog.</summary>
    public UiFocus focus => focusState ??= new UiFocus(this);

    /// <summary>The open dialogs that take the focus, in draw order (the last one is on top), from the last layout.</summary>
    internal IReadOnlyList<FocusScope> openScopes => scopes;

    /// <summary>The buttons inside an open dialog with the innermost dialog each lies in, in draw order.</summary>
    internal IReadOnlyList<(Button button, FocusScope scope)> buttonsInScopes => scopedButtons;

    /// <summary>The screen size of the last layout, in pixels.</summary>
    public Vector2 screenSize { get; private set; } = new(1280f, 720f);

    /// <summary>What to draw, in order, from the last layout.</summary>
    public IReadOnlyList<UiDrawItem> drawItems => drawList;

    /// <summary>The live 3D text labels, in creation order.</summary>
    public IReadOnlyList<TextMesh> textMeshes => labels;

    public Button? hoveredButton { get; private set; }

    public Button? pressedButton { get; private set; }

    /// <summary>Lays out every active canvas for a screen of the given size in pixels.</summary>
    public void Layout(float width, float height)
    {
        if (float.IsFinite(width) && float.IsFinite(height) && width > 0f && height > 0f)
        {
            screenSize = new Vector2(width, height);
        }
        else
        {
            world.log.Warning($"Screen size {width}x{height} ignored; the layout keeps {screenSize.X}x{screenSize.Y}.");
        }

        Layout();
    }

    /// <summary>Lays out again for the last screen size.</summary>
    public void Layout()
    {
        Compact();
        drawList.Clear();
        targets.Clear();
        scopes.Clear();
        scopedButtons.Clear();
        CollectRoots();
        foreach (var canvas in roots)
        {
            var scale = canvas.ScaleFor(screenSize);
            canvas.scaleFactor = scale;
            ScreenRect root;
            if (canvas.renderMode == CanvasRenderMode.WorldSpace)
            {
                var size = canvas.GetComponent<UiRect>()?.sizeDelta ?? canvas.referenceResolution;
                root = new ScreenRect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
            }
            else
            {
                root = new ScreenRect(0f, 0f, screenSize.X, screenSize.Y);
            }

            canvas.screenRect = root;
            Walk(canvas.gameObject, root, scale, canvas, isRoot: true, DrawnSpace.Identity, scope: null);
        }

        focus.Refresh();
    }

    /// <summary>What is under a point of the screen, from the last layout.</summary>
    public UiHit HitTest(Vector2 point)
    {
        for (var i = targets.Count - 1; i >= 0; i--)
        {
            var (element, rect) = targets[i];
            if (!rect.Contains(point))
            {
                continue;
            }

            var button = element as Button ?? element.GetComponentInParent<Button>();
            return button is { enabled: true, interactable: true } ? new UiHit(true, button) : new UiHit(true, null);
        }

        return new UiHit(false, null);
    }

    /// <summary>The pointer moved: updates which button is hovered; a button of the open dialog takes the focus too.</summary>
    public void PointerMove(Vector2 point)
    {
        Layout();
        var button = HitTest(point).button;
        SetHovered(button);
        if (button is not null)
        {
            focus.Take(button);
        }
    }

    /// <summary>
    /// The pointer went down: the button under it is pressed. True when the point is over the interface, so
    /// the host knows not to start the joystick.
    /// </summary>
    public bool PointerDown(Vector2 point)
    {
        Layout();
        var hit = HitTest(point);
        SetHovered(hit.button);
        SetPressed(hit.button);
        return hit.overUi;
    }

    /// <summary>The pointer went up: clicks the pressed button if the pointer is still on it. True when it clicked.</summary>
    public bool PointerUp(Vector2 point)
    {
        Layout();
        var hit = HitTest(point);
        var pressed = pressedButton;
        SetPressed(null);
        SetHovered(hit.button);
        if (pressed is null || !ReferenceEquals(pressed, hit.button))
        {
            return false;
        }

        return ClickAsPlayer(pressed);
    }

    /// <summary>A click by the host between frames: handlers see this world through the static façades.</summary>
    internal bool ClickAsPlayer(Button button)
    {
        var previous = World.current;
        world.MakeCurrent();
        try
        {
            return button.Click();
        }
        finally
        {
            previous?.MakeCurrent();
        }
    }

    /// <summary>
    /// Presses a button the way a player would, down and up at its centre, for the autoplay pilot: nothing
    /// happens unless it is the topmost interactable element there. True when it clicked.
    /// </summary>
    public bool Press(Button button)
    {
        Layout();
        if (!button.isActiveAndEnabled)
        {
            return false;
        }

        var centre = button.screenRect.center;
        return PointerDown(centre) && PointerUp(centre);
    }

    /// <summary>Everything that takes the pointer, in draw order, from the last layout.</summary>
    internal IReadOnlyList<(Behaviour element, ScreenRect rect)> Targets() => targets;

    internal void Register(Canvas canvas) => canvases.Add(canvas);

    internal void Register(TextMesh label) => labels.Add(label);

    internal void Unregister() => needsCompaction = true;

    private void Compact()
    {
        if (!needsCompaction)
        {
            return;
        }

        needsCompaction = false;
        canvases.RemoveAll(static c => c.isDestroyed);
        labels.RemoveAll(static l => l.isDestroyed);
        if (hoveredButton is { isDestroyed: true })
        {
            hoveredButton = null;
        }

        if (pressedButton is { isDestroyed: true })
        {
            pressedButton = null;
        }
    }

    private void CollectRoots()
    {
        roots.Clear();
        foreach (var c in canvases)
        {
            if (c.isDestroyed || !c.enabled || !c.gameObject.activeInHierarchy)
            {
                continue;
            }

            if (c.transform.parent?.gameObject.GetComponentInParent<Canvas>() is not null)
            {
                continue;
            }

            // Stable insertion by sort order keeps creation order among equals.
            var at = roots.Count;
            while (at > 0 && roots[at - 1].sortOrder > c.sortOrder)
            {
                at--;
            }

            roots.Insert(at, c);
        }
    }

    /// <summary>
    /// Lays out <paramref name="obj"/> and its children; <paramref name="drawn"/> maps laid-out rects to drawn ones,
    /// and <paramref name="scope"/> is the innermost open dialog that takes the focus, if any.
    /// </summary>
    private void Walk(GameObject obj, ScreenRect parentRect, float scale, Canvas canvas, bool isRoot, DrawnSpace drawn, FocusScope? scope)
    {
        if (!obj.activeInHierarchy)
        {
            return;
        }

        var components = obj.components;
        var rect = isRoot ? parentRect : OwnRect(components, parentRect, scale);
        drawn = DrawnAround(components, rect, drawn);
        var takesInput = canvas.renderMode == CanvasRenderMode.ScreenSpaceOverlay;
        scope = Collect(components, rect, canvas, drawn, takesInput) ?? scope;
        if (scope is not null && takesInput)
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Button { enabled: true, isDestroyed: false } button)
                {
                    scopedButtons.Add((button, scope));
                }
            }
        }

        var children = obj.transform.children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].gameObject, rect, scale, canvas, isRoot: false, drawn, scope);
        }
    }

    /// <summary>The object's rect as its first <see cref="UiRect"/> lays it out in its parent's (kept on the layout), or the parent's.</summary>
    private static ScreenRect OwnRect(ListView<Component> components, ScreenRect parentRect, float scale)
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is UiRect { isDestroyed: false } layout)
            {
                var rect = layout.Compute(parentRect, scale);
                layout.screenRect = rect;
                return rect;
            }
        }

        return parentRect;
    }

    /// <summary>The drawn space scaled round the rect's centre by a pressed button's feel and a <see cref="UiScale"/>.</summary>
    private DrawnSpace DrawnAround(ListView<Component> components, ScreenRect rect, DrawnSpace drawn)
    {
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Button { enabled: true, isDestroyed: false } pressable:
                    drawn = drawn.Around(rect.center, pressable.feel.ScaleAt(pressable.state, world.time.unscaledTime));
                    break;
                case UiScale { enabled: true, isDestroyed: false } scaled when scaled.scale != 1f:
                    drawn = drawn.Around(rect.center, scaled.scale);
                    break;
            }
        }

        return drawn;
    }

    /// <summary>
    /// Lists the object's graphics to draw and, on an overlay canvas, what takes the pointer; returns the
    /// focus scope the object opens, if any.
    /// </summary>
    private FocusScope? Collect(ListView<Component> components, ScreenRect rect, Canvas canvas, DrawnSpace drawn, bool takesInput)
    {
        FocusScope? scope = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic { enabled: true, isDestroyed: false } graphic:
                    graphic.screenRect = rect;
                    drawList.Add(new UiDrawItem(graphic, drawn.Map(rect), canvas, drawn.scale));
                    if (takesInput && graphic.raycastTarget)
                    {
                        targets.Add((graphic, rect));
                    }

                    break;
                case Button { enabled: true, isDestroyed: false } button:
                    button.screenRect = rect;
                    if (takesInput)
                    {
                        targets.Add((button, rect));
                    }

                    break;
                case FocusScope { isDestroyed: false } opened when takesInput:
                    scope = opened;
                    scopes.Add(opened);
                    break;
            }
        }

        return scope;
    }

    private void SetHovered(Button? button)
    {
        if (ReferenceEquals(button, hoveredButton))
        {
            return;
        }

        if (hoveredButton is not null)
        {
            hoveredButton.isHovered = false;
        }

        hoveredButton = button;
        if (button is not null)
        {
            button.isHovered = true;
        }
    }

    private void SetPressed(Button? button)
    {
        if (pressedButton is not null)
        {
            pressedButton.isPressed = false;
        }

        pressedButton = button;
        if (button is not null)
        {
            button.isPressed = true;
        }
    }

    /// <summary>Laid-out to drawn coordinates: p ↦ offset + p × scale, the scaling of every button or pulse above.</summary>
    private readonly record struct DrawnSpace(Vector2 offset, float scale)
    {
        public static readonly DrawnSpace Identity = new(Vector2.Zero, 1f);

        /// <summary>This space followed by a scaling by <paramref name="k"/> about <paramref name="pivot"/>.</summary>
        public DrawnSpace Around(Vector2 pivot, float k) => new(offset + pivot * (1f - k) * scale, scale * k);

        public ScreenRect Map(ScreenRect r) => new(offset.X + r.x * scale, offset.Y + r.y * scale, r.width * scale, r.height * scale);
    }
}
