/*
 * Makes a doll's photo by turning her enum number into an index for most catalogue categories, so
 * an unchanged catalogue gives her the same look. The chosen items are split into slot pictures,
 * where a later item replaces an earlier one in the same slot, then composed, cropped to head and
 * shoulders and set in a bordered round tile.
 */
using Glam.Engine;
using static Glam.Content.ArtPath;

namespace Glam.Content;

/// <summary>The photos of the doll characters: each a look of her own from the catalogue, head and shoulders on a round tile.</summary>
public static class PortraitArt
{
    public static Texture Photo(ContentSource content, DollType doll)
    {
        int i = (int)doll;
        var data = content.Items;
        // Wraps n round the category's list: 7 in a list of 5 gives index 2, and the second
        // remainder also brings negatives into range. An empty category gives null, which the loop
        // below skips.
        DressupItemBase? Nth(Category c, int n)
        {
            var list = data.GetDressupItemsList(c);
            return list.Length == 0 ? null : list[(n % list.Length + list.Length) % list.Length];
        }
        var look = new List<DressupItemBase?>
        {
            Nth(Category.Tone, new[] { 2, 6, 0, 8, 4, 9, 1, 7, 3 }[i % 9]), Nth(Category.Eyeball, 0), Nth(Category.Eyes, i), Nth(Category.EyeReflection, i),
            Nth(Category.Blicks, 0), Nth(Category.EyeLashes, i % 3), Nth(Category.Eyebrows, i), Nth(Category.Lips, i * 2), Nth(Category.Hair, i * 5 + 1),
            Nth(Category.Top, i * 3), content.Default(Category.Bodice),
        };
        var set = new DollPictureSet();
        foreach (var item in look)
        {
            if (item == null) continue;
            foreach (var (slot, picture) in ContentJobs.Pieces(content.Look(item)))
                if (!slot.Contains(DollAttachmentNames.PartHairHat, StringComparison.Ordinal) && slot != "hand_left_02") set.Set(slot, picture);
        }
        var face = set.Compose(new RectF(170, 20, 420, 420));
        var tileColour = ArtColor.FromHsv(0.9f + i * 0.11f, 0.22f, 1f);
        var tile = Ellipse(P(80, 80), 74, 74, 64);
        var canvas = IconArt.InTile(tile, tileColour, face.Texture, new RectF(2, 8, 156, 156));
        // The wide white ring goes first so the thin dark line stays visible along its middle.
        canvas.Stroke(tile, 5f, Color.White, closed: true);
        canvas.Stroke(tile, 2f, ArtColor.Darken(tileColour, 0.3f), closed: true);
        return canvas.Texture;
    }
}
