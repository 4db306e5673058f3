using System.Numerics;
using Glam.Engine;
using ButtonState = Microsoft.Xna.Framework.Input.ButtonState;
using GameWindow = Microsoft.Xna.Framework.GameWindow;
using InputKeyEventArgs = Microsoft.Xna.Framework.InputKeyEventArgs;
using Keys = Microsoft.Xna.Framework.Input.Keys;
using Mouse = Microsoft.Xna.Framework.Input.Mouse;
using TextInputEventArgs = Microsoft.Xna.Framework.TextInputEventArgs;

namespace Glam.Desktop;

/// <summary>
/// Feeds the window's mouse, keys and typed characters to the engine. The mouse is read once a frame (it also acts as
/// finger 0; see <see cref="WindowPointer"/> for where its place comes from); keys and characters arrive as the window's events. The arrow keys tilt the device while held.
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    /// <summary>Acceleration (in g) while an arrow key is held.</summary>
    public const float TiltPerKey = 0.5f;

    private readonly GameWindow _window;
    private readonly InputFeed _feed;
    private readonly bool[] _keysDown = new bool[(int)Key.Slash + 1];
    private readonly bool[] _buttons = new bool[3];
    private Vector2 _mouse = new(float.NaN, float.NaN);
    private int _wheel, _hWheel;
    private bool _wheelRead;
    private bool _libraryPointer = true;

    public DesktopInput(GameWindow window, InputFeed feed)
    {
        _window = window;
        _feed = feed;
        window.KeyDown += OnKeyDown;
        window.KeyUp += OnKeyUp;
        window.TextInput += OnTextInput;
        EngineLoop.BeforeUpdate += ApplyTilt;
    }

    /// <summary>Reads the mouse; call once a frame before the engine's frame.</summary>
    public void Poll(bool focused)
    {
        var m = Mouse.GetState(_window);
        // The pointer and its buttons as the window's own events left them; the framework's state only for the wheel,
        // or where the library cannot be reached.
        var pointer = _libraryPointer ? WindowPointer.Read() : null;
        _libraryPointer = pointer != null;
        var (x, y, left, right, middle) = pointer ??
            (m.X, m.Y, m.LeftButton == ButtonState.Pressed, m.RightButton == ButtonState.Pressed, m.MiddleButton == ButtonState.Pressed);
        var pos = new Vector2(x, y);
        if (pos != _mouse)
        {
            _mouse = pos;
            _feed.MouseMove(InputFeed.FromWindow(pos.X, pos.Y));
        }
        Button(0, left, pos);
        Button(1, right, pos);
        Button(2, middle, pos);
        if (!_wheelRead) { _wheel = m.ScrollWheelValue; _hWheel = m.HorizontalScrollWheelValue; _wheelRead = true; }
        int dv = m.ScrollWheelValue - _wheel, dh = m.HorizontalScrollWheelValue - _hWheel;
        _wheel = m.ScrollWheelValue;
        _hWheel = m.HorizontalScrollWheelValue;
        // One notch is 120 wheel units and one scroll step.
        if ((dv != 0 || dh != 0) && focused) _feed.Scroll(new Vector2(dh / 120f, dv / 120f));
    }

    private void Button(int button, bool down, Vector2 pos)
    {
        if (_buttons[button] == down) return;
        _buttons[button] = down;
        _feed.MouseButton(button, down, InputFeed.FromWindow(pos.X, pos.Y));
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e) => SetKey(e.Key, true);
    private void OnKeyUp(object? sender, InputKeyEventArgs e) => SetKey(e.Key, false);

    private void SetKey(Keys k, bool down)
    {
        var key = KeyMap.ToKey(k);
        if (key == Key.None || _keysDown[(int)key] == down) return;  // the window repeats held keys
        _keysDown[(int)key] = down;
        _feed.KeyChanged(key, down);
    }

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        char c = e.Character;
        if (c == '\r') c = '\n';
        // Printable characters, and the editing ones a text field understands.
        if (char.IsControl(c) && c is not ('\b' or '\n' or '\t')) return;
        _feed.Typed(c);
    }

    /// <summary>The arrow keys as a tilt, after the frame has read its keys (scripted keys tilt too).</summary>
    private static void ApplyTilt()
    {
        float x = 0, y = 0;
        if (Input.GetKey(Key.Left)) x -= TiltPerKey;
        if (Input.GetKey(Key.Right)) x += TiltPerKey;
        if (Input.GetKey(Key.Up)) y += TiltPerKey;
        if (Input.GetKey(Key.Down)) y -= TiltPerKey;
        Input.Acceleration = new Vector3(x, y, 0);
    }

    /// <summary>Lets go of everything held, as when the window loses focus mid-press.</summary>
    public void ReleaseAll()
    {
        for (int k = 0; k < _keysDown.Length; k++)
            if (_keysDown[k]) { _keysDown[k] = false; _feed.KeyChanged((Key)k, false); }
    }

    public void Dispose()
    {
        _window.KeyDown -= OnKeyDown;
        _window.KeyUp -= OnKeyUp;
        _window.TextInput -= OnTextInput;
        EngineLoop.BeforeUpdate -= ApplyTilt;
    }
}
