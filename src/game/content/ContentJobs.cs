/*
 * Builds the list of drawing work that ContentGenerator.Generate filters by name and runs in
 * parallel. Build draws the shared face at once but wraps the rest in closures, so an item,
 * background or photo is drawn only when its job's Run is called. A closure draws, writes through
 * Save and returns its number of files; an exception from it counts as one failed job and leaves
 * the others running. The jobs share the content and the face across threads, so no job may change
 * either.
 */
using Glam.Engine;

namespace Glam.Content;

/// <summary>The generator's work list: one job per item (its pieces and icons), per background, per doll photo, and the remove icon.</summary>
public static class ContentJobs
{
    public static List<ContentJob> Build(ContentSource content, string folder)
    {
        var clothes = Path.Combine(folder, ContentGenerator.BundleClothes);
        var icons = Path.Combine(folder, ContentGenerator.BundleIcons);
        var backgrounds = Path.Combine(folder, ContentGenerator.BackgroundsFolder);
        // Drawn before the jobs exist because the item jobs share it; an exception here ends the
        // whole run, not one job.
        var face = FaceBaseOf(content);
        var jobs = new List<ContentJob>();
        foreach (var item in content.Items.AllDressupItems)
        {
            if (item == null) continue;
            jobs.Add(new ContentJob(item.ItemID, () => ItemPictures(content, item, face, clothes, icons)));
        }
        foreach (var bg in content.Backgrounds.dressupItems)
        {
            if (bg is not BackgroundSO background) continue;
            jobs.Add(new ContentJob(bg.ItemID, () =>
            {
                var (picture, light) = BackgroundArt.Draw(background);
                // These two file names must match the ones BackgroundObjects.Build loads.
                Save(picture, Path.Combine(backgrounds, background.ItemID + ".png"));
                Save(light, Path.Combine(backgrounds, background.ItemID + "_light.png"));
                // The icon is made from the picture just drawn, which is why all three files
                // belong to one job.
                Save(IconArt.BackgroundIcon(picture), Path.Combine(icons, background.FixedIconPath));
                return 3;
            }));
        }
        jobs.Add(new ContentJob("remove icon", () =>
        {
            Save(IconArt.RemoveIcon(), Path.Combine(icons, DressupItemBase.REMOVE_BUTTON_ICON_PATH));
            return 1;
        }));
        foreach (var doll in content.Dolls.dolls)
        {
            if (doll == null || string.IsNullOrEmpty(doll.PhotoPath)) continue;
            jobs.Add(new ContentJob("photo " + doll.Name, () =>
            {
                Save(PortraitArt.Photo(content, doll.Doll), Path.Combine(icons, doll.PhotoPath));
                return 1;
            }));
        }
        return jobs;
    }

    /// <summary>Draws every piece of an item.</summary>
    public static Dictionary<string, Texture> Pieces(ItemLook look)
    {
        var pictures = new Dictionary<string, Texture>(StringComparer.Ordinal);
        foreach (var a in look.Item.Attachments)
        {
            // Attachments that share a name are drawn once, under that name.
            if (a == null || pictures.ContainsKey(a.attachmentName)) continue;
            var picture = ItemArtist.Draw(look, a.attachmentName);
            if (picture != null) pictures[a.attachmentName] = picture;
        }
        return pictures;
    }

    private static int ItemPictures(ContentSource content, DressupItemBase item, IconArt.FaceBase face, string clothes, string icons)
    {
        var look = content.Look(item);
        var pictures = Pieces(look);
        int made = 0;
        foreach (var a in item.Attachments)
        {
            // Attachments with one name but different sprite paths each get a file from the same
            // picture. A piece that gave no picture is skipped without a failure; ContentValidator
            // reports its sprite as missing.
            if (a == null || string.IsNullOrEmpty(a.spritePath) || !pictures.TryGetValue(a.attachmentName, out var picture)) continue;
            Save(picture, Path.Combine(clothes, a.spritePath));
            made++;
        }
        if (!string.IsNullOrEmpty(item.IconPath))
        {
            var icon = IconArt.ItemIcon(look, pictures, face);
            Save(icon, Path.Combine(icons, item.IconPath));
            made++;
            // Nested because the reward icon is made from the finished icon. An item with two
            // drawn pieces and both icon paths returns 4.
            if (!string.IsNullOrEmpty(item.Icon2Path))
            {
                Save(IconArt.RewardIcon(icon), Path.Combine(icons, item.Icon2Path));
                made++;
            }
        }
        return made;
    }

    /// <summary>The default face and body the face, hair and tone icons are shown on.</summary>
    public static IconArt.FaceBase FaceBaseOf(ContentSource content)
    {
        var face = new IconArt.FaceBase();
        // The order counts: when two categories fill the same slot, the later one's picture
        // replaces the earlier one's.
        foreach (var category in new[] { Category.Tone, Category.Eyeball, Category.Eyes, Category.EyeReflection, Category.Blicks, Category.EyeLashes, Category.Eyebrows })
        {
            var item = content.Default(category);
            if (item == null) continue;
            foreach (var (slot, picture) in Pieces(content.Look(item)))
                if (slot != "hand_left_02") face.Pictures[slot] = picture;
        }
        return face;
    }

    private static void Save(Texture picture, string path)
    {
        // The exception makes the job count as failed, so Generate writes no stamp and the next
        // EnsureGenerated makes the pictures again.
        if (!Png.Save(picture, path)) throw new IOException("could not write " + path);
    }
}
