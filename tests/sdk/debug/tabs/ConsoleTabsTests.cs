/*
 * Drives the debug console through a headless run and checks its tab bar, its window layout, the
 * contrast of its colours and the rows of its log list. StartConsole builds the console inside a
 * live TestRun and hands back the static DebugConsole.instance, so the run has to exist first and
 * outlive the console's use. Tests then act through the static DebugConsole calls, button events
 * or simulated taps, let frames pass, and read the scene objects back. The console keeps its tabs
 * and their buttons in two lists that correspond by index, and several checks here depend on that.
 */
using System.Numerics;
using Glam.Engine;
using Glam.Testing;
using Marloworks.Utils.Debug.Console;
using DebugWindow = Marloworks.Utils.Debug.Console.Console;
using MarloAdsTab = Marloworks.Utils.Debug.ContentMarloAds;
using MarloAdsTemplate = Marloworks.Utils.Debug.ContentMarloAdsTemplate;

namespace Marloworks.Sdk.Tests.Debug;

/// <summary>The console's tabs and their buttons, and the rows of its lists.</summary>
public sealed class ConsoleTabsTests
{
    /// <summary>
    /// Order matters: the first test compares these names in sequence with the tabs, the buttons
    /// and the button labels, so a new built-in tab has to be inserted here at the position where
    /// it registers.
    /// </summary>
    internal static readonly string[] BuiltInTabs =
        ["Ads", "Versions", "Logs", "Stats", "SDK Debugging", "SDK Debugging Logs", "Integration tests", "Saved Data", "General", "A/B"];

    /// <summary>The console as the SDK's root carries it, started.</summary>
    internal static DebugConsole StartConsole(TestRun run)
    {
        // FileWrapper goes on the root before the console is added, and two frames run before the
        // static instance is read. Callers therefore receive a console whose tabs are already
        // registered.
        var sdk = SceneObject.CreateUI("SDK");
        sdk.AddComponent<FileWrapper>();
        ConsoleBuilder.AddTo(sdk.Transform);
        run.Frames(2);
        return DebugConsole.instance!;
    }

    /// <summary>
    /// Makes the smallest template AddTab can be given here: a UI object with one text child. The
    /// object is named "Cheats" whatever the label, which does no harm because the tab and button
    /// names come from the name passed to AddTab.
    /// </summary>
    private static SceneObject TabTemplate(string label)
    {
        var t = SceneObject.CreateTemplate("Cheats", ui: true);
        var text = SceneObject.CreateUI("Label", t.Transform).AddComponent<Text>();
        text.Value = label;
        return t;
    }

    [Fact]
    public void The_ten_built_in_tabs_register_in_order_with_hidden_buttons_that_the_menu_shows()
    {
        using var run = new TestRun();
        var console = StartConsole(run).console!;
        Assert.Equal(BuiltInTabs.Select(n => "Tab-" + n), console.custom_tabs.Select(t => t.Name));
        Assert.Equal(BuiltInTabs.Select(n => "Button-" + n), console.custom_tabs_buttons.Select(b => b.Name));
        // The labels are read while the buttons are still hidden, which is why the search is
        // passed true.
        Assert.Equal(BuiltInTabs, console.custom_tabs_buttons.Select(b => b.GetComponentInChildren<Text>(true)!.Value));
        Assert.All(console.custom_tabs, t => Assert.False(t.ActiveSelf));
        Assert.All(console.custom_tabs_buttons, b => Assert.False(b.ActiveSelf));
        Assert.NotNull(console.content_logs);
        Assert.NotNull(console.content_sdk_debugging);
        Assert.NotNull(console.content_integration_tests);

        // The console draws over everything, the simulated ad screen included.
        var canvas = console.Object.GetComponentInParent<Canvas>()!;
        Assert.True(canvas.SortOrder > global::Marloworks.Simulated.SimulatedAdScreen.SORT_ORDER, "the console is under the ad screen");

        // ShowHideButtons is a toggle: this first call shows the buttons, and a second call would
        // hide them again together with any open tab.
        console.ShowHideButtons();
        Assert.All(console.custom_tabs_buttons, b => Assert.True(b.ActiveSelf));
        // Every tab fills the window between the button bar and the input line.
        Assert.All(console.custom_tabs, t =>
        {
            var rt = (RectTransform)t.Transform;
            // With these offsets a tab's top edge sits 96 units below its upper anchor, its bottom
            // edge 50 above the lower one, and its left edge on the anchor itself.
            Assert.Equal((-96f, 50f, 0f), (rt.OffsetMax.Y, rt.OffsetMin.Y, rt.OffsetMin.X));
        });
    }

