/*
 * Gathers problem lines in one list that Validate creates, passes down to CheckItem and
 * CheckPlaceholder, and returns; an empty list means nothing was found. Validate walks the item
 * lists and then the backgrounds, filling a table of ids that the checks after the loops read.
 * Named ids, doll photos and the validators of the other game files follow. A problem adds its
 * line and the walk goes on, so one run can report many.
 */
using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// Checks the shipped data against itself, the doll and the generated pictures: ids unique (case-sensitive), each item
/// in its category's list, every sprite, icon and background object present, every attachment a placeholder of a skin
/// in its category's row (with its mirror twin and extras), hair with a length, hats with a template, unlock levels at
/// most <see cref="MaxLevel"/>, the ids the game's code names, and the daily tasks, achievements and quests
/// (<see cref="TaskFilesCheck"/>). Each problem is one line of text.
/// </summary>
public static class ContentValidator
{
    /// <summary>
    /// Inclusive: an item that unlocks at 43 passes, one at 44 is reported.
    /// </summary>
    public const int MaxLevel = 43;

    /// <summary>
    /// Looked for as case-sensitive parts of a hat's Name. The message in CheckItem spells out this
    /// range, so change both together.
    /// </summary>
    public static readonly IReadOnlyList<string> HatTemplates = ["hat_01", "hat_02", "hat_03", "hat_04", "hat_05", "hat_06", "hat_07"];

    /// <summary>Ids the game's code refers to by name, with the category they must have.</summary>
    public static readonly IReadOnlyList<(string Id, Category Category)> NamedIds =
    [
        ("BODDEFAULT", Category.Bodice), ("BODIiaY", Category.Bodice), ("TONEV13", Category.Tone), ("DRESBHo", Category.Dress),
        ("DresuiI", Category.Dress), ("Dresz45", Category.Dress), ("RompXSD", Category.Romper), ("Dresfya", Category.Dress),
        ("ShoeM0K", Category.Shoes), ("HairVK3", Category.Hair),
    ];

    /// <summary>
    /// Ids that must be found in the jacket category; Validate reports each one it cannot find.
    /// </summary>
    public static readonly IReadOnlyList<string> FullCoveredJackets =
    [
        "JackFl3", "JackVAG", "Jackk9w", "JackW1H", "JACKzTw", "Jack3Mq", "JACKbb3", "JACK4W2", "JACKphs", "JACKkow", "JackVgw", "Jackwsu",
        "Jack9Zf", "JacktGA", "JackhRq", "JackXAu", "JackVin", "Jack1uT", "Jackelc", "JackDUS", "Jackx4w", "JackY5a", "JackDAN", "JackwuN",
        "JackEIu", "JackfBZ", "JackGEh", "JackTXO", "Jack4w3", "Jackj8N", "JackDLb", "JackVf6", "JACK1ab", "JackkoD", "JackF5z", "JackDLA",
        "JacksjL", "JackOr1", "JackObp",
    ];

