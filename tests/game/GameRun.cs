using System.Text.Json;
using Glam.Boot;
using Glam.Documents;
using Glam.Engine;
using Glam.Testing;
using Marloworks;

namespace Glam.Game.Tests;

/// <summary>
/// One run of the game for tests: the engine and the SDK as <see cref="TestRun"/> starts them, the game's scenes
/// registered, nothing generated, and (when asked) the device clock pinned at <see cref="Now"/>.
/// </summary>
internal sealed class GameRun : TestRun
{
    public const string SingletonsScene = "shell-test";

    /// <summary>The device's time while the clock is pinned; the test moves it.</summary>
    public DateTime Now { get; set; } = new(2024, 3, 4, 12, 0, 0, DateTimeKind.Utc);

    /// <param name="scene">A blank scene made the active one (for tests that build their own screens); none when null.</param>
    /// <param name="pinClock">Whether the device clock reads <see cref="Now"/> instead of the machine's.</param>
    /// <param name="version">The game's version on this run (also the player's first, in a fresh folder).</param>
    /// <param name="localStore">Whether the game gets the local database of the run's data folder, as the program hands it
    /// over; off for a test that chooses the store itself (or none).</param>
    public GameRun(string? root = null, int width = 540, int height = 960, bool register = true, bool savedData = true,
        string? scene = null, bool pinClock = false, bool localStore = true, string version = "1.0.0")
        : base(root, version: version, init: savedData, tickStore: false, width: width, height: height, scene: scene, beforeHost: GameSettings)
    {
        if (localStore) GameSetup.UseDocumentStore(static () => DocumentStore.OpenInDataFolder());
        if (register) GameSetup.RegisterScenes();
        if (pinClock) TimeHandler.DeviceClock = () => Now;
    }

    /// <summary>The game's settings for every test run, in this one place: nothing is generated at run time.</summary>
    private static void GameSettings()
    {
        ContentPreparation.Enabled = false;
        ContentPreparation.Synchronous = false;
        ContentPreparation.BundlesFolder = null;
    }

    /// <summary>
    /// The document store the player signs in to, in this one place: a local database in the run's folder, seeded with
    /// the fashion-event documents given. <paramref name="watch"/> lets a test put itself between the game and the store.
    /// </summary>
    public DocumentStore UseLocalStore(Dictionary<string, object> eventDocuments, Func<DocumentStore, IDocumentStore>? watch = null)
    {
        var seed = Path.Combine(Root, "seed");
        Directory.CreateDirectory(seed);
        File.WriteAllText(Path.Combine(seed, "glam-eventsData.json"), JsonSerializer.Serialize(new { collection = "glam-eventsData", documents = eventDocuments }));
        var store = DocumentStore.Open(Path.Combine(Root, "cloud", DocumentStore.DefaultFileName), new DocumentStoreOptions { SeedFolder = seed });
        AnonymousAuthentication.Store = watch?.Invoke(store) ?? store;
        return store;
    }

    /// <summary>A scene carrying the shell's persistent singletons, loaded as the game loads its scenes, one frame on.</summary>
    public void StartSingletons()
    {
        SceneManager.Register(SingletonsScene, 999, _ => ShellSingletons.Build());
        Host.LoadScene(SingletonsScene);
        Host.Frames();
    }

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
}
