/*
 * Turns presses and drags along a track into a number within a range, and shows that number by
 * moving the anchors of a fill and a handle. Pointer input goes through MoveTo to NormalizedValue
 * and Value, and ends in SetValue, where the number is limited, stored, drawn and reported.
 * OnPointerDown sets _grabOffset, which later OnDrag calls subtract, so a press has to come before
 * its drags. Hover, press and tint come from Selectable.
 */
using System.Numerics;

namespace Glam.Engine;

public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> picked by pressing or dragging along a track
/// (volume, music). <see cref="FillRect"/> is stretched by its anchors from the start of the track to the value and
/// <see cref="HandleRect"/> is anchored at the value; the track is the handle's parent (else the fill's, else the slider).
/// Grabbing the handle keeps the finger's offset on it; pressing the track jumps there.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _min, _max = 1f, _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private RectTransform? _fillRect, _handleRect;
    private Vector2 _grabOffset;

    public UIEvent<float> OnValueChanged { get; private set; } = new();

    /// <summary>
    /// A new bound moves the fraction even when the value stays, so the visuals are redrawn here
    /// too: 5 in 0..10 is drawn at 0.5, but at 0.25 once the maximum is 20.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; SetValue(_value, true); UpdateVisuals(); } }
    public float MaxValue { get => _max; set { _max = value; SetValue(_value, true); UpdateVisuals(); } }
    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; SetValue(_value, true); UpdateVisuals(); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }
    public RectTransform? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    public RectTransform? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public float Value { get => _value; set => SetValue(value, true); }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        // Equal bounds would divide by zero. With swapped bounds the signs cancel: 8 between 10
        // and 0 gives -2 / -10 = 0.2.
        get => _max == _min ? 0 : Math.Clamp((_value - _min) / (_max - _min), 0f, 1f);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => SetValue(value, false);

    private void SetValue(float value, bool notify)
    {
        // Math.Clamp throws when its lower limit is above its upper one, so the bounds are sorted
        // first.
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        // NaN would pass through Clamp and never equal the stored value, so it becomes the lower
        // bound.
        value = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers) value = MathF.Round(value);
        if (value == _value) return;
        _value = value;
        // Drawn before the event, so listeners find the fill and handle already at the new value.
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(_value);
    }

    private bool Vertical => _direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private RectTransform? Track => _handleRect?.Parent as RectTransform ?? _fillRect?.Parent as RectTransform ?? RectTransform;

    public void OnInitializePotentialDrag(PointerEventData e) => e.UseDragThreshold = false;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (!IsActiveAndEnabled || !IsInteractable() || Track is not { } track) return;
        _grabOffset = Vector2.Zero;
        if (_handleRect != null && _handleRect.ContainsScreenPoint(e.Position) && track.ScreenToLocal(e.Position, out var local))
        {
            // Measured in track space, and the value stays as it is: with the centre at 50, a
            // press at 53 stores 3, and a drag to 63 then counts as 60.
            var centre = track.InverseTransformPoint(_handleRect.TransformPoint(new Vector3(_handleRect.Rect.Center, 0)));
            _grabOffset = local - new Vector2(centre.X, centre.Y);
        }
        else MoveTo(e.Position);
    }

    public void OnDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        MoveTo(e.Position);
    }

    private void MoveTo(Vector2 screen)
    {
        if (Track is not { } track || !track.ScreenToLocal(screen, out var local)) return;
        var r = track.Rect;
        local -= _grabOffset;
        float f = Vertical ? (r.Height > 0 ? (local.Y - r.YMin) / r.Height : 0) : (r.Width > 0 ? (local.X - r.XMin) / r.Width : 0);
        f = Math.Clamp(f, 0f, 1f);
        // The fraction runs from the left or bottom edge, so reversed directions flip it: 0.3
        // becomes 0.7.
        NormalizedValue = Reversed ? 1 - f : f;
    }

    private void UpdateVisuals()
    {
        float v = NormalizedValue;
        int axis = Vertical ? 1 : 0;
        if (_fillRect != null && !_fillRect.IsDestroyed)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // At 0.3 the fill spans 0..0.3, or 0.7..1 when reversed; across the track it keeps the
            // full 0..1.
            if (Reversed) { if (axis == 0) min.X = 1 - v; else min.Y = 1 - v; }
            else { if (axis == 0) max.X = v; else max.Y = v; }
            _fillRect.AnchorMin = min;
            _fillRect.AnchorMax = max;
        }
        if (_handleRect != null && !_handleRect.IsDestroyed)
        {
            float at = Reversed ? 1 - v : v;
            _handleRect.AnchorMin = axis == 0 ? new Vector2(at, 0) : new Vector2(0, at);
            _handleRect.AnchorMax = axis == 0 ? new Vector2(at, 1) : new Vector2(1, at);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>
    /// Gives the clone its own event, so listeners added to the original don't hear the clone's
    /// changes.
    /// </summary>
    protected override void OnCloned(Component original) => OnValueChanged = new UIEvent<float>();
}
