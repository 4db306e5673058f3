namespace Glam.Desktop.Tests;

/// <summary>A test that plays the real window with X pointer events: skipped, with the reason, without Xvfb or xdotool.</summary>
public sealed class RealMouseFactAttribute : FactAttribute
{
    public RealMouseFactAttribute()
    {
        if (!RealMouse.Available) Skip = "needs Xvfb and xdotool to play the window with a real mouse (Debian: apt-get install xvfb xdotool)";
    }
}
