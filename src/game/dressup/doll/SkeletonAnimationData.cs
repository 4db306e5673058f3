using Glam.Engine;

namespace Glam;

/// <summary>
/// Where a doll finds an item's placeholders: for each item category, the skins of the doll's skeleton data that hold
/// them, in search order (the rows of <see cref="DollSkinTable"/>). Skins are looked up by name once per row, against
/// the skeleton data of the first search.
/// </summary>
public sealed class SkeletonAnimationData
{
    public const string EMPTY_ATTACHMENT_NAME = "empty";

    public readonly List<SkinData> skinsData = new();

    public SkeletonAnimationData()
    {
        foreach (var row in DollSkinTable.Rows) skinsData.Add(new SkinData(new List<Category>(row.Categories), new List<string>(row.SkinNames)));
    }

    /// <summary>One row: the categories it serves and the skins it searches, in order.</summary>
    public sealed class SkinData
    {
        public List<string> SkinNames { get; set; }
        public readonly List<Category> categories;
        public List<Skin> skins = new();
        public bool isInitialized;

        public SkinData(List<Category> categories, List<string> names)
        {
            this.categories = categories;
            SkinNames = names;
        }

        public bool HasCategory(Category category) => categories.Contains(category);

        /// <summary>Looks the skin names up in the skeleton data; names it lacks are skipped.</summary>
        public void Init(SkeletonData data)
        {
            skins = new List<Skin>();
            foreach (var name in SkinNames)
                if (data.FindSkin(name) is { } skin) skins.Add(skin);
            isInitialized = true;
        }

        /// <summary>
        /// The first placeholder of that name in this row's skins. For a category with its own skin, finding it also
        /// gives the doll a copy of the skin it lies in (or, when taking off, drops the doll's skin of that category).
        /// </summary>
        public AttachmentPair AttachmentPair(string attachmentName, SkeletonData data, AttachmentsHandler attachmentsHandler, Category category, bool removing)
        {
            if (!isInitialized) Init(data);
            foreach (var skin in skins)
            {
                if (!skin.TryFindEntry(attachmentName, out var entry)) continue;
                if (AttachmentsHandler.SKINS_WITH_CONSTRAINTS.Contains(category))
                {
                    if (removing) attachmentsHandler.RemoveSkinByCategory(category);
                    else if (!attachmentsHandler.HasCategorySkin(category)) attachmentsHandler.AddCategorySkin(new AttachmentsHandler.CategorySkin(skin.Copy(), category));
                }
                return new AttachmentPair(entry.SlotIndex, entry.Name, entry.Attachment);
            }
            return Glam.AttachmentPair.NotFound;
        }
    }
}
