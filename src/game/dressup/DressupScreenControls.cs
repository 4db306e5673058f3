using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the dress-up screen's controls on its canvas: home, undo and remove-all down the left edge, the complete
/// button with its labels and cart badge at the bottom left, and the screen's two popups (the cart and "UNLOCK ITEM
/// NOW?"), handed to the popups controller. Objects are named after their fields so scripts can reach them.
/// </summary>
public static class DressupScreenControls
{
    public static DressupController Build(Canvas canvas, FingerGestures? gestures, Camera? mainCamera = null)
    {
        var root = canvas.Transform;
        var obj = new SceneObject("DressupController", root);
        obj.SetActive(false);
        var controller = obj.AddComponent<DressupController>();
        controller.fingerGestures = gestures;
        controller.fashionEventsHandler = obj.AddComponent<FashionEventsSubmissionHandler>();
        controller.btnHome = Round("btnHome", root, ShellArt.Heart, new Vector2(110, -260), out controller.homeButtonCanvasGroup);
        controller.btnUndo = Round("btnUndo", root, ShellArt.Ring, new Vector2(110, -420), out controller.undoButtonCanvasGroup);
        controller.btnRemoveAll = Round("btnRemoveAll", root, ShellArt.Cross, new Vector2(110, -580), out controller.removeAllButtonCanvasGroup);

        var cart = obj.AddComponent<SelectedItemsController>();
        if (mainCamera != null) cart.captureCamera = PhotoCamera(mainCamera);
        var complete = ShellUi.PillButton("completeButton", root, "", ShellArt.Rose, new Vector2(0f, 0f), new Vector2(170, 110), new Vector2(280, 120), 52);
        cart.completeButton = complete;
        cart.completeButtonCanvasGroup = complete.Object.AddComponent<CanvasGroup>();
        cart.freeSubmissionText = ShellUi.LabelChild("freeSubmissionText", complete.Transform, "DONE", 34, Color.White);
        var paid = ShellUi.LabelChild("paidSubmissionText", complete.Transform, "SUBMIT", 44, Color.White);
        paid.RectTransform!.AnchoredPosition = new Vector2(-50, 0);
        paid.Object.SetActive(false);
        cart.paidSubmissionText = paid;
        var price = ShellUi.LabelChild("paidSubmissionPriceText", paid.Transform, "", 44, ShellArt.Gold);
        price.RectTransform!.AnchoredPosition = new Vector2(150, 0);
        cart.paidSubmissionPriceText = price;
        var badge = ShellUi.Place("cartBadge", complete.Transform, new Vector2(1f, 1f), new Vector2(6, 6), new Vector2(64, 64));
        ShellUi.Image(badge.Object, ShellArt.Circle, ShellArt.Plum);
        cart.cartItemCountText = ShellUi.LabelChild("cartItemCountText", badge.Transform, "0", 40, Color.White);
        badge.Object.SetActive(false);
        obj.SetActive(true);

        // The popups sit over the catalogue and over the shared dim overlay.
        BuildPopups(ShellUi.RootCanvas("DressupPopups", ShellSingletons.POPUPS_SORT_ORDER + 1), controller);
        return controller;
    }

    /// <summary>The layer of the dress-up doll: the avatar photo's camera draws only her, never the room.</summary>
    public const int AVATAR_DOLL_LAYER = 10;
    /// <summary>The avatar photo's frame in the doll's design pixels: from above her hair to below her shoulders.</summary>
    public const float PHOTO_TOP_Y = 80f, PHOTO_BOTTOM_Y = 640f;
    /// <summary>The photo's plain background inside its circle.</summary>
    public static readonly Color PhotoBackground = Palette.LilacMist;

