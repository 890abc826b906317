using System.Numerics;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// The level's always-visible interface: the coin balance at the top left, the progress bar of built spots
/// at the top centre, the navigate button at the right that shows the next spot to buy, and the dialogs.
/// </summary>
internal static class HudPrefab
{
    private static readonly Color Panel = new(14, 20, 40, 200);
    private static readonly Color Gold = InterfacePalette.Gold;
    private static readonly Color Teal = InterfacePalette.Teal;

    public static void Register(PrefabRegistry registry) => registry.Add("Hud", Build);

    private static GameObject Build()
    {
        var obj = new GameObject("Hud");
        obj.AddComponent<Canvas>().sortOrder = 10;
        obj.AddComponent<UiRect>().Stretch();
        var ui = obj.AddComponent<UiManager>();

        AddCoins(obj, ui);
        AddProgressBar(obj, ui);
        AddRightSide(obj, ui);

        AddSaveNotice(obj);

        // Dialogs last, so they lie over the rest of the HUD.
        SettingsDialogPrefabs.Add(obj, ui);
        RatingDialogPrefabs.Add(obj, ui); // under the others: a level-up that opens with it is read first
        DialogPrefabs.AddLevelUp(obj, ui);
        DialogPrefabs.AddComingSoon(obj, ui);
        LanguageWindowPrefab.Add(obj, ui);
        BonusDialogPrefabs.Add(obj, ui);
        return obj;
    }

    /// <summary>The coin panel at the top left: the coin, the amount that counts up, the +N that rises and the flying coins.</summary>
    private static void AddCoins(GameObject obj, UiManager ui)
    {
        var coins = Element(obj, "coins", new Vector2(0f, 0f), new Vector2(24f, 20f), new Vector2(238f, 64f));
        Tile(coins, Panel);
        // Pivoted on its centre, so its pulse swells both ways instead of into the first digit.
        var coin = Element(coins, "coin", new Vector2(0f, 0.5f), new Vector2(34f, 0f), new Vector2(44f, 44f), new Vector2(0.5f, 0.5f));
        var disc = coin.AddComponent<Image>();
        disc.sprite = HudIcons.Coin;
        disc.color = Gold;
        var amount = Element(coins, "amount", new Vector2(0f, 0.5f), new Vector2(76f, 0f), new Vector2(150f, 56f), new Vector2(0f, 0.5f));
        var amountText = LeftText(amount, 40, Color.White);
        ui.moneyCountText = amountText;
        var counter = coins.AddComponent<CoinCounter>();
        counter.coinPulse = coin.AddComponent<UiScale>();
        counter.amountPulse = amount.AddComponent<UiScale>();
        ui.coinCounter = counter;
        ui.levelUpEffect = FeedbackPrefabs.LevelUpBurst;
        ui.coinFlyers = Flyers(obj, coin, counter);
    }

    /// <summary>The hotel's progress bar at the top: its fill, "Hotel 3/9", the star and the level-up's reward.</summary>
    private static void AddProgressBar(GameObject obj, UiManager ui)
    {
        var bar = Element(obj, "progressBar", new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(380f, 40f), new Vector2(0.5f, 0f));
        Tile(bar, Panel);
        var fill = new GameObject("fill", bar.transform);
        var fillRect = fill.AddComponent<UiRect>().Stretch();
        fillRect.sizeDelta = new Vector2(-10f, -10f);
        var fillImage = fill.AddComponent<Image>();
        fillImage.color = Teal;
        fillImage.type = ImageType.Filled;
        fillImage.fillMethod = FillMethod.Horizontal;
        fillImage.raycastTarget = false;
        ui.fillImage = fillImage;
        // "Hotel 3/9" about the centre: what the bar counts, then how far it has come.
        var word = Element(bar, "progressWord", new Vector2(0.5f, 0.5f), new Vector2(-4f, 0f), new Vector2(140f, 36f), new Vector2(1f, 0.5f));
        var wordText = LeftText(word, 26, Color.White);
        wordText.alignment = TextAnchor.MiddleRight;
        wordText.text = "Hotel";
        word.AddComponent<Localize>().localizationKey = "progress_hotel";
        var progress = Element(bar, "progressText", new Vector2(0.5f, 0.5f), new Vector2(4f, 0f), new Vector2(140f, 36f), new Vector2(0f, 0.5f));
        var progressText = LeftText(progress, 26, Color.White);
        ui.progressText = progressText;
        ui.progressBar = bar;

        // The hotel at the start of the bar, the level-up's reward at its end: a goal to reach.
        var star = Element(bar, "hotelStar", new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(30f, 30f), new Vector2(0f, 0.5f));
        Icon(star, "star", Gold);
        var reward = Element(bar, "reward", new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(48f, 48f), new Vector2(0.5f, 0.5f));
        Icon(reward, HudIcons.Coin, Gold);
    }

