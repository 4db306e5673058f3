/*
 * Checks how a skeleton instance is posed, dressed and drawn: bone world transforms, skins,
 * attachment copies, transform constraints and key curves. Tests build a SkeletonData by hand or
 * take the shared fixture, make an instance from it, change local values or skins, and read back
 * world values or draw order. Draw order is seen by drawing into a sink that records textures and
 * comparing their names. After a bone, constraint or skeleton value changes, UpdateWorldTransform
 * has to run before world values are read. The alias is needed because the enclosing test
 * namespace also ends in Skeleton and would hide the class.
 */
using System.Numerics;
using SkeletonInstance = Glam.Engine.Skeleton;

namespace Glam.Engine.Tests.Skeleton;

public class SkeletonPoseTests
{
    /// <summary>
    /// Keeps the texture of each quad and mesh in the order received and drops the geometry, so a
    /// test sees what was drawn and in which order.
    /// </summary>
    private sealed class CountingSink : ISkeletonDrawSink
    {
        public readonly List<Texture> Textures = new();
        public void AddQuad(Texture texture, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector4 uv, Color color) => Textures.Add(texture);
        public void AddMesh(Texture texture, ReadOnlySpan<Vector2> positions, ReadOnlySpan<Vector2> uvs, ReadOnlySpan<int> triangles, Color color) => Textures.Add(texture);
    }

    /// <summary>
    /// The names come from the textures, not from slots or attachments, so a swapped sprite shows
    /// up here under its own texture's name.
    /// </summary>
    private static List<string> Drawn(SkeletonInstance s)
    {
        var sink = new CountingSink();
        SkeletonDrawing.Draw(s, sink);
        return sink.Textures.ConvertAll(t => t.Name);
    }

    /// <summary>
    /// Compares to three decimals, since rotated float coordinates seldom land exactly on whole
    /// numbers.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    [Fact]
    public void World_transforms_carry_the_parents_rotation_scale_and_the_skeletons_mirror()
    {
        var d = new SkeletonData();
        var parent = d.AddBone("parent");
        parent.X = 10; parent.Rotation = 90; parent.ScaleX = 2;
        var child = d.AddBone("child", parent);
        child.X = 5;
        var s = new SkeletonInstance(d);
        var c = s.FindBone("child")!;

        // World values can be read straight after construction. The parent's x axis points up and
        // is stretched by 2, so the child's offset of 5 becomes 10 upward from (10, 0), giving
        // (10, 10).
        Near(new Vector2(10, 10), new Vector2(c.WorldX, c.WorldY));
        Assert.Equal(90f, c.WorldRotationX, 3);
        Assert.Equal(2f, c.WorldScaleX, 3);
        // One unit along the child's x axis inherits the stretch, so it covers 2 world units: (10,
        // 10) becomes (10, 12). WorldToLocal has to undo exactly that.
        Near(new Vector2(10, 12), c.LocalToWorld(new Vector2(1, 0)));
        Near(new Vector2(1, 0), c.WorldToLocal(new Vector2(10, 12)));

        c.Rotation = -90;
        s.ScaleX = -1;
        s.X = 3;
        // Local edits reach the world values through this call. The mirror and offset turn a world
        // x into 3 - x, so the child's 10 becomes -7 while its y stays 10.
        s.UpdateWorldTransform();
        Near(new Vector2(-7, 10), new Vector2(c.WorldX, c.WorldY));
        // The parent stretches its own x axis, which the turned child now points across.
        Near(new Vector2(-7 - 1, 10), c.LocalToWorld(new Vector2(1, 0)));
        // The child's y axis now lies along the parent's stretched axis, so this unit is the one
        // that covers 2.
        Near(new Vector2(-7, 10 + 2), c.LocalToWorld(new Vector2(0, 1)));
    }

