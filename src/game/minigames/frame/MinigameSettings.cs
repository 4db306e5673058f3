using Glam.Engine;

namespace Glam;

/// <summary>
/// The shipped settings of the minigames, from "minigames.json": per game its id, length, bonus time, star thresholds
/// and coin rewards, and the emoji game's grid sizes and emojis. A missing or damaged file logs one line and leaves the
/// built-in values, so the games still play.
/// </summary>
public sealed class MinigameSettings
{
    public const string FILE_NAME = "minigames.json";

    public sealed class Game
    {
        public string scene = "";
        public string miniGameId = "";
        public int gameDuration = 20;
        public int bonusTime = 10;
        public List<int> scoreToFillStars = new() { 20, 20, 20 };
        public List<int> coinRewards = new() { 20, 20, 20 };
    }

    public sealed class EmojiEntry
    {
        public string name = "";
        public List<string> variants = new();
    }

    public List<Game> games = new();
    public List<EmojiLevelSO> emojiLevels = new();
    public List<EmojiEntry> emojis = new();

    private sealed class State
    {
        public MinigameSettings? _loaded;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The shipped settings, read once per run.</summary>
    public static MinigameSettings Shipped => S._loaded ??= Load(CatalogueFiles.PathOf(FILE_NAME));

    public static MinigameSettings Load(string path)
    {
        if (!JsonRecord.TryReadFile(path, out MinigameSettings settings, "MinigameSettings::Load") || settings == null) settings = new MinigameSettings();
        settings.games.RemoveAll(static g => g == null);
        settings.emojiLevels.RemoveAll(static l => l == null || l.columns < 1 || l.rows < 1);
        settings.emojis.RemoveAll(static e => e == null || e.variants == null || e.variants.Count == 0);
        foreach (var g in settings.games) g.Sanitize();
        return settings;
    }

    /// <summary>The settings of a game's scene; the built-in values when the file has none.</summary>
    public Game For(Scenes scene) => games.Find(g => g.scene == scene.ToString()) ?? new Game { scene = scene.ToString(), miniGameId = scene.ToString() };
}

internal static class MinigameSettingsRules
{
    /// <summary>Keeps a game's numbers playable: a positive length, rising thresholds, as many rewards as stars.</summary>
    internal static void Sanitize(this MinigameSettings.Game g)
    {
        if (g.gameDuration <= 0) g.gameDuration = 20;
        if (g.bonusTime < 0) g.bonusTime = 0;
        g.scoreToFillStars ??= new();
        g.coinRewards ??= new();
        bool rising = g.scoreToFillStars.Count > 0;
        for (int i = 0; i < g.scoreToFillStars.Count; i++)
            if (g.scoreToFillStars[i] <= 0 || (i > 0 && g.scoreToFillStars[i] <= g.scoreToFillStars[i - 1])) rising = false;
        if (!rising || g.coinRewards.Count != g.scoreToFillStars.Count)
        {
            Log.Warning("MinigameSettings::Load: the stars of " + Log.Outside(g.scene) + " do not rise or do not match their rewards; the defaults are used");
            g.scoreToFillStars = new() { 20, 40, 60 };
            g.coinRewards = new() { 20, 40, 60 };
        }
    }
}
