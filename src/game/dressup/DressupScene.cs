using System.Numerics;
using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The dress-up scene's world: the perspective camera that pans, zooms with a pinch or the wheel and moves close to a
/// category's part of the doll; the background behind her, "BG_00" built in; the doll in her default items, idling,
/// blinking and reacting. The curtain lifts once her look is on. The screen's controls (home, undo, remove-all, the
/// complete button and its cart) sit on its canvas.
/// </summary>
public static class DressupScene
{
    /// <summary>The doll's background colour where no background picture covers the view.</summary>
    public static readonly Color ClearColour = new(0.96f, 0.9f, 0.97f);

    /// <summary>The generated content folder the scene reads (the game's, <see cref="GeneratedContent.Folder"/>, unless set).</summary>
    public static string ContentFolder { get; set; } = "";

    private static string Folder() => string.IsNullOrEmpty(ContentFolder) ? GeneratedContent.Folder : ContentFolder;

    public static void Build(Scene scene)
    {
        ShellSingletons.EnsureForDevStart();
        var folder = Folder();
        // The catalogue the top bar read at start, so a visit reads no file and shares its items; else from its file.
        var catalogue = TopBarController.Instance.Catalogue is { AllDressupItems.Length: > 0 } shared ? shared : TopBarBuilder.LoadCatalogue();
        var backgrounds = CatalogueFiles.LoadBackgrounds();
        var cameras = CatalogueFiles.LoadCameraSettings();
        if (!Assets.Exists(BackgroundsController.RESOURCES_PATH + BackgroundsController.DEFAULT_BG_ID))
            BackgroundObjects.Register(folder, backgrounds);
        DressupAnimationCheatController.RegisterTemplate();
        // A start straight into the scene has had no intro to start the item pictures' bundles.
        if (!AssetsBundleLoader.IsLoaded) ShellStartup.OnContentPrepared();

        // The screen's canvas: its reference resolution is the layout the camera views were set for.
        var canvas = ShellUi.RootCanvas("Canvas", 0);

        var full = cameras.defaultCameraSettings;
        var cam = full.BuildMainCamera(ClearColour);
        var camObj = cam.Object;
        var gestures = camObj.AddComponent<FingerGestures>();
        gestures.cam = cam;
        gestures.cameraFovRange = new Vector2(CameraZoomByCategory.CAMERA_MIN_FIELD_OF_VIEW, full.fieldOfView);
        gestures.bgCentre = new Vector3(0f, BackgroundObjects.CentreY, 0f);
        var zoom = camObj.AddComponent<CameraZoomByCategory>();
        zoom.mainCamera = cam;
        zoom.dressupItemsCanvasScaler = canvas;
        zoom.defaultCameraSettings = full;
        zoom.cameraZoomInSettingList = cameras.cameraZoomInSettingList;
        zoom.fingerGestures = gestures;

        DressupScreenControls.Build(canvas, gestures, cam);
        FashionEventRequirementsPanel.Build(canvas);

        var bgRoot = new SceneObject("Backgrounds");
        var bgs = bgRoot.AddComponent<BackgroundsController>();
        bgs.backgroundsSO = backgrounds;
        bgs.viewCamera = cam;
        gestures.roomPicture = () => bgs.IsDestroyed || !bgs.TryGetShownPicture(out var picture) ? null : picture;
        var template = Assets.Load<SceneObject>(BackgroundsController.RESOURCES_PATH + BackgroundsController.DEFAULT_BG_ID);
        if (template != null)
        {
            var builtIn = SceneObject.Instantiate(template, bgRoot.Transform);
            builtIn.Name = BackgroundsController.DEFAULT_BG_ID;
            builtIn.SetActive(true);
            bgs.defaultBackground = builtIn;
        }

        // The catalogue manager the doll starts; it lifts the curtain once her first look is on. It sits on the
        // catalogue canvas and lays it out once the doll has started it.
        var manager = DressupCatalogue.Build(CatalogueFiles.LoadCategoryButtons(), CatalogueFiles.LoadFilters());
        manager.dressupItemsData = catalogue;
        manager.backgroundsSO = backgrounds;

        // The avatar's saved look, read once a run and kept across scenes; the doll starts from it.
        if (AvatarItemsData.Instance == null)
        {
            var avatarObj = new SceneObject("AvatarItemsData");
            avatarObj.AddComponent<AvatarItemsData>().dressupItemsData = catalogue;
        }

        // On her own layer (her clothes' objects take it from her), so the avatar photo shows her without the room.
        var doll = new SceneObject("Doll") { Layer = DressupScreenControls.AVATAR_DOLL_LAYER };
        doll.SetActive(false);
        var skeleton = doll.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = DollSkeleton.Shared;
        var handler = doll.AddComponent<DressupDollHandler>();
        handler.skeletonAnimation = skeleton;
        handler.dressupItemsManager = manager;
        foreach (var (category, item) in CatalogueFiles.LoadDefaultItems(catalogue))
        {
            handler.defaultItems.Add(new AttachmentsHandler.DefaultItem(category, item));
            if (category == Category.Bodice) handler.defaultBodice ??= item;
        }
        manager.avatarHandler = handler;

        var avatar = doll.AddComponent<AvatarItemsController>();
        avatar.attachmentHandler = handler;
        avatar.avatarHandler = handler;
        avatar.backgroundsController = bgs;
        handler.avatarItemsController = avatar;

        var animations = doll.AddComponent<DressupAnimationsHandler>();
        animations.skeletonType = SkeletonType.SKELETON_ANIMATION;
        animations.skeAnim = skeleton;
        animations.UseDollAnimations();
        animations.attachmentHandler = handler;
        doll.SetActive(true);
    }
}