    [Fact]
    public void Copying_skins_keeps_insertion_order_and_a_later_copy_overwrites_the_same_slot_and_name()
    {
        var a1 = new RegionAttachment("x"); var b1 = new RegionAttachment("y"); var c1 = new RegionAttachment("z");
        var b2 = new RegionAttachment("y"); var d2 = new RegionAttachment("w");
        var a = new Skin("a");
        a.SetAttachment(0, "x", a1); a.SetAttachment(1, "y", b1); a.SetAttachment(0, "z", c1);
        var bone = new SkeletonData().AddBone("sleeve");
        var b = new Skin("b");
        b.SetAttachment(1, "y", b2); b.SetAttachment(2, "w", d2); b.AddBone(bone);

        // The second copy finds slot 1 with name "y" already present and replaces the attachment
        // in place, so "1:y" stays second in the list instead of moving to the end. The source
        // skin keeps its own b1.
        var t = new Skin("t");
        t.CopyFrom(a);
        t.CopyFrom(b);
        Assert.Equal(["0:x", "1:y", "0:z", "2:w"], t.Entries.Select(e => e.ToString()));
        Assert.Same(b2, t.GetAttachment(1, "y"));
        Assert.Same(b1, a.GetAttachment(1, "y"));
        Assert.Equal([bone], t.Bones);

        // Removing an entry reports whether there was one, so a second try returns false.
        Assert.True(t.RemoveAttachment(1, "y"));
        Assert.False(t.RemoveAttachment(1, "y"));
        Assert.Equal(["0:x", "0:z", "2:w"], t.Entries.Select(e => e.ToString()));
        // The entries behind the removed one have moved up by one place; looking them up by slot
        // and name must still find the right attachments.
        Assert.Same(c1, t.GetAttachment(0, "z"));
        Assert.Same(d2, t.GetAttachment(2, "w"));
        // This search goes by name alone and returns the slot it found, while GetAttachment needs
        // slot and name to match: "y" was never in slot 0.
        Assert.True(t.TryFindEntry("w", out var found));
        Assert.Equal(2, found.SlotIndex);
        Assert.Null(t.GetAttachment(0, "y"));

        // The copy has its own entry list, so replacing "0:x" in the source afterwards leaves a1
        // in the copy.
        var copy = t.Copy("copy");
        t.SetAttachment(0, "x", b1);
        Assert.Same(a1, copy.GetAttachment(0, "x"));
        Assert.Equal([bone], copy.Bones);
    }

    [Fact]
    public void Attachments_resolve_in_the_skin_then_the_default_skin_and_follow_a_skin_change_by_name()
    {
        var d = SkeletonFixture.Build();
        var s = new SkeletonInstance(d);
        int eyes = s.FindSlotIndex("eyes");
        var green = SkeletonFixture.Region("eyes_open", SkeletonFixture.Solid("green eyes", Color.Green), 0, 0, 80, 40);
        var custom = new Skin("custom");
        custom.SetAttachment(eyes, "eyes_open", green);

        Assert.Same(d.DefaultSkin!.GetAttachment(eyes, "eyes_open"), s.GetAttachment(eyes, "eyes_open"));
        // Setting a skin looks up again what the slots show: the eyes slot held "eyes_open" from
        // the default skin and now holds the custom skin's attachment of that name.
        s.SetSkin(custom);
        Assert.Same(green, s.GetAttachment(eyes, "eyes_open"));
        Assert.Same(green, s.Slots[eyes].Attachment);
        // The custom skin has no "eyes_closed", so the lookup falls through to the default skin.
        Assert.Same(d.DefaultSkin!.GetAttachment(eyes, "eyes_closed"), s.GetAttachment(eyes, "eyes_closed"));

        Assert.True(s.SetAttachment("eyes", "eyes_closed"));
        // An unknown name returns false and leaves the slot with the attachment it had.
        Assert.False(s.SetAttachment("eyes", "no such"));
        Assert.Equal("eyes_closed", s.FindSlot("eyes")!.AttachmentName);
        s.FindSlot("body")!.Color = Color.Red;
        // The setup pose restores the attachment by name through the current skin, so the eyes
        // come back as the green ones and not as the default skin's. The slot colour returns to
        // white as well.
        s.SetSlotsToSetupPose();
        Assert.Same(green, s.FindSlot("eyes")!.Attachment);
        Assert.Equal(Color.White, s.FindSlot("body")!.Color);

        // An edited skin set again brings the edit in.
        custom.RemoveAttachment(eyes, "eyes_open");
        // Setting the skin that is already set must not be skipped as a no-op, or the slot would
        // keep the removed attachment.
        s.SetSkin(custom);
        Assert.Same(d.DefaultSkin!.GetAttachment(eyes, "eyes_open"), s.FindSlot("eyes")!.Attachment);
    }

