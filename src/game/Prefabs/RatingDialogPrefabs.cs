using System.Numerics;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// The rating prompt's parts of the HUD: the rate button under the navigate button, the rating dialog
/// (a question, the OK that reveals a row of five star buttons) and the suggestions dialog that follows a
/// low rating, with its send and close buttons.
/// </summary>
internal static class RatingDialogPrefabs
{
    /// <summary>The sprite of a filled star, as the interface draws it.</summary>
    public const string StarSprite = "star";

    /// <summary>The sprite of an empty star: its outline.</summary>
    public const string EmptyStarSprite = "starOutline";

    private const int StarCount = 5;
    private const float StarSize = 76f;
    private const float StarGap = 14f;

    private static readonly Color Gold = InterfacePalette.Gold;
    private static readonly Color Teal = InterfacePalette.Teal;
    private static readonly Color Muted = new(78, 90, 128);
    private static readonly Color StarBack = new(255, 255, 255, 28);

    public static void Add(GameObject hud, UiManager ui)
    {
        AddRateButton(ui);
        AddRateQuestion(hud, ui);
        AddSuggestions(hud, ui);
    }

    /// <summary>Under the navigate and settings buttons, in the right side of the HUD (it hides with it) and below every dialog.</summary>
    private static void AddRateButton(UiManager ui)
    {
        if (ui.rightSide is not { } right)
        {
            return;
        }

        var rate = DialogPrefabs.Element(right, "rate", new Vector2(0.5f, 1f), new Vector2(0f, 100f), new Vector2(76f, 76f), new Vector2(0.5f, 0f));
        HudIcons.Make(rate, Gold, StarSprite, 76f).AddHandler(ui, nameof(UiManager.RateGame));
        rate.AddComponent<Shortcut>().name = HudShortcuts.Rate;
    }

    private static void AddRateQuestion(GameObject hud, UiManager ui)
    {
        var (holder, panel) = Question(hud, "rateDialog", ("rate_title", "How was your stay?"), ("rate_body", "How many stars would you give the hotel?"));
        ui.rateUIHolder = holder;
        ui.rateUIAnim = holder.GetComponent<Animator>();

        ui.okButton = TextButton(panel, "ok", Vector2.Zero, ("ok", "OK"), Teal, ui, nameof(UiManager.ShowRateStars));

        // No way back: the prompt wants a rating. Once OK gives way to the stars, the focus goes to the middle one.
        DialogPrefabs.Keys(holder, ui.okButton);

        var width = StarCount * StarSize + (StarCount - 1) * StarGap;
        var row = DialogPrefabs.Element(panel, "stars", new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(width, StarSize), new Vector2(0.5f, 1f));
        var icons = new Image?[StarCount];
        var buttons = new Button?[StarCount];
        var scripts = new RateScript[StarCount];
        for (var i = 0; i < StarCount; i++)
        {
            var star = DialogPrefabs.Element(row, $"star{i + 1}", new Vector2(0f, 0.5f), new Vector2(i * (StarSize + StarGap), 0f),
                new Vector2(StarSize, StarSize), new Vector2(0f, 0.5f));

            // The backing takes the button's hover and press tints; the star on it keeps its colour.
            var back = star.AddComponent<Image>();
            back.sprite = "circle";
            back.color = StarBack;
            var icon = DialogPrefabs.Element(star, "icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(StarSize - 10f, StarSize - 10f));
            var image = icon.AddComponent<Image>();
            image.sprite = EmptyStarSprite;
            image.color = Gold;
            icons[i] = image;

            var script = star.AddComponent<RateScript>();
            script.starNumber = i + 1;
            script.starSprite = StarSprite;
            script.emptySprite = EmptyStarSprite;
            var button = star.AddComponent<Button>();
            button.AddHandler(script, nameof(RateScript.PressStar));
            buttons[i] = button;
            scripts[i] = script;
        }

        foreach (var script in scripts)
        {
            script.starsImgs = icons;
            script.rateButtons = buttons;
        }

        ui.stars = row;
        row.SetActive(false);
    }

    private static void AddSuggestions(GameObject hud, UiManager ui)
    {
        var (holder, panel) = Question(hud, "suggestionsDialog", ("suggest_title", "How can we do better?"),
            ("suggest_body", "Send us your ideas for the hotel by mail. We read every one."));
        ui.badRateUIHolder = holder;
        ui.badRateUIAnim = holder.GetComponent<Animator>();
        var send = TextButton(panel, "send", new Vector2(-140f, 0f), ("suggest_send", "Send ideas"), Teal, ui, nameof(UiManager.SendBadRateQuestionUI));
        var close = TextButton(panel, "close", new Vector2(140f, 0f), ("suggest_close", "No, thanks"), Muted, ui, nameof(UiManager.CloseBadRateQuestionUI));
        DialogPrefabs.Keys(holder, send, close);
    }

    /// <summary>
    /// A hidden dialog with its title and a line or two below it, each a language key and its English text;
    /// its buttons stand on the bottom edge. Title and body have room for two lines, as some languages need.
    /// </summary>
    private static (GameObject holder, GameObject panel) Question(GameObject hud, string name, (string key, string text) title,
        (string key, string text) body)
    {
        var (holder, panel) = DialogPrefabs.Dialog(hud, name, new Vector2(620f, 420f));
        DialogPrefabs.Label(panel, "title", new Vector2(0f, 24f), new Vector2(580f, 100f), title.text, 42, Gold, key: title.key);
        DialogPrefabs.Label(panel, "body", new Vector2(0f, 130f), new Vector2(540f, 90f), body.text, 28, Color.White, key: body.key);
        return (holder, panel);
    }

    /// <summary>A labelled button standing on the panel's bottom edge, <paramref name="offset"/> from its centre.</summary>
    private static GameObject TextButton(GameObject panel, string name, Vector2 offset, (string key, string text) label, Color color,
        UiManager ui, string handler)
    {
        var size = new Vector2(250f, 70f);
        var obj = DialogPrefabs.Element(panel, name, new Vector2(0.5f, 1f), offset + new Vector2(0f, -30f), size, new Vector2(0.5f, 1f));
        var back = obj.AddComponent<Image>();
        back.sprite = "panel";
        back.color = color;
        obj.AddComponent<Button>().AddHandler(ui, handler);
        DialogPrefabs.Label(obj, "label", Vector2.Zero, size, label.text, 30, Color.White, centred: true, key: label.key);
        return obj;
    }
}
