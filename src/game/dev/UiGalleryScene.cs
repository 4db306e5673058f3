/*
 * Builds the whole gallery in code from one entry point, Build, which creates the camera and
 * canvas and then stacks the cards by a running distance from the page top. Card and PlaceColumn
 * set a card's rectangle, Row places content under its caption, and the Build... methods fill the
 * result with widgets. The camera is made before the cards because the world window needs it to
 * map screen to world. Nothing is kept in static state: the sprites travel in an Art object, and
 * the live behaviour rests in the components left in the scene.
 */
using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam.Boot;

/// <summary>
/// A development scene with every widget on one screen: buttons, toggles in a group, an input field, a dropdown, a
/// slider, a radial fill, rich text, a masked horizontal list, a scrolling grid of 200 numbered tiles, and a clear window
/// through which a flower and its sparkles in the world are seen. Laid out on a 1080x1920 reference canvas from the top
/// down; the grid takes whatever height is left, so the page holds from 3:4 to 9:21.
/// </summary>
public static class UiGalleryScene
{
    public const string Name = "ui-gallery";
    public const int BuildIndex = 90;
    /// <summary>
    /// Sets both the number of tiles built and the figure in the grid's caption, so the two cannot
    /// disagree.
    /// </summary>
    public const int TileCount = 200;
    public const int ChipCount = 14;
    /// <summary>
    /// A fraction of a full turn from 0 to 1. BuildSliderAndFill uses it for the ring and for the
    /// printed figure: 0.65 gives a 234 degree arc and "65%".
    /// </summary>
    public const float RadialFill = 0.65f;

    private const float Margin = 30f;
    /// <summary>
    /// The space between neighbouring cards. Vertically it is added whole; between two columns each
    /// card gives up half of it, 12 units.
    /// </summary>
    private const float Gap = 24f;
    private const float TitleHeight = 84f;
    private const float CardHeight = 262f;
    private const float ListCardHeight = 178f;
    /// <summary>
    /// The height kept for a card's caption. Row adds it to its offsets, so a change here moves the
    /// widgets down and takes the same amount from the card's lower edge.
    /// </summary>
    private const float CaptionHeight = 64f;
    private const float Pad = 22f;

    public static readonly string RichTextMarkup =
        "<b>Bold</b>, <u>underlined</u>, <color=#E91E63>rose</color>, <color=#2E9D6A>mint</color> and " +
        "<color=#3F7FD0><b>sky</b></color> words, <size=44>big</size> and <size=22>small</size>.\n" +
        "<size=40><b><color=#8E54A0>Glam</color> <u><color=#EC6090>Town</color></u></b></size>";

    /// <summary>
    /// Holds the sprites shared by the cards. Build makes one instance per call and passes it down,
    /// so a widget picks a picture here instead of generating its own copy.
    /// </summary>
    private sealed class Art
    {
        public readonly Sprite Panel = GalleryArt.RoundedPanel();
        public readonly Sprite Frame = GalleryArt.RoundedFrame();
        public readonly Sprite Tile = GalleryArt.Tile();
        public readonly Sprite Disc = GalleryArt.Disc();
        public readonly Sprite Check = GalleryArt.Check();
    }

