using System.Numerics;
using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The development scene "test-items": the doll in her bare body with six buttons that each put one catalogue item on
/// (a belt, a bodice, three hairstyles, a hat), the timer the hairstyles start, R for the bare body again and O for one
/// clap before she idles again.
/// </summary>
public static class TestItemsScene
{
    public const string Name = "test-items";
    public const int BuildIndex = 137;

    /// <summary>Which item each button takes: the nth of its category in the catalogue.</summary>
    public static readonly IReadOnlyList<(Category Category, int Nth)> Buttons =
    [
        (Category.Belt, 0), (Category.Bodice, 0), (Category.Hair, 0), (Category.Hair, 1), (Category.Hair, 2), (Category.Hat, 0),
    ];

    /// <summary>The first of the category's skins (in the doll's skin table) that holds the item's first picture's placeholder.</summary>
    public static string SkinFor(SkeletonData data, DressupItemBase? item)
    {
        if (item == null || item.Attachments.Count == 0) return "";
        foreach (var row in DollSkinTable.Rows)
        {
            if (!row.Categories.Contains(item.Category)) continue;
            foreach (var name in row.SkinNames)
                if (data.FindSkin(name) is { } skin && skin.TryFindEntry(item.Attachments[0].attachmentName, out _)) return name;
        }
        return "";
    }

    public static void Register() => SceneManager.Register(Name, BuildIndex, Build);

    private static void Build(Scene scene)
    {
        var folder = GeneratedContent.Folder;
        var items = CatalogueFiles.LoadItemsData();
        var cameras = CatalogueFiles.LoadCameraSettings();
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.Transform.Position = cameras.defaultCameraSettings.mainCameraPosition;
        var cam = camObj.AddComponent<Camera>();
        cam.Orthographic = false;
        cam.FieldOfView = cameras.defaultCameraSettings.fieldOfView;
        cam.BackgroundColor = new Color(0.96f, 0.9f, 0.97f);
        if (!AssetsBundleLoader.IsLoaded) _ = AssetsBundleLoader.Init(folder);

        // The doll's own skeleton data: the screen changes its skins' pictures, which no other doll may share.
        var dollObj = new SceneObject("Doll");
        var doll = dollObj.AddComponent<SkeletonAnimation>();
        doll.SkeletonData = DollSkeleton.Create();
        var dresser = dollObj.AddComponent<AttachmentsHandler>();
        dresser.skeletonAnimation = doll;
        foreach (var (category, item) in CatalogueFiles.LoadDefaultItems(items)) dresser.defaultItems.Add(new AttachmentsHandler.DefaultItem(category, item));
        doll.AnimationState?.SetAnimation(0, DollAnimations.Idle, true);
        var keys = dollObj.AddComponent<AnimationKeyTest>();
        keys.skeletonAnimation = doll;
        keys.animationName = DollAnimations.Clap;
        keys.idleAnim = DollAnimations.Idle;

        var canvas = ShellUi.RootCanvas("Canvas", 0);
        var controller = canvas.Object.AddComponent<TestItemsController>();
        controller.doll = doll;
        controller.bodyDresser = dresser;
        controller.timerText = ShellUi.Label(ShellUi.Place("Timer", canvas.Transform, ShellUi.Top, new Vector2(0, -80), new Vector2(600, 90)).Object, "0.00", 60, ShellArt.Plum);
        ShellUi.Label(ShellUi.Place("Keys", canvas.Transform, ShellUi.Top, new Vector2(0, -170), new Vector2(900, 70)).Object, "R: bare body   O: clap", 40, ShellArt.Plum);
        for (int i = 0; i < Buttons.Count; i++)
        {
            var (category, nth) = Buttons[i];
            var list = items.GetDressupItemsList(category);
            var item = list.Length > nth ? list[nth] : null;
            var button = ShellUi.PillButton("btn" + (i + 1), canvas.Transform, (i + 1) + " " + category, ShellArt.Violet,
                new Vector2(i < 3 ? 0.2f : 0.8f, 0f), new Vector2(0, 420 - (i % 3) * 130), new Vector2(380, 110), 40);
            controller.buttons.Add(button);
            // A missing item keeps its place, so the buttons stay in step with the list; its button does nothing.
            if (item == null) Log.Warning("TestItemsScene: the catalogue has no " + category + " item " + nth);
            controller.dressupItems.Add(item!);
            controller.skinNames.Add(SkinFor(doll.SkeletonData, item));
        }
    }
}
