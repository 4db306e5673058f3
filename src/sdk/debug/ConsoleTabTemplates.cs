/*
 * Builds console tabs in code as templates that Console.AddTab can copy. Stats, General and Ads
 * each start from TabRoot, add the tab's component, lay out its children with Line and Button, and
 * store the created texts and buttons in the component's fields, through which the tab reaches
 * them. Positions are fixed numbers, so moving or resizing one element means checking its
 * neighbours. Ads also creates two separate templates, for the loading label and the ad row, and
 * hands them to its component.
 */
using System.Numerics;
using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>The templates of the console's stats, general, ads, A/B and saved data tabs, in the console's own look.</summary>
internal static class ConsoleTabTemplates
{
    private static readonly Color Panel = Palette.Plum;
    private static readonly Color Chrome = Palette.Mulberry;
    private static readonly Color Ink = Palette.White;
    private static readonly Color SoftInk = Palette.Lilac;

    internal static SceneObject TabRoot(string name)
    {
        var t = SceneObject.CreateTemplate(name, ui: true);
        ((RectTransform)t.Transform).Stretch();
        // The translucent background ignores raycasts, so it doesn't take presses itself.
        UiBuild.Image(t, null, Panel.WithAlpha(0.6f), raycast: false);
        return t;
    }

    /// <summary>A label across the tab at a distance from its top.</summary>
    internal static Text Line(Transform parent, string name, float top, float height = 34, float size = 20, bool bold = false, Color? color = null)
    {
        var rt = UiBuild.Child(name, parent);
        // The anchors span the parent's top edge, so the width is relative: -24 leaves 12 free on
        // either side. The top distance is negated because y grows upwards; top 16 with height 34
        // covers 16 to 50 below the edge.
        rt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        rt.SizeDelta = new Vector2(-24, height);
        rt.AnchoredPosition = new Vector2(0, -top);
        return UiBuild.Label(rt.Object, "", size, color ?? Ink, bold, TextAnchor.MiddleLeft, wrap: true);
    }

    /// <summary>A plain button with its label, anchored at the top-left of its parent.</summary>
    internal static Button Button(Transform parent, string name, string label, Vector2 at, Vector2 size, float fontSize = 16, Vector2? anchor = null)
    {
        // The anchor also serves as the pivot. With the default top-left, a y of -56 puts the
        // button's upper edge 56 below the parent's; with (0, 0.5) and y 0 the button is centred
        // vertically.
        var rt = UiBuild.Place(name, parent, anchor ?? new Vector2(0, 1), at, size, anchor ?? new Vector2(0, 1));
        var button = UiBuild.Button(UiBuild.Image(rt.Object, null, Palette.Berry, raycast: true));
        UiBuild.Label(UiBuild.Stretch("Label", rt).Object, label, fontSize, Ink, true, TextAnchor.MiddleCenter, wrap: false);
        return button;
    }

    /// <summary>
    /// Relies on the label child that Button creates; for a button without a text below it the
    /// result would be null despite the non-null mark.
    /// </summary>
    internal static Text LabelOf(Button button) => button.Object.GetComponentInChildren<Text>()!;

    internal static SceneObject Stats()
    {
        var t = TabRoot("Stats");
        var tab = t.AddComponent<ContentStats>();
        // The viewport carries both the mask and the scroll component, and the content has to be
        // its child to be clipped and moved within it.
        var viewport = UiBuild.Stretch("Scroll", t.Transform);
        viewport.Object.AddComponent<RectMask2D>();
        var scroll = viewport.Object.AddComponent<ScrollRect>();
        scroll.UseUnscaledTime = true;
        var content = UiBuild.Stretch("Content", viewport);
        scroll.Content = content;
        scroll.Viewport = viewport;
        tab.scroll = scroll;
        float y = 16;
        Text Next(string name)
        {
            var text = Line(content, name, y);
            y += 40;
            return text;
        }
        tab.text_forced_ads_timeout = Next("ForcedAdsTimeout");
        tab.text_forced_ads_branch_end_timeout = Next("ForcedAdsBranchEndTimeout");
        tab.text_interstitial_show_counter = Next("InterstitialsShown");
        tab.text_interstitial_video_show_counter = Next("InterstitialVideosShown");
        tab.text_rewarded_show_counter = Next("RewardedVideosShown");
        tab.text_total_ads_shown_counter = Next("TotalAdsShown");
        var button = Button(content, "ShortenTimers", ContentStats.SHORTEN_LABEL, new Vector2(12, -(y + 10)), new Vector2(220, 48), 18);
        button.OnClick.AddListener(tab.SetInterstitialTimer);
        tab.shortened_timers_text = LabelOf(button);
        return t;
    }

