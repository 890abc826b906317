/*
 * Builds the two bonus dialogs under the HUD object and hands their parts to the UiManager. Add
 * calls Offer once for each dialog, and Offer puts together the panel, the title and body, the
 * amount row and the two buttons, then returns the holder and the amount label. Add stores both,
 * with the holder's animator, in the UiManager's fields. Clicks go back to that same UiManager,
 * through handlers bound by method name.
 */
using System.Numerics;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Animation;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// The two bonus dialogs, built like the HUD's other dialogs: the money offer (a coin gift for watching an
/// advertisement) and the collect-money offer (every cash pile of the hotel at once). Each has a large
/// advertisement button and a plain "No, thanks" that keeps the pickup for later.
/// </summary>
internal static class BonusDialogPrefabs
{
    private static readonly Color Gold = InterfacePalette.Gold;
    private static readonly Color Teal = InterfacePalette.Teal;
    private static readonly Color Cash = new(70, 200, 110);
    private static readonly Color Quiet = new(150, 160, 185);

    /// <summary>
    /// The handler names are taken with nameof, so renaming a method in UiManager either carries
    /// over to here or stops the build, where a plain string would go stale unnoticed.
    /// </summary>
    public static void Add(GameObject hud, UiManager ui)
    {
        var (money, moneyAmount) = Offer(hud, ui, "bonusDialog", ("bonus_title", "BONUS!"), 56, ("bonus_body", "Watch a short advertisement to get"), Gold,
            nameof(UiManager.GetBonusForAd), nameof(UiManager.CloseBonusUI));
        ui.bonusUIHolder = money;
        ui.bonusUIHolderAnim = money.GetComponent<Animator>();
        ui.bonusAmountText = moneyAmount;

        var (collect, collectAmount) = Offer(hud, ui, "bonusCollectMoneyDialog", ("collect_title", "COLLECT ALL CASH"), 46,
            ("collect_body", "Watch a short advertisement to collect"),
            Cash, nameof(UiManager.GetCollectMoneyBonusForAd), nameof(UiManager.CloseCollectMoneyBonusUI));
        ui.bonusCollectMoneyHolder = collect;
        ui.bonusCollectMoneyAnim = collect.GetComponent<Animator>();
        ui.totalMoneyCount = collectAmount;
    }

    /// <summary>A dialog with its title and body text (each a language key and its English text), an amount and the two buttons.</summary>
    private static (GameObject holder, Text amount) Offer(GameObject hud, UiManager ui, string name, (string key, string text) title,
        int titleSize, (string key, string text) body, Color color, string watch, string close)
    {
        var (holder, panel) = DialogPrefabs.Dialog(hud, name, new Vector2(560f, 430f));
        DialogPrefabs.Label(panel, "title", new Vector2(0f, 28f), new Vector2(520f, 70f), title.text, titleSize, color, key: title.key);
        DialogPrefabs.Label(panel, "body", new Vector2(0f, 100f), new Vector2(510f, 64f), body.text, 25, Color.White, key: body.key);
        var amount = Amount(panel, color);
        var (ad, no) = Buttons(panel, ui, watch, close);
        // Keys takes both buttons, so it can only run once Buttons has made them; the
        // advertisement button goes first and the refusal second.
        DialogPrefabs.Keys(holder, ad, no);
        return (holder, amount);
    }

    /// <summary>
    /// The "$0" is only a starting text. The label is returned so that Add can pass it to the
    /// UiManager, and unlike the title and body it has no language key, as an amount is not
    /// translated.
    /// </summary>
    private static Text Amount(GameObject panel, Color color)
    {
        var coin = DialogPrefabs.Element(panel, "coin", new Vector2(0.5f, 0f), new Vector2(-70f, 175f), new Vector2(50f, 50f));
        DialogPrefabs.Fill(coin, color, HudIcons.Coin);
        return DialogPrefabs.Label(panel, "amount", new Vector2(30f, 168f), new Vector2(200f, 64f), "$0", 54, color);
    }

    /// <summary>
    /// Both buttons hang from the panel's bottom edge, with y growing downwards. "No, thanks" ends
    /// 24 above the edge and is 56 high, so it reaches up to 80; the advertisement button starts at
    /// 92, which leaves a gap of 12.
    /// </summary>
    private static (GameObject ad, GameObject no) Buttons(GameObject panel, UiManager ui, string watch, string close)
    {
        var ad = DialogPrefabs.Element(panel, UiManager.BonusAdButton, new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(420f, 80f), new Vector2(0.5f, 1f));
        DialogPrefabs.Fill(ad, Teal, "panel");
        // The image comes from the Fill call above, so Fill has to run first; as a raycast target
        // it lets the button receive taps.
        ad.GetComponent<Image>()!.raycastTarget = true;
        ad.AddComponent<Button>().AddHandler(ui, watch);
        DialogPrefabs.Label(ad, "label", Vector2.Zero, new Vector2(410f, 80f), "WATCH AD", 34, Color.White, centred: true, key: "watch_ad");

        var no = DialogPrefabs.Element(panel, UiManager.BonusCloseButton, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(300f, 56f), new Vector2(0.5f, 1f));
        // A fully clear fill draws nothing, yet it provides the image that catches taps over the
        // whole 300 by 56 area rather than on the words alone.
        DialogPrefabs.Fill(no, new Color(255, 255, 255, 0), "panel");
        no.GetComponent<Image>()!.raycastTarget = true;
        no.AddComponent<Button>().AddHandler(ui, close);
        DialogPrefabs.Label(no, "label", Vector2.Zero, new Vector2(300f, 56f), "No, thanks", 28, Quiet, centred: true, key: "no_thanks");
        return (ad, no);
    }
}
