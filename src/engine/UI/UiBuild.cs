using System.Numerics;

namespace Glam.Engine;

/// <summary>
/// The builders every screen makes its interface with: a root canvas, children placed at a point or stretched over their
/// parent, pictures, labels, buttons and a full-screen backdrop. They lay out and wire; the look (sprites, fonts, colours)
/// is the caller's, passed in.
/// </summary>
public static class UiBuild
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A root canvas laid out for <paramref name="referenceResolution"/>, scaled halfway between width and height.</summary>
    public static Canvas RootCanvas(string name, Vector2 referenceResolution, int sortOrder = 0, Transform? parent = null)
    {
        var obj = SceneObject.CreateUI(name, parent);
        var canvas = obj.AddComponent<Canvas>();
        canvas.ReferenceResolution = referenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A new UI child, laid out as the engine makes it (the caller places it).</summary>
    public static RectTransform Child(string name, Transform parent) => (RectTransform)SceneObject.CreateUI(name, parent).Transform;

    /// <summary>A child filling its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent)
    {
        var rt = Child(name, parent);
        rt.Stretch();
        return rt;
    }

    /// <summary>A child anchored at one point of its parent (also its pivot unless given), at an offset and size in canvas units.</summary>
    public static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        Place(Child(name, parent), anchor, position, size, pivot);

    /// <summary>Anchors an element at one point of its parent (also its pivot unless given), at an offset and size.</summary>
    public static RectTransform Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        rt.SetAnchors(anchor, anchor, pivot ?? anchor);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A picture on the object, nine-sliced when its sprite has a border.</summary>
    public static Image Image(SceneObject obj, Sprite? sprite, Color color, bool raycast)
    {
        var image = obj.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = raycast;
        if (sprite != null && sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>A text on the object that lets taps through; <paramref name="wrap"/> null keeps the text's own default.</summary>
    public static Text Label(SceneObject obj, string text, float size, Color color, bool bold, TextAnchor alignment = TextAnchor.MiddleCenter, bool? wrap = null)
    {
        var label = obj.AddComponent<Text>();
        label.Value = text;
        label.FontSize = size;
        label.Bold = bold;
        label.Color = color;
        label.Alignment = alignment;
        if (wrap is { } w) label.Wrap = w;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>Makes the image's object a button drawn by the image.</summary>
    public static Button Button(Image image)
    {
        var button = image.Object.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    /// <summary>A picture filling <paramref name="parent"/>, behind what is added after it; it takes the taps when <paramref name="blocksInput"/>.</summary>
    public static Image Backdrop(Transform parent, string name, Sprite? sprite, Color color, bool blocksInput)
    {
        var rt = Stretch(name, parent);
        return Image(rt.Object, sprite, color, blocksInput);
    }
}
