using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.UI;

namespace OrbitInn.Tests.Platform.UI;

public sealed class FocusTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Canvas hud = UiFixture.Canvas("hud");

    public void Dispose() => host.Dispose();

    private UiSystem ui => host.world.ui;

    private UiFocus focus => ui.focus;

    /// <summary>A hidden full-screen dialog that takes the focus, with a panel and the given buttons placed by their top-left corners.</summary>
    private (GameObject holder, FocusScope scope, Button[] buttons) Dialog(string name, params (string name, float x, float y)[] buttons)
    {
        var dim = UiFixture.Panel(name, hud, 0f, 0f, 1280f, 720f);
        var scope = dim.gameObject.AddComponent<FocusScope>();
        var made = buttons.Select(b => UiFixture.Button(b.name, dim, b.x, b.y)).ToArray();
        dim.gameObject.SetActive(false);
        return (dim.gameObject, scope, made);
    }

    private string? Focused()
    {
        ui.Layout(1280f, 720f);
        return focus.focused?.gameObject.name;
    }

    //  a(100,100)  b(300,100)  c(500,100)
    //  d(100,300)              e(500,320)
    //              f(300,500)
    private static readonly ScreenRect[] Grid =
    [
        new(100f, 100f, 100f, 50f), new(300f, 100f, 100f, 50f), new(500f, 100f, 100f, 50f),
        new(100f, 300f, 100f, 50f), new(500f, 320f, 100f, 50f),
        new(300f, 500f, 100f, 50f),
    ];

    [Theory]
    [InlineData(0, FocusMove.Right, 1)]
    [InlineData(1, FocusMove.Right, 2)]
    [InlineData(2, FocusMove.Right, 2)] // nothing further right: the focus stays
    [InlineData(0, FocusMove.Down, 3)] // straight below beats the nearer box off to the side
    [InlineData(1, FocusMove.Down, 5)]
    [InlineData(4, FocusMove.Left, 3)] // a row a little lower still counts as the same row
    [InlineData(5, FocusMove.Up, 1)]
    [InlineData(3, FocusMove.Up, 0)]
    [InlineData(0, FocusMove.Next, 1)]
    [InlineData(2, FocusMove.Next, 3)] // reading order goes on to the next row
    [InlineData(5, FocusMove.Next, 0)] // and round from the last to the first
    [InlineData(0, FocusMove.Previous, 5)]
    [InlineData(3, FocusMove.Previous, 2)]
    [InlineData(-1, FocusMove.Next, 0)] // nothing focused: Tab starts at the first, Shift+Tab at the last
    [InlineData(-1, FocusMove.Previous, 5)]
    public void A_step_goes_to_the_nearest_box_that_way_or_on_in_reading_order(int from, FocusMove move, int expected) =>
        Assert.Equal(expected, FocusNavigation.Step(Grid, from, move));

    [Fact]
    public void A_dialog_that_opens_focuses_its_default_and_one_opened_over_it_takes_the_focus_and_gives_it_back_where_it_was()
    {
        var hudButton = UiFixture.Button("navigate", hud, 1100f, 20f);
        var (settings, settingsScope, settingsButtons) = Dialog("settings", ("sound", 540f, 200f), ("music", 540f, 300f), ("close", 900f, 100f));
        var (language, _, _) = Dialog("language", ("english", 300f, 300f), ("deutsch", 500f, 300f));
        settingsScope.defaultButton = settingsButtons[1];

        Assert.Null(Focused()); // no dialog: the keys are the game's and the HUD shows no focus
        Assert.False(focus.Move(FocusMove.Down));
        Assert.False(hudButton.isFocused);

        settings.SetActive(true);
        Assert.Equal("music", Focused());
        Assert.True(settingsButtons[1].isFocused);
        Assert.True(focus.Move(FocusMove.Up));
        Assert.Equal("sound", Focused());

        language.SetActive(true);
        Assert.Equal("english", Focused()); // no default: the first in reading order
        Assert.False(settingsButtons[1].isFocused);
        Assert.True(focus.Move(FocusMove.Right));
        Assert.Equal("deutsch", Focused());
        Assert.True(focus.Move(FocusMove.Down)); // the settings under it are out of reach
        Assert.Equal("deutsch", Focused());

        language.SetActive(false);
        Assert.Equal("sound", Focused()); // back where it was in the dialog underneath

        settings.SetActive(false);
        Assert.Null(Focused());
        settings.SetActive(true);
        Assert.Equal("music", Focused()); // opened anew: the default again
    }

    [Fact]
    public void A_press_clicks_the_focused_button_and_the_way_back_clicks_the_back_button_or_nothing_without_one()
    {
        var (dialog, scope, buttons) = Dialog("offer", ("watch", 540f, 300f), ("no", 540f, 400f));
        var clicks = new List<string>();
        foreach (var b in buttons)
        {
            b.onClick.AddListener(() => clicks.Add(b.gameObject.name));
        }

        Assert.False(focus.Press());
        Assert.False(focus.Back()); // no dialog open: Esc is the game's

        dialog.SetActive(true);
        Assert.True(focus.Press());
        Assert.True(focus.Back()); // open without a way back: handled, nothing pressed
        scope.backButton = buttons[1];
        Assert.True(focus.Back());
        Assert.Equal(["watch", "no"], clicks);

        buttons[1].interactable = false; // a back button that cannot be pressed is not pressed by a key either
        Assert.True(focus.Back());
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void A_focused_button_that_goes_hands_the_focus_to_the_nearest_one_and_a_covered_button_is_never_focused()
    {
        var (dialog, scope, buttons) = Dialog("rating", ("ok", 590f, 500f), ("star1", 390f, 520f), ("star3", 590f, 530f), ("star5", 790f, 520f));
        scope.defaultButton = buttons[0];
        foreach (var star in buttons.Skip(1))
        {
            star.gameObject.SetActive(false);
        }

        dialog.SetActive(true);
        Assert.Equal("ok", Focused());
        buttons[0].gameObject.SetActive(false);
        foreach (var star in buttons.Skip(1))
        {
            star.gameObject.SetActive(true);
        }

        Assert.Equal("star3", Focused());

        // A panel over star 5 hides it from the pointer, so from the focus too.
        UiFixture.Panel("cover", dialog.GetComponent<Image>()!, 760f, 500f, 200f, 100f);
        Assert.True(focus.Move(FocusMove.Right));
        Assert.Equal("star3", Focused());
        Assert.DoesNotContain(buttons[3], focus.buttons);
    }

    [Fact]
    public void The_pointer_over_a_button_of_the_open_dialog_moves_the_focus_there()
    {
        var (dialog, _, _) = Dialog("confirm", ("yes", 400f, 400f), ("no", 700f, 400f));
        dialog.SetActive(true);
        Assert.Equal("yes", Focused());
        ui.PointerMove(new Vector2(720f, 420f));
        Assert.Equal("no", Focused());
        ui.PointerMove(new Vector2(10f, 10f)); // off every button: the focus stays where it was
        Assert.Equal("no", Focused());
    }

    [Fact]
    public void A_shortcut_presses_its_button_only_where_a_click_would_reach_it()
    {
        var navigate = UiFixture.Button("navigate", hud, 1100f, 20f);
        navigate.gameObject.AddComponent<Shortcut>().name = "navigate";
        var presses = 0;
        navigate.onClick.AddListener(() => presses++);
        var (dialog, _, _) = Dialog("levelUp", ("ok", 540f, 500f));

        Assert.True(focus.PressShortcut("navigate"));
        Assert.False(focus.PressShortcut("rate"));
        dialog.SetActive(true); // the dialog's dim covers the HUD
        Assert.False(focus.PressShortcut("navigate"));
        dialog.SetActive(false);
        navigate.interactable = false;
        Assert.False(focus.PressShortcut("navigate"));
        Assert.Equal(1, presses);
    }
}
