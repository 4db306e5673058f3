/*
 * Builds the widget tree that ContentMarloAds works on and stores the parts it needs in that
 * component's fields. Register hands Build to the asset registry under NAME; Build then places
 * rows at fixed offsets from the top-left corner, using one small helper per kind of control. No
 * listeners are attached here. ContentMarloAds finds the buttons by the child names given here
 * when it starts, so a renamed button has to be renamed in its Wire method too.
 */
using System.Numerics;
using Glam.Engine;

namespace Marloworks.Utils.Debug;

/// <summary>
/// The console tab template "DebugConsole_ContentMarloAds" in the engine's asset registry: the four cached-ad buttons,
/// the three capping switches, the filter field with its list, the target campaign field with its label and the line
/// that tells the result of the last action.
/// </summary>
public static class ContentMarloAdsTemplate
{
    public const string NAME = "DebugConsole_ContentMarloAds";
    private static readonly Color Ink = Palette.White;

    public static void Register() => Assets.RegisterTemplate(NAME, Build);

    private static void Build(SceneObject t)
    {
        ((RectTransform)t.Transform).Stretch();
        UiBuild.Image(t, null, Palette.Plum.WithAlpha(0.6f), raycast: false);
        // Added before the controls, so that each helper's result can go straight into its field.
        var tab = t.AddComponent<ContentMarloAds>();

        // Rows are placed by hand: buttons and switches start 36 below their heading, input fields
        // 42 below. Moving or resizing one row means shifting all rows under it.
        Heading(t, "CachedTitle", "Show a cached ad", -12);
        tab.cached_interstitial_button_image = CachedButton(t, "CachedInterstitial", "Interstitial", 0);
        tab.cached_interstitial_video_button_image = CachedButton(t, "CachedInterstitialVideo", "Interstitial video", 1);
        tab.cached_rewarded_video_button_image = CachedButton(t, "CachedRewardedVideo", "Rewarded video", 2);
        tab.cached_playable_button_image = CachedButton(t, "CachedPlayable", "Playable", 3);

        Heading(t, "CappingTitle", "Capping", -120);
        tab.campaign_capping_toggle = Switch(t, "CampaignCapping", "Campaigns", 0);
        tab.creative_capping_toggle = Switch(t, "CreativeCapping", "Creatives", 1);
        tab.game_capping_toggle = Switch(t, "GameCapping", "Games", 2);

        Heading(t, "FiltersTitle", "Ad filters", -228);
        tab.input_ad_filter = Field(t, "AdFilter", -270);
        // The field spans 12 to 468, so Add starts 12 after it; Add is 112 wide and ends at 592, 8
        // before Remove at 600.
        ActionButton(t, "AddFilter", "Add", 480, -270);
        ActionButton(t, "RemoveFilter", "Remove", 600, -270);
        // Spans -326 to -436, which leaves 12 above the next heading at -448. A taller block would
        // run into it.
        tab.ad_filters_list_text = Block(t, "AdFilters", -326, 110);

        Heading(t, "TargetTitle", "Target campaign", -448);
        tab.input_target_campaign = Field(t, "TargetCampaign", -490);
        ActionButton(t, "SetTarget", "Set", 480, -490);
        ActionButton(t, "ClearTarget", "Clear", 600, -490);
        tab.target_campaign_text = Block(t, "Target", -546, 40);

        // The result of the last action, in pure green or red, on a dark plate.
        var message = TopLeft(t, "ActionMessage", 12, -600, new Vector2(696, 40));
        UiBuild.Image(message.Object, null, Console.ConsoleBuilder.RowPlate, raycast: false);
        // The text sits on a child of its own, 8 in from either side of the plate. ContentMarloAds
        // sets its colour anew with each message, so Ink is only the starting colour.
        var messageText = UiBuild.Stretch("Text", message);
        messageText.OffsetMin = new Vector2(8, 0);
        messageText.OffsetMax = new Vector2(-8, 0);
        tab.action_message = UiBuild.Label(messageText.Object, "", 18, Ink, false, TextAnchor.MiddleLeft, wrap: true);
    }

    /// <summary>
    /// Anchor and pivot are both the top-left corner, so x and y locate the control's own top-left
    /// corner and y grows more negative down the tab.
    /// </summary>
    private static RectTransform TopLeft(SceneObject t, string name, float x, float y, Vector2 size) =>
        UiBuild.Place(name, t.Transform, new Vector2(0, 1), new Vector2(x, y), size, new Vector2(0, 1));

