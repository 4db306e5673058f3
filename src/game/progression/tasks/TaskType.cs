namespace Glam;

/// <summary>
/// What a daily task or an achievement counts. Stored as its number in the shipped task lists and in the task and
/// achievement files, so the numbers never change.
/// </summary>
public enum TaskType
{
    SubmitLookInFashionEvent = 0,
    VoteForLookInFashionEvent = 1,
    BuyItem = 2,
    /// <summary>One report per item of a finished look, with the item's category and tags; daily tasks only.</summary>
    PutOnItem = 3,
    SubmitLookInQuest = 4,
    TotalQuestStars = 5,
    UseQuestChatEmoji = 6,
    PlayMiniGame = 7,
    PlayShoppingFeverMiniGame = 8,
    PlayTapAndMatchMiniGame = 9,
    PlayCatchyFashionMiniGame = 10,
    ScoreAllStarsInMiniGames = 11,
    ScoreAllStarsInShoppingFever = 12,
    ScoreAllStarsInTapAndMatch = 13,
    ScoreAllStarsInCatchyFashion = 14,
    TotalMiniGameStars = 15,
    TotalShoppingFeverStars = 16,
    TotalTapAndMatchStars = 17,
    TotalCatchyFashionStars = 18,
    ServeCustomerInShoppingFever = 19,
    CompletePuzzleInTapAndMatch = 20,
    CatchItemInCatchyFashion = 21,
    CatchTimerInCatchyFashion = 22,
    CatchCarInMainMap = 23,
    CompleteShoppingFeverLevel = 24,
    ClaimFreeRewardInMall = 25,
}