    /// <summary>
    /// The avatar photo's camera: an orthographic view of the doll's head and shoulders (she stands at the world's
    /// origin), drawing only her layer on a plain background; the photo is cut round for the top bar's circle.
    /// </summary>
    private static CapturePicture PhotoCamera(Camera main)
    {
        var obj = new SceneObject("CaptureCamera");
        obj.SetActive(false);
        var top = DollRig.ToWorld(DollRig.CenterX, PHOTO_TOP_Y);
        var bottom = DollRig.ToWorld(DollRig.CenterX, PHOTO_BOTTOM_Y);
        obj.Transform.Position = new Vector3(top.X, (top.Y + bottom.Y) / 2f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = (top.Y - bottom.Y) / 2f;
        camera.CullingMask = 1 << AVATAR_DOLL_LAYER;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = PhotoBackground;
        var holder = new SceneObject("AvatarPhoto");
        holder.SetActive(false);
        var capture = holder.AddComponent<CapturePicture>();
        capture.captureCamera = camera;
        capture.round = true;
        capture.SetMainCameraObject(main.Object);
        holder.SetActive(true);
        return capture;
    }

    /// <summary>One of the cart's totals: the currency's picture and the amount beside it.</summary>
    private static Text CartTotal(RectTransform cart, string name, Sprite? icon, Vector2 position)
    {
        var rt = ShellUi.Place(name, cart, ShellUi.Centre, position, new Vector2(300, 80));
        var iconRt = ShellUi.Place("icon", rt, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(64, 64));
        ShellUi.Image(iconRt.Object, icon, Color.White).PreserveAspect = true;
        var textRt = ShellUi.Place("text", rt, new Vector2(0f, 0.5f), new Vector2(114, 0), new Vector2(180, 80), new Vector2(0f, 0.5f));
        var text = ShellUi.Label(textRt.Object, "0", 52, ShellArt.Plum, alignment: TextAnchor.MiddleLeft);
        text.Wrap = false;
        return text;
    }

    /// <summary>The cart's row template (hidden): the item's picture, its price with the currency, and the remove button.</summary>
    private static CartItem CartRow(Transform parent, CartPopup popup)
    {
        var rt = ShellUi.Place("CartItem", parent, ShellUi.Centre, Vector2.Zero, new Vector2(CART_ROW_WIDTH, CART_ROW_HEIGHT));
        rt.Object.AddComponent<LayoutElement>().PreferredHeight = CART_ROW_HEIGHT;
        ShellUi.Image(rt.Object, ShellArt.Panel, ShellArt.Blush);
        var row = rt.Object.AddComponent<CartItem>();
        row.popup = popup;
        var frame = ShellUi.Place("picture", rt, new Vector2(0f, 0.5f), new Vector2(90, 0), new Vector2(136, 136));
        ShellUi.Image(frame.Object, ShellArt.Panel, Color.White);
        row.icon = ShellUi.Image(ShellUi.Stretch("icon", frame).Object, null, Color.White);
        row.icon.PreserveAspect = true;
        var coin = ShellUi.Place("iconCurrency", rt, new Vector2(0f, 0.5f), new Vector2(230, 0), new Vector2(60, 60));
        row.iconCurrency = ShellUi.Image(coin.Object, EconomyArt.Coin, Color.White);
        var diamond = ShellUi.Place("iconPremiumCurrency", rt, new Vector2(0f, 0.5f), new Vector2(230, 0), new Vector2(60, 60));
        row.iconPremiumCurrency = ShellUi.Image(diamond.Object, EconomyArt.Diamond, Color.White);
        var price = ShellUi.Place("price", rt, new Vector2(0f, 0.5f), new Vector2(302, 0), new Vector2(240, 70), new Vector2(0f, 0.5f));
        row.textPrice = ShellUi.Label(price.Object, "", 48, ShellArt.Plum, alignment: TextAnchor.MiddleLeft);
        row.textPrice.Wrap = false;
        row.btnRemove = ShellUi.IconButton("btnRemove", rt, ShellArt.Cross, ShellArt.Rose, new Vector2(1f, 0.5f), new Vector2(-80, 0), 96);
        rt.Object.SetActive(false);
        return row;
    }

    private const float CART_ROW_WIDTH = 740f, CART_ROW_HEIGHT = 150f, CART_ROW_SPACING = 14f;

    private static Button Round(string name, Transform parent, Sprite icon, Vector2 position, out CanvasGroup? group)
    {
        // Drawn without a separate shadow object, so hiding the button hides all of it.
        var rt = ShellUi.Place(name, parent, ShellUi.TopLeft, position, new Vector2(130, 130));
        var button = ShellUi.SpringyButton(ShellUi.Image(rt.Object, ShellArt.ButtonDisc, ShellArt.Rose, raycast: true));
        var iconRt = ShellUi.Place("Icon", rt, ShellUi.Centre, Vector2.Zero, new Vector2(76, 76));
        ShellUi.Image(iconRt.Object, icon, Color.White);
        group = rt.Object.AddComponent<CanvasGroup>();
        return button;
    }

    /// <summary>
    /// The cart popup (hidden): a scrolling list with a row per item (four and a half rows on show, so a longer cart is
    /// seen to go on), the two totals on their own line under it, and BUY ALL below them.
    /// </summary>
    public static CartPopup BuildCartPopup(Canvas canvas)
    {
        var cartObj = ShellUi.Place("CartPopup", canvas.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(860, 1260));
        ShellUi.Image(cartObj.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        var title = ShellUi.Place("title", cartObj, ShellUi.Top, new Vector2(0, -90), new Vector2(500, 100));
        ShellUi.Label(title.Object, "CART", 64, ShellArt.Plum).Wrap = false;
        cartObj.Object.SetActive(false);
        var cartPopup = cartObj.Object.AddComponent<CartPopup>();
        cartPopup.btnClose = ShellUi.IconButton("btnClose", cartObj.Transform, ShellArt.Cross, ShellArt.Rose, ShellUi.TopRight, new Vector2(-70, -70), 100);

        float listHeight = 4.5f * (CART_ROW_HEIGHT + CART_ROW_SPACING);
        var viewport = ShellUi.Place("Viewport", cartObj, ShellUi.Top, new Vector2(0, -170), new Vector2(CART_ROW_WIDTH + 20, listHeight), new Vector2(0.5f, 1f));
        viewport.Object.AddComponent<RectMask2D>();
        // A clear picture over the whole list, so a drag between the rows scrolls it too.
        ShellUi.Image(viewport.Object, null, Color.White.WithAlpha(0f), raycast: true);
        cartPopup.scrollRect = ShellUi.VerticalScroll(viewport, out var content);
        var rows = ShellUi.RowList(content, CART_ROW_SPACING, new Padding(0, 0, 8, 8));
        rows.ChildForceExpandWidth = false;
        rows.ChildControlWidth = false;
        rows.ChildAlignment = TextAnchor.UpperCenter;
        cartPopup.content = content;
        cartPopup.cartItemTemplate = CartRow(cartObj.Transform, cartPopup);

        // The totals on a line of their own between the list and the buy button.
        float totalsY = -170 - listHeight - 70;
        cartPopup.textCoins = CartTotal(cartObj, "textCoins", EconomyArt.Coin, new Vector2(-170, 630 + totalsY));
        cartPopup.textDiamonds = CartTotal(cartObj, "textDiamonds", EconomyArt.Diamond, new Vector2(170, 630 + totalsY));
        cartPopup.btnBuy = ShellUi.PillButton("btnBuy", cartObj.Transform, "BUY ALL", ShellArt.Mint, ShellUi.Bottom, new Vector2(0, 110), new Vector2(420, 130), 52);
        return cartPopup;
    }

    private static void BuildPopups(Canvas canvas, DressupController controller)
    {
        var cartPopup = BuildCartPopup(canvas);
        controller.cartPopup = cartPopup;

        var timerObj = ShellUi.Place("PopupDressupItemTime", canvas.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(820, 900));
        ShellUi.Image(timerObj.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        timerObj.Object.SetActive(false);
        var popup = timerObj.Object.AddComponent<PopupDressupItemTime>();
        var title = ShellUi.LabelChild("textMeshTitle", timerObj.Transform, PopupDressupItemTime.TITLE, 60, ShellArt.Plum);
        title.RectTransform!.AnchoredPosition = new Vector2(0, 350);
        popup.textMeshTitle = title;
        var previewRect = ShellUi.Place("itemPreview", timerObj.Transform, ShellUi.Centre, new Vector2(0, 60), new Vector2(300, 360));
        var previewIcon = ShellUi.Stretch("icon", previewRect.Transform);
        var preview = previewRect.Object.AddComponent<LockedItemWithTimer>();
        preview.icon = ShellUi.Image(previewIcon.Object, null, Color.White);
        var timerRect = ShellUi.Place("timer", previewRect.Transform, ShellUi.Bottom, new Vector2(0, 40), new Vector2(300, 70));
        ShellUi.Image(timerRect.Object, ShellArt.Pill, ShellArt.Plum.WithAlpha(0.8f));
        var timer = timerRect.Object.AddComponent<DressupItemTimer>();
        timer.textTimer = ShellUi.LabelChild("textTimer", timerRect.Transform, "", 44, Color.White);
        preview.timer = timer;
        preview.btnRemove = ShellUi.PillButton("btnRemove", previewRect.Transform, "TAKE OFF", ShellArt.Lavender, ShellUi.Top, new Vector2(0, 40), new Vector2(240, 80), 36);
        preview.popup = popup;
        popup.itemPreview = preview;
        popup.btnWatchAd = ShellUi.PillButton("btnWatchAd", timerObj.Transform, "WATCH AD", ShellArt.Mint, ShellUi.Bottom, new Vector2(-190, 120), new Vector2(340, 120), 44);
        popup.btnUnlockWithDiamonds = ShellUi.PillButton("btnUnlockWithDiamonds", timerObj.Transform, "UNLOCK 1", ShellArt.Violet, ShellUi.Bottom, new Vector2(-190, 120), new Vector2(340, 120), 44);
        popup.btnOk = ShellUi.PillButton("btnOk", timerObj.Transform, "OK", ShellArt.Rose, ShellUi.Bottom, new Vector2(190, 120), new Vector2(300, 120), 44);
        controller.timerPopup = popup;
    }
}
