/*
 * Turns the studio's three JSON lists into the objects the screens run on, checks those objects,
 * and stores the look of the day's best submission. Events pass through private record classes
 * first, because the file names items by id and category; the loader then swaps the names for
 * catalogue items. Zones and rewards are read straight into their runtime classes. A failed read
 * gives an empty object rather than null, so callers test counts instead. Validation reads the
 * loaded objects and returns its findings as text. The saved look is separate state, replaced as a
 * whole on each save.
 */
using Glam.Engine;

namespace Glam.StylingStudio;

/// <summary>
/// Reads the studio's shipped lists under assets/data: the events (their items named by id and category and looked up
/// in the catalogue), the zone rules and the reward ladder. A missing or damaged file is logged and read as empty.
/// </summary>
public static class StylingStudioFiles
{
    /// <summary>
    /// These names are resolved through CatalogueFiles.PathOf unless the caller of a loader passes
    /// its own path.
    /// </summary>
    public const string EventsFile = "styling_events.json";
    public const string ZonesFile = "styling_zones.json";
    public const string RewardsFile = "styling_rewards.json";

    private sealed class OptionRecord { public List<ItemSearchData> Items = new(); }
    /// <summary>
    /// Has the shape of StylingItemOptions, but its options hold id and category pairs instead of
    /// items. CorrectOptionIndex is a position in CombinationOptions, so the order of options in
    /// the file matters.
    /// </summary>
    private sealed class ZoneRecord
    {
        public AbstractCategory AbstractCategory = AbstractCategory.None;
        public List<OptionRecord> CombinationOptions = new();
        public int CorrectOptionIndex = -1;
    }
    private sealed class EventRecord
    {
        public int Id = 0;
        public string Title = "";
        public string Description = "";
        /// <summary>
        /// An item id here; LoadEvents turns it into the background item that StylingEventDataSO
        /// holds.
        /// </summary>
        public string Background = "";
        public List<ZoneRecord> ItemsData = new();
    }
    private sealed class EventListRecord { public List<EventRecord> StylingEvents = new(); }

    /// <summary>The events with their items taken from the catalogue; an item the catalogue lacks is logged and left out.</summary>
    public static StylingEventListSO LoadEvents(DressupItemsData catalogue, DressupItemsListSO? backgrounds, string? path = null)
    {
        var list = new StylingEventListSO();
        // A failed read or a null record gives a list with no events, which is why BuildStudio
        // checks the count before choosing today's event.
        if (!JsonRecord.TryReadFile(path ?? CatalogueFiles.PathOf(EventsFile), out EventListRecord record, "StylingStudioFiles::LoadEvents") || record == null)
            return list;
        foreach (var e in record.StylingEvents)
        {
            if (e == null) continue;
            var ev = new StylingEventDataSO { Id = e.Id, Title = e.Title ?? "", Description = e.Description ?? "" };
            // An id the list lacks still gets a BackgroundSO carrying that id. BuildStudio needs
            // just the id to look for the asset, and Validate can name it in its report.
            ev.Background = FindBackground(backgrounds, e.Background) ?? new BackgroundSO { ItemID = e.Background ?? "" };
            foreach (var z in e.ItemsData)
            {
                // A null zone can be dropped because zones are looked up by category, not by
                // position.
                if (z == null) continue;
                var zone = new StylingItemOptions { AbstractCategory = z.AbstractCategory, CorrectOptionIndex = z.CorrectOptionIndex };
                foreach (var o in z.CombinationOptions)
                {
                    // The option is added even when its record is null or none of its items are
                    // found. Dropping it would shift the later ones: with three options and index
                    // 2 correct, losing the first would leave index 2 out of range.
                    var option = new StylingItemOption();
                    foreach (var r in o?.Items ?? new())
                    {
                        if (r == null) continue;
                        if (catalogue.GetDressupItemByCategoryAndID(r.itemId, r.itemCategory) is { } item) option.Items.Add(item);
                        else Log.Warning("StylingStudioFiles::LoadEvents: event " + e.Id + " names the missing " + r.itemCategory + " item '" + Log.Outside(r.itemId) + "'");
                    }
                    zone.CombinationOptions.Add(option);
                }
                ev.ItemsData.Add(zone);
            }
            list.StylingEvents.Add(ev);
        }
        return list;
    }

    /// <summary>
    /// Returns the first background with exactly this id, or null for a missing list, an empty id
    /// or no match. LoadEvents and Validate share it, so both agree on which ids are known.
    /// </summary>
    private static DressupItemBase? FindBackground(DressupItemsListSO? backgrounds, string? id)
    {
        if (backgrounds == null || string.IsNullOrEmpty(id)) return null;
        foreach (var bg in backgrounds.dressupItems)
            if (bg != null && bg.ItemID == id) return bg;
        return null;
    }

    /// <summary>
    /// With the empty result, GetItemAbstractCategory answers None for every category and Validate
    /// reports the four zones as missing.
    /// </summary>
    public static CategoryDataSO LoadZones(string? path = null) =>
        JsonRecord.TryReadFile(path ?? CatalogueFiles.PathOf(ZonesFile), out CategoryDataSO zones, "StylingStudioFiles::LoadZones") && zones != null ? zones : new CategoryDataSO();

