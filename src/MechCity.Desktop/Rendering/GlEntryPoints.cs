using System.Runtime.InteropServices;
using MechCity.Engine.Storage;

namespace MechCity.Desktop.Rendering;

/// <summary>GL calls raylib does not wrap, looked up in the system's GL library on first use.</summary>
internal static unsafe class GlEntryPoints
{
    private static delegate* unmanaged<void> glFlush;

    /// <summary>glFlush as an action, or null (said once in the log) when no GL library exports it.</summary>
    public static Action? Flush()
    {
        if (glFlush == null && !TryResolve("glFlush", out glFlush))
        {
            Log.Info("No glFlush in the system's GL library: frames go to the driver whole.");
            return null;
        }
        return CallFlush;
    }

    private static void CallFlush() => glFlush();

    private static delegate* unmanaged<uint, void> glClear;

    private const uint DepthBufferBit = 0x00000100;

    /// <summary>Clears the depth buffer alone; false (said once in the log) when no GL library exports glClear.</summary>
    public static bool ClearDepth()
    {
        if (glClear == null)
        {
            if (!TryResolve("glClear", out delegate* unmanaged<void> entry))
            {
                Log.WarnOnce("glClear", "No glClear in the system's GL library: the held gun is drawn with the world's depth.");
                return false;
            }
            glClear = (delegate* unmanaged<uint, void>)entry;
        }
        glClear(DepthBufferBit);
        return true;
    }

    private static bool TryResolve(string name, out delegate* unmanaged<void> entry)
    {
        foreach (string library in LibraryNames())
        {
            if (NativeLibrary.TryLoad(library, out IntPtr handle) && NativeLibrary.TryGetExport(handle, name, out IntPtr address))
            {
                entry = (delegate* unmanaged<void>)address;
                return true;
            }
        }
        entry = null;
        return false;
    }

    private static string[] LibraryNames()
    {
        if (OperatingSystem.IsWindows()) return ["opengl32.dll"];
        if (OperatingSystem.IsMacOS()) return ["/System/Library/Frameworks/OpenGL.framework/OpenGL"];
        return ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
    }
}
