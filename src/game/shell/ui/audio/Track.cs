/*
 * Names the music MusicController can request; None fades out and stops playback.
 */
namespace Glam;

/// <summary>The background music tracks.</summary>
public enum Track
{
    None = 0,
    Intro = 1,
    MainMap = 2,
    Dressup = 3,
    CatchyFashion = 4,
    Tapper = 5,
    ShoppingFever = 6,
    FashionEvent = 7,
}
