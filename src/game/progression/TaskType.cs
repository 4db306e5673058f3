namespace Glam;

/// <summary>Kinds of daily tasks and achievements (the values other screens report so far).</summary>
public enum TaskType
{
    VoteForLookInFashionEvent = 1,
    BuyItem = 2,
    CatchCarInMainMap = 23,
}
