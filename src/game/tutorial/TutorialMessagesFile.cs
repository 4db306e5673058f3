/*
 * Supplies the tutorial's spoken lines to TutorialTemplate, which copies them into the manager,
 * and offers a separate check of the same JSON. Load repairs what it reads: each list passes
 * through Checked on its way out. Validate repairs nothing; it walks the raw lists through Named
 * and returns the problems as text, with an empty result for a good file. A new list has to be
 * added by hand to Lists, Load and Named, and copied in TutorialTemplate.Fill.
 */
using Glam.Engine;

namespace Glam;

/// <summary>
/// Reads the tutorial's eleven message lists from the shipped "tutorial_messages.json". A missing or damaged file, or a
/// list that is missing or empty, is logged and that list falls back to one line, so every list holds a message.
/// </summary>
public static class TutorialMessagesFile
{
    public const string FILE = "tutorial_messages.json";
    public const string FALLBACK_MESSAGE = "Let's go!";

    /// <summary>The eleven lists, by the names the tutorial manager gives them.</summary>
    public sealed class Lists
    {
        public string[] welcomeMessages = [], firstDressUpIntroMessages = [], firstDressUpCompletedMessages = [],
            fashionEventMessages = [], feSubmitFirstLook = [], feRequirementMessages = [], collectRewardsMessages = [],
            votingMessages = [], submitSecondLookMessages = [], collectAllFERewards = [], finishFEMessages = [];
    }

    public static Lists Load(string? path = null)
    {
        path ??= CatalogueFiles.PathOf(FILE);
        // A failed read does not return early: the empty lists of a new Lists go through the same
        // checks below, so each one is logged and gets the fallback line.
        if (!JsonRecord.TryReadFile(path, out Lists? lists, "TutorialMessagesFile::Load") || lists == null) lists = new Lists();
        lists.welcomeMessages = Checked(lists.welcomeMessages, nameof(Lists.welcomeMessages));
        lists.firstDressUpIntroMessages = Checked(lists.firstDressUpIntroMessages, nameof(Lists.firstDressUpIntroMessages));
        lists.firstDressUpCompletedMessages = Checked(lists.firstDressUpCompletedMessages, nameof(Lists.firstDressUpCompletedMessages));
        lists.fashionEventMessages = Checked(lists.fashionEventMessages, nameof(Lists.fashionEventMessages));
        lists.feSubmitFirstLook = Checked(lists.feSubmitFirstLook, nameof(Lists.feSubmitFirstLook));
        lists.feRequirementMessages = Checked(lists.feRequirementMessages, nameof(Lists.feRequirementMessages));
        lists.collectRewardsMessages = Checked(lists.collectRewardsMessages, nameof(Lists.collectRewardsMessages));
        lists.votingMessages = Checked(lists.votingMessages, nameof(Lists.votingMessages));
        lists.submitSecondLookMessages = Checked(lists.submitSecondLookMessages, nameof(Lists.submitSecondLookMessages));
        lists.collectAllFERewards = Checked(lists.collectAllFERewards, nameof(Lists.collectAllFERewards));
        lists.finishFEMessages = Checked(lists.finishFEMessages, nameof(Lists.finishFEMessages));
        return lists;
    }

    /// <summary>The content check: the file reads, and each of the eleven lists holds at least one message that is not blank.</summary>
    public static List<string> Validate(string? path = null)
    {
        path ??= CatalogueFiles.PathOf(FILE);
        var problems = new List<string>();
        // An unreadable file gives this single problem, because there are no lists to look
        // through.
        if (!JsonRecord.TryReadFile(path, out Lists? lists, "TutorialMessagesFile::Validate") || lists == null)
        {
            problems.Add(FILE + " cannot be read");
            return problems;
        }
        foreach (var (name, list) in Named(lists))
        {
            // Null and empty are ruled out first, so Any only runs on a list with entries. One
            // blank entry is enough for a report: ["Hi", " "] is a problem here, while Load drops
            // the blank without logging and returns ["Hi"].
            if (list == null || list.Length == 0) problems.Add(FILE + ": the list " + name + " has no message");
            else if (list.Any(string.IsNullOrWhiteSpace)) problems.Add(FILE + ": the list " + name + " has a blank message");
        }
        return problems;
    }

    /// <summary>
    /// Pairs each list with its field name so that Validate can say which one is at fault. The list
    /// is nullable because it is passed on as read, before any repair.
    /// </summary>
    private static IEnumerable<(string Name, string[]? List)> Named(Lists l) =>
    [
        (nameof(Lists.welcomeMessages), l.welcomeMessages), (nameof(Lists.firstDressUpIntroMessages), l.firstDressUpIntroMessages),
        (nameof(Lists.firstDressUpCompletedMessages), l.firstDressUpCompletedMessages), (nameof(Lists.fashionEventMessages), l.fashionEventMessages),
        (nameof(Lists.feSubmitFirstLook), l.feSubmitFirstLook), (nameof(Lists.feRequirementMessages), l.feRequirementMessages),
        (nameof(Lists.collectRewardsMessages), l.collectRewardsMessages), (nameof(Lists.votingMessages), l.votingMessages),
        (nameof(Lists.submitSecondLookMessages), l.submitSecondLookMessages), (nameof(Lists.collectAllFERewards), l.collectAllFERewards),
        (nameof(Lists.finishFEMessages), l.finishFEMessages),
    ];

    private static string[] Checked(string[]? list, string name)
    {
        // A null list becomes an empty one here, so null, empty and all-blank input share the
        // fallback path below. The kept messages stay in their order.
        var kept = list?.Where(static m => !string.IsNullOrWhiteSpace(m)).ToArray() ?? [];
        if (kept.Length > 0) return kept;
        Log.Error("TutorialMessagesFile::Load: the list '" + name + "' has no message; it shows \"" + FALLBACK_MESSAGE + "\"");
        return [FALLBACK_MESSAGE];
    }
}
