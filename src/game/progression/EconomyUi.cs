/*
 * Creates interface objects in code, one call per element. Place and Stretch make a child object
 * and return its RectTransform; Image and Label then add their component to that transform's
 * object, so the rect has to exist first. SpriteButton chains these steps: a placed rect, a
 * touchable image, the button, then a stretched label. No created element is remembered here, so
 * callers keep what is returned.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builders for the economy's interface: canvases on the game's 1080x1920 portrait reference, anchored elements,
/// images and labels.
/// </summary>
public static class EconomyUi
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static Canvas RootCanvas(string name, int sortOrder, Transform? parent = null)
    {
        var obj = SceneObject.CreateUI(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    public static RectTransform Stretch(string name, Transform parent)
    {
        var rt = (RectTransform)SceneObject.CreateUI(name, parent).Transform;
        rt.Stretch();
        return rt;
    }

    /// <summary>A child anchored at one point of its parent (its pivot too unless given), at an offset and size.</summary>
    public static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = (RectTransform)SceneObject.CreateUI(name, parent).Transform;
        // Both anchors are the same point, so SizeDelta is the element's real size. With the pivot
        // defaulting to the anchor, anchor (1, 1) and position (-20, -20) put its top right corner
        // 20 units inside the parent's.
        rt.SetAnchors(anchor, anchor, pivot ?? anchor);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    public static Image Image(RectTransform rt, Sprite? sprite, Color color, bool raycast = false, bool keepAspect = false)
    {
        var image = rt.Object.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        image.PreserveAspect = keepAspect;
        // A sprite with a border is sliced, so its corners keep their shape at any size.
        if (sprite != null && sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        return image;
    }

    public static Text Label(RectTransform rt, string text, float size, Color color, bool bold = true, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rt.Object.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = color;
        label.Alignment = alignment;
        label.Wrap = false;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A button on a generated button sprite with a label, pressing down a little when touched.</summary>
    public static Button SpriteButton(string name, Transform parent, string spriteName, string caption, Vector2 anchor, Vector2 position, Vector2 size, float textSize = 44f, Vector2? pivot = null)
    {
        var rt = Place(name, parent, anchor, position, size, pivot);
        // The image must take raycasts, because the label above it does not and the button would
        // receive no touches.
        var image = Image(rt, EconomyArt.Ui(spriteName), Color.White, raycast: true);
        var button = rt.Object.AddComponent<Button>();
        button.TargetGraphic = image;
        if (caption.Length > 0)
        {
            var labelRt = Stretch("Label", rt);
            // Insets of 12 at the sides and 8 at the bottom: a 300x100 button gets a 276x92 label,
            // centred 4 units above the button's middle.
            labelRt.OffsetMin = new Vector2(12, 8);
            labelRt.OffsetMax = new Vector2(-12, 0);
            var label = Label(labelRt, caption, textSize, Color.White);
            label.BestFit = true;
            label.MinFontSize = 18;
            label.MaxFontSize = textSize;
        }
        return button;
    }
}
