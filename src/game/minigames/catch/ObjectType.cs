namespace Glam;

/// <summary>What a falling object of the catch game is.</summary>
public enum ObjectType
{
    Correct = 0,
    Wrong = 1,
    Timer = 2,
}
