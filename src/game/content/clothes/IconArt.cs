using System.Numerics;
using Glam.Engine;
using static Glam.Content.ArtPath;

namespace Glam.Content;

/// <summary>
/// Icons composed from the items' own pictures: the pieces placed as the doll wears them, trimmed and fitted into a
/// square with a soft shadow. Face items show on a face, hair on a head, skin tones as a little bust.
/// </summary>
public static class IconArt
{
    public const int Size = 160;
    private const float Padding = 10f;
    private const float MaxUpscale = 2.2f;

    /// <summary>The pictures of the default face and head the face and hair icons are shown on (design space pictures by slot).</summary>
    public sealed class FaceBase
    {
        public readonly Dictionary<string, Texture> Pictures = new(StringComparer.Ordinal);
    }

    public static Texture ItemIcon(ItemLook look, IReadOnlyDictionary<string, Texture> pictures, FaceBase face)
    {
        var set = new DollPictureSet();
        RectF? crop = null;
        switch (look.Category)
        {
            case Category.Hair:
            case Category.Tone:
            case Category.Eyes:
            case Category.Eyeball:
            case Category.EyeReflection:
            case Category.Blicks:
            case Category.EyeLashes:
            case Category.Eyebrows:
            case Category.EyeShadows:
            case Category.Lips:
            case Category.Face:
                foreach (var (slot, picture) in face.Pictures)
                    if (look.Category != Category.Tone || !slot.StartsWith("body_", StringComparison.Ordinal)) set.Set(slot, picture);
                crop = look.Category switch
                {
                    Category.Hair => null,
                    Category.Tone => new RectF(214, 70, 332, 520),
                    Category.Lips => new RectF(342, 332, 76, 60),
                    Category.Face => new RectF(384, 262, 128, 118),
                    Category.Eyebrows => new RectF(386, 188, 116, 120),
                    Category.Eyes or Category.Eyeball or Category.EyeReflection => new RectF(394, 240, 92, 92),
                    _ => new RectF(384, 214, 124, 128),
                };
                break;
        }
        foreach (var (slot, picture) in pictures)
        {
            if (slot.Contains(DollAttachmentNames.PartHairHat, StringComparison.Ordinal) || slot == "hand_left_02") continue;
            if (look.Category is Category.Earring or Category.Bracelet or Category.Gloves) set.SetSingle(slot, picture);
            else set.Set(slot, picture);
        }
        if (look.Category == Category.Hair)
        {
            // The head under the hair, cropped to the top of the style.
            var composed = set.Compose(new RectF(100, -140, 560, 760));
            return Fit(composed.Texture, ArtImage.OpaqueBounds(composed.Texture), shadow: true);
        }
        if (crop is RectF c)
        {
            var composed = set.Compose(c);
            return Fit(composed.Texture, new RectF(0, 0, composed.Width, composed.Height), shadow: false, roundMask: true);
        }
        var all = set.Compose(UnionOfSlots(set));
        return Fit(all.Texture, ArtImage.OpaqueBounds(all.Texture), shadow: true);
    }

    /// <summary>The alternative icon of reward items: the icon on a golden tile with a star.</summary>
    public static Texture RewardIcon(Texture icon)
    {
        var canvas = new ArtCanvas(new RectF(0, 0, Size, Size));
        var tile = RoundedRect(new RectF(4, 4, Size - 8, Size - 8), 26);
        canvas.Fill(tile, new ArtFill { Pattern = ArtPattern.Gradient, Main = ArtColor.Hex("#FFE9A6"), Accent = ArtColor.Hex("#F7B84B"), GradientTop = 4, GradientBottom = Size - 4 },
            ArtShade.None, 4f, ArtColor.Hex("#C98A2A"));
        canvas.Place(icon, new RectF(14, 14, Size - 28, Size - 28));
        canvas.Fill(FaceArt.StarShape(P(Size - 30, 30), 20, 9), ArtFill.Solid(ArtColor.Hex("#FFF6C9")), ArtShade.Shiny, 3f, ArtColor.Hex("#C98A2A"));
        return canvas.Texture;
    }

    /// <summary>The icon of the pseudo item that takes items off: a hanger crossed out.</summary>
    public static Texture RemoveIcon()
    {
        var canvas = new ArtCanvas(new RectF(0, 0, Size, Size));
        canvas.Ellipse(P(80, 80), 70, 70, ArtFill.Solid(ArtColor.Hex("#FFF4F8")), ArtShade.None, 6f, ArtColor.Hex("#F26CA7"));
        var hanger = ArtColor.Hex("#8E6CC2");
        canvas.Stroke(Arc(P(80, 48), 12, 12, MathF.PI * 0.9f, MathF.PI * 2.3f, 12), 6f, hanger);
        canvas.Stroke([P(80, 60), P(80, 70), P(36, 104), P(124, 104), P(80, 70)], 6f, hanger);
        canvas.Stroke([P(40, 40), P(120, 120)], 12f, ArtColor.Hex("#E8505B"));
        canvas.Stroke([P(40, 40), P(120, 120)], 5f, ArtColor.Hex("#FF8A93"));
        return canvas.Texture;
    }

