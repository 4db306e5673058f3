namespace Glam.Engine;

/// <summary>One UI graphic as a frame drew it: its runs in the draw list, the clip in force and its rectangle, in draw pixels.</summary>
public readonly record struct DrawnGraphic(Graphic Graphic, int GlyphFirst, int GlyphEnd, int IndexFirst, int IndexEnd, RectF Clip, RectF Rect, float Alpha);

/// <summary>
/// What the UI pass drew, graphic by graphic, for tools that look at a frame (the screen survey): off unless
/// <see cref="Recording"/> is set, and then filled anew by each frame's draw. Costs nothing when off.
/// </summary>
public static class DrawnGraphics
{
    private static readonly List<DrawnGraphic> _last = new();

    /// <summary>Whether each frame's draw records its graphics.</summary>
    public static bool Recording { get; set; }

    /// <summary>The graphics the last recorded frame drew, in drawing order.</summary>
    public static IReadOnlyList<DrawnGraphic> Last => _last;

    internal static void Begin() => _last.Clear();

    internal static void Add(in DrawnGraphic drawn) => _last.Add(drawn);

    internal static void Reset()
    {
        Recording = false;
        _last.Clear();
    }
}
