/*
 * Binds Xlib and GLX at run time, so that a machine without those libraries gets a plain "no"
 * instead of a failed start. The structs mirror the C layouts that native code reads or fills, and
 * GlxApi is a table of typed function pointers into the two libraries. GlxApi.TryLoad fills the
 * table in two passes: first the names the libraries export, then glGetString, which is looked up
 * through the glXGetProcAddressARB pointer found in the first. GlxCheck makes its calls through
 * the table, and only after TryLoad has returned true.
 */
using System.Runtime.InteropServices;

namespace OrbitInn.Desktop.Hosting;

/// <summary>Xlib's XErrorEvent, as the error handler is given it.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XErrorEvent
{
    /// <summary>
    /// Order and widths must match C, since OnError reads this through a pointer from Xlib. In a
    /// 64-bit process the int is padded to 8 bytes, the three word-sized fields follow at 8, 16 and
    /// 24, and errorCode lands at 32.
    /// </summary>
    public int type;
    public nint display;
    public nuint resource;
    public nuint serial;
    public byte errorCode;
    public byte requestCode;
    public byte minorCode;
}

/// <summary>The head of Xlib's XVisualInfo: as far as the check reads it.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XVisualInfo
{
    /// <summary>
    /// Only ever reached through a pointer to memory Xlib allocated, so leaving off the tail is
    /// harmless; indexing an array of these would step by the wrong size.
    /// </summary>
    public nint visual;
    public nuint id;
    public int screen;
    public int depth;
}

/// <summary>Xlib's XSetWindowAttributes, for the check's window.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XSetWindowAttributes
{
    /// <summary>
    /// Xlib reads only the fields named by the mask passed to createWindow, yet each one must stay
    /// to keep the later offsets right: colormap sits at 96 in a 64-bit process.
    /// </summary>
    public nuint backgroundPixmap;
    public nuint backgroundPixel;
    public nuint borderPixmap;
    public nuint borderPixel;
    public int bitGravity;
    public int winGravity;
    public int backingStore;
    public nuint backingPlanes;
    public nuint backingPixel;
    public int saveUnder;
    public nint eventMask;
    public nint doNotPropagateMask;
    public int overrideRedirect;
    public nuint colormap;
    public nuint cursor;
}

