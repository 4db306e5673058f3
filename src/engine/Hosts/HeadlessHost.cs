using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// Runs the frame loop with no window, on a fake clock: tests build or load scenes, step frames and time, tap and drag
/// named objects, press keys and read back what a frame would draw.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsDataRoot;
    private bool _quitRequested;

    public FakeClock Clock { get; } = new();
    public EngineLoop Loop { get; }
    public DrawList DrawList { get; } = new();
    public string DataRoot { get; }
    /// <summary>Seconds of real time each frame takes.</summary>
    public float FrameTime { get; set; } = 1f / 60f;
    /// <summary>Whether each frame fills <see cref="DrawList"/>; drawing can be switched off to save time.</summary>
    public bool DrawEveryFrame { get; set; } = true;
    public bool QuitRequested => _quitRequested;

    /// <param name="dataRoot">Root of the data folder and preferences; a fresh temporary folder when null (removed on dispose).</param>
    public HeadlessHost(string? dataRoot = null, int width = 540, int height = 960)
    {
        _ownsDataRoot = dataRoot == null;
        DataRoot = dataRoot ?? Path.Combine(Path.GetTempPath(), "glam-test-" + Guid.NewGuid().ToString("N"));
        Loop = HostApi.StartRun(headless: true, DataRoot, width, height, () => Clock.Now, () => _quitRequested = true);
    }

    /// <summary>Runs frames of <see cref="FrameTime"/> each.</summary>
    public void Frames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Clock.Advance(FrameTime);
            Loop.Frame(FrameTime, DrawEveryFrame ? DrawList : null);
        }
    }

    /// <summary>Runs frames until at least this many real seconds have passed.</summary>
    public void Seconds(float seconds)
    {
        int n = Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime - 1e-4f));
        Frames(n);
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frames();
        }
        return condition();
    }

    /// <summary>Loads a scene and runs frames until it is the active one.</summary>
    public void LoadScene(string name)
    {
        SceneManager.LoadScene(name);
        Frames(2);
    }

    public void Resize(int width, int height) => Screen.SetSize(width, height);

    public InputFeed Input => HostApi.Input;

    // ---- finding what is on screen ----

    public static SceneObject? Find(string path) => SceneObject.Find(path);

    public static SceneObject Get(string path) => SceneObject.Find(path) ?? throw new InvalidOperationException("no active object '" + path + "'");

    /// <summary>The text shown by the object at the path (its own text, or the first text under it).</summary>
    public static string? TextOf(string path) => Find(path)?.GetComponentInChildren<Text>()?.Value;

    /// <summary>The centre of an object on the screen (pixels, origin bottom-left): a UI element's rectangle, else its position.</summary>
    public static Vector2 ScreenCentre(SceneObject obj)
    {
        if (obj.Transform is RectTransform rt)
        {
            var c = rt.WorldRect.Center;
            return ScreenOfWorld?.Invoke(obj, new Vector3(c, 0)) ?? c;
        }
        return ScreenOfWorld?.Invoke(obj, obj.Transform.Position) ?? new Vector2(obj.Transform.Position.X, obj.Transform.Position.Y);
    }

    /// <summary>Maps an object's world point to the screen where a camera, not the overlay, shows it (set by the world drawing).</summary>
    public static Func<SceneObject, Vector3, Vector2?>? ScreenOfWorld;

    // ---- acting as a player ----

    /// <summary>Presses and releases a finger on the centre of the object at the path.</summary>
    public void Tap(string path) => Tap(ScreenCentre(Get(path)));

    /// <summary>Presses and releases at a screen position (pixels, origin bottom-left), one frame each.</summary>
    public void Tap(Vector2 screen)
    {
        Input.TouchBegan(1, screen);
        Frames();
        Input.TouchEnded(1, screen);
        Frames();
    }

    /// <summary>Drags the mouse from one point to another over the given seconds, then lets go: the left button pressed, a
    /// move a frame and the release, as the window feeds a real drag.</summary>
    public void Drag(Vector2 from, Vector2 to, float seconds)
    {
        int steps = Math.Max(2, (int)MathF.Round(seconds / FrameTime));
        Input.MouseMove(from);
        Input.MouseButton(0, true, from);
        Frames();
        for (int i = 1; i <= steps; i++)
        {
            Input.MouseMove(Vector2.Lerp(from, to, i / (float)steps));
            Frames();
        }
        Input.MouseButton(0, false, to);
        Frames();
    }

    public void PressKey(Key key)
    {
        Input.KeyChanged(key, true);
        Frames();
        Input.KeyChanged(key, false);
        Frames();
    }

    /// <summary>Quits the game as the window would, then drops every scene and (for a temporary folder) the data.</summary>
    public void Dispose()
    {
        Loop.Shutdown(quit: true);
        if (_ownsDataRoot)
        {
            try { Directory.Delete(DataRoot, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
