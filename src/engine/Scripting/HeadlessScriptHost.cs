namespace Glam.Engine;

/// <summary>Plays scripts in a <see cref="HeadlessHost"/>: frames on its fake clock, screenshots through the CPU compositor.</summary>
public sealed class HeadlessScriptHost : IScriptHost
{
    private readonly HeadlessHost _host;

    public HeadlessScriptHost(HeadlessHost host) { _host = host; }

    public InputFeed Input => _host.Input;

    /// <summary>Only with a CPU compositor installed as <see cref="RenderBackend.Current"/>.</summary>
    public bool CanTakeScreenshots => true;

    public string? Screenshot(string file) => ScreenCapture.Save(_host.DrawList, file);

    /// <summary>Plays the script to its end; the exit code (0 passed, 1 an expectation failed, 2 malformed).</summary>
    public int Run(Script script, TextWriter? output = null) => Play(script, output).ExitCode;

    /// <summary>Plays the script to its end and hands back the finished runner.</summary>
    public ScriptRunner Play(Script script, TextWriter? output = null)
    {
        var runner = new ScriptRunner(script, this, output);
        bool drawing = _host.DrawEveryFrame;
        _host.DrawEveryFrame = true;
        try
        {
            // The game quitting ends the script where it stands.
            while (runner.Step())
            {
                if (_host.QuitRequested) { runner.EndEarly("the game quit"); break; }
                _host.Frames();
            }
        }
        finally { _host.DrawEveryFrame = drawing; }
        return runner;
    }

    /// <summary>Reads and plays a script file.</summary>
    public int Run(string path, TextWriter? output = null) => Run(Script.Load(path), output);
}
