using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace MechCity.Desktop.Audio;

/// <summary>
/// While the sound device is opened, the ALSA library's own complaints (a dozen lines on standard error when
/// there is no sound card) are dropped; the game logs its one line about the missing device itself. Linux only;
/// elsewhere, or without the library, it does nothing.
/// </summary>
internal static unsafe class AlsaErrorSilencer
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    /// <summary>Runs <paramref name="open"/> with ALSA's messages dropped, then puts its own printer back.</summary>
    public static T Quietly<T>(Func<T> open)
    {
        bool silenced = TrySet(&Ignore);
        try
        {
            return open();
        }
        finally
        {
            if (silenced) TrySet(null);
        }
    }

    private static bool TrySet(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler)
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return SetHandler(handler) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    // The handler is variadic in C; the fixed arguments come in the same registers, and the rest are never read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
