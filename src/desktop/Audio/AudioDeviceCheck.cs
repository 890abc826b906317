/*
 * Guesses from environment variables and files whether opening a sound device is worth trying,
 * without opening one; systems other than Linux always count as likely.
 */
namespace OrbitInn.Desktop.Audio;

/// <summary>Whether this machine looks like it can play sound: a sound server's socket or a sound card.</summary>
internal static class AudioDeviceCheck
{
    public static bool Likely(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        // A configured server is taken at its word, since it may be on another machine and leave
        // no local socket to find.
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER")))
        {
            return true;
        }

        var runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
        {
            return true;
        }

        try
        {
            // Playback and capture devices both match this pattern; a folder that cannot be read
            // counts as no sound.
            return Directory.Exists("/dev/snd") && Directory.EnumerateFiles("/dev/snd", "pcm*").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
