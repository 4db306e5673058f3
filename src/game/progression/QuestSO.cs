namespace Glam;

/// <summary>One quest. For now: its number, the doll who gives it and the chat played before it.</summary>
public sealed class QuestSO
{
    public int QuestLevel = 1;
    public DollType DollGivingQuest;
    public PhoneChatSO IntroChatSO = new();
}
