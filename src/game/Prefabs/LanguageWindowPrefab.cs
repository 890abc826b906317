using System.Numerics;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// The language window over the HUD, hidden until the settings dialog shows it: a title, a close button and
/// one button per language, each captioned in its own language. It appears without an animation.
/// </summary>
internal static class LanguageWindowPrefab
{
    private const int Columns = 3;

    private static readonly Color Dim = new(4, 8, 20, 190);
    private static readonly Color Panel = new(18, 26, 52, 255); // opaque: the settings dialog lies right under it
    private static readonly Color Gold = InterfacePalette.Gold;
    private static readonly Color Teal = InterfacePalette.Teal;
    private static readonly Color Close = new(226, 88, 72);
    private static readonly Vector2 ButtonSize = new(200f, 60f);

    /// <summary>
    /// Caption, operation and the language it selects (its text resource's name) of each button, in window order. "Deutsch" and "Nederlands" call the operations
    /// that select those languages (<see cref="LanguageManager.SetDutch"/> selects German). Korean has a button
    /// but no texts yet: its operation does nothing, so the button is shown greyed out, captioned in Latin
    /// letters because the interface font has no Hangul.
    /// </summary>
    public static readonly (string caption, string operation, string language)[] Buttons =
    [
        ("English", nameof(LanguageManager.SetEnglish), "English"),
        ("Українська", nameof(LanguageManager.SetUkrainian), "Ukrainian"),
        ("Español", nameof(LanguageManager.SetSpanish), "Spanish"),
        ("Português", nameof(LanguageManager.SetPortuguese), "Portuguese"),
        ("Nederlands", nameof(LanguageManager.SetGerman), "Dutch"),
        ("Français", nameof(LanguageManager.SetFrench), "French"),
        ("Türkçe", nameof(LanguageManager.SetTurkish), "Turkish"),
        ("Polski", nameof(LanguageManager.SetPolish), "Polish"),
        ("Norsk", nameof(LanguageManager.SetNorwegian), "Norwegian"),
        ("Deutsch", nameof(LanguageManager.SetDutch), "German"),
        ("Italiano", nameof(LanguageManager.SetItalian), "Italian"),
        ("Русский", nameof(LanguageManager.SetRussian), "Russian"),
        ("Svenska", nameof(LanguageManager.SetSwedish), "Swedish"),
        ("Korean", nameof(LanguageManager.SetKorean), "Korean"),
    ];

    /// <summary>Builds the window as the HUD's last child, so it lies over the settings dialog that opens it.</summary>
    public static void Add(GameObject hud, UiManager ui)
    {
        var window = new GameObject("languageWindow", hud.transform);
        window.AddComponent<UiRect>().Stretch();

        // Catches clicks, so only the window's buttons can be pressed while it is open.
        var dim = window.AddComponent<Image>();
        dim.color = Dim;
        var manager = window.AddComponent<LanguageManager>();
        var scope = window.AddComponent<FocusScope>();

        var buttons = new Button[Buttons.Length];
        var rows = (Buttons.Length + Columns - 1) / Columns;
        var panel = DialogPrefabs.Element(window, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero,
            new Vector2(Columns * 220f + 40f, 120f + rows * 74f + 20f));
        DialogPrefabs.Fill(panel, Panel, "panel");
        DialogPrefabs.Label(panel, "title", new Vector2(0f, 26f), new Vector2(480f, 60f), "LANGUAGE", 46, Gold, key: "language_title");

        var close = DialogPrefabs.Element(panel, "close", new Vector2(1f, 0f), new Vector2(-18f, 18f), new Vector2(58f, 58f), new Vector2(1f, 0f));
        DialogPrefabs.Fill(close, Close, "circle");
        close.GetComponent<Image>()!.raycastTarget = true;
        scope.backButton = close.AddComponent<Button>();
        scope.backButton.AddHandler(ui, nameof(UiManager.CloseLanguageWindow));
        DialogPrefabs.Label(close, "label", Vector2.Zero, new Vector2(58f, 58f), "X", 34, Color.White, centred: true);

        for (var i = 0; i < Buttons.Length; i++)
        {
            var (caption, operation, _) = Buttons[i];
            var row = i / Columns;
            var inRow = Math.Min(Columns, Buttons.Length - row * Columns);
            var x = (i % Columns - (inRow - 1) / 2f) * 220f;
            var button = DialogPrefabs.Element(panel, "language " + caption, new Vector2(0.5f, 0f), new Vector2(x, 110f + row * 74f),
                ButtonSize, new Vector2(0.5f, 0f));
            DialogPrefabs.Fill(button, Teal, "panel");
            button.GetComponent<Image>()!.raycastTarget = true;
            var press = button.AddComponent<Button>();
            press.AddHandler(manager, operation);
            press.interactable = operation != nameof(LanguageManager.SetKorean);
            buttons[i] = press;
            DialogPrefabs.Label(button, "label", Vector2.Zero, ButtonSize, caption, 30, Color.White, centred: true);
        }

        ui.languageWindow = window;
        ui.languageButtons = buttons;
        window.SetActive(false);
    }
}
