using System.Runtime.InteropServices;

namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// Looks for a display and an OpenGL library before the window opens: raylib's start-up crashes the process
/// when it cannot make a context, so the host must not call it without both.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Null when a window can be tried; otherwise the reason, in one line.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            if (string.IsNullOrEmpty(environment("DISPLAY")) && string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            {
                return "no display found (neither DISPLAY nor WAYLAND_DISPLAY is set); run with --headless, or under xvfb-run";
            }

            if (!CanLoad("libGL.so.1") && !CanLoad("libGL.so") && !CanLoad("libEGL.so.1"))
            {
                return "no OpenGL library found (libGL.so.1); install the Mesa GL drivers or run with --headless";
            }
        }

        return null;
    }

    private static bool CanLoad(string library)
    {
        if (!NativeLibrary.TryLoad(library, out var handle))
        {
            return false;
        }

        NativeLibrary.Free(handle);
        return true;
    }
}
