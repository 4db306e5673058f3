using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// Turns touches and the mouse into pointer events on UI elements and world objects, once a frame before the updates.
/// A press goes to the first object up the hierarchy of the hit that handles down or click; a drag goes to the first that
/// handles dragging, and once it starts (past <see cref="DragThreshold"/>) the press is released without a click,
/// so a drag that starts on a button in a scroll list scrolls the list.
/// </summary>
public static class EventSystem
{
    private sealed class State
    {
        public readonly Dictionary<int, PointerEventData> _pointers = new();
        public readonly List<SceneObject> _chainOld = new();
        public readonly List<SceneObject> _chainNew = new();
        public Vector2 _lastMouse = new(float.NaN, float.NaN);
        public bool Enabled = true;
        public Func<Vector2, RaycastHit?>? WorldRaycaster;
        public SceneObject? _lastClickObject;
        public float _lastClickTime;
        public int _lastClickCount;
        public float DragThreshold = 10f;
    }

    private static State S => RunState.Of<State>();

    private const int MousePointer = -1;

    /// <summary>Pixels a press must move before it becomes a drag.</summary>
    public static float DragThreshold { get => S.DragThreshold; set => S.DragThreshold = value; }
    public static bool Enabled { get => S.Enabled; set => S.Enabled = value; }
    /// <summary>Finds a world object under a screen point (set by the world drawing); UI hits always win over it.</summary>
    public static Func<Vector2, RaycastHit?>? WorldRaycaster { get => S.WorldRaycaster; set => S.WorldRaycaster = value; }

    /// <summary>The object the pointer is over, or null.</summary>
    public static SceneObject? CurrentHover(int pointerId = MousePointer) =>
        S._pointers.TryGetValue(pointerId, out var p) ? p.PointerEnter : null;

    /// <summary>Whether a pointer (any when -1 and no mouse pointer exists) is over a UI element that takes hits.</summary>
    public static bool IsPointerOverUI(int pointerId = MousePointer)
    {
        if (S._pointers.TryGetValue(pointerId, out var p)) return p.PointerCurrentRaycast.IsUI && p.PointerCurrentRaycast.Object != null;
        if (pointerId == MousePointer)
        {
            var pos = Input.MousePosition;
            return UIRaycaster.Raycast(pos, out _);
        }
        return false;
    }

    /// <summary>The front-most hit at a screen position: UI first, then the world.</summary>
    public static bool Raycast(Vector2 screen, out RaycastHit hit)
    {
        if (UIRaycaster.Raycast(screen, out hit)) return true;
        var world = WorldRaycaster?.Invoke(screen);
        if (world is { Object: not null } w) { hit = w; return true; }
        hit = default;
        return false;
    }

