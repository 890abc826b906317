namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// Two shadow maps of one kind: the front one the view reads and the spare one drawn for later frames, each with
/// where it lies. Drawing into the map a frame has just read would make a software rasteriser finish that frame
/// first; drawing into the spare one lets it work both out together.
/// </summary>
internal sealed class MapPair(ShadowMap first, ShadowMap second) : IDisposable
{
    private readonly ShadowMap[] maps = [first, second];
    private readonly ShadowVolume[] volumes = new ShadowVolume[2];
    private int frontIndex;

    public ShadowMap front => maps[frontIndex];

    /// <summary>Where the front map lies.</summary>
    public ShadowVolume volume => volumes[frontIndex];

    /// <summary>Where the spare map lies: what was last copied or drawn into it.</summary>
    public ShadowVolume spareVolume => volumes[1 - frontIndex];

    /// <summary>Makes the spare map a copy of <paramref name="source"/>, lying over <paramref name="over"/> (see <see cref="ShadowMap.CopyFrom"/>).</summary>
    public void CopyToSpare(ShadowMap source, in ShadowVolume over)
    {
        var spare = 1 - frontIndex;
        volumes[spare] = over;
        maps[spare].CopyFrom(source);
    }

    /// <summary>
    /// Draws the casters into the spare map over <paramref name="over"/>, on an empty map or, with
    /// <paramref name="clear"/> false, on what <see cref="CopyToSpare"/> put there (see <see cref="ShadowMap.Render"/>).
    /// </summary>
    public void Render(in ShadowVolume over, BatchSet first, BatchSet second, bool clear = true)
    {
        var spare = 1 - frontIndex;
        volumes[spare] = over;
        maps[spare].Render(SunShadows.RayToMap(over), first, second, clear);
    }

    /// <summary>Makes the map drawn last the one the view reads.</summary>
    public void Flip() => frontIndex = 1 - frontIndex;

    public void Dispose()
    {
        maps[0].Dispose();
        maps[1].Dispose();
    }
}
