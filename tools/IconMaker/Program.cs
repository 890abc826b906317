// Writes the game's icon: icon-maker FILE [SIZE]. A FILE ending in .ico gets a Windows icon holding the PNG.
using OrbitInn.Desktop.Rendering;
using Raylib_cs;

if (args.Length is < 1 or > 2 || (args.Length == 2 && (!int.TryParse(args[1], out var parsed) || parsed is < 16 or > 1024)))
{
    Console.Error.WriteLine("usage: icon-maker FILE [SIZE]   (SIZE 16 to 1024, default 256)");
    return 2;
}

var size = args.Length == 2 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 256;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
var file = args[0];
var ico = file.EndsWith(".ico", StringComparison.OrdinalIgnoreCase);
if (ico && size > 256)
{
    Console.Error.WriteLine("icon-maker: an .ico holds at most 256 pixels square");
    return 2;
}

var png = ico ? file + ".png" : file;
var written = IconImage.Export(GameIcon.Pixels(size), size, png);
if (written && ico)
{
    try
    {
        IconImage.WrapInIco(png, size, file);
    }
    catch (IOException e)
    {
        Console.Error.WriteLine($"icon-maker: {e.Message}");
        written = false;
    }
    finally
    {
        File.Delete(png);
    }
}

if (!written)
{
    Console.Error.WriteLine($"icon-maker: could not write '{args[0]}'");
    return 1;
}

return 0;

internal static class IconImage
{
    /// <summary>An .ico of one image stored as PNG, which Windows reads since Vista.</summary>
    public static void WrapInIco(string png, int size, string ico)
    {
        var data = File.ReadAllBytes(png);
        using var stream = File.Create(ico);
        using var writer = new BinaryWriter(stream);
        writer.Write((ushort)0); // reserved
        writer.Write((ushort)1); // an icon
        writer.Write((ushort)1); // one image
        writer.Write((byte)(size >= 256 ? 0 : size)); // 0 stands for 256
        writer.Write((byte)(size >= 256 ? 0 : size));
        writer.Write((byte)0); // no palette
        writer.Write((byte)0);
        writer.Write((ushort)1); // colour planes
        writer.Write((ushort)32); // bits per pixel
        writer.Write(data.Length);
        writer.Write(6 + 16); // the image follows the header and its one entry
        writer.Write(data);
    }

    public static unsafe bool Export(byte[] pixels, int size, string file)
    {
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return Raylib.ExportImage(image, file);
        }
    }
}
