using System.Numerics;
using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>
/// Builds the developer console's screen under its object: an overlay canvas above the game and the ad screen, the hidden
/// action area in the bottom-left corner and the one-line field at once; the window (tab buttons on top, the content
/// area, the bottom line with the tab menu, the game information and the warning indicator) and the templates of the
/// built-in tabs when it is first needed.
/// </summary>
public static class ConsoleBuilder
{
    /// <summary>The console's canvas: a dense developer layout, above everything the game and the SDK draw, the simulated ad screen included.</summary>
    public static readonly Vector2 ReferenceSize = new(720, 1280);
    public const int SORT_ORDER = 32700;
    /// <summary>Side of the hidden square in the bottom-left corner, in canvas units.</summary>
    public const float ACTION_AREA = 90f;
    public const float ROW_WIDTH = 1000f;
    public const float BUTTON_BAR = 44f;
    /// <summary>The one-line field's left edge and width in the bottom line.</summary>
    public const float INPUT_LEFT = ACTION_AREA + 90f;
    public const float INPUT_WIDTH = 220f;

    /// <summary>Opaque: the game behind the console neither shows through nor seems to offer its buttons.</summary>
    private static readonly Color Backdrop = Palette.Night;
    private static readonly Color Panel = Palette.Plum;
    private static readonly Color Chrome = Palette.Mulberry;
    private static readonly Color Ink = Palette.White;
    private static readonly Color SoftInk = Palette.Lilac;
    /// <summary>Behind every row of words: opaque and dark enough for the pure red, green and yellow of the reports.</summary>
    internal static readonly Color RowPlate = Palette.Midnight;

    /// <summary>The console's object under the SDK's root: the console (which builds its screen) and the integration test controller beside it.</summary>
    public static SceneObject AddTo(Transform sdkRoot)
    {
        var obj = new SceneObject("DebugConsole", sdkRoot);
        obj.AddComponent<DebugConsole>();
        obj.AddComponent<IntegrationTestController>();
        // The test ad service's overlay; it must exist before the service starts.
        new SceneObject("TestAds", sdkRoot).AddComponent<TestAdsController>();
        return obj;
    }

    /// <summary>
    /// What the console needs from the start: its canvas with the hidden action area and the one-line field. The window
    /// comes later, through <see cref="BuildWindow"/>. Returns the canvas's root.
    /// </summary>
    public static RectTransform Build(DebugConsole console)
    {
        var canvas = UiBuild.RootCanvas("DebugConsoleCanvas", ReferenceSize, SORT_ORDER, console.Transform);
        // The tabs are laid out for the reference width: a narrower screen shrinks the units rather than cutting them off.
        CanvasExpand.To(canvas);
        var root = (RectTransform)canvas.Transform;

        var action = UiBuild.Place("ActionButton", root, Vector2.Zero, Vector2.Zero, new Vector2(ACTION_AREA, ACTION_AREA));
        action.Object.AddComponent<ActionButton>().rect = action;

        BuildInput(console, root);
        return root;
    }

    /// <summary>
    /// The window on the canvas <see cref="Build"/> made, drawn under the one-line field (and the performance pop-up
    /// beside it): the tab buttons on top, the content area, the bottom line with the tab menu, the game information and
    /// the warning indicator, and the templates of the built-in tabs.
    /// </summary>
    public static void BuildWindow(DebugConsole console, RectTransform root)
    {
        var container = UiBuild.Stretch("Container", root);
        // Under the one-line field, where it would be had it been built with it.
        if (console.input != null) container.SetSiblingIndex(console.input.Transform.SiblingIndex);
        UiBuild.Image(container.Object, null, Backdrop, raycast: true);
        console.consoleContainer = container.Object;

        var windowRt = UiBuild.Stretch("Window", container);
        var window = windowRt.Object.AddComponent<Console>();
        console.console = window;
        window.debug_console_contents = windowRt.Object;

        var nav = UiBuild.Child("Navigation", windowRt);
        nav.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        nav.SizeDelta = new Vector2(0, Console.CONTENT_TOP);
        nav.AnchoredPosition = Vector2.Zero;
        window.navigation_menu = nav;
        window.tabs_parent = UiBuild.Stretch("Tabs", windowRt);
        window.tab_button_template = TabButtonTemplate();

        var bottom = UiBuild.Child("BottomBar", windowRt);
        bottom.SetAnchors(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0));
        bottom.SizeDelta = new Vector2(0, Console.CONTENT_BOTTOM);
        bottom.AnchoredPosition = Vector2.Zero;
        UiBuild.Image(bottom.Object, null, Chrome, raycast: true);
        var menu = Button("TabsMenu", bottom, "Tabs", new Vector2(ACTION_AREA + 4, 5), new Vector2(80, 40), Vector2.Zero);
        menu.OnClick.AddListener(() => window.ShowHideButtons());
        // The game information fills the bar between the input line and the warning indicator, however narrow the screen.
        var info = UiBuild.Stretch("GameInfo", bottom);
        info.OffsetMin = new Vector2(INPUT_LEFT + INPUT_WIDTH + 8, 2);
        info.OffsetMax = new Vector2(-40, -2);
        console.txtGameInfo = UiBuild.Label(info.Object, "", 13, SoftInk, false, TextAnchor.MiddleLeft, wrap: false);
        console.txtGameInfo.BestFit = true;
        console.txtGameInfo.MinFontSize = 10;
        console.txtGameInfo.MaxFontSize = 13;
        var warning = UiBuild.Place("WarningIndicator", bottom, new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(26, 26));
        window.warningImage = UiBuild.Image(warning.Object, null, Console.WarningColor, raycast: false);
        warning.Object.SetActive(false);

