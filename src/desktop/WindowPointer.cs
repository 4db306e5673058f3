using System.Runtime.InteropServices;
using Glam.Engine;

namespace Glam.Desktop;

/// <summary>
/// Where the pointer is over the window and which buttons it holds, as the window library (SDL2) tracks them from the
/// window's own pointer events. The framework's mouse state is read from the library's whole-screen pointer, which on
/// X11 stands still while a button is held (the library refreshes it on button changes only), so a press-and-drag
/// arrived as a press and, at the release, one jump to where the pointer was let go: what follows a drag frame by
/// frame (the catch game's cart, a carried customer) never moved. Where the library cannot be reached, null.
/// </summary>
internal static class WindowPointer
{
    private const uint LeftMask = 1, MiddleMask = 2, RightMask = 4;

    /// <summary>The pointer in window pixels (origin top-left) and its left, right and middle buttons; null (logged) when the
    /// library cannot be called, which stays so for the run.</summary>
    public static (int X, int Y, bool Left, bool Right, bool Middle)? Read()
    {
        try
        {
            int x, y;
            uint buttons = OperatingSystem.IsLinux() ? Linux.SDL_GetMouseState(out x, out y) : Other.SDL_GetMouseState(out x, out y);
            return (x, y, (buttons & LeftMask) != 0, (buttons & RightMask) != 0, (buttons & MiddleMask) != 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning("WindowPointer::Read: the window library's pointer cannot be read, the framework's mouse state is used: " + e.Message);
            return null;
        }
    }

    private static class Linux
    {
        [DllImport("libSDL2-2.0.so.0")] public static extern uint SDL_GetMouseState(out int x, out int y);
    }

    private static class Other
    {
        [DllImport("SDL2")] public static extern uint SDL_GetMouseState(out int x, out int y);
    }
}
