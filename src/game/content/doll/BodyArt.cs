/*
 * Paints the doll's bare body piece by piece in one skin tone, with Draw choosing the piece by its
 * placeholder name. Neighbouring pieces overlap, and most are filled without an outline and then
 * stroked only along the edges that should show, so that no line crosses a joint. The height
 * limits in those stroke conditions therefore work in pairs: moving one means checking the piece
 * next to it. Outlines of the limbs, face, foot and torso sides come from BodyShape, which clothes
 * follow too. OpenHand and Fist also take any colour and a growth amount from other callers.
 */
using System.Numerics;
using Glam.Engine;
using static Glam.Content.ArtPath;

namespace Glam.Content;

/// <summary>The pictures of a skin-tone item: the doll's head, neck, torso, arms, hands, legs, feet and mouth.</summary>
public static class BodyArt
{
    private static readonly ArtShade Limb = new(0f, 10f, 0.12f, 6f, 0f);

    /// <summary>
    /// Returns true when the placeholder was painted and false, with the canvas untouched, for an
    /// unknown name. The shading test is case-sensitive: "Arm" matches the upper arm but not
    /// "body_forearm_left_sym", which is why "forearm" is tested separately.
    /// </summary>
    public static bool Draw(ArtCanvas canvas, string placeholder, SkinTone tone)
    {
        var skin = ArtFill.Solid(tone.Skin);
        // The limbs' pieces share one shading (the forearm too, which the upper arm meets at the elbow).
        var shade = placeholder.Contains("Arm") || placeholder.Contains("forearm") || placeholder.Contains("shin") || placeholder.Contains("thigh") ? Limb : ArtShade.Skin;
        switch (placeholder)
        {
            case "body_head":
                Head(canvas, tone);
                return true;
            case "body_neck":
            {
                var neck = Smooth([P(358, 396), P(402, 396), P(404, 440), P(412, 482), P(348, 482), P(356, 440)], true, 6);
                canvas.Fill(neck, skin, shade, 0f);
                // The outline stops at y 468 although the neck runs on to 482, so its lower end
                // blends into the torso. Torso leaves a matching gap in its own outline.
                canvas.StrokeWhere(neck, 3f, tone.Outline, p => p.Y < 468f);
                // Shadow under the chin: the face outline ends at y 409 and this shape reaches
                // 424, so about 15 px lie below the face.
                canvas.Flat([P(350, 396), P(410, 396), P(410, 404), P(396, 420), P(380, 424), P(364, 420), P(350, 404)], ArtColor.Shade(tone.Skin, 0.16f), clipToPainted: true);
                return true;
            }
            case "body_torso":
                Torso(canvas, tone);
                return true;
            // The two halves of the arm are shaded as one arm and outlined along their sides only, so the elbow shows no seam.
            case "body_upperArm_left_sym":
            {
                var arm = UpperArm();
                canvas.Fill(arm, skin, shade, 0f, null, false, null, shadeAs: [arm, Forearm()]);
                // Two stretches get no line: the body side of the shoulder (above y 530 and left
                // of x 476) and what lies below y 694, where the round elbow end runs into the
                // forearm. The forearm's line starts at y 686, so the two overlap by 8 px and
                // leave no gap.
                canvas.StrokeWhere(arm, 3f, tone.Outline, p => !(p.Y < 530f && p.X < BodyShape.Shoulder.X + 6f) && p.Y < BodyShape.Elbow.Y + 4f);
                return true;
            }
            case "body_forearm_left_sym":
            {
                var arm = Forearm();
                canvas.Fill(arm, skin, shade, 0f, null, false, null, shadeAs: [UpperArm(), arm]);
                // The lower limit, y 870, is where OpenHand begins its own outline, so the line
                // carries on from arm to hand.
                canvas.StrokeWhere(arm, 3f, tone.Outline, p => p.Y > BodyShape.Elbow.Y - 4f && p.Y < BodyShape.Wrist.Y + 4f);
                return true;
            }
            case "hand_left_01_sym":
                OpenHand(canvas, tone.Skin, tone.Outline, 0f);
                return true;
            case "hand_left_02":
            case "hand_left_02_extra":
                Fist(canvas, tone.Skin, tone.Outline, 0f);
                return true;
            case "body_thigh_left_sym":
            {
                // The thigh runs to y 1112 and the shin starts at 1084, which gives a 28 px
                // overlap at the knee. The shin's rounded top is left without a line down to y
                // 1100.
                var thigh = BodyShape.Leg(784, 1112, 0f, roundTop: false);
                canvas.Fill(thigh, skin, shade, 0f);
                canvas.StrokeWhere(thigh, 3f, tone.Outline, p => p.Y > 796f);
                return true;
            }
            case "body_shin_left_sym":
            {
                var shin = BodyShape.Leg(1084, 1396, 0f, roundTop: true);
                canvas.Fill(shin, skin, shade, 0f);
                canvas.StrokeWhere(shin, 3f, tone.Outline, p => p.Y > 1100f && p.Y < 1392f);
                // With y pointing down, angles from 0 to pi trace the lower half of the ellipse,
                // so this is a shallow kneecap curve, cut 0.2 radians short at each end.
                canvas.Stroke(Arc(P(420, 1098), 10, 5, 0.2f, MathF.PI - 0.2f, 8), 2.5f, ArtColor.Mix(tone.Skin, tone.Outline, 0.45f), clipToPainted: true);
                return true;
            }
            case "body_foot_left_sym":
                canvas.Fill(BodyShape.Foot(), skin, shade, 3f, tone.Outline);
                return true;
            case "body_mouth":
                Mouth(canvas, tone);
                return true;
        }
        return false;
    }

