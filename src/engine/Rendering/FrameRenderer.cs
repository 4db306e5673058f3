namespace Glam.Engine;

/// <summary>
/// Fills a frame's draw list: the world as the cameras see it, then the UI canvases in sort order.
/// </summary>
public static class FrameRenderer
{
    private static readonly UIDrawContext _ctx = new();

    private sealed class State
    {
        public Color ClearColor = new(0.1f, 0.1f, 0.12f, 1f);
    }

    private static State S => RunState.Of<State>();

    /// <summary>The colour behind everything when no camera clears the screen.</summary>
    public static Color ClearColor { get => S.ClearColor; set => S.ClearColor = value; }

    /// <summary>Draws the world (cameras and their renderers) before the UI; set by the world drawing.</summary>
    public static Action<DrawList>? WorldPass { get; set; }

    /// <summary>Draws over everything after the UI (the debug overlay).</summary>
    public static Action<DrawList>? OverlayPass { get; set; }

    public static void Draw(DrawList list) => Draw(list, Screen.Width, Screen.Height);

    public static void Draw(DrawList list, int width, int height)
    {
        list.Clear(width, height);
        list.ClearColor = ClearColor;
        WorldPass?.Invoke(list);
        UIDrawPass.DrawCanvases(list, _ctx);
        OverlayPass?.Invoke(list);
    }
}