    [Fact]
    public void Skin_only_bones_are_active_and_drawn_only_while_the_skin_carries_them()
    {
        var d = SkeletonFixture.Build();
        var s = new SkeletonInstance(d);
        // Without a skin that lists it, the bone is inactive and its slot is left out of the
        // drawing.
        Assert.False(s.FindBone("hatBone")!.Active);
        Assert.Equal(["back", "body", "eyes_open", "arm"], Drawn(s));

        s.SetSkin("hat");
        Assert.True(s.FindBone("hatBone")!.Active);
        Assert.Equal(["back", "body", "eyes_open", "arm", "hat"], Drawn(s));

        // The hat's attachment without the skin's bone is not drawn.
        var noBone = new Skin("no bone");
        noBone.SetAttachment(s.FindSlotIndex("hat"), "hat", d.FindSkin("hat")!.GetAttachment(s.FindSlotIndex("hat"), "hat")!);
        s.SetSkin(noBone);
        // The slot does resolve an attachment here; it is the inactive bone that keeps it from
        // being drawn.
        Assert.NotNull(s.FindSlot("hat")!.Attachment);
        Assert.Equal(["back", "body", "eyes_open", "arm"], Drawn(s));

        // Zero alpha on the whole skeleton sends nothing to the sink at all.
        s.Color = new Color(1, 1, 1, 0);
        Assert.Empty(Drawn(s));
    }

    [Fact]
    public void A_copy_with_a_new_sprite_keeps_the_templates_place_and_region_size()
    {
        var d = SkeletonFixture.Build();
        var s = new SkeletonInstance(d);
        var template = SkeletonFixture.Region("top", null, 10, 20, 100, 50);
        template.Rotation = 30;
        template.ScaleX = 1.5f;
        // The 37 by 11 picture differs from the 100 by 50 region on purpose: a copy that took its
        // size from the sprite would fail the checks below.
        var item = Sprite.Create(Texture.CreateSolid(37, 11, Color.Red, "item"), 100f, "Items/top_red");
        var copy = (RegionAttachment)template.CopyWithSprite(item);
        Assert.Same(item, copy.Sprite);
        Assert.Null(template.Sprite);
        Assert.Equal("Items/top_red", copy.Path);
        Assert.Equal((100f, 50f, 1.5f), (copy.Width, copy.Height, copy.ScaleX));
        Span<Vector2> a = stackalloc Vector2[4], b = stackalloc Vector2[4];
        var bone = s.FindBone("body")!;
        // Equal corners on the same bone show that offset, rotation, scale and size were all
        // carried over.
        template.ComputeCorners(bone, a);
        copy.ComputeCorners(bone, b);
        for (int i = 0; i < 4; i++) Near(a[i], b[i]);

        var mesh = new MeshAttachment("skirt") { Width = 120, Height = 80 };
        Assert.True(mesh.SetGeometry([-60, -40, 60, -40, 60, 40, -60, 40], [0, 1, 1, 1, 1, 0, 0, 0], [0, 1, 2, 0, 2, 3]));
        var linked = (MeshAttachment)mesh.CopyWithSprite(item);
        // A linked copy of a linked copy points at the first mesh, so links stay one level deep.
        var linkedAgain = linked.NewLinkedCopy(null);
        Assert.Same(mesh, linked.ParentMesh);
        Assert.Same(mesh, linkedAgain.ParentMesh);
        Assert.Equal((120f, 80f), (linked.Width, linked.Height));
        Assert.Same(item, linked.Sprite);
        // The copy shares the template's geometry, now and after it changes.
        Assert.True(mesh.SetGeometry([-70, -40, 70, -40, 0, 50], [0, 1, 1, 1, 0.5f, 0], [0, 1, 2]));
        Assert.Equal(3, linked.VertexCount);
        Assert.Equal(-70f, linked.Vertices[0]);
        // Two positions with one uv pair, and an index 2 that has no vertex, are refused with
        // false.
        Assert.False(mesh.SetGeometry([0, 0, 1, 1], [0, 0], [0, 1, 2]));

        int slot = s.FindSlotIndex("body");
        var skin = new Skin("dressed");
        skin.SetAttachment(slot, "body", linked);
        s.SetSkin(skin);
        // The slot keeps its place in the draw order; "item" is the new sprite's texture name.
        Assert.Equal(["back", "item", "eyes_open", "arm"], Drawn(s));
    }

