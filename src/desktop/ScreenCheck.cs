using System.Runtime.InteropServices;

namespace Glam.Desktop;

/// <summary>
/// Whether a window can be opened at all. On Linux the window library, given neither an X display nor a Wayland one,
/// falls back to drawing nowhere and the game spins unseen; the program says so at once instead and exits.
/// </summary>
public static class ScreenCheck
{
    /// <summary>What the program exits with when no window can be opened.</summary>
    public const int NoScreenCode = 4;

    /// <summary>The one line printed when no window can be opened: why, and how to run instead.</summary>
    public static string NoScreenLine(string why) =>
        "Glam.Desktop: no window can be opened (" + why + "); run it under xvfb-run " +
        "(xvfb-run -a dotnet run --project src/desktop) or with --headless";

    /// <summary>Why no window can be opened in this environment, or null when one can (or the platform does not say).</summary>
    public static string? Missing(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        // An explicit choice of video driver (offscreen, kmsdrm, ...) is the user's own: let it be tried.
        if (!string.IsNullOrEmpty(environment("SDL_VIDEODRIVER"))) return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"))) return null;
        return "neither DISPLAY nor WAYLAND_DISPLAY is set";
    }

    /// <summary>
    /// Why the window the library opened shows nothing (it fell back to its offscreen or dummy driver because the
    /// display could not be reached), or null. Asked once the window exists; never from the headless path.
    /// </summary>
    public static string? DriverShowsNothing(Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(environment("SDL_VIDEODRIVER"))) return null;
        string? driver;
        try { driver = Marshal.PtrToStringUTF8(SDL_GetCurrentVideoDriver()); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return null; }
        return driver is "offscreen" or "dummy" ? "the display could not be reached, the window library fell back to '" + driver + "'" : null;
    }

    [DllImport("libSDL2-2.0.so.0")]
    private static extern IntPtr SDL_GetCurrentVideoDriver();
}
