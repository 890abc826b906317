/*
 * Follows a key press to its effect on the consent dialog and the adverts. InterfaceKeys.Read
 * turns the keys and buttons held in a FedKeys into one InterfaceCommand; InterfaceCommands.Apply
 * then carries a command out on the service screens, whose focus decides what a press hits. The
 * later tests skip the keys and start from a command or from the focus itself. They step the host
 * before checking the advert service, so that an answer has had a frame to take effect.
 */
using OrbitInn.Desktop.Input;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Services;
using OrbitInn.Platform.UI;
using Raylib_cs;

namespace OrbitInn.Tests.Desktop.Input;

public sealed class InterfaceKeysTests
{
    [Theory]
    [InlineData(KeyboardKey.Up, InterfaceCommand.Up)]
    [InlineData(KeyboardKey.Right, InterfaceCommand.Right)]
    [InlineData(KeyboardKey.Tab, InterfaceCommand.Next)]
    [InlineData(KeyboardKey.Enter, InterfaceCommand.Press)]
    [InlineData(KeyboardKey.KpEnter, InterfaceCommand.Press)]
    [InlineData(KeyboardKey.Space, InterfaceCommand.Press)]
    [InlineData(KeyboardKey.Escape, InterfaceCommand.Menu)]
    [InlineData(KeyboardKey.N, InterfaceCommand.Navigate)]
    [InlineData(KeyboardKey.R, InterfaceCommand.Rate)]
    [InlineData(KeyboardKey.W, InterfaceCommand.None)] // the walking keys are never the interface's
    [InlineData(KeyboardKey.A, InterfaceCommand.None)]
    [InlineData(KeyboardKey.S, InterfaceCommand.None)]
    [InlineData(KeyboardKey.D, InterfaceCommand.None)]
    [InlineData(GamepadButton.LeftFaceUp, InterfaceCommand.Up)]
    [InlineData(GamepadButton.LeftFaceDown, InterfaceCommand.Down)]
    [InlineData(GamepadButton.LeftFaceLeft, InterfaceCommand.Left)]
    [InlineData(GamepadButton.LeftFaceRight, InterfaceCommand.Right)]
    [InlineData(GamepadButton.RightFaceDown, InterfaceCommand.Press)]
    [InlineData(GamepadButton.RightFaceRight, InterfaceCommand.Back)]
    [InlineData(GamepadButton.MiddleRight, InterfaceCommand.Menu)]
    [InlineData(GamepadButton.RightFaceUp, InterfaceCommand.Navigate)]
    [InlineData(GamepadButton.MiddleLeft, InterfaceCommand.Rate)]
    public void Each_key_and_gamepad_button_asks_for_its_command(object input, InterfaceCommand expected)
    {
        // The parameter is an object so that one table can list both enums; anything that is not a
        // KeyboardKey is cast to GamepadButton and would throw if it were neither.
        var fed = new FedKeys();
        if (input is KeyboardKey key)
        {
            fed.keys.Add(key);
        }
        else
        {
            fed.buttons.Add((GamepadButton)input);
        }

        Assert.Equal(expected, InterfaceKeys.Read(fed));
    }

    [Fact]
    public void Shift_turns_Tab_back()
    {
        var fed = new FedKeys();
        // Both keys count as held in the same frame, and the set keeps no order, so the result
        // cannot depend on which went down first.
        fed.keys.UnionWith([KeyboardKey.Tab, KeyboardKey.LeftShift]);
        Assert.Equal(InterfaceCommand.Previous, InterfaceKeys.Read(fed));
    }

    [Fact]
    public void The_consent_dialog_opens_on_accept_and_the_arrows_choose_between_its_answers()
    {
        using var stage = new ServiceStage().AskConsent();
        var layout = new ServiceLayout(1280f, 720f);
        // The focus is brought up to date with the open dialog before it is read.
        stage.screens.focus.Refresh(layout);
        Assert.Equal(ServiceTarget.Accept, stage.screens.focus.focused);

        // Esc wants a choice here: it answers nothing.
        InterfaceCommands.Apply(InterfaceCommand.Menu, stage.world, stage.screens, new HostServices("unused", true, false), layout);
        Assert.True(stage.ads.consentPending);

        stage.screens.focus.Move(layout, FocusMove.Left);
        Assert.Equal(ServiceTarget.Decline, stage.screens.focus.focused);
        stage.screens.focus.Press(layout);
        stage.host.Step();
        // The first check shows that the question was answered, the second that the answer was no.
        Assert.False(stage.ads.consentPending);
        Assert.False(stage.ads.consent);
    }

    [Theory]
    [InlineData(InterfaceCommand.Back)]
    [InlineData(InterfaceCommand.Menu)]
    [InlineData(InterfaceCommand.Press)] // the close button is not focused before the end, so a press finds nothing
    public void No_key_skips_a_rewarded_advert_before_its_end_and_its_close_is_focused_once_it_has_run_out(InterfaceCommand command)
    {
        using var stage = new ServiceStage().ShowAdvert(AdKind.Rewarded, watched: 1f);
        var layout = new ServiceLayout(1280f, 720f);
        var host = new HostServices("unused", true, false);
        var overlay = stage.ads.overlay!;
        // The close button is already on screen, so what protects the advert here is the missing
        // focus, not a missing button.
        Assert.True(overlay.closeButtonVisible);

        InterfaceCommands.Apply(command, stage.world, stage.screens, host, layout);
        // The same overlay object must still be there: a new advert in its place would also mean
        // that the first was closed.
        Assert.Same(overlay, stage.ads.overlay);
        Assert.Equal(ServiceTarget.None, stage.screens.focus.focused);

        // The limit is one second longer than the whole advert, so a countdown that never ends
        // fails the test instead of hanging it.
        Assert.True(stage.host.RunUntil(() => overlay.countdownDone, overlay.duration + 1f));
        // The command that did nothing before now closes the advert. For Press this works only
        // because the focus has reached the close button, which the test does not move there
        // itself.
        InterfaceCommands.Apply(command, stage.world, stage.screens, host, layout);
        stage.host.Step();
        Assert.Null(stage.ads.overlay);
    }

    [Fact]
    public void A_rewarded_advert_can_still_be_closed_early_by_moving_the_focus_to_its_close_button_on_purpose()
    {
        using var stage = new ServiceStage().ShowAdvert(AdKind.Rewarded, watched: 1f);
        var layout = new ServiceLayout(1280f, 720f);
        var host = new HostServices("unused", true, false);
        // Next is what Tab asks for. From no focus at all it lands on the close button, and the
        // press below then closes the advert without waiting for the countdown.
        InterfaceCommands.Apply(InterfaceCommand.Next, stage.world, stage.screens, host, layout);
        Assert.Equal(ServiceTarget.CloseAdvert, stage.screens.focus.focused);
        InterfaceCommands.Apply(InterfaceCommand.Press, stage.world, stage.screens, host, layout);
        stage.host.Step();
        Assert.Null(stage.ads.overlay);
    }
}
