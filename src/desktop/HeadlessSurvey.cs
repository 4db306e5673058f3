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
        var output = new StringWriter();
        var runner = new HeadlessScriptHost(host).Play(ScreenSurvey.ScriptOf(screen), output);
        failure = runner.Completed ? null : (output.ToString().Trim() is { Length: > 0 } said ? said : "the script did not finish");
        return host;
    }

    /// <summary>Frames at most a run waits for a screen to settle (3 game minutes).</summary>
    public const int MaxSettleFrames = 60 * 180;

    /// <summary>
    /// Runs frames until the screen stands still behind the glass: the simulated community written and its owed votes
    /// cast, and every doll dressed (a look dresses over several polls while its pictures decode). False when it did not
    /// within <see cref="MaxSettleFrames"/>.
    /// </summary>
    public static bool Settle(HeadlessHost host) => host.RunUntil(static () =>
        CommunitySimulator.Ready.IsCompleted && CommunitySimulator.Voting.IsCompleted
        && !SceneObject.FindAllOfType<AttachmentsHandler>().Exists(static h => h.IsLoadingLook), MaxSettleFrames);
}
