namespace Glam.Engine;

/// <summary>The size of the screen (the window's client area) in pixels.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 540;
    public static int Height { get; private set; } = 960;
    public static float Dpi { get; set; } = 160f;
    /// <summary>Raised with the new width and height when the window changes size.</summary>
    public static event Action<int, int>? Resized;

    /// <summary>The host reports the window's size here.</summary>
    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Transform.InvalidateAll();
        SafeEvents.Raise(Resized, width, height, static e => "Screen::Resized: a listener failed: " + e.Message);
    }

    internal static void Reset(int width, int height)
    {
        Resized = null;
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
