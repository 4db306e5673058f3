/*
 * Checks the doll's skeleton data against the tables it has to agree with: skins against the skin
 * table, slots and templates against the rig, animations against the names in DollAnimations. Each
 * test builds its own data with DollSkeleton.Create, so none depends on another. The static tests
 * read that data directly. Tests that need a pose wrap it in a Skeleton, and the blink test also
 * drives that skeleton through an AnimationState.
 */
using Glam.Content;
using Glam.Engine;

namespace Glam.Game.Tests.Dressup;

public class DollSkeletonTests
{
    [Fact]
    public void Every_skin_of_the_doll_is_named_in_the_skin_table()
    {
        // Names are compared in both directions: a skin absent from the table fails the first
        // check, a table name without a skin fails the second. The set is ordinal, so a difference
        // in case counts as a mismatch, and a name listed twice in the table goes unnoticed.
        var data = DollSkeleton.Create();
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var row in DollSkinTable.Rows) foreach (var s in row.SkinNames) named.Add(s);
        foreach (var skin in data.Skins) Assert.Contains(skin.Name, named);
        foreach (var name in named) Assert.NotNull(data.FindSkin(name));
        Assert.Equal(52, DollSkinTable.RowFor(Category.Hair)!.SkinNames.Count);
        Assert.Equal(120, DollSkinTable.RowFor(Category.Tone)!.SkinNames.Count);
        Assert.Equal(119, DollSkinTable.RowFor(Category.Gloves)!.SkinNames.Count);
        // Pins the order as well as the content: index 10 holds hair010, so inserting or removing
        // an earlier name shifts the list and fails here.
        Assert.Equal("hair010", DollSkinTable.RowFor(Category.Hair)!.SkinNames[10]);
        // A category without skins yields null rather than an empty row, so callers have to handle
        // null.
        Assert.Null(DollSkinTable.RowFor(Category.Background));
    }

    [Fact]
    public void Each_placeholder_has_its_slot_and_a_transparent_template_of_its_size()
    {
        var data = DollSkeleton.Create();
        Assert.Equal(DollRig.Slots.Count, data.Slots.Count);
        // Slots are matched by index, not looked up by name, so the data must keep the order of
        // DollRig.Slots.
        for (int i = 0; i < DollRig.Slots.Count; i++)
        {
            var p = DollRig.Slots[i];
            Assert.Equal(p.Name, data.Slots[i].Name);
            Assert.Equal(p.Name, data.Slots[i].AttachmentName);
            var template = DollSkeleton.Template(data, p.Name)!;
            Assert.Null(template.Sprite);
            Assert.Equal(p.Rect.Width, template.Width);
            Assert.Equal(p.Rect.Height, template.Height);
            // Mirroring shows only in the sign of ScaleX; the template's width stays that of the
            // rectangle.
            Assert.Equal(p.Mirrored ? -1f : 1f, template.ScaleX);
        }
    }

    [Fact]
    public void At_the_setup_pose_a_template_covers_its_placeholder_rectangle()
    {
        var skeleton = new Skeleton(DollSkeleton.Create());
        // World transforms must be computed first, because the corners are worked out from the
        // slot's bone.
        skeleton.UpdateWorldTransform();
        Span<System.Numerics.Vector2> corners = stackalloc System.Numerics.Vector2[4];
        foreach (var name in new[] { "body_head", "hand_right_01_sym", "clothes_shoe_left_sym", "hair_hairBack_48" })
        {
            var p = DollRig.Find(name)!;
            var template = DollSkeleton.Template(skeleton.Data, name)!;
            template.ComputeCorners(skeleton.FindSlot(name)!.Bone, corners);
            // A mirrored template has its left and right swapped, so its first corner lands on the
            // rectangle's right edge. With X 10 and width 30, corner 0 is expected at 40 instead
            // of 10. PixelsPerUnit brings the world position to the scale of the corners.
            var topLeft = DollRig.ToWorld(p.Mirrored ? p.Rect.XMax : p.Rect.X, p.Rect.Y) * DollRig.PixelsPerUnit;
            Assert.Equal(topLeft.X, corners[0].X, 2);
            Assert.Equal(topLeft.Y, corners[0].Y, 2);
        }
    }

    [Fact]
    public void The_data_survives_the_skeleton_file_format()
    {
        var data = DollSkeleton.Create();
        // The callback supplies null for whatever it is asked for, and loading must still succeed.
        // The checks below compare counts, so they catch lost entries but not altered values.
        var again = SkeletonJson.Load(SkeletonJson.Save(data), _ => null)!;
        Assert.NotNull(again);
        Assert.Equal(data.Slots.Count, again.Slots.Count);
        Assert.Equal(data.Skins.Count, again.Skins.Count);
        Assert.Equal(data.Animations.Count, again.Animations.Count);
        Assert.Equal(data.FindSkin("hair048")!.Count, again.FindSkin("hair048")!.Count);
    }

    [Fact]
    public void The_doll_has_every_animation_its_handler_is_set_up_with()
    {
        var data = DollSkeleton.Create();
        var names = new List<string> { DollAnimations.Idle, DollAnimations.Blink, DollAnimations.HandsOnHips, DollAnimations.Clap };
        names.AddRange(DollAnimations.Reactions);
        names.AddRange(DollAnimations.ShoesReactions);
        names.AddRange(DollAnimations.HairReactions);
        names.AddRange(DollAnimations.DressReactions);
        names.AddRange(DollAnimations.MakeupReactions);
        names.AddRange(DollAnimations.FaceAnimations);
        foreach (var n in names) Assert.NotNull(data.FindAnimation(n));
        Assert.Equal("idle_03", DollAnimations.HandsOnHips);
        Assert.Equal("idle_08", DollAnimations.Clap);
        // BagReactions is left out of the list above because being a subset of Reactions already
        // proves that its animations exist.
        Assert.All(DollAnimations.BagReactions, b => Assert.Contains(b, DollAnimations.Reactions));
    }

    [Fact]
    public void The_doll_blinks_on_track_1_while_it_idles_on_track_0()
    {
        var data = DollSkeleton.Create();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, DollAnimations.Idle, true);
        state.SetAnimation(1, DollAnimations.Blink, true);
        // Resetting to the setup pose first keeps the result of one sample from leaking into the
        // next, so the value read comes from the tracks at the current time alone.
        float Eye()
        {
            skeleton.SetBonesToSetupPose();
            state.Apply(skeleton);
            skeleton.UpdateWorldTransform();
            return skeleton.FindBone("eye_left")!.ScaleY;
        }
        state.Update(1f);
        Assert.Equal(1f, Eye(), 3);
        // Updates add up: 1 + 2.2 puts the tracks at 3.2 s, and the next 0.3 at 3.5 s, where the
        // eye must be fully open again.
        state.Update(2.2f);
        Assert.True(Eye() < 0.2f, "eyes closed at 3.2 s");
        state.Update(0.3f);
        Assert.Equal(1f, Eye(), 3);
        Assert.Equal(DollAnimations.Idle, state.GetCurrentName(0));
        Assert.Equal(DollAnimations.Blink, state.GetCurrentName(1));
    }

    [Fact]
    public void Reactions_end_where_the_idle_begins()
    {
        var data = DollSkeleton.Create();
        foreach (var name in DollAnimations.Reactions.Concat(DollAnimations.ShoesReactions).Concat(DollAnimations.HairReactions))
        {
            var animation = data.FindAnimation(name)!;
            var skeleton = new Skeleton(data);
            skeleton.SetBonesToSetupPose();
            // Samples the very end with looping off, so the end time is not wrapped round to the
            // start. Rotation and position must then equal the setup values in bone.Data to two
            // decimals; scale is not compared.
            animation.Apply(skeleton, animation.Duration, loop: false);
            foreach (var bone in skeleton.Bones)
            {
                Assert.Equal(bone.Data.Rotation, bone.Rotation, 2);
                Assert.Equal(bone.Data.X, bone.X, 2);
                Assert.Equal(bone.Data.Y, bone.Y, 2);
            }
        }
    }
}
