namespace OrbitInn.Desktop.Input;

/// <summary>Which screen of the outside services is on top of the game, if any.</summary>
internal enum ServiceScreen
{
    None,

    /// <summary>The advertising service's privacy consent dialog.</summary>
    Consent,

    /// <summary>The review service's review screen.</summary>
    Review,

    /// <summary>A full-screen advert (interstitial, rewarded, app-open).</summary>
    Advert,
}
