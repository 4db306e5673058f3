namespace Glam;

/// <summary>The quest selection screen. For now: the quests by level, each with its doll and intro chat from the shipped chats.</summary>
public static class QuestSelectionMenu
{
    /// <summary>The quest of a level, or none when no chat names it.</summary>
    public static QuestSO? GetQuestSOByLevel(int level, PhoneChatSO.ChatFile? chats = null, EmojisSO? emojis = null)
    {
        chats ??= PhoneChatSO.LoadFile();
        var record = chats.chats.Find(c => c.questLevel == level);
        if (record == null) return null;
        return new QuestSO { QuestLevel = level, DollGivingQuest = (DollType)record.doll, IntroChatSO = PhoneChatSO.From(record, emojis ?? EmojisSO.Load()) };
    }
}