    private static void Heading(SceneObject t, string name, string text, float y) =>
        UiBuild.Label(TopLeft(t, name, 12, y, new Vector2(696, 30)).Object, text, 20, Palette.Yellow, true, TextAnchor.MiddleLeft, wrap: false);

    private static Image CachedButton(SceneObject t, string name, string label, int column)
    {
        // A step of 176 for a width of 168 leaves gaps of 8: the columns start at 12, 188, 364 and
        // 540, and the last ends at 708, level with the headings.
        var rt = TopLeft(t, name, 12 + column * 176, -48, new Vector2(168, 56));
        var image = UiBuild.Image(rt.Object, null, Palette.White, raycast: true);
        UiBuild.Button(image);
        UiBuild.Label(UiBuild.Stretch("Label", rt).Object, label, 16, Palette.InkDeep, true, TextAnchor.MiddleCenter, wrap: true);
        // Returns the image, not the button, because ContentMarloAds recolours it; the press is
        // bound by name.
        return image;
    }

    private static Toggle Switch(SceneObject t, string name, string label, int column)
    {
        // The columns start at 12, 248 and 484, each 228 wide with a gap of 8.
        var rt = TopLeft(t, name, 12 + column * 236, -156, new Vector2(228, 48));
        // The whole switch, box and words, takes the press.
        UiBuild.Image(rt.Object, null, Color.Clear, raycast: true);
        var box = UiBuild.Place("Box", rt, new Vector2(0, 0.5f), new Vector2(0, 0), new Vector2(40, 40), new Vector2(0, 0.5f));
        var background = UiBuild.Image(box.Object, null, Palette.Cream, raycast: true);
        var check = UiBuild.Place("Check", box, UiBuild.Centre, Vector2.Zero, new Vector2(26, 26));
        // Sits on the outer object together with the clear image, so a press on the words counts
        // as well as one on the box. The starting state is not set here; ContentMarloAds.Fill sets
        // it from the configuration.
        var toggle = rt.Object.AddComponent<Toggle>();
        toggle.TargetGraphic = background;
        toggle.Graphic = UiBuild.Image(check.Object, null, Palette.Mint, raycast: false);
        // Starts 8 after the 40-wide box and is 180 wide, which fills the switch exactly: 48 + 180
        // = 228.
        var text = UiBuild.Place("Label", rt, new Vector2(0, 0.5f), new Vector2(48, 0), new Vector2(180, 40), new Vector2(0, 0.5f));
        UiBuild.Label(text.Object, label, 18, Ink, false, TextAnchor.MiddleLeft, wrap: false);
        return toggle;
    }

    private static InputField Field(SceneObject t, string name, float y)
    {
        var rt = TopLeft(t, name, 12, y, new Vector2(456, 48));
        var background = UiBuild.Image(rt.Object, null, Palette.Cream, raycast: true);
        var field = rt.Object.AddComponent<InputField>();
        field.TargetGraphic = background;
        var textRt = UiBuild.Stretch("Text", rt);
        // The insets leave 440 by 44 of the 456 by 48 field for the text; OffsetMax is negative
        // because it is measured inward from the top-right corner.
        textRt.OffsetMin = new Vector2(8, 2);
        textRt.OffsetMax = new Vector2(-8, -2);
        field.TextComponent = UiBuild.Label(textRt.Object, "", 18, Palette.InkDeep, false, TextAnchor.MiddleLeft, wrap: false);
        return field;
    }

    private static void ActionButton(SceneObject t, string name, string label, float x, float y)
    {
        var rt = TopLeft(t, name, x, y, new Vector2(112, 48));
        // Nothing is returned or stored, so the child's name is the only link between this button
        // and its handler.
        UiBuild.Button(UiBuild.Image(rt.Object, null, Palette.Berry, raycast: true));
        UiBuild.Label(UiBuild.Stretch("Label", rt).Object, label, 16, Ink, true, TextAnchor.MiddleCenter, wrap: false);
    }

    /// <summary>
    /// Starts empty and is filled by RefreshFilters or RefreshTarget. Text runs from the top down,
    /// so a growing list keeps its first line in place.
    /// </summary>
    private static Text Block(SceneObject t, string name, float y, float height) =>
        UiBuild.Label(TopLeft(t, name, 12, y, new Vector2(696, height)).Object, "", 18, Ink, false, TextAnchor.UpperLeft, wrap: true);
}
