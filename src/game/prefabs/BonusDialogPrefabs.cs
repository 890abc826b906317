/*
 * Builds both dialogs under the HUD object and stores each one's root, Animator and amount label
 * in fields of the UI_Manager. Add takes the same steps for each: make the dialog, store its
 * references, lay the fixed texts, then call Amount and Buttons for the parts they share. Nothing
 * is kept here, so a second call builds another pair and repoints the fields to it.
 */
using System.Numerics;
using OrbitInn.Platform;

namespace OrbitInn;

/// <summary>
/// The two bonus dialogs, built like the HUD's other dialogs: the money offer (a coin gift for watching an
/// advertisement) and the collect-money offer (every cash pile of the hotel at once). Each has a large
/// advertisement button and a plain "No, thanks" that keeps the pickup for later.
/// </summary>
internal static class BonusDialogPrefabs
{
    private static readonly Color Gold = new(255, 200, 60);
    private static readonly Color Teal = new(64, 206, 196);
    private static readonly Color Cash = new(70, 200, 110);
    private static readonly Color Quiet = new(150, 160, 185);

    public static void Add(GameObject hud, UI_Manager ui)
    {
        var (money, moneyPanel) = DialogPrefabs.Dialog(hud, "bonusDialog", new Vector2(560f, 430f));
        ui.bonusUIHolder = money;
        ui.bonusUIHolderAnim = money.GetComponent<Animator>();
        DialogPrefabs.Label(moneyPanel, "title", new Vector2(0f, 28f), new Vector2(520f, 70f), "BONUS!", 56, Gold);
        DialogPrefabs.Label(moneyPanel, "body", new Vector2(0f, 100f), new Vector2(500f, 40f), "Watch a short advertisement to get", 26, Color.White);
        ui.bonusAmountText = Amount(moneyPanel, Gold);
        Buttons(moneyPanel, ui, nameof(UI_Manager.Btn_GetBonusForAd), nameof(UI_Manager.Btn_CloseBonusUI));

        var (collect, collectPanel) = DialogPrefabs.Dialog(hud, "bonusCollectMoneyDialog", new Vector2(560f, 430f));
        ui.bonusCollectMoneyHolder = collect;
        ui.bonusCollectMoneyAnim = collect.GetComponent<Animator>();
        DialogPrefabs.Label(collectPanel, "title", new Vector2(0f, 28f), new Vector2(520f, 70f), "COLLECT ALL CASH", 50, Cash);
        DialogPrefabs.Label(collectPanel, "body", new Vector2(0f, 100f), new Vector2(500f, 40f), "Watch a short advertisement to collect", 26, Color.White);
        ui.totalMoneyCount = Amount(collectPanel, Cash);
        Buttons(collectPanel, ui, nameof(UI_Manager.Btn_Get_CollectMoney_BonusForAd), nameof(UI_Manager.Btn_Close_CollectMoney_BonusUI));
    }

    /// <summary>
    /// The caller keeps the returned label, because "$0" stays on show until other code sets its
    /// text.
    /// </summary>
    private static Text Amount(GameObject panel, Color color)
    {
        var coin = DialogPrefabs.Element(panel, "coin", new Vector2(0.5f, 0f), new Vector2(-70f, 174f), new Vector2(50f, 50f));
        DialogPrefabs.Fill(coin, color, "circle");
        return DialogPrefabs.Label(panel, "amount", new Vector2(30f, 150f), new Vector2(200f, 64f), "$0", 54, color);
    }

    /// <summary>
    /// Takes the handlers as names of methods on ui; callers use nameof, so a rename there cannot
    /// leave a stale string. Both dialogs' buttons carry the same object names, so a search by name
    /// must start from the right panel.
    /// </summary>
    private static void Buttons(GameObject panel, UI_Manager ui, string watch, string close)
    {
        var ad = DialogPrefabs.Element(panel, UI_Manager.BonusAdButton, new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(320f, 80f), new Vector2(0.5f, 1f));
        DialogPrefabs.Fill(ad, Teal, "panel");
        ad.GetComponent<Image>()!.raycastTarget = true;
        ad.AddComponent<Button>().AddHandler(ui, watch);
        DialogPrefabs.Label(ad, "label", Vector2.Zero, new Vector2(320f, 80f), "WATCH AD", 38, Color.White, centred: true);

        // Spans 24 to 80 units from the panel's edge (24 + 56); the advertisement button starts at
        // 92, which leaves a gap of 12.
        var no = DialogPrefabs.Element(panel, UI_Manager.BonusCloseButton, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(220f, 56f), new Vector2(0.5f, 1f));
        // Alpha 0 hides the background, yet the Image is still needed: the next line makes it the
        // click target.
        DialogPrefabs.Fill(no, new Color(255, 255, 255, 0), "panel");
        no.GetComponent<Image>()!.raycastTarget = true;
        no.AddComponent<Button>().AddHandler(ui, close);
        DialogPrefabs.Label(no, "label", Vector2.Zero, new Vector2(220f, 56f), "No, thanks", 28, Quiet, centred: true);
    }
}
