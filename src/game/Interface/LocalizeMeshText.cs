using OrbitInn.Platform.UI;

namespace OrbitInn.Game.Interface;

/// <summary>A 3D text label in the scene in the current language.</summary>
public sealed class LocalizeMeshText : LocalizeBase
{
    public TextMesh? text;

    public override void Start()
    {
        text = GetComponent<TextMesh>();
        base.Start();
    }

    public override void UpdateLocale()
    {
        if (text is not null && ShownText() is { } shown)
        {
            text.text = shown;
        }
    }
}
