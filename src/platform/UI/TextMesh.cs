using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;

namespace OrbitInn.Platform.UI;

/// <summary>A text label in the 3D scene at its node (prices over build spots, counts over piles), drawn by the renderer.</summary>
public sealed class TextMesh : Behaviour
{
    public string text = "";

    /// <summary>Height of one line in world units.</summary>
    public float size = 0.5f;

    public Color color = Color.White;

    /// <summary>Which point of the text sits at the node.</summary>
    public TextAnchor anchor = TextAnchor.MiddleCenter;

    /// <summary>Drawn with a dark outline all round, for a label that must read over any floor.</summary>
    public bool outlined;

    /// <summary>Turn towards the camera when drawn, instead of following the node's rotation.</summary>
    public bool faceCamera = true;

    /// <summary>
    /// A floating label may be drawn a little off its node so it reads whole: out from under the HUD, in from the
    /// window's edge. False for words that are part of a sign and must stay on it.
    /// </summary>
    public bool slidesIntoView = true;

    internal override void OnAttached() => gameObject.world.ui.Register(this);

    internal override void OnDetached() => gameObject.world.ui.Unregister();
}
