using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace OrbitInn.Desktop.Hosting;

/// <summary>
/// The OpenGL check in this process, on X11: on the host's own connection, GLX makes the context raylib will
/// ask for (3.3, core profile) for a small window that is never shown, reads the renderer's name and takes it
/// all down again. An X error handler of our own is held for the check, so a request the server refuses is a
/// "no" instead of Xlib's exit. It saves the child process's start and window; the driver it loads is the one
/// the window uses next.
/// </summary>
internal static unsafe class GlxCheck
{
    private const int GlxXRenderable = 0x8012;
    private const int GlxDrawableType = 0x8010;
    private const int GlxRenderType = 0x8011;
    private const int GlxDoubleBuffer = 5;
    private const int GlxWindowBit = 1;
    private const int GlxRgbaBit = 1;
    private const int ContextMajorVersion = 0x2091;
    private const int ContextMinorVersion = 0x2092;
    private const int ContextProfileMask = 0x9126;
    private const int ContextCoreProfileBit = 1;
    private const uint GlRenderer = 0x1F01;
    private const nuint CwBorderPixel = 1 << 3;
    private const nuint CwColormap = 1 << 13;
    private const uint InputOutput = 1;

    // Set by the error handler, read on the same thread: Xlib calls it from inside the request that failed.
    [ThreadStatic] private static byte errorCode;
    [ThreadStatic] private static byte errorRequest;

    /// <summary>
    /// Runs the check on <paramref name="display"/>: false when GLX cannot be loaded here (the child checks
    /// then); otherwise true, with <paramref name="problem"/> the reason in one line when no context could be
    /// made, else null and <paramref name="renderer"/> the renderer's name when the driver gives one.
    /// </summary>
    public static bool TryRun(XDisplay display, out string? problem, out string? renderer)
    {
        problem = null;
        renderer = null;
        if (!GlxApi.TryLoad(out var api))
        {
            return false;
        }

        errorCode = 0;
        var previous = api.setErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int>)&OnError);
        try
        {
            var failure = MakeContext(api, display.handle, out renderer);
            problem = failure is null ? null : $"no OpenGL 3.3 context could be made ({failure}); run with --headless";
        }
        finally
        {
            api.setErrorHandler(previous);
        }

        return true;
    }

    /// <summary>Makes and drops the context; null when it was made, else the step that failed.</summary>
    private static string? MakeContext(in GlxApi api, nint display, out string? renderer)
    {
        renderer = null;
        int first, second;
        if (api.queryExtension(display, &first, &second) == 0)
        {
            return "the X server has no GLX extension";
        }

        if (api.queryVersion(display, &first, &second) == 0)
        {
            return "the X server's GLX gives no version";
        }

        if (first < 1 || (first == 1 && second < 3))
        {
            return $"the X server's GLX is {first}.{second}, older than 1.3";
        }

        var screen = api.defaultScreen(display);
        var extensions = Marshal.PtrToStringUTF8((nint)api.queryExtensionsString(display, screen)) ?? "";
        var createContext = (delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)api.ProcAddress("glXCreateContextAttribsARB");
        if (!HasExtension(extensions, "GLX_ARB_create_context") || !HasExtension(extensions, "GLX_ARB_create_context_profile") || createContext is null)
        {
            return "the driver cannot be asked for a core profile context (no GLX_ARB_create_context_profile)";
        }

        // What the window library insists on: a double-buffered RGBA configuration that can draw into a window.
        int* wanted = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1, 0 };
        var count = 0;
        var configs = api.chooseFbConfig(display, screen, wanted, &count);
        if (configs is null || count == 0)
        {
            FreeIf(api, configs);
            return "no double-buffered RGBA configuration for a window";
        }

        var visual = api.visualFromFbConfig(display, configs[0]);
        var root = api.rootWindow(display, screen);
        nuint colormap = 0, window = 0;
        nint context = 0;
        try
        {
            if (visual is null)
            {
                return "the configuration has no X visual";
            }

            colormap = api.createColormap(display, root, visual->visual, 0);
            var attributes = new XSetWindowAttributes { colormap = colormap };
            window = api.createWindow(display, root, 0, 0, 16, 16, 0, visual->depth, InputOutput, visual->visual, CwBorderPixel | CwColormap, &attributes);
            if (Failed(api, display, window == 0) is { } windowError)
            {
                return $"a window for the check could not be made{windowError}";
            }

            int* asked = stackalloc int[] { ContextMajorVersion, 3, ContextMinorVersion, 3, ContextProfileMask, ContextCoreProfileBit, 0 };
            context = createContext(display, configs[0], 0, 1, asked);
            if (Failed(api, display, context == 0) is { } contextError)
            {
                return $"the driver refused an OpenGL 3.3 core profile context{contextError}";
            }

            if (Failed(api, display, api.makeCurrent(display, window, context) == 0) is { } currentError)
            {
                return $"the context could not be made current{currentError}";
            }

            var name = api.getString(GlRenderer);
            renderer = name is null ? null : Marshal.PtrToStringUTF8((nint)name);
            api.makeCurrent(display, 0, 0);
            return null;
        }
        finally
        {
            if (context != 0)
            {
                api.destroyContext(display, context);
            }

            if (window != 0)
            {
                api.destroyWindow(display, window);
            }

            if (colormap != 0)
            {
                api.freeColormap(display, colormap);
            }

            FreeIf(api, visual);
            FreeIf(api, configs);
            // Whatever the teardown provokes arrives while our handler still holds.
            api.sync(display, 0);
        }
    }

    /// <summary>Waits for the server's answer to what was sent; null when neither the call nor the server failed, else the X error to name.</summary>
    private static string? Failed(in GlxApi api, nint display, bool callFailed)
    {
        api.sync(display, 0);
        if (errorCode != 0)
        {
            return $" (X error {errorCode} on request {errorRequest})";
        }

        return callFailed ? "" : null;
    }

    private static bool HasExtension(string extensions, string name) =>
        extensions.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(name, StringComparer.Ordinal);

    private static void FreeIf(in GlxApi api, void* memory)
    {
        if (memory is not null)
        {
            api.free(memory);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int OnError(nint display, XErrorEvent* error)
    {
        if (errorCode == 0)
        {
            errorCode = error->errorCode;
            errorRequest = error->requestCode;
        }

        return 0;
    }
}
