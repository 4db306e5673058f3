/*
 * Turns an item's look and a placeholder name into a picture by handing the work to the art class
 * for the item's category. Draw finds the placeholder's slot, makes a canvas covering the slot's
 * rectangle, calls Paint and returns the canvas's texture. Paint can also be called directly with
 * a canvas the caller has made. Neither method keeps state, and the shapes themselves are decided
 * in the called classes.
 */
using Glam.Engine;

namespace Glam.Content;

/// <summary>Draws the picture of one attachment of an item: the piece that fills one placeholder of the doll,
/// at the placeholder's size.</summary>
public static class ItemArtist
{
    /// <summary>The picture, or null when the placeholder is not one of the doll's.</summary>
    public static Texture? Draw(ItemLook look, string placeholder)
    {
        // An unknown placeholder ends here with null, before a canvas is made. A known one always
        // gives a texture, even if Paint adds nothing to it.
        var slot = DollRig.Find(placeholder);
        if (slot == null) return null;
        // The canvas covers the slot's own rectangle in design space, so the art classes can use
        // doll coordinates without subtracting the slot's position. The text joins item ID and
        // placeholder, which tells apart the pieces of one item.
        var canvas = new ArtCanvas(slot.Rect, look.Item.ItemID + "/" + placeholder);
        Paint(canvas, look, placeholder);
        return canvas.Texture;
    }

    /// <summary>Paints the piece into a canvas in the doll's design space.</summary>
    public static void Paint(ArtCanvas canvas, ItemLook look, string placeholder)
    {
        // Calls that pass the placeholder on can paint a different piece for each one; the others
        // paint from the look alone. There is no default, so a category without a case leaves the
        // canvas untouched and raises no error.
        switch (look.Category)
        {
            case Category.Tone:
                // Number 0 is replaced by tone 3, while other numbers go through as they are: 0
                // gives tone 3 and 5 gives tone 5.
                BodyArt.Draw(canvas, placeholder, SkinTone.Get(look.Number == 0 ? 3 : look.Number));
                break;
            case Category.Eyes:
                FaceArt.Iris(canvas, look.Main, look.Style);
                break;
            case Category.Eyeball:
                // An even mix with a near-white keeps the eyeball pale, so the item's colour shows
                // only as a tint.
                FaceArt.Eyeball(canvas, ArtColor.Mix(ArtColor.Hex("#FFFDFB"), look.Main, 0.5f));
                break;
            case Category.EyeReflection:
                FaceArt.Reflection(canvas, look.Style);
                break;
            case Category.Blicks:
                // Lid lines, lashes and brows mix the main colour with a fixed dark tone, each
                // with its own weight, so even a bright item colour gives a muted line.
                FaceArt.LidLine(canvas, ArtColor.Mix(look.Main, ArtColor.Hex("#33202F"), 0.75f), look.Style);
                break;
            case Category.EyeLashes:
                FaceArt.Lashes(canvas, ArtColor.Mix(look.Main, ArtColor.Hex("#2A1A28"), 0.6f), look.Style);
                break;
            case Category.Eyebrows:
                FaceArt.Brow(canvas, ArtColor.Mix(look.Main, ArtColor.Hex("#5A3A30"), 0.45f), look.Style);
                break;
            case Category.EyeShadows:
                FaceArt.EyeShadow(canvas, look.Main, look.Accent, look.Style);
                break;
            case Category.Lips:
                FaceArt.Lips(canvas, look.Main, look.Style);
                break;
            case Category.Face:
                FaceArt.FaceMakeup(canvas, look.Main, look.Accent, look.Style);
                break;
            case Category.Top:
                TopArt.Draw(canvas, placeholder, look);
                break;
            case Category.Skirts:
                BottomArt.Skirt(canvas, look);
                break;
            case Category.Pants:
                // The hip is matched by its full name and every other placeholder is painted as a
                // leg. The flag is true only when the name contains "Shin" with a capital S, as
                // the search is case-sensitive.
                if (placeholder == "clothes_pantsHip") BottomArt.PantsHip(canvas, look);
                else BottomArt.PantsLeg(canvas, look, placeholder.Contains("Shin"));
                break;
            case Category.Shorts:
                BottomArt.Shorts(canvas, look);
                break;
            case Category.Leggings:
                // The same split as for pants, but with the leggings' own hip name.
                if (placeholder == "clothes_leggingsHip") BottomArt.LeggingsHip(canvas, look);
                else BottomArt.LeggingsLeg(canvas, look, placeholder.Contains("Shin"));
                break;
            case Category.Dress:
                DressArt.Dress(canvas, placeholder, look);
                break;
            case Category.Romper:
                DressArt.Romper(canvas, placeholder, look);
                break;
            case Category.Jacket:
                JacketArt.Draw(canvas, placeholder, look);
                break;
            case Category.Shoes:
                FootArt.Shoes(canvas, placeholder, look);
                break;
            case Category.Socks:
                FootArt.Socks(canvas, placeholder, look);
                break;
            case Category.Thighs:
                FootArt.Thighs(canvas, placeholder, look);
                break;
            case Category.Glasses:
                AccessoryArt.Glasses(canvas, look);
                break;
            case Category.Earring:
                AccessoryArt.Earring(canvas, look);
                break;
            case Category.Necklaces:
                AccessoryArt.Necklace(canvas, look);
                break;
            case Category.Choker:
                AccessoryArt.Choker(canvas, look);
                break;
            case Category.Chain:
                AccessoryArt.Chain(canvas, look);
                break;
            case Category.ChestAccessory:
                AccessoryArt.ChestAccessory(canvas, look);
                break;
            case Category.Bracelet:
                AccessoryArt.Bracelet(canvas, look);
                break;
            case Category.Belt:
                AccessoryArt.Belt(canvas, look);
                break;
            case Category.Bags:
                AccessoryArt.Bag(canvas, look);
                break;
            case Category.Gloves:
                AccessoryArt.Gloves(canvas, placeholder, look);
                break;
            case Category.Hat:
                // Hat is the one headwear call that needs the placeholder, because some hats have
                // a separate brim piece behind the hair.
                HeadwearArt.Hat(canvas, placeholder, look);
                break;
            case Category.Headband:
                HeadwearArt.Headband(canvas, look);
                break;
            case Category.Forehead:
                HeadwearArt.Forehead(canvas, look);
                break;
            case Category.Headphones:
                HeadwearArt.Headphones(canvas, look);
                break;
            case Category.Hair:
                HairArt.Draw(canvas, placeholder, look);
                break;
            case Category.Bodice:
                DressArt.Bodice(canvas, look);
                break;
        }
    }
}
