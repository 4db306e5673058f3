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
    private sealed class State
    {
        public readonly Touch[] _touches = new Touch[MaxTouches];
        public int _touchCount;
        public readonly Dictionary<int, Touch> _down = new();
        public readonly bool[] _keys = new bool[(int)Key.Slash + 1];
        public readonly bool[] _keysDown = new bool[(int)Key.Slash + 1];
        public readonly bool[] _keysUp = new bool[(int)Key.Slash + 1];
        public readonly bool[] _mouse = new bool[3];
        public readonly bool[] _mouseDown = new bool[3];
        public readonly bool[] _mouseUp = new bool[3];
        public readonly List<char> _typed = new();
        public readonly HashSet<int> _changedThisFrame = new();
        public readonly List<int> _ids = new();
        public Vector2 MousePosition;
        public Vector2 MouseScrollDelta;
        public bool MousePresent = true;
        public bool SimulateTouchWithMouse = true;
        public bool MultiTouchEnabled = true;
        public Vector3 Acceleration;
        public bool AnyKeyDown;
    }

    private static State S => RunState.Of<State>();

    public static Vector2 MousePosition { get => S.MousePosition; private set => S.MousePosition = value; }
    public static Vector2 MouseScrollDelta { get => S.MouseScrollDelta; private set => S.MouseScrollDelta = value; }
    public static bool MousePresent { get => S.MousePresent; set => S.MousePresent = value; }
    public static bool SimulateTouchWithMouse { get => S.SimulateTouchWithMouse; set => S.SimulateTouchWithMouse = value; }
    public static bool MultiTouchEnabled { get => S.MultiTouchEnabled; set => S.MultiTouchEnabled = value; }
    /// <summary>Acceleration in g; zero on a desktop unless a host simulates a tilt.</summary>
    public static Vector3 Acceleration { get => S.Acceleration; set => S.Acceleration = value; }
    /// <summary>Characters typed this frame, for text fields.</summary>
    public static IReadOnlyList<char> TypedCharacters => S._typed;

    public static int TouchCount => S._touchCount;
    public static Touch GetTouch(int index) => S._touches[index];

    public static bool GetKey(Key key) => S._keys[(int)key];
    public static bool GetKeyDown(Key key) => S._keysDown[(int)key];
    public static bool GetKeyUp(Key key) => S._keysUp[(int)key];
    public static bool AnyKeyDown { get => S.AnyKeyDown; private set => S.AnyKeyDown = value; }

    public static bool GetMouseButton(int button) => button is >= 0 and < 3 && S._mouse[button];
    public static bool GetMouseButtonDown(int button) => button is >= 0 and < 3 && S._mouseDown[button];
    public static bool GetMouseButtonUp(int button) => button is >= 0 and < 3 && S._mouseUp[button];

    /// <summary>The raw events given by the host since the last frame.</summary>
    internal static readonly InputFeed Feed = new();

    internal static void BeginFrame()
    {
        var st = S;
        Array.Clear(st._keysDown);
        Array.Clear(st._keysUp);
        Array.Clear(st._mouseDown);
        Array.Clear(st._mouseUp);
        st._typed.Clear();
        AnyKeyDown = false;
        MouseScrollDelta = default;
        st._changedThisFrame.Clear();

        // Fingers that ended last frame are gone; the rest start this frame as stationary.
        st._touchCount = 0;
        if (st._down.Count > 0)
        {
            st._ids.Clear();
            foreach (var id in st._down.Keys) st._ids.Add(id);
            foreach (var id in st._ids)
            {
                var t = st._down[id];
                if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) { st._down.Remove(id); continue; }
                t.Phase = TouchPhase.Stationary;
                t.DeltaPosition = default;
                st._down[id] = t;
            }
        }

        Feed.Apply();

        foreach (var t in st._down.Values)
        {
            if (st._touchCount == MaxTouches) break;
            st._touches[st._touchCount++] = t;
        }
        // Finger order: by id, so finger 0 (the mouse) comes first.
        Array.Sort(st._touches, 0, st._touchCount, TouchComparer.Instance);
    }

    private sealed class TouchComparer : IComparer<Touch>
    {
        public static readonly TouchComparer Instance = new();
        public int Compare(Touch a, Touch b) => a.FingerId.CompareTo(b.FingerId);
    }

    // ---- applied by the feed ----

    /// <summary>False when this finger, button or key already changed this frame: the event waits for the next frame.</summary>
    internal static bool CanChange(int channel) => !S._changedThisFrame.Contains(channel);
    internal static void MarkChanged(int channel) => S._changedThisFrame.Add(channel);

    internal static void ApplyTouch(int id, TouchPhase phase, Vector2 position)
    {
        if (phase == TouchPhase.Began)
        {
            S._down[id] = new Touch { FingerId = id, Position = position, StartPosition = position, Phase = TouchPhase.Began, TapCount = 1 };
            return;
        }
        if (!S._down.TryGetValue(id, out var t)) return;
        t.DeltaPosition += position - t.Position;
        t.Position = position;
        if (phase == TouchPhase.Moved) { if (t.Phase != TouchPhase.Began) t.Phase = TouchPhase.Moved; }
        else t.Phase = phase;
        S._down[id] = t;
    }

    internal static bool IsTouchDown(int id) => S._down.TryGetValue(id, out var t) && t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);

    internal static void ApplyMouseMove(Vector2 position) => MousePosition = position;

    internal static void ApplyMouseButton(int button, bool down)
    {
        if (button is < 0 or > 2 || S._mouse[button] == down) return;
        S._mouse[button] = down;
        if (down) S._mouseDown[button] = true; else S._mouseUp[button] = true;
    }

    internal static void ApplyScroll(Vector2 delta) => MouseScrollDelta += delta;

    internal static void ApplyKey(Key key, bool down)
    {
        int k = (int)key;
        if (k <= 0 || k >= S._keys.Length || S._keys[k] == down) return;
        S._keys[k] = down;
        if (down) { S._keysDown[k] = true; AnyKeyDown = true; } else S._keysUp[k] = true;
    }

    internal static void ApplyChar(char c) => S._typed.Add(c);
}
