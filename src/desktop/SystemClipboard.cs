using System.Runtime.InteropServices;
using Glam.Engine;

namespace Glam.Desktop;

/// <summary>
/// The operating system's text clipboard through the window library (SDL2, which the window framework ships and has
/// started by the time the window exists). Where the library cannot be reached the engine keeps its clipboard in memory.
/// </summary>
internal static class SystemClipboard
{
    /// <summary>
    /// Hands the engine the system clipboard. Nothing is asked of it until a copy: reading the clipboard can wait on the
    /// program that owns it. Where the library is missing, that first copy logs one line and the text stays in the game.
    /// </summary>
    public static void Install() => Clipboard.Use(Read, Write);

    private static string? Read()
    {
        if (OperatingSystem.IsLinux() ? Linux.SDL_HasClipboardText() == 0 : Other.SDL_HasClipboardText() == 0) return "";
        IntPtr text = OperatingSystem.IsLinux() ? Linux.SDL_GetClipboardText() : Other.SDL_GetClipboardText();
        if (text == IntPtr.Zero) return "";
        try { return Marshal.PtrToStringUTF8(text) ?? ""; }
        finally { if (OperatingSystem.IsLinux()) Linux.SDL_free(text); else Other.SDL_free(text); }
    }

    private static void Write(string text)
    {
        int result = OperatingSystem.IsLinux() ? Linux.SDL_SetClipboardText(text) : Other.SDL_SetClipboardText(text);
        if (result != 0) throw new InvalidOperationException("the window library refused the text (" + result + ")");
    }

    private static class Linux
    {
        private const string Library = "libSDL2-2.0.so.0";
        [DllImport(Library)] public static extern int SDL_HasClipboardText();
        [DllImport(Library)] public static extern IntPtr SDL_GetClipboardText();
        [DllImport(Library)] public static extern int SDL_SetClipboardText([MarshalAs(UnmanagedType.LPUTF8Str)] string text);
        [DllImport(Library)] public static extern void SDL_free(IntPtr memory);
    }

    private static class Other
    {
        private const string Library = "SDL2";
        [DllImport(Library)] public static extern int SDL_HasClipboardText();
        [DllImport(Library)] public static extern IntPtr SDL_GetClipboardText();
        [DllImport(Library)] public static extern int SDL_SetClipboardText([MarshalAs(UnmanagedType.LPUTF8Str)] string text);
        [DllImport(Library)] public static extern void SDL_free(IntPtr memory);
    }
}
