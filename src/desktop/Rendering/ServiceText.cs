namespace OrbitInn.Desktop.Rendering;

/// <summary>A text of the service screens: its key in the language resources and its English words.</summary>
internal readonly record struct ServiceText(string key, string english)
{
    /// <summary>The text in the player's language, or English when the language lacks it.</summary>
    public string shown => ServiceTexts.Shown(key, english);
}