    private static List<Vector2> UpperArm() => BodyShape.Limb(BodyShape.Shoulder, BodyShape.Elbow, BodyShape.ShoulderR, BodyShape.ElbowR);

    /// <summary>
    /// Starts half a pixel narrower than the upper arm's end at the elbow, 19.5 against 20.
    /// </summary>
    private static List<Vector2> Forearm() => BodyShape.Limb(BodyShape.Elbow, BodyShape.Wrist, BodyShape.ElbowR - 0.5f, BodyShape.WristR);

    private static void Head(ArtCanvas canvas, SkinTone tone)
    {
        var skin = ArtFill.Solid(tone.Skin);
        // Ears, then the face over them.
        foreach (float side in new[] { 1f, -1f })
        {
            // The ear centres, x 506 and 254, lie on the edge of the face at this height, so the
            // face fill hides roughly the inner half of each ear.
            var ear = P(380 + side * 126, 278);
            canvas.Ellipse(ear, 17, 26, skin, ArtShade.Skin, 3f, tone.Outline);
            // The angles are centred on 0 for one ear and on pi for the other, so both inner
            // curves bulge away from the face.
            canvas.Stroke(Arc(ear + P(side * 2, 2), 8, 14, side > 0 ? -1.3f : MathF.PI + 1.3f, side > 0 ? 1.3f : MathF.PI - 1.3f, 10), 2.5f,
                ArtColor.Mix(tone.Skin, tone.Outline, 0.5f), clipToPainted: true);
        }
        canvas.Fill(BodyShape.Face(), skin, new ArtShade(0.07f, 16f, 0.06f, 8f, 0.04f), 3.5f, tone.Outline);
        // Soft cheeks and a small nose.
        canvas.Glow(P(446, 340), 34, 20, tone.Blush.WithAlpha(0.45f), clipToPainted: true);
        canvas.Glow(P(314, 340), 34, 20, tone.Blush.WithAlpha(0.45f), clipToPainted: true);
        canvas.Stroke(Quad(P(374, 327), P(381, 333), P(388, 326), 8), 3f, ArtColor.Mix(tone.Skin, tone.Outline, 0.55f));
        canvas.Glow(P(383, 322), 5, 4, Color.White.WithAlpha(0.35f), clipToPainted: true);
    }

