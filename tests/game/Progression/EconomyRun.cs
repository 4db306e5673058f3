using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Progression;

/// <summary>
/// One run of the game for the economy's tests: a headless host on a data folder that outlives it (so a test can stop
/// and start again on the same saves), the saved-data store started, the game clock pinned and moved by the test.
/// </summary>
internal sealed class EconomyRun : IDisposable
{
    public HeadlessHost Host { get; }
    public string Root { get; }
    public DateTime Now { get; set; } = new(2024, 3, 4, 12, 0, 0, DateTimeKind.Utc);
    public List<string> Warnings { get; } = new();
    /// <summary>The interface sounds started, once the run has a sound controller (<see cref="AddSounds"/>).</summary>
    public Glam.Game.Tests.Shell.HeardSounds Sounds { get; } = new();

    private readonly Action<string, string, LogLevel> _capture;
    private bool _disposed;
    private readonly Func<DateTime> _deviceClock;

    public EconomyRun(string root, int width = 540, int height = 960)
    {
        Root = root;
        Log.WriteToConsole = false;
        _capture = (message, _, level) => { if (level >= LogLevel.Warning) lock (Warnings) Warnings.Add(message); };
        Log.MessageReceived += _capture;
        Host = new HeadlessHost(root, width, height);
        SceneManager.CreateScene("economy-test");
        SavedData.Init();
        _deviceClock = TimeHandler.DeviceClock;
        TimeHandler.DeviceClock = () => Now;
        AudioSystem.Install(Sounds);
    }

    public string DataPath => Application.DataPath;

    /// <summary>Builds the bar (and the flights and level-up screen) with the given or the shipped tables.</summary>
    public TopBarController BuildBar(LevelUpRewardListSO? levels = null, ItemPriceData? prices = null, DressupItemsData? catalogue = null)
    {
        catalogue ??= new DressupItemsData();
        levels ??= LevelUpRewardListSO.FromTotals(0, 100, 250, 500);
        TopBarBuilder.BuildCurrencyFlights();
        LevelUpScreenBuilder.Build(levels);
        var bar = TopBarBuilder.Build(prices ?? ItemPriceData.Load(), catalogue, levels);
        Host.Frames(1);
        return bar;
    }

    public void Seconds(float seconds) => Host.Seconds(seconds);

    /// <summary>A sound controller with the game's interface sounds, as the shell builds it.</summary>
    public void AddSounds()
    {
        var obj = new SceneObject("SoundController");
        obj.SetActive(false);
        var source = obj.AddComponent<AudioSource>();
        var sound = obj.AddComponent<SoundController>();
        sound.source = source;
        sound.soundsUI = ShellAudioLibrary.AllSounds();
        obj.SetActive(true);
    }

    /// <summary>Stops like a killed process: no quit, no final save; what is on disk stays as it is.</summary>
    public static string CopyOfDisk(string root)
    {
        SavedData.WaitForPendingSaves(TimeSpan.FromSeconds(5));
        var copy = NewRoot();
        CopyDirectory(root, copy);
        return copy;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Host.Dispose();
        SavedData.WaitForPendingSaves(TimeSpan.FromSeconds(5));
        SavedData.initialized = false;
        TimeHandler.DeviceClock = _deviceClock;
        AudioSystem.Install(null);
        Log.MessageReceived -= _capture;
    }

    public static string NewRoot() => Path.Combine(Path.GetTempPath(), "glam-economy-" + Guid.NewGuid().ToString("N"));

    public static void Remove(string root)
    {
        try { Directory.Delete(root, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) CopyDirectory(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
