using System.Numerics;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// The settings (gear) button under the navigate button, the settings dialog (sound and music switches, the
/// language button, the reset button, a close button) and the confirmation the reset asks first. Both
/// dialogs are hidden until opened and pop up like the other dialogs.
/// </summary>
internal static class SettingsDialogPrefabs
{
    private static readonly Color Gold = InterfacePalette.Gold;
    private static readonly Color Teal = InterfacePalette.Teal;
    private static readonly Color Danger = new(206, 72, 72);
    private static readonly Color GearColor = new(104, 112, 226);

    /// <summary>Adds the gear button and both dialogs; call before the dialogs that must lie over them.</summary>
    public static void Add(GameObject hud, UiManager ui)
    {
        AddGear(hud, ui);
        AddSettings(hud, ui);
        AddDeleteConfirmation(hud, ui);
    }

    private static void AddGear(GameObject hud, UiManager ui)
    {
        var gear = DialogPrefabs.Element(hud, "settingsButton", new Vector2(1f, 0f), new Vector2(-30f, 116f), new Vector2(72f, 72f));
        HudIcons.Make(gear, GearColor, HudIcons.Gear, 72f).AddHandler(ui, nameof(UiManager.ShowSettingsUI));
    }

    private static void AddSettings(GameObject hud, UiManager ui)
    {
        var (holder, panel) = DialogPrefabs.Dialog(hud, "settingsDialog", new Vector2(520f, 500f));
        ui.settingsUIHolder = holder;
        ui.settingsUIAnim = holder.GetComponent<Animator>();
        DialogPrefabs.Label(panel, "title", new Vector2(0f, 26f), new Vector2(440f, 64f), "SETTINGS", 46, Gold, key: "settings_title");

        var first = Action(panel, "sound", 112f, ui.brown, "SOUND: ON", null, ui, nameof(UiManager.OnOffSound));
        (ui.soundButtonImg, ui.soundText) = first;
        SwitchIcon(first.back, HudIcons.Speaker);
        var music = Action(panel, "music", 198f, ui.brown, "MUSIC: ON", null, ui, nameof(UiManager.OnOffMusic));
        (ui.musicButtonImg, ui.musicText) = music;
        SwitchIcon(music.back, HudIcons.Note);
        Action(panel, "language", 284f, Teal, "LANGUAGE", "language_title", ui, nameof(UiManager.SetLanguage));
        Action(panel, "delete", 390f, Danger, "RESET PROGRESS", "settings_reset", ui, nameof(UiManager.DeleteAllData));

        var close = DialogPrefabs.Element(panel, "close", new Vector2(1f, 0f), new Vector2(-14f, 14f), new Vector2(56f, 56f));
        var back = close.AddComponent<Image>();
        back.sprite = "circle";
        back.color = Teal;
        close.AddComponent<Button>().AddHandler(ui, nameof(UiManager.CloseSettingsUI));
        DialogPrefabs.Label(close, "label", Vector2.Zero, new Vector2(56f, 56f), "X", 32, Color.White, centred: true);
        DialogPrefabs.Keys(holder, first.back.gameObject, close);
    }

    private static void AddDeleteConfirmation(GameObject hud, UiManager ui)
    {
        var (holder, panel) = DialogPrefabs.Dialog(hud, "deleteDialog", new Vector2(560f, 340f));
        ui.deleteUIHolder = holder;
        ui.deleteUIAnim = holder.GetComponent<Animator>();
        DialogPrefabs.Label(panel, "title", new Vector2(0f, 28f), new Vector2(530f, 60f), "RESET PROGRESS?", 40, Gold, key: "reset_title");
        DialogPrefabs.Label(panel, "body", new Vector2(0f, 100f), new Vector2(530f, 100f),
            "Your hotel, coins and settings\nwill be deleted for good.", 25, Color.White, key: "reset_body");
        Answer(panel, "yes", -120f, Danger, "YES", "reset_yes", ui, nameof(UiManager.Yes_Delete_All));
        var no = Answer(panel, "no", 120f, Teal, "NO", "reset_no", ui, nameof(UiManager.No_Delete_All));

        // Enter alone never wipes the hotel: the focus starts on "no".
        DialogPrefabs.Keys(holder, no, no);
    }

    /// <summary>
    /// A wide button across the settings dialog, its top <paramref name="top"/> below the panel's top edge;
    /// without a <paramref name="key"/> its caption is set by the code (the switches).
    /// </summary>
    private static (Image back, Text caption) Action(GameObject panel, string name, float top, Color color, string text, string? key,
        UiManager ui, string handler) =>
        Pressable(panel, name, new Vector2(0.5f, 0f), new Vector2(0f, top), new Vector2(420f, 70f), new Vector2(0.5f, 0f), color, text, key, 30,
            ui, handler);

    /// <summary>The switch's glyph at the button's left end, clear of its caption; the button's colour says on or off.</summary>
    private static void SwitchIcon(Image button, string glyph)
    {
        var icon = DialogPrefabs.Element(button.gameObject, "icon", new Vector2(0f, 0.5f), new Vector2(46f, 0f), new Vector2(44f, 44f));
        DialogPrefabs.Fill(icon, Color.White, glyph);
    }

    /// <summary>One of the confirmation's two answers, side by side at the bottom of the panel.</summary>
    private static GameObject Answer(GameObject panel, string name, float x, Color color, string text, string key, UiManager ui, string handler) =>
        Pressable(panel, name, new Vector2(0.5f, 1f), new Vector2(x, -30f), new Vector2(200f, 70f), new Vector2(0.5f, 1f), color, text, key, 36,
            ui, handler).back.gameObject;

    private static (Image back, Text caption) Pressable(GameObject panel, string name, Vector2 anchor, Vector2 position, Vector2 size,
        Vector2 pivot, Color color, string text, string? key, int fontSize, UiManager ui, string handler)
    {
        var obj = DialogPrefabs.Element(panel, name, anchor, position, size, pivot);
        var back = obj.AddComponent<Image>();
        back.sprite = "panel";
        back.color = color;
        obj.AddComponent<Button>().AddHandler(ui, handler);
        var caption = DialogPrefabs.Label(obj, "label", Vector2.Zero, size, text, fontSize, Color.White, centred: true, key: key);
        return (back, caption);
    }
}