    private static void Torso(ArtCanvas canvas, SkinTone tone)
    {
        // Half the outline, which must run from the centre line at the neck round to the centre
        // line at the bottom before Symmetric mirrors it. The parts have to join up: TorsoSide
        // ends at y 800 with half-width 86, so at x 466, exactly where the hip curve begins.
        var half = new List<Vector2> { P(380, 462), P(400, 460) };
        half.AddRange(Smooth([P(404, 464), P(420, 470), P(446, 477), P(466, 484)], false, 6));
        half.AddRange(BodyShape.TorsoSide(496, 800, 0f));
        half.AddRange(Quad(P(466, 800), P(452, 816), P(420, 818), 8));
        half.Add(P(380, 808));
        var torso = Symmetric(half, 380);
        canvas.Fill(torso, ArtFill.Solid(tone.Skin), ArtShade.Skin, 0f);
        // The gap, x 350 to 410 above y 480, is the neck opening.
        canvas.StrokeWhere(torso, 3f, tone.Outline, p => !(MathF.Abs(p.X - 380f) < 30f && p.Y < 480f));
        var line = ArtColor.Mix(tone.Skin, tone.Outline, 0.35f);
        canvas.Stroke(Quad(P(396, 492), P(420, 488), P(440, 496), 8), 2.5f, line.WithAlpha(0.7f), clipToPainted: true);
        // Mirrors the collarbone above by hand about x 380 (396 becomes 364, 440 becomes 320), so
        // edit both together.
        canvas.Stroke(Quad(P(364, 492), P(340, 488), P(320, 496), 8), 2.5f, line.WithAlpha(0.7f), clipToPainted: true);
        canvas.Circle(P(380, 702), 3.2f, line.WithAlpha(0.8f), clipToPainted: true);
    }

    /// <summary>A relaxed open hand hanging at the side, thumb to the front.</summary>
    public static void OpenHand(ArtCanvas canvas, Color color, Color outline, float grow)
    {
        var fill = ArtFill.Solid(color);
        // Grow pushes the sides and fingertips outwards but keeps the top edge at y 858, 8 px
        // above the wrist joint. With grow 4 the top widens from 28 to 36 px and the lowest point
        // moves from 958 to 962. The crease lines below do not move with it.
        var hand = Smooth([P(478 - grow, 858), P(506 + grow, 858), P(514 + grow, 884), P(516 + grow, 918), P(508 + grow, 946 + grow),
            P(494, 958 + grow), P(480 - grow, 952 + grow), P(474 - grow, 934), P(464 - grow, 916), P(466 - grow, 902), P(474 - grow, 900), P(474 - grow, 880)], true, 8);
        canvas.Fill(hand, fill, ArtShade.Skin, 0f);
        canvas.StrokeWhere(hand, 3f, outline, p => p.Y > 870f);
        var line = ArtColor.Mix(color, outline, 0.5f);
        canvas.Stroke(Quad(P(476, 904), P(482, 914), P(480, 926), 6), 2.2f, line, clipToPainted: true);
        canvas.Stroke([P(496, 932), P(497, 950)], 2f, line, clipToPainted: true);
        canvas.Stroke([P(505, 928), P(505, 944)], 2f, line, clipToPainted: true);
    }

    /// <summary>A hand closed around a bag's handle.</summary>
    public static void Fist(ArtCanvas canvas, Color color, Color outline, float grow)
    {
        var fill = ArtFill.Solid(color);
        var fist = Smooth([P(478 - grow, 866), P(506 + grow, 866), P(516 + grow, 890), P(514 + grow, 918), P(500 + grow, 934 + grow),
            P(482 - grow, 932 + grow), P(470 - grow, 912), P(472 - grow, 884)], true, 8);
        canvas.Fill(fist, fill, ArtShade.Skin, 0f);
        // The unlined strip from y 866 to 876 lets the fist run into the wrist.
        canvas.StrokeWhere(fist, 3f, outline, p => p.Y > 876f);
        var line = ArtColor.Mix(color, outline, 0.5f);
        // Three lines, starting at y 896, 907 and 918, divide the fist into four fingers.
        for (int k = 0; k < 3; k++)
            canvas.Stroke(Quad(P(478, 896 + k * 11), P(494, 892 + k * 11), P(510, 898 + k * 11), 6), 2f, line, clipToPainted: true);
    }

    private static void Mouth(ArtCanvas canvas, SkinTone tone)
    {
        var lip = tone.Lip;
        canvas.Fill(Smooth([P(364, 360), P(380, 358), P(396, 360), P(390, 369), P(380, 372), P(370, 369)], true, 6), ArtFill.Solid(lip.WithAlpha(0.55f)), ArtShade.None, 0f);
        // Drawn over the translucent lips and 2 px wider on each side, so the corners of the mouth
        // stay visible even with a pale lip colour.
        canvas.Stroke(Quad(P(362, 358), P(380, 370), P(398, 358), 10), 3.2f, ArtColor.Mix(tone.Outline, ArtColor.Hex("#A0405A"), 0.4f));
    }
}
