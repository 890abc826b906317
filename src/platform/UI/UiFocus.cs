using System.Numerics;

namespace OrbitInn.Platform.UI;

/// <summary>
/// The focus of a player on a keyboard or a gamepad. While a dialog marked with a <see cref="FocusScope"/> is
/// open, one of its buttons is focused: the ones the pointer could reach (shown, interactable, not covered),
/// starting on the dialog's default. Steps move it, a press clicks it as the pointer would, and the way back
/// presses the dialog's back button. With no such dialog open nothing is focused and the keys are the game's.
/// </summary>
/// <remarks>
/// The UI system refreshes the focus after each layout: a dialog that opens on top takes the focus to its
/// default; a focused button that goes (the rating's OK, replaced by its stars) hands it to the button that
/// now lies nearest to where it was.
/// </remarks>
public sealed class UiFocus(UiSystem ui)
{
    private readonly List<Button> reachable = [];
    private readonly List<ScreenRect> boxes = [];
    private readonly List<FocusScope> covered = [];
    private Vector2 lastCentre;

    /// <summary>The topmost open dialog that takes the focus, or null.</summary>
    public FocusScope? scope { get; private set; }

    /// <summary>The focused button, or null.</summary>
    public Button? focused { get; private set; }

    /// <summary>The buttons the focus can move among, from the last layout.</summary>
    public IReadOnlyList<Button> buttons => reachable;

    /// <summary>Moves the focus one step. True when a dialog is open (the step was the interface's, not the game's).</summary>
    public bool Move(FocusMove move)
    {
        ui.Layout();
        if (scope is null)
        {
            return false;
        }

        var at = focused is null ? -1 : reachable.IndexOf(focused);
        var to = FocusNavigation.Step(boxes, at, move);
        if (to >= 0)
        {
            SetFocused(reachable[to]);
        }

        return true;
    }

    /// <summary>Clicks the focused button as the pointer would. True when it clicked.</summary>
    public bool Press()
    {
        ui.Layout();
        return focused is not null && ui.ClickAsPlayer(focused);
    }

    /// <summary>
    /// The way back: clicks the open dialog's back button when it has one in reach. True when a dialog is
    /// open, whether or not it had a way back, so the key does nothing else under it.
    /// </summary>
    public bool Back()
    {
        ui.Layout();
        if (scope is null)
        {
            return false;
        }

        if (scope.backButton is { } back && reachable.Contains(back))
        {
            ui.ClickAsPlayer(back);
        }

        return true;
    }

    /// <summary>Clicks the button named <paramref name="name"/> by a <see cref="Shortcut"/>, where a click would reach it. True when it clicked.</summary>
    public bool PressShortcut(string name)
    {
        ui.Layout();
        var targets = ui.Targets();
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].element is Button button && button.GetComponent<Shortcut>() is { } shortcut && shortcut.name == name
                && ReferenceEquals(ui.HitTest(button.screenRect.center).button, button))
            {
                return ui.ClickAsPlayer(button);
            }
        }

        return false;
    }

    /// <summary>The pointer came over a button: a button of the open dialog takes the focus, so only one is lit.</summary>
    internal void Take(Button button)
    {
        if (reachable.Contains(button))
        {
            SetFocused(button);
        }
    }

    internal void Refresh()
    {
        var scopes = ui.openScopes;
        var top = scopes.Count > 0 ? scopes[^1] : null;
        reachable.Clear();
        boxes.Clear();
        if (top is not null)
        {
            var scoped = ui.buttonsInScopes;
            for (var i = 0; i < scoped.Count; i++)
            {
                var (button, inScope) = scoped[i];
                if (ReferenceEquals(inScope, top) && button.interactable
                    && ReferenceEquals(ui.HitTest(button.screenRect.center).button, button))
                {
                    reachable.Add(button);
                    boxes.Add(button.screenRect);
                }
            }
        }

        if (!ReferenceEquals(top, scope))
        {
            Cover(scopes);
            scope = top;
            var back = top?.coveredFocus;
            SetFocused(back is not null && reachable.Contains(back) ? back
                : top?.defaultButton is { } preferred && reachable.Contains(preferred) ? preferred
                : First());
            Forget(scopes);
        }
        else if (focused is null || !reachable.Contains(focused))
        {
            var near = focused is null ? -1 : FocusNavigation.Nearest(boxes, lastCentre);
            SetFocused(near >= 0 ? reachable[near] : First());
        }

        if (focused is not null)
        {
            lastCentre = focused.screenRect.center;
        }
    }

    /// <summary>A dialog that stays open under the new top one keeps its focus for when it is on top again.</summary>
    private void Cover(IReadOnlyList<FocusScope> scopes)
    {
        if (scope is not null && focused is not null && Contains(scopes, scope))
        {
            scope.coveredFocus = focused;
            covered.Add(scope);
        }
    }

    /// <summary>A dialog that closed, or is on top again, starts afresh the next time.</summary>
    private void Forget(IReadOnlyList<FocusScope> scopes)
    {
        for (var i = covered.Count - 1; i >= 0; i--)
        {
            var s = covered[i];
            if (ReferenceEquals(s, scope) || !Contains(scopes, s))
            {
                s.coveredFocus = null;
                covered.RemoveAt(i);
            }
        }
    }

    private static bool Contains(IReadOnlyList<FocusScope> scopes, FocusScope scope)
    {
        for (var i = 0; i < scopes.Count; i++)
        {
            if (ReferenceEquals(scopes[i], scope))
            {
                return true;
            }
        }

        return false;
    }

    private Button? First()
    {
        var first = FocusNavigation.Step(boxes, -1, FocusMove.Next);
        return first >= 0 ? reachable[first] : null;
    }

    private void SetFocused(Button? button)
    {
        if (ReferenceEquals(button, focused))
        {
            return;
        }

        if (focused is not null)
        {
            focused.isFocused = false;
        }

        focused = button;
        if (button is not null)
        {
            button.isFocused = true;
            lastCentre = button.screenRect.center;
        }
    }
}
