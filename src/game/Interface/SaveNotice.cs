using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Interface;

/// <summary>
/// A short line at the top of the window that says the progress could not be saved, and why; it goes away
/// by itself after a few seconds of real time (it also shows over a paused game).
/// </summary>
public sealed class SaveNotice : Behaviour, ISaveFailureNotice
{
    public const string TextKey = "save_failed";

    /// <summary>Real seconds the notice stays up.</summary>
    public const float ShowSeconds = 6f;

    /// <summary>The longest reason shown; the log has the rest.</summary>
    public const int MaxReasonLength = 80;

    public GameObject? panel;
    public Text? label;

    private float shownFor;

    /// <summary>Shows the notice with the reason, or refreshes it when it is up.</summary>
    public void Show(string reason)
    {
        if (label is not null)
        {
            var text = LocalizeBase.GetLocalizedString(TextKey);
            var cut = reason.Length > MaxReasonLength ? reason[..MaxReasonLength] + "…" : reason;
            label.text = $"{(text.Length > 0 ? text : "Progress could not be saved")}: {cut}";
        }

        shownFor = 0f;
        panel?.SetActive(true);
    }

    public override void Update()
    {
        if (panel is not { activeSelf: true })
        {
            return;
        }

        shownFor += Time.unscaledDeltaTime;
        if (shownFor >= ShowSeconds)
        {
            panel.SetActive(false);
        }
    }
}
