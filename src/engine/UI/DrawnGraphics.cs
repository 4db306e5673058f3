namespace Glam.Engine;

/// <summary>One UI graphic as a frame drew it: its runs in the draw list, the clip in force and its rectangle, in draw pixels.</summary>
public readonly record struct DrawnGraphic(Graphic Graphic, int GlyphFirst, int GlyphEnd, int IndexFirst, int IndexEnd, RectF Clip, RectF Rect, float Alpha);

/// <summary>
/// What the UI pass drew, graphic by graphic, for tools that look at a frame (the screen survey): off unless
/// <see cref="Recording"/> is set, and then filled anew by each frame's draw. Costs nothing when off.
/// </summary>
public static class DrawnGraphics
{
    private sealed class State
    {
        public readonly List<DrawnGraphic> _last = new();
        public bool Recording;
    }

    private static State S => RunState.Of<State>();

    /// <summary>Whether each frame's draw records its graphics.</summary>
    public static bool Recording { get => S.Recording; set => S.Recording = value; }

    /// <summary>The graphics the last recorded frame drew, in drawing order.</summary>
    public static IReadOnlyList<DrawnGraphic> Last => S._last;

    internal static void Begin() => S._last.Clear();

    internal static void Add(in DrawnGraphic drawn) => S._last.Add(drawn);

}