    public static void Build(Scene scene)
    {
        var art = new Art();
        var camera = BuildCamera();

        // The canvas gets no backdrop picture. The page colour comes from the camera's clear
        // colour, and an opaque full-page image here would cover the flower seen through the world
        // window.
        var root = (RectTransform)UiBuild.RootCanvas("Canvas", new Vector2(1080, 1920)).Transform;

        var title = Label("Title", root, "UI Gallery", 58, GalleryArt.Caption, TextAnchor.MiddleCenter, bold: true);
        Place((RectTransform)title.Transform, 0, 1, Margin, TitleHeight, Margin, Margin);

        // Here top is 30 + 84 + 16 = 130, measured from the page top. The rows of cards then start
        // at 130, 416 and 702, the list at 988 and the grid at 1190. Two cards of one row must be
        // built before top moves on.
        float top = Margin + TitleHeight + 16f;
        BuildButtons(Card("Buttons", root, art, "Buttons", 0, 0.5f, top, CardHeight), art);
        BuildToggles(Card("Toggles", root, art, "Toggles", 0.5f, 1, top, CardHeight), art);
        top += CardHeight + Gap;
        BuildEntry(Card("Entry", root, art, "Input and dropdown", 0, 0.5f, top, CardHeight), art);
        BuildSliderAndFill(Card("Values", root, art, "Slider and fill", 0.5f, 1, top, CardHeight), art);
        top += CardHeight + Gap;
        BuildRichText(Card("Rich", root, art, "Rich text", 0, 0.5f, top, CardHeight));
        // Takes the right half beside the rich text, using the same top. It does not go through
        // Card, whose filled panel would hide the world.
        BuildWorldWindow(root, art, camera, top);
        top += CardHeight + Gap;
        BuildChipList(Card("List", root, art, "Masked list", 0, 1, top, ListCardHeight), art);
        top += ListCardHeight + Gap;
        // Comes last because it needs the final top: the grid card is the one whose height is
        // whatever remains, not a constant.
        BuildGrid(root, art, top);
    }

    // ---- the world ----

