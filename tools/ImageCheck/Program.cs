using Raylib_cs;

namespace OrbitInn.Tools;

/// <summary>
/// Checks that a screenshot shows something: the PNG decodes, and it is neither blank nor one flat colour.
/// <c>image-check FILE</c> prints one line and exits 0 when it passes, 1 when it does not.
/// </summary>
public static class Program
{
    /// <summary>No single colour may cover more of the picture than this.</summary>
    private const double MaxShareOfOneColour = 0.97;

    /// <summary>A picture of a scene has at least this many distinct colours (in 4-bit steps).</summary>
    private const int MinColours = 3;

    public static unsafe int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: image-check FILE.png");
            return 2;
        }

        var path = args[0];
        if (!File.Exists(path) || new FileInfo(path).Length == 0)
        {
            Console.Error.WriteLine($"image-check: {path} is missing or empty");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        var image = Raylib.LoadImage(path);
        if (image.Width <= 0 || image.Height <= 0)
        {
            Console.Error.WriteLine($"image-check: {path} is not a readable PNG");
            return 1;
        }

        var pixels = Raylib.LoadImageColors(image);
        var total = image.Width * image.Height;
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < total; i++)
        {
            var c = pixels[i];
            var key = (c.R >> 4) << 8 | (c.G >> 4) << 4 | (c.B >> 4);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        Raylib.UnloadImageColors(pixels);
        Raylib.UnloadImage(image);
        var top = counts.Values.Max();
        var share = (double)top / total;
        var verdict = counts.Count >= MinColours && share <= MaxShareOfOneColour;
        Console.WriteLine($"image-check: {path} {image.Width}x{image.Height}, {counts.Count} colours, the commonest covers {share:P1}: {(verdict ? "ok" : "blank or flat")}");
        return verdict ? 0 : 1;
    }
}