    internal static void Process()
    {
        var st = S;
        if (!Enabled) return;
        Canvas.UpdateRoots();
        bool mouseFingerActive = false;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.GetTouch(i);
            if (t.FingerId == InputFeed.MouseFinger && Input.SimulateTouchWithMouse) mouseFingerActive = true;
            ProcessTouch(t);
        }
        // Hover for a mouse without a pressed button.
        if (Input.MousePresent && !mouseFingerActive)
        {
            var pos = Input.MousePosition;
            if (pos != st._lastMouse)
            {
                st._lastMouse = pos;
                var p = Pointer(MousePointer);
                p.Delta = pos - p.Position;
                p.Position = pos;
                Raycast(pos, out var hit);
                p.PointerCurrentRaycast = hit;
                UpdateHover(p, hit.Object);
            }
        }
        var scroll = Input.MouseScrollDelta;
        if (scroll != Vector2.Zero && Raycast(Input.MousePosition, out var sh) && sh.Object != null)
        {
            var p = Pointer(MousePointer);
            p.ScrollDelta = scroll;
            var target = FindHandler<IScrollHandler>(sh.Object);
            if (target != null) Send<IScrollHandler>(target, p, static (h, e) => h.OnScroll(e));
        }
    }

    private static PointerEventData Pointer(int id)
    {
        if (!S._pointers.TryGetValue(id, out var p)) { p = new PointerEventData { PointerId = id }; S._pointers[id] = p; }
        return p;
    }

    private static void ProcessTouch(Touch t)
    {
        var p = Pointer(t.FingerId);
        p.Delta = t.Position - p.Position;
        if (t.Phase == TouchPhase.Began) p.Delta = Vector2.Zero;
        p.Position = t.Position;
        Raycast(t.Position, out var hit);
        p.PointerCurrentRaycast = hit;
        var current = hit.Object;

        switch (t.Phase)
        {
            case TouchPhase.Began:
                UpdateHover(p, current);
                Press(p, hit);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                UpdateHover(p, current);
                if (p.Pressed) DragStep(p);
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
                if (p.Pressed) { DragStep(p); Release(p, current, t.Phase == TouchPhase.Canceled); }
                UpdateHover(p, null);
                S._pointers.Remove(t.FingerId);
                break;
        }
    }

    private static void Press(PointerEventData p, RaycastHit hit)
    {
        p.ResetPress();
        p.Pressed = true;
        p.EligibleForClick = true;
        p.PressPosition = p.Position;
        p.PointerPressRaycast = hit;
        var obj = hit.Object;
        p.RawPointerPress = obj;
        if (obj == null) return;
        var down = FindHandler<IPointerDownHandler>(obj);
        var click = FindHandler<IPointerClickHandler>(obj);
        p.ClickTarget = click;
        if (down != null) Send<IPointerDownHandler>(down, p, static (h, e) => h.OnPointerDown(e));
        p.PointerPress = down ?? click;
        float now = Time.Unscaled;
        if (p.PointerPress != null && p.PointerPress == S._lastClickObject && now - S._lastClickTime < 0.3f) p.ClickCount = S._lastClickCount + 1;
        else p.ClickCount = 1;
        p.PointerDrag = FindHandler<IDragHandler>(obj) ?? FindHandler<IBeginDragHandler>(obj);
        if (p.PointerDrag != null) Send<IInitializePotentialDragHandler>(p.PointerDrag, p, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private static void DragStep(PointerEventData p)
    {
        if (p.PointerDrag == null) return;
        if (!p.Dragging)
        {
            float moved = (p.Position - p.PressPosition).Length();
            if (p.UseDragThreshold && moved < DragThreshold) return;
            if (!p.UseDragThreshold && moved <= 0) return;
            p.Dragging = true;
            Send<IBeginDragHandler>(p.PointerDrag, p, static (h, e) => h.OnBeginDrag(e));
            // The press is over: the element under the finger is released without a click.
            if (p.PointerPress != null && p.PointerPress != p.PointerDrag)
            {
                Send<IPointerUpHandler>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
                p.PointerPress = null;
            }
            p.EligibleForClick = false;
            p.ClickTarget = null;
        }
        if (p.Delta != Vector2.Zero && p.PointerDrag != null) Send<IDragHandler>(p.PointerDrag, p, static (h, e) => h.OnDrag(e));
    }

    private static void Release(PointerEventData p, SceneObject? current, bool canceled)
    {
        if (p.PointerPress != null) Send<IPointerUpHandler>(p.PointerPress, p, static (h, e) => h.OnPointerUp(e));
        if (!canceled && p.EligibleForClick && current != null && p.ClickTarget != null && FindHandler<IPointerClickHandler>(current) == p.ClickTarget)
        {
            S._lastClickObject = p.PointerPress;
            S._lastClickTime = Time.Unscaled;
            S._lastClickCount = p.ClickCount;
            Send<IPointerClickHandler>(p.ClickTarget, p, static (h, e) => h.OnPointerClick(e));
        }
        if (p.Dragging && p.PointerDrag != null) Send<IEndDragHandler>(p.PointerDrag, p, static (h, e) => h.OnEndDrag(e));
        p.ResetPress();
    }

    private static void UpdateHover(PointerEventData p, SceneObject? target)
    {
        var st = S;
        if (p.PointerEnter == target) return;
        Chain(p.PointerEnter, st._chainOld);
        Chain(target, st._chainNew);
        for (int i = 0; i < st._chainOld.Count; i++)
            if (!st._chainNew.Contains(st._chainOld[i])) Send<IPointerExitHandler>(st._chainOld[i], p, static (h, e) => h.OnPointerExit(e));
        p.PointerEnter = target;
        for (int i = st._chainNew.Count - 1; i >= 0; i--)
            if (!st._chainOld.Contains(st._chainNew[i])) Send<IPointerEnterHandler>(st._chainNew[i], p, static (h, e) => h.OnPointerEnter(e));
    }

    private static void Chain(SceneObject? obj, List<SceneObject> into)
    {
        into.Clear();
        for (var t = obj?.Transform; t != null; t = t.Parent) into.Add(t.Object);
    }

    /// <summary>The first object from <paramref name="obj"/> up its parents that has a live handler of type T.</summary>
    public static SceneObject? FindHandler<T>(SceneObject obj) where T : class
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var comps = t.Object.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && comps[i].Live) return t.Object;
        }
        return null;
    }

    /// <summary>Calls every live handler of type T on the object.</summary>
    private static void Send<T>(SceneObject obj, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var comps = obj.Components;
        for (int i = 0, n = comps.Count; i < n && i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not T handler || !c.Live) continue;
            try { call(handler, e); }
            catch (Exception ex) { Log.Error(c.GetType().Name + "::" + typeof(T).Name + ": " + ex.GetType().Name + ": " + ex.Message + "\n" + ex.StackTrace); }
        }
    }
}
