using System.Globalization;
using OrbitInn.Game.Interface;
using OrbitInn.Game.Progression;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Desktop.Pilot;

/// <summary>
/// Takes a bonus offer a player would think worth it: walks into a gift that shows enough coins and has
/// enough time left on its bar, presses the dialog's advertisement button and waits for the reward. When
/// nothing comes of it (no advertisement to show), it says "No, thanks" and leaves that gift alone until
/// the next one appears. Like most players it takes a gift now and then rather than every one: after an
/// advertisement it leaves the gifts alone for <see cref="RestSeconds"/>.
/// </summary>
internal sealed class TakeBonusGoal : IPilotGoal
{
    /// <summary>Gifts worth fewer coins than this are passed by.</summary>
    public const int MinAmount = 40;

    /// <summary>A gift whose bar shows less than this is too close to going.</summary>
    public const float MinBarLeft = 0.25f;

    /// <summary>Gifts farther away than this are passed by.</summary>
    public const float MaxDistance = 30f;

    /// <summary>How long the pilot reads the dialog, and how long it waits for an advertisement before giving up.</summary>
    public const float ReadingSeconds = 1f;

    public const float PatienceSeconds = 6f;

    /// <summary>Seconds of play after asking for an advertisement before the pilot wants to watch another.</summary>
    public const float RestSeconds = 600f;

    private readonly PathWalker walker = new();
    private readonly HashSet<Bonus> passed = [];

    private Bonus? target;
    private GameObject? dialog;
    private bool asked;
    private float dialogFor;
    private float arrivedFor;
    private double askedAt = double.NegativeInfinity;

    public string name => "take a bonus";

    public bool IsDone(PilotContext context)
    {
        passed.RemoveWhere(static gift => !gift.gameObject.activeInHierarchy);
        var open = OpenDialog();
        if (!ReferenceEquals(open, dialog))
        {
            dialog = open;
            dialogFor = 0f;
            asked = false;
        }

        if (dialog is not null)
        {
            return false;
        }

        if (target is null || !target.gameObject.activeInHierarchy || passed.Contains(target))
        {
            target = Pick(context);
            arrivedFor = 0f;
        }

        return target is null;
    }

    public void Act(PilotContext context)
    {
        var dt = context.frameSeconds;
        if (dialog is not null)
        {
            context.Stick(System.Numerics.Vector2.Zero);
            dialogFor += dt;
            if (!asked && dialogFor >= ReadingSeconds && !Rested(context))
            {
                // Walked through a gift on the way elsewhere, and no wish for another advertisement yet.
                Press(context, UiManager.BonusCloseButton);
            }
            else if (!asked && dialogFor >= ReadingSeconds && Press(context, UiManager.BonusAdButton))
            {
                asked = true;
                askedAt = context.world.time.unscaledTime;
                dialogFor = 0f;
            }
            else if ((asked ? dialogFor >= PatienceSeconds : dialogFor >= PatienceSeconds + ReadingSeconds) && Press(context, UiManager.BonusCloseButton))
            {
                if (target is not null)
                {
                    passed.Add(target);
                }
            }

            return;
        }

        if (target is null)
        {
            return;
        }

        if (walker.WalkTo(context, target.transform.position, 0.3f))
        {
            // Standing in the gift and no dialog came up: it was opened and closed before.
            arrivedFor += dt;
            if (arrivedFor >= ReadingSeconds)
            {
                passed.Add(target);
            }
        }
    }

    private static GameObject? OpenDialog()
    {
        if (UiManager.instance is not { } ui)
        {
            return null;
        }

        if (ui.bonusUIHolder is { activeInHierarchy: true } money)
        {
            return money;
        }

        return ui.bonusCollectMoneyHolder is { activeInHierarchy: true } collect ? collect : null;
    }

    private static int Amount(Bonus gift) =>
        gift.bonusText?.text is { Length: > 1 } text && text[0] == '$' &&
        int.TryParse(text.AsSpan(1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount) ? amount : 0;

    private bool Rested(PilotContext context) => context.world.time.unscaledTime - askedAt >= RestSeconds;

    private bool Press(PilotContext context, string buttonName)
    {
        foreach (var button in context.PressableButtons())
        {
            if (button.gameObject.name == buttonName && dialog is not null && button.transform.IsChildOf(dialog.transform))
            {
                return context.Press(button);
            }
        }

        return false;
    }

    private Bonus? Pick(PilotContext context)
    {
        if (context.avatar is null || !Rested(context))
        {
            return null;
        }

        Bonus? best = null;
        var bestDistance = MaxDistance;
        foreach (var gift in context.Find<Bonus>())
        {
            if (!gift.gameObject.activeInHierarchy || passed.Contains(gift) || Amount(gift) < MinAmount ||
                (gift.fillImage?.fillAmount ?? 0f) < MinBarLeft)
            {
                continue;
            }

            var distance = (gift.transform.position - context.avatar.position).Flat().Length();
            if (distance < bestDistance)
            {
                bestDistance = distance;
                best = gift;
            }
        }

        return best;
    }
}