    [Fact]
    public void A_transform_constraint_pulls_its_bones_toward_the_target_by_its_mixes()
    {
        var d = new SkeletonData();
        var root = d.AddBone("root");
        var target = d.AddBone("target", root);
        target.X = 100; target.Rotation = 40;
        var follower = d.AddBone("follower", root);
        var tip = d.AddBone("tip", follower);
        tip.X = 10;
        var c = d.AddTransformConstraint("follow", target);
        c.AddBone(follower);
        c.TranslateMix = 0.5f;
        var s = new SkeletonInstance(d);
        var f = s.FindBone("follower")!;
        // RotateMix was left at its default, which takes over the target's full 40 degrees.
        // TranslateMix of 0.5 goes half the way from x 0 to x 100.
        Assert.Equal(40f, f.WorldRotationX, 3);
        Assert.Equal(50f, f.WorldX, 3);
        // The child moves with its constrained parent.
        var t = s.FindBone("tip")!;
        Near(new Vector2(50 + 10 * MathF.Cos(40 * MathF.PI / 180), 10 * MathF.Sin(40 * MathF.PI / 180)), new Vector2(t.WorldX, t.WorldY));

        s.FindTransformConstraint("follow")!.RotateMix = 0.5f;
        // The constraint starts from the local pose on each update: half the way from 0 to 40 is
        // 20. Starting from the last result would have left it at 40.
        s.UpdateWorldTransform();
        Assert.Equal(20f, f.WorldRotationX, 3);
    }

    [Theory]
    [InlineData(CurveKind.Linear, 0.25f, 0.25f)]
    [InlineData(CurveKind.Stepped, 0.99f, 0f)]
    [InlineData(CurveKind.Stepped, 1f, 1f)]
    [InlineData(CurveKind.Bezier, 0.5f, 0.5f)]
    [InlineData(CurveKind.Bezier, 0.2f, 0.0817f)]
    public void Key_curves_shape_the_way_between_keys(CurveKind kind, float t, float expected)
    {
        // A Bezier curve needs control points, so the ready-made ease stands in for the plain
        // constructor here.
        var curve = kind == CurveKind.Bezier ? Curve.EaseInOut : new Curve(kind);
        Assert.Equal(expected, curve.Evaluate(t), 3);
        // The curve on a key shapes the span up to the next key. Times 1 to 3 carry 10 to 30, so t
        // = 0.2 samples time 1.4 and gives 10 + 20 * 0.0817 = 11.634.
        var tl = new RotateTimeline(0).AddKey(1, 10, curve).AddKey(3, 30);
        Assert.Equal(10f + 20f * expected, tl.Sample(1 + 2 * t), 2);
        // Before the first key and after the last, the timeline holds the nearest key's value.
        Assert.Equal(10f, tl.Sample(0));
        Assert.Equal(30f, tl.Sample(5));
    }
}
