using OrbitInn.Platform;

namespace OrbitInn;

/// <summary>
/// The save files in the data folder, read and written so that no good save is ever lost: every write is
/// atomic and first keeps the previous good file as a backup ("name.bak"); a file that cannot be read or
/// parsed is put aside under a new name, logged, and replaced by its backup when the backup is good, or
/// else treated as absent.
/// </summary>
public sealed class SaveFiles(PersistentData data, DebugLog log)
{
    public const string BackupSuffix = ".bak";

    public PersistentData data { get; } = data;

    public bool Exists(string name) => data.Exists(name);

    /// <summary>Reads a record; false when the file is absent, or damaged with no good backup.</summary>
    public bool TryRead<T>(string name, out T record) where T : new()
    {
        record = default!;
        if (!data.Exists(name))
        {
            return false;
        }

        var text = data.ReadAllText(name);
        if (RecordJson.TryDeserialize(text, out record, out var error))
        {
            return true;
        }

        data.KeepAside(name, text is null ? "unreadable" : error);
        var backup = name + BackupSuffix;
        if (data.Exists(backup) && RecordJson.TryDeserialize(data.ReadAllText(backup), out record, out _))
        {
            log.Warning($"Save file '{name}' was damaged; the backup was loaded instead.");
            data.WriteAllText(name, RecordJson.Serialize(record!));
            return true;
        }

        log.Warning($"Save file '{name}' was damaged and has no good backup; starting from the values in memory.");
        record = default!;
        return false;
    }

    /// <summary>Writes a record as the file's whole content, keeping the previous good file as the backup.</summary>
    public bool Write<T>(string name, T record) where T : class, new()
    {
        if (data.Exists(name))
        {
            var previous = data.ReadAllText(name);
            if (previous is not null && RecordJson.TryDeserialize<T>(previous, out _, out _))
            {
                data.WriteAllText(name + BackupSuffix, previous);
            }
        }

        return data.WriteAllText(name, RecordJson.Serialize(record));
    }

    /// <summary>Deletes the file and its backup.</summary>
    public void Delete(string name)
    {
        if (data.Exists(name))
        {
            data.Delete(name);
        }

        if (data.Exists(name + BackupSuffix))
        {
            data.Delete(name + BackupSuffix);
        }
    }
}