        BuildTabTemplates(console);
    }

    /// <summary>The one-line field over the bottom line, beside the tab menu: shown alone as the unlock field, then the command line.</summary>
    private static void BuildInput(DebugConsole console, RectTransform root)
    {
        var holder = UiBuild.Child("Input", root);
        holder.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        holder.AnchoredPosition = new Vector2(INPUT_LEFT, 5);
        holder.SizeDelta = new Vector2(INPUT_WIDTH, 40);
        console.input = holder.Object.AddComponent<Input>();
        var fieldRt = UiBuild.Stretch("InputField", holder);
        var background = UiBuild.Image(fieldRt.Object, null, Palette.Cream, raycast: true);
        var field = fieldRt.Object.AddComponent<InputField>();
        field.TargetGraphic = background;
        var textRt = UiBuild.Stretch("Text", fieldRt);
        textRt.OffsetMin = new Vector2(8, 2);
        textRt.OffsetMax = new Vector2(-8, -2);
        var text = UiBuild.Label(textRt.Object, "", 18, Palette.InkDeep, false, TextAnchor.MiddleLeft, wrap: false);
        var placeholderRt = UiBuild.Stretch("Placeholder", fieldRt);
        placeholderRt.OffsetMin = new Vector2(8, 2);
        placeholderRt.OffsetMax = new Vector2(-8, -2);
        field.Placeholder = UiBuild.Label(placeholderRt.Object, "...", 18, Palette.InkSoft, false, TextAnchor.MiddleLeft, wrap: false);
        field.TextComponent = text;
        console.input_field = field;
    }

    private static void BuildTabTemplates(DebugConsole console)
    {
        console.tab_ads = ConsoleTabTemplates.Ads();
        console.tab_versions = TextTemplate("Versions", logs: false, sdk: false);
        console.tab_logs = TextTemplate("Logs", logs: true, sdk: false);
        console.tab_stats = ConsoleTabTemplates.Stats();
        console.tab_sdk_debugging = SdkDebuggingTemplate();
        console.tab_sdk_debugging_logs = TextTemplate("SDK Debugging Logs", logs: false, sdk: true);
        console.tab_integration_tests = IntegrationTestsTemplate();
        console.tab_saved_data = ConsoleTabTemplates.SavedData();
        console.tab_general = ConsoleTabTemplates.General();
        console.tab_ab = ConsoleTabTemplates.AB();
    }

    /// <summary>A tab button: its name on a plain plate; 150 by 40, 125 by 40 on a portrait screen.</summary>
    private static SceneObject TabButtonTemplate()
    {
        var t = SceneObject.CreateTemplate("TabButton", ui: true);
        var rt = (RectTransform)t.Transform;
        rt.SizeDelta = new Vector2(150, 40);
        UiBuild.Button(UiBuild.Image(t, null, Chrome, raycast: true));
        var label = UiBuild.Stretch("Label", rt);
        var text = UiBuild.Label(label.Object, "", 14, Ink, true, TextAnchor.MiddleCenter, wrap: true);
        // A long name ("SDK Debugging Logs") takes two lines of the 125-unit portrait button, at a readable size.
        text.BestFit = true;
        text.MinFontSize = 12;
        text.MaxFontSize = 14;
        label.OffsetMin = new Vector2(4, 0);
        label.OffsetMax = new Vector2(-4, 0);
        t.AddComponent<ButtonResize>().rt = rt;
        return t;
    }

    private static SceneObject TabRoot(string name)
    {
        var t = SceneObject.CreateTemplate(name, ui: true);
        ((RectTransform)t.Transform).Stretch();
        UiBuild.Image(t, null, Panel.WithAlpha(0.6f), raycast: false);
        return t;
    }

    private static SceneObject EmptyTemplate<T>(string name) where T : Component, new()
    {
        var t = TabRoot(name);
        t.AddComponent<T>();
        return t;
    }

    /// <summary>A scrolling list under an optional bar of buttons; the list's rows stack downwards, oldest first.</summary>
    internal static (ScrollRect Scroll, RectTransform List) ScrollList(SceneObject tab, float top)
    {
        var viewport = UiBuild.Stretch("Scroll", tab.Transform);
        viewport.OffsetMax = new Vector2(0, -top);
        UiBuild.Image(viewport.Object, null, Palette.Night.WithAlpha(0.5f), raycast: true);
        viewport.Object.AddComponent<RectMask2D>();
        var scroll = viewport.Object.AddComponent<ScrollRect>();
        scroll.UseUnscaledTime = true;
        scroll.MovementType = ScrollMovementType.Clamped;
        var list = UiBuild.Child("List", viewport);
        list.SetAnchors(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1));
        list.AnchoredPosition = Vector2.Zero;
        list.SizeDelta = new Vector2(ROW_WIDTH, 0);
        var layout = list.Object.AddComponent<VerticalLayoutGroup>();
        layout.Padding = new Padding(6, 6, 6, 6);
        layout.Spacing = 4;
        layout.ChildControlHeight = true;
        layout.ChildControlWidth = false;
        layout.ChildForceExpandHeight = false;
        layout.ChildForceExpandWidth = false;
        var fitter = list.Object.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        scroll.Content = list;
        scroll.Viewport = viewport;
        return (scroll, list);
    }

    private static SceneObject TextTemplate(string name, bool logs, bool sdk)
    {
        var t = TabRoot(name);
        var content = t.AddComponent<ContentText>();
        content.isSDKLogs = sdk;
        bool buttons = logs || sdk;
        if (buttons)
        {
            var bar = UiBuild.Child("Buttons", t.Transform);
            bar.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1));
            bar.SizeDelta = new Vector2(0, BUTTON_BAR);
            bar.AnchoredPosition = Vector2.Zero;
            float x = 6;
            if (logs)
            {
                content.pause_button = Button("Pause", bar, ContentText.PAUSE_LABEL, new Vector2(x, -4), new Vector2(150, 36), new Vector2(0, 1));
                content.stop_button_text = content.pause_button.Object.GetComponentInChildren<Text>();
                x += 156;
                content.clear_button = Button("ClearWarning", bar, "Clear Warning", new Vector2(x, -4), new Vector2(150, 36), new Vector2(0, 1));
                x += 156;
            }
            content.save_button = Button("Save", bar, "Save", new Vector2(x, -4), new Vector2(100, 36), new Vector2(0, 1));
            x += 106;
            content.copy_button = Button("Copy", bar, "Copy", new Vector2(x, -4), new Vector2(100, 36), new Vector2(0, 1));
        }
        var (scroll, list) = ScrollList(t, buttons ? BUTTON_BAR : 0);
        content.scroll = scroll;
        content.list = list;
        content.rt = list;
        content.row_template = RowTemplate();
        return t;
    }

    /// <summary>A list row: its text on the left, the repeat counter and the copy button on the right.</summary>
    internal static SceneObject RowTemplate()
    {
        var t = SceneObject.CreateTemplate("LogEntry", ui: true);
        var rt = (RectTransform)t.Transform;
        rt.SizeDelta = new Vector2(ROW_WIDTH - 12, 40);
        var entry = t.AddComponent<LogEntry>();
        entry.rt = rt;
        entry.button = UiBuild.Button(UiBuild.Image(t, null, RowPlate, raycast: true));
        entry.layout = t.AddComponent<LayoutElement>();
        var textRt = UiBuild.Stretch("Text", rt);
        textRt.OffsetMin = new Vector2(8, 5);
        textRt.OffsetMax = new Vector2(-130, -5);
        entry.text = UiBuild.Label(textRt.Object, "", 16, Ink, false, TextAnchor.UpperLeft, wrap: true);
        entry.text.RichText = false;
        var copy = Button("Copy", rt, LogEntry.COPY_LABEL, new Vector2(-6, -2), new Vector2(76, 21), new Vector2(1, 1), 12);
        entry.copy_button = copy;
        entry.copy_button_text = copy.Object.GetComponentInChildren<Text>();
        var counter = UiBuild.Place("Counter", rt, new Vector2(1, 1), new Vector2(-88, -2), new Vector2(40, 21));
        entry.counter_text = UiBuild.Label(counter.Object, "1", 15, Palette.Gold, true, TextAnchor.MiddleRight, wrap: false);
        counter.Object.SetActive(false);
        return t;
    }

    private static SceneObject SdkDebuggingTemplate()
    {
        var t = TabRoot("SDK Debugging");
        var tab = t.AddComponent<ContentSDKDebugging>();
        var loading = UiBuild.Child("Loading", t.Transform);
        loading.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        loading.SizeDelta = new Vector2(-24, 30);
        loading.AnchoredPosition = new Vector2(0, -6);
        tab.textLoading = UiBuild.Label(loading.Object, "Test modes (read by each service when it starts)", 16, SoftInk, false, TextAnchor.MiddleLeft, wrap: false);
        var (scroll, list) = ScrollList(t, 40);
        tab.scroll = scroll;
        tab.tList = list;
        var row = SceneObject.CreateTemplate("SDKDebuggingEntry", ui: true);
        var rowRt = (RectTransform)row.Transform;
        rowRt.SizeDelta = new Vector2(600, 44);
        row.AddComponent<LayoutElement>().PreferredHeight = 44;
        UiBuild.Image(row, null, Chrome.WithAlpha(0.55f), raycast: false);
        var entry = row.AddComponent<SDKDebuggingEntry>();
        var title = UiBuild.Place("Title", rowRt, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(380, 40));
        entry.textTitle = UiBuild.Label(title.Object, "", 18, Ink, true, TextAnchor.MiddleLeft, wrap: false);
        var button = Button("Switch", rowRt, SDKDebuggingEntry.DISABLED_LABEL, new Vector2(-8, 0), new Vector2(160, 36), new Vector2(1, 0.5f));
        entry.btn = button;
        entry.img = button.Object.GetComponent<Image>();
        entry.textButton = button.Object.GetComponentInChildren<Text>();
        tab.row_template = row;
        return t;
    }

    private static SceneObject IntegrationTestsTemplate()
    {
        var t = TabRoot("Integration tests");
        var tab = t.AddComponent<ContentIntegrationTest>();
        var status = UiBuild.Child("Status", t.Transform);
        status.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        status.SizeDelta = new Vector2(-24, 30);
        status.AnchoredPosition = new Vector2(0, -6);
        tab.status = UiBuild.Label(status.Object, "", 18, Ink, true, TextAnchor.MiddleLeft, wrap: false);
        var (scroll, list) = ScrollList(t, 40);
        tab.scroll = scroll;
        tab.list = list;
        tab.rt = list;
        var block = SceneObject.CreateTemplate("IntegrationTestEntry", ui: true);
        var blockRt = (RectTransform)block.Transform;
        blockRt.SizeDelta = new Vector2(ROW_WIDTH - 12, 40);
        var entry = block.AddComponent<IntegrationTestEntry>();
        entry.rt = blockRt;
        entry.button = UiBuild.Button(UiBuild.Image(block, null, RowPlate, raycast: true));
        entry.layout = block.AddComponent<LayoutElement>();
        var textRt = UiBuild.Stretch("Text", blockRt);
        textRt.OffsetMin = new Vector2(8, 4);
        textRt.OffsetMax = new Vector2(-8, -4);
        entry.text = UiBuild.Label(textRt.Object, "", 16, Ink, true, TextAnchor.UpperLeft, wrap: true);
        entry.text.RichText = true;
        tab.block_template = block;
        return t;
    }

    /// <summary>A plain button with a label child, placed at an anchor of its parent.</summary>
    private static Button Button(string name, RectTransform parent, string label, Vector2 position, Vector2 size, Vector2 anchor, float fontSize = 15)
    {
        var rt = UiBuild.Place(name, parent, anchor, position, size);
        var button = UiBuild.Button(UiBuild.Image(rt.Object, null, Palette.Berry, raycast: true));
        var labelRt = UiBuild.Stretch("Label", rt);
        UiBuild.Label(labelRt.Object, label, fontSize, Ink, true, TextAnchor.MiddleCenter, wrap: false);
        return button;
    }
}
