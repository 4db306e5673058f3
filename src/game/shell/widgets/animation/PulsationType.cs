/*
 * Picks the divisor in ObjectPulsation.PulsedScale: at 10 percent, Expand peaks near 1.11 times,
 * Shrink near 0.91.
 */
namespace Glam;

public enum PulsationType
{
    Expand = 0,
    Shrink = 1,
}