    /// <summary>
    /// With the empty result, GetRewardData returns the all-zero record and BuildMenu makes no
    /// reward slots.
    /// </summary>
    public static StylingEventRewardSO LoadRewards(string? path = null) =>
        JsonRecord.TryReadFile(path ?? CatalogueFiles.PathOf(RewardsFile), out StylingEventRewardSO rewards, "StylingStudioFiles::LoadRewards") && rewards != null ? rewards : new StylingEventRewardSO();

    /// <summary>The problems of the studio's lists: events, zones with 3 or 4 options of real items, a correct index in range, an ascending ladder.</summary>
    public static List<string> Validate(StylingEventListSO events, CategoryDataSO zones, StylingEventRewardSO rewards, DressupItemsListSO? backgrounds)
    {
        // Findings are gathered instead of stopping at the first one; an empty list means that no
        // check failed.
        var problems = new List<string>();
        if (events.StylingEvents.Count < 3) problems.Add("styling studio: fewer than 3 events");
        var required = new[] { AbstractCategory.Head, AbstractCategory.Cloth, AbstractCategory.Accessory, AbstractCategory.Shoes };
        foreach (var ev in events.StylingEvents)
        {
            var where = "styling event " + ev.Id;
            if (string.IsNullOrEmpty(ev.Title)) problems.Add(where + " has no title");
            if (string.IsNullOrEmpty(ev.Description)) problems.Add(where + " has no theme");
            if (FindBackground(backgrounds, ev.Background?.ItemID) == null) problems.Add(where + ": background " + ev.Background?.ItemID + " is not in the catalogue");
            foreach (var zone in required)
            {
                var entry = ev.ItemsData.Find(z => z.AbstractCategory == zone);
                // The checks below read the entry, so a missing zone is reported once and the loop
                // moves on to the next.
                if (entry == null) { problems.Add(where + " has no " + zone + " options"); continue; }
                if (entry.CombinationOptions.Count is < 3 or > 4) problems.Add(where + ": " + zone + " has " + entry.CombinationOptions.Count + " options, not 3 or 4");
                // The value -1, which elsewhere means that no option is correct, counts as a
                // problem here. With 4 options, 0 to 3 pass.
                if (entry.CorrectOptionIndex < 0 || entry.CorrectOptionIndex >= entry.CombinationOptions.Count) problems.Add(where + ": " + zone + " has no correct option");
                foreach (var option in entry.CombinationOptions)
                {
                    if (option.Items.Count == 0) problems.Add(where + ": a " + zone + " option has no items");
                    // An item's zone is that of the first zone entry listing its category, so a
                    // category listed under two zones passes for the earlier one only.
                    foreach (var item in option.Items)
                        if (zones.GetItemAbstractCategory(item.Category) != zone) problems.Add(where + ": " + item.ItemID + " is not a " + zone + " item");
                }
            }
        }
        foreach (var zone in required)
            if (!zones.abstractCategories.Exists(z => z.AbstractCategory == zone)) problems.Add("styling zones: no " + zone + " zone");
        if (zones.incompatibleCategories.Count == 0) problems.Add("styling zones: no incompatible pairs");
        if (zones.mandatoryCategories.Count == 0) problems.Add("styling zones: no mandatory categories");
        if (rewards.RewardData.Count == 0) problems.Add("styling rewards: no rungs");
        // Starts at 1 to compare each rung with the one before. Equal scores are a problem too:
        // GetRewardData searches from the top, so with rungs at 0, 50 and 50 a score of 50 gives
        // rung 2 and rung 1 is never reached.
        for (int i = 1; i < rewards.RewardData.Count; i++)
            if (rewards.RewardData[i].RequiredScorePercentage <= rewards.RewardData[i - 1].RequiredScorePercentage) problems.Add("styling rewards: rung " + i + " is not above the one before");
        return problems;
    }
}

/// <summary>
/// The look of the day's best submission, in "/styling_studio_data.dat" beside the preferences, read once a run. A file
/// that cannot be read is kept aside as "*.bad" and read as an empty look.
/// </summary>
public static class StylingStudioDataHandler
{
    public const string FILE_NAME = "/styling_studio_data.dat";
    private sealed class State
    {
        public readonly RecordList<ItemSearchData> Record = new(FILE_NAME, "StylingStudioDataHandler::Initialize", whole: true);
    }

    private static State S => RunState.Of<State>();

    public static void Initialize() => S.Record.Load();

    /// <summary>The held look (the live list).</summary>
    public static List<ItemSearchData> GetItemDataList() => S.Record.Entries;

    /// <summary>Keeps a copy of the look and writes the whole file over the old one.</summary>
    public static void SaveItemDataList(List<ItemSearchData> items)
    {
        // The old file is loaded before the record is replaced, so a first load cannot come
        // afterwards and put the old look back over the new one.
        Initialize();
        // The new list keeps the record apart from the caller's list: items added to or removed
        // from that list later do not reach the saved look.
        S.Record.Record = new SerializableList<ItemSearchData>(new List<ItemSearchData>(items));
        S.Record.Save();
    }
}
