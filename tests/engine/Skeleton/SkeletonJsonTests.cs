/*
 * Checks that SkeletonJson writes skeleton data and reads it back unchanged, fills in what a
 * hand-written file leaves out, and rejects malformed input. Rich() extends the fixture's doll
 * with features it lacks, and the round-trip test saves it, loads it, saves it again and poses a
 * skeleton from each copy. Sprites reach the loader through a callback that maps a path to a
 * sprite, which lets the tests record the paths or return nothing. LogCapture collects the
 * messages, since loading reports trouble through the log and a null result, not an exception.
 */
using Glam.Engine.Tests.Util;

namespace Glam.Engine.Tests.Skeleton;

public class SkeletonJsonTests
{
    /// <summary>The fixture plus what the fixture lacks: a constraint, meshes (one linked across skins), curves and event values.</summary>
    private static SkeletonData Rich()
    {
        var d = SkeletonFixture.Build();
        var body = d.FindBone("body")!;
        body.ScaleX = 1.25f; body.Length = 80;
        d.FindSlot("body")!.Color = new Color(1, 0.5f, 0.25f, 1);
        var sleeve = d.AddBone("sleeve", body);
        // Bone and constraint both need a skin to be active, so the dress skin below has to list
        // them; otherwise they would take no part in the pose comparison.
        sleeve.SkinRequired = true;
        var c = d.AddTransformConstraint("sleeveFollow", d.FindBone("arm")!);
        c.AddBone(sleeve);
        c.RotateMix = 0.5f; c.OffsetX = 3; c.SkinRequired = true;
        var skirtSlot = d.AddSlot("skirt", body, "skirt");
        // Has a path but no sprite, so the picture can only come from the resolver on loading.
        var template = new MeshAttachment("skirt") { Width = 120, Height = 60, Path = "Templates/skirt" };
        template.SetGeometry([-60, 0, 60, 0, 0, -60], [0, 0, 1, 0, 0.5f, 1], [0, 1, 2]);
        d.DefaultSkin!.SetAttachment(skirtSlot.Index, "skirt", template);
        var dress = d.AddSkin("clothes_dress_01");
        dress.AddBone(sleeve);
        dress.AddConstraint(c);
        // The linked copy uses the template's geometry with its own picture. Its parent sits in
        // another skin, so the loader must find a mesh outside the skin it is reading.
        dress.SetAttachment(skirtSlot.Index, "skirt", template.NewLinkedCopy(SkeletonFixture.Solid("Items/dress_red", Color.Red), "Items/dress_red"));
        // Four different numbers, so a swapped position or size field would show up when the two
        // saved texts are compared.
        dress.SetAttachment(d.FindSlotIndex("eyes"), "eyes_open", SkeletonFixture.Region("eyes_open", null, 1, 2, 3, 4));
        var anim = d.FindAnimation("idle")!;
        // The keys of this animation cover the stepped, Bezier and default curves, so each form
        // passes through the file.
        anim.Translate(body).AddKey(0, 0, 0, Curve.Stepped).AddKey(0.5f, 4, -2);
        anim.Scale(body).AddKey(0, 1, 1, Curve.Bezier(0.25f, 0.1f, 0.25f, 1f)).AddKey(1, 1.1f, 0.9f);
        anim.SlotColor(d.FindSlot("body")!).AddKey(0.25f, Color.Red);
        // A null attachment name hides the slot and has to survive as null.
        anim.SlotAttachment(d.FindSlot("eyes")!).AddKey(0.9f, null);
        d.FindAnimation("intro")!.Events().AddKey(0.9f, d.FindEvent("sound")!).StringValue = "chime";
        // Longer than the last key at 0.3, so the duration cannot be worked out from the keys and
        // must be stored itself.
        d.FindAnimation("blink")!.Duration = 2f;
        return d;
    }

