using Glam.Boot;
using Glam.Documents;
using Glam.Engine;

namespace Glam.Desktop;

/// <summary>
/// Brings one screen of <see cref="SurveyScreens.All"/> up with no window, as the screen survey does in its window: a
/// fresh data folder, the survey's fixed clock following the frames, the screen's scene and script played headless. The
/// allocation test and the screens benchmark then run the screen's steady frames.
/// </summary>
internal static class HeadlessSurvey
{
    /// <summary>
    /// A headless run standing on the screen (its pictures drawn by <paramref name="backend"/> when given); <paramref name="failure"/> says why its script could not bring it up (null
    /// when it did). The caller disposes the host.
    /// </summary>
    public static HeadlessHost Start(SurveyScreen screen, string dataDir, int width, int height, out string? failure, IRenderBackend? backend = null)
    {
        ContentPreparation.Enabled = true;
        ContentPreparation.Synchronous = true;
        GameSetup.RegisterScenes();
        GameSetup.UseDocumentStore(static () => DocumentStore.OpenInDataFolder());
        ScreenSurvey.PrepareDataFolder(dataDir, screen);
        var host = new HeadlessHost(dataDir, width, height);
        if (backend != null) RenderBackend.Current = backend;
        var clock = host.Clock;
        TimeHandler.DeviceClock = () => ScreenSurvey.StartTime.AddSeconds(clock.Now);
        SceneManager.LoadScene(screen.Scene ?? GameSetup.StartScene);
        SurveyAdHold.Install();
        var output = new StringWriter();
        var runner = new HeadlessScriptHost(host).Play(ScreenSurvey.ScriptOf(screen), output);
        failure = runner.Completed ? null : (output.ToString().Trim() is { Length: > 0 } said ? said : "the script did not finish");
        return host;
    }

    /// <summary>Real seconds at most a run waits for a screen to settle: the community's documents are written by the store's worker at the machine's pace.</summary>
    public const int MaxSettleSeconds = 90;

    /// <summary>
    /// Runs frames until the screen stands still behind the glass: the simulated community written and its owed votes
    /// cast, and every doll dressed (a look dresses over several polls while its pictures decode, a ranking's row pictures one
    /// after another). Null once it does;
    /// what is still going when it did not within <see cref="MaxSettleSeconds"/>.
    /// </summary>
    public static string? Settle(HeadlessHost host)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (Unsettled() is { } going)
        {
            if (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds > MaxSettleSeconds) return going;
            host.Frames();
        }
        return null;
    }

    private static string? Unsettled()
    {
        if (!CommunitySimulator.Ready.IsCompleted) return "the community is being written";
        if (!CommunitySimulator.Voting.IsCompleted) return "the community's owed votes are being cast";
        if (SceneObject.FindAllOfType<AttachmentsHandler>().Exists(static h => h.IsLoadingLook)) return "a doll is dressing";
        if (LeaderboardIconsController.Instance is { IsMakingPictures: true }) return "a ranking's pictures are being made";
        return null;
    }
}
