using System.Text.Json;

namespace OrbitInn.Platform.Storage;

/// <summary>
/// The key-value preference store: integer and string values under string keys, kept in memory and
/// written by <see cref="Save"/> to one JSON file in the data folder (atomically, through
/// <see cref="PersistentData"/>). Each save first keeps the previous good file as a backup ("name.bak").
/// The file is read once, when the store is made; a damaged file is kept aside with one log line and the
/// store starts from the backup when that is good, else empty. As on the phone, asking for a key with
/// the other type of value gives the default.
/// </summary>
public sealed class PreferenceStore
{
    public const string DefaultFileName = "/Preferences.json";
    public const string BackupSuffix = ".bak";

    private readonly Dictionary<string, PreferenceValue> values = new(StringComparer.Ordinal);
    private readonly PersistentData data;

    public PreferenceStore(PersistentData data, string fileName = DefaultFileName)
    {
        this.data = data;
        this.fileName = fileName;
        Load();
    }

    /// <summary>The store's file in the data folder.</summary>
    public string fileName { get; }

    public int count => values.Count;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && !v.isString ? v.number : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.isString ? v.text : defaultValue;

    public void SetInt(string key, int value) => values[key] = new PreferenceValue(false, value, "");

    public void SetString(string key, string value) => values[key] = new PreferenceValue(true, 0, value ?? "");

    public void DeleteKey(string key) => values.Remove(key);

    public void DeleteAll() => values.Clear();

    /// <summary>Writes every value to the file; false (with a log line) when it could not be written.</summary>
    public bool Save()
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        if (!KeepBackup())
        {
            // A folder that cannot take the backup is failing; the old file is left as it is.
            return false;
        }

        var text = JsonText.Write(writer =>
        {
            writer.WriteStartObject();
            foreach (var key in keys)
            {
                var v = values[key];
                if (v.isString)
                {
                    writer.WriteString(key, v.text);
                }
                else
                {
                    writer.WriteNumber(key, v.number);
                }
            }

            writer.WriteEndObject();
        });
        return data.WriteAllText(fileName, text);
    }

    private void Load()
    {
        if (!data.Exists(fileName))
        {
            return;
        }

        var text = data.ReadAllText(fileName);
        var error = "it cannot be read";
        if (text is not null && TryParse(text, values, out error))
        {
            return;
        }

        values.Clear();
        data.KeepAside(fileName, error);
        var backup = fileName + BackupSuffix;
        if (data.Exists(backup) && data.ReadAllText(backup) is { } saved && TryParse(saved, values, out _))
        {
            data.log.Warning($"Preference file '{fileName}' was damaged; the backup was loaded instead.");
            data.WriteAllText(fileName, saved);
            return;
        }

        values.Clear();
    }

    /// <summary>The file as it is now becomes the backup, when it is good: a damaged file never replaces a good backup.</summary>
    private bool KeepBackup() =>
        !data.Exists(fileName) || data.ReadAllText(fileName) is not { } previous
        || !TryParse(previous, new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), out _)
        || data.WriteAllText(fileName + BackupSuffix, previous);

    private static bool TryParse(string text, Dictionary<string, PreferenceValue> into, out string error)
    {
        if (!RecordJson.TryParse(text, out var document, out error))
        {
            return false;
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the text is not a JSON object";
                return false;
            }

            foreach (var property in document.RootElement.EnumerateObject())
            {
                var v = property.Value;
                if (v.ValueKind == JsonValueKind.String)
                {
                    into[property.Name] = new PreferenceValue(true, 0, v.GetString()!);
                }
                else if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var number))
                {
                    into[property.Name] = new PreferenceValue(false, number, "");
                }
                else
                {
                    error = $"'{property.Name}' is neither an integer nor a string";
                    return false;
                }
            }
        }

        return true;
    }
}
