using System.Numerics;

namespace Glam.Engine.Tests.World;

/// <summary>Builds the pieces of a small world for the tests.</summary>
internal static class WorldScene
{
    public static Camera Camera(string name = "Main Camera", bool orthographic = true, float size = 5f, float fov = 60f, Vector3? position = null)
    {
        var obj = new SceneObject(name) { Tag = Glam.Engine.Camera.MainCameraTag };
        obj.Transform.Position = position ?? new Vector3(0, 0, -10);
        var cam = obj.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.OrthographicSize = size;
        cam.FieldOfView = fov;
        return cam;
    }

    /// <summary>A sprite of one colour, <paramref name="pixels"/> square at 100 pixels per unit.</summary>
    public static SpriteRenderer Sprite(string name, Vector3 position, Color color, int pixels = 100, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = position;
        var r = obj.AddComponent<SpriteRenderer>();
        r.Sprite = Engine.Sprite.Create(Texture.CreateSolid(pixels, pixels, color, name), 100f);
        return r;
    }

    /// <summary>A sprite that can be tapped: a box collider of its size and a click counter.</summary>
    public static ClickCounter TappableSprite(string name, Vector3 position, Color color)
    {
        var r = Sprite(name, position, color);
        r.Object.AddComponent<BoxCollider2D>().Size = r.Sprite!.Size;
        return r.Object.AddComponent<ClickCounter>();
    }

    /// <summary>The texture of each textured quad of the last frame, in draw order (plain rectangles left out).</summary>
    public static List<string> DrawnTextures(DrawList list)
    {
        var names = new List<string>();
        foreach (var item in list.Items)
            if (item.Kind == DrawItemKind.Triangles && item.Texture != null && item.Texture != Texture.White)
                for (int q = 0; q < item.Count / 6; q++) names.Add(item.Texture.Name);
        return names;
    }
}
