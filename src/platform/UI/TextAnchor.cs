namespace OrbitInn.Platform.UI;

/// <summary>Where text sits in its box, or which point of a 3D label is at its node.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
