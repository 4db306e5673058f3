/*
 * Fills one competition card and, when the player picks it, passes the choice on to the dress-up
 * screen. CompetitionSelectController makes the card and calls Init with its index in the event's
 * list, the matching look and pose, and the event's own entry. Init stores the index and price and
 * hooks up the buttons; Choose later hands those two stored values to AnonymousAuthentication and
 * asks for the scene. The parts of the card may be null, and a missing one is skipped.
 */
using System.Globalization;
using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// One competition card: its title, description, doll pose, background and entry price. Cards alternate sides (the
/// doll left on even cards, right on odd ones); choosing one (either of its buttons) opens the dress-up screen in
/// fashion-event mode for that competition at the shown price.
/// </summary>
public class CompetitionSelection : Component
{
    public const string PLAYER_PREFS_IS_STYLING_OPENED = "fe_styling_opened";
    public static readonly Color[] CardColours = [ShellArt.Rose, ShellArt.Violet, ShellArt.Plum];

    public Button? btnSelect, btnEnter;
    public Text? eventTitle, eventDescription, submissionPriceText;
    public Image? dollImage, background, gradient;
    public PictureWhenRead? dollPicture;
    public SceneObject? bottomNeon;
    public RectTransform? priceTagRectTransform, textsRectTransform;

    public int id;
    /// <summary>
    /// Read once in Init and not refreshed, so Choose passes on the same number the card shows.
    /// </summary>
    public int submissionPrice;

    public void Init(int _id, DollImageData _dollImageData, CompetitionDataSO _data, MultipleCompetitionData? _competition)
    {
        id = _id;
        bool even = _id % 2 == 0;
        bottomNeon?.SetActive(_id == 2);
        if (eventTitle != null) eventTitle.Value = _data.competitionName;
        // The look may be the controller's fallback and carry another competition's name; the
        // event's own name then wins.
        if (_competition != null && eventTitle != null && _data.competitionName != _competition.competitionName) eventTitle.Value = _competition.competitionName;
        // An empty description leaves the text the card was built with.
        if (eventDescription != null && !string.IsNullOrEmpty(_data.description)) eventDescription.Value = _data.description;
        if (background != null && _data.competitionName == CompetitionData.FREESTYLE_EVENT_NAME)
            background.RectTransform!.LocalScale = new Vector3(-1f, 1f, 1f);
        if (dollImage?.RectTransform is { } doll)
        {
            doll.AnchorMin = new Vector2(even ? 0f : 0.52f, 0f);
            doll.AnchorMax = new Vector2(even ? 0.48f : 1f, 1f);
            // The offset is mirrored with the side: 30 on an even card becomes -30 on an odd one.
            doll.AnchoredPosition = new Vector2(even ? _dollImageData.xOffset : -_dollImageData.xOffset, _dollImageData.posY);
            // A scale of 0, as in a default DollImageData, counts as 1; otherwise the doll would
            // shrink to nothing.
            doll.LocalScale = new Vector3(_dollImageData.scale.X == 0 ? 1 : _dollImageData.scale.X, _dollImageData.scale.Y == 0 ? 1 : _dollImageData.scale.Y, 1f);
        }
        // Only the path is set here; PictureWhenRead shows the picture once the worker has read
        // it.
        if (dollPicture != null) dollPicture.path = FashionEventArt.PosePath(_dollImageData.imageName);
        // Cards past the last colour reuse it: id 5 gives Min(5, 2) = 2, Plum.
        if (gradient != null) gradient.Color = CardColours[Math.Min(_id, CardColours.Length - 1)];
        if (_competition != null && _competition.backgroundID != BackgroundsController.DEFAULT_BG_ID && background != null)
        {
            var picture = _competition.backgroundSprite ?? MultipleCompetitionsBGController.TryLoadBackgroundSprite(_competition.backgroundID, MultipleCompetitionsBGController.DATA_FOLDER);
            if (picture != null)
            {
                // Kept on the entry, so another card made from it skips the load. When nothing
                // loads, the built background stays.
                _competition.backgroundSprite = picture;
                background.Sprite = picture;
                background.Color = new Color(1f, 1f, 1f, 0.55f);
                CoverCard(background.RectTransform, picture);
            }
        }
        if (textsRectTransform != null)
        {
            textsRectTransform.AnchorMin = new Vector2(even ? 0.5f : 0.04f, 0f);
            textsRectTransform.AnchorMax = new Vector2(even ? 0.96f : 0.5f, 1f);
        }
        if (priceTagRectTransform != null)
        {
            // Both anchors have Y = 1, which ties the tag to the card's top edge, near the right
            // end of the text half.
            priceTagRectTransform.AnchorMin = new Vector2(even ? 0.83f : 0.46f, 1f);
            priceTagRectTransform.AnchorMax = new Vector2(even ? 0.99f : 0.62f, 1f);
        }
        submissionPrice = CompetitionPriceDataHandler.GetCompetitionPrice(_id);
        if (submissionPriceText != null) submissionPriceText.Value = submissionPrice.ToString(CultureInfo.InvariantCulture);
        // Init should run once per card, because each call adds Choose to the buttons again.
        btnSelect?.OnClick.AddListener(Choose);
        btnEnter?.OnClick.AddListener(Choose);
    }

    /// <summary>Sizes a picture to cover the card at the picture's own proportions (the card's clip cuts what stands out).</summary>
    private void CoverCard(RectTransform? picture, Sprite sprite)
    {
        if (picture == null || RectTransform is not { } card || sprite.Rect.Width <= 0 || sprite.Rect.Height <= 0) return;
        var size = card.SizeDelta;
        float aspect = sprite.Rect.Width / sprite.Rect.Height;
        // The wider side decides. On an 800 x 400 card (ratio 2) a square picture becomes 800 x
        // 800, and a 3:1 picture 1200 x 400.
        picture.SizeDelta = size.X / size.Y > aspect ? new Vector2(size.X, size.X / aspect) : new Vector2(size.Y * aspect, size.Y);
    }

    /// <summary>Chooses this competition at its price and opens the dress-up screen for it.</summary>
    public void Choose()
    {
        // Both buttons go dead first, so a second click cannot choose again while the scene
        // changes.
        if (btnSelect != null) btnSelect.Interactable = false;
        if (btnEnter != null) btnEnter.Interactable = false;
        AnonymousAuthentication.SetCompetitionID(id);
        AnonymousAuthentication.SetCompetitionSubmissionPrice(submissionPrice);
        AnalyticsWrapper.TrackEventOnce("FashionEvents", "Competition", "1stTimeClickedOnStyling");
        var type = CompetitionData.CurrentCompetitionType;
        if (type == FashionEventRewardData.CompetitionType.Freestyle)
            MarloBeacon.TrackEvent("MultipleCompetitions", "Freestyle", eventTitle?.Value ?? "", "", null);
        else
            MarloBeacon.TrackEvent("MultipleCompetitions", type.ToString(), "Selected_" + id.ToString(CultureInfo.InvariantCulture), "", null);
        if (Prefs.GetInt(PLAYER_PREFS_IS_STYLING_OPENED, 0) == 0) Prefs.SetInt(PLAYER_PREFS_IS_STYLING_OPENED, 1);
        // Set before the load is requested, so the mode is in place when the dress-up screen
        // opens.
        DressupController.dressupType = DressupSceneType.FashionEvent;
        CustomSceneLoader.TryLoad(Scenes.Dressup);
    }
}
