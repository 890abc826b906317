namespace OrbitInn.Platform.Services;

/// <summary>
/// The screens an advertising service asks the host's window to draw, and the answers the window gives:
/// the consent dialog, the full-screen advert on top and the banners.
/// </summary>
public interface IAdScreens
{
    /// <summary>The consent dialog is up and waits for <see cref="AnswerConsent"/>.</summary>
    bool consentPending { get; }

    /// <summary>The full-screen advertisement on screen, if any.</summary>
    AdOverlay? overlay { get; }

    /// <summary>The banner views made and not destroyed.</summary>
    IReadOnlyList<IBannerView> banners { get; }

    void AnswerConsent(bool granted);

    /// <summary>The close button of the advert on screen; false when there is none or it does not show yet.</summary>
    bool PressClose();
}