    [Fact]
    public void An_added_tab_shows_through_its_button_and_goes_with_remove()
    {
        using var run = new TestRun();
        var console = StartConsole(run).console!;
        var tab = DebugConsole.AddTab("Cheats", TabTemplate("cheat list"))!;
        Assert.Equal("Tab-Cheats", tab.Name);
        Assert.False(tab.ActiveSelf);
        // A new tab is appended, so its button is the last in the list. It starts hidden because
        // the button bar has not been shown yet.
        var button = console.custom_tabs_buttons[^1];
        Assert.Equal(("Button-Cheats", false), (button.Name, button.ActiveSelf));

        console.ShowHideButtons();
        // Index 2 is the Logs tab. Opening it first means the press on the new button has to close
        // another tab as well as open its own, which the single-name comparison below proves.
        console.ShowCustomTab(console.custom_tabs[2]);
        button.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(tab.ActiveSelf);
        Assert.Equal(new[] { "Tab-Cheats" }, console.custom_tabs.Where(t => t.ActiveSelf).Select(t => t.Name));

        // Hiding the buttons hides the tabs with them.
        console.ShowHideButtons();
        Assert.False(tab.ActiveSelf);

        // Removing an unknown name must change nothing: the ten built-in tabs plus Cheats still
        // make 11.
        DebugConsole.RemoveTab("Never added");
        Assert.Equal(11, console.custom_tabs.Count);
        DebugConsole.RemoveTab("Cheats");
        Assert.DoesNotContain(console.custom_tabs, t => t.Name == "Tab-Cheats");
        Assert.DoesNotContain(console.custom_tabs_buttons, b => b.Name == "Button-Cheats");
        // The two lists drop the tab at once, but the destroyed state is only checked after a
        // frame has passed.
        run.Frames(1);
        Assert.True(tab.IsDestroyed);
    }

    /// <summary>Every tab button's rectangle on the screen, by button.</summary>
    private static List<(SceneObject Button, RectF Rect)> ButtonRects(DebugWindow console) =>
        console.custom_tabs_buttons.Where(b => b.ActiveInHierarchy).Select(b => (b, ((RectTransform)b.Transform).WorldRect)).ToList();

