using System.Numerics;
using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// The background objects behind the doll: for each background item a template "Backgrounds/" + its id, holding the
/// picture ("Backdrop") and its light overlay ("Lights", which the background's light switch turns on and off). The
/// object's origin is the doll's feet; the picture stands behind the doll, sized to fill the dress-up camera's full view.
/// </summary>
public static class BackgroundObjects
{
    public const string ResourcesPath = "Backgrounds/";
    /// <summary>How far behind the doll the picture stands, and its size in world units.</summary>
    public const float Depth = 6f, WorldHeight = 26f;
    /// <summary>The world height of the picture's centre above the doll's feet.</summary>
    public const float CentreY = 7.3f;

    public static void Register(string contentFolder, DressupItemsListSO backgrounds)
    {
        var folder = Path.Combine(contentFolder, ContentGenerator.BackgroundsFolder);
        foreach (var bg in backgrounds.dressupItems)
        {
            if (bg == null || string.IsNullOrEmpty(bg.ItemID)) continue;
            var id = bg.ItemID;
            Assets.RegisterTemplate(ResourcesPath + id, root => Build(root, folder, id), ui: false);
        }
    }

    private static void Build(SceneObject root, string folder, string id)
    {
        float ppu = BackgroundArt.Height / WorldHeight;
        var backdrop = new SceneObject("Backdrop", root.Transform);
        backdrop.Transform.LocalPosition = new Vector3(0f, CentreY, Depth);
        var picture = backdrop.AddComponent<SpriteRenderer>();
        picture.Sprite = Load(Path.Combine(folder, id + ".png"), ppu);
        picture.OrderInLayer = -100;
        var lights = new SceneObject("Lights", root.Transform);
        lights.Transform.LocalPosition = new Vector3(0f, CentreY, Depth - 0.01f);
        var glow = lights.AddComponent<SpriteRenderer>();
        glow.Sprite = Load(Path.Combine(folder, id + "_light.png"), ppu);
        glow.OrderInLayer = -99;
        root.AddComponent<DressupBackground>().lights = [lights];
    }

    private static Sprite? Load(string file, float ppu)
    {
        if (!Png.TryLoad(file, out var texture) || texture == null) return null;
        texture.Name = Path.GetFileNameWithoutExtension(file);
        return Sprite.Create(texture, ppu, texture.Name);
    }
}
