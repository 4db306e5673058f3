using System.Numerics;

namespace Glam.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen in this frame. Positions are screen pixels with the origin at the bottom-left, y up.</summary>
public struct Touch
{
    public int FingerId;
    public Vector2 Position;
    public Vector2 DeltaPosition;
    public Vector2 StartPosition;
    public TouchPhase Phase;
    public int TapCount;
}

public enum Key
{
    None, Escape, Space, Enter, Backspace, Tab, Left, Right, Up, Down, Delete, Home, End, Shift, Control, Alt,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9, F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12, Minus, Plus, Period, Comma, Slash,
}

/// <summary>
/// Touches, mouse, keys and the accelerometer as this frame sees them. Hosts feed raw events between frames
/// (<see cref="InputFeed"/>); each frame takes at most one press or release per finger, button and key, so a press
/// and a release given together arrive in two frames, as a real tap would.
/// The mouse also acts as finger 0 while <see cref="SimulateTouchWithMouse"/> is on.
/// </summary>
public static class Input
{
    private const int MaxTouches = 10;
    private static readonly Touch[] _touches = new Touch[MaxTouches];
    private static int _touchCount;
    private static readonly Dictionary<int, Touch> _down = new();
    private static readonly bool[] _keys = new bool[(int)Key.Slash + 1];
    private static readonly bool[] _keysDown = new bool[_keys.Length];
    private static readonly bool[] _keysUp = new bool[_keys.Length];
    private static readonly bool[] _mouse = new bool[3];
    private static readonly bool[] _mouseDown = new bool[3];
    private static readonly bool[] _mouseUp = new bool[3];
    private static readonly List<char> _typed = new();
    private static readonly HashSet<int> _changedThisFrame = new();
    private static readonly List<int> _ids = new();

    public static Vector2 MousePosition { get; private set; }
    public static Vector2 MouseScrollDelta { get; private set; }
    public static bool MousePresent { get; set; } = true;
    public static bool SimulateTouchWithMouse { get; set; } = true;
    public static bool MultiTouchEnabled { get; set; } = true;
    /// <summary>Acceleration in g; zero on a desktop unless a host simulates a tilt.</summary>
    public static Vector3 Acceleration { get; set; }
    /// <summary>Characters typed this frame, for text fields.</summary>
    public static IReadOnlyList<char> TypedCharacters => _typed;

    public static int TouchCount => _touchCount;
    public static Touch GetTouch(int index) => _touches[index];

    public static bool GetKey(Key key) => _keys[(int)key];
    public static bool GetKeyDown(Key key) => _keysDown[(int)key];
    public static bool GetKeyUp(Key key) => _keysUp[(int)key];
    public static bool AnyKeyDown { get; private set; }

    public static bool GetMouseButton(int button) => button is >= 0 and < 3 && _mouse[button];
    public static bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && _mouseDown[button];
    public static bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && _mouseUp[button];

    /// <summary>The raw events given by the host since the last frame.</summary>
    internal static readonly InputFeed Feed = new();

    internal static void Reset()
    {
        _touchCount = 0;
        _down.Clear();
        _ids.Clear();
        Array.Clear(_keys);
        Array.Clear(_keysDown);
        Array.Clear(_keysUp);
        Array.Clear(_mouse);
        Array.Clear(_mouseDown);
        Array.Clear(_mouseUp);
        _typed.Clear();
        MousePosition = default;
        MouseScrollDelta = default;
        Acceleration = default;
        SimulateTouchWithMouse = true;
        Feed.Clear();
    }

    internal static void BeginFrame()
    {
        Array.Clear(_keysDown);
        Array.Clear(_keysUp);
        Array.Clear(_mouseDown);
        Array.Clear(_mouseUp);
        _typed.Clear();
        AnyKeyDown = false;
        MouseScrollDelta = default;
        _changedThisFrame.Clear();

        // Fingers that ended last frame are gone; the rest start this frame as stationary.
        _touchCount = 0;
        if (_down.Count > 0)
        {
            _ids.Clear();
            foreach (var id in _down.Keys) _ids.Add(id);
            foreach (var id in _ids)
            {
                var t = _down[id];
                if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) { _down.Remove(id); continue; }
                t.Phase = TouchPhase.Stationary;
                t.DeltaPosition = default;
                _down[id] = t;
            }
        }

        Feed.Apply();

        foreach (var t in _down.Values)
        {
            if (_touchCount == MaxTouches) break;
            _touches[_touchCount++] = t;
        }
        // Finger order: by id, so finger 0 (the mouse) comes first.
        Array.Sort(_touches, 0, _touchCount, TouchComparer.Instance);
    }

    private sealed class TouchComparer : IComparer<Touch>
    {
        public static readonly TouchComparer Instance = new();
        public int Compare(Touch a, Touch b) => a.FingerId.CompareTo(b.FingerId);
    }

    // ---- applied by the feed ----

    /// <summary>False when this finger, button or key already changed this frame: the event waits for the next frame.</summary>
    internal static bool CanChange(int channel) => !_changedThisFrame.Contains(channel);
    internal static void MarkChanged(int channel) => _changedThisFrame.Add(channel);

    internal static void ApplyTouch(int id, TouchPhase phase, Vector2 position)
    {
        if (phase == TouchPhase.Began)
        {
            _down[id] = new Touch { FingerId = id, Position = position, StartPosition = position, Phase = TouchPhase.Began, TapCount = 1 };
            return;
        }
        if (!_down.TryGetValue(id, out var t)) return;
        t.DeltaPosition += position - t.Position;
        t.Position = position;
        if (phase == TouchPhase.Moved) { if (t.Phase != TouchPhase.Began) t.Phase = TouchPhase.Moved; }
        else t.Phase = phase;
        _down[id] = t;
    }

    internal static bool IsTouchDown(int id) => _down.TryGetValue(id, out var t) && t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);

    internal static void ApplyMouseMove(Vector2 position) => MousePosition = position;

    internal static void ApplyMouseButton(int button, bool down)
    {
        if (button is < 0 or > 2 || _mouse[button] == down) return;
        _mouse[button] = down;
        if (down) _mouseDown[button] = true; else _mouseUp[button] = true;
    }

    internal static void ApplyScroll(Vector2 delta) => MouseScrollDelta += delta;

    internal static void ApplyKey(Key key, bool down)
    {
        int k = (int)key;
        if (k <= 0 || k >= _keys.Length || _keys[k] == down) return;
        _keys[k] = down;
        if (down) { _keysDown[k] = true; AnyKeyDown = true; } else _keysUp[k] = true;
    }

    internal static void ApplyChar(char c) => _typed.Add(c);
}