/// <summary>The Xlib and GLX entry points the OpenGL check in this process calls (<see cref="GlxCheck"/>).</summary>
internal readonly unsafe struct GlxApi
{
    /// <summary>
    /// Returns the handler it replaces, which GlxCheck puts back when it is done.
    /// </summary>
    public delegate* unmanaged[Cdecl]<nint, nint> setErrorHandler { get; init; }
    /// <summary>
    /// Blocks until the server has handled every request sent, so pending errors have reached the
    /// handler on return; 0 as second argument keeps queued events.
    /// </summary>
    public delegate* unmanaged[Cdecl]<nint, int, int> sync { get; init; }
    public delegate* unmanaged[Cdecl]<void*, int> free { get; init; }
    public delegate* unmanaged[Cdecl]<nint, int> defaultScreen { get; init; }
    public delegate* unmanaged[Cdecl]<nint, int, nuint> rootWindow { get; init; }
    public delegate* unmanaged[Cdecl]<nint, nuint, nint, int, nuint> createColormap { get; init; }
    public delegate* unmanaged[Cdecl]<nint, nuint, int, int, uint, uint, uint, int, uint, nint, nuint, XSetWindowAttributes*, nuint> createWindow { get; init; }
    public delegate* unmanaged[Cdecl]<nint, nuint, int> destroyWindow { get; init; }
    public delegate* unmanaged[Cdecl]<nint, nuint, int> freeColormap { get; init; }
    public delegate* unmanaged[Cdecl]<nint, int*, int*, int> queryExtension { get; init; }
    public delegate* unmanaged[Cdecl]<nint, int*, int*, int> queryVersion { get; init; }
    public delegate* unmanaged[Cdecl]<nint, int, byte*> queryExtensionsString { get; init; }
    /// <summary>
    /// The attribute list ends with 0, and the returned array is released with free.
    /// </summary>
    public delegate* unmanaged[Cdecl]<nint, int, int*, int*, nint*> chooseFbConfig { get; init; }
    public delegate* unmanaged[Cdecl]<nint, nint, XVisualInfo*> visualFromFbConfig { get; init; }
    public delegate* unmanaged[Cdecl]<byte*, nint> procAddress { get; init; }
    public delegate* unmanaged[Cdecl]<nint, nuint, nint, int> makeCurrent { get; init; }
    public delegate* unmanaged[Cdecl]<nint, nint, void> destroyContext { get; init; }
    public delegate* unmanaged[Cdecl]<uint, byte*> getString { get; init; }

    /// <summary>Loads them all; false when a library or a name is missing.</summary>
    public static bool TryLoad(out GlxApi api)
    {
        api = default;
        // The platform test comes first, so elsewhere no library is even tried.
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            || !XDisplay.TryLoadLibrary(out var x)
            || !LoadGlx(out var gl))
        {
            return false;
        }

        // A failed lookup only sets this flag, letting the initializer below run through; one test
        // afterwards covers all the names.
        var missing = false;
        nint Get(nint library, string name)
        {
            if (NativeLibrary.TryGetExport(library, name, out var address))
            {
                return address;
            }

            missing = true;
            return 0;
        }

        api = new GlxApi
        {
            setErrorHandler = (delegate* unmanaged[Cdecl]<nint, nint>)Get(x, "XSetErrorHandler"),
            sync = (delegate* unmanaged[Cdecl]<nint, int, int>)Get(x, "XSync"),
            free = (delegate* unmanaged[Cdecl]<void*, int>)Get(x, "XFree"),
            defaultScreen = (delegate* unmanaged[Cdecl]<nint, int>)Get(x, "XDefaultScreen"),
            rootWindow = (delegate* unmanaged[Cdecl]<nint, int, nuint>)Get(x, "XRootWindow"),
            createColormap = (delegate* unmanaged[Cdecl]<nint, nuint, nint, int, nuint>)Get(x, "XCreateColormap"),
            createWindow = (delegate* unmanaged[Cdecl]<nint, nuint, int, int, uint, uint, uint, int, uint, nint, nuint, XSetWindowAttributes*, nuint>)Get(x, "XCreateWindow"),
            destroyWindow = (delegate* unmanaged[Cdecl]<nint, nuint, int>)Get(x, "XDestroyWindow"),
            freeColormap = (delegate* unmanaged[Cdecl]<nint, nuint, int>)Get(x, "XFreeColormap"),
            queryExtension = (delegate* unmanaged[Cdecl]<nint, int*, int*, int>)Get(gl, "glXQueryExtension"),
            queryVersion = (delegate* unmanaged[Cdecl]<nint, int*, int*, int>)Get(gl, "glXQueryVersion"),
            queryExtensionsString = (delegate* unmanaged[Cdecl]<nint, int, byte*>)Get(gl, "glXQueryExtensionsString"),
            chooseFbConfig = (delegate* unmanaged[Cdecl]<nint, int, int*, int*, nint*>)Get(gl, "glXChooseFBConfig"),
            visualFromFbConfig = (delegate* unmanaged[Cdecl]<nint, nint, XVisualInfo*>)Get(gl, "glXGetVisualFromFBConfig"),
            procAddress = (delegate* unmanaged[Cdecl]<byte*, nint>)Get(gl, "glXGetProcAddressARB"),
            makeCurrent = (delegate* unmanaged[Cdecl]<nint, nuint, nint, int>)Get(gl, "glXMakeCurrent"),
            destroyContext = (delegate* unmanaged[Cdecl]<nint, nint, void>)Get(gl, "glXDestroyContext"),
        };
        // Must precede ProcAddress, which would otherwise call through a null pointer if
        // glXGetProcAddressARB were the missing name.
        if (missing)
        {
            return false;
        }

        // libGLX has no GL functions of its own to export: the dispatcher hands out glGetString.
        var getString = (delegate* unmanaged[Cdecl]<uint, byte*>)api.ProcAddress("glGetString");
        // The properties are init-only, so the last pointer goes in by way of a copy.
        api = api with { getString = getString };
        return getString is not null;
    }

    /// <summary>A GLX or GL function by name; 0 when the library has none.</summary>
    public nint ProcAddress(string name)
    {
        // C expects a terminating zero, which GetBytes does not add: "glGetString" becomes 12
        // bytes.
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        // Pinned so the garbage collector cannot move the array during the native call.
        fixed (byte* text = bytes)
        {
            return procAddress(text);
        }
    }

    /// <summary>GLX from the libraries the window library tries, in its order.</summary>
    private static bool LoadGlx(out nint library)
    {
        // The first library that loads wins; if it lacks a needed name, TryLoad fails without
        // trying the next.
        foreach (var name in (string[])["libGLX.so.0", "libGL.so.1", "libGL.so"])
        {
            if (NativeLibrary.TryLoad(name, out library))
            {
                return true;
            }
        }

        library = 0;
        return false;
    }
}
