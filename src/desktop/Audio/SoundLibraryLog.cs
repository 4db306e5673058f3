using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Glam.Desktop;

/// <summary>
/// Keeps the Linux sound library quiet: without a sound card it writes a dozen lines of its own to standard error while
/// the device is probed. Its error handler is swapped for one that drops them; the game says "no sound device" itself.
/// Where the library is absent there is nothing to silence.
/// </summary>
internal static unsafe class SoundLibraryLog
{
    private const string Library = "libasound.so.2";
    private static bool _done;

    [DllImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    private static extern int SetErrorHandler(delegate* unmanaged[Cdecl]<void> handler);

    // The library calls it with its own arguments (a format and more); they are not read.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop() { }

    public static void Silence()
    {
        if (_done || !OperatingSystem.IsLinux()) return;
        _done = true;
        try
        {
            SetErrorHandler(&Drop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
        }
    }
}
