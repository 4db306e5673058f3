using System.Numerics;

namespace Glam.Engine;

public enum ScrollMovementType { Unrestricted, Elastic, Clamped }

/// <summary>
/// Scrolls <see cref="Content"/> inside <see cref="Viewport"/> (its own rectangle by default) by dragging, flinging and
/// the mouse wheel. The scroll view needs a graphic that takes hits (a background image, transparent is fine) and
/// usually a <see cref="RectMask2D"/> on the viewport. A drag that starts on a button in the list scrolls it and does
/// not click the button. Past the edges the content stretches and springs back (<see cref="ScrollMovementType.Elastic"/>),
/// stops (<see cref="ScrollMovementType.Clamped"/>) or goes on (<see cref="ScrollMovementType.Unrestricted"/>).
/// Movement runs in the late update, on game time (or real time with <see cref="UseUnscaledTime"/>).
/// Positions and velocities are in the units of the content's parent.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ILateUpdate
{
    private Vector2 _pointerStart, _contentStart, _previousPosition;
    private bool _dragging;
    private bool _reported;
    private Vector2 _reportedPosition;
    private RectF _reportedContent, _reportedView;
    // Where the content and viewport stood when the list last came to rest: while they stand there, a frame has nothing to do.
    private bool _settled;
    private RectF _settledView, _settledContent;
    private Vector2 _settledPosition;

    private RectTransform? _content, _viewport;
    private bool _horizontal = true, _vertical = true;
    private ScrollMovementType _movementType = ScrollMovementType.Elastic;

    // Changing these makes the next late update look at the content again.
    public RectTransform? Content { get => _content; set { _content = value; _settled = false; _reported = false; } }
    /// <summary>The visible area; null: this object's rectangle.</summary>
    public RectTransform? Viewport { get => _viewport; set { _viewport = value; _settled = false; } }
    public bool Horizontal { get => _horizontal; set { _horizontal = value; _settled = false; } }
    public bool Vertical { get => _vertical; set { _vertical = value; _settled = false; } }
    public ScrollMovementType MovementType { get => _movementType; set { _movementType = value; _settled = false; } }
    /// <summary>Seconds, roughly, the content takes to spring back inside after being pulled past an edge.</summary>
    public float Elasticity { get; set; } = 0.1f;
    /// <summary>Whether the content keeps moving after a fling.</summary>
    public bool Inertia { get; set; } = true;
    /// <summary>Fraction of the fling speed left after one second (0: stops at once, 1: never slows).</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Content units per notch of the mouse wheel (<see cref="Input.MouseScrollDelta"/> counts notches).</summary>
    public float ScrollSensitivity { get; set; } = 40f;
    public bool UseUnscaledTime { get; set; }

    /// <summary>Content units per second.</summary>
    public Vector2 Velocity { get; set; }
    public bool IsDragging => _dragging;

    /// <summary>Raised once a frame with <see cref="NormalizedPosition"/> when the content moved or the sizes changed.</summary>
    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>Stops a fling (and the spring back).</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    // ---- pointer ----

    public void OnInitializePotentialDrag(PointerEventData e) => Velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null || !PointerInParent(e.Position, out var local)) return;
        // The content follows the pointer from where it went down: the way it moved before the drag began counts too,
        // so a drag whose moves arrive together (a window that reports the mouse once a frame) still moves it all the way.
        _pointerStart = PointerInParent(e.PressPosition, out var pressed) ? pressed : local;
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData e)
    {
        if (!_dragging || !IsActiveAndEnabled || Content == null || !PointerInParent(e.Position, out var local)) return;
        var position = _contentStart + (local - _pointerStart);
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        var offset = CalculateOffset(position - current);
        if (MovementType == ScrollMovementType.Elastic)
        {
            GetBounds(out var view, out _);
            if (offset.X != 0) position.X += offset.X - RubberDelta(offset.X, view.Width);
            if (offset.Y != 0) position.Y += offset.Y - RubberDelta(offset.Y, view.Height);
        }
        else if (MovementType == ScrollMovementType.Clamped) position += offset;
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData e) => _dragging = false;

    public void OnScroll(PointerEventData e)
    {
        if (!IsActiveAndEnabled || Content == null) return;
        var delta = e.ScrollDelta;
        // A wheel on a sideways-only list scrolls it sideways.
        if (!Vertical && Horizontal && MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta = new Vector2(-delta.Y, 0);
        var position = Content.AnchoredPosition;
        if (Horizontal) position.X -= delta.X * ScrollSensitivity;
        if (Vertical) position.Y -= delta.Y * ScrollSensitivity;
        if (MovementType != ScrollMovementType.Unrestricted) position += CalculateOffset(position - Content.AnchoredPosition);
        Velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    private bool PointerInParent(Vector2 screen, out Vector2 local)
    {
        local = default;
        if (Content?.Parent is not RectTransform parent) return false;
        return parent.ScreenToLocal(screen, out local);
    }

    /// <summary>How far content pulled <paramref name="overStretch"/> past an edge is shown: less and less the further it goes.</summary>
    private static float RubberDelta(float overStretch, float viewSize)
    {
        if (viewSize <= 0) return 0;
        return (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);
    }

    // ---- movement ----

    public void LateUpdate()
    {
        if (Content == null || Content.IsDestroyed) return;
        // At rest with the content and viewport where they came to rest: nothing to do.
        if (!_dragging && Velocity == Vector2.Zero && _reported && _settled && StandsAsSettled()) return;
        float dt = UseUnscaledTime ? Time.UnscaledDelta : Time.Delta;
        var position = Content.AnchoredPosition;
        if (!_dragging && dt > 0)
        {
            var offset = CalculateOffset(Vector2.Zero);
            if (offset != Vector2.Zero || Velocity != Vector2.Zero)
            {
                var velocity = Velocity;
                for (int axis = 0; axis < 2; axis++)
                {
                    if (axis == 0 ? !Horizontal : !Vertical) { Set(ref velocity, axis, 0); continue; }
                    float off = Get(offset, axis), v = Get(velocity, axis), p = Get(position, axis);
                    if (MovementType == ScrollMovementType.Elastic && off != 0)
                    {
                        // A critically damped spring pulls the content back inside: no wobble, any frame rate.
                        float target = p + off;
                        float x = p - target;
                        float omega = 2f / MathF.Max(Elasticity, 0.001f);
                        float decay = MathF.Exp(-omega * dt);
                        float k = (v + omega * x) * dt;
                        v = (v - omega * k) * decay;
                        x = (x + k) * decay;
                        if (MathF.Abs(x) < 0.1f && MathF.Abs(v) < 1f) { x = 0; v = 0; }
                        p = target + x;
                    }
                    else if (Inertia)
                    {
                        v *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                        if (MathF.Abs(v) < 1f) v = 0;
                        p += v * dt;
                    }
                    else v = 0;
                    Set(ref velocity, axis, v);
                    Set(ref position, axis, p);
                }
                if (MovementType == ScrollMovementType.Clamped)
                {
                    var clamp = CalculateOffset(position - Content.AnchoredPosition);
                    position += clamp;
                    if (clamp.X != 0) velocity.X = 0;
                    if (clamp.Y != 0) velocity.Y = 0;
                }
                Velocity = velocity;
                SetContentPosition(position);
            }
        }
        if (_dragging && Inertia && dt > 0)
        {
            // The fling speed follows the recent drag speed, smoothed over a few frames.
            var instant = (Content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, instant, 1f - MathF.Exp(-dt * 20f));
        }
        _previousPosition = Content.AnchoredPosition;
        ReportIfChanged();
        _settled = !_dragging && Velocity == Vector2.Zero && CalculateOffset(Vector2.Zero) == Vector2.Zero;
        if (!_settled) return;
        GetBounds(out _settledView, out _settledContent);
        _settledPosition = Content.AnchoredPosition;
    }

    private bool StandsAsSettled()
    {
        GetBounds(out var view, out var content);
        return view == _settledView && content == _settledContent && Content!.AnchoredPosition == _settledPosition;
    }

    private void ReportIfChanged()
    {
        GetBounds(out var view, out var content);
        var position = Content!.AnchoredPosition;
        if (_reported && position == _reportedPosition && content.Size == _reportedContent.Size && view == _reportedView) return;
        bool first = !_reported;
        _reported = true;
        _reportedPosition = position;
        _reportedContent = content;
        _reportedView = view;
        if (!first) OnValueChanged.Invoke(NormalizedPosition);
    }

    private void SetContentPosition(Vector2 position)
    {
        if (Content != null && Content.AnchoredPosition != position) Content.AnchoredPosition = position;
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    private static void Set(ref Vector2 v, int axis, float value) { if (axis == 0) v.X = value; else v.Y = value; }

    /// <summary>The viewport's and the content's rectangles in the content's parent space.</summary>
    private void GetBounds(out RectF view, out RectF content)
    {
        view = content = default;
        if (Content == null) return;
        var parent = Content.Parent;
        var viewRt = Viewport ?? RectTransform;
        content = Bounds(Content.Rect, Content.LocalMatrix);
        if (viewRt == null) return;
        if (viewRt == parent) view = viewRt.Rect;
        else
        {
            var toParent = parent == null ? viewRt.WorldMatrix : viewRt.WorldMatrix * parent.WorldToLocalMatrix;
            view = Bounds(viewRt.Rect, toParent);
        }
    }

    private static RectF Bounds(RectF r, Matrix4x4 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        var c = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        return RectF.MinMax(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    /// <summary>The move that would bring the content, shifted by <paramref name="delta"/>, back inside the viewport.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content == null) return Vector2.Zero;
        GetBounds(out var view, out var content);
        var offset = Vector2.Zero;
        var pivot = Content.Pivot;
        for (int axis = 0; axis < 2; axis++)
        {
            if (axis == 0 ? !Horizontal : !Vertical) continue;
            float cMin = (axis == 0 ? content.XMin : content.YMin) + Get(delta, axis);
            float cSize = axis == 0 ? content.Width : content.Height;
            float vMin = axis == 0 ? view.XMin : view.YMin, vSize = axis == 0 ? view.Width : view.Height;
            float o;
            // Content smaller than the view rests where its pivot puts it (a top pivot keeps a short list at the top).
            if (cSize <= vSize) o = vMin + (vSize - cSize) * Get(pivot, axis) - cMin;
            else if (cMin > vMin) o = vMin - cMin;
            else if (cMin + cSize < vMin + vSize) o = vMin + vSize - (cMin + cSize);
            else o = 0;
            if (MathF.Abs(o) < 1e-4f) o = 0;
            Set(ref offset, axis, o);
        }
        return offset;
    }

    // ---- normalized position ----

    /// <summary>0 at the left, 1 at the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    /// <summary>1 at the top, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        set { SetNormalized(0, value.X); SetNormalized(1, value.Y); }
    }

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0;
        GetBounds(out var view, out var content);
        float cSize = axis == 0 ? content.Width : content.Height, vSize = axis == 0 ? view.Width : view.Height;
        if (cSize <= vSize) return Get(Content.Pivot, axis);
        float vMin = axis == 0 ? view.XMin : view.YMin, cMin = axis == 0 ? content.XMin : content.YMin;
        return (vMin - cMin) / (cSize - vSize);
    }

    /// <summary>Moves the content to a normalized position (ignored while it fits the viewport; lay it out first).</summary>
    private void SetNormalized(int axis, float value)
    {
        if (Content == null || float.IsNaN(value)) return;
        if (MovementType != ScrollMovementType.Unrestricted) value = Math.Clamp(value, 0f, 1f);
        GetBounds(out var view, out var content);
        float cSize = axis == 0 ? content.Width : content.Height, vSize = axis == 0 ? view.Width : view.Height;
        if (cSize <= vSize) return;
        float vMin = axis == 0 ? view.XMin : view.YMin, cMin = axis == 0 ? content.XMin : content.YMin;
        float target = vMin - value * (cSize - vSize);
        var position = Content.AnchoredPosition;
        Set(ref position, axis, Get(position, axis) + target - cMin);
        SetContentPosition(position);
    }

    protected override void OnDisable() => _dragging = false;

    protected override void OnCloned(Component original) => OnValueChanged = new UIEvent<Vector2>();
}
