using System.Globalization;
using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// Plays a <see cref="Script"/> in a running game, one frame at a time: the host calls <see cref="Step"/> before each
/// frame and runs the frame while Step returns true. Before its first line the runner waits for a scene to be active.
/// It stops at the first expectation that does not hold, printing "script FILE:LINE: expected ... but saw ...".
/// Exit codes: 0 every expectation held, 1 one did not, 2 the script is malformed.
/// </summary>
public sealed class ScriptRunner
{
    public const int Passed = 0;
    public const int Failed = 1;
    public const int Malformed = 2;

    /// <summary>The finger scripted taps use (the window's mouse is finger 0; a scripted drag is the mouse's, pressed, moved a
    /// step a frame and let go, as the window feeds a real one).</summary>
    public const int Finger = 1;
    /// <summary>Frames a drag takes per second, whatever the host's frame rate.</summary>
    private const float DragFramesPerSecond = 60f;
    /// <summary>Frames to wait for the first scene before giving up.</summary>
    private const int StartFrames = 600;

    private sealed class State
    {
        public Action<TimeSpan>? SetTimeHandler;
        public Func<DateTime>? GameClock;
    }

    private static State S => RunState.Of<State>();

    /// <summary>Moves the game clock for set-time; the game installs it. Without it set-time fails.</summary>
    public static Action<TimeSpan>? SetTimeHandler { get => S.SetTimeHandler; set => S.SetTimeHandler = value; }

    /// <summary>The game clock's present moment, for a set-time to a moment; the game installs it with the handler.</summary>
    public static Func<DateTime>? GameClock { get => S.GameClock; set => S.GameClock = value; }

    private readonly Script _script;
    private readonly IScriptHost _host;
    private readonly TextWriter _output;
    private IEnumerator<bool>? _play;
    private ScriptCommand? _current;

    public ScriptRunner(Script script, IScriptHost host, TextWriter? output = null)
    {
        _script = script;
        _host = host;
        _output = output ?? Console.Error;
        if (script.Error != null) Finish(Malformed, script.Error);
    }

    public bool Finished { get; private set; }
    /// <summary>0 while running and after a pass, 1 after a failed expectation, 2 for a malformed script.</summary>
    public int ExitCode { get; private set; }
    /// <summary>Played to its end (or its quit line) with every expectation held.</summary>
    public bool Completed { get; private set; }
    /// <summary>The message printed when the script failed, could not run or ended early, else null.</summary>
    public string? Message { get; private set; }
    /// <summary>The line being played, or 0.</summary>
    public int CurrentLine => _current?.Line ?? 0;

    /// <summary>Plays lines until one needs a frame. True: run a frame, then call again. False: the script is over.</summary>
    public bool Step()
    {
        if (Finished) return false;
        _play ??= Play().GetEnumerator();
        try
        {
            if (_play.MoveNext()) return true;
        }
        catch (Exception e)
        {
            // A broken scene must not take the host down: the line fails and the script ends.
            Fail("expected '" + (_current?.Source ?? "") + "' to run but saw " + e.GetType().Name + ": " + e.Message);
            return false;
        }
        if (!Finished) { Completed = true; Finish(Passed, null); }
        return false;
    }

    /// <summary>The game went away mid-script (it quit, or the window closed): the script ends where it stands, with a note.</summary>
    public void EndEarly(string why)
    {
        if (Finished) return;
        Finish(ExitCode, "script " + Where + ": ended early: " + why);
    }

    private void Finish(int code, string? message)
    {
        if (Finished) return;
        Finished = true;
        ExitCode = code;
        Message = message;
        if (message != null) _output.WriteLine(message);
    }

    /// <summary>What a wait-until command sees while it still waits, or null once it holds.</summary>
    private static string? WaitingFor(ScriptCommand c)
    {
        if (c.Kind == ScriptCommandKind.WaitUntilScene)
            return SceneManager.ActiveSceneName == c.Target ? null : "'" + SceneManager.ActiveSceneName + "'";
        if (c.Kind == ScriptCommandKind.WaitUntilFile) return File.Exists(c.Target) ? null : "no file there";
        var obj = SceneObject.FindNames(c.Names);
        if (obj == null) return "no active object there";
        if (c.Kind == ScriptCommandKind.WaitUntilVisible) return OnScreen(obj);
        if (c.Kind == ScriptCommandKind.WaitUntilInteractable)
            return OnScreen(obj) ?? (obj.GetComponent<Selectable>() is { } control && !control.IsInteractable() ? "it not interactable yet" : null);
        var text = obj.GetComponentInChildren<Text>();
        if (text == null) return "no text there";
        return text.Value == c.Text ? null : "'" + text.Value + "'";
    }

