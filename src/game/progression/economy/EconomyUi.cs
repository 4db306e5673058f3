using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The economy's additions to the shell's interface builders (<see cref="ShellUi"/>): pictures that keep their aspect,
/// single-line labels, and buttons on the generated button sprites.
/// </summary>
public static class EconomyUi
{
    public static Image Picture(RectTransform rt, Sprite? sprite, Color color, bool raycast = false, bool keepAspect = false)
    {
        var image = ShellUi.Image(rt.Object, sprite, color, raycast);
        image.PreserveAspect = keepAspect;
        return image;
    }

    /// <summary>A bold single-line label filling its rectangle.</summary>
    public static Text Caption(RectTransform rt, string text, float size, Color color, bool bold = true)
    {
        return UiBuild.Label(rt.Object, text, size, color, bold, wrap: false);
    }

    /// <summary>A button on a generated button sprite with a label that shrinks to fit.</summary>
    public static Button SpriteButton(string name, Transform parent, string spriteName, string caption, Vector2 anchor, Vector2 position, Vector2 size, float textSize = 44f, Vector2? pivot = null)
    {
        var rt = ShellUi.Place(name, parent, anchor, position, size, pivot);
        var button = ShellUi.SpringyButton(Picture(rt, EconomyArt.Ui(spriteName), Color.White, raycast: true));
        if (caption.Length > 0)
        {
            var labelRt = ShellUi.Stretch("Label", rt);
            labelRt.OffsetMin = new Vector2(12, 8);
            labelRt.OffsetMax = new Vector2(-12, 0);
            var label = Caption(labelRt, caption, textSize, Color.White);
            label.BestFit = true;
            label.MinFontSize = 18;
            label.MaxFontSize = textSize;
        }
        return button;
    }
}
