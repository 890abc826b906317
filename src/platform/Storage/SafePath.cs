namespace OrbitInn.Platform.Storage;

/// <summary>
/// Resolves a relative name inside a folder and refuses anything that could leave it: "..", ".",
/// empty segments, rooted or absolute paths, drive letters, backslashes and control characters.
/// The rule is strict on purpose: the game's own names never need any of these.
/// </summary>
internal static class SafePath
{
    public static bool TryResolve(string folder, string? relative, out string fullPath, out string reason)
    {
        fullPath = "";
        if (string.IsNullOrEmpty(relative))
        {
            reason = "the name is empty";
            return false;
        }

        foreach (var c in relative)
        {
            if (char.IsControl(c))
            {
                reason = "the name holds a control character";
                return false;
            }
        }

        if (relative.Contains('\\'))
        {
            reason = "the name holds a backslash";
            return false;
        }

        if (relative[0] == '/' || Path.IsPathRooted(relative) || (relative.Length >= 2 && relative[1] == ':'))
        {
            reason = "the name is rooted";
            return false;
        }

        foreach (var segment in relative.Split('/'))
        {
            if (segment is "" or "." or "..")
            {
                reason = segment == "" ? "the name has an empty segment" : $"the name has a '{segment}' segment";
                return false;
            }
        }

        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(Path.Join(root, relative));
        if (!full.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            reason = "the name leaves the folder";
            return false;
        }

        fullPath = full;
        reason = "";
        return true;
    }
}
