using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The development scene "predefined-looks": the ready-made players tool. A preview doll shows the current player's look;
/// previous, next, delete and save step through, drop and save the players, and download reads the ready-made looks of
/// the local cloud store (signing in first). The status line reads "userDatas: N" and "index: I". Reached only with --scene.
/// </summary>
public static class PredefinedLooksScene
{
    public const string Name = "predefined-looks";
    public const int BuildIndex = 111;

    /// <summary>The doll's design box in skeleton units (x from her centre line, y up from the ground), fitted into the preview.</summary>
    public static readonly RectF DollBox = new(-DollRig.DesignWidth / 2f, 0f, DollRig.DesignWidth, DollRig.GroundY);

    public static void Register() => SceneManager.Register(Name, BuildIndex, Build);

    public static void Build(Scene scene)
    {
        // The player id and the saved data come with the SDK's root; the doll's pictures with the clothes bundle.
        ShellSingletons.EnsureSdkRoot();
        AssetsBundleLoader.EnsureLoading();
        var catalogue = TopBarBuilder.LoadCatalogue();

        var cameraObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObj.AddComponent<Camera>().BackgroundColor = ShellArt.Lilac;
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        ShellUi.Backdrop(canvas.Transform, ShellArt.Gradient(Color.White, ShellArt.Lilac), Color.White);
        var title = ShellUi.Place("Title", canvas.Transform, ShellUi.Top, new Vector2(0, -90), new Vector2(1000, 110));
        ShellUi.Label(title.Object, "Ready-made looks", 72, ShellArt.Plum);

        var dollRect = ShellUi.Place("Preview", canvas.Transform, ShellUi.Centre, new Vector2(0, 200), new Vector2(570, 1100));
        var dollObj = dollRect.Object;
        dollObj.SetActive(false);
        var graphic = dollObj.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = DollSkeleton.Shared;
        graphic.ContentBounds = DollBox;
        var preview = dollObj.AddComponent<SubmissionPreviewController>();
        preview.skeGraphic = graphic;
        preview.dressupItemsData = catalogue;
        foreach (var (category, item) in CatalogueFiles.LoadDefaultItems(catalogue))
            preview.defaultItems.Add(new AttachmentsHandler.DefaultItem(category, item));
        dollObj.SetActive(true);

        var status = ShellUi.Place("Status", canvas.Transform, ShellUi.Bottom, new Vector2(0, 430), new Vector2(900, 130));
        var text = ShellUi.Label(status.Object, "", 46, ShellArt.Plum);

        var manager = canvas.Object.AddComponent<PredefinedLooksManager>();
        manager.submissionPreview = preview;
        manager.text = text;
        manager.btnPrev = ShellUi.PillButton("Previous", canvas.Transform, "Previous", ShellArt.Rose, ShellUi.Bottom, new Vector2(-270, 300), new Vector2(500, 120), 48);
        manager.btnNext = ShellUi.PillButton("Next", canvas.Transform, "Next", ShellArt.Rose, ShellUi.Bottom, new Vector2(270, 300), new Vector2(500, 120), 48);
        manager.btnDelete = ShellUi.PillButton("Delete", canvas.Transform, "Delete", ShellArt.Plum, ShellUi.Bottom, new Vector2(-270, 160), new Vector2(500, 120), 48);
        manager.btnSave = ShellUi.PillButton("Save", canvas.Transform, "Save", ShellArt.Plum, ShellUi.Bottom, new Vector2(270, 160), new Vector2(500, 120), 48);
        var download = ShellUi.PillButton("Download", canvas.Transform, "Download", ShellArt.Violet, ShellUi.Bottom, new Vector2(0, 30), new Vector2(1040, 110), 48);
        download.OnClick.AddListener(() =>
        {
            AnonymousAuthentication.AuthenticateUser();
            manager.LoadPredefinedData();
        });
    }
}