    [Fact]
    public void Saved_data_loads_back_the_same_and_sprites_come_from_the_resolver()
    {
        var data = Rich();
        string json = SkeletonJson.Save(data);
        var asked = new List<string>();
        var sprites = new Dictionary<string, Sprite>();
        // Records each request and hands out one sprite per path, so the test can count requests
        // and later compare sprites by identity.
        Sprite? Resolve(string path)
        {
            asked.Add(path);
            return sprites.TryGetValue(path, out var s) ? s : sprites[path] = SkeletonFixture.Solid(path, Color.Gray);
        }
        using var log = new LogCapture();
        var loaded = SkeletonJson.Load(json, Resolve);
        Assert.NotNull(loaded);
        Assert.Equal(0, log.Count(LogLevel.Warning));
        // Equal text means that nothing Save writes is lost or altered by Load. A field that Save
        // left out would escape this, hence the separate checks below.
        Assert.Equal(json, SkeletonJson.Save(loaded!));
        // No path is asked for twice, although several attachments may name the same one.
        Assert.Equal(asked.Distinct().Count(), asked.Count);
        Assert.Contains("Items/dress_red", asked);

        Assert.Same(loaded!.FindSkin("default"), loaded.DefaultSkin);
        Assert.Same(loaded.FindBone("body"), loaded.FindBone("sleeve")!.Parent);
        Assert.Equal(1.25f, loaded.FindBone("body")!.ScaleX);
        // Compared as hex, so a difference too small to change a digit is accepted.
        Assert.Equal(new Color(1, 0.5f, 0.25f, 1).ToHex(), loaded.FindSlot("body")!.Color.ToHex());
        int skirt = loaded.FindSlotIndex("skirt");
        var linked = (MeshAttachment)loaded.FindSkin("clothes_dress_01")!.GetAttachment(skirt, "skirt")!;
        // The link must point to the loaded template itself, not to a second mesh with the same
        // shape.
        Assert.Same(loaded.DefaultSkin!.GetAttachment(skirt, "skirt"), linked.ParentMesh);
        Assert.Equal((120f, 60f), (linked.Width, linked.Height));
        Assert.Same(sprites["Items/dress_red"], linked.Sprite);
        Assert.Equal(["sleeve"], loaded.FindSkin("clothes_dress_01")!.Constraints.Select(x => x.Bones[0].Name));
        Assert.Equal(2f, loaded.FindAnimation("blink")!.Duration);
        var keys = ((EventTimeline)loaded.FindAnimation("intro")!.Timelines.First(t => t is EventTimeline)).Keys;
        // A key without its own text shows its event's: "left" was set on the event "wink", while
        // "chime" was set on the last "sound" key alone and leaves the first one empty.
        Assert.Equal([("sound", ""), ("loader", ""), ("wink", "left"), ("sound", "chime")], keys.Select(k => (k.Name, k.StringValue)));
        Assert.Equal(7, keys[1].IntValue);

        // The loaded data poses a skeleton as the original does.
        var a = new Engine.Skeleton(data);
        // Engine.Skeleton is spelled out because plain Skeleton means the enclosing namespace
        // here.
        var b = new Engine.Skeleton(loaded);
        foreach (var s in new[] { a, b })
        {
            s.SetSkin("clothes_dress_01");
            var state = new AnimationState(s.Data);
            state.SetAnimation(0, "idle", true);
            // At 0.6 the body is turning back from its key of 10 degrees at 0.5, the scale is
            // partway along its Bezier curve, and the colour key at 0.25 has passed. The key that
            // hides the eyes, at 0.9, is still ahead.
            state.Update(0.6f);
            state.Apply(s);
            // Apply sets local values only; the world values compared below are stale until this
            // call.
            s.UpdateWorldTransform();
        }
        // Bones are matched by index, so their order must survive the file as well.
        for (int i = 0; i < a.Bones.Count; i++)
        {
            Assert.Equal(a.Bones[i].WorldX, b.Bones[i].WorldX, 4);
            Assert.Equal(a.Bones[i].WorldRotationX, b.Bones[i].WorldRotationX, 3);
            Assert.Equal(a.Bones[i].WorldScaleY, b.Bones[i].WorldScaleY, 4);
        }
        for (int i = 0; i < a.Slots.Count; i++)
        {
            Assert.Equal(a.Slots[i].AttachmentName, b.Slots[i].AttachmentName);
            Assert.Equal(a.Slots[i].Color.ToHex(), b.Slots[i].Color.ToHex());
        }
    }

