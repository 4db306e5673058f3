/*
 * Gathers what is wrong with the shipped leaderboard data as lines of text, so one run can report
 * many problems instead of stopping at the first. Validate reads the files, hands the parsed
 * players to ValidatePredefined and each ladder to ValidateLadder, and joins their answers with
 * those of the name words. Those two methods take data already parsed and share no state, so each
 * can be called alone and in either order. An empty list means that nothing was found.
 */
using System.Globalization;
using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Checks of the leaderboards' shipped data for the content validator: the ready-made players (at least 40, plain unique
/// ids, looks of catalogue items), the name generator's words, and the fashion events' 2-day and 3-day ladders, whose
/// thresholds must rise from rung to rung and stay above 0.
/// </summary>
public static class LeaderboardFiles
{
    public const int MIN_PREDEFINED_PLAYERS = 40;

    public static List<string> Validate(ContentSource content)
    {
        var problems = new List<string>();
        var path = CatalogueFiles.PathOf(LeaderboardDataHandler.PREDEFINED_FILE);
        // A missing file becomes empty text and goes through the same parser. A file that is there
        // but cannot be read throws from here to the caller.
        string text = File.Exists(path) ? File.ReadAllText(path) : "";
        problems.AddRange(ValidatePredefined(LeaderboardDataHandler.ParsePredefined(text), content));
        problems.AddRange(NameWords.Load().Problems());
        JsonRecord.TryReadFile(CatalogueFiles.PathOf(FashionEventsRewardsSO.FILE_NAME), out FashionEventsRewardsSO.RewardsFile ladders, "LeaderboardFiles::Validate");
        // When the read leaves nothing, a new RewardsFile takes its place, so both ladder checks
        // still run; ValidateLadder accepts a null or empty ladder and reports it.
        ladders ??= new FashionEventsRewardsSO.RewardsFile();
        problems.AddRange(ValidateLadder("submissionRewards2Days", ladders.submissionRewards2Days));
        problems.AddRange(ValidateLadder("submissionRewards3Days", ladders.submissionRewards3Days));
        return problems;
    }

    public static List<string> ValidatePredefined(List<CachedUsersData.CachedUserData> players, ContentSource content)
    {
        var problems = new List<string>();
        const string where = LeaderboardDataHandler.PREDEFINED_FILE;
        if (players.Count < MIN_PREDEFINED_PLAYERS) problems.Add(where + " holds " + players.Count + " players, fewer than " + MIN_PREDEFINED_PLAYERS);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in players)
        {
            // An id is plain exactly when FileNameOf gives it back unchanged: "anna_7" does, while
            // "a/b" comes back as a hash and is reported. The picture cache thus uses the same
            // rule as this check.
            if (LeaderboardIconsController.FileNameOf(p.userID) != p.userID) problems.Add(where + ": the id '" + p.userID + "' is not a plain name");
            // Ids are compared ordinally, so "Anna" and "anna" count as two players.
            if (!ids.Add(p.userID)) problems.Add(where + ": the id " + p.userID + " is used twice");
            CheckLook(p.usedItems, p.usedCategories, where + " " + p.userID, content, problems);
            // Earlier looks are optional: a player without them passes. The look worn now, checked
            // above, is required.
            if (string.IsNullOrEmpty(p.previousLooksJSON)) continue;
            var looks = LeaderboardDataHandler.ParseLooks(p.previousLooksJSON);
            if (looks == null) problems.Add(where + " " + p.userID + ": its looks do not parse");
            else
                for (int i = 0; i < looks.Count; i++)
                    CheckLook(looks[i].items, looks[i].categories, where + " " + p.userID + " look " + i.ToString(CultureInfo.InvariantCulture), content, problems);
        }
        return problems;
    }

    private static void CheckLook(List<string>? items, List<int>? categories, string where, ContentSource content, List<string> problems)
    {
        if (items == null || items.Count == 0)
        {
            problems.Add(where + " has no items");
            return;
        }
        // A count mismatch is reported once, and the items are still checked one by one; those
        // past the end of the categories get NotDefined in the loop.
        if (categories == null || categories.Count != items.Count) problems.Add(where + " has " + (categories?.Count ?? 0) + " categories for " + items.Count + " items");
        for (int i = 0; i < items.Count; i++)
        {
            var id = items[i];
            var category = categories != null && i < categories.Count ? (Category)categories[i] : Category.NotDefined;
            // Backgrounds are searched by id in their own list. Other items are looked up by id
            // and category, and the category of the answer is compared again, so an item filed
            // under another category counts as missing.
            bool found = category == Category.Background
                ? Array.Exists(content.Backgrounds.dressupItems, b => b?.ItemID == id)
                : content.Items.GetDressupItemByCategoryAndID(id, category) is { } item && item.Category == category;
            if (!found) problems.Add(where + ": " + id + " is not a " + category + " item of the catalogue");
        }
    }

    public static List<string> ValidateLadder(string name, List<SubmissionRewardSO>? rungs)
    {
        var problems = new List<string>();
        if (rungs == null || rungs.Count == 0)
        {
            problems.Add(FashionEventsRewardsSO.FILE_NAME + ": the ladder " + name + " has no rungs");
            return problems;
        }
        for (int i = 0; i < rungs.Count; i++)
        {
            var r = rungs[i];
            if (r == null) { problems.Add(FashionEventsRewardsSO.FILE_NAME + ": " + name + " has an empty rung " + i); continue; }
            if (r.VotesCount <= 0) problems.Add(FashionEventsRewardsSO.FILE_NAME + ": " + name + " rung " + i + " has the threshold " + r.VotesCount + ", not above 0");
            // Each rung is compared only with the one right before it, counting from 0: thresholds
            // 10, 25, 25 give one problem, at rung 2. After an empty rung there is nothing to
            // compare with, so the order check is skipped for the next one.
            if (i > 0 && rungs[i - 1] is { } before && r.VotesCount <= before.VotesCount)
                problems.Add(FashionEventsRewardsSO.FILE_NAME + ": " + name + " rung " + i + " has the threshold " + r.VotesCount + ", not above the one before (" + before.VotesCount + ")");
            if (r.fillAmount is < 0f or > 1f) problems.Add(FashionEventsRewardsSO.FILE_NAME + ": " + name + " rung " + i + " fills " + r.fillAmount + ", outside 0 to 1");
        }
        return problems;
    }
}