    /// <summary>Null when the object's centre is well inside the window (a tenth of a side in from each edge), else where it is.</summary>
    private static string? OnScreen(SceneObject obj)
    {
        var centre = HeadlessHost.ScreenCentre(obj);
        float mx = Screen.Width * 0.1f, my = Screen.Height * 0.1f;
        bool inside = centre.X >= mx && centre.X <= Screen.Width - mx && centre.Y >= my && centre.Y <= Screen.Height - my;
        return inside ? null : "its centre at " + Num(centre.X) + "," + Num(Screen.Height - centre.Y) + " (window pixels), outside the window's middle";
    }

    private void Fail(string expectedButSaw) => Finish(Failed, "script " + Where + ": " + expectedButSaw);

    /// <summary>The file, and the line being played when there is one ("FILE:LINE").</summary>
    private string Where => _current != null ? _script.FileName + ":" + _current.Line : _script.FileName;

    private IEnumerable<bool> Play()
    {
        for (int i = 0; SceneManager.ActiveScene == null; i++)
        {
            if (i >= StartFrames) { Fail("expected a scene to load but saw none after " + StartFrames + " frames"); yield break; }
            yield return true;
        }
        // One more frame, so the scene's objects have started.
        yield return true;

        var feed = _host.Input;
        foreach (var c in _script.Commands)
        {
            _current = c;
            switch (c.Kind)
            {
                case ScriptCommandKind.WaitFrames:
                    for (int i = 0; i < c.Frames; i++) yield return true;
                    break;

                case ScriptCommandKind.WaitSeconds:
                {
                    float end = Time.Elapsed + c.Seconds;
                    float start = Time.Elapsed;
                    // Paused game time would wait for ever: give up after a generous number of frames.
                    int limit = (int)(c.Seconds * 60f * 4f) + 600;
                    for (int i = 0; Time.Elapsed < end - 1e-5f; i++)
                    {
                        if (i >= limit)
                        {
                            Fail("expected " + Num(c.Seconds) + " game seconds to pass but saw " + Num(Time.Elapsed - start) + " in " + limit + " frames (time scale " + Num(Time.Scale) + ")");
                            yield break;
                        }
                        yield return true;
                    }
                    break;
                }

                case ScriptCommandKind.TapPath:
                {
                    var obj = SceneObject.FindNames(c.Names);
                    if (obj == null) { Fail("expected an active object '" + c.Target + "' to tap but saw none"); yield break; }
                    var at = HeadlessHost.ScreenCentre(obj);
                    feed.TouchBegan(Finger, at);
                    yield return true;
                    feed.TouchEnded(Finger, at);
                    yield return true;
                    break;
                }

                case ScriptCommandKind.TapPoint:
                {
                    if (!InsideWindow(c.X1, c.Y1)) yield break;
                    var at = InputFeed.FromWindow(c.X1, c.Y1);
                    feed.TouchBegan(Finger, at);
                    yield return true;
                    feed.TouchEnded(Finger, at);
                    yield return true;
                    break;
                }

                case ScriptCommandKind.Drag:
                {
                    if (!InsideWindow(c.X1, c.Y1)) yield break;
                    var from = InputFeed.FromWindow(c.X1, c.Y1);
                    var to = InputFeed.FromWindow(c.X2, c.Y2);
                    int steps = Math.Max(2, (int)MathF.Round(c.Seconds * DragFramesPerSecond));
                    // The mouse's own road, as the window feeds it: what follows a real drag follows this one.
                    feed.MouseMove(from);
                    feed.MouseButton(0, true, from);
                    yield return true;
                    for (int i = 1; i <= steps; i++)
                    {
                        feed.MouseMove(Vector2.Lerp(from, to, i / (float)steps));
                        yield return true;
                    }
                    feed.MouseButton(0, false, to);
                    yield return true;
                    break;
                }

                case ScriptCommandKind.Key:
                    feed.KeyChanged(c.Key, true);
                    yield return true;
                    feed.KeyChanged(c.Key, false);
                    yield return true;
                    break;

                case ScriptCommandKind.Type:
                    // One character a frame, into whichever field has the focus then.
                    foreach (char ch in c.Text)
                    {
                        feed.Typed(ch);
                        yield return true;
                    }
                    break;

                case ScriptCommandKind.ExpectScene:
                    if (SceneManager.ActiveSceneName != c.Target)
                    {
                        Fail("expected scene '" + c.Target + "' but saw '" + SceneManager.ActiveSceneName + "'");
                        yield break;
                    }
                    break;

                case ScriptCommandKind.WaitUntilScene:
                case ScriptCommandKind.WaitUntilText:
                case ScriptCommandKind.WaitUntilVisible:
                case ScriptCommandKind.WaitUntilInteractable:
                case ScriptCommandKind.WaitUntilFile:
                {
                    float end = Time.Elapsed + c.Seconds;
                    // Paused game time would wait for ever: give up after a generous number of frames.
                    int limit = (int)(c.Seconds * 60f * 4f) + 600;
                    // A headless run's game seconds pass much faster than real ones, while pictures and files load on
                    // workers in real time: the wait gives up only once as many real seconds have passed too.
                    long startedAt = System.Diagnostics.Stopwatch.GetTimestamp();
                    for (int i = 0; WaitingFor(c) is { } saw; i++)
                    {
                        bool gameTimeUp = Time.Elapsed >= end - 1e-5f || i >= limit;
                        if (gameTimeUp && System.Diagnostics.Stopwatch.GetElapsedTime(startedAt).TotalSeconds >= c.Seconds)
                        {
                            Fail("expected " + (c.Kind switch
                                {
                                    ScriptCommandKind.WaitUntilScene => "scene '" + c.Target + "'",
                                    ScriptCommandKind.WaitUntilVisible => "'" + c.Target + "' on the screen",
                                    ScriptCommandKind.WaitUntilInteractable => "'" + c.Target + "' on the screen and interactable",
                                    ScriptCommandKind.WaitUntilFile => "the file '" + c.Target + "'",
                                    _ => "text '" + c.Text + "' at '" + c.Target + "'",
                                })
                                + " within " + Num(c.Seconds) + " game seconds but saw " + saw);
                            yield break;
                        }
                        yield return true;
                    }
                    break;
                }

                case ScriptCommandKind.ExpectText:
                {
                    var obj = SceneObject.FindNames(c.Names);
                    if (obj == null) { Fail("expected text '" + c.Text + "' at '" + c.Target + "' but saw no active object there"); yield break; }
                    var text = obj.GetComponentInChildren<Text>();
                    if (text == null) { Fail("expected text '" + c.Text + "' at '" + c.Target + "' but saw no text there"); yield break; }
                    if (text.Value != c.Text) { Fail("expected text '" + c.Text + "' at '" + c.Target + "' but saw '" + text.Value + "'"); yield break; }
                    break;
                }

                case ScriptCommandKind.ExpectActive:
                {
                    // Find sees active objects only: an inactive or missing object is not active.
                    bool active = SceneObject.FindNames(c.Names) != null;
                    if (active != c.Active)
                    {
                        Fail("expected '" + c.Target + "' to be " + (c.Active ? "active" : "inactive") + " but saw it " +
                             (active ? "active" : "inactive or missing"));
                        yield break;
                    }
                    break;
                }

                case ScriptCommandKind.Screenshot:
                {
                    if (!_host.CanTakeScreenshots)
                    {
                        _output.WriteLine("script " + _script.FileName + ":" + c.Line + ": screenshot skipped: screenshots need the window (or a CPU compositor)");
                        break;
                    }
                    var error = _host.Screenshot(c.Target);
                    if (error != null) { Fail("expected a screenshot in '" + c.Target + "' but saw: " + error); yield break; }
                    break;
                }

                case ScriptCommandKind.Dump:
                {
                    var error = SceneDump.WriteFile(c.Target);
                    if (error != null) { Fail("expected the scene dump in '" + c.Target + "' but saw: " + error); yield break; }
                    break;
                }

                case ScriptCommandKind.SetTime:
                {
                    var handler = SetTimeHandler;
                    if (handler == null)
                    {
                        Fail("expected the game's clock hook (ScriptRunner.SetTimeHandler) to move the time but saw none installed");
                        yield break;
                    }
                    if (c.At is { } at)
                    {
                        if (GameClock is not { } clock)
                        {
                            Fail("expected the game's clock (ScriptRunner.GameClock) to move the time to a moment but saw none installed");
                            yield break;
                        }
                        handler(at - clock());
                    }
                    else handler(c.Offset);
                    break;
                }

                case ScriptCommandKind.Quit:
                    Completed = true;
                    Finish(Passed, null);
                    yield break;
            }
        }
        _current = null;
    }

    private bool InsideWindow(float x, float y)
    {
        if (x >= 0 && y >= 0 && x < Screen.Width && y < Screen.Height) return true;
        Fail("expected a point inside the " + Screen.Width + "x" + Screen.Height + " window but saw (" + Num(x) + ", " + Num(y) + ")");
        return false;
    }

    private static string Num(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
