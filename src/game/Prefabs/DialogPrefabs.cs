using System.Numerics;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// The HUD's dialogs, hidden until opened: the level-up dialog (title, the level the progress bar now leads to, the coin reward and
/// an OK button) and the coming-soon notice. Each dims the hotel behind it, which also keeps the buttons
/// underneath from being pressed, and pops its panel up as it opens.
/// </summary>
internal static class DialogPrefabs
{
    private static readonly Color Dim = new(4, 8, 20, 190);
    private static readonly Color Panel = new(18, 26, 52, 240);
    private static readonly Color Gold = InterfacePalette.Gold;
    private static readonly Color Teal = InterfacePalette.Teal;

    private static readonly AnimatorController Controller = BuildController();

    public static void AddLevelUp(GameObject hud, UiManager ui)
    {
        var (holder, panel) = Dialog(hud, "levelUpDialog", new Vector2(560f, 400f));
        ui.levelUpUIHolder = holder;
        ui.levelUpUIAnim = holder.GetComponent<Animator>();
        ui.levelUpNumText = Label(panel, "title", new Vector2(0f, 30f), new Vector2(520f, 70f), "LEVEL UP!", 56, Gold);
        Label(panel, "prices", new Vector2(0f, 100f), new Vector2(520f, 36f), "Guests pay more from now on.", 26, Color.White, key: "levelup_prices");

        Label(panel, "nextCaption", new Vector2(-120f, 150f), new Vector2(260f, 30f), "progress to level", 24, Teal, key: "levelup_next");
        var badge = Element(panel, "nextBadge", new Vector2(0.5f, 0f), new Vector2(-120f, 190f), new Vector2(64f, 64f));
        Fill(badge, Teal, "circle");
        ui.levelUpNumBarText = Label(badge, "number", Vector2.Zero, new Vector2(64f, 64f), "2", 34, Color.White, centred: true);

        Label(panel, "rewardCaption", new Vector2(120f, 150f), new Vector2(200f, 30f), "reward", 24, Teal, key: "levelup_reward");
        var coin = Element(panel, "coin", new Vector2(0.5f, 0f), new Vector2(70f, 190f), new Vector2(44f, 44f));
        Fill(coin, Gold, HudIcons.Coin);
        ui.levelUpMoneyText = Label(panel, "reward", new Vector2(150f, 190f), new Vector2(120f, 56f), "0", 40, Gold);

        // OK is the only way out, so Esc takes it too.
        Keys(holder, Ok(panel, ui, nameof(UiManager.LevelUp_Ok)), back: true);
        FeedbackPrefabs.AddScreenConfetti(holder, hud.GetComponent<Canvas>());
    }

    public static void AddComingSoon(GameObject hud, UiManager ui)
    {
        var (holder, panel) = Dialog(hud, "comingSoonNotice", new Vector2(560f, 330f));
        ui.soonUIHolder = holder;
        ui.soonUIAnim = holder.GetComponent<Animator>();
        Label(panel, "title", new Vector2(0f, 30f), new Vector2(520f, 70f), "COMING SOON", 52, Gold, key: "soon_title");
        Label(panel, "body", new Vector2(0f, 120f), new Vector2(500f, 100f),
            "You have built the whole hotel.\nNew floors are on their way!", 28, Color.White, key: "soon_body");
        Keys(holder, Ok(panel, ui, nameof(UiManager.CloseSoonUI)), back: true);
    }

    internal static (GameObject holder, GameObject panel) Dialog(GameObject hud, string name, Vector2 size)
    {
        var holder = new GameObject(name, hud.transform);
        holder.AddComponent<UiRect>().Stretch();

        // Catches clicks so that only the dialog's own button can be pressed while it is open.
        // A plain rectangle: a rounded one leaves the window's corners bright.
        var dim = holder.AddComponent<Image>();
        dim.color = Dim;
        var animator = holder.AddComponent<Animator>();
        animator.controller = Controller;

        var panel = Element(holder, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Fill(panel, Panel, "panel");
        var pop = holder.AddComponent<DialogPop>();
        pop.animator = animator;
        pop.panel = panel.GetComponent<UiRect>();
        holder.AddComponent<FocusScope>();
        holder.SetActive(false);
        return (holder, panel);
    }

    /// <summary>The dialog's keyboard and gamepad answers: where the focus starts and, if it has one, its way back.</summary>
    internal static void Keys(GameObject holder, GameObject defaultButton, GameObject? backButton = null, bool back = false)
    {
        var scope = holder.GetComponent<FocusScope>()!;
        scope.defaultButton = defaultButton.GetComponent<Button>();
        scope.backButton = (back ? defaultButton : backButton)?.GetComponent<Button>();
    }

    private static GameObject Ok(GameObject panel, UiManager ui, string handler)
    {
        var ok = Element(panel, "ok", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(200f, 70f), new Vector2(0.5f, 1f));
        var back = ok.AddComponent<Image>();
        back.sprite = "panel";
        back.color = Teal;
        ok.AddComponent<Button>().AddHandler(ui, handler);
        Label(ok, "label", Vector2.Zero, new Vector2(200f, 70f), "OK", 38, Color.White, centred: true, key: "ok");
        return ok;
    }

    /// <summary>
    /// A text label placed by its top centre below the panel's top edge, or centred in its parent; with a
    /// <paramref name="key"/> it shows that text of the current language.
    /// </summary>
    internal static Text Label(GameObject parent, string name, Vector2 position, Vector2 size, string text, int fontSize,
        Color color, bool centred = false, string? key = null)
    {
        var obj = centred
            ? Element(parent, name, new Vector2(0.5f, 0.5f), position, size)
            : Element(parent, name, new Vector2(0.5f, 0f), position, size, new Vector2(0.5f, 0f));
        var label = obj.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.raycastTarget = false;
        if (key is not null)
        {
            obj.AddComponent<Localize>().localizationKey = key;
        }

        return label;
    }

    internal static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = new GameObject(name, parent.transform);
        obj.AddComponent<UiRect>().Place(anchor, position, size, pivot);
        return obj;
    }

    internal static void Fill(GameObject obj, Color color, string sprite)
    {
        var image = obj.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = false;
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("Dialog")
            .AddState("shown", new AnimationClip("shown", 1f, loop: true), isDefault: true)
            .AddState(UiManager.PopUpState, new AnimationClip(UiManager.PopUpState, 0.35f));
        return controller;
    }
}
