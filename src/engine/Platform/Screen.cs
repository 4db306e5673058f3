namespace Glam.Engine;

/// <summary>The size of the screen (the window's client area) in pixels.</summary>
public static class Screen
{
    private sealed class State
    {
        public int Width = 540;
        public int Height = 960;
        public Action<int, int>? Resized;
        public float Dpi = 160f;
    }

    private static State S => RunState.Of<State>();

    public static int Width { get => S.Width; private set => S.Width = value; }
    public static int Height { get => S.Height; private set => S.Height = value; }

    public static float Dpi { get => S.Dpi; set => S.Dpi = value; }
    /// <summary>Raised with the new width and height when the window changes size.</summary>
    public static event Action<int, int>? Resized { add => S.Resized += value; remove => S.Resized -= value; }

    /// <summary>The host reports the window's size here.</summary>
    public static void SetSize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Transform.InvalidateAll();
        SafeEvents.Raise(S.Resized, width, height, static e => "Screen::Resized: a listener failed: " + e.Message);
    }

    /// <summary>The window's size when a run starts.</summary>
    internal static void SetStartSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
