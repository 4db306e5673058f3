using Glam.Engine;

namespace Glam;

/// <summary>The quests in unlock order, shipped as "quests.json".</summary>
public sealed class QuestListSO
{
    public const string FILE_NAME = "quests.json";

    public List<QuestSO> Quests = new();

    /// <summary>
    /// The shipped quests, each with its intro chat from the shipped chats; empty (logged) when the file is missing or
    /// damaged. Levels below 1 and required levels below 0 are raised to them; empty entries are left out.
    /// </summary>
    public static QuestListSO Load(string? path = null)
    {
        var data = LoadQuests(path);
        var chats = PhoneChatSO.LoadFile();
        var emojis = EmojisSO.Load();
        foreach (var q in data.Quests)
            if (chats.chats.Find(c => c != null && c.questLevel == q.QuestLevel) is { } chat) q.IntroChatSO = PhoneChatSO.From(chat, emojis);
        return data;
    }

    private static QuestListSO LoadQuests(string? path)
    {
        path ??= CatalogueFiles.PathOf(FILE_NAME);
        JsonRecord.TryReadFile(path, out QuestListSO? data, "QuestListSO::Load");
        data ??= new QuestListSO();
        data.Quests ??= new List<QuestSO>();
        data.Quests.RemoveAll(static q => q == null);
        foreach (var q in data.Quests)
        {
            q.QuestLevel = Math.Max(1, q.QuestLevel);
            q.RequiredPlayerLevel = Math.Max(0, q.RequiredPlayerLevel);
            q.QuestTheme ??= "";
            q.QuestRequirements ??= new List<QuestRequirement>();
            q.QuestRequirements.RemoveAll(static r => r == null);
            foreach (var r in q.QuestRequirements)
            {
                r.filters ??= new List<FilterTag>();
                r.categories ??= new List<Category>();
            }
            q.rewardByStars ??= [];
        }
        return data;
    }

    /// <summary>Quest <paramref name="index"/> is open: the player's level is enough and the quest before has a star.</summary>
    public bool IsUnlocked(int index, int playerLevel)
    {
        if (index < 0 || index >= Quests.Count || playerLevel < Quests[index].RequiredPlayerLevel) return false;
        if (index == 0) return true;
        var previous = QuestsDataHandler.GetQuestData(Quests[index - 1].QuestLevel);
        return previous != null && previous.bestScore > 0;
    }
}
