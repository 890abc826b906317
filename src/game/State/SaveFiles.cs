using System.Security.Cryptography;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Storage;

namespace OrbitInn.Game.State;

/// <summary>
/// The save files in the data folder, read and written so that no good save is ever lost and the player
/// file and the level file always belong together. A save (<see cref="Commit"/>) writes both files under
/// temporary names and flushes them, then writes the commit record (<see cref="SaveCommit"/>) that names
/// the new pair, and only then moves the files into place, the pair they replace becoming the backups
/// ("name.bak"). At start-up (<see cref="Recover"/>) a save cut short is rolled forward when the record
/// names it, and otherwise left out; a pair that is not whole (a file damaged or missing) gives way to the
/// previous pair. A folder without a record (from before it existed) has each file read on its own: one
/// that cannot be read or parsed is put aside under a new name, logged, and replaced by its backup.
/// </summary>
public sealed class SaveFiles(PersistentData data, DebugLog log)
{
    public const string BackupSuffix = ".bak";
    public const string CommitFile = "/SaveCommit.json";
    private const string TempSuffix = PersistentData.TempSuffix;
    private const string LevelPrefix = "LevelData";
    private const string LevelSuffix = ".json";

    private bool recovered;

    public PersistentData data { get; } = data;

    /// <summary>Why the last save or reset failed; null when it succeeded, or before any.</summary>
    public string? lastFailure { get; private set; }

    public bool Exists(string name) => data.Exists(name);

    /// <summary>
    /// Once per run, before anything is read or written: finishes or undoes the last save as its commit
    /// record says, then removes the temporary files that killed writes left behind.
    /// </summary>
    public void Recover()
    {
        if (recovered)
        {
            return;
        }

        recovered = true;
        Settle();
        data.DeleteTemporaries();
    }

