/*
 * Names the kinds of progress that TaskProgressHandler counts, using each value as a dictionary
 * key.
 */
namespace Glam;

/// <summary>Kinds of daily tasks and achievements (the values other screens report so far).</summary>
public enum TaskType
{
    SubmitLookInFashionEvent = 0,
    VoteForLookInFashionEvent = 1,
    BuyItem = 2,
    PutOnItem = 3,
    SubmitLookInQuest = 4,
    /// <summary>
    /// Numbers are explicit and leave gaps (5, 8, 12, 16, 19 and 24 have no member), so adding or
    /// reordering members does not shift the others.
    /// </summary>
    UseQuestChatEmoji = 6,
    PlayMiniGame = 7,
    PlayTapAndMatchMiniGame = 9,
    PlayCatchyFashionMiniGame = 10,
    ScoreAllStarsInMiniGames = 11,
    ScoreAllStarsInTapAndMatch = 13,
    ScoreAllStarsInCatchyFashion = 14,
    TotalMiniGameStars = 15,
    TotalTapAndMatchStars = 17,
    TotalCatchyFashionStars = 18,
    CompletePuzzleInTapAndMatch = 20,
    CatchItemInCatchyFashion = 21,
    CatchTimerInCatchyFashion = 22,
    CatchCarInMainMap = 23,
    ClaimFreeRewardInMall = 25,
}
