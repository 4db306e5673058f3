using Glam.Engine;

namespace Glam.Desktop;

/// <summary>
/// The game with no window: the headless host's loop on a fake 60 fps clock. Scripts and --frames run as fast as
/// the machine allows; otherwise frames are paced to real time until the game quits (or Ctrl+C).
/// </summary>
internal static class HeadlessGame
{
    public static int Run(DesktopOptions options, string startScene, Script? script)
    {
        using var host = new HeadlessHost(options.DataDir ?? Application.DefaultDataRoot, options.Width, options.Height);
        LaunchLink.HandOnFirstFrame(options.DeepLink);
        host.LoadScene(startScene);

        if (script != null)
        {
            var runner = new HeadlessScriptHost(host).Play(script);
            if (runner.Completed) Console.WriteLine("script " + script.FileName + ": passed");
            return runner.ExitCode;
        }

        if (options.Frames > 0)
        {
            while (Time.FrameCount < options.Frames && !host.QuitRequested) host.Frames();
            if (options.ScreenshotFile == null) return 0;
            var error = ScreenCapture.Save(host.DrawList, options.ScreenshotFile);
            if (error != null)
            {
                Console.Error.WriteLine("screenshot " + options.ScreenshotFile + ": " + error);
                return 1;
            }
            Console.WriteLine("screenshot " + options.ScreenshotFile + ": " + host.DrawList.Width + "x" + host.DrawList.Height + " at frame " + Time.FrameCount);
            return 0;
        }

        var pacer = new FramePacer();
        while (!host.QuitRequested)
        {
            pacer.Wait(Application.TargetFrameRate);
            host.Frames();
        }
        return 0;
    }
}