    internal static SceneObject General()
    {
        var t = TabRoot("General");
        var tab = t.AddComponent<ContentGeneral>();
        Line(t.Transform, "PerformanceTitle", 16, 30, 18, true, SoftInk).Value = "Performance monitor";
        // No click listener is attached here, unlike the two hitbox buttons below; the tab gets
        // this button and its label through its fields.
        var popUp = Button(t.Transform, "PerformanceMonitor", ContentGeneral.TEXT_DISABLED, new Vector2(12, -56), new Vector2(220, 48), 18);
        tab.performanceMonitorEnableButton = popUp;
        tab.performanceMonitorEnableButtonText = LabelOf(popUp);
        Line(t.Transform, "HitboxesTitle", 124, 30, 18, true, SoftInk).Value = "Button press areas";
        var show = Button(t.Transform, "ShowHitboxes", "Show Button Hitboxes", new Vector2(12, -164), new Vector2(260, 48), 18);
        show.OnClick.AddListener(tab.TryShowAllButtonsClickArea);
        tab.showHitboxesButtonText = LabelOf(show);
        // Starts 12 to the right of the show button, which ends at 12 + 260 = 272.
        var hide = Button(t.Transform, "RemoveHitboxes", "Remove Hitboxes", new Vector2(284, -164), new Vector2(220, 48), 18);
        hide.OnClick.AddListener(tab.RemoveAllHitboxes);
        return t;
    }

    internal static SceneObject Ads()
    {
        var t = TabRoot("Ads");
        var ads = t.AddComponent<ContentAds>();
        ads.consent_age_info = Line(t.Transform, "ConsentAgeInfo", 12, 60, 18);
        // Line centres its text vertically; this block holds several lines of text, so it is
        // aligned to start at the top instead.
        ads.consent_age_info.Alignment = TextAnchor.UpperLeft;
        ads.last_ad_info = Line(t.Transform, "LastAdInfo", 76, 64, 18);
        ads.last_ad_info.Alignment = TextAnchor.UpperLeft;
        // The value 146 follows from the texts above: the second starts at 76 and is 64 high, so
        // it ends at 140. Changing either height means changing this too.
        var (scroll, list) = ConsoleBuilder.ScrollList(t, 146);
        ads.scroll = scroll;
        ads.scroll_panel = list;

        // A template of its own, not a child of the tab; the tab only refers to it. Its height of
        // 40 is given twice, as size and as the layout's preferred height, and the two should stay
        // equal.
        var loading = SceneObject.CreateTemplate("LoadingAppConfig", ui: true);
        ((RectTransform)loading.Transform).SizeDelta = new Vector2(ConsoleBuilder.ROW_WIDTH - 12, 40);
        loading.AddComponent<LayoutElement>().PreferredHeight = 40;
        UiBuild.Label(loading, "", 20, SoftInk, true, TextAnchor.MiddleLeft, wrap: false);
        ads.loading_label_template = loading;

        var row = SceneObject.CreateTemplate("AdServiceData", ui: true);
        var rowRt = (RectTransform)row.Transform;
        rowRt.SizeDelta = new Vector2(ConsoleBuilder.ROW_WIDTH - 12, 64);
        row.AddComponent<LayoutElement>().PreferredHeight = 64;
        UiBuild.Image(row, null, Chrome.WithAlpha(0.55f), raycast: false);
        var data = row.AddComponent<AdServiceData>();
        // The row's columns are placed by hand from the left: title 8 to 568, state 576 to 686,
        // show 696 to 806, switch 816 to 966. The row, ROW_WIDTH - 12 wide, must reach 966 for the
        // switch to stay inside.
        var title = UiBuild.Place("Title", rowRt, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(560, 60), new Vector2(0, 0.5f));
        data.title_text = UiBuild.Label(title.Object, "", 15, Ink, false, TextAnchor.MiddleLeft, wrap: true);
        var badge = UiBuild.Place("State", rowRt, new Vector2(0, 0.5f), new Vector2(576, 0), new Vector2(110, 40), new Vector2(0, 0.5f));
        // Despite the field's name this is only a coloured badge: it has no button component and
        // ignores raycasts.
        data.ad_state_button_image = UiBuild.Image(badge.Object, null, AdServiceData.EmptyColor, raycast: false);
        data.ad_state_button_text = UiBuild.Label(UiBuild.Stretch("Label", badge).Object, "Empty", 15, Palette.InkDeep, true);
        var show = Button(rowRt, "Show", "Show", new Vector2(696, 0), new Vector2(110, 40), 15, new Vector2(0, 0.5f));
        data.show_button = show;
        // Assembled from parts instead of through Button, because the row's data keeps the
        // background image as well as the button and its label.
        var toggle = UiBuild.Place("Switch", rowRt, new Vector2(0, 0.5f), new Vector2(816, 0), new Vector2(150, 40), new Vector2(0, 0.5f));
        data.disable_button_image = UiBuild.Image(toggle.Object, null, Palette.White, raycast: true);
        data.disable_button = UiBuild.Button(data.disable_button_image);
        data.disable_button_text = UiBuild.Label(UiBuild.Stretch("Label", toggle).Object, "Disable", 15, Palette.InkDeep, true);
        ads.ad_row_template = row;
        return t;
    }
}
