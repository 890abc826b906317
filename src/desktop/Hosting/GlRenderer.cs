using System.Runtime.InteropServices;
using Raylib_cs;

namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// Which OpenGL renderer the window got, and whether it is a software rasteriser (Mesa's llvmpipe and
/// kin): there every pixel is worked out on the CPU, so the window leaves out multisampling and lights
/// per corner rather than per pixel.
/// </summary>
internal static unsafe class GlRenderer
{
    private const uint RendererName = 0x1F01;

    private static readonly string[] SoftwareNames =
        ["llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "software renderer", "microsoft basic render", "gdi generic"];

    /// <summary>The renderer's name as the driver gives it, null when it cannot be read; needs a current context.</summary>
    public static string? Name()
    {
        var getString = Function("glGetString");
        if (getString is null)
        {
            return null;
        }

        var text = ((delegate* unmanaged<uint, byte*>)getString)(RendererName);
        return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    /// <summary>Whether <paramref name="name"/> names a software rasteriser; an unknown renderer counts as hardware.</summary>
    public static bool IsSoftware(string? name) =>
        name is not null && SoftwareNames.Any(s => name.Contains(s, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// An OpenGL 1.1 function by name (glGetString, glTexParameteri, ...): raylib's own loaded pointer if its
    /// library shows it, else the system's GL library; null when neither has it. Needs a current context.
    /// </summary>
    public static void* Function(string glName)
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_" + glName, out var slot) && *(void**)slot is not null)
        {
            return *(void**)slot;
        }

        foreach (var name in (string[])["libGL.so.1", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (NativeLibrary.TryLoad(name, out var gl) && NativeLibrary.TryGetExport(gl, glName, out var function))
            {
                return (void*)function;
            }
        }

        return null;
    }
}
