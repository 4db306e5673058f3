/*
 * Selects what SparkleAnimation changes; ScaleAndFade draws scale or opacity at random in each
 * PlayAnimation call.
 */
namespace Glam;

public enum SparkleAnimationType
{
    Scale = 0,
    Fade = 1,
    ScaleAndFade = 2,
}
