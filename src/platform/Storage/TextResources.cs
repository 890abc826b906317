using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Storage;

/// <summary>
/// Text resources by path from the content folder. A path names a ".txt" file without its extension:
/// "localization/English" is the file content/localization/English.txt (a path that already ends in
/// ".txt" is taken as it is). A path that would leave the folder is refused, and a missing resource
/// gives null; each with one log line. Only a regular file is opened (a pipe would block), and one larger
/// than <see cref="PersistentData.MaxReadBytes"/> is refused. A UTF-8 byte-order mark at the start is dropped.
/// </summary>
public sealed class TextResources(IFileSystem files, string contentFolder, DebugLog log)
{
    public const string Extension = ".txt";

    public string contentFolder { get; } = contentFolder;

    /// <summary>The resource's text, or null (with a log line) when it is refused, missing or unreadable.</summary>
    public string? Load(string path)
    {
        // The path is checked as given, before the extension could turn ".." into a plain name.
        if (!SafePath.TryResolve(contentFolder, path, out var full, out var reason))
        {
            log.Error($"Text resource '{path}' refused: {reason}.");
            return null;
        }

        if (!full.EndsWith(Extension, StringComparison.Ordinal))
        {
            full += Extension;
        }

        byte[] bytes;
        try
        {
            var kind = files.Kind(full);
            if (kind == EntryKind.Missing)
            {
                log.Info($"Text resource '{path}' not found.");
                return null;
            }

            // A link is followed (a package may link its content in), but only to a regular file.
            if (kind != EntryKind.File && !(kind == EntryKind.Link && files.LinkTarget(full) is { } target && files.Kind(target) == EntryKind.File))
            {
                log.Error($"Text resource '{path}' is not a regular file; it is not opened.");
                return null;
            }

            bytes = files.ReadAllBytes(full, PersistentData.MaxReadBytes);
        }
        catch (Exception e) when (PersistentData.IsFileError(e))
        {
            log.Error($"Text resource '{path}' cannot be read: {e.Message}");
            return null;
        }

        if (!TextCodec.TryDecode(bytes, out var text, out var error))
        {
            log.Error($"Text resource '{path}' cannot be read: {error}.");
            return null;
        }

        return text.StartsWith('\uFEFF') ? text[1..] : text;
    }
}
