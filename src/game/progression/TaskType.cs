namespace Glam;

/// <summary>Kinds of daily tasks and achievements (the values other screens report so far).</summary>
public enum TaskType
{
    SubmitLookInFashionEvent = 0,
    VoteForLookInFashionEvent = 1,
    BuyItem = 2,
    PutOnItem = 3,
    SubmitLookInQuest = 4,
    UseQuestChatEmoji = 6,
    CatchCarInMainMap = 23,
    ClaimFreeRewardInMall = 25,
}
