using System.Numerics;
using Glam.Engine;

namespace Marloworks;

/// <summary>
/// Building blocks of the SDK's own small screens (dialogs, the parental gate, the in-game page view): a canvas of its
/// own laid out for a 540x960 portrait screen, rounded panels and buttons, readable labels and a dimmed backdrop that
/// catches every tap behind a screen. One soft palette for all of them.
/// </summary>
public static class SdkUi
{
    public static readonly Vector2 ReferenceSize = new(540, 960);

    // The dialogs' names for their colours; the colours are the palette's.
    public static readonly Color Backdrop = Palette.Scrim;
    public static readonly Color Panel = Palette.Petal;
    public static readonly Color PanelEdge = Palette.PinkBlossom;
    public static readonly Color Ink = Palette.InkDeep;
    public static readonly Color SoftInk = Palette.InkSoft;
    public static readonly Color Accent = Palette.Rose;
    public static readonly Color AccentSoft = Palette.Blush;
    public static readonly Color Answer = Palette.Violet;

    private const int CornerTexture = 64;
    private const float CornerRadius = 24f;
    private static Sprite? _rounded;

    /// <summary>A white rounded rectangle, nine-sliced so its corners keep their curve at any size.</summary>
    public static Sprite Rounded
    {
        get
        {
            if (_rounded != null) return _rounded;
            var texture = new Texture(CornerTexture, CornerTexture, "sdk-rounded");
            TextureDraw.FillRoundedRect(texture, new RectF(0, 0, CornerTexture, CornerTexture), CornerRadius, Color.White);
            texture.MarkChanged();
            _rounded = new Sprite(texture, null, null, 100f, new Vector4(CornerRadius + 2, CornerRadius + 2, CornerRadius + 2, CornerRadius + 2), "sdk-rounded");
            return _rounded;
        }
    }

    /// <summary>A root UI object with a canvas drawn above the game at <paramref name="sortOrder"/>.</summary>
    public static SceneObject CreateCanvas(string name, int sortOrder) => UiBuild.RootCanvas(name, ReferenceSize, sortOrder).Object;

    /// <summary>A full-screen dim layer that swallows taps.</summary>
    public static Image Dim(Transform parent, string name = "Backdrop") => UiBuild.Backdrop(parent, name, null, Backdrop, blocksInput: true);

    /// <summary>A rounded panel centred at <paramref name="offset"/> (canvas units from the parent's centre).</summary>
    public static Image Card(Transform parent, string name, Vector2 offset, Vector2 size, Color? color = null)
    {
        var rt = UiBuild.Place(name, parent, UiBuild.Centre, offset, size);
        return UiBuild.Image(rt.Object, Rounded, color ?? Panel, raycast: true);
    }

    /// <summary>A label filling <paramref name="parent"/>'s rectangle, or placed when a size is given.</summary>
    public static Text Label(Transform parent, string name, string value, float size, Color color, bool bold = false,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? offset = null, Vector2? rectSize = null)
    {
        var rt = rectSize is { } s ? UiBuild.Place(name, parent, UiBuild.Centre, offset ?? Vector2.Zero, s) : UiBuild.Stretch(name, parent);
        return UiBuild.Label(rt.Object, value ?? "", size, color, bold, alignment, wrap: true);
    }

    /// <summary>A rounded button with a centred label child named "Label".</summary>
    public static Button Button(Transform parent, string name, string label, Vector2 offset, Vector2 size, Color color, Color labelColor, float fontSize = 26f)
    {
        var button = UiBuild.Button(Card(parent, name, offset, size, color));
        Label(button.Transform, "Label", label, fontSize, labelColor, bold: true);
        return button;
    }

    /// <summary>Centres an element at an offset from its parent's centre, with a fixed size.</summary>
    public static RectTransform Place(SceneObject obj, Vector2 offset, Vector2 size) =>
        UiBuild.Place((RectTransform)obj.Transform, UiBuild.Centre, offset, size);
}
