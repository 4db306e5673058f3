namespace Glam.Engine;

/// <summary>
/// What a script needs from the program running it: somewhere to feed input and a way to keep a picture of the screen.
/// Frames are the host's: it calls <see cref="ScriptRunner.Step"/> before each frame and runs the frame while Step says so.
/// </summary>
public interface IScriptHost
{
    /// <summary>Where the script's taps, drags and keys go.</summary>
    InputFeed Input { get; }

    /// <summary>Whether this host can take screenshots at all; a script's screenshot line is skipped with a note when it cannot.</summary>
    bool CanTakeScreenshots { get; }

    /// <summary>Writes the last drawn frame as a PNG file; null when written, else why it could not be.</summary>
    string? Screenshot(string file);
}