    /// <summary>All problems of the data, checked against the pictures under <paramref name="contentFolder"/> (null: pictures not checked).</summary>
    public static List<string> Validate(ContentSource content, string? contentFolder)
    {
        var problems = new List<string>();
        // Both bundles stay null without a content folder, and each picture check tests for that
        // first, so a data-only run reports no missing pictures.
        var clothes = contentFolder != null ? SpriteBundle.Open(contentFolder, ContentGenerator.BundleClothes) : null;
        var icons = contentFolder != null ? SpriteBundle.Open(contentFolder, ContentGenerator.BundleIcons) : null;

        // One table serves the item lists and the backgrounds, so an id must be unique across them
        // all. Ids that differ only in case count as different.
        var ids = new Dictionary<string, string>(StringComparer.Ordinal);
        void Id(DressupItemBase item, string where)
        {
            // TryAdd keeps the first place an id was seen, so a third use is again reported
            // against the first list. An empty id is reported but never enters the table.
            if (string.IsNullOrEmpty(item.ItemID)) problems.Add("item without an id in " + where);
            else if (!ids.TryAdd(item.ItemID, where)) problems.Add("id " + item.ItemID + " is used twice (" + ids[item.ItemID] + ", " + where + ")");
        }

        foreach (var category in CatalogueFiles.ListedCategories)
        {
            var listName = CatalogueFiles.ListName(category);
            // A listed category must have a list: a null here would end the validation with an
            // exception instead of adding a line.
            foreach (var item in content.Items.ListOf(category)!.dressupItems)
            {
                if (item == null) { problems.Add("empty entry in the list " + listName); continue; }
                Id(item, listName);
                // An item in the wrong list is still checked, and CheckItem judges it by its own
                // category, not by the list's.
                if (item.Category != category) problems.Add(item.ItemID + " is a " + item.Category + " item in the list " + listName);
                CheckItem(item, problems, clothes, icons);
            }
        }
        foreach (var bg in content.Backgrounds.dressupItems)
        {
            if (bg == null) { problems.Add("empty entry in the backgrounds"); continue; }
            Id(bg, "backgrounds");
            // The id is already in the table by now, so a wrong type still counts for duplicates;
            // the checks below need a BackgroundSO and are skipped.
            if (bg is not BackgroundSO background) { problems.Add(bg.ItemID + " in the backgrounds is not a background"); continue; }
            if (!bg.ItemID.StartsWith(BackgroundSO.PREFIX_BG, StringComparison.Ordinal)) problems.Add("background " + bg.ItemID + " does not start with " + BackgroundSO.PREFIX_BG);
            if (bg.UnlockLevel > MaxLevel) problems.Add(bg.ItemID + " unlocks at level " + bg.UnlockLevel + ", above " + MaxLevel);
            if (icons != null && !icons.Contains(background.FixedIconPath)) problems.Add("missing icon " + background.FixedIconPath);
            // Checked even without a content folder. BackgroundObjects.Register adds the template
            // under this same name, so it has to run before the validation.
            if (!Assets.Exists(BackgroundObjects.ResourcesPath + bg.ItemID)) problems.Add("missing background object " + BackgroundObjects.ResourcesPath + bg.ItemID);
        }
        // This check and the next rely on the table being complete, so they must stay after both
        // loops.
        if (!ids.ContainsKey("BG_00")) problems.Add("the default background BG_00 is missing");
        if (ids.ContainsKey(DressupItemBase.REMOVE_BUTTON_ID)) problems.Add("an item uses the remove button's id " + DressupItemBase.REMOVE_BUTTON_ID);
        if (icons != null && !icons.Contains(DressupItemBase.REMOVE_BUTTON_ICON_PATH)) problems.Add("missing icon " + DressupItemBase.REMOVE_BUTTON_ICON_PATH);

        foreach (var (id, category) in NamedIds)
            if (content.Items.GetDressupItemByCategoryAndID(id, category) == null) problems.Add("the " + category + " item " + id + " is missing");
        foreach (var id in FullCoveredJackets)
            if (content.Items.GetDressupItemByCategoryAndID(id, Category.Jacket) == null) problems.Add("the jacket " + id + " is missing");

        foreach (var doll in content.Dolls.dolls)
            if (doll != null && icons != null && !icons.Contains(doll.PhotoPath)) problems.Add("missing photo " + doll.PhotoPath);
        // The events are loaded with the same items and backgrounds that were checked above. This
        // validator and the ones below return their own lines, which are appended in turn.
        problems.AddRange(StylingStudio.StylingStudioFiles.Validate(StylingStudio.StylingStudioFiles.LoadEvents(content.Items, content.Backgrounds),
            StylingStudio.StylingStudioFiles.LoadZones(), StylingStudio.StylingStudioFiles.LoadRewards(), content.Backgrounds));
        problems.AddRange(ShoppingFeverLevelsFile.Validate(ShoppingFeverLevelsFile.ReadDocument(ShoppingFeverLevelsFile.ShippedPath), content.Items));
        problems.AddRange(LeaderboardFiles.Validate(content));
        problems.AddRange(TaskFilesCheck.Validate(DailyTaskListSO.Load(), AchievementListSO.Load(), QuestListSO.Load(), content.Items, content.Dolls));
        problems.AddRange(TutorialMessagesFile.Validate());
        problems.AddRange(MinigameFiles.Validate());
        return problems;
    }

