namespace Glam.Desktop.Tests;

/// <summary>A test that opens the real window: skipped, with the reason, on a machine with neither a display nor xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowProcess.Available)
            Skip = "needs a display or xvfb-run to open the window (Debian: apt-get install xvfb xauth libgl1-mesa-dri)";
    }
}
