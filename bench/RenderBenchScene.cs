using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam.Benchmarks;

/// <summary>
/// What both render benchmarks draw on a 540x960 target: a canvas of 300 UI elements (260 images and 40 texts, each
/// text on one of the images) and 300 world sprites behind it. <see cref="Build"/> makes it as engine objects; the bare
/// loop draws <see cref="Quads"/> and <see cref="Labels"/> directly, at the same pixels and in the same order.
/// </summary>
public static class RenderBenchScene
{
    public const int Width = 540;
    public const int Height = 960;
    public const int UiImages = 260;
    public const int UiTexts = 40;
    public const int WorldSprites = 300;
    public const float TextSize = 18f;

    public static readonly Color Background = Color.FromBytes(246, 239, 250);

    /// <summary>A quad in target pixels (origin top-left) with its texture: the world sprites first, then the UI.</summary>
    public readonly record struct Quad(RectF Rect, int Texture, Color Color);

    /// <summary>A text in target pixels: the top-left of its line, as the engine lays it out.</summary>
    public readonly record struct Label(string Value, Vector2 TopLeft, Color Color, int AfterQuad);

    // Declared before the content, which reads it.
    private static readonly Color[] _palette =
    [
        Color.FromBytes(244, 143, 177), Color.FromBytes(128, 203, 160), Color.FromBytes(129, 190, 240),
        Color.FromBytes(255, 226, 120), Color.FromBytes(255, 183, 130), Color.FromBytes(196, 160, 230),
    ];

    public static readonly Texture[] Textures = MakeTextures();

    private static readonly (Quad[] Quads, Label[] Labels) _content = MakeContent();
    public static Quad[] Quads => _content.Quads;
    public static Label[] Labels => _content.Labels;

    private static Texture[] MakeTextures()
    {
        // Three world textures and one UI panel, each drawn in code.
        var result = new Texture[4];
        for (int k = 0; k < 3; k++)
        {
            var t = new Texture(48, 48, "bench-world-" + k);
            if (k == 0) TextureDraw.FillCircle(t, new Vector2(24, 24), 22, Color.White);
            else if (k == 1) TextureDraw.FillRoundedRect(t, new RectF(2, 2, 44, 44), 10, Color.White);
            else TextureDraw.FillEllipse(t, new Vector2(24, 24), new Vector2(22, 14), Color.White);
            result[k] = t;
        }
        var panel = new Texture(32, 32, "bench-panel");
        TextureDraw.FillRoundedRect(panel, new RectF(0, 0, 32, 32), 8, Color.White);
        result[3] = panel;
        return result;
    }

    private static (Quad[], Label[]) MakeContent()
    {
        var quads = new List<Quad>();
        var texts = new List<Label>();
        // World sprites: 20 x 15 over the screen, 100 of each texture in turn.
        for (int i = 0; i < WorldSprites; i++)
        {
            int col = i % 15, row = i / 15;
            var rect = new RectF(6 + col * 35.5f, 12 + row * 47f, 48, 48);
            quads.Add(new Quad(rect, i / 100, _palette[i % _palette.Length].WithAlpha(0.9f)));
        }
        // UI images: 20 rows of 13 tiles of 36, on whole pixels.
        for (int i = 0; i < UiImages; i++)
        {
            int col = i % 13, row = i / 13;
            var rect = new RectF(10 + col * 40, 40 + row * 44, 36, 36);
            quads.Add(new Quad(rect, 3, _palette[(i + 2) % _palette.Length]));
            // Texts spread evenly over the images: exactly UiTexts of them.
            if (i * UiTexts % UiImages < UiTexts)
                texts.Add(new Label("Look " + (i + 1).ToString(CultureInfo.InvariantCulture) + " \u00B7 dress", new Vector2(rect.X, rect.Y + 6), Color.FromBytes(74, 59, 85), quads.Count - 1));
        }
        return (quads.ToArray(), texts.ToArray());
    }

    /// <summary>Makes the scene as engine objects: a camera, the world sprites, and an overlay canvas at scale 1.</summary>
    public static void Build()
    {
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = new Vector3(0, 0, -10);
        var cam = camObj.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = Height / 200f; // 100 pixels a unit
        cam.BackgroundColor = Background;

        var sprites = new Sprite[3];
        for (int k = 0; k < 3; k++) sprites[k] = Sprite.Create(Textures[k], 100f);
        for (int i = 0; i < WorldSprites; i++)
        {
            var q = Quads[i];
            var obj = new SceneObject("Sprite" + i);
            // Pixels (top-left origin) to world units around the screen's centre.
            var c = q.Rect.Center;
            obj.Transform.Position = new Vector3((c.X - Width / 2f) / 100f, (Height / 2f - c.Y) / 100f, 0);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = sprites[q.Texture];
            r.Color = q.Color;
        }

        var canvasObj = SceneObject.CreateUI("Canvas");
        canvasObj.AddComponent<Canvas>();
        var panel = Sprite.Create(Textures[3], 100f);
        int label = 0;
        for (int i = 0; i < UiImages; i++)
        {
            var q = Quads[WorldSprites + i];
            var obj = SceneObject.CreateUI("Image" + i, canvasObj.Transform);
            var rt = (RectTransform)obj.Transform;
            rt.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
            rt.SizeDelta = q.Rect.Size;
            rt.AnchoredPosition = new Vector2(q.Rect.X, Height - q.Rect.YMax);
            var image = obj.AddComponent<Image>();
            image.Sprite = panel;
            image.Color = q.Color;
            if (label < Labels.Length && Labels[label].AfterQuad == WorldSprites + i)
            {
                var textObj = SceneObject.CreateUI("Text", rt);
                var trt = (RectTransform)textObj.Transform;
                trt.SetAnchors(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1));
                trt.SizeDelta = new Vector2(200, 30);
                trt.AnchoredPosition = new Vector2(0, -6);
                var text = textObj.AddComponent<Text>();
                text.Value = Labels[label].Value;
                text.FontSize = TextSize;
                text.Wrap = false;
                text.Color = Labels[label].Color;
                text.RaycastTarget = false;
                label++;
            }
        }
    }
}
