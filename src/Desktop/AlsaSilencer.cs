using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Screwbound.Desktop;

/// <summary>
/// Keeps the ALSA library from printing its own error lines on stderr (dozens of them when there
/// is no sound card); the game says once in its log that it runs silent.
/// </summary>
internal static unsafe partial class AlsaSilencer
{
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            _ = snd_lib_error_set_handler(&Ignore);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // No ALSA on this system: nothing will print.
        }
    }

    // The handler is variadic in C; the fixed arguments are all it needs to take in order to do nothing.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport("libasound.so.2")]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
