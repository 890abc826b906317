using OrbitInn.Desktop.Rendering;
using Raylib_cs;

namespace OrbitInn.Desktop.Hosting;

/// <summary>Gives the window the game's icon (the one the package ships), drawn once at start-up.</summary>
internal static class WindowIcon
{
    // Large enough for a task bar on a high-density screen; the window system scales it down where it needs less.
    private const int Size = 64;
    private static Task<byte[]>? drawing;

    /// <summary>Starts drawing the icon on another thread, for the window to come.</summary>
    public static void StartDrawing() => drawing ??= Task.Run(() => GameIcon.Pixels(Size));

    public static unsafe void Set()
    {
        var pixels = drawing?.Result ?? GameIcon.Pixels(Size);
        fixed (byte* data = pixels)
        {
            // The window system copies the pixels, so they need to live only through the call.
            Raylib.SetWindowIcon(new Image { Data = data, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }
}
