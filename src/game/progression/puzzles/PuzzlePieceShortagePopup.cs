/*
 * Builds and runs the popup that appears when an exchange costs more puzzle pieces than the player
 * owns. Register ties Build to a template path ending in NAME, and Show puts the same NAME into
 * the controller's entry before asking for the popup by type. Each time the popup is enabled, it
 * picks its lower button by whether a shop instance exists. Pressing the shop button sets
 * waitingForShop, which makes the next scene load close the popup.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The popup saying there are not enough puzzle pieces. Over the currency shop it offers OK; elsewhere it offers the way
/// to the shop's puzzle-piece section, which it opens once and closes with the next scene load.
/// </summary>
public class PuzzlePieceShortagePopup : PopupBase
{
    public const string NAME = "NotEnoughPuzzlePieces";
    public const string TITLE = "Not enough pieces";

    public Button? closeButton;
    public Button? okButton;
    public Button? openShopButton;
    /// <summary>
    /// True from the shop press until the next scene load; it blocks a second press and lets
    /// OnSceneLoaded ignore loads the popup did not wait for.
    /// </summary>
    private bool waitingForShop;

    public static void Register() => Assets.RegisterTemplate(PopupsController.PATH_POPUPS + NAME, Build);

    /// <summary>Opens the popup through the popups controller, giving the controller its entry the first time.</summary>
    public static void Show()
    {
        var popups = PopupsController.Instance;
        if (popups == null) return;
        // Show can run many times, so the type is looked up first to keep its entry from being
        // added twice.
        if (!popups.popupsData.Exists(d => d.PopupType == PopupsController.PopupTypes.NotEnoughPuzzlePieces))
            popups.popupsData.Add(new PopupsController.PopupData(NAME, PopupsController.PopupTypes.NotEnoughPuzzlePieces, false));
        popups.ShowPopupByType(PopupsController.PopupTypes.NotEnoughPuzzlePieces);
    }

    public static void Build(SceneObject root)
    {
        var rt = (RectTransform)root.Transform;
        rt.Stretch();
        var card = ShellUi.Place("Card", rt, ShellUi.Centre, Vector2.Zero, new Vector2(760, 620));
        ShellUi.DropShadow(card, 18f);
        ShellUi.Image(card.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        var title = ShellUi.Place("Title", card, ShellUi.Top, new Vector2(0, -80), new Vector2(640, 100));
        ShellUi.Label(title.Object, TITLE, 60, ShellArt.DeepRose).Wrap = false;
        var icon = ShellUi.Place("Icon", card, ShellUi.Centre, new Vector2(0, 30), new Vector2(180, 180));
        ShellUi.Image(icon.Object, ShellArt.Star, PuzzlePictures.PieceColour(PuzzlePieceType.Magical));
        var popup = root.AddComponent<PuzzlePieceShortagePopup>();
        popup.closeButton = ShellUi.IconButton("CloseButton", card, ShellArt.Cross, ShellArt.Rose, ShellUi.TopRight, new Vector2(-24, -24), 100);
        // Shares its position and size with the shop button below; OnEnable activates just one of
        // the two, so they never overlap on screen.
        popup.okButton = ShellUi.PillButton("OkButton", card, "OK", ShellArt.Rose, ShellUi.Bottom, new Vector2(0, 120), new Vector2(400, 130), 52);
        popup.openShopButton = ShellUi.PillButton("OpenShopButton", card, "Get more", ShellArt.Violet, ShellUi.Bottom, new Vector2(0, 120), new Vector2(400, 130), 52);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        closeButton?.OnClick.AddListener(() => Close(false));
        okButton?.OnClick.AddListener(() => Close(false));
        openShopButton?.OnClick.AddListener(OpenShop);
        // The event is static and keeps a reference to this popup, so OnDestroy must remove the
        // same handler or a destroyed popup would still be called.
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => SceneManager.SceneLoaded -= OnSceneLoaded;

    protected override void OnEnable()
    {
        base.OnEnable();
        SoundController.TryPlay(SoundUI.Popup);
        bool shopOpen = IAPShopController.Instance != null;
        // OpenShop switches both buttons off, so they are switched on again here in case the same
        // popup object is reused.
        if (closeButton != null) closeButton.Interactable = true;
        if (openShopButton != null) openShopButton.Interactable = true;
        okButton?.Object.SetActive(shopOpen);
        openShopButton?.Object.SetActive(!shopOpen);
    }

    private void OpenShop()
    {
        if (waitingForShop) return;
        waitingForShop = true;
        if (closeButton != null) closeButton.Interactable = false;
        if (openShopButton != null) openShopButton.Interactable = false;
        TopBarController.Instance.OpenIAPShop(BundleType.Puzzles);
    }

    /// <summary>
    /// Neither argument is checked: whichever scene loads first after the press closes the popup.
    /// </summary>
    private void OnSceneLoaded(Scene _scene, LoadSceneMode _mode)
    {
        if (!waitingForShop) return;
        waitingForShop = false;
        Close(false);
    }
}
