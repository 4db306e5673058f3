using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// Raw input events from a host, queued between frames. Positions are screen pixels with the origin at the bottom-left.
/// Hosts that think in window pixels (origin top-left) use the *Window methods.
/// </summary>
public sealed class InputFeed
{
    private enum Kind { TouchBegan, TouchMoved, TouchEnded, TouchCanceled, MouseMove, MouseButton, Scroll, Key, Char }

    private struct Event
    {
        public Kind Kind;
        public int Id;
        public Vector2 Position;
        public bool Down;
        public Key Key;
        public char Char;
    }

    private readonly List<Event> _events = new();
    private readonly List<Event> _carry = new();
    private readonly List<Event> _batch = new();
    private readonly object _lock = new();

    public const int MouseFinger = 0;

    public void TouchBegan(int finger, Vector2 position) => Add(new Event { Kind = Kind.TouchBegan, Id = finger, Position = position });
    public void TouchMoved(int finger, Vector2 position) => Add(new Event { Kind = Kind.TouchMoved, Id = finger, Position = position });
    public void TouchEnded(int finger, Vector2 position) => Add(new Event { Kind = Kind.TouchEnded, Id = finger, Position = position });
    public void TouchCanceled(int finger, Vector2 position) => Add(new Event { Kind = Kind.TouchCanceled, Id = finger, Position = position });
    public void MouseMove(Vector2 position) => Add(new Event { Kind = Kind.MouseMove, Position = position });
    public void MouseButton(int button, bool down, Vector2 position) => Add(new Event { Kind = Kind.MouseButton, Id = button, Down = down, Position = position });
    public void Scroll(Vector2 delta) => Add(new Event { Kind = Kind.Scroll, Position = delta });
    public void KeyChanged(Key key, bool down) => Add(new Event { Kind = Kind.Key, Key = key, Down = down });
    public void Typed(char c) => Add(new Event { Kind = Kind.Char, Char = c });

    /// <summary>Converts a window position (origin top-left, y down) to a screen position.</summary>
    public static Vector2 FromWindow(float x, float y) => new(x, Screen.Height - y);

    private void Add(Event e)
    {
        lock (_lock) _events.Add(e);
    }

    internal void Clear()
    {
        lock (_lock) { _events.Clear(); _carry.Clear(); }
    }

    internal void Apply()
    {
        lock (_lock)
        {
            if (_events.Count == 0) return;
            _batch.Clear();
            _batch.AddRange(_events);
            _events.Clear();
        }
        bool blocked = false;
        for (int i = 0; i < _batch.Count; i++)
        {
            var e = _batch[i];
            if (blocked) { _carry.Add(e); continue; }
            int channel = ChannelOf(e);
            bool changesState = e.Kind is Kind.TouchBegan or Kind.TouchEnded or Kind.TouchCanceled or Kind.MouseButton or Kind.Key;
            if (changesState && !Input.CanChange(channel))
            {
                // Keep order: this event and everything after it wait for the next frame.
                blocked = true;
                _carry.Add(e);
                continue;
            }
            if (changesState) Input.MarkChanged(channel);
            Dispatch(e);
        }
        if (_carry.Count > 0)
            lock (_lock) { _events.InsertRange(0, _carry); _carry.Clear(); }
    }

    private static int ChannelOf(Event e) => e.Kind switch
    {
        Kind.TouchBegan or Kind.TouchEnded or Kind.TouchCanceled or Kind.TouchMoved => e.Id,
        Kind.MouseButton => 1000 + e.Id,
        Kind.Key => 2000 + (int)e.Key,
        _ => -1,
    };

    private static void Dispatch(Event e)
    {
        switch (e.Kind)
        {
            case Kind.TouchBegan: Input.ApplyTouch(e.Id, TouchPhase.Began, e.Position); break;
            case Kind.TouchMoved: Input.ApplyTouch(e.Id, TouchPhase.Moved, e.Position); break;
            case Kind.TouchEnded: Input.ApplyTouch(e.Id, TouchPhase.Ended, e.Position); break;
            case Kind.TouchCanceled: Input.ApplyTouch(e.Id, TouchPhase.Canceled, e.Position); break;
            case Kind.MouseMove:
                Input.ApplyMouseMove(e.Position);
                if (Input.SimulateTouchWithMouse && Input.IsTouchDown(MouseFinger)) Input.ApplyTouch(MouseFinger, TouchPhase.Moved, e.Position);
                break;
            case Kind.MouseButton:
                Input.ApplyMouseMove(e.Position);
                Input.ApplyMouseButton(e.Id, e.Down);
                if (e.Id == 0 && Input.SimulateTouchWithMouse)
                    Input.ApplyTouch(MouseFinger, e.Down ? TouchPhase.Began : TouchPhase.Ended, e.Position);
                break;
            case Kind.Scroll: Input.ApplyScroll(e.Position); break;
            case Kind.Key: Input.ApplyKey(e.Key, e.Down); break;
            case Kind.Char: Input.ApplyChar(e.Char); break;
        }
    }
}