    /// <summary>Reads a record; false when the file is absent, or damaged with no good backup.</summary>
    public bool TryRead<T>(string name, out T record) where T : new()
    {
        Recover();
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

    /// <summary>Writes one record as a save of its own, keeping the previous good file as the backup.</summary>
    public bool Write<T>(string name, T record) where T : class, new() => Commit([(name, RecordJson.Serialize(record))]);

    /// <summary>
    /// Saves the files (name and text) as one step: after a crash or an error at any point the folder
    /// holds either all of them or all of the previous save. False, with the reason in
    /// <see cref="lastFailure"/> and a log line, when the save did not reach the disk whole.
    /// </summary>
    public bool Commit(IReadOnlyList<(string name, string text)> files)
    {
        Recover();
        var record = Settle();
        var previous = new List<CommittedFile>();
        var current = new List<CommittedFile>();
        for (var i = 0; i < files.Count; i++)
        {
            var (name, text) = files[i];
            previous.Add(Before(record, name) ?? OnDisk(name));
            current.Add(new CommittedFile { name = name, hash = Hash(text) });
        }

        for (var i = 0; i < files.Count; i++)
        {
            if (!data.WriteTemporary(files[i].name, files[i].text))
            {
                DeleteTemporaries(files, i);
                return Failed("a save file could not be written");
            }
        }

        var next = new SaveCommit
        {
            generation = SaveRanges.Next(record?.generation ?? 0),
            files = current,
            previous = previous,
        };
        if (!data.WriteAllText(CommitFile, RecordJson.Serialize(next)))
        {
            DeleteTemporaries(files, files.Count);
            return Failed("the save could not be committed");
        }

        // From here the new pair is the save; a step that fails is finished at the next start.
        if (!data.FlushFolder() || !MoveIntoPlace(next))
        {
            return Failed("the saved files could not be moved into place");
        }

        lastFailure = null;
        return true;
    }

    /// <summary>
    /// Deletes every save file, the backups and every level file that exists. The reset is recorded
    /// first, so one cut short is finished at the next start instead of leaving part of the old game.
    /// </summary>
    public bool Wipe()
    {
        Recover();
        var record = Settle();
        var wipe = new SaveCommit { generation = SaveRanges.Next(record?.generation ?? 0) };
        var recorded = data.WriteAllText(CommitFile, RecordJson.Serialize(wipe));
        var deleted = DeleteSaveFiles() && data.Delete(CommitFile);
        if (!recorded || !deleted)
        {
            return Failed("the saved game could not be deleted");
        }

        lastFailure = null;
        return true;
    }

    /// <summary>Whether a name is one of the save files the game writes: the player file, a level file or their backups.</summary>
    public static bool IsSaveFile(string name)
    {
        var bare = name.TrimStart('/');
        if (bare.EndsWith(BackupSuffix, StringComparison.Ordinal))
        {
            bare = bare[..^BackupSuffix.Length];
        }

        if (bare == GlobalControl.PlayerFile.TrimStart('/'))
        {
            return true;
        }

        return bare.StartsWith(LevelPrefix, StringComparison.Ordinal) && bare.EndsWith(LevelSuffix, StringComparison.Ordinal)
            && bare.Length > LevelPrefix.Length + LevelSuffix.Length
            && bare[LevelPrefix.Length..^LevelSuffix.Length].All(char.IsAsciiDigit);
    }

    /// <summary>
    /// Brings the folder into the state its commit record names: a save cut short after its record was
    /// written is moved into place; a pair that cannot be made whole is replaced by the previous pair.
    /// Returns the record that now stands, or null when there is none to go by.
    /// </summary>
    private SaveCommit? Settle()
    {
        if (!data.Exists(CommitFile))
        {
            return null;
        }

        var text = data.ReadAllText(CommitFile);
        if (!RecordJson.TryDeserialize<SaveCommit>(text, out var record, out var error) || !Named(record.files)
            || (record.previous.Count != 0 && record.previous.Count != record.files.Count)
            || !record.previous.TrueForAll(f => f is { name: not null } && IsSaveFile(f.name)))
        {
            data.KeepAside(CommitFile, text is null ? "unreadable" : error.Length > 0 ? error : "it names no whole pair");
            log.Warning("The save record was damaged; each save file is read on its own.");
            return null;
        }

        if (record.files.Count == 0)
        {
            log.Warning("A data reset did not finish; the rest of the old game is deleted now.");
            DeleteSaveFiles();
            data.Delete(CommitFile);
            return null;
        }

        if (IsWhole(record.files, TempSuffix))
        {
            return MoveIntoPlace(record) && data.FlushFolder() ? record : null;
        }

        return RollBack(record);
    }

    /// <summary>Every file of the pair is in place, or (when <paramref name="orSuffix"/> is given) written under that suffix.</summary>
    private bool IsWhole(List<CommittedFile> pair, string? orSuffix)
    {
        foreach (var file in pair)
        {
            if (!Holds(file.name!, file.hash) && (orSuffix is null || !Holds(file.name + orSuffix, file.hash)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Moves a committed pair's temporary files into place, the files of the pair before becoming the backups.</summary>
    private bool MoveIntoPlace(SaveCommit record)
    {
        for (var i = 0; i < record.files.Count; i++)
        {
            // A file whose temporary is gone is in place already (an unchanged file is in place and still moved).
            var file = record.files[i];
            if (!Holds(file.name + TempSuffix, file.hash))
            {
                continue;
            }

            // The pair before becomes the backup first; when that cannot be done, or not even looked at, the
            // file stays where it is, for the next start to finish: it is never replaced before it is kept.
            var errors = data.errorCount;
            if (i < record.previous.Count && record.previous[i] is { name: not null } before && Holds(before.name, before.hash)
                && !data.Move(before.name, before.name + BackupSuffix))
            {
                return false;
            }

            if (data.errorCount != errors || !data.Move(file.name + TempSuffix, file.name!))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The last pair is not whole: the previous one, from its backups, becomes the save again.</summary>
    private SaveCommit? RollBack(SaveCommit record)
    {
        var texts = new List<string>();
        foreach (var file in record.previous)
        {
            if (file is not { name: not null, hash: not null }
                || (Text(file.name + BackupSuffix, file.hash) ?? Text(file.name, file.hash)) is not { } text)
            {
                log.Warning("The last save is not whole and the one before it cannot be found; each save file is read on its own.");
                return null;
            }

            texts.Add(text);
        }

        if (texts.Count == 0)
        {
            log.Warning("The last save is not whole and there is none before it; each save file is read on its own.");
            return null;
        }

        foreach (var file in record.files)
        {
            if (data.Exists(file.name!) && !Holds(file.name!, file.hash) && !record.previous.Any(p => p.name == file.name && Holds(p.name!, p.hash)))
            {
                data.KeepAside(file.name!, "it is not the file the last save wrote");
            }
        }

        for (var i = 0; i < texts.Count; i++)
        {
            var file = record.previous[i];
            if (!Holds(file.name!, file.hash))
            {
                data.WriteAllText(file.name!, texts[i]);
            }
        }

        var back = new SaveCommit { generation = SaveRanges.Next(record.generation), files = record.previous, previous = record.previous };
        data.WriteAllText(CommitFile, RecordJson.Serialize(back));
        data.FlushFolder();
        log.Warning($"The last save (number {record.generation}) is not whole; the save before it was loaded.");
        return back;
    }

    private bool DeleteSaveFiles()
    {
        var deleted = true;
        foreach (var name in data.List())
        {
            if (IsSaveFile(name))
            {
                deleted &= data.Delete("/" + name);
            }
        }

        return deleted;
    }

    private void DeleteTemporaries(IReadOnlyList<(string name, string text)> files, int count)
    {
        for (var i = 0; i < count; i++)
        {
            data.Delete(files[i].name + TempSuffix);
        }
    }

    private bool Failed(string what)
    {
        lastFailure = data.lastError ?? what;
        log.Error($"The game could not be saved: {what} ({lastFailure}); the previous save stays.");
        return false;
    }

    /// <summary>The record's file that a new save of <paramref name="name"/> replaces: the same name, or the level file of another level.</summary>
    private static CommittedFile? Before(SaveCommit? record, string name) =>
        record?.files.Find(f => f.name == name) ?? (IsLevelFile(name) ? record?.files.Find(f => IsLevelFile(f.name!)) : null);

    private static bool IsLevelFile(string name) => IsSaveFile(name) && name.TrimStart('/') != GlobalControl.PlayerFile.TrimStart('/');

    /// <summary>The file as the record of a pair names it now: its hash, or none when there is no readable file.</summary>
    private CommittedFile OnDisk(string name) =>
        new() { name = name, hash = data.IsRegularFile(name) && data.ReadAllText(name) is { } text ? Hash(text) : null };

    private bool Holds(string name, string? hash) => Text(name, hash) is not null;

    /// <summary>The file's text when it is exactly what the hash names; null otherwise.</summary>
    private string? Text(string name, string? hash)
    {
        if (hash is null || !data.IsRegularFile(name))
        {
            return null;
        }

        return data.ReadAllText(name) is { } text && Hash(text) == hash ? text : null;
    }

    private static bool Named(List<CommittedFile> files) =>
        files.TrueForAll(f => f is { name: not null, hash: not null } && IsSaveFile(f.name));

    private static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)));
}
