using Glam.Engine;

namespace Glam.Desktop;

/// <summary>Scripts in the window: input joins the real mouse and keys; screenshots draw the last frame again on the GPU.</summary>
internal sealed class WindowScriptHost : IScriptHost
{
    private readonly DrawList _lastFrame;

    public WindowScriptHost(DrawList lastFrame) { _lastFrame = lastFrame; }

    public InputFeed Input => HostApi.Input;

    public bool CanTakeScreenshots => true;

    public string? Screenshot(string file) => ScreenCapture.Save(_lastFrame, file);
}