    [Fact]
    public void A_hand_written_file_may_leave_out_defaults_and_an_unknown_sprite_only_warns()
    {
        const string json = """
        {
          "name": "intro",
          "bones": [ { "name": "root" }, { "name": "logo", "parent": "root", "y": 40 } ],
          "slots": [ { "name": "logo", "bone": "logo", "attachment": "logo", "color": "#FFFFFF80" } ],
          "skins": [ { "name": "default", "attachments": [ { "slot": "logo", "name": "logo", "path": "Intro/logo", "width": 64, "height": 32 } ] } ],
          "events": [ { "name": "sound" } ],
          "animations": [ { "name": "intro", "events": [ { "time": 0.5, "name": "sound" } ],
                            "bones": [ { "bone": "logo", "scale": [ { "time": 1, "x": 2 } ] } ] } ]
        }
        """;
        using var log = new LogCapture();
        // The resolver knows no sprite, yet loading must succeed: a missing picture costs a
        // warning and leaves the attachment with its size but no sprite.
        var data = SkeletonJson.Load(json, _ => null);
        Assert.NotNull(data);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("Intro/logo"));
        var region = (RegionAttachment)data!.DefaultSkin!.GetAttachment(0, "logo")!;
        Assert.Null(region.Sprite);
        // The attachment gives no type and no scale, so it is read as a region with scale 1.
        Assert.Equal((64f, 32f, 1f), (region.Width, region.Height, region.ScaleX));
        // Hex 80 is 128 of 255, about 0.502, which rounds to 0.50.
        Assert.Equal(0.5f, data.FindSlot("logo")!.Color.A, 2);
        var anim = data.FindAnimation("intro")!;
        // No duration is given, so it comes from the latest key: the scale key at 1, not the event
        // at 0.5.
        Assert.Equal(1f, anim.Duration);
        // The key leaves out y, which must default to 1 for a scale; 0 would flatten the bone.
        Assert.Equal((2f, 1f), anim.Scale(data.FindBone("logo")!).Sample(1));
    }

    /// <summary>
    /// Each case pairs a small broken file with a piece of the message it must cause. Some break a
    /// range: 1e40 is too large for a float, whose limit is about 3.4e38, and triangle index 2
    /// needs a third vertex where four coordinates make only two, numbered 0 and 1. Others break
    /// the order, such as a parent listed after its child.
    /// </summary>
    [Theory]
    [InlineData("", "no text")]
    [InlineData("{", "malformed JSON")]
    [InlineData("""{"bones":"nope"}""", "malformed JSON")]
    [InlineData("""{"bones":[{"name":"a","x":1e40}]}""", "malformed JSON")]
    [InlineData("""{"version":99,"bones":[{"name":"a"}]}""", "newer")]
    [InlineData("""{"bones":[]}""", "no bones")]
    [InlineData("""{"bones":[{"name":""}]}""", "a bone without a name")]
    [InlineData("""{"bones":[{"name":"a","parent":"b"},{"name":"b"}]}""", "parent 'b' is not listed before it")]
    [InlineData("""{"bones":[{"name":"a"},{"name":"a"}]}""", "bone 'a' is listed twice")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[{"name":"s","bone":"x"}]}""", "slot 's': no bone 'x'")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[{"name":"s","bone":"a","color":"purpleish"}]}""", "'purpleish' is not a colour")]
    [InlineData("""{"bones":[{"name":"a"}],"constraints":[{"name":"c","target":"a","bones":["a"]}]}""", "is its own target")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[{"name":"s","bone":"a"}],"skins":[{"name":"k","attachments":[{"slot":"s","name":"n","type":"sphere"}]}]}""", "unknown type 'sphere'")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[{"name":"s","bone":"a"}],"skins":[{"name":"k","attachments":[{"slot":"t","name":"n"}]}]}""", "no slot 't'")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[{"name":"s","bone":"a"}],"skins":[{"name":"k","attachments":[{"slot":"s","name":"n","width":-1}]}]}""", "width -1 is negative")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[{"name":"s","bone":"a"}],"skins":[{"name":"k","attachments":[{"slot":"s","name":"n","type":"mesh","vertices":[0,0,1,0],"uvs":[0,0,1,0],"triangles":[0,1,2]}]}]}""", "triangle index 2")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[{"name":"s","bone":"a"}],"skins":[{"name":"k","attachments":[{"slot":"s","name":"n","type":"linkedmesh","parent":"p"}]}]}""", "no mesh 'p'")]
    [InlineData("""{"bones":[{"name":"a"}],"slots":[{"name":"s","bone":"a"}],"skins":[{"name":"k","attachments":[{"slot":"s","name":"p"},{"slot":"s","name":"n","type":"linkedmesh","parent":"p"}]}]}""", "parent 'p' is not a mesh")]
    [InlineData("""{"bones":[{"name":"a"}],"skins":[{"name":"k"},{"name":"k"}]}""", "skin 'k' is listed twice")]
    [InlineData("""{"bones":[{"name":"a"}],"animations":[{"name":"x","bones":[{"bone":"a","rotate":[{"time":-1}]}]}]}""", "key time -1")]
    [InlineData("""{"bones":[{"name":"a"}],"animations":[{"name":"x","bones":[{"bone":"b"}]}]}""", "bone 'b': no such bone")]
    [InlineData("""{"bones":[{"name":"a"}],"animations":[{"name":"x","bones":[{"bone":"a","rotate":[{"curve":"bezier","bezier":[1,2,3]}]}]}]}""", "four numbers")]
    [InlineData("""{"bones":[{"name":"a"}],"animations":[{"name":"x","bones":[{"bone":"a","rotate":[{"curve":"wobbly"}]}]}]}""", "unknown curve 'wobbly'")]
    [InlineData("""{"bones":[{"name":"a"}],"animations":[{"name":"x","events":[{"time":0,"name":"wink"}]}]}""", "not listed in \"events\"")]
    public void Malformed_input_logs_one_error_and_gives_null(string json, string expected)
    {
        using var log = new LogCapture();
        Assert.Null(SkeletonJson.Load(json, _ => null));
        // Warnings are left out, because a missing sprite may add one without making the input
        // malformed.
        var errors = log.Lines.Where(l => l.Level >= LogLevel.Error).ToList();
        // Exactly one: loading stops at the first fault instead of reporting what follows from it.
        Assert.Single(errors);
        Assert.StartsWith("SkeletonJson::Load: ", errors[0].Message);
        Assert.Contains(expected, errors[0].Message);
    }
}