    private static void CheckItem(DressupItemBase item, List<string> problems, SpriteBundle? clothes, SpriteBundle? icons)
    {
        var id = item.ItemID;
        if (item.UnlockLevel > MaxLevel) problems.Add(id + " unlocks at level " + item.UnlockLevel + ", above " + MaxLevel);
        if (item.Category == Category.Hair)
        {
            // The two faults exclude each other: an item of the wrong type has no length to test,
            // so it gives one line.
            if (item is not DressupItemSoHair hair) problems.Add(id + " is a hair item without hair data");
            else if (hair.HairLenght is not (HairLength.LONG or HairLength.MEDIUM or HairLength.SHORT)) problems.Add(id + " has no hair length");
        }
        if (item.Category == Category.Hat)
        {
            bool template = false;
            // One match is enough: a name containing "hat_03" passes, while "Hat_03" does not.
            foreach (var t in HatTemplates) template |= item.Name.Contains(t, StringComparison.Ordinal);
            if (!template) problems.Add(id + " is a hat whose name '" + item.Name + "' has no template (hat_01 to hat_07)");
        }
        if (string.IsNullOrEmpty(item.IconPath)) problems.Add(id + " has no icon");
        else if (icons != null && !icons.Contains(item.IconPath)) problems.Add("missing icon " + item.IconPath);
        // The second icon is optional, so an empty path is no problem here, unlike the main icon
        // above.
        if (!string.IsNullOrEmpty(item.Icon2Path) && icons != null && !icons.Contains(item.Icon2Path)) problems.Add("missing icon " + item.Icon2Path);

        // May be null for a category without a row; CheckPlaceholder then reports each attachment
        // it is given.
        var row = DollSkinTable.RowFor(item.Category);
        if (item.Attachments.Count == 0) problems.Add(id + " has no attachments");
        foreach (var a in item.Attachments)
        {
            if (a == null) { problems.Add(id + " has an empty attachment"); continue; }
            if (string.IsNullOrEmpty(a.spritePath)) problems.Add(id + ": " + a.attachmentName + " has no sprite path");
            else if (clothes != null && !clothes.Contains(a.spritePath)) problems.Add("missing sprite " + a.spritePath);
            CheckPlaceholder(id, a.attachmentName, row, problems);
            // The data names only one side of a mirrored piece, so the twin's name is worked out
            // and put through the same check, extras included.
            if (a.attachmentName.Contains(DollAttachmentNames.PartSym, StringComparison.Ordinal))
                CheckPlaceholder(id, DollRig.TwinName(a.attachmentName), row, problems);
        }
    }

    private static void CheckPlaceholder(string id, string name, DollSkinTable.Row? row, List<string> problems)
    {
        var placeholder = DollRig.Find(name);
        // The skin is compared with the row of the item's category, so a placeholder that exists
        // but belongs to another category's skin is reported too.
        if (placeholder == null || row == null || !Contains(row.SkinNames, placeholder.Skin))
        {
            problems.Add(id + ": " + name + " is not a placeholder of a skin of its category's row");
            // Stops here so that a bad name gives one line and not one more for each of its
            // extras.
            return;
        }
        foreach (var extra in DollAttachmentNames.ExtrasOf(name))
        {
            var e = DollRig.Find(extra);
            // An extra may sit in a different skin from the main placeholder, as long as the same
            // row lists it. With a row of skins A and B, a main piece in A and an extra in B pass;
            // an extra in C is reported.
            if (e == null || !Contains(row.SkinNames, e.Skin)) problems.Add(id + ": the extra placeholder " + extra + " of " + name + " is missing");
        }
    }

    private static bool Contains(IReadOnlyList<string> list, string value)
    {
        // Exact, case-sensitive comparison; an empty list gives false.
        foreach (var s in list)
            if (s == value) return true;
        return false;
    }
}