    /// <summary>Each button, tapped at its centre as a finger would, opens its own tab.</summary>
    private static void EveryButtonOpensItsTab(TestRun run, DebugWindow console)
    {
        // Relies on button i belonging to tab i. The bar must be visible before this is called,
        // since the tap goes to a point on the screen and not to the button object, so anything
        // lying over the button would take it and fail the check.
        for (int i = 0; i < console.custom_tabs_buttons.Count; i++)
        {
            run.Tap(HeadlessHost.ScreenCentre(console.custom_tabs_buttons[i]));
            run.Frames(1);
            Assert.Equal(new[] { console.custom_tabs[i].Name }, console.custom_tabs.Where(t => t.ActiveSelf).Select(t => t.Name));
            // Nothing of the open tab that can be pressed runs off the sides of the screen.
            foreach (var control in console.custom_tabs[i].GetComponentsInChildren<Selectable>())
            {
                var rect = ((RectTransform)control.Transform).WorldRect;
                // Half a pixel of slack on either side absorbs rounding from the canvas scale.
                Assert.True(rect.X >= -0.5f && rect.XMax <= Screen.Width + 0.5f, control.Object.Name + " of " + console.custom_tabs[i].Name + " runs off the screen: " + rect);
            }
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(768, 1024)]
    [InlineData(432, 1008)]
    public void Tab_buttons_are_125_by_40_on_a_portrait_screen_and_wrap_into_rows_above_the_tabs(int width, int height)
    {
        // The run is created with the screen size under test, because both the wrapping of the
        // buttons and the tap positions follow from it.
        using var run = new TestRun(width: width, height: height);
        var console = StartConsole(run).console!;
        // The tabs the game and the SDK's packages add to the built-in ten.
        foreach (var name in new[] { "MarloBeacon", "Cheats", "MarloAds" }) DebugConsole.AddTab(name, TabTemplate(name));
        DebugConsole.instance!.Show();
        console.ShowHideButtons();
        run.Frames(1);
        var rects = console.custom_tabs_buttons.Select(b => ((RectTransform)b.Transform)).ToList();
        Assert.All(rects, rt => Assert.Equal(new Vector2(125, 40), rt.SizeDelta));
        // Thirteen buttons of 125 need 1625 units side by side. More than one distinct Y position
        // shows that they were broken into rows.
        Assert.True(rects.Select(rt => rt.AnchoredPosition.Y).Distinct().Count() > 1, "the buttons wrap into rows");
        float barWidth = console.navigation_menu!.Rect.Width;
        // Reads the anchored X as the button's left edge, so adding the width gives its right edge
        // within the bar.
        Assert.All(rects, rt => Assert.True(rt.AnchoredPosition.X + rt.SizeDelta.X <= barWidth, "a button stays inside the bar"));

        // Every tab starts below the last row of buttons, so no button lies under an open tab.
        float lowest = ButtonRects(console).Min(b => b.Rect.Y);
        Assert.All(console.custom_tabs, t => Assert.True(((RectTransform)t.Transform).WorldRect.YMax <= lowest + 0.5f, t.Name + " reaches over the buttons"));
        EveryButtonOpensItsTab(run, console);

        // The longest name takes two lines of a readable size.
        var label = console.custom_tabs_buttons.Single(b => b.Name == "Button-SDK Debugging Logs").GetComponentInChildren<Text>()!;
        // The line count and the font size are checked together: a label could stay on few lines
        // by shrinking, or stay large by wrapping further.
        Assert.Equal(2, label.LineCount);
        Assert.True(label.FontSizeUsed >= 12, "font " + label.FontSizeUsed);

        // The performance pop-up, switched on, docks below the buttons and the tabs move below it.
        console.content_general!.EnablePopUp();
        run.Frames(2);
        // This rectangle is taken while the pop-up is showing and is used again after it is
        // switched off, as the mark the tabs have to rise above.
        var popUp = ((RectTransform)console.content_general!.popUp!.Transform).WorldRect;
        Assert.All(ButtonRects(console), b => Assert.False(b.Rect.Overlaps(popUp), b.Button.Name + " lies under the pop-up"));
        Assert.All(console.custom_tabs, t => Assert.True(((RectTransform)t.Transform).WorldRect.YMax <= popUp.Y + 0.5f, t.Name + " reaches under the pop-up"));
        EveryButtonOpensItsTab(run, console);
        // Switched off, the tabs take the room back.
        console.content_general.DisablePopUp();
        run.Frames(1);
        Assert.All(console.custom_tabs, t => Assert.True(((RectTransform)t.Transform).WorldRect.YMax > popUp.Y + 1f, t.Name + " stays below the hidden pop-up"));
    }

    [Fact]
    public void The_reports_pure_red_green_and_yellow_stand_out_on_opaque_dark_rows()
    {
        using var run = new TestRun();
        var console = StartConsole(run).console!;
        var canvas = UiBuild.RootCanvas("Console", new Vector2(720, 1280));
        // The MarloAds tab is not one of the built-in ten, so its template is loaded by name and
        // placed on a canvas of its own to reach its colours.
        var marloAds = SceneObject.Instantiate(Assets.Load<SceneObject>(MarloAdsTemplate.NAME)!, canvas.Transform)
            .GetComponent<MarloAdsTab>()!;
        var plates = new (string What, Color Plate)[]
        {
            ("a log row", console.content_logs!.row_template!.GetComponent<Image>()!.Color),
            ("an integration test block", console.content_integration_tests!.block_template!.GetComponent<Image>()!.Color),
            ("the MarloAds tab's message", marloAds.action_message!.Transform.Parent!.Object.GetComponent<Image>()!.Color),
        };
        var tests = console.content_integration_tests;
        // Gathers the text colours in use: the three test results, whose codes come without the
        // leading "#", the MarloAds tab's error and success colours, and the log colours. Each is
        // then measured against each plate.
        var words = new[] { IntegrationTestResult.Result.Failed, IntegrationTestResult.Result.Succeeded, IntegrationTestResult.Result.Warning }
            .Select(r => Palette.Hex("#" + tests.ColorCode(r)))
            .Concat([MarloAdsTab.error_message_color, MarloAdsTab.successful_message_color])
            .Concat(console.content_logs.log_colors);
        foreach (var (what, plate) in plates)
        {
            // The ratio is worked out from the plate's own colour, so it only describes what is
            // seen if nothing behind the plate shines through.
            Assert.Equal(1f, plate.A);
            foreach (var colour in words)
                Assert.True(Contrast.Ratio(colour, plate) >= 4.5, colour + " on " + what + ": " + Contrast.Ratio(colour, plate).ToString("0.00") + " to 1");
        }
    }

    /// <summary>
    /// Only the length of the first line decides about the dots. A line of exactly 100 gets them
    /// even with nothing cut off, 99 does not, and a dropped second line after 30 characters leaves
    /// no sign.
    /// </summary>
    [Theory]
    [InlineData(100, "", true)]
    [InlineData(99, "", false)]
    [InlineData(100, "\nsecond line", true)]
    [InlineData(30, "\nsecond line", false)]
    public void A_row_shows_its_first_line_and_three_dots_once_it_reaches_100_characters(int length, string rest, bool dots)
    {
        var first = new string('x', length);
        var shown = LogEntry.ShortText(first + rest);
        Assert.Equal(dots ? first + "..." : first, shown);
    }

    [Fact]
    public void A_text_that_starts_with_a_line_break_shows_its_start_cut_at_100()
    {
        // Cutting at the first line break would leave an empty row here, so the text is taken from
        // its start with the break included: 100 characters are the break and 99 letters, then the
        // dots. The shorter text comes back unchanged.
        var text = "\n" + new string('y', 150);
        Assert.Equal(text[..100] + "...", LogEntry.ShortText(text));
        Assert.Equal("\nshort", LogEntry.ShortText("\nshort"));
    }

    [Fact]
    public void A_row_expands_when_pressed_counts_repeats_and_copies_its_text()
    {
        using var run = new TestRun();
        var console = StartConsole(run).console!;
        var logs = console.content_logs!;
        DebugConsole.instance!.Show();
        console.ShowCustomTab(logs.Object);
        var row = logs.AddLog("first line\nsecond line", DebugLog.TYPE_LOG, -1);
        Assert.Contains(row, LogEntry.instances);
        Assert.Equal("first line", row.text!.Value);
        // Pressing the row swaps the shortened first line for the full text. The row stays
        // expanded, so the update that follows shows both of its lines.
        row.button!.OnClick.Invoke();
        Assert.Equal("first line\nsecond line", row.text.Value);
        row.UpdateText("replaced\ntext");
        Assert.Equal("replaced\ntext", row.text.Value);
        // A row stands for one occurrence until told otherwise, so the first increase reads "2"
        // and the counter is visible.
        row.IncreaseCounter();
        Assert.Equal(("2", true), (row.counter_text!.Value, row.counter_text.Object.ActiveSelf));

        row.copy_button!.OnClick.Invoke();
        Assert.Equal("replaced\ntext", Clipboard.Text);
        Assert.Equal("Coppied!", row.copy_button_text!.Value);
        // The copy button's label returns to "Copy" by itself with time, and 3.1 seconds is enough
        // for that.
        run.Seconds(3.1f);
        Assert.Equal("Copy", row.copy_button_text.Value);

        // LogEntry.instances is a static list, so a destroyed row has to take itself out of it.
        // The frame gives the destruction time to finish.
        SceneObject.Destroy(row.Object);
        run.Frames(1);
        Assert.DoesNotContain(row, LogEntry.instances);
    }
}
