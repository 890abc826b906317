namespace OrbitInn.Platform.Storage;

/// <summary>One stored preference: an integer or a string.</summary>
internal readonly record struct PreferenceValue(bool isString, int number, string text);
