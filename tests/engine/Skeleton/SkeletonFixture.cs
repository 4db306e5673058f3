using System.Numerics;

namespace Glam.Engine.Tests.Skeleton;

/// <summary>A small doll built in code: solid-colour sprites, a few bones and slots, and the animations the tests play.</summary>
internal static class SkeletonFixture
{
    public static readonly Color Back = Color.Red, Body = Color.Green, EyesOpen = Color.Blue, EyesClosed = Color.Yellow, Hat = new(1f, 0f, 1f);

    public static Sprite Solid(string name, Color color, int size = 4) => Sprite.Create(Texture.CreateSolid(size, size, color, name), 100f, name);

    /// <summary>
    /// Bones root → body → head, body → arm. Slots in draw order: back (300×300 red, centred on the root), body (100×200 green,
    /// from y 0 to 200), eyes (80×40 blue "eyes_open" or yellow "eyes_closed", at y 150 on the head), arm, hat (only in skin "hat").
    /// </summary>
    public static SkeletonData Build()
    {
        var d = new SkeletonData { Name = "doll" };
        var root = d.AddBone("root");
        var body = d.AddBone("body", root);
        var head = d.AddBone("head", body);
        head.Y = 150;
        var arm = d.AddBone("arm", body);
        arm.X = 60; arm.Y = 100;
        var hatBone = d.AddBone("hatBone", head);
        hatBone.Y = 40;
        hatBone.SkinRequired = true;

        var back = d.AddSlot("back", root, "back");
        var bodySlot = d.AddSlot("body", body, "body");
        var eyes = d.AddSlot("eyes", head, "eyes_open");
        var armSlot = d.AddSlot("arm", arm, "arm");
        var hat = d.AddSlot("hat", hatBone, "hat");

        var skin = d.AddSkin("default");
        skin.SetAttachment(back.Index, "back", Region("back", Solid("back", Back), 0, 0, 300, 300));
        skin.SetAttachment(bodySlot.Index, "body", Region("body", Solid("body", Body), 0, 100, 100, 200));
        skin.SetAttachment(eyes.Index, "eyes_open", Region("eyes_open", Solid("eyes_open", EyesOpen), 0, 0, 80, 40));
        skin.SetAttachment(eyes.Index, "eyes_closed", Region("eyes_closed", Solid("eyes_closed", EyesClosed), 0, 0, 80, 40));
        skin.SetAttachment(armSlot.Index, "arm", Region("arm", Solid("arm", Color.White), 50, 0, 100, 20));
        var hatSkin = d.AddSkin("hat");
        hatSkin.AddBone(hatBone);
        hatSkin.SetAttachment(hat.Index, "hat", Region("hat", Solid("hat", Hat), 0, 0, 120, 40));

        var idle = d.AddAnimation("idle");
        idle.Rotate(body).AddKey(0, 0).AddKey(0.5f, 10).AddKey(1, 0);

        var blink = d.AddAnimation("blink");
        blink.SlotAttachment(eyes).AddKey(0, "eyes_open").AddKey(0.2f, "eyes_closed").AddKey(0.3f, "eyes_open");
        blink.Duration = 0.5f;

        var sound = d.AddEvent("sound");
        var loader = d.AddEvent("loader");
        var wink = d.AddEvent("wink");
        wink.StringValue = "left";
        var intro = d.AddAnimation("intro");
        var events = intro.Events();
        events.AddKey(0.25f, sound);
        events.AddKey(0.5f, loader).IntValue = 7;
        events.AddKey(0.75f, wink);
        intro.Rotate(head).AddKey(0, 0).AddKey(1, 20);

        d.AddAnimation("introLoop").Rotate(head).AddKey(0, 20).AddKey(1, 20);
        d.AddAnimation("wave").Rotate(arm).AddKey(0, 90).AddKey(1, 90);
        d.AddAnimation("lean").Rotate(body).AddKey(0, 30).AddKey(1, 30);
        d.AddAnimation("turnArm").Rotate(arm).AddKey(0, 0).AddKey(1, 100);
        d.AddAnimation("fade").SlotColor(bodySlot).AddKey(0, Color.White).AddKey(1, new Color(1, 1, 1, 0));
        return d;
    }

    public static RegionAttachment Region(string name, Sprite? sprite, float x, float y, float w, float h) =>
        new(name) { Sprite = sprite, Path = sprite?.Name ?? "", X = x, Y = y, Width = w, Height = h };

    /// <summary>A world camera at z -10 looking at the skeleton's plane (orthographic: 96 pixels per unit on the 540×960 screen).</summary>
    public static Camera Camera(bool orthographic = true)
    {
        var obj = new SceneObject("Main Camera") { Tag = Glam.Engine.Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(0, 0, -10);
        var cam = obj.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 5f;
        cam.FieldOfView = 60f;
        cam.BackgroundColor = Color.Black;
        return cam;
    }

    public static SkeletonAnimation World(SkeletonData data, string name = "Doll")
    {
        var obj = new SceneObject(name);
        var sa = obj.AddComponent<SkeletonAnimation>();
        sa.SkeletonData = data;
        return sa;
    }

    /// <summary>The texture of each textured quad or mesh drawn in the last frame, in draw order.</summary>
    public static List<string> DrawnTextures(DrawList list)
    {
        var names = new List<string>();
        foreach (var item in list.Items)
            if (item.Kind == DrawItemKind.Triangles && item.Texture != null && item.Texture != Texture.White)
                names.Add(item.Texture.Name);
        return names;
    }

    /// <summary>Renders the last frame's draw list on the CPU.</summary>
    public static Texture Render(HeadlessHost host)
    {
        var target = new Texture(host.DrawList.Width, host.DrawList.Height, "frame");
        new SoftwareRenderer().Render(host.DrawList, target);
        return target;
    }
}
