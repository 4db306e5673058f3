namespace Glam.Engine;

/// <summary>
/// One run of the engine's class-wide state: every engine type whose statics must start fresh with a new frame loop
/// (a new run: each test host is one) is reset here, in this one list, when the loop is made. The SDK and the game keep
/// their own lists (SdkRun, ShellRun), run after this one through <see cref="EngineLoop.ResetHooks"/>.
/// </summary>
internal static class EngineRun
{
    internal static void Begin(Func<double> realClock)
    {
        RunState.BeginRun();
        Time.Reset(realClock);
        MainThread.Reset();
        MainThread.Bind();
        SceneManager.Reset(keepRegistry: true);
        Input.Reset();
        BackKey.Reset();
        Clipboard.Reset();
        EventSystem.Reset();
        Tweens.Reset();
        Canvas.ResetAll();
        DrawnGraphics.Reset();
        Transform.InvalidateAll();
        AudioSystem.Reset();
        AudioMixer.Reset();
        AudioListener.Reset();
        SkeletonTextureCache.ClearRepackedTextures();
        Texture.DropPixelsAfterUpload = false;
        WorldSystem.ResetForRun();
        DebugGui.Install();
    }
}
