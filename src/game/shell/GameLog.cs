using Glam.Engine;

namespace Glam;

/// <summary>The game's developer lines (with their colour tags); lines meant for development only are written while the console is open.</summary>
internal static class GameLog
{
    public static void Line(string text, bool developmentOnly = false)
    {
        if (developmentOnly && !Settings.IsDebugEnabled) return;
        Log.Info(text);
    }
}
