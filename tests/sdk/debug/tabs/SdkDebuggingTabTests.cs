/*
 * Checks the switches that turn an SDK service's debugging on, the log lines those switches show
 * or hide, and the names, dates and rows of package versions. Services register through
 * SDKDebug.InitDebugService, and each registration yields a switch in the static
 * SDKDebuggingEntry.instances. Lines logged before the console starts wait in
 * ContentSDKDebugging.logQueue and are moved into rows when it does. Switch states are stored
 * under the run's root, so a second TestRun on that root sees them.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks.Utils.Debug;
using Marloworks.Utils.Debug.Console;

namespace Marloworks.Sdk.Tests.Debug;

/// <summary>The SDK debugging switches, the SDK lines they show and hide, and the package versions.</summary>
public sealed class SdkDebuggingTabTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    /// <summary>
    /// Returns the first match only. For a service registered more than once, filter Switches()
    /// instead, as the test for double registration does.
    /// </summary>
    private static SDKDebuggingEntry Switch(SDKDebug.ServiceName service) => Switches().First(e => e.filter == service);

    /// <summary>The switches of the SDK debugging tab, whose window is built on the way as opening the console would build it.</summary>
    private static List<SDKDebuggingEntry> Switches()
    {
        Assert.NotNull(DebugConsole.instance!.console!.content_sdk_debugging);
        return SDKDebuggingEntry.instances;
    }

    private static void ShowTab(DebugConsole console, Component tab)
    {
        console.Show();
        console.console!.ShowCustomTab(tab.Object);
    }

    [Fact]
    public void Switching_kidoz_on_stores_its_test_mode_which_holds_after_a_restart()
    {
        using (var run = new TestRun(_root))
        {
            // Registered before the console exists, so its switch has to be made from the stored
            // registration when the tab is built.
            SDKDebug.InitDebugService(SDKDebug.ServiceName.Kidoz);
            var console = ConsoleTabsTests.StartConsole(run);
            var row = Switch(SDKDebug.ServiceName.Kidoz);
            Assert.Equal(("Kidoz", "Disabled", false), (row.textTitle!.Value, row.textButton!.Value, row.isEnabled));
            Assert.Equal(SDKDebuggingEntry.OffColor, row.img!.Color);
            Assert.True(Contrast.Ratio(row.textButton.Color, row.img.Color) >= 4.5, "the switched-off words stand out");
            row.btn!.OnClick.Invoke();
            // The choice is saved under a key built from the service's name. Changing that pattern
            // would lose the settings already stored.
            Assert.Equal(1, SavedData.GetInt("SDKDebugging_Kidoz_enabled", 0));
            Assert.Equal(("Enabled", SDKDebuggingEntry.OnColor), (row.textButton.Value, row.img.Color));
            Assert.True(Contrast.Ratio(row.textButton.Color, row.img.Color) >= 4.5, "the switched-on words stand out");
        }
        using (var run = new TestRun(_root))
        {
            // Neither a console nor a registration is set up in this run, so the answer comes from
            // the saved value alone. Chartboost was never switched on and shows that the default
            // is off.
            Assert.True(SDKDebug.IsServiceInTestMode(SDKDebug.ServiceName.Kidoz));
            Assert.False(SDKDebug.IsServiceInTestMode(SDKDebug.ServiceName.Chartboost));
        }
    }

    [Fact]
    public void Lines_logged_before_the_console_show_oldest_first_and_follow_their_service_switch()
    {
        using var run = new TestRun(_root);
        SDKDebug.InitDebugService(SDKDebug.ServiceName.Kidoz);
        SDKDebug.Log(SDKDebug.ServiceName.Kidoz, "kidoz one");
        SDKDebug.Log(SDKDebug.ServiceName.Kidoz, "kidoz two");
        SDKDebug.Log(SDKDebug.ServiceName.Chartboost, "from a service that never registered");
        var console = ConsoleTabsTests.StartConsole(run);
        var logs = console.console!.content_sdk_debugging_logs!;
        ShowTab(console, logs);
        // Starting the console empties the queue. Lines left there would show up twice or not at
        // all.
        Assert.Empty(ContentSDKDebugging.logQueue);
        // full_text holds more than the message, so only its first line is compared. The queue is
        // kept newest first, so the rows have to be filled in reverse to read oldest first.
        Assert.Equal(new[] { "kidoz one", "kidoz two", "from a service that never registered" }, logs.Rows.Select(r => r.full_text.Split('\n')[0]));
        Assert.All(logs.Rows, r => Assert.True(r.is_debug_log));
        // Off by default, so hidden; the unregistered service's line stays hidden whatever is switched.
        Assert.All(logs.Rows, r => Assert.False(r.Object.ActiveSelf));

        Switch(SDKDebug.ServiceName.Kidoz).Switch();
        // Rows that already exist follow the switch at once, without being logged again.
        // Chartboost has no switch of its own, so its line stays hidden.
        Assert.Equal(new[] { true, true, false }, logs.Rows.Select(r => r.Object.ActiveSelf));
        // A line logged while the switch is on must arrive visible; the frame gives its row time
        // to appear.
        SDKDebug.Log(SDKDebug.ServiceName.Kidoz, "kidoz three");
        run.Frames(1);
        Assert.True(logs.Rows[^1].Object.ActiveSelf);
        Switch(SDKDebug.ServiceName.Kidoz).Switch();
        Assert.All(logs.Rows, r => Assert.False(r.Object.ActiveSelf));
    }

    [Fact]
    public void A_service_registered_twice_gets_two_switches_and_pressing_one_leaves_the_others_label()
    {
        using var run = new TestRun(_root);
        var console = ConsoleTabsTests.StartConsole(run);
        // Here the console is already running, so the switches have to be added to a tab that is
        // live.
        SDKDebug.InitDebugService(SDKDebug.ServiceName.MarloBeacon);
        SDKDebug.InitDebugService(SDKDebug.ServiceName.MarloBeacon);
        var rows = Switches().Where(e => e.filter == SDKDebug.ServiceName.MarloBeacon).ToList();
        Assert.Equal(2, rows.Count);
        rows[0].Switch();
        // Each switch rewrites only its own label. The service itself is on, while the second
        // switch still reads "Disabled".
        Assert.Equal(("Enabled", "Disabled"), (rows[0].textButton!.Value, rows[1].textButton!.Value));
        Assert.True(SDKDebug.IsServiceInTestMode(SDKDebug.ServiceName.MarloBeacon));
    }

    [Fact]
    public void The_sdk_queue_keeps_its_newest_2000_lines()
    {
        using var run = new TestRun(_root);
        // No console is started, because it would take the lines out of the queue before they
        // could pile up.
        for (int i = 0; i < 2100; i++) SDKDebug.Log(SDKDebug.ServiceName.DeepLinking, "line " + i);
        Assert.Equal(ContentSDKDebugging.LOG_QUEUE_LIMIT, ContentSDKDebugging.logQueue.Count);
        // The newest line is at index 0. Of 2100 lines the oldest 100, numbers 0 to 99, are
        // dropped, which leaves 2099 down to 100.
        Assert.Equal(("line 2099", "line 100"), (ContentSDKDebugging.logQueue[0].message, ContentSDKDebugging.logQueue[^1].message));
    }

    /// <summary>
    /// A space goes before each inner capital and "Package" is appended unless the name already
    /// ends with it, so "Package" is not doubled. Lower-case names keep their case.
    /// </summary>
    [Theory]
    [InlineData("IronSourceMediation", "Iron Source Mediation Package")]
    [InlineData("Package", "Package")]
    [InlineData("core", "core Package")]
    public void Package_names_read_as_words(string name, string formatted) =>
        Assert.Equal(formatted, new PackageVersion(name, "1.0").GetFormattedName());

    [Fact]
    public void A_version_reads_name_version_and_an_english_date()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Under a German culture the month would read "Januar", so this proves that the format
            // does not follow the current culture. The finally block restores the setting for
            // whatever runs next.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("January 01, 2023", new PackageVersion("Kit", "1.2", new DateTime(2023, 1, 1)).GetFormattedDate());
            Assert.Equal("Kit: 1.2 March 05, 2024", new PackageVersion("Kit", "1.2", new DateTime(2024, 3, 5)).ToString());
            // Without a date the space after the version remains, and the row text checked in the
            // last test contains it too.
            Assert.Equal("Kit: 1.2 ", new PackageVersion("Kit", "1.2").ToString());
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = culture; }
    }

    [Fact]
    public void Each_version_list_is_one_row_of_the_versions_tab_and_null_adds_none()
    {
        using var run = new TestRun(_root);
        var console = ConsoleTabsTests.StartConsole(run);
        var versions = console.console!.content_versions!;
        // Starting the console already adds rows for the installed packages, so the later counts
        // are measured from this number.
        int rows = versions.Rows.Count;
        Assert.True(rows > 0);
        Assert.Contains(versions.Rows, r => r.full_text.StartsWith("Marloworks Base: 2.0.110 February 13, 2024\n", StringComparison.Ordinal));
        // A null list is ignored without an error and without leaving an empty row.
        DebugConsole.AddSDKVersion(null);
        Assert.Equal(rows, versions.Rows.Count);
        DebugConsole.AddSDKVersion(new List<PackageVersion> { new("One", "1"), new("Two", "2", new DateTime(2023, 1, 1)) });
        Assert.Equal(rows + 1, versions.Rows.Count);
        // Both packages of the list share one row, each on a line that ends with a break. The
        // undated one keeps its trailing space before that break.
        Assert.Equal("One: 1 \nTwo: 2 January 01, 2023\n", versions.Rows[^1].full_text);
    }
}
