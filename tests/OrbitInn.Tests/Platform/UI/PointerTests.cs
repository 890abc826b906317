/*
 * Checks how the interface picks a button under the pointer and turns presses, releases and
 * hovering into button states and clicks. Buttons and panels are placed by UiFixture on a shared
 * hud canvas, with further canvases added where stacking matters. Tests then either lay out and
 * call HitTest, or drive PointerDown, PointerUp, PointerMove and Press and look at the result.
 * xUnit makes a new instance of the class for each test case, so host and hud are not shared
 * between cases.
 */
using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.UI;

namespace OrbitInn.Tests.Platform.UI;

public sealed class PointerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the hud canvas is made.
    /// Keep this order: the canvas is created without being handed a host.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly Canvas hud = UiFixture.Canvas("hud");

    public void Dispose() => host.Dispose();

    private UiSystem ui => host.world.ui;

    /// <summary>
    /// Lies inside all three overlapping buttons of the first test, which start at (100, 100),
    /// (120, 110) and (140, 120) and measure 100x50, so only stacking decides which is hit. It also
    /// falls on the single button at (100, 100) used elsewhere.
    /// </summary>
    private static readonly Vector2 Point = new(150f, 125f);

    /// <summary>
    /// Lays out again before each hit test, so a test can change sort order or visibility and ask
    /// straight away.
    /// </summary>
    private UiHit HitAfterLayout(Vector2 point)
    {
        ui.Layout(1280f, 720f);
        return ui.HitTest(point);
    }

    [Fact]
    public void The_topmost_button_is_hit_later_siblings_and_higher_canvases_first()
    {
        var below = UiFixture.Button("below", hud, 100f, 100f);
        var above = UiFixture.Button("above", hud, 120f, 110f);
        Assert.Same(above, HitAfterLayout(Point).button);

        // Sort order decides between canvases, whichever was made first.
        var overlay = UiFixture.Canvas("overlay", sortOrder: -1);
        // Made last, yet its canvas sorts at -1, under the hud at 0, so the hud's button still
        // wins until the order is raised to 10.
        var onTop = UiFixture.Button("on top", overlay, 140f, 120f);
        Assert.Same(above, HitAfterLayout(Point).button);
        overlay.sortOrder = 10;
        Assert.Same(onTop, HitAfterLayout(Point).button);

        onTop.gameObject.SetActive(false);
        above.enabled = false; // its image still lies on top and blocks
        // The first value says the pointer is over the interface, the second which button takes
        // it. A blocked point is therefore (true, null), while empty screen gives (false, null).
        Assert.Equal(new UiHit(true, null), HitAfterLayout(Point));

        above.gameObject.SetActive(false);
        Assert.Same(below, HitAfterLayout(Point).button);
        Assert.Equal(new UiHit(false, null), HitAfterLayout(new Vector2(900f, 600f)));
    }

    [Theory]
    [InlineData(true, false)] // an open dialog's panel blocks the hud below it
    [InlineData(false, true)] // a panel that does not take the pointer lets it through
    public void A_dialog_panel_blocks_the_buttons_below_it(bool raycastTarget, bool reachesButton)
    {
        var navigate = UiFixture.Button("navigate", hud, 100f, 100f);
        var dialogs = UiFixture.Canvas("dialogs", sortOrder: 1);
        var panel = UiFixture.Panel("settings", dialogs, 0f, 0f, 1280f, 720f);
        panel.raycastTarget = raycastTarget;
        // A child of the panel, so the last assert also shows that a panel which ignores the
        // pointer does not switch off the buttons inside it.
        var close = UiFixture.Button("close", panel, 600f, 300f);

        var hit = HitAfterLayout(Point);
        Assert.True(hit.overUi);
        Assert.Equal(reachesButton, ReferenceEquals(hit.button, navigate));
        Assert.Same(close, HitAfterLayout(new Vector2(610f, 310f)).button); // the caption passes the hit to its button
    }

    [Fact]
    public void A_button_that_is_not_interactable_is_never_picked()
    {
        var star = UiFixture.Button("star", hud, 100f, 100f);
        star.interactable = false;

        // The button's image still stops the pointer, so the hit is over the interface but carries
        // no button.
        Assert.Equal(new UiHit(true, null), HitAfterLayout(Point));
        Assert.False(star.Click());
        Assert.Equal(ButtonState.Disabled, star.state);
    }

    [Theory]
    [InlineData("ok", "ok", 1)]
    [InlineData("ok", "cancel", 0)] // dragged off onto another button
    [InlineData("ok", "nothing", 0)] // dragged off onto empty screen
    [InlineData("nothing", "ok", 0)] // pressed elsewhere, released on the button
    public void A_click_needs_the_pointer_down_and_up_on_the_same_button(string down, string up, int clicks)
    {
        var points = new Dictionary<string, Vector2>
        {
            ["ok"] = new(120f, 120f), ["cancel"] = new(320f, 120f), ["nothing"] = new(900f, 600f),
        };
        var ok = UiFixture.Button("ok", hud, 100f, 100f);
        UiFixture.Button("cancel", hud, 300f, 100f);
        var count = 0;
        ok.onClick.AddListener(() => count++);
        ui.Layout(1280f, 720f);

        ui.PointerDown(points[down]);
        // Pressing sets isPressed on the button under the pointer only; the release clears it
        // wherever it happens, even when no click follows.
        Assert.Equal(down == "ok", ok.isPressed);
        ui.PointerUp(points[up]);

        Assert.Equal(clicks, count);
        Assert.False(ok.isPressed);
    }

    [Fact]
    public void A_button_hidden_between_down_and_up_does_not_click_and_pointer_down_reports_the_interface()
    {
        var ok = UiFixture.Button("ok", hud, 100f, 100f);
        var count = 0;
        ok.onClick.AddListener(() => count++);

        // The return value tells whether the interface took the pointer. It is true over the
        // button and false at the same point once the button is hidden.
        Assert.True(ui.PointerDown(new Vector2(120f, 120f)));
        ok.gameObject.SetActive(false);
        Assert.False(ui.PointerUp(new Vector2(120f, 120f)));
        Assert.Equal(0, count);
        Assert.False(ui.PointerDown(new Vector2(120f, 120f))); // the joystick may start here now
    }

    [Fact]
    public void The_pilot_presses_only_a_button_a_player_could_press()
    {
        var navigate = UiFixture.Button("navigate", hud, 100f, 100f);
        var clicks = 0;
        navigate.onClick.AddListener(() => clicks++);
        // The one press that succeeds. The two refusals below, first with a dialog over the button
        // and then with the button itself hidden, must leave the count at 1.
        Assert.True(ui.Press(navigate));

        var dialogs = UiFixture.Canvas("dialogs", sortOrder: 1);
        var panel = UiFixture.Panel("level up", dialogs, 0f, 0f, 1280f, 720f);
        Assert.False(ui.Press(navigate));

        panel.gameObject.SetActive(false);
        navigate.gameObject.SetActive(false);
        Assert.False(ui.Press(navigate));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hover_follows_the_pointer()
    {
        var ok = UiFixture.Button("ok", hud, 100f, 100f);
        ui.PointerMove(new Vector2(120f, 120f));
        Assert.Equal(ButtonState.Highlighted, ok.state);
        ui.PointerMove(new Vector2(900f, 600f));
        Assert.Equal(ButtonState.Normal, ok.state);
        Assert.Null(ui.hoveredButton);
    }

    /// <summary>
    /// Target for handlers bound by method name. The methods are found through strings, so renaming
    /// one breaks the binding test at run time and not at compile time.
    /// </summary>
    private sealed class Settings : Behaviour
    {
        public List<string> calls = [];

        public void ShowSettingsUI() => calls.Add("show");

        /// <summary>
        /// Private and spelled with one "t": the test binds it under exactly this name, which shows
        /// that non-public methods are found and that the name must match letter for letter.
        /// </summary>
        private void CloseSetingsUI() => calls.Add("close");

        public void Broken() => throw new InvalidOperationException("broken handler");
    }

    [Fact]
    public void Handlers_bound_by_name_run_in_order_and_a_failing_one_does_not_stop_the_rest()
    {
        var settings = new GameObject("ui manager").AddComponent<Settings>();
        var button = UiFixture.Button("settings", hud, 100f, 100f);

        Assert.True(button.AddHandler(settings, "ShowSettingsUI"));
        // Bound between the other two, so that "close" in the call list proves the run went on
        // after the exception.
        Assert.True(button.AddHandler(settings, "Broken"));
        Assert.True(button.AddHandler(settings, "CloseSetingsUI"));
        // A name that matches no method is refused with false and a log entry, and does not throw.
        Assert.False(button.AddHandler(settings, "CloseSettingsUI"));
        Assert.True(host.world.log.Contains("no parameterless method 'CloseSettingsUI'"));

        ui.PointerDown(new Vector2(120f, 120f));
        Assert.True(ui.PointerUp(new Vector2(120f, 120f)));

        Assert.Equal(["show", "close"], settings.calls);
        Assert.Equal(1, host.world.exceptionCount);
    }
}
