using Glam.Boot;
using Glam.Documents;
using Glam.Engine;
using Marloworks;

namespace Glam.Benchmarks;

/// <summary>
/// The game booted headless as the program boots it (its scenes, its local store, the start scene) in a fresh data
/// folder, run until the map is showing; then a ticket is spent, so the ticket timer counts down in the top bar, and the
/// map settles. <paramref name="secondStart"/> boots once before in the same folder, so the measured run is a returning
/// player's.
/// </summary>
internal sealed class MapRun : IDisposable
{
    /// <summary>Frames run on the map before measuring: long enough for the car's first drive, so its tweens exist.</summary>
    public const int SettleFrames = 1200;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "glam-map-" + Guid.NewGuid().ToString("N"));

    public HeadlessHost Host { get; private set; }

    public MapRun(bool secondStart = false)
    {
        Log.WriteToConsole = false;
        if (secondStart) Boot(settleFrames: 60).Dispose();
        Host = Boot(settleFrames: 60);
        var bar = TopBarController.Instance ?? throw new InvalidOperationException("the map has no top bar");
        bar.UseTickets(1);
        if (bar.ticketTimerManager is not { IsRunning: true }) throw new InvalidOperationException("the ticket timer does not run");
        Host.Frames(SettleFrames);
    }

    private HeadlessHost Boot(int settleFrames)
    {
        ContentPreparation.Enabled = true;
        ContentPreparation.Synchronous = true;
        var host = new HeadlessHost(_folder) { DrawEveryFrame = true };
        GameSetup.RegisterScenes();
        GameSetup.UseDocumentStore(static () => DocumentStore.OpenInDataFolder());
        host.LoadScene(GameSetup.StartScene);
        if (!host.RunUntil(static () => CustomSceneLoader.currentScene == Scenes.MainMap, 60 * 60))
            throw new InvalidOperationException("the game did not reach the map");
        host.Frames(settleFrames);
        return host;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
