/*
 * Converts catalogue items between their stored form and the live objects the game uses. ToItem
 * picks the item class from the category and fills it, replacing missing strings and lists with
 * empty ones; From does the reverse and expects a fully built item. Both directions copy the tag
 * list and each attachment, so a record and its item share neither. The worn flag has no field
 * here, so it is lost on the way through a record.
 */
namespace Glam;

/// <summary>
/// One item as the catalogue files store it. Hair items also carry their length and colour-variant flag
/// (left out of the text for other items).
/// </summary>
public sealed class DressupItemRecord
{
    public string ItemID = "";
    /// <summary>The asset's name.</summary>
    public string name = "";
    public Category Category;
    public CurrencyType CurrencyType;
    public int Level;
    public PriceType PriceType;
    public List<FilterTag> Tags = new();
    public List<DressupAttachment> Attachments = new();
    public bool IncludedInGame;
    public string IconPath = "";
    public string Icon2Path = "";
    public int UnlockLevel;
    public LockType LockType;
    public FashionEventRewardData FERewardData;
    public HairLength HairLenght;
    public bool IsColorVariant;

    /// <summary>The item this record describes: a hair item for <see cref="Category.Hair"/>, a background for <see cref="Category.Background"/>.</summary>
    public DressupItemBase ToItem()
    {
        // The category alone decides the class, so a Hat record with HairLenght SHORT becomes a
        // plain DressupItemSO and its length is dropped.
        DressupItemBase item = Category switch
        {
            Category.Hair => new DressupItemSoHair { HairLenght = HairLenght, IsColorVariant = IsColorVariant },
            Category.Background => new BackgroundSO(),
            _ => new DressupItemSO(),
        };
        item.ItemID = ItemID ?? "";
        item.Name = name ?? "";
        item.Category = Category;
        item.CurrencyType = CurrencyType;
        item.Level = Level;
        item.PriceType = PriceType;
        item.Tags = Tags != null ? new List<FilterTag>(Tags) : new();
        item.Attachments = new List<DressupAttachment>();
        // Null entries are skipped: three entries with one null give two attachments, and the
        // doll's loading count later rises by that number.
        if (Attachments != null)
            foreach (var a in Attachments)
                if (a != null) item.Attachments.Add(new DressupAttachment(a.attachmentName, a.spritePath));
        item.IncludedInGame = IncludedInGame;
        item.IconPath = IconPath ?? "";
        item.Icon2Path = Icon2Path ?? "";
        item.UnlockLevel = UnlockLevel;
        item.LockType = LockType;
        item.FERewardData = FERewardData;
        return item;
    }

    /// <summary>
    /// Tags and Attachments of the item must not be null, as both are enumerated without a
    /// fallback.
    /// </summary>
    public static DressupItemRecord From(DressupItemBase item)
    {
        var record = new DressupItemRecord
        {
            ItemID = item.ItemID,
            name = item.Name,
            Category = item.Category,
            CurrencyType = item.CurrencyType,
            Level = item.Level,
            PriceType = item.PriceType,
            Tags = new List<FilterTag>(item.Tags),
            IncludedInGame = item.IncludedInGame,
            IconPath = item.IconPath,
            Icon2Path = item.Icon2Path,
            UnlockLevel = item.UnlockLevel,
            LockType = item.LockType,
            FERewardData = item.FERewardData,
        };
        foreach (var a in item.Attachments) record.Attachments.Add(new DressupAttachment(a.attachmentName, a.spritePath));
        // Goes by the runtime class, not Category; other items keep the defaults, LONG (0) and
        // false.
        if (item is DressupItemSoHair hair)
        {
            record.HairLenght = hair.HairLenght;
            record.IsColorVariant = hair.IsColorVariant;
        }
        return record;
    }
}
