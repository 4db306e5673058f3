using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The shell's screens over the engine's builders (<see cref="UiBuild"/>): canvases laid out for a 1080x1920 portrait
/// reference (scaled between width and height, so they hold from 3:4 tablets to 9:21 phones), bold labels and pictures
/// that let taps through unless asked, and the shell's springy pill and icon buttons with their shadows.
/// </summary>
public static class ShellUi
{
    public static readonly Vector2 ReferenceResolution = new(1080, 1920);

    public static readonly Vector2 Centre = UiBuild.Centre;
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>A root overlay canvas at a sort order.</summary>
    public static Canvas RootCanvas(string name, int sortOrder, Transform? parent = null) =>
        UiBuild.RootCanvas(name, ReferenceResolution, sortOrder, parent);

    /// <summary>A child filling its parent.</summary>
    public static RectTransform Stretch(string name, Transform parent) => UiBuild.Stretch(name, parent);

    /// <summary>A child anchored at one point of its parent (also its pivot unless given), at an offset and size in UI units.</summary>
    public static RectTransform Place(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        UiBuild.Place(name, parent, anchor, position, size, pivot);

    public static Image Image(SceneObject obj, Sprite? sprite, Color color, bool raycast = false) => UiBuild.Image(obj, sprite, color, raycast);

    /// <summary>
    /// A screen over the map: the map dimmed behind a framed card with its title at the top, the card a little clear of the
    /// window's sides and of the top bar.
    /// </summary>
    public static RectTransform OverlayCard(Canvas canvas, string titleText)
    {
        var dim = Stretch("Dim", canvas.Transform);
        Image(dim.Object, null, Palette.Dusk.WithAlpha(0.45f), raycast: true);
        var card = Stretch("Card", canvas.Transform);
        card.OffsetMin = new Vector2(40, 60);
        card.OffsetMax = new Vector2(-40, -260);
        DropShadow(card, 18f);
        Image(card.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        var title = Place("Title", card, Top, new Vector2(0, -70), new Vector2(600, 100));
        Label(title.Object, titleText, 72, ShellArt.DeepRose).Wrap = false;
        title.Object.AddComponent<KeepClearOfBanners>();
        return card;
    }

    /// <summary>A vertical scroll view on the viewport, with its content hanging from the top at the viewport's width.</summary>
    public static ScrollRect VerticalScroll(RectTransform viewport, out RectTransform content)
    {
        // A drag that starts between the rows, or on a row whose pictures take no taps, still reaches the list.
        if (viewport.Object.GetComponent<Graphic>() == null) Image(viewport.Object, null, Color.Clear, raycast: true);
        var scroll = viewport.Object.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Viewport = viewport;
        content = UiBuild.Child("Content", viewport);
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        content.SizeDelta = Vector2.Zero;
        scroll.Content = content;
        return scroll;
    }

    /// <summary>Rows stacked top-down in the content at its full width and their own heights; the content grows with them.</summary>
    public static VerticalLayoutGroup RowList(RectTransform content, float spacing, Padding padding)
    {
        var layout = content.Object.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.Padding = padding;
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = true;
        layout.ChildForceExpandHeight = false;
        content.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        return layout;
    }

    public static Text Label(SceneObject obj, string text, float size, Color color, bool bold = true, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiBuild.Label(obj, text, size, color, bold, alignment);

    /// <summary>A text filling a new child of <paramref name="parent"/>.</summary>
    public static Text LabelChild(string name, Transform parent, string text, float size, Color color, bool bold = true)
    {
        var rt = Stretch(name, parent);
        return Label(rt.Object, text, size, color, bold);
    }

    /// <summary>A soft shadow under an element, a little lower than it.</summary>
    public static void DropShadow(RectTransform under, float depth = 14f, bool round = false)
    {
        var shadow = (RectTransform)SceneObject.CreateUI("Shadow", under.Transform.Parent).Transform;
        shadow.SetAnchors(under.AnchorMin, under.AnchorMax, under.Pivot);
        shadow.AnchoredPosition = under.AnchoredPosition + new Vector2(0, -depth);
        shadow.SizeDelta = under.SizeDelta + new Vector2(36, 36);
        var image = shadow.Object.AddComponent<DropShadowImage>();
        image.Sprite = round ? ShellArt.RoundShadow : ShellArt.Shadow;
        image.Color = Color.White;
        image.RaycastTarget = false;
        if (image.Sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        image.owner = under.Object;
        shadow.SetSiblingIndex(under.SiblingIndex);
    }

    /// <summary>
    /// A shadow that is drawn only while the element it lies under is shown: the shadow is a sibling (drawn before the
    /// element), so an element hidden on its own (a buy button, a back button) takes its shadow with it.
    /// </summary>
    public sealed class DropShadowImage : Image
    {
        public SceneObject? owner;

        public override void Draw(UIDrawContext ctx)
        {
            if (owner is { ActiveInHierarchy: true, IsDestroyed: false }) base.Draw(ctx);
        }
    }

    /// <summary>
    /// Takes away the shadow <see cref="DropShadow"/> put just before an element: the shadow is a sibling placed once, so
    /// an element that moves or hides on its own would leave it behind.
    /// </summary>
    public static void RemoveDropShadow(Transform under)
    {
        int index = under.SiblingIndex;
        if (index > 0 && under.Parent?.GetChild(index - 1) is { Object.Name: "Shadow" } shadow) SceneObject.Destroy(shadow.Object);
    }

    /// <summary>A springy pill button with a centred label and a soft shadow.</summary>
    public static Button PillButton(string name, Transform parent, string label, Color color, Vector2 anchor, Vector2 position, Vector2 size, float labelSize = 56f)
    {
        var rt = Place(name, parent, anchor, position, size);
        DropShadow(rt);
        var button = SpringyButton(Image(rt.Object, ShellArt.ButtonFace, color, raycast: true));
        var text = LabelChild("Label", rt, label, labelSize, Color.White);
        text.Wrap = false;
        return button;
    }

    /// <summary>A springy pill button with no shadow beside it, for buttons that hide or move on their own.</summary>
    public static Button PlainPillButton(string name, Transform parent, string label, Color color, Vector2 anchor, Vector2 position, Vector2 size, float labelSize = 56f)
    {
        var rt = Place(name, parent, anchor, position, size);
        var button = SpringyButton(Image(rt.Object, ShellArt.ButtonFace, color, raycast: true));
        LabelChild("Label", rt, label, labelSize, Color.White).Wrap = false;
        return button;
    }

    /// <summary>
    /// A pill that opens a screen as the map's buildings do (<see cref="ButtonSceneLoad"/>: the press grows it, a drag is
    /// no tap), with a centred label and no shadow of its own, so it may hide with what holds it.
    /// </summary>
    public static ButtonSceneLoad SceneButton(string name, Transform parent, string label, Color color, Scenes scene, Vector2 anchor, Vector2 position, Vector2 size, float labelSize = 48f)
    {
        var rt = Place(name, parent, anchor, position, size);
        Image(rt.Object, ShellArt.ButtonFace, color, raycast: true);
        LabelChild("Label", rt, label, labelSize, Color.White).Wrap = false;
        var load = rt.Object.AddComponent<ButtonSceneLoad>();
        load.sceneToLoad = scene;
        return load;
    }

    /// <summary>A round springy button with an icon.</summary>
    public static Button IconButton(string name, Transform parent, Sprite icon, Color color, Vector2 anchor, Vector2 position, float diameter)
    {
        var rt = Place(name, parent, anchor, position, new Vector2(diameter, diameter));
        DropShadow(rt, 8f, round: true);
        var button = SpringyButton(Image(rt.Object, ShellArt.ButtonDisc, color, raycast: true));
        var iconRt = Place("Icon", rt, Centre, Vector2.Zero, new Vector2(diameter * 0.58f, diameter * 0.58f));
        Image(iconRt.Object, icon, Color.White);
        return button;
    }

    /// <summary>Makes the image's object a button drawn by the image, with the springy press.</summary>
    public static Button SpringyButton(Image image)
    {
        var button = UiBuild.Button(image);
        image.Object.AddComponent<AnimatedButton>();
        return button;
    }

    /// <summary>A full-screen picture behind everything else of the canvas.</summary>
    public static Image Backdrop(Transform canvas, Sprite sprite, Color tint, bool blocksInput = false) =>
        UiBuild.Backdrop(canvas, "Background", sprite, tint, blocksInput);
}
