namespace OrbitInn.Desktop.Hosting;

/// <summary>The window's multisampling, from <c>--msaa</c>.</summary>
internal enum MsaaMode
{
    /// <summary>On, unless the OpenGL check found a software rasteriser.</summary>
    Auto,

    On,

    Off,
}
