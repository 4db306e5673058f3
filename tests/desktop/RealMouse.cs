using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Glam.Desktop.Tests;

/// <summary>
/// The real window on a virtual screen of its own, played through X pointer events (xdotool) as a person's mouse would,
/// not through the script's input. The game plays a script that brings a screen up and hands over with
/// <c>wait-until-file</c>: the test waits for the script's dump, moves the pointer, makes the file the script waits for,
/// and reads the next dump (or the stored preferences once the game quit).
/// </summary>
internal sealed class RealMouse : IDisposable
{
    /// <summary>
    /// The virtual screens these tests may take: 120 to 129, or the range GLAM_TEST_DISPLAYS gives ("300-319"), for a
    /// machine where others share the numbers. A number a live server holds is passed over, and the X server's own
    /// lock keeps two runs off one number that was free when looked at.
    /// </summary>
    private static readonly (int First, int Last) Displays = DisplayRange(Environment.GetEnvironmentVariable("GLAM_TEST_DISPLAYS"));

    internal static (int First, int Last) DisplayRange(string? setting)
    {
        var parts = (setting ?? "").Split('-', StringSplitOptions.TrimEntries);
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var first)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var last) && first <= last)
            return (first, last);
        if (!string.IsNullOrWhiteSpace(setting)) throw new InvalidOperationException("GLAM_TEST_DISPLAYS is not FIRST-LAST: '" + setting + "'");
        return (120, 129);
    }

    /// <summary>
    /// A live X server holds the number: its lock file names a process that is still there. A lock or a socket left
    /// behind by a server that was killed is not a hold; a new server clears them when it takes the number.
    /// </summary>
    private static bool Taken(int n)
    {
        string text;
        try { text = File.ReadAllText("/tmp/.X" + n.ToString(CultureInfo.InvariantCulture) + "-lock"); }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return true; }
        if (!int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var pid)) return true;
        try
        {
            using var holder = Process.GetProcessById(pid);
            return !holder.HasExited;
        }
        catch (ArgumentException) { return false; }
    }
    private static readonly TimeSpan StepLimit = TimeSpan.FromSeconds(90);

    private static readonly string? Xvfb = FindOnPath("Xvfb");
    private static readonly string? Xdotool = FindOnPath("xdotool");

    /// <summary>Both programs are here (Debian: apt-get install xvfb xdotool).</summary>
    public static bool Available => Xvfb != null && Xdotool != null;

    private readonly Process _server;
    private readonly Process _game;
    private readonly string _display;
    private readonly string _window;
    private readonly Task<string> _stdout, _stderr;

    public string Dir { get; }
    public string DataDir => Path.Combine(Dir, "data");

    private RealMouse(string dir, Process server, string display, Process game)
    {
        Dir = dir;
        _server = server;
        _display = display;
        _game = game;
        _stdout = game.StandardOutput.ReadToEndAsync();
        _stderr = game.StandardError.ReadToEndAsync();
        _window = WaitFor("the game's window", () =>
        {
            var (code, found) = Xdo("search", "--onlyvisible", "--name", "Glam");
            var first = found.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            return code == 0 && first != null ? first.Trim() : null;
        });
    }

    /// <summary>Opens a virtual screen and starts the game on it playing the script (its lines as given).</summary>
    public static RealMouse Start(string dir, string script, params string[] args)
    {
        Directory.CreateDirectory(dir);
        var (server, display) = StartServer();
        var scriptFile = Path.Combine(dir, "play.script");
        File.WriteAllText(scriptFile, script);
        var start = new ProcessStartInfo { FileName = Dotnet(), RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = display;
        foreach (var name in new[] { "WAYLAND_DISPLAY", "SDL_VIDEODRIVER" }) start.Environment.Remove(name);
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Glam.Desktop.dll"));
        foreach (var a in new[] { "--data-dir", Path.Combine(dir, "data"), "--script", scriptFile }.Concat(args)) start.ArgumentList.Add(a);
        var game = Process.Start(start) ?? throw new InvalidOperationException("cannot start the game");
        return new RealMouse(dir, server, display, game);
    }

    /// <summary>The first free display of the range: the server refuses one another server holds, and the next is tried.</summary>
    private static (Process Server, string Display) StartServer()
    {
        for (int n = Displays.First; n <= Displays.Last; n++)
        {
            if (Taken(n)) continue;
            var start = new ProcessStartInfo { FileName = Xvfb!, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // -displayfd 1: the server writes its number on its output once it takes connections.
            foreach (var a in new[] { ":" + n, "-screen", "0", "1280x1024x24", "-nolisten", "tcp", "-displayfd", "1" }) start.ArgumentList.Add(a);
            var server = Process.Start(start) ?? throw new InvalidOperationException("cannot start Xvfb");
            _ = server.StandardError.ReadToEndAsync();
            var line = server.StandardOutput.ReadLineAsync();
            if (line.Wait(TimeSpan.FromSeconds(30)) && line.Result?.Trim() == n.ToString(CultureInfo.InvariantCulture) && Answers(":" + n))
                return (server, ":" + n);
            Stop(server);
        }
        throw new InvalidOperationException("no free virtual screen among :" + Displays.First + " to :" + Displays.Last + " (GLAM_TEST_DISPLAYS sets the range)");
    }

    /// <summary>Waits until a client can talk to the display (it asks its size), as the game's window library will.</summary>
    private static bool Answers(string display)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            var start = new ProcessStartInfo { FileName = Xdotool!, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            start.Environment["DISPLAY"] = display;
            start.ArgumentList.Add("getdisplaygeometry");
            using var p = Process.Start(start);
            if (p == null) return false;
            _ = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (p.WaitForExit(TimeSpan.FromSeconds(10)) && p.ExitCode == 0) return true;
            Thread.Sleep(50);
        }
        return false;
    }

    // ---- what the game shows ----

    /// <summary>Waits for the script to write a dump (or for the game to end without one) and reads it.</summary>
    public JsonNode WaitForDump(string name)
    {
        var file = Path.Combine(Dir, name);
        WaitFor("the dump " + name, () => File.Exists(file) ? file : null);
        // The dump is written in one go; a read that meets it half-written tries again.
        return WaitFor("a whole dump " + name, () =>
        {
            try { return JsonNode.Parse(File.ReadAllText(file)); }
            catch (System.Text.Json.JsonException) { return null; }
            catch (IOException) { return null; }
        });
    }

    /// <summary>Makes the file the script waits for with <c>wait-until-file</c>.</summary>
    public void Hand(string name) => File.WriteAllText(Path.Combine(Dir, name), "");

    /// <summary>Waits for the game to quit and gives its exit code and output.</summary>
    public (int Code, string Out, string Err) Finish()
    {
        if (!_game.WaitForExit(StepLimit)) throw new TimeoutException("the game did not quit\n" + Output());
        _game.WaitForExit();
        return (_game.ExitCode, _stdout.Result, _stderr.Result);
    }

    /// <summary>A stored preference as the game wrote it on quitting ("v" of its entry), or null.</summary>
    public string? StoredPreference(string key) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(DataDir, "preferences.json")))?[key]?["v"]?.ToString();

    /// <summary>Every active object of a dump whose path (names from its scene's root) ends with the given one.</summary>
    public static List<JsonNode> FindAll(JsonNode dump, string path)
    {
        var names = path.Split('/');
        var found = new List<JsonNode>();
        var trail = new List<string>();
        void Walk(JsonNode node)
        {
            if ((bool?)node["activeInHierarchy"] == false) return;
            trail.Add((string?)node["name"] ?? "");
            if (trail.Count >= names.Length && trail.Skip(trail.Count - names.Length).SequenceEqual(names)) found.Add(node);
            foreach (var child in node["children"]!.AsArray()) Walk(child!);
            trail.RemoveAt(trail.Count - 1);
        }
        foreach (var scene in dump["scenes"]!.AsArray())
            foreach (var root in scene!["objects"]!.AsArray()) Walk(root!);
        return found;
    }

    /// <summary>The first active object of a dump whose path (names from its scene's root) ends with the given one, or null.</summary>
    public static JsonNode? Find(JsonNode dump, string path) => FindAll(dump, path).FirstOrDefault();

    /// <summary>The window rectangle (x, y, width, height; origin top-left) of the object at a path; fails when it has none.</summary>
    public static (float X, float Y, float W, float H) Rect(JsonNode dump, string path)
    {
        var rect = Find(dump, path)?["rect"] ?? throw new Xunit.Sdk.XunitException("no object with a rectangle at '" + path + "' in the dump");
        return ((float)rect["x"]!, (float)rect["y"]!, (float)rect["width"]!, (float)rect["height"]!);
    }

    public static (float X, float Y) Centre(JsonNode dump, string path)
    {
        var r = Rect(dump, path);
        return (r.X + r.W / 2, r.Y + r.H / 2);
    }

    // ---- the pointer, in window pixels ----

    /// <summary>Presses the left button at the first point, moves to the second in small steps about a frame apart, lets go.</summary>
    public void Drag(float x1, float y1, float x2, float y2, int steps = 20)
    {
        Press(x1, y1);
        MoveTo(x1, y1, x2, y2, steps);
        Release();
    }

    /// <summary>Moves the pointer to a point and presses the left button there.</summary>
    public void Press(float x, float y) => Run("mousemove", "--window", _window, Px(x), Px(y), "sleep", "0.05", "mousedown", "1", "sleep", "0.05");

    /// <summary>Moves the pointer (a button held or not) from one point to another in small steps about a frame apart.</summary>
    public void MoveTo(float x1, float y1, float x2, float y2, int steps = 20)
    {
        var a = new List<string>();
        for (int i = 1; i <= steps; i++)
            a.AddRange(new[] { "mousemove", "--window", _window, Px(x1 + (x2 - x1) * i / steps), Px(y1 + (y2 - y1) * i / steps), "sleep", "0.02" });
        Run(a.ToArray());
    }

    public void Release() => Run("sleep", "0.05", "mouseup", "1");

    /// <summary>Turns the wheel over a point, a notch at a time.</summary>
    public void Wheel(float x, float y, bool up, int notches)
    {
        var a = new List<string> { "mousemove", "--window", _window, Px(x), Px(y), "sleep", "0.05" };
        for (int i = 0; i < notches; i++) a.AddRange(new[] { "click", up ? "4" : "5", "sleep", "0.05" });
        Run(a.ToArray());
    }

    /// <summary>A click of the left button at a point, held about as long as a person holds it.</summary>
    public void Click(float x, float y) => Run("mousemove", "--window", _window, Px(x), Px(y), "sleep", "0.05", "mousedown", "1", "sleep", "0.08", "mouseup", "1", "sleep", "0.05");

    private void Run(params string[] args)
    {
        var (code, output) = Xdo(args);
        if (code != 0) throw new InvalidOperationException("xdotool " + string.Join(' ', args) + " failed: " + output);
    }

    private (int Code, string Output) Xdo(params string[] args)
    {
        var start = new ProcessStartInfo { FileName = Xdotool!, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.Environment["DISPLAY"] = _display;
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("cannot start xdotool");
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(StepLimit)) { p.Kill(); throw new TimeoutException("xdotool " + string.Join(' ', args)); }
        p.WaitForExit();
        return (p.ExitCode, output.Result + error.Result);
    }

    private static string Px(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Polls until the reading gives something; fails, with the game's output, once the game ended or the limit passed.</summary>
    private T WaitFor<T>(string what, Func<T?> read) where T : class
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            if (read() is { } value) return value;
            if (_game.HasExited) { _game.WaitForExit(); if (read() is { } last) return last; throw new Xunit.Sdk.XunitException("the game ended (exit " + _game.ExitCode + ") before " + what + "\n" + Output()); }
            if (clock.Elapsed > StepLimit) throw new TimeoutException("no " + what + " within " + StepLimit.TotalSeconds + " s\n" + Output());
            Thread.Sleep(50);
        }
    }

    private string Output() => _game.HasExited ? _stdout.Result + "\n" + _stderr.Result : "(the game still runs)";

    public void Dispose()
    {
        Stop(_game);
        Stop(_server);
        try { Directory.Delete(Dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static void Stop(Process p)
    {
        try { if (!p.HasExited) { p.Kill(entireProcessTree: true); p.WaitForExit(); } }
        catch (InvalidOperationException) { }
        p.Dispose();
    }

    private static string Dotnet()
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return string.IsNullOrEmpty(dotnet) || !File.Exists(dotnet) ? "dotnet" : dotnet;
    }

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);
}
