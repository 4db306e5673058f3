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

    private static string[] Checked(string[]? list, string name)
    {
        var kept = list?.Where(static m => !string.IsNullOrWhiteSpace(m)).ToArray() ?? [];
        if (kept.Length > 0) return kept;
        Log.Error("TutorialMessagesFile::Load: the list '" + name + "' has no message; it shows \"" + FALLBACK_MESSAGE + "\"");
        return [FALLBACK_MESSAGE];
    }
}
