using System.Runtime.InteropServices;
using Raylib_cs;

namespace MechCity.Desktop.Hosting;

/// <summary>
/// Gathers <see cref="DisplayFacts"/> on this machine without opening a window: loads the libraries the window
/// needs and, on X11, connects to the server once to ask for GLX. Also reads the OpenGL version of the window's
/// context once it is open.
/// </summary>
public static unsafe class DisplayProbe
{
    private const uint GlVersion = 0x1F02;

    private static string OpenGlLibraryName =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";

    public static DisplayFacts Gather()
    {
        bool unixDesktop = !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS();
        var facts = new DisplayFacts(
            unixDesktop,
            Variable("DISPLAY"),
            Variable("WAYLAND_DISPLAY"),
            LoadError(() => NativeLibrary.Load(Raylib.NativeLibName, typeof(Raylib).Assembly, null)),
            LoadError(() => NativeLibrary.Load(OpenGlLibraryName)));
        if (!unixDesktop || facts.display is null || facts.openGlLibraryError is not null || facts.windowLibraryError is not null) return facts;
        (bool? answers, bool? glx, bool? gl33) = AskXServer();
        return facts with { xServerAnswers = answers, xServerHasGlx = glx, makesGl33Context = gl33 };
    }

    /// <summary>GL_VERSION of the current context; null when it cannot be read. Call after the window opened.</summary>
    public static string? CurrentGlVersion()
    {
        if (!NativeLibrary.TryLoad(OpenGlLibraryName, out nint gl)) return null;
        if (!NativeLibrary.TryGetExport(gl, "glGetString", out nint glGetString)) return null;
        byte* text = ((delegate* unmanaged<uint, byte*>)glGetString)(GlVersion);
        return text is null ? null : Marshal.PtrToStringUTF8((nint)text);
    }

    private static string? Variable(string name) =>
        Environment.GetEnvironmentVariable(name) is { } value && !string.IsNullOrWhiteSpace(value) ? value : null;

    private static string? LoadError(Func<nint> load)
    {
        try
        {
            load();
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException)
        {
            return e.Message.ReplaceLineEndings(" ");
        }
    }

    // Leaves a fact unknown (null) when a library or entry point is missing: the window then reports it itself.
    private static (bool? answers, bool? glx, bool? gl33) AskXServer()
    {
        if (!NativeLibrary.TryLoad("libX11.so.6", out nint x11)) return (null, null, null);
        var xlib = new Xlib(x11);
        if (!xlib.complete) return (null, null, null);
        nint display = xlib.openDisplay(null);
        if (display == 0) return (false, null, null);
        try
        {
            if (!NativeLibrary.TryLoad(OpenGlLibraryName, out nint gl) || !NativeLibrary.TryGetExport(gl, "glXQueryExtension", out nint query))
            {
                return (true, null, null);
            }
            int errorBase, eventBase;
            if (((delegate* unmanaged<nint, int*, int*, int>)query)(display, &errorBase, &eventBase) == 0) return (true, false, null);
            return (true, true, MakesGl33Context(xlib, gl, display));
        }
        finally
        {
            xlib.closeDisplay(display);
        }
    }

    // Below 3.3 the window library's own context request fails and it crashes, so ask the same first: a 3.3 core
    // context on a double-buffered window config. A refusal arrives as an X error, whose default handler would
    // end the process; a quiet handler stands in while asking.
    private static bool? MakesGl33Context(Xlib xlib, nint gl, nint display)
    {
        if (!NativeLibrary.TryGetExport(gl, "glXChooseFBConfig", out nint choose)
            || !NativeLibrary.TryGetExport(gl, "glXGetProcAddressARB", out nint getProc)
            || !NativeLibrary.TryGetExport(gl, "glXDestroyContext", out nint destroy))
        {
            return null;
        }
        int* configAttributes = stackalloc int[] { 0x8011, 1, 0x8010, 1, 5, 1, 0 }; // RENDER_TYPE RGBA, DRAWABLE_TYPE WINDOW, DOUBLEBUFFER
        int count;
        nint* configs = ((delegate* unmanaged<nint, int, int*, int*, nint*>)choose)(display, xlib.defaultScreen(display), configAttributes, &count);
        if (configs is null || count == 0) return false;
        try
        {
            nint create;
            fixed (byte* name = "glXCreateContextAttribsARB"u8) create = ((delegate* unmanaged<byte*, nint>)getProc)(name);
            if (create == 0) return false;
            int* contextAttributes = stackalloc int[] { 0x2091, NeededMajor, 0x2092, NeededMinor, 0x9126, 1, 0 }; // core profile
            nint previous = xlib.setErrorHandler((nint)(delegate* unmanaged<nint, nint, int>)&IgnoreXError);
            nint context = ((delegate* unmanaged<nint, nint, nint, int, int*, nint>)create)(display, configs[0], 0, 1, contextAttributes);
            xlib.sync(display, 0);
            xlib.setErrorHandler(previous);
            if (context == 0) return false;
            ((delegate* unmanaged<nint, nint, void>)destroy)(display, context);
            return true;
        }
        finally
        {
            xlib.free(configs);
        }
    }

    [UnmanagedCallersOnly]
    private static int IgnoreXError(nint display, nint errorEvent) => 0;

    private const int NeededMajor = DisplayCheck.NeededMajor, NeededMinor = DisplayCheck.NeededMinor;

    /// <summary>The few Xlib calls the probe makes.</summary>
    private readonly struct Xlib
    {
        public readonly delegate* unmanaged<byte*, nint> openDisplay;
        public readonly delegate* unmanaged<nint, int> closeDisplay;
        public readonly delegate* unmanaged<nint, int> defaultScreen;
        public readonly delegate* unmanaged<nint, nint> setErrorHandler;
        public readonly delegate* unmanaged<nint, int, int> sync;
        public readonly delegate* unmanaged<void*, int> free;
        public readonly bool complete;

        public Xlib(nint library)
        {
            complete = NativeLibrary.TryGetExport(library, "XOpenDisplay", out nint open)
                & NativeLibrary.TryGetExport(library, "XCloseDisplay", out nint close)
                & NativeLibrary.TryGetExport(library, "XDefaultScreen", out nint screen)
                & NativeLibrary.TryGetExport(library, "XSetErrorHandler", out nint handler)
                & NativeLibrary.TryGetExport(library, "XSync", out nint syncCall)
                & NativeLibrary.TryGetExport(library, "XFree", out nint freeCall);
            openDisplay = (delegate* unmanaged<byte*, nint>)open;
            closeDisplay = (delegate* unmanaged<nint, int>)close;
            defaultScreen = (delegate* unmanaged<nint, int>)screen;
            setErrorHandler = (delegate* unmanaged<nint, nint>)handler;
            sync = (delegate* unmanaged<nint, int, int>)syncCall;
            free = (delegate* unmanaged<void*, int>)freeCall;
        }
    }
}
