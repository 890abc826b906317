/*
 * Checks which buttons the pilot may press: those that are interactable and not covered by
 * something drawn over them. Each test builds a canvas in a headless host, asks a PilotContext
 * what can be pressed and then presses. The effects show in a click counter or in a dialog that
 * opens.
 */
using System.Numerics;
using OrbitInn.Desktop.Pilot;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.UI;

namespace OrbitInn.Tests.Desktop.Pilot;

public class PilotButtonTests
{
    /// <summary>
    /// Counts handler runs, which tells a press that was carried out from one that was only
    /// reported.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int clicks;

        public void Count() => clicks++;
    }

    private sealed class Opener : Behaviour
    {
        public GameObject? dialog;

        public void Open() => dialog!.SetActive(true);
    }

    /// <summary>
    /// The handler is bound by name, so it must be a method of target; the default fits Counter,
    /// and an Opener needs its own name passed. Buttons are 200 wide, so those placed at x 10, 400
    /// and 800 do not overlap.
    /// </summary>
    private static Button MakeButton(GameObject canvas, string name, Vector2 position, Behaviour target, string handler = nameof(Counter.Count))
    {
        var obj = new GameObject(name, canvas.transform);
        obj.AddComponent<UiRect>().Place(Vector2.Zero, position, new Vector2(200f, 80f));
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.AddHandler(target, handler);
        return button;
    }

    [Fact]
    public void The_pilot_sees_only_buttons_a_player_could_press_and_presses_them_like_one()
    {
        using var host = new HeadlessHost();
        var target = new GameObject("target").AddComponent<Counter>();
        var canvas = new GameObject("ui");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();
        var open = MakeButton(canvas, "open", new Vector2(10f, 10f), target);
        var covered = MakeButton(canvas, "covered", new Vector2(400f, 10f), target);
        var off = MakeButton(canvas, "off", new Vector2(800f, 10f), target);
        off.interactable = false;

        // A dialog panel drawn later covers the second button.
        var dialog = new GameObject("dialog", canvas.transform);
        // Measured from the corner, the panel spans x 380 to 680, which takes in the second button
        // (400 to 600) but not the first (10 to 210) or the third (from 800). The third is
        // therefore left out only because it is not interactable.
        dialog.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(380f, 0f), new Vector2(300f, 300f));
        dialog.AddComponent<Image>();

        var context = new PilotContext(host.world);
        Assert.Equal([open], context.PressableButtons());
        Assert.True(context.Press(open));
        Assert.False(context.Press(covered));
        // One click after two attempts: the refused press must not reach the handler.
        Assert.Equal(1, target.clicks);
    }

    [Fact]
    public void A_dialog_that_a_press_opens_hides_the_buttons_under_it_at_once_and_one_closed_between_frames_shows_them_again()
    {
        using var host = new HeadlessHost();
        var target = new GameObject("target").AddComponent<Counter>();
        var opener = new GameObject("opener").AddComponent<Opener>();
        var canvas = new GameObject("ui");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();
        var open = MakeButton(canvas, "open", new Vector2(10f, 10f), opener, nameof(Opener.Open));
        var under = MakeButton(canvas, "under", new Vector2(400f, 10f), target);
        var dialog = new GameObject("dialog", canvas.transform);
        dialog.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(380f, 0f), new Vector2(300f, 300f));
        dialog.AddComponent<Image>();
        // Hidden at first, so both buttons start out pressable.
        dialog.SetActive(false);
        opener.dialog = dialog;

        var context = new PilotContext(host.world);
        context.BeginFrame();
        Assert.Equal([open, under], context.PressableButtons());
        Assert.True(context.Press(open));
        // There was no BeginFrame since the press, so the context has to notice the new dialog
        // within the same frame; otherwise the pilot could press a button that is already covered.
        Assert.False(context.CanPress(under));
        Assert.Equal([open], context.PressableButtons());

        dialog.SetActive(false);
        // The dialog was closed without the context taking part, so the change is looked for in a
        // new frame.
        context.BeginFrame();
        Assert.True(context.CanPress(under));
        Assert.Equal(0, target.clicks);
    }
}
