using System.Collections;
using System.Globalization;
using System.Runtime.InteropServices;

namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// A short text that changes when whatever decides the window's OpenGL context may have changed: this build
/// of the game (and the raylib it ships), the machine and its system, the display, the environment variables
/// the GL loaders and Mesa read (of an X display only whether it is local), and on Linux the library cache, which is rewritten whenever a library (a
/// driver among them) is installed or upgraded, and the NVIDIA driver's version. A hash, so the data folder
/// keeps no copy of the environment.
/// </summary>
internal static class DriverFingerprint
{
    private const string LibraryCache = "/etc/ld.so.cache";
    private const string NvidiaVersion = "/proc/driver/nvidia/version";

    // Variables read by the GL vendor loader, Mesa and its drivers, the NVIDIA driver and the dynamic linker.
    private static readonly string[] Names = ["DISPLAY", "WAYLAND_DISPLAY", "XDG_SESSION_TYPE", "DRI_PRIME", "LD_LIBRARY_PATH", "LD_PRELOAD"];
    private static readonly string[] Prefixes = ["LIBGL_", "MESA_", "GALLIUM_", "LP_", "__GLX_", "__GL_", "__EGL_", "__NV_"];

    /// <summary>This process's fingerprint.</summary>
    public static string Current() => Of(Environment.GetEnvironmentVariables(), SystemFacts());

    /// <summary>The fingerprint of an environment (names to values) and a list of facts about the system.</summary>
    public static string Of(IDictionary environment, IEnumerable<string> facts)
    {
        var hash = new Fnv();
        foreach (var fact in facts)
        {
            hash.Add(fact);
        }

        // Plain loops over strings: this runs on the way to the first frame, before anything has been compiled.
        var names = new List<string>();
        foreach (var key in environment.Keys)
        {
            if (key is string name && Matters(name))
            {
                names.Add(name);
            }
        }

        names.Sort(StringComparer.Ordinal);
        foreach (var name in names)
        {
            var value = environment[name] as string;
            hash.Add(name);
            hash.Add(name == "DISPLAY" ? DisplayHost(value) : value ?? "");
        }

        return hash.value.ToString("x16", CultureInfo.InvariantCulture);
    }

    /// <summary>Whether a variable can change which driver the window opens on.</summary>
    internal static bool Matters(string name)
    {
        if (Array.IndexOf(Names, name) >= 0)
        {
            return true;
        }

        foreach (var prefix in Prefixes)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The host part of an X display ("" for this machine's, "localhost" for one forwarded over ssh): a remote
    /// display draws through another GL than a local one, while the display's number changes from one X server to
    /// the next (xvfb-run picks a free one) without changing the driver.
    /// </summary>
    internal static string DisplayHost(string? display) =>
        display is null ? "" : display.LastIndexOf(':') is var colon and >= 0 ? display[..colon] : display;

    internal static IEnumerable<string> SystemFacts()
    {
        yield return "renderer check 1";
        yield return typeof(DriverFingerprint).Assembly.ManifestModule.ModuleVersionId.ToString();
        yield return Environment.MachineName;
        yield return RuntimeInformation.OSDescription;
        yield return RuntimeInformation.OSArchitecture.ToString();
        if (OperatingSystem.IsLinux())
        {
            yield return Stamp(LibraryCache);
            yield return FirstLine(NvidiaVersion);
        }
    }

    private static string Stamp(string path)
    {
        try
        {
            var file = new FileInfo(path);
            return file.Exists ? string.Create(CultureInfo.InvariantCulture, $"{file.Length} {file.LastWriteTimeUtc.Ticks}") : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    private static string FirstLine(string path)
    {
        try
        {
            if (!File.Exists(path))
            {
                return "";
            }

            using var reader = new StreamReader(path);
            return reader.ReadLine() ?? "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    /// <summary>64-bit FNV-1a over the texts' UTF-16 units, each text closed by a separator.</summary>
    private struct Fnv()
    {
        public ulong value { get; private set; } = 14695981039346656037;

        public void Add(string text)
        {
            foreach (var c in text)
            {
                Step(c);
            }

            Step('\u0001');
        }

        private void Step(char c) => value = (value ^ c) * 1099511628211;
    }
}
