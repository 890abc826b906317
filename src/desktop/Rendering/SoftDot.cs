using Raylib_cs;

namespace OrbitInn.Desktop.Rendering;

/// <summary>A white disc fading to transparent at its rim: the texture of blob shadows and particles.</summary>
internal sealed class SoftDot : IDisposable
{
    public SoftDot()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
    }

    public Texture2D texture { get; }

    public void Dispose() => Raylib.UnloadTexture(texture);
}
