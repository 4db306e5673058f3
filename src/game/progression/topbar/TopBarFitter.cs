using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Keeps the top bar's row (avatar and counters) inside narrow windows: the row is laid out for a given width and
/// shrinks evenly when the bar, less the room kept at its right end for the settings button, is narrower.
/// </summary>
public class TopBarFitter : Component, ILateUpdate
{
    public RectTransform? row;
    public float designWidth = 960f;
    public float reservedRight = 120f;

    private float _fittedFor = float.NaN;

    public void LateUpdate()
    {
        if (row == null || RectTransform is not { } bar) return;
        float width = bar.Rect.Width;
        if (width == _fittedFor) return;
        _fittedFor = width;
        float scale = Math.Clamp((width - reservedRight) / designWidth, 0.1f, 1f);
        row.LocalScale = new Vector3(scale, scale, 1f);
    }
}
