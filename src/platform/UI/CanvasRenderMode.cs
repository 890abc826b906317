namespace OrbitInn.Platform.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the scene in screen pixels; takes pointer input.</summary>
    ScreenSpaceOverlay,

    /// <summary>A flat panel placed at its node in the scene (bars and labels over stations); drawn by the renderer in 3D, no pointer input.</summary>
    WorldSpace,
}
