using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors (fractions of the parent's rectangle), a pivot,
/// an anchored position and a size delta. Units are canvas units with y up; the canvas maps them to screen pixels.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private RectF _rect;
    private Vector2 _anchorReference;
    private Vector2 _lastReportedSize = new(float.NaN, float.NaN);
    private Action<RectTransform>? _rectChanged;
    private int _watchIndex = -1;
    private Transform? _layoutParent;
    private sealed class State
    {
        public readonly List<RectTransform> _watched = new();
    }

    private static State S => RunState.Of<State>();

    /// <summary>Queued for a layout rebuild this frame.</summary>
    internal bool LayoutQueued;

    /// <summary>
    /// Raised once a frame, after the layouts are rebuilt and before drawing, when the size of the rectangle of a live
    /// element changed since the last report (not for the first size it is seen with).
    /// </summary>
    public event Action<RectTransform>? RectChanged
    {
        add
        {
            _rectChanged += value;
            if (_rectChanged != null && !IsWatched) { _watchIndex = S._watched.Count; S._watched.Add(this); }
        }
        remove
        {
            _rectChanged -= value;
            if (_rectChanged == null && IsWatched) Unwatch();
        }
    }

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin == value) return; _anchorMin = value; SizeInputChanged(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax == value) return; _anchorMax = value; SizeInputChanged(); } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot == value) return; _pivot = value; SizeInputChanged(); } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition == value) return; _anchoredPosition = value; Moved(); } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta == value) return; _sizeDelta = value; SizeInputChanged(); } }

    /// <summary>The rectangle in this element's own space (the pivot at the origin).</summary>
    public RectF Rect { get { Compute(); return _rect; } }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 Size => Rect.Size;

    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - OffsetMin;
            _sizeDelta -= delta;
            _anchoredPosition += delta * (Vector2.One - _pivot);
            SizeInputChanged();
        }
    }

    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - OffsetMax;
            _sizeDelta += delta;
            _anchoredPosition += delta * _pivot;
            SizeInputChanged();
        }
    }

    public override Vector3 LocalPosition
    {
        get { Compute(); return new Vector3(_anchorReference + _anchoredPosition, _localPosition.Z); }
        set
        {
            Compute();
            _anchoredPosition = new Vector2(value.X, value.Y) - _anchorReference;
            _localPosition = new Vector3(0, 0, value.Z);
            Moved();
        }
    }

    /// <summary>Stretches to fill the parent.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        SizeInputChanged();
    }

    /// <summary>Sets anchors and pivot at once, keeping the anchored position and size delta.</summary>
    public void SetAnchors(Vector2 min, Vector2 max, Vector2? pivot = null)
    {
        _anchorMin = min;
        _anchorMax = max;
        if (pivot.HasValue) _pivot = pivot.Value;
        SizeInputChanged();
    }

    public enum Axis { Horizontal, Vertical }

    /// <summary>Sets the width or height, whatever the anchors.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        var parentSize = ParentRect.Size;
        float anchorSpan = (i == 0 ? _anchorMax.X - _anchorMin.X : _anchorMax.Y - _anchorMin.Y) * (i == 0 ? parentSize.X : parentSize.Y);
        float value = size - anchorSpan;
        if ((i == 0 ? _sizeDelta.X : _sizeDelta.Y) == value) return;
        if (i == 0) _sizeDelta.X = value; else _sizeDelta.Y = value;
        SizeInputChanged();
    }

    public void SetSize(Vector2 size)
    {
        SetSizeWithCurrentAnchors(Axis.Horizontal, size.X);
        SetSizeWithCurrentAnchors(Axis.Vertical, size.Y);
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>The world-space bounding rectangle of the corners.</summary>
    public RectF WorldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return RectF.MinMax(x0, y0, x1, y1);
        }
    }

    /// <summary>Whether a world point lies inside the rectangle.</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        var local = InverseTransformPoint(world);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>A screen's root canvas covers the screen wherever it hangs: its parent's rectangle plays no part.</summary>
    internal bool PlacedOnScreen
    {
        get => _placedOnScreen;
        set { if (_placedOnScreen == value) return; _placedOnScreen = value; SizeInputChanged(); }
    }
    private bool _placedOnScreen;

    private RectF ParentRect => !_placedOnScreen && Parent is RectTransform p ? p.Rect : default;

    private void Compute()
    {
        if (!RectStale) return;
        var pr = ParentRect;
        var aMin = pr.Min + pr.Size * _anchorMin;
        var aMax = pr.Min + pr.Size * _anchorMax;
        var size = aMax - aMin + _sizeDelta;
        _rect = new RectF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        _anchorReference = aMin + (aMax - aMin) * _pivot;
        _rectStale = false;
        _rectVersion = Version;
    }

    /// <summary>Raises <see cref="RectChanged"/> when the size differs from the last one reported.</summary>
    internal void CheckRectChanged()
    {
        var listeners = _rectChanged;
        if (listeners == null) return;
        var size = Rect.Size;
        if (size == _lastReportedSize) return;
        bool first = float.IsNaN(_lastReportedSize.X);
        _lastReportedSize = size;
        if (first) return;
        try { listeners.Invoke(this); }
        catch (Exception e) { Log.Error("RectTransform::RectChanged: " + e.Message); }
    }

    private bool IsWatched => _watchIndex >= 0 && _watchIndex < S._watched.Count && S._watched[_watchIndex] == this;

    private void Unwatch()
    {
        int last = S._watched.Count - 1;
        var moved = S._watched[last];
        S._watched[_watchIndex] = moved;
        moved._watchIndex = _watchIndex;
        S._watched.RemoveAt(last);
        _watchIndex = -1;
    }

    /// <summary>Once a frame: checks the live rectangles that have <see cref="RectChanged"/> listeners, and only those.</summary>
    internal static void CheckAllRectChanged()
    {
        var st = S;
        for (int i = 0; i < st._watched.Count; i++)
        {
            var rt = st._watched[i];
            if (rt.IsDestroyed)
            {
                rt.Unwatch();
                i--;
                continue;
            }
            if (rt.Object.IsLiveAndActive) rt.CheckRectChanged();
        }
    }

    // ---- layout ----

    /// <summary>A change to what decides the size: the layouts around the element rebuild (not while they apply themselves).</summary>
    private void SizeInputChanged()
    {
        Reshaped();
        if (!LayoutRebuilder.Applying && !IsDestroyed) LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    // Appearing, disappearing, moving to another parent or among siblings changes the parent's layout.
    protected override void OnEnable() => LayoutRebuilder.MarkLayoutForRebuild(this);
    protected override void OnDisable() => LayoutRebuilder.MarkLayoutForRebuild(this);
    private protected override void OnSiblingIndexChanged() => LayoutRebuilder.MarkLayoutForRebuild(this);

    private protected override void OnParentChanged()
    {
        Canvas.MarkSortDirty();
        if (_layoutParent is RectTransform old && !old.IsDestroyed) LayoutRebuilder.MarkLayoutForRebuild(old);
        _layoutParent = Parent;
        LayoutRebuilder.MarkLayoutForRebuild(this);
    }

    /// <summary>A screen position (pixels, origin bottom-left) in this rectangle's local space, through its canvas; false when it cannot be mapped.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local) => UIRaycaster.MappingFor(this).ScreenToLocal(this, screen, out local);

    /// <summary>Whether a screen position falls inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && Rect.Contains(local);

    internal void CopyLayoutFrom(RectTransform o)
    {
        _anchorMin = o._anchorMin;
        _anchorMax = o._anchorMax;
        _pivot = o._pivot;
        _anchoredPosition = o._anchoredPosition;
        _sizeDelta = o._sizeDelta;
        _localPosition = o._localPosition;
        Reshaped();
    }
}