    /// <summary>A background's icon: the middle of its picture in a rounded frame.</summary>
    public static Texture BackgroundIcon(Texture background)
    {
        int side = background.Width;
        var picture = new Texture(side, side);
        int top = (int)((background.Height - side) * 0.55f);
        for (int y = 0; y < side; y++)
            Buffer.BlockCopy(background.Pixels, (y + top) * side * 4, picture.Pixels, y * side * 4, side * 4);
        var tile = RoundedRect(new RectF(4, 4, Size - 8, Size - 8), 22);
        var masked = InTile(tile, null, picture, new RectF(4, 4, Size - 8, Size - 8));
        masked.Stroke(tile, 5f, Color.White, closed: true);
        masked.Stroke(tile, 2f, ArtColor.Hex("#D9C8F0"), closed: true);
        return masked.Texture;
    }

    /// <summary>A picture cut to the outline of a tile of the icon square, over the tile's backing colour when one is given.</summary>
    public static ArtCanvas InTile(List<Vector2> tile, Color? backing, Texture picture, RectF at)
    {
        var inner = new ArtCanvas(new RectF(0, 0, Size, Size));
        if (backing is Color colour) inner.Fill(tile, ArtFill.Solid(colour), ArtShade.None, 0f);
        inner.Place(picture, at);
        var masked = new ArtCanvas(new RectF(0, 0, Size, Size));
        masked.Fill(tile, ArtFill.Solid(Color.White), ArtShade.None, 0f);
        ArtImage.KeepInside(masked.Texture, inner.Texture);
        return masked;
    }

    public static List<Vector2> RoundedRect(RectF r, float radius)
    {
        var list = new List<Vector2>();
        list.AddRange(Arc(P(r.XMax - radius, r.Y + radius), radius, radius, -MathF.PI / 2f, 0f, 8));
        list.AddRange(Arc(P(r.XMax - radius, r.YMax - radius), radius, radius, 0f, MathF.PI / 2f, 8));
        list.AddRange(Arc(P(r.X + radius, r.YMax - radius), radius, radius, MathF.PI / 2f, MathF.PI, 8));
        list.AddRange(Arc(P(r.X + radius, r.Y + radius), radius, radius, MathF.PI, MathF.PI * 1.5f, 8));
        return list;
    }

    private static RectF UnionOfSlots(DollPictureSet set)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var slot in DollRig.Slots)
        {
            if (!set.Has(slot.Name)) continue;
            x0 = MathF.Min(x0, slot.Rect.X); y0 = MathF.Min(y0, slot.Rect.Y);
            x1 = MathF.Max(x1, slot.Rect.XMax); y1 = MathF.Max(y1, slot.Rect.YMax);
        }
        return x0 < x1 ? RectF.MinMax(x0, y0, x1, y1) : new RectF(0, 0, 1, 1);
    }

    /// <summary>Fits the part of a picture into the icon square, centred, with an optional soft shadow or a round frame.</summary>
    private static Texture Fit(Texture source, RectF part, bool shadow, bool roundMask = false)
    {
        var icon = new ArtCanvas(new RectF(0, 0, Size, Size));
        if (part.Width <= 0f || part.Height <= 0f) return icon.Texture;
        float avail = Size - 2f * Padding;
        float scale = MathF.Min(avail / part.Width, avail / part.Height);
        scale = MathF.Min(scale, MaxUpscale);
        float w = part.Width * scale, h = part.Height * scale;
        float x = (Size - w) / 2f, y = (Size - h) / 2f;
        // Where the whole source lands so that the part fills (x, y, w, h).
        var at = new RectF(x - part.X * scale, y - part.Y * scale, source.Width * scale, source.Height * scale);
        if (roundMask)
        {
            var tile = RoundedRect(new RectF(6, 6, Size - 12, Size - 12), 30);
            var masked = InTile(tile, ArtColor.Hex("#FFF6FA"), source, at);
            masked.Stroke(tile, 3f, ArtColor.Hex("#E7D6F5"), closed: true);
            return masked.Texture;
        }
        if (shadow)
        {
            var dark = Tinted(source, new Color(0.35f, 0.2f, 0.4f), 0.22f);
            icon.Place(dark, new RectF(at.X + 3f, at.Y + 4f, at.Width, at.Height));
        }
        icon.Place(source, at);
        return icon.Texture;
    }

    private static Texture Tinted(Texture source, Color colour, float alpha)
    {
        var t = new Texture(source.Width, source.Height);
        var s = source.Pixels;
        var d = t.Pixels;
        byte r = (byte)(colour.R * 255), g = (byte)(colour.G * 255), b = (byte)(colour.B * 255);
        for (int i = 0; i < s.Length; i += 4)
        {
            d[i] = r; d[i + 1] = g; d[i + 2] = b;
            d[i + 3] = (byte)(s[i + 3] * alpha);
        }
        return t;
    }
}
