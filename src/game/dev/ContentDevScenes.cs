using System.Numerics;
using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// Development scenes for looking at the content: "doll" (the default doll, idling and blinking in front of the default
/// background), "doll-dressed" (the same doll in a top, skirt, shoes, bag, hat and necklace from the catalogue) and
/// "icon-sheet" (forty item icons). They read the generated content folder and make nothing.
/// </summary>
public static class ContentDevScenes
{
    public const string DollScene = "doll", DressedScene = "doll-dressed", IconSheetScene = "icon-sheet";
    public const int FirstBuildIndex = 100;

    /// <summary>The generated content folder the scenes read (the game's, <see cref="GeneratedContent.Folder"/>, unless set).</summary>
    public static string ContentFolder { get; set; } = "";

    /// <summary>The names of the items the dressed doll wears, matched by the start of the asset name, in wearing order.</summary>
    public static IReadOnlyList<string> DressedLook { get; } =
        ["hair_37_", "top_tee_", "skirts_skater_", "shoes_flats_", "necklaces_heart_", "bags_heart_", "hat_01_sunhat_"];

    public static void Register()
    {
        SceneManager.Register(DollScene, FirstBuildIndex, _ => BuildDoll(dressed: false));
        SceneManager.Register(DressedScene, FirstBuildIndex + 1, _ => BuildDoll(dressed: true));
        SceneManager.Register(IconSheetScene, FirstBuildIndex + 2, _ => BuildIconSheet());
    }

    private static string Folder() => string.IsNullOrEmpty(ContentFolder) ? GeneratedContent.Folder : ContentFolder;

    private static void BuildDoll(bool dressed)
    {
        var folder = Folder();
        var items = CatalogueFiles.LoadItemsData();
        var backgrounds = CatalogueFiles.LoadBackgrounds();
        var cameras = CatalogueFiles.LoadCameraSettings();
        BackgroundObjects.Register(folder, backgrounds);

        cameras.defaultCameraSettings.BuildMainCamera(DressupScene.ClearColour);

        var template = Assets.Load<SceneObject>(BackgroundObjects.ResourcesPath + "BG_00");
        if (template != null) SceneObject.Instantiate(template).Name = "BG_00";

        // The doll dresses through its attachments handler, from the clothes bundle (loaded here when nothing loaded it yet).
        if (!AssetsBundleLoader.IsLoaded) _ = AssetsBundleLoader.Init(folder);
        var doll = new SceneObject("Doll");
        var skeleton = doll.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = DollSkeleton.Shared;
        var handler = doll.AddComponent<AttachmentsHandler>();
        handler.skeletonAnimation = skeleton;
        var look = doll.AddComponent<DevDollLook>();
        look.handler = handler;
        foreach (var (category, item) in CatalogueFiles.LoadDefaultItems(items))
        {
            handler.defaultItems.Add(new AttachmentsHandler.DefaultItem(category, item));
            if (!BaseDefaultCategories.Contains(category)) look.items.Add(item);
        }
        if (dressed)
            foreach (var prefix in DressedLook)
            {
                var item = FindByName(items, prefix);
                if (item == null) { Log.Warning("ContentDevScenes: no item named " + prefix + "..."); continue; }
                handler.defaultItems.RemoveAll(d => d.category == item.Category);
                look.items.Add(item);
            }
        skeleton.AnimationState?.SetAnimation(0, DollAnimations.Idle, true);
        skeleton.AnimationState?.SetAnimation(1, DollAnimations.Blink, true);
    }

    /// <summary>The categories whose defaults every doll puts on by itself; the scene's look adds the other defaults.</summary>
    private static readonly Category[] BaseDefaultCategories =
    [
        Category.Tone, Category.Dress, Category.Bodice, Category.Hair, Category.Eyebrows, Category.Eyes, Category.Eyeball,
        Category.EyeReflection, Category.Blicks,
    ];

    private static DressupItemBase? FindByName(DressupItemsData items, string prefix)
    {
        foreach (var item in items.AllDressupItems)
            if (item != null && item.IncludedInGame && item.Name.StartsWith(prefix, StringComparison.Ordinal)) return item;
        return null;
    }

    /// <summary>Forty items spread over the whole catalogue, every category represented before any repeats.</summary>
    public static List<DressupItemBase> SheetItems(DressupItemsData items, int count = 40)
    {
        var result = new List<DressupItemBase>();
        for (int round = 0; result.Count < count && round < 50; round++)
        {
            bool any = false;
            foreach (var category in CatalogueFiles.ListedCategories)
            {
                var list = items.GetDressupItemsList(category);
                int index = round * 3 + 1;
                if (index >= list.Length) continue;
                any = true;
                result.Add(list[index]);
                if (result.Count == count) break;
            }
            if (!any) break;
        }
        return result;
    }

    private static void BuildIconSheet()
    {
        var folder = Folder();
        var icons = SpriteBundle.Open(folder, ContentGenerator.BundleIcons);
        var items = CatalogueFiles.LoadItemsData();

        var root = SceneObject.CreateUI("Icon Sheet");
        var canvas = root.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(540, 960);
        var back = SceneObject.CreateUI("Backdrop", root.Transform);
        ((RectTransform)back.Transform).Stretch();
        back.AddComponent<Image>().Color = new Color(0.97f, 0.92f, 0.98f);

        var title = SceneObject.CreateUI("Title", root.Transform);
        var titleRect = (RectTransform)title.Transform;
        titleRect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        titleRect.SizeDelta = new Vector2(0, 70);
        titleRect.AnchoredPosition = new Vector2(0, -10);
        var text = title.AddComponent<Text>();
        text.Value = "Wardrobe";
        text.Bold = true;
        text.FontSize = 40;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new Color(0.74f, 0.3f, 0.55f);

        const int columns = 5;
        const float cell = 100f, gap = 4f;
        var sheet = SheetItems(items);
        for (int i = 0; i < sheet.Count; i++)
        {
            var item = sheet[i];
            int col = i % columns, row = i / columns;
            var tile = SceneObject.CreateUI("Tile " + item.ItemID, root.Transform);
            var rect = (RectTransform)tile.Transform;
            rect.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1));
            rect.SizeDelta = new Vector2(cell, cell);
            rect.AnchoredPosition = new Vector2((col - (columns - 1) / 2f) * (cell + gap), -90 - row * (cell + gap));
            tile.AddComponent<Image>().Color = Color.White;
            var icon = SceneObject.CreateUI("Icon", tile.Transform);
            ((RectTransform)icon.Transform).Stretch();
            var image = icon.AddComponent<Image>();
            image.Sprite = icons.LoadSprite(item.IconPath);
            image.PreserveAspect = true;
        }
    }
}
