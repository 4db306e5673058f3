/*
 * Builds a small UI scene in code: a canvas holding a full-size background, a title and a button
 * with a label inside it. Build creates the parents before their children and uses Place for the
 * elements at fixed offsets from the centre. Tap counting is left to the TapCounter component,
 * which is handed the label.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Boot;

/// <summary>
/// The placeholder first scene: the game's name on a soft pink background and a button that counts taps.
/// Laid out on a 1080x1920 reference canvas, centred, so it holds from 3:4 to 9:21.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static readonly Color Background = Palette.Blush;
    public static readonly Color TitleColor = Palette.DeepRose;
    public static readonly Color ButtonColor = Palette.Rose;

    public static void Build(Scene scene)
    {
        var canvasObj = SceneObject.CreateUI("Canvas");
        var canvas = canvasObj.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1080, 1920);
        canvas.MatchWidthOrHeight = 0.5f;

        var background = SceneObject.CreateUI("Background", canvasObj.Transform);
        ((RectTransform)background.Transform).Stretch();
        var bg = background.AddComponent<Image>();
        bg.Color = Background;
        // Only the button's image keeps its default raycast setting; the background and both texts
        // opt out so they don't compete with it for taps.
        bg.RaycastTarget = false;

        var title = SceneObject.CreateUI("Title", canvasObj.Transform);
        // Spans 120 to 320 units above the centre, while the button below spans -245 to -75, so
        // the two don't overlap.
        Place(title, new Vector2(0, 220), new Vector2(900, 200));
        var titleText = title.AddComponent<Text>();
        titleText.Value = "Glam Town";
        titleText.FontSize = 120;
        titleText.Bold = true;
        titleText.Wrap = false;
        titleText.Alignment = TextAnchor.MiddleCenter;
        titleText.Color = TitleColor;
        titleText.RaycastTarget = false;

        var buttonObj = SceneObject.CreateUI("CountButton", canvasObj.Transform);
        Place(buttonObj, new Vector2(0, -160), new Vector2(700, 170));
        var image = buttonObj.AddComponent<Image>();
        image.Color = ButtonColor;
        buttonObj.AddComponent<Button>();

        // Parented to the button, so stretching fills the button's 700 by 170 area rather than the
        // canvas.
        var labelObj = SceneObject.CreateUI("Label", buttonObj.Transform);
        ((RectTransform)labelObj.Transform).Stretch();
        var label = labelObj.AddComponent<Text>();
        label.FontSize = 64;
        label.Bold = true;
        label.Wrap = false;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
        label.RaycastTarget = false;

        var counter = buttonObj.AddComponent<TapCounter>();
        // The counter needs this reference to the label, so the label has to be created first.
        counter.Label = label;
        // Sets the text shown before the first tap.
        label.Value = "Tapped 0 times";
    }

    /// <summary>Centres an element on the canvas at an offset (canvas units, y up).</summary>
    private static void Place(SceneObject obj, Vector2 offset, Vector2 size)
    {
        // The cast needs an object whose transform is a RectTransform, as those from
        // SceneObject.CreateUI are here.
        var rt = (RectTransform)obj.Transform;
        // Both anchors sit at the parent's middle, so the offset is measured from there and the
        // size doesn't follow the parent's.
        rt.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        rt.AnchoredPosition = offset;
        rt.SizeDelta = size;
    }
}
