namespace OrbitInn.Desktop.Input;

/// <summary>What a point of the window hits among the outside services' screens.</summary>
internal enum ServiceTarget
{
    /// <summary>Nothing of the services: the game has the point.</summary>
    None,

    /// <summary>A service screen that owns the window, away from its buttons: the click goes nowhere.</summary>
    Backdrop,

    Accept,
    Decline,
    CloseAdvert,
    Star1,
    Star2,
    Star3,
    Star4,
    Star5,
    Submit,
    NotNow,

    /// <summary>The banner: it takes the click, so nothing of the game under it reacts.</summary>
    Banner,
}
