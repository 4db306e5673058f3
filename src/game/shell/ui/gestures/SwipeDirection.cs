/*
 * Direction SwipeDetector picks from the larger axis; a tie counts as horizontal.
 */
namespace Glam;

public enum SwipeDirection
{
    Up = 0,
    Down = 1,
    Left = 2,
    Right = 3,
}
