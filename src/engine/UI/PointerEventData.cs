using System.Numerics;

namespace Glam.Engine;

/// <summary>The state of one pointer (a finger or the mouse) as the pointer events see it. Positions: screen pixels, origin bottom-left.</summary>
public sealed class PointerEventData
{
    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; set; }
    /// <summary>Set by a handler to keep a drag from passing on.</summary>
    public bool Used { get; set; }
    /// <summary>When false a drag starts at the first movement instead of past the threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;
    public int ClickCount { get; internal set; }
    public float ClickTime { get; internal set; }
    /// <summary>The object that took the press (had a down or click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object the press landed on first, whether or not it handles it.</summary>
    public SceneObject? RawPointerPress { get; internal set; }
    public SceneObject? PointerDrag { get; internal set; }
    public SceneObject? PointerEnter { get; internal set; }
    public RaycastHit PointerCurrentRaycast { get; internal set; }
    public RaycastHit PointerPressRaycast { get; internal set; }
    internal SceneObject? ClickTarget;
    internal bool Pressed;

    internal void ResetPress()
    {
        PointerPress = RawPointerPress = PointerDrag = ClickTarget = null;
        Dragging = false;
        EligibleForClick = false;
        Used = false;
        UseDragThreshold = true;
        Pressed = false;
        Delta = default;
    }
}