    private static Camera BuildCamera()
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        // Stands 10 units in front of the z = 0 plane, where WorldWindow places the flower.
        obj.Transform.Position = new Vector3(0, 0, -10);
        var cam = obj.AddComponent<Camera>();
        // With an orthographic view the size of the world does not depend on depth, so the flower
        // and the sparkles in front of it keep the same scale on screen.
        cam.Orthographic = true;
        cam.OrthographicSize = 5f;
        cam.ClearFlags = CameraClearFlags.SolidColor;
        cam.BackgroundColor = GalleryArt.Page;
        return cam;
    }

    private static void BuildWorldWindow(RectTransform root, Art art, Camera camera, float top)
    {
        // A frame with a clear middle: what shows inside is the world, drawn before the canvas.
        var frameObj = SceneObject.CreateUI("WorldWindow", root);
        var frame = (RectTransform)frameObj.Transform;
        // The same rectangle a right-hand card would get: at a canvas width of 1080 it is 540 - 12
        // - 30 = 498 wide and 262 tall.
        PlaceColumn(frame, 0.5f, 1, top, CardHeight);
        // Leaving out the centre of the sliced picture is what makes the window clear; with it
        // filled, the tinted panel would be drawn over the world.
        UiBuild.Image(frameObj, art.Frame, GalleryArt.Lavender, raycast: false).FillCenter = false;

        var tagRt = UiBuild.Place("Caption", frame, new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(300, 46));
        Panel(tagRt.Object, art, GalleryArt.Lavender, raycast: false);
        var text = Label("Label", tagRt, "World behind", 26, Color.White, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)text.Transform).Stretch();

        // The part of the window below the caption, where the flower sits.
        var view = UiBuild.Stretch("View", frame);
        // Insets of 8 on three sides and 54 at the top clear the border and the caption tag. In a
        // 498 by 262 frame the view is 482 by 200, so WorldWindow sizes the flower from the
        // shorter side, 200.
        view.OffsetMin = new Vector2(8, 8);
        view.OffsetMax = new Vector2(-8, -54);

        // Created outside the canvas, as a world object. The flower and sparkles are its children,
        // so when WorldWindow moves this object they move together.
        var world = new SceneObject("World");
        var mask = world.AddComponent<SpriteMask>();
        var flowerObj = new SceneObject("Flower", world.Transform);
        var flower = flowerObj.AddComponent<SpriteRenderer>();
        // The sprite has to be in place before WorldWindow first runs: it scales the flower from
        // the sprite's size, and repeats that only when the window or screen size changes.
        flower.Sprite = GalleryArt.Flower();
        // Drawn only where the mask covers, so the flower cannot show in the page gaps around the
        // window. The sparkles carry the same setting for the same reason.
        flower.MaskInteraction = SpriteMaskInteraction.VisibleInside;

        var sparkObj = new SceneObject("Sparkles", world.Transform);
        // The camera looks from z = -10, so -0.1 puts the sparkles slightly nearer to it than the
        // flower; the higher order in layer agrees with that.
        sparkObj.Transform.LocalPosition = new Vector3(0, 0, -0.1f);
        var sparks = sparkObj.AddComponent<ParticleSystem>();
        sparks.Sprite = GalleryArt.Sparkle();
        sparks.OrderInLayer = 1;
        sparks.MaskInteraction = SpriteMaskInteraction.VisibleInside;
        sparks.Shape = ParticleShape.Circle;
        sparks.Duration = 1.6f;
        sparks.Looping = true;
        sparks.EmissionRate = 14f;
        // The burst adds 28 at the start to the steady 14 per unit of time. Over a duration of 1.6
        // that is 28 + 22.4, about 50 particles, well below the limit of 200 set further down.
        sparks.Bursts.Add(new ParticleBurst(0f, 28));
        sparks.StartLifetime = new ParticleRange(0.9f, 1.6f);
        sparks.StartRotation = new ParticleRange(0f, 45f);
        sparks.StartColor = Palette.Sunbeam;
        // The keys are white and differ only in alpha: a sparkle fades in over the first 15 % of
        // its life and out over the rest, so it neither pops in nor vanishes abruptly.
        sparks.ColorOverLifetime = new ColorGradient(
            new ColorKey(0f, new Color(1, 1, 1, 0)), new ColorKey(0.15f, Color.White), new ColorKey(1f, new Color(1, 1, 1, 0)));
        sparks.SizeOverLifetime = AnimationCurve.EaseInOut(0f, 0.4f, 1f, 1f);
        sparks.Gravity = -0.3f;
        sparks.MaxParticles = 200;
        sparks.Seed = 7;

        // Position, mask size, flower scale and the sparkles' radius, size and speed are left
        // unset above because this component works them out from the view's screen rectangle in
        // LateUpdate. Without it the world would not line up with the window.
        var follower = world.AddComponent<WorldWindow>();
        follower.Window = view;
        follower.Camera = camera;
        follower.Shape = flower;
        follower.Sparkles = sparks;
        follower.Mask = mask;
    }

    // ---- cards ----

    private static RectTransform Card(string name, RectTransform root, Art art, string caption, float xMin, float xMax, float top, float height)
    {
        var obj = SceneObject.CreateUI(name, root);
        var rt = (RectTransform)obj.Transform;
        // A card touching a page edge gets the 30 margin on that side and 12 on the inner side. At
        // a width of 1080 a half card is 498 wide, and a full one, from 0 to 1, is 1020.
        PlaceColumn(rt, xMin, xMax, top, height);
        Panel(obj, art, GalleryArt.Card, raycast: false);
        var label = Label("Caption", rt, caption, 30, GalleryArt.Caption, TextAnchor.MiddleLeft, bold: true);
        // Starts 8 down and is 56 tall, so it ends at 64, exactly where Row starts counting.
        Place((RectTransform)label.Transform, 0, 1, 8, CaptionHeight - 8, Pad + 4, Pad);
        return rt;
    }

    /// <summary>Puts a card in the left or right column (or across both) of the page, <paramref name="top"/> units down from the top.</summary>
    private static void PlaceColumn(RectTransform rt, float xMin, float xMax, float top, float height) =>
        Place(rt, xMin, xMax, top, height, xMin == 0 ? Margin : Gap / 2, xMax == 1 ? Margin : Gap / 2);

    /// <summary>Anchors across a fraction of the parent's width and hangs from its top: insets on the left and right, <paramref name="top"/> units down.</summary>
    private static void Place(RectTransform rt, float xMin, float xMax, float top, float height, float left, float right)
    {
        // Both anchors lie on the parent's top edge, so the height stays fixed while the width
        // follows the parent. The pivot is at the top centre.
        rt.SetAnchors(new Vector2(xMin, 1), new Vector2(xMax, 1), new Vector2(0.5f, 1));
        // Offsets count upwards from the anchors, hence the minus signs. With top 416 and height
        // 262 the lower edge is at -678 and the upper at -416.
        rt.OffsetMin = new Vector2(left, -(top + height));
        rt.OffsetMax = new Vector2(-right, -top);
    }

    /// <summary>A row inside a card below its caption.</summary>
    private static RectTransform Row(string name, RectTransform card, float top, float height, float left = Pad, float right = Pad)
    {
        var rt = (RectTransform)SceneObject.CreateUI(name, card).Transform;
        // The given top counts from the caption's lower edge, not the card's. A row at 96 with
        // height 76 spans 160 to 236 of a 262 card, leaving 26 below.
        Place(rt, 0, 1, CaptionHeight + top, height, left, right);
        return rt;
    }

    /// <summary>A single-line text on a new child; the caller places it.</summary>
    private static Text Label(string name, Transform parent, string value, float size, Color color, TextAnchor alignment, bool bold = false) =>
        UiBuild.Label(UiBuild.Child(name, parent).Object, value, size, color, bold, alignment, wrap: false);

    /// <summary>The rounded panel picture, nine-sliced, tinted.</summary>
    private static Image Panel(SceneObject obj, Art art, Color color, bool raycast = true) => UiBuild.Image(obj, art.Panel, color, raycast);

    // ---- widgets ----

    private static void BuildButtons(RectTransform card, Art art)
    {
        MakeButton(Row("NormalButton", card, 0, 76), art, "Normal", GalleryArt.Rose, true);
        MakeButton(Row("DisabledButton", card, 96, 76), art, "Disabled", GalleryArt.Rose, false);
    }

    /// <summary>
    /// The panel picture is both the button's look and its touch area, so it keeps raycasts on, the
    /// default of Panel.
    /// </summary>
    private static Button MakeButton(RectTransform rt, Art art, string label, Color color, bool interactable)
    {
        var button = UiBuild.Button(Panel(rt.Object, art, color));
        button.Interactable = interactable;
        var text = Label("Label", rt, label, 30, Color.White, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)text.Transform).Stretch();
        return button;
    }

    private static void BuildToggles(RectTransform card, Art art)
    {
        var groupObj = SceneObject.CreateUI("Group", card);
        var groupRt = (RectTransform)groupObj.Transform;
        // The height of 172 fits three rows: they start at 0, 60 and 120, and the last is 52 tall.
        // A fourth name would run past the group and out of the card.
        Place(groupRt, 0, 1, CaptionHeight, 172, Pad, Pad);
        var group = groupObj.AddComponent<ToggleGroup>();
        string[] names = ["Pink", "Mint", "Sky"];
        Color[] colors = [GalleryArt.Pink, GalleryArt.Mint, GalleryArt.Sky];
        for (int i = 0; i < names.Length; i++)
        {
            var row = UiBuild.Child("Toggle" + names[i], groupRt);
            Place(row, 0, 1, i * 60f, 52, 0, 0);
            // The whole row takes the tap.
            UiBuild.Image(row.Object, null, Color.Clear, raycast: true);

            // The box, the checkmark and the row's label leave touches to the transparent picture
            // on the row, so a tap beside the box works as well.
            var boxRt = UiBuild.Place("Box", row, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(46, 46));
            var boxImage = Panel(boxRt.Object, art, colors[i], raycast: false);
            boxImage.PixelsPerUnitMultiplier = 2f;

            var checkImage = UiBuild.Image(UiBuild.Stretch("Checkmark", boxRt).Object, art.Check, Color.White, raycast: false);

            var label = Label("Label", row, names[i], 30, GalleryArt.Ink, TextAnchor.MiddleLeft);
            var labelRt = (RectTransform)label.Transform;
            labelRt.Stretch();
            // Keeps the text clear of the box: 46 for its width plus 20 of space. It must follow
            // Stretch, which would otherwise set the edge again.
            labelRt.OffsetMin = new Vector2(66, 0);

            var toggle = row.Object.AddComponent<Toggle>();
            toggle.TargetGraphic = boxImage;
            toggle.Graphic = checkImage;
            toggle.Group = group;
            // Set once the group and graphics are assigned. Just the first toggle, Pink, starts
            // on, so the group opens with a single choice.
            toggle.IsOn = i == 0;
        }
    }

    private static void BuildEntry(RectTransform card, Art art)
    {
        var fieldRt = Row("NameField", card, 0, 76);
        Panel(fieldRt.Object, art, GalleryArt.Mist);
        var field = fieldRt.Object.AddComponent<InputField>();
        var value = Label("Text", fieldRt, "", 30, GalleryArt.Ink, TextAnchor.MiddleLeft);
        Inset((RectTransform)value.Transform, 20);
        // The ink colour at 45 % opacity, with the same size and inset as the typed text, so the
        // hint and the first typed letter start at the same place.
        var hint = Label("Placeholder", fieldRt, "Your name\u2026", 30, new Color(GalleryArt.Ink.R, GalleryArt.Ink.G, GalleryArt.Ink.B, 0.45f), TextAnchor.MiddleLeft);
        Inset((RectTransform)hint.Transform, 20);
        field.TextComponent = value;
        field.Placeholder = hint;
        field.CharacterLimit = 24;
        field.CaretColor = GalleryArt.Rose;

        var ddRt = Row("Outfit", card, 96, 76);
        Panel(ddRt.Object, art, GalleryArt.Mist);
        var dropdown = ddRt.Object.AddComponent<Dropdown>();
        // Left empty because the dropdown writes the chosen option into it once it is assigned as
        // the caption text.
        var caption = Label("Label", ddRt, "", 30, GalleryArt.Ink, TextAnchor.MiddleLeft);
        var captionRt = (RectTransform)caption.Transform;
        Inset(captionRt, 20);
        // Widens the right inset from 20 to 60, the width of the arrow's strip, so a long option
        // does not run under the arrow.
        captionRt.OffsetMax = new Vector2(-60, 0);
        var arrow = Label("Arrow", ddRt, "\u25BC", 24, GalleryArt.Caption, TextAnchor.MiddleCenter);
        var arrowRt = (RectTransform)arrow.Transform;
        arrowRt.SetAnchors(new Vector2(1, 0), new Vector2(1, 1), new Vector2(1, 0.5f));
        // The anchors span the full height at the right edge, so a height of 0 here means as tall
        // as the field, and 60 is a real width.
        arrowRt.SizeDelta = new Vector2(60, 0);
        dropdown.CaptionText = caption;
        dropdown.ItemHeight = 64;
        dropdown.ListColor = dropdown.ItemColor = Palette.Frost;
        dropdown.SelectedItemColor = GalleryArt.Mist;
        dropdown.ItemTextColor = GalleryArt.Ink;
        dropdown.AddOptions("Sundress", "Ball gown", "Denim jacket", "Raincoat", "Pyjamas");
    }

    private static void Inset(RectTransform rt, float x)
    {
        rt.Stretch();
        rt.OffsetMin = new Vector2(x, 0);
        rt.OffsetMax = new Vector2(-x, 0);
    }

    private static void BuildSliderAndFill(RectTransform card, Art art)
    {
        const float RadialSize = 156f;
        // The right inset is 22 + 156 + 20 = 198, which reserves room for the radial. In a 498
        // wide card the slider is 278 wide.
        var sliderRt = Row("Slider", card, 36, 60, Pad, Pad + RadialSize + 20);
        UiBuild.Image(sliderRt.Object, null, Color.Clear, raycast: true);
        var slider = sliderRt.Object.AddComponent<Slider>();

        var track = UiBuild.Child("Track", sliderRt);
        track.SetAnchors(new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f));
        // Pulled in by 24 at both ends, a little over half the 46 wide handle, so the handle stays
        // inside the row at either extreme. The 9 above and below the middle make the track 18
        // tall.
        track.OffsetMin = new Vector2(24, -9);
        track.OffsetMax = new Vector2(-24, 9);
        Panel(track.Object, art, GalleryArt.Mist, raycast: false).PixelsPerUnitMultiplier = 3f;

        var fill = UiBuild.Stretch("Fill", track);
        Panel(fill.Object, art, GalleryArt.Pink, raycast: false).PixelsPerUnitMultiplier = 3f;

        var handle = UiBuild.Child("Handle", track);
        // The second number is added to the track's height when the handle's anchors span it: 18 +
        // 28 = 46, equal to the width, which keeps the disc round.
        handle.SizeDelta = new Vector2(46, 28); // 46 across the 18 of the track
        var handleImage = UiBuild.Image(handle.Object, art.Disc, GalleryArt.Rose, raycast: false);
        var dot = UiBuild.Place("Dot", handle, UiBuild.Centre, Vector2.Zero, new Vector2(20, 20));
        UiBuild.Image(dot.Object, art.Disc, Color.White, raycast: false);

        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = handleImage;

        var valueText = Label("Value", card, "", 28, GalleryArt.Ink, TextAnchor.MiddleLeft);
        // Starts 10 below the slider row, which ends at 160, and its left inset of 46 lines up
        // with the start of the track.
        Place((RectTransform)valueText.Transform, 0, 1, CaptionHeight + 106, 44, Pad + 24, Pad + RadialSize + 20);
        // The label is empty until this runs, so the listener is added before the value is set;
        // 0.4 then shows "Volume 40%". Rounding matters because a cast alone would cut a product
        // just under a whole number down by one.
        slider.OnValueChanged.AddListener(v => valueText.Value = "Volume " + ((int)MathF.Round(v * 100)).ToString(CultureInfo.InvariantCulture) + "%");
        slider.Value = 0.4f;

        // The radial fill: a ring 65 % of the way round from the top, with the figure in its hole.
        var radial = UiBuild.Child("Radial", card);
        radial.SetAnchors(new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0));
        radial.SizeDelta = new Vector2(RadialSize, RadialSize);
        radial.AnchoredPosition = new Vector2(-Pad - 8, 18);
        UiBuild.Image(radial.Object, art.Disc, GalleryArt.Mist, raycast: false);
        var ringImage = UiBuild.Image(UiBuild.Stretch("Fill", radial).Object, art.Disc, GalleryArt.Mint, raycast: false);
        ringImage.Type = ImageType.Filled;
        ringImage.FillMethod = FillMethod.Radial360;
        ringImage.FillOrigin = (int)Image.Origin360.Top;
        ringImage.FillClockwise = true;
        ringImage.FillAmount = RadialFill;
        // A smaller disc laid over the filled one turns the pie into a ring: 156 - 44 = 112 across
        // leaves a band 22 wide.
        var hole = UiBuild.Place("Hole", radial, UiBuild.Centre, Vector2.Zero, new Vector2(RadialSize - 44, RadialSize - 44));
        UiBuild.Image(hole.Object, art.Disc, Color.White, raycast: false);
        var percent = Label("Percent", hole, ((int)MathF.Round(RadialFill * 100)).ToString(CultureInfo.InvariantCulture) + "%", 32, GalleryArt.Ink, TextAnchor.MiddleCenter, bold: true);
        ((RectTransform)percent.Transform).Stretch();
    }

    private static void BuildRichText(RectTransform card)
    {
        var text = Label("Text", card, RichTextMarkup, 32, GalleryArt.Ink, TextAnchor.UpperLeft);
        // Label makes single-line text, so wrapping is switched on here; without it the first
        // sentence would run out of the half-width card.
        text.Wrap = true;
        text.LineSpacing = 1.05f;
        Place((RectTransform)text.Transform, 0, 1, CaptionHeight, CardHeight - CaptionHeight - Pad, Pad + 4, Pad);
    }

    private static void BuildChipList(RectTransform card, Art art)
    {
        // The height is 178 - 64 - 22 + 4 = 96. After the layout's padding of 12 above and below,
        // the chips are 72 tall.
        var viewport = Row("Viewport", card, 0, ListCardHeight - CaptionHeight - Pad + 4);
        Panel(viewport.Object, art, GalleryArt.Mist);
        viewport.Object.AddComponent<Mask>();
        var scroll = viewport.Object.AddComponent<ScrollRect>();
        scroll.Vertical = false;

        var content = UiBuild.Child("Content", viewport);
        // Pinned to the viewport's left edge and stretched to its height, with the pivot on the
        // left, so the content grows to the right as the fitter widens it.
        content.SetAnchors(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f));
        content.SizeDelta = Vector2.Zero;
        var layout = content.Object.AddComponent<HorizontalLayoutGroup>();
        layout.Padding = new Padding(12, 12, 12, 12);
        layout.Spacing = 12;
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = true;
        // Gives the content its width from the layout: 14 chips of 150, 13 gaps of 12 and 24 of
        // padding make 2280, far wider than the viewport, so there is something to scroll.
        content.Object.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        scroll.Content = content;

        for (int i = 0; i < ChipCount; i++)
        {
            var chip = SceneObject.CreateUI("Chip" + (i + 1), content);
            // Steps three colours at a time, starting from the second, and wraps round at the
            // palette's end. The palette must not be empty.
            UiBuild.Image(chip, art.Tile, GalleryArt.Palette[(i * 3 + 1) % GalleryArt.Palette.Length], raycast: true);
            chip.AddComponent<LayoutElement>().PreferredWidth = 150;
            var label = Label("Label", chip.Transform, "Look " + (i + 1).ToString(CultureInfo.InvariantCulture), 26, GalleryArt.Ink, TextAnchor.MiddleCenter, bold: true);
            ((RectTransform)label.Transform).Stretch();
        }
    }

    private static void BuildGrid(RectTransform root, Art art, float top)
    {
        var card = SceneObject.CreateUI("Grid", root);
        var cardRt = (RectTransform)card.Transform;
        // From its top to the bottom margin: the grid takes the rest of the page.
        cardRt.SetAnchors(new Vector2(0, 0), new Vector2(1, 1), new Vector2(0.5f, 0.5f));
        cardRt.OffsetMin = new Vector2(Margin, Margin);
        // On a canvas of height H the card is H - 1190 - 30 tall: 700 at 1920. Making any card
        // above taller takes that height from the grid.
        cardRt.OffsetMax = new Vector2(-Margin, -top);
        Panel(card, art, GalleryArt.Card, raycast: false);
        var caption = Label("Caption", cardRt, "Scroll grid \u00B7 " + TileCount.ToString(CultureInfo.InvariantCulture) + " tiles", 30, GalleryArt.Caption, TextAnchor.MiddleLeft, bold: true);
        Place((RectTransform)caption.Transform, 0, 1, 8, CaptionHeight - 8, Pad + 4, Pad);

        var viewport = UiBuild.Stretch("Viewport", cardRt);
        viewport.OffsetMin = new Vector2(Pad, Pad);
        viewport.OffsetMax = new Vector2(-Pad, -CaptionHeight);
        Panel(viewport.Object, art, GalleryArt.Mist);
        viewport.Object.AddComponent<RectMask2D>();
        var scroll = viewport.Object.AddComponent<ScrollRect>();
        scroll.Horizontal = false;

        var content = UiBuild.Child("Content", viewport);
        // Hangs from the viewport's top at full width with the pivot on the top edge, so the first
        // row stays in place while the fitter extends the content downwards.
        content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        content.SizeDelta = Vector2.Zero;
        var grid = content.Object.AddComponent<GridLayoutGroup>();
        // On a 1080 wide canvas 952 units remain inside the padding, room for 7 columns of 118
        // with gaps of 12. The 200 tiles then take 29 rows, 3782 units with padding.
        grid.CellSize = new Vector2(118, 118);
        grid.Spacing = new Vector2(12, 12);
        grid.Padding = new Padding(12, 12, 12, 12);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        content.Object.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;

        for (int i = 0; i < TileCount; i++)
        {
            var number = (i + 1).ToString(CultureInfo.InvariantCulture);
            var tile = SceneObject.CreateUI("Tile" + number, content);
            // Tiles do not take touches, so a drag begun on one reaches the viewport's panel,
            // which does. The chips in the list above take theirs themselves.
            UiBuild.Image(tile, art.Tile, GalleryArt.Palette[i % GalleryArt.Palette.Length], raycast: false);
            var label = Label("Number", tile.Transform, number, 36, GalleryArt.Ink, TextAnchor.MiddleCenter, bold: true);
            ((RectTransform)label.Transform).Stretch();
        }
    }
}
