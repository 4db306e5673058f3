/*
 * Fills a SkeletonData with named animations by adding keyed timelines to bones that must already
 * be in it. DollSkeleton.Create calls AddAnimations last, after it has added the bones of DollRig.
 * Each block adds one animation and passes it with a bone and a list of keys to Rotate, Translate
 * or Scale, which make one timeline per call. Rest is 0 for rotation and translation and 1 for
 * scale, and positive y moves up, since the skeleton's y axis points up while DollRig's points
 * down.
 */
using Glam.Engine;

namespace Glam;

/// <summary>The doll's animations as keys on its bones: a gentle idle, the blink, face animations and short reactions.</summary>
public static class DollMotion
{
    /// <summary>
    /// One curve shared by the keys of all three helpers, so changing it changes the feel of the
    /// whole doll at once.
    /// </summary>
    private static readonly Curve Ease = Curve.EaseInOut;

    /// <summary>
    /// Expects the bones of DollRig.Bones to be in the data, and finds them by exact name.
    /// </summary>
    public static void AddAnimations(SkeletonData data)
    {
        // The exclamation mark only quiets the compiler: nothing here checks a misspelt bone name,
        // so a renamed bone in DollRig must be renamed in this method too.
        BoneData B(string name) => data.FindBone(name)!;

        // First and last keys are equal on each bone, so the idle can repeat without a jump. The
        // head hangs off the torso through the neck and turns against it: at time 1 the torso is
        // at 1.2 and the head at -1.8, a sum of -0.6, which keeps the face nearly level. The arms
        // rest at 1.5 and -1.5 here rather than at 0.
        var idle = data.AddAnimation(DollAnimations.Idle);
        Rotate(idle, B("torso"), (0, 0), (1, 1.2f), (2, 0), (3, -1.2f), (4, 0));
        Rotate(idle, B("head"), (0, 0), (1, -1.8f), (2, 0), (3, 1.8f), (4, 0));
        Rotate(idle, B("upperArm_left"), (0, 1.5f), (2, 3.5f), (4, 1.5f));
        Rotate(idle, B("upperArm_right"), (0, -1.5f), (2, -3.5f), (4, -1.5f));
        Translate(idle, B("hip"), (0, 0, 0), (2, 0, -3), (4, 0, 0));

        // Keys just the eye bones, which the idle leaves alone, so the two don't compete. The eye
        // shuts in 0.1 and opens in 0.12, down to 0.08 of its height rather than 0. With lengths
        // of 3.6 and 4, a repeating blink and idle line up again only after 36, so the blink
        // doesn't fall on the same point of each sway.
        var blink = data.AddAnimation(DollAnimations.Blink);
        foreach (var eye in new[] { "eye_left", "eye_right" })
            Scale(blink, B(eye), (0, 1, 1), (3.1f, 1, 1), (3.2f, 1, 0.08f), (3.32f, 1, 1), (3.6f, 1, 1));

        // Two equal keys in a row hold a pose: here the smile is reached at 0.25, held until 1.3
        // and gone by 1.6. The 80 by 48 mouth picture grows to 100 by 64.8.
        var smile = data.AddAnimation(DollAnimations.FaceSmile);
        Scale(smile, B("mouth"), (0, 1, 1), (0.25f, 1.25f, 1.35f), (1.3f, 1.25f, 1.35f), (1.6f, 1, 1));
        foreach (var brow in new[] { "brow_left", "brow_right" }) Translate(smile, B(brow), (0, 0, 0), (0.25f, 0, 5), (1.3f, 0, 5), (1.6f, 0, 0));
        foreach (var eye in new[] { "eye_left", "eye_right" }) Scale(smile, B(eye), (0, 1, 1), (0.25f, 1, 0.82f), (1.3f, 1, 0.82f), (1.6f, 1, 1));

        var wink = data.AddAnimation(DollAnimations.FaceWink);
        Scale(wink, B("eye_left"), (0, 1, 1), (0.15f, 1, 0.08f), (0.7f, 1, 0.08f), (0.85f, 1, 1));
        // The right eye stays at full size throughout, but keying it makes the wink state that
        // eye's scale itself instead of leaving it unkeyed.
        Scale(wink, B("eye_right"), (0, 1, 1), (0.85f, 1, 1));
        Scale(wink, B("mouth"), (0, 1, 1), (0.15f, 1.2f, 1.2f), (0.7f, 1.2f, 1.2f), (0.85f, 1, 1));
        Translate(wink, B("brow_left"), (0, 0, 0), (0.15f, 0, -4), (0.7f, 0, -4), (0.85f, 0, 0));

        var surprise = data.AddAnimation(DollAnimations.FaceSurprise);
        foreach (var brow in new[] { "brow_left", "brow_right" }) Translate(surprise, B(brow), (0, 0, 0), (0.2f, 0, 10), (1.1f, 0, 10), (1.4f, 0, 0));
        foreach (var eye in new[] { "eye_left", "eye_right" }) Scale(surprise, B(eye), (0, 1, 1), (0.2f, 1.08f, 1.12f), (1.1f, 1.08f, 1.12f), (1.4f, 1, 1));
        // Narrower and taller at once makes the open mouth: 80 by 48 becomes 64 by 72.
        Scale(surprise, B("mouth"), (0, 1, 1), (0.2f, 0.8f, 1.5f), (1.1f, 0.8f, 1.5f), (1.4f, 1, 1));

        // Reactions: each ends in the setup pose so the idle that follows starts cleanly.
        var hop = data.AddAnimation("idle_01");
        // The hip is the ancestor of every bone but the root, so moving it lifts legs and feet as
        // well: a jump of 34, then a lower one of 22. The key at 1.6 repeats the rest value, so
        // this timeline ends together with the others.
        Translate(hop, B("hip"), (0, 0, 0), (0.25f, 0, 34), (0.5f, 0, 0), (0.75f, 0, 22), (1f, 0, 0), (1.6f, 0, 0));
        Rotate(hop, B("upperArm_left"), (0, 0), (0.25f, 22), (0.75f, 18), (1.2f, 0), (1.6f, 0));
        Rotate(hop, B("upperArm_right"), (0, 0), (0.25f, -22), (0.75f, -18), (1.2f, 0), (1.6f, 0));
        Rotate(hop, B("head"), (0, 0), (0.5f, 4), (1f, -4), (1.6f, 0));

        var twirl = data.AddAnimation("idle_02");
        Rotate(twirl, B("torso"), (0, 0), (0.5f, 5), (1.4f, 5), (2f, 0));
        Rotate(twirl, B("head"), (0, 0), (0.5f, -7), (1.4f, -7), (2f, 0));
        Translate(twirl, B("hip"), (0, 0, 0), (0.5f, 8, 0), (1.4f, 8, 0), (2f, 0, 0));
        Rotate(twirl, B("upperArm_right"), (0, 0), (0.5f, -40), (1.4f, -40), (2f, 0));
        Rotate(twirl, B("forearm_right"), (0, 0), (0.5f, -50), (1.4f, -50), (2f, 0));

        var hips = data.AddAnimation(DollAnimations.HandsOnHips);
        // The factor s mirrors the pose: the left upper arm turns 28 and the right -28. The
        // forearm bends back against its parent, so on the left the sum is 28 - 70 = -42.
        foreach (var (side, s) in new[] { ("left", 1f), ("right", -1f) })
        {
            Rotate(hips, B("upperArm_" + side), (0, 0), (0.4f, 28 * s), (1.6f, 28 * s), (2f, 0));
            Rotate(hips, B("forearm_" + side), (0, 0), (0.4f, -70 * s), (1.6f, -70 * s), (2f, 0));
        }
        Rotate(hips, B("head"), (0, 0), (0.4f, 5), (1.6f, 5), (2f, 0));

        var wave = data.AddAnimation("idle_04");
        Rotate(wave, B("upperArm_right"), (0, 0), (0.35f, -150), (1.65f, -150), (2f, 0));
        // The upper arm holds -150 while the forearm swings between -20 and 20 every 0.25, so the
        // hand sweeps between sums of -170 and -130. The forearm is back at 0 at 1.65, just as the
        // arm starts to come down.
        Rotate(wave, B("forearm_right"), (0, 0), (0.35f, -20), (0.6f, 20), (0.85f, -20), (1.1f, 20), (1.35f, -20), (1.65f, 0), (2f, 0));
        Rotate(wave, B("head"), (0, 0), (0.35f, -5), (1.65f, -5), (2f, 0));

        var shoes = data.AddAnimation("idle_05");
        Rotate(shoes, B("head"), (0, 0), (0.3f, 8), (1.4f, 8), (1.8f, 0));
        // The shin turns against the thigh, so the lower leg stays close to upright: -14 + 18 = 4
        // at 0.3, and -6 + 8 = 2 at 0.6.
        Rotate(shoes, B("thigh_right"), (0, 0), (0.3f, -14), (0.6f, -6), (0.9f, -14), (1.4f, 0), (1.8f, 0));
        Rotate(shoes, B("shin_right"), (0, 0), (0.3f, 18), (0.6f, 8), (0.9f, 18), (1.4f, 0), (1.8f, 0));
        Translate(shoes, B("hip"), (0, 0, 0), (0.3f, 6, 0), (1.4f, 6, 0), (1.8f, 0, 0));

        var pose = data.AddAnimation("idle_06");
        // Turning the hip tilts the legs too; the torso counters it with 3 - 6 = -3, and the head
        // brings the sum back to 4.
        Rotate(pose, B("hip"), (0, 0), (0.4f, 3), (1.6f, 3), (2f, 0));
        Translate(pose, B("hip"), (0, 0, 0), (0.4f, 12, 0), (1.6f, 12, 0), (2f, 0, 0));
        Rotate(pose, B("torso"), (0, 0), (0.4f, -6), (1.6f, -6), (2f, 0));
        Rotate(pose, B("head"), (0, 0), (0.4f, 7), (1.6f, 7), (2f, 0));
        Rotate(pose, B("upperArm_right"), (0, 0), (0.4f, -25), (1.6f, -25), (2f, 0));

        var nod = data.AddAnimation("idle_07");
        Translate(nod, B("head"), (0, 0, 0), (0.2f, 0, -6), (0.4f, 0, 0), (0.6f, 0, -6), (0.8f, 0, 0), (1.2f, 0, 0));
        Rotate(nod, B("head"), (0, 0), (0.2f, -3), (0.6f, 3), (1.2f, 0));
        Scale(nod, B("mouth"), (0, 1, 1), (0.2f, 1.2f, 1.25f), (1f, 1.2f, 1.25f), (1.2f, 1, 1));

        var clap = data.AddAnimation(DollAnimations.Clap);
        foreach (var (side, s) in new[] { ("left", 1f), ("right", -1f) })
        {
            Rotate(clap, B("upperArm_" + side), (0, 0), (0.3f, -16 * s), (1.3f, -16 * s), (1.6f, 0));
            // Both forearms move between 78 and 72 at the same times with opposite signs, which
            // makes the hands meet and part in step.
            Rotate(clap, B("forearm_" + side), (0, 0), (0.3f, -78 * s), (0.5f, -72 * s), (0.7f, -78 * s), (0.9f, -72 * s), (1.1f, -78 * s), (1.3f, -78 * s), (1.6f, 0));
        }
        Translate(clap, B("hip"), (0, 0, 0), (0.5f, 0, 10), (0.9f, 0, 0), (1.6f, 0, 0));

        var showBag = data.AddAnimation(DollAnimations.ShowBag);
        Rotate(showBag, B("upperArm_left"), (0, 0), (0.35f, 38), (1.25f, 38), (1.6f, 0));
        Rotate(showBag, B("forearm_left"), (0, 0), (0.35f, 46), (1.25f, 46), (1.6f, 0));
        // The bag bone hangs off the left hand and so follows the arm. Its own swing peaks after
        // the arm has arrived at 0.35 and dies down through -10, 8 and -6 to 0.
        Rotate(showBag, B("bag"), (0, 0), (0.5f, -10), (0.75f, 8), (1f, -6), (1.25f, 0), (1.6f, 0));
        Rotate(showBag, B("head"), (0, 0), (0.35f, -6), (1.25f, -6), (1.6f, 0));
        // The voting screen's reactions: a cheer when the look is chosen, a sigh when the other one is.
        var win = data.AddAnimation(DollAnimations.Win);
        Rotate(win, B("upperArm_left"), (0, 0), (0.3f, 150), (1.3f, 150), (1.7f, 0));
        Rotate(win, B("upperArm_right"), (0, 0), (0.3f, -150), (1.3f, -150), (1.7f, 0));
        Translate(win, B("hip"), (0, 0, 0), (0.3f, 0, 26), (0.6f, 0, 0), (0.9f, 0, 20), (1.2f, 0, 0), (1.7f, 0, 0));
        Rotate(win, B("head"), (0, 0), (0.3f, 6), (1.3f, -6), (1.7f, 0));

        var winSpin = data.AddAnimation(DollAnimations.WinTwirl);
        Rotate(winSpin, B("torso"), (0, 0), (0.4f, -6), (1.2f, 6), (1.6f, 0));
        Rotate(winSpin, B("upperArm_right"), (0, 0), (0.4f, -120), (1.2f, -120), (1.6f, 0));
        Rotate(winSpin, B("forearm_right"), (0, 0), (0.4f, -30), (1.2f, -30), (1.6f, 0));
        Translate(winSpin, B("hip"), (0, 0, 0), (0.4f, 0, 14), (0.8f, 0, 0), (1.6f, 0, 0));

        var lose = data.AddAnimation(DollAnimations.Lose);
        Rotate(lose, B("head"), (0, 0), (0.4f, -12), (1.4f, -12), (1.8f, 0));
        Translate(lose, B("head"), (0, 0, 0), (0.4f, 0, -6), (1.4f, 0, -6), (1.8f, 0, 0));
        Rotate(lose, B("torso"), (0, 0), (0.4f, -3), (1.4f, -3), (1.8f, 0));
        Rotate(lose, B("upperArm_left"), (0, 0), (0.4f, -4), (1.4f, -4), (1.8f, 0));
        Rotate(lose, B("upperArm_right"), (0, 0), (0.4f, 4), (1.4f, 4), (1.8f, 0));

        var shrug = data.AddAnimation(DollAnimations.LoseShrug);
        foreach (var (side, s) in new[] { ("left", 1f), ("right", -1f) })
        {
            Rotate(shrug, B("upperArm_" + side), (0, 0), (0.35f, 20 * s), (1.2f, 20 * s), (1.6f, 0));
            // Forearm and upper arm turn the same way here, adding up to 80 on the left, unlike
            // the hands-on-hips pose, where they oppose each other.
            Rotate(shrug, B("forearm_" + side), (0, 0), (0.35f, 60 * s), (1.2f, 60 * s), (1.6f, 0));
        }
        Rotate(shrug, B("head"), (0, 0), (0.35f, 8), (1.2f, 8), (1.6f, 0));

        // The shop customers: held up by the hand she sways a little, leans into the way she is pulled, and steps in.
        var hang = data.AddAnimation(DollAnimations.DragMiddle);
        Rotate(hang, B("torso"), (0, 0), (0.4f, 2), (0.8f, 0), (1.2f, -2), (1.6f, 0));
        foreach (var (side, s) in new[] { ("left", 1f), ("right", -1f) })
        {
            Rotate(hang, B("upperArm_" + side), (0, 18 * s), (0.8f, 24 * s), (1.6f, 18 * s));
            Rotate(hang, B("thigh_" + side), (0, 4 * s), (0.8f, -4 * s), (1.6f, 4 * s));
        }
        // One set of keys serves both directions through the sign of lean. Arms and legs on both
        // sides take the same sign, so the whole body trails one way instead of mirroring. Two
        // equal keys keep a limb still for the full length of 1.
        foreach (var (name, lean) in new[] { (DollAnimations.DragLeft, 1f), (DollAnimations.DragRight, -1f) })
        {
            var pulled = data.AddAnimation(name);
            Rotate(pulled, B("torso"), (0, 7 * lean), (0.5f, 9 * lean), (1f, 7 * lean));
            Rotate(pulled, B("head"), (0, -5 * lean), (0.5f, -7 * lean), (1f, -5 * lean));
            Rotate(pulled, B("upperArm_left"), (0, 30 * lean), (1f, 30 * lean));
            Rotate(pulled, B("upperArm_right"), (0, 30 * lean), (1f, 30 * lean));
            Rotate(pulled, B("thigh_left"), (0, -10 * lean), (1f, -10 * lean));
            Rotate(pulled, B("thigh_right"), (0, -10 * lean), (1f, -10 * lean));
        }
        var appear = data.AddAnimation(DollAnimations.Appear);
        Translate(appear, B("hip"), (0, 0, 0), (0.15f, 0, 18), (0.3f, 0, 0), (0.45f, 0, 10), (0.6f, 0, 0));
        Rotate(appear, B("upperArm_right"), (0, 0), (0.2f, -60), (0.45f, -60), (0.6f, 0));
    }

    /// <summary>
    /// Adds the keys in the order given, without sorting, so callers list them by rising time.
    /// Angles are in degrees relative to the setup pose.
    /// </summary>
    private static void Rotate(Animation a, BoneData bone, params (float t, float deg)[] keys)
    {
        var tl = a.Rotate(bone);
        foreach (var (t, deg) in keys) tl.AddKey(t, deg, Ease);
    }

    private static void Translate(Animation a, BoneData bone, params (float t, float x, float y)[] keys)
    {
        var tl = a.Translate(bone);
        foreach (var (t, x, y) in keys) tl.AddKey(t, x, y, Ease);
    }

    /// <summary>
    /// Values are factors of the setup size, so rest is 1 on both axes, not 0 as in the other two
    /// helpers.
    /// </summary>
    private static void Scale(Animation a, BoneData bone, params (float t, float x, float y)[] keys)
    {
        var tl = a.Scale(bone);
        foreach (var (t, x, y) in keys) tl.AddKey(t, x, y, Ease);
    }
}