    /// <summary>The buttons down the right side, starting with the one that shows the way.</summary>
    private static void AddRightSide(GameObject obj, UiManager ui)
    {
        var right = Element(obj, "rightSide", new Vector2(1f, 0f), new Vector2(-24f, 20f), new Vector2(84f, 84f));
        ui.rightSide = right;
        var navigate = Element(right, "navigate", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f));
        var navigateButton = HudIcons.Make(navigate, Teal, HudIcons.Chevrons, 84f);
        navigateButton.AddHandler(ui, nameof(UiManager.Navigate));
        navigate.AddComponent<Shortcut>().name = HudShortcuts.Navigate;
    }

    /// <summary>The line that says a save failed, under the progress bar; hidden until then.</summary>
    private static void AddSaveNotice(GameObject hud)
    {
        var notice = hud.AddComponent<SaveNotice>();
        var panel = Element(hud, "saveNotice", new Vector2(0.5f, 0f), new Vector2(0f, 76f), new Vector2(760f, 48f), new Vector2(0.5f, 0f));
        Tile(panel, new Color(150, 30, 40, 230));
        var line = new GameObject("text", panel.transform);
        line.AddComponent<UiRect>().Stretch().sizeDelta = new Vector2(-24f, -8f);
        var text = line.AddComponent<Text>();
        text.fontSize = 22;
        text.color = Color.White;
        text.raycastTarget = false;
        notice.panel = panel;
        notice.label = text;
        panel.SetActive(false);
    }

    private static GameObject Element(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = new GameObject(name, parent.transform);
        obj.AddComponent<UiRect>().Place(anchor, position, size, pivot);
        return obj;
    }

    /// <summary>The coins that fly into the counter, under the bar and the buttons (they are drawn in this order).</summary>
    private static CoinFlyers Flyers(GameObject hud, GameObject coin, CoinCounter counter)
    {
        var holder = new GameObject("coinFlyers", hud.transform);
        holder.AddComponent<UiRect>().Stretch();
        var flyers = holder.AddComponent<CoinFlyers>();
        flyers.canvas = hud.GetComponent<Canvas>();
        flyers.target = coin.GetComponent<UiRect>();
        flyers.counter = counter;
        flyers.coins = new UiRect[8];
        for (var i = 0; i < flyers.coins.Length; i++)
        {
            var flying = Element(holder, "coin" + i, Vector2.Zero, Vector2.Zero, new Vector2(CoinFlyers.CoinSize), new Vector2(0.5f, 0.5f));
            var disc = flying.AddComponent<Image>();
            disc.sprite = HudIcons.Coin;
            disc.color = Gold;
            disc.raycastTarget = false;
            flyers.coins[i] = flying.GetComponent<UiRect>()!;
        }

        return flyers;
    }

    private static Text LeftText(GameObject obj, int fontSize, Color color)
    {
        var text = obj.AddComponent<Text>();
        text.fontSize = fontSize;
        text.alignment = TextAnchor.MiddleLeft;
        text.color = color;
        text.raycastTarget = false;
        return text;
    }

    private static void Icon(GameObject obj, string sprite, Color color)
    {
        var image = obj.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        image.raycastTarget = false;
    }

    private static void Tile(GameObject obj, Color color)
    {
        var image = obj.AddComponent<Image>();
        image.sprite = "panel";
        image.color = color;
        image.raycastTarget = false;
    }
}
