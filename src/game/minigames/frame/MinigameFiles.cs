/*
 * Checks the minigames' two data files and reports what is wrong with them as lines of text; an
 * empty list means both passed. Validate reads the files and hands their contents to
 * ValidateSettings and ValidateEmojiTable, which open no file and take the test for a drawn
 * picture as a delegate, so they also run on data made in memory. A bad row adds its message and
 * the checks move on to the next row, so one run shows problems from both files.
 */
using System.Globalization;
using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The content checks of the minigames' data: "minigames.json" (each game's numbers, the emoji grids and faces) and
/// "emojis.json" (the chat's emoji codes). Pictures must be ones the content tool draws.
/// </summary>
public static class MinigameFiles
{
    /// <summary>The games the panel opens; each needs its row of settings.</summary>
    public static readonly IReadOnlyList<Scenes> Games = [Scenes.Catchy_Fashion_Minigame, Scenes.Tapper_Minigame];

    /// <summary>A grid needs two colours to be worth solving; the faces are drawn in three.</summary>
    public const int MIN_VARIANTS = 3;

    public static List<string> Validate()
    {
        var problems = new List<string>();
        // A settings file that cannot be read gives one message and skips the checks of its rows,
        // but the emoji codes below are still checked.
        if (!JsonRecord.TryReadFile(CatalogueFiles.PathOf(MinigameSettings.FILE_NAME), out MinigameSettings settings, "MinigameFiles::Validate") || settings == null)
            problems.Add(MinigameSettings.FILE_NAME + " is missing or does not parse");
        else problems.AddRange(ValidateSettings(settings, IsDrawn));
        problems.AddRange(ValidateEmojiTable(EmojisSO.LoadRecords(), IsDrawn));
        return problems;
    }

    /// <summary>
    /// A picture counts as drawn when the interface catalogue knows its name.
    /// </summary>
    private static bool IsDrawn(string picture) => UiCatalogue.Find(picture) != null;

    /// <summary>The settings as the file holds them (before the game makes them playable).</summary>
    public static List<string> ValidateSettings(MinigameSettings settings, Func<string, bool> isDrawn)
    {
        const string where = MinigameSettings.FILE_NAME;
        var problems = new List<string>();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        // This looks for games without a row; the loop below looks for rows without a game, so a
        // misspelt scene shows up in both.
        foreach (var scene in Games)
            if (!settings.games.Exists(g => g != null && g.scene == scene.ToString())) problems.Add(where + " has no settings for " + scene);
        foreach (var g in settings.games)
        {
            if (g == null) { problems.Add(where + " has an empty game row"); continue; }
            string name = where + " " + g.scene;
            // TryParse also accepts digits and scenes that are not minigames, so the parsed value
            // must be in Games too.
            if (!Enum.TryParse<Scenes>(g.scene, out var scene) || !Games.Contains(scene)) problems.Add(name + " is not a minigame scene");
            if (string.IsNullOrEmpty(g.miniGameId)) problems.Add(name + " has no miniGameId");
            else if (!ids.Add(g.miniGameId)) problems.Add(name + ": the miniGameId " + g.miniGameId + " is used twice");
            if (g.gameDuration <= 0) problems.Add(name + " lasts " + Number(g.gameDuration) + " seconds");
            if (g.bonusTime < 0) problems.Add(name + " gives " + Number(g.bonusTime) + " seconds of bonus time");
            // A missing list counts as empty, so it ends in a message below and not in an
            // exception.
            var stars = g.scoreToFillStars ?? new List<int>();
            var rewards = g.coinRewards ?? new List<int>();
            if (stars.Count == 0) problems.Add(name + " has no star thresholds");
            // Thresholds must rise strictly: 10, 20, 20 fails at the third. The break keeps it to
            // one message a game.
            for (int i = 0; i < stars.Count; i++)
                if (stars[i] <= 0 || (i > 0 && stars[i] <= stars[i - 1])) { problems.Add(name + ": the star thresholds do not rise from above 0"); break; }
            // Each star needs its own reward; a reward of 0 is allowed.
            if (rewards.Count != stars.Count) problems.Add(name + " has " + Number(rewards.Count) + " coin rewards for " + Number(stars.Count) + " stars");
            if (rewards.Exists(static r => r < 0)) problems.Add(name + " has a coin reward below 0");
        }
        if (settings.emojiLevels.Count == 0) problems.Add(where + " has no emoji levels");
        for (int i = 0; i < settings.emojiLevels.Count; i++)
        {
            var level = settings.emojiLevels[i];
            // A 1 by 2 grid passes and a 1 by 1 grid does not. The message counts levels from 0.
            if (level == null || level.columns < 1 || level.rows < 1 || level.columns * level.rows < 2)
                problems.Add(where + ": emoji level " + Number(i) + " is not a grid of two cells or more");
        }
        if (settings.emojis.Count == 0) problems.Add(where + " has no emojis");
        foreach (var e in settings.emojis)
        {
            if (e == null) { problems.Add(where + " has an empty emoji row"); continue; }
            // An emoji without a list of variants is reported as having 0 colours.
            var variants = e.variants ?? new List<string>();
            if (variants.Count < MIN_VARIANTS) problems.Add(where + ": the emoji " + e.name + " has " + Number(variants.Count) + " colours, fewer than " + Number(MIN_VARIANTS));
            foreach (var v in variants)
                if (!isDrawn(v)) problems.Add(where + ": the emoji " + e.name + " shows " + v + ", which is not drawn");
        }
        return problems;
    }

    /// <summary>The chat's emoji codes: each written as ":name:", once, with a drawn picture.</summary>
    public static List<string> ValidateEmojiTable(List<EmojisSO.EmojiRecord> rows, Func<string, bool> isDrawn)
    {
        const string where = EmojisSO.FILE_NAME;
        var problems = new List<string>();
        if (rows.Count == 0) problems.Add(where + " holds no emojis");
        var codes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in rows)
        {
            // The length test comes first, so the indexing after it stays in range. ":a:" is the
            // shortest code that passes; "::" is too short and ":a:b:" has a colon inside.
            if (row.code.Length < 3 || row.code[0] != ':' || row.code[^1] != ':' || row.code[1..^1].Contains(':'))
                problems.Add(where + ": the code " + row.code + " is not written as :name:");
            // A badly written code is still checked for repeats and for its picture, so one row
            // can give three messages.
            if (!codes.Add(row.code)) problems.Add(where + ": the code " + row.code + " is listed twice");
            if (!isDrawn(row.picture)) problems.Add(where + ": " + row.code + " shows " + row.picture + ", which is not drawn");
        }
        return problems;
    }

    /// <summary>
    /// Invariant, so the messages read the same under any system language.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
