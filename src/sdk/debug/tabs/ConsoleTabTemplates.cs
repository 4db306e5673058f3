/*
 * Builds five console tabs in code. Stats, General, Ads, AB and SavedData each start from TabRoot,
 * add the tab's component and hand it, through its public fields, the texts, buttons and lists
 * made by the shared helpers. Rows that repeat are separate templates stored on the component that
 * will copy them, as ContentAB does for each test. Components such as AdServiceData and ContentAB
 * reach these fields through null checks, so a field left unset shows up as a dead button or an
 * empty label, not as an error. Positions are fixed numbers with y growing upwards, so a distance
 * down from the top is negative.
 */
using System.Numerics;
using Glam.Engine;
using Marloworks.SavedDataManager;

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
        // The cast on the next line needs a RectTransform, which is why the template is created
        // with ui: true.
        var t = SceneObject.CreateTemplate(name, ui: true);
        ((RectTransform)t.Transform).Stretch();
        // The backdrop takes no raycasts, so it does not compete with the tab's controls for
        // presses.
        UiBuild.Image(t, null, Panel.WithAlpha(0.6f), raycast: false);
        return t;
    }

    /// <summary>A label across the tab at a distance from its top.</summary>
    internal static Text Line(Transform parent, string name, float top, float height = 34, float size = 20, bool bold = false, Color? color = null)
    {
        var rt = UiBuild.Child(name, parent);
        // Anchored to both top corners, the label follows its parent's width, and the -24 leaves
        // 12 units free on each side: a parent 700 wide gives a label 676 wide.
        rt.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        rt.SizeDelta = new Vector2(-24, height);
        rt.AnchoredPosition = new Vector2(0, -top);
        return UiBuild.Label(rt.Object, "", size, color ?? Ink, bold, TextAnchor.MiddleLeft, wrap: true);
    }

    /// <summary>A plain button with its label, anchored at the top-left of its parent.</summary>
    internal static Button Button(Transform parent, string name, string label, Vector2 at, Vector2 size, float fontSize = 16, Vector2? anchor = null)
    {
        // The same point is passed as the anchor and as the last argument, so the offset runs
        // between matching points of parent and button. By default that is the top-left corner;
        // list rows pass (0, 0.5), which with y = 0 centres the button on the row's height.
        var rt = UiBuild.Place(name, parent, anchor ?? new Vector2(0, 1), at, size, anchor ?? new Vector2(0, 1));
        // The image must take raycasts, since it is the surface that receives the press.
        var button = UiBuild.Button(UiBuild.Image(rt.Object, null, Palette.Berry, raycast: true));
        UiBuild.Label(UiBuild.Stretch("Label", rt).Object, label, fontSize, Ink, true, TextAnchor.MiddleCenter, wrap: false);
        return button;
    }

    /// <summary>
    /// Finds the text by searching the button's children, which works because Button puts a single
    /// label there. The null check is waived, so a button built without a label would hand null to
    /// the caller.
    /// </summary>
    internal static Text LabelOf(Button button) => button.Object.GetComponentInChildren<Text>(true)!;

    internal static SceneObject Stats()
    {
        var t = TabRoot("Stats");
        var tab = t.AddComponent<ContentStats>();
        // The scroll view is nested: the viewport carries the mask and the ScrollRect, and the
        // content sits inside it. Lines parented to the viewport instead of the content would not
        // move with the scrolling.
        var viewport = UiBuild.Stretch("Scroll", t.Transform);
        viewport.Object.AddComponent<RectMask2D>();
        var scroll = viewport.Object.AddComponent<ScrollRect>();
        // Scrolling runs on unscaled time, so it does not depend on the game's time scale.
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
        // After six lines y is 256, so the button's top lies 266 below the content's top; another
        // Next call above would push it down by 40.
        var button = Button(content, "ShortenTimers", ContentStats.SHORTEN_LABEL, new Vector2(12, -(y + 10)), new Vector2(220, 48), 18);
        tab.shortened_timers_button = button;
        tab.shortened_timers_text = LabelOf(button);
        return t;
    }

    internal static SceneObject General()
    {
        var t = TabRoot("General");
        var tab = t.AddComponent<ContentGeneral>();
        // Both sections keep the same steps: a title 30 high, a gap of 10, then a button. The
        // first title spans 16 to 46 and its button starts at 56; the second spans 124 to 154 and
        // its buttons start at 164.
        Line(t.Transform, "PerformanceTitle", 16, 30, 18, true, SoftInk).Value = "Performance monitor";
        var popUp = Button(t.Transform, "PerformanceMonitor", ContentGeneral.TEXT_DISABLED, new Vector2(12, -56), new Vector2(220, 48), 18);
        tab.performanceMonitorEnableButton = popUp;
        tab.performanceMonitorEnableButtonText = LabelOf(popUp);
        Line(t.Transform, "HitboxesTitle", 124, 30, 18, true, SoftInk).Value = "Button press areas";
        var show = Button(t.Transform, "ShowHitboxes", "Show Button Hitboxes", new Vector2(12, -164), new Vector2(260, 48), 18);
        tab.showHitboxesButton = show;
        tab.showHitboxesButtonText = LabelOf(show);
        // Starts at 284, which is the show button's left edge 12 plus its width 260 plus a gap of
        // 12.
        var hide = Button(t.Transform, "RemoveHitboxes", "Remove Hitboxes", new Vector2(284, -164), new Vector2(220, 48), 18);
        tab.removeHitboxesButton = hide;
        return t;
    }

    internal static SceneObject Ads()
    {
        var t = TabRoot("Ads");
        var ads = t.AddComponent<ContentAds>();
        ads.consent_age_info = Line(t.Transform, "ConsentAgeInfo", 12, 60, 18);
        // Line centres text vertically; here the box is 60 high for wrapped text, so it is aligned
        // to the top to keep the first line in place as the text grows.
        ads.consent_age_info.Alignment = TextAnchor.UpperLeft;
        ads.last_ad_info = Line(t.Transform, "LastAdInfo", 76, 64, 18);
        ads.last_ad_info.Alignment = TextAnchor.UpperLeft;
        // The list starts at 146, just under the last ad info, which ends at 76 + 64 = 140. Making
        // either info text taller means moving this too.
        var (scroll, list) = ConsoleBuilder.ScrollList(t, 146);
        ads.scroll = scroll;
        ads.scroll_panel = list;

        var loading = SceneObject.CreateTemplate("LoadingAppConfig", ui: true);
        ((RectTransform)loading.Transform).SizeDelta = new Vector2(ConsoleBuilder.ROW_WIDTH - 12, 40);
        // The height is given twice: SizeDelta sizes the rectangle itself, while PreferredHeight
        // is what a layout group reads. Keep the two equal.
        loading.AddComponent<LayoutElement>().PreferredHeight = 40;
        UiBuild.Label(loading, "", 20, SoftInk, true, TextAnchor.MiddleLeft, wrap: false);
        ads.loading_label_template = loading;

        var row = SceneObject.CreateTemplate("AdServiceData", ui: true);
        var rowRt = (RectTransform)row.Transform;
        rowRt.SizeDelta = new Vector2(ConsoleBuilder.ROW_WIDTH - 12, 64);
        row.AddComponent<LayoutElement>().PreferredHeight = 64;
        UiBuild.Image(row, null, Chrome.WithAlpha(0.55f), raycast: false);
        var data = row.AddComponent<AdServiceData>();
        // The columns are placed by hand with gaps of 6: title 8 to 404, state 410 to 506, show
        // 512 to 596, switch 602 to 702. Widening one means shifting those to its right.
        var title = UiBuild.Place("Title", rowRt, new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(396, 60), new Vector2(0, 0.5f));
        data.title_text = UiBuild.Label(title.Object, "", 15, Ink, false, TextAnchor.MiddleLeft, wrap: true);
        var badge = UiBuild.Place("State", rowRt, new Vector2(0, 0.5f), new Vector2(410, 0), new Vector2(96, 40), new Vector2(0, 0.5f));
        // White with "Empty" is the same look AdServiceData gives an empty ad, so a fresh row
        // reads correctly before its first update.
        data.ad_state_button_image = UiBuild.Image(badge.Object, null, AdServiceData.EmptyColor, raycast: false);
        data.ad_state_button_text = UiBuild.Label(UiBuild.Stretch("Label", badge).Object, "Empty", 15, Palette.InkDeep, true);
        var show = Button(rowRt, "Show", "Show", new Vector2(512, 0), new Vector2(84, 40), 15, new Vector2(0, 0.5f));
        data.show_button = show;
        // Assembled from its parts because AdServiceData recolours the image as well as changing
        // the label, and the Button helper returns just the button. "Disable" on white matches
        // what ShowSwitch sets for an enabled service.
        var toggle = UiBuild.Place("Switch", rowRt, new Vector2(0, 0.5f), new Vector2(602, 0), new Vector2(100, 40), new Vector2(0, 0.5f));
        data.disable_button_image = UiBuild.Image(toggle.Object, null, Palette.White, raycast: true);
        data.disable_button = UiBuild.Button(data.disable_button_image);
        data.disable_button_text = UiBuild.Label(UiBuild.Stretch("Label", toggle).Object, "Disable", 15, Palette.InkDeep, true);
        ads.ad_row_template = row;
        return t;
    }

    /// <summary>A one-line text field with its placeholder; a password field shows its characters masked.</summary>
    internal static InputField Input(Transform parent, string name, string placeholder, Vector2 at, Vector2 size, bool password = false)
    {
        var rt = UiBuild.Place(name, parent, new Vector2(0, 1), at, size, new Vector2(0, 1));
        var background = UiBuild.Image(rt.Object, null, Palette.Cream, raycast: true);
        var field = rt.Object.AddComponent<InputField>();
        field.TargetGraphic = background;
        var textRt = UiBuild.Stretch("Text", rt);
        // Insets the text by 8 at the sides and 2 at top and bottom, so a 160 by 40 field leaves
        // 144 by 36 for typing. The placeholder below uses the same insets, so typed text appears
        // where the hint stood.
        textRt.OffsetMin = new Vector2(8, 2);
        textRt.OffsetMax = new Vector2(-8, -2);
        var text = UiBuild.Label(textRt.Object, "", 18, Palette.InkDeep, false, TextAnchor.MiddleLeft, wrap: false);
        var placeholderRt = UiBuild.Stretch("Placeholder", rt);
        placeholderRt.OffsetMin = new Vector2(8, 2);
        placeholderRt.OffsetMax = new Vector2(-8, -2);
        field.Placeholder = UiBuild.Label(placeholderRt.Object, placeholder, 18, Palette.InkSoft, false, TextAnchor.MiddleLeft, wrap: false);
        field.TextComponent = text;
        if (password) field.ContentType = InputContentType.Password;
        return field;
    }

    internal static SceneObject AB()
    {
        var t = TabRoot("A/B");
        var tab = t.AddComponent<ContentAB>();
        tab.current_test_id_label_text = Line(t.Transform, "CurrentTest", 10, 30, 18, true);
        tab.current_variant_id_label_text = Line(t.Transform, "CurrentVariant", 42, 30, 18, true);
        // The two fields and the button share one line with gaps of 12: 12 to 172, 184 to 344, 356
        // to 536. ContentAB keeps the button disabled until both fields hold text, and assigns
        // when both parse as whole numbers.
        tab.custom_test_input_field = Input(t.Transform, "CustomTest", "Test ID", new Vector2(12, -80), new Vector2(160, 40));
        tab.custom_variant_input_field = Input(t.Transform, "CustomVariant", "Variant ID", new Vector2(184, -80), new Vector2(160, 40));
        tab.custom_test_assign_button = Button(t.Transform, "AssignCustom", "Assign Custom", new Vector2(356, -80), new Vector2(180, 40));
        var (_, list) = ConsoleBuilder.ScrollList(t, 132);
        tab.content = list;

        var row = SceneObject.CreateTemplate("ABTestGroup", ui: true);
        var rowRt = (RectTransform)row.Transform;
        rowRt.SizeDelta = new Vector2(ConsoleBuilder.ROW_WIDTH - 12, 48);
        UiBuild.Image(row, null, Chrome.WithAlpha(0.55f), raycast: false);
        // Stacks the header over the variants and takes their heights from the children, while
        // widths stay as set by SizeDelta. The row has no PreferredHeight of its own, unlike the
        // ad row, so it can grow when variants are shown.
        var rowLayout = row.AddComponent<VerticalLayoutGroup>();
        rowLayout.ChildControlHeight = true;
        rowLayout.ChildControlWidth = false;
        rowLayout.ChildForceExpandHeight = false;
        rowLayout.ChildForceExpandWidth = false;
        var group = row.AddComponent<ABTestGroup>();
        var header = UiBuild.Child("Header", rowRt);
        header.SizeDelta = new Vector2(ConsoleBuilder.ROW_WIDTH - 12, 48);
        header.Object.AddComponent<LayoutElement>().PreferredHeight = 48;
        var label = UiBuild.Place("Label", header, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(540, 44), new Vector2(0, 0.5f));
        // The braces are literal text, not interpolation: the placeholders stay in the template so
        // that each copy can be filled for its own test.
        group.text_label = UiBuild.Label(label.Object, "Test {TEST_ID}, countries: {TEST_COUNTRIES}, share: {TEST_PERCENTAGE}, variants: {TEST_VARIANT_COUNT}",
            16, Ink, false, TextAnchor.MiddleLeft, wrap: true);
        var expandRt = UiBuild.Place("Expand", header, new Vector2(0, 0.5f), new Vector2(620, 0), new Vector2(48, 40), new Vector2(0, 0.5f));
        group.expand_button = UiBuild.Button(UiBuild.Image(expandRt.Object, null, Palette.White, raycast: true));
        group.expand_button_text = UiBuild.Label(UiBuild.Stretch("Label", expandRt).Object, "+", 22, Palette.InkDeep, true);
        // Spans 560 to 680 and so covers the expand button at 620 to 668. It starts hidden;
        // showing both at once would make them overlap.
        group.assign_test_button = Button(header, "AssignTest", "Assign", new Vector2(560, 0), new Vector2(120, 40), 16, new Vector2(0, 0.5f));
        group.assign_test_button.Object.SetActive(false);
        var variants = UiBuild.Child("Variants", rowRt);
        // Starts with no height; the layout group below sizes it from the variant rows put into
        // it.
        variants.SizeDelta = new Vector2(ConsoleBuilder.ROW_WIDTH - 12, 0);
        var variantsLayout = variants.Object.AddComponent<VerticalLayoutGroup>();
        variantsLayout.ChildControlHeight = true;
        variantsLayout.ChildControlWidth = false;
        variantsLayout.ChildForceExpandHeight = false;
        variantsLayout.ChildForceExpandWidth = false;
        variantsLayout.Padding = new Padding(40, 0, 0, 4);
        group.expanded_group_object = variants;

        var variant = SceneObject.CreateTemplate("ABTestVariantGroup", ui: true);
        ((RectTransform)variant.Transform).SizeDelta = new Vector2(600, 40);
        variant.AddComponent<LayoutElement>().PreferredHeight = 40;
        var variantGroup = variant.AddComponent<ABTestVariantGroup>();
        var variantLabel = UiBuild.Place("Label", variant.Transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(400, 36), new Vector2(0, 0.5f));
        // The placeholder must match ABTestVariantGroup.TEMPLATE_TEST_VARIANT_ID character for
        // character, otherwise Init replaces nothing and the raw text stays on screen.
        variantGroup.label_text = UiBuild.Label(variantLabel.Object, "Variant {TEST_VARIANT_ID}", 16, SoftInk, false, TextAnchor.MiddleLeft, wrap: false);
        variantGroup.assign_button = Button(variant.Transform, "Assign", "Assign", new Vector2(410, 0), new Vector2(120, 36), 15, new Vector2(0, 0.5f));
        // Templates nest here: the tab holds the test row, and the test row holds the variant row,
        // so each copied test row can make its own variants.
        group.variant_row_template = variant;
        tab.test_row_template = row;
        return t;
    }

    internal static SceneObject SavedData()
    {
        var t = TabRoot("Saved Data");
        var storages = t.AddComponent<SavedDataStorages>();
        storages.local_button = Button(t.Transform, "LocalStorage", "Local", new Vector2(12, -8), new Vector2(140, 40));
        storages.online_button = Button(t.Transform, "OnlineStorage", "Online", new Vector2(160, -8), new Vector2(140, 40));
        // Both storages fill the same area under the two buttons, and neither is hidden at this
        // point.
        storages.local = Storage(t, SnapshotStorageType.Local);
        storages.online = Storage(t, SnapshotStorageType.Online);
        return t;
    }

    /// <summary>
    /// Builds one storage panel; local and online share this layout and component and differ in
    /// storage_type and the login screen. Each call makes its own row template and popup, so the
    /// two panels share no objects.
    /// </summary>
    private static ContentSavedData Storage(SceneObject tab, SnapshotStorageType type)
    {
        var rt = UiBuild.Stretch(type.ToString(), tab.Transform);
        // Keeps the top 56 units free for the Local and Online buttons, which end at 8 + 40 = 48.
        rt.OffsetMax = new Vector2(0, -56);
        var content = rt.Object.AddComponent<ContentSavedData>();
        content.storage_type = type;
        content.create_button = Button(rt, "Create", "Create Snapshot", new Vector2(12, 0), new Vector2(170, 40));
        content.refresh_entries_button = Button(rt, "Refresh", "Refresh", new Vector2(190, 0), new Vector2(100, 40));
        content.reset_button = Button(rt, "Reset", "Reset Saved Data", new Vector2(298, 0), new Vector2(170, 40));
        // Closes a toolbar with gaps of 8: buttons at 12 to 182, 190 to 290 and 298 to 468, then
        // dropdowns 110 wide at 476 and 594. The info line follows at 48 and ends at 78, and the
        // list starts at 84.
        content.sort_parameter_dropdown = Dropdown(rt, "SortBy", new Vector2(476, 0));
        content.sort_order_dropdown = Dropdown(rt, "SortOrder", new Vector2(594, 0));
        content.info_text = Line(rt, "Info", 48, 30, 17);
        var (_, list) = ConsoleBuilder.ScrollList(rt.Object, 84);
        content.snapshots_group = list;

        var row = SceneObject.CreateTemplate("SavedDataSnapshotEntry", ui: true);
        var rowRt = (RectTransform)row.Transform;
        rowRt.SizeDelta = new Vector2(ConsoleBuilder.ROW_WIDTH - 12, 48);
        row.AddComponent<LayoutElement>().PreferredHeight = 48;
        UiBuild.Image(row, null, Chrome.WithAlpha(0.55f), raycast: false);
        var entry = row.AddComponent<SavedDataSnapshotEntry>();
        var label = UiBuild.Place("Label", rowRt, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(440, 44), new Vector2(0, 0.5f));
        entry.label = UiBuild.Label(label.Object, "", 17, Ink, false, TextAnchor.MiddleLeft, wrap: false);
        entry.load_button = Button(rowRt, "Load", "Load", new Vector2(460, 0), new Vector2(110, 38), 15, new Vector2(0, 0.5f));
        entry.delete_button = Button(rowRt, "Delete", "Delete", new Vector2(580, 0), new Vector2(110, 38), 15, new Vector2(0, 0.5f));
        content.snapshot_row_template = row;

        // Created after the toolbar and the list, so that as a later sibling it lies over them;
        // the login follows for the same reason.
        content.create_snapshot_popup = CreatePopup(rt);
        // The local storage gets no login form, so code that reads login_screen has to allow for
        // null.
        if (type == SnapshotStorageType.Online) content.login_screen = Login(rt);
        return content;
    }

    /// <summary>
    /// Makes the box and its caption with no options; the caption stays blank until the dropdown is
    /// filled elsewhere.
    /// </summary>
    private static Dropdown Dropdown(RectTransform parent, string name, Vector2 at)
    {
        var rt = UiBuild.Place(name, parent, new Vector2(0, 1), at, new Vector2(110, 40), new Vector2(0, 1));
        var dropdown = rt.Object.AddComponent<Dropdown>();
        dropdown.TargetGraphic = UiBuild.Image(rt.Object, null, Palette.Cream, raycast: true);
        dropdown.CaptionText = UiBuild.Label(UiBuild.Stretch("Caption", rt).Object, "", 16, Palette.InkDeep, true);
        return dropdown;
    }

    /// <summary>The name of a new snapshot, over the list until confirmed or cancelled.</summary>
    private static CreateSnapshotPopup CreatePopup(RectTransform parent)
    {
        var rt = UiBuild.Stretch("CreateSnapshotPopup", parent);
        // The backdrop takes raycasts, unlike the tab's own, so presses beside the popup's
        // controls do not reach the list beneath.
        UiBuild.Image(rt.Object, null, Palette.Night.WithAlpha(0.92f), raycast: true);
        var popup = rt.Object.AddComponent<CreateSnapshotPopup>();
        Line(rt, "Title", 20, 34, 20, true).Value = "New snapshot name";
        popup.input_field = Input(rt, "Name", "Snapshot name", new Vector2(12, -64), new Vector2(420, 44));
        popup.confirm_button = Button(rt, "Confirm", "Create", new Vector2(12, -122), new Vector2(200, 44));
        popup.cancel_button = Button(rt, "Cancel", "Cancel", new Vector2(232, -122), new Vector2(200, 44));
        // Starts hidden, so whoever opens the popup must activate this object.
        rt.Object.SetActive(false);
        return popup;
    }

    /// <summary>The snapshot service's login over the online storage; the password field masks what is typed.</summary>
    private static LoginForm Login(RectTransform parent)
    {
        var rt = UiBuild.Stretch("LoginForm", parent);
        // Nearly opaque and catching presses, so the storage behind can be neither read easily nor
        // used while the form is up.
        UiBuild.Image(rt.Object, null, Palette.Night.WithAlpha(0.96f), raycast: true);
        var form = rt.Object.AddComponent<LoginForm>();
        Line(rt, "Title", 20, 34, 20, true).Value = "Log in to the saved data service";
        form.username_input = Input(rt, "Username", "User name", new Vector2(12, -64), new Vector2(420, 44));
        form.password_input = Input(rt, "Password", "Password", new Vector2(12, -120), new Vector2(420, 44), password: true);
        form.login_button = Button(rt, "Login", "Log In", new Vector2(12, -178), new Vector2(200, 44));
        // Message line under the login button, which ends at 178 + 44 = 222; it is empty until the
        // form has something to report.
        form.info_message = Line(rt, "Info", 236, 34, 18);
        rt.Object.SetActive(false);
        return form;
    }
}
