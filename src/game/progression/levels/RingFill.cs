using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Draws a round progress ring: a radially filled image with a round start cap and two end caps that turn to where the
/// fill ends. Between 0 and 1 the caps show and the image fill stops 0.012 short, so the caps close it; at 0 or 1 the
/// caps hide. The XP ring of the top bar and the ticket widgets draw with it.
/// </summary>
public static class RingFill
{
    public const float CAP_GAP = 0.012f;

    public static void Draw(Image? fill, SceneObject? start, Transform? end1, Transform? end2, float f)
    {
        if (f > 0f && f < 1f)
        {
            start?.SetActive(true);
            end1?.Object.SetActive(true);
            end2?.Object.SetActive(true);
            if (f <= CAP_GAP)
            {
                if (fill != null) fill.FillAmount = 0f;
                if (end1 != null) end1.LocalEulerAngles = Vector3.Zero;
                if (end2 != null) end2.LocalEulerAngles = Vector3.Zero;
            }
            else
            {
                if (fill != null) fill.FillAmount = f - CAP_GAP;
                var turn = end2?.LocalEulerAngles ?? Vector3.Zero;
                var angles = new Vector3(turn.X, turn.Y, -360f * (f - CAP_GAP));
                if (end1 != null) end1.LocalEulerAngles = angles;
                if (end2 != null) end2.LocalEulerAngles = angles;
            }
        }
        else
        {
            if (fill != null) fill.FillAmount = f >= 1f ? 1f : 0f;
            start?.SetActive(false);
            end1?.Object.SetActive(false);
            end2?.Object.SetActive(false);
        }
    }
}
