/*
 * Exercises the integration-test reports at three levels. Plain IntegrationTest objects are asked
 * for their report directly. Lists of tests are handed to the IntegrationTestController of a
 * started console, which runs them on simulated time and passes their reports to the tab. The
 * built-in compliance, default-package and advertising ID tests are fed package data built in
 * memory. Tests that need the engine create a TestRun on the shared root first, then call Start,
 * and only then advance time; a custom package list has to be in place before Start, because the
 * controller's list is already filled when Start returns.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks.Utils.Debug.Console;
using R = Marloworks.IntegrationTestResult.Result;

namespace Marloworks.Sdk.Tests.Debug;

/// <summary>The integration tests: the base report, the controller's runs, the tab's blocks and the three default tests.</summary>
public sealed class IntegrationTestsTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of this class per test case, so no two cases share
    /// this folder.
    /// </summary>
    private readonly string _root = TestRun.NewRoot();
    /// <summary>
    /// Stays null unless UseData ran, which is how Dispose knows whether there is a second folder
    /// to remove.
    /// </summary>
    private string? _assets;
    public void Dispose()
    {
        TestRun.Remove(_root);
        if (_assets != null) TestRun.Remove(_assets);
    }

    /// <summary>
    /// Returns the four given results unchanged. The ids are appended inside the configuration
    /// check, so they pile up over repeated runs unless the base class empties network_ids first.
    /// </summary>
    private sealed class Checks(R added, R symbols, R configs, R initialised, params string[] ids) : IntegrationTest
    {
        public override R CheckIfPackagesWereAdded() => added;
        public override R CheckIfScriptingSymbolsWereAdded() => symbols;
        public override R CheckIfConfigsWereLoaded()
        {
            network_ids.AddRange(ids);
            return configs;
        }
        public override R CheckIfPackagesInitialised() => initialised;
    }

    /// <summary>
    /// Reduces a report to value tuples, which compare by content, so Assert.Equal checks texts,
    /// results and their order together.
    /// </summary>
    private static (string, R)[] Lines(List<IntegrationTestResult> report) => report.Select(r => (r.text, r.result)).ToArray();

    [Fact]
    public void The_base_report_lists_each_check_with_the_identifiers_under_the_configuration_line()
    {
        // One failed check is enough to turn the header to Failed. The Warning from the last check
        // produces no line, leaving four entries for four checks and a header.
        var test = new Checks(R.Succeeded, R.Failed, R.Succeeded, R.Warning, "id-1", "id-2") { name = "Kit" };
        Assert.Equal(new[] { ("Kit", R.Failed), ("Packages were added", R.Succeeded), ("Scripting symbols were not added", R.Failed),
            ("Configs were loaded\nNetwork Ids:\nid-1\nid-2", R.Succeeded) }, Lines(test.TestIntegration()));
        // The identifiers start empty on every run.
        Assert.Equal("Configs were loaded\nNetwork Ids:\nid-1\nid-2", test.TestIntegration()[3].text);

        // The two leading warnings drop out of the report, and a failed configuration lists its
        // ids under "Info:" instead of "Network Ids:".
        var failing = new Checks(R.Warning, R.Warning, R.Failed, R.Warning, "why") { name = "Kit" };
        Assert.Equal(new[] { ("Kit", R.Failed), ("Configs were not loaded\nInfo:\nwhy", R.Failed) }, Lines(failing.TestIntegration()));
        // With nothing but warnings only the header remains, and it counts as Succeeded.
        var warnings = new Checks(R.Warning, R.Warning, R.Warning, R.Warning) { name = "Quiet" };
        Assert.Equal(new[] { ("Quiet", R.Succeeded) }, Lines(warnings.TestIntegration()));
        // With class_not_found set, the report is the header and one explanation; no line from the
        // individual checks appears.
        var missing = new IntegrationTest { name = "Marloworks.NoSuchTest", class_not_found = true };
        Assert.Equal(new[] { ("Marloworks.NoSuchTest", R.Failed), ("Could not find test class", R.Failed) }, Lines(missing.TestIntegration()));
    }

    [Fact]
    public void Each_needed_symbol_is_a_line_green_when_the_build_defines_it()
    {
        // Needed symbols are looked up among the defined ones in the order they were added: A is
        // absent and fails, B is present and succeeds.
        var test = new IntegrationTest();
        test.needed_scripting_symbols.AddRange(["A", "B"]);
        test.scripting_define_symbols.Add("B");
        Assert.Equal(new[] { ("A", R.Failed), ("B", R.Succeeded) }, Lines(test.GetScriptingSymbolsResults()));
    }

    /// <summary>
    /// Notes the unscaled time at which its check is called, once per run of the test, so Runs
    /// serves as both run counter and timetable. Pass decides whether the controller sees a success
    /// or has to try again.
    /// </summary>
    private sealed class Counting : IntegrationTest
    {
        public readonly List<float> Runs = new();
        public bool Pass;
        public Counting() { name = "Counting"; }
        public override R CheckIfPackagesInitialised()
        {
            Runs.Add(Time.Unscaled);
            return Pass ? R.Succeeded : R.Failed;
        }
    }

    /// <summary>
    /// The controller sits on the same object as the console, so starting the console is enough to
    /// get both.
    /// </summary>
    private static (DebugConsole Console, IntegrationTestController Controller) Start(TestRun run)
    {
        var console = ConsoleTabsTests.StartConsole(run);
        return (console, console.Object.GetComponent<IntegrationTestController>()!);
    }

    [Fact]
    public void A_failing_test_runs_at_5_15_35_and_75_seconds()
    {
        using var run = new TestRun(_root);
        var (_, controller) = Start(run);
        var test = new Counting();
        // Replaces the built-in list before the first attempt, which is due 5 seconds after the
        // start, so only this test decides whether the run passes.
        controller.integration_tests = [test];
        float start = Time.Unscaled;
        run.Seconds(80);
        // The waits double: 5, 10, 20 and 40 seconds add up to 5, 15, 35 and 75. Rounding absorbs
        // the fraction of a second by which a frame can miss the due time.
        Assert.Equal(new[] { 5, 15, 35, 75 }, test.Runs.Select(t => (int)MathF.Round(t - start)));
    }

    [Fact]
    public void When_every_test_passes_the_tab_says_so_and_the_controller_stops()
    {
        using var run = new TestRun(_root);
        var (console, controller) = Start(run);
        var test = new Counting { Pass = true };
        controller.integration_tests = [test];
        var tab = console.console!.content_integration_tests!;
        run.Seconds(2);
        // Two of the first 5 seconds are gone, so about 3 remain; the pattern also accepts 2.x, as
        // frames may overshoot slightly.
        Assert.Matches("^Time till next attempt: [23](\\.\\d{1,2})?$", tab.status!.Value);
        run.Seconds(4);
        Assert.Equal("All integration tests passed", tab.status.Value);
        // Long enough to cover the retry a failing test would get at 15 seconds, so a single run
        // shows that the controller really stopped.
        run.Seconds(30);
        Assert.Single(test.Runs);
        // Strips the colour tag: "<color=...>Counting</color>" split at '>' gives
        // "Counting</color" as its second piece, and cutting that at '<' leaves "Counting". The
        // second block comes from the controller's symbol report, not from a test in the list.
        Assert.Equal(new[] { "Counting", "Scripting Define Symbols" }, tab.integration_test_entries.Select(e => e.short_text.Split('>')[1].Split('<')[0]));
    }

    /// <summary>
    /// Overrides the whole report rather than one check, so the exception reaches the controller
    /// itself.
    /// </summary>
    private sealed class Throwing : IntegrationTest
    {
        public override List<IntegrationTestResult> TestIntegration() => throw new InvalidOperationException("broken test");
    }

    [Fact]
    public void A_test_that_throws_fails_the_run_with_its_error_and_the_others_still_run()
    {
        using var run = new TestRun(_root);
        var (console, controller) = Start(run);
        var after = new Counting { Pass = true };
        // The throwing test goes first; if its exception ended the loop, the second test would
        // have no run recorded.
        controller.integration_tests = [new Throwing(), after];
        run.Seconds(6);
        Assert.Single(after.Runs);
        Assert.False(controller.all_tests_passed);
        var block = console.console!.content_integration_tests!.integration_test_entries[0];
        // Only the beginning is compared, because the text that follows the exception's message is
        // not fixed.
        Assert.StartsWith("<color=#FF0000FF>Failed test</color>\n<color=#FF0000FF>System.InvalidOperationException: broken test", block.full_text);
    }

    /// <summary>
    /// Points the engine's assets folder at a fresh directory holding this package list. Call it
    /// after creating the TestRun and before Start.
    /// </summary>
    private void UseData(string json)
    {
        _assets = TestRun.NewRoot();
        // WriteAllText does not create directories, so the one in the resource path has to exist
        // first.
        Directory.CreateDirectory(Path.Combine(_assets, "Marloworks"));
        File.WriteAllText(Path.Combine(_assets, IntegrationTestController.DATA_RESOURCE + ".json"), json);
        Application.AssetsPath = _assets;
    }

    [Fact]
    public void The_package_list_adds_a_test_per_enabled_class_and_an_unknown_class_reports_so()
    {
        using var run = new TestRun(_root);
        UseData("""
            { "data": [
              { "argument": "cloud_auth", "test_class": "Marloworks.CloudAuthTest", "enabled": true },
              { "argument": "off", "test_class": "Marloworks.CloudDatabaseTest", "enabled": false },
              { "argument": "plain", "test_class": "", "enabled": true },
              { "argument": "gone", "test_class": "Marloworks.NoSuchTest", "enabled": true } ] }
            """);
        var (console, controller) = Start(run);
        // The four built-in tests come first, then the list's entries in file order. The disabled
        // entry and the one with an empty class add nothing, and the unknown class is listed under
        // its class name.
        Assert.Equal(new[] { "Compliant Test", "Default Packages Test", "Advertising ID Test", "Android API Level Test", "Marloworks Cloud Auth", "Marloworks.NoSuchTest" },
            controller.integration_tests.Select(t => t.name));
        Assert.All(controller.integration_tests, t => Assert.NotNull(t.integration_data));
        run.Seconds(6);
        var gone = console.console!.content_integration_tests!.integration_test_entries.First(e => e.full_text.Contains("NoSuchTest", StringComparison.Ordinal));
        Assert.Contains("Could not find test class", gone.full_text);
    }

    [Theory]
    [InlineData("not json at all")]
    [InlineData(null)]
    public void A_missing_or_damaged_package_list_leaves_the_built_in_tests(string? json)
    {
        using var run = new TestRun(_root);
        // For the null case the file is written and then deleted, so the folder exists and only
        // the list itself is missing.
        UseData(json ?? "");
        if (json == null) File.Delete(Path.Combine(_assets!, IntegrationTestController.DATA_RESOURCE + ".json"));
        var (_, controller) = Start(run);
        Assert.Equal(4, controller.integration_tests.Count);
        // The two cases are told apart by their message: a missing file logs a fixed text, while
        // an unreadable one raises a warning that names the resource path.
        if (json == null) Assert.True(run.Logged("No test integration data file found!"));
        else Assert.Contains(run.Warnings, w => w.Contains("Marloworks/integration_tests", StringComparison.Ordinal));
    }

    [Fact]
    public void On_the_desktop_with_account_0_the_shipped_list_passes_compliance_and_both_advertising_id_lines()
    {
        using var run = new TestRun(_root);
        Assert.Equal(AppConfig.ACCOUNT_MARLOWORKS, AppConfig.account);
        // UseData is not called here, so the controller reads the list from the default assets
        // folder.
        var (_, controller) = Start(run);
        var names = controller.integration_tests.Select(t => t.name).ToList();
        Assert.Contains("Marloworks Cloud Auth", names);
        Assert.Contains("Marloworks Cloud Database", names);
        // The indices follow the built-in order: 0 is compliance, 1 the default packages, 2 the
        // advertising ID.
        Assert.Equal(new[] { ("Compliant test passed", R.Succeeded) }, Lines(controller.integration_tests[0].TestIntegration()));
        var adId = controller.integration_tests[2].TestIntegration();
        Assert.Equal(R.Succeeded, adId[0].result);
        Assert.Equal(new[] { "Advertising ID setting is set correctly in Generator settings", "AD_ID permission is set correctly in Android Manifest settings" },
            adId.Skip(1).Select(r => r.text));
        var defaults = controller.integration_tests[1].TestIntegration();
        Assert.Contains(("MarloBeacon is added", R.Succeeded), Lines(defaults));
    }

    /// <summary>
    /// Builds package data without a file. The test_class is left unset, since these tests look
    /// only at arguments and their enabled flags.
    /// </summary>
    private static IntegrationTestDataRoot Data(params (string Argument, bool Enabled)[] entries) =>
        new() { data = entries.Select(e => new IntegrationTestData { argument = e.Argument, enabled = e.Enabled }).ToList() };

    /// <summary>
    /// The verdict depends on account, platform and network together: pangle fails for account 0 on
    /// AndroidPlayer but passes on IPhonePlayer, and account 1 may use inmobi but not facebook.
    /// </summary>
    [Theory]
    [InlineData(0, "AndroidPlayer", "ironsource_mediation_pangle", false)]
    [InlineData(0, "IPhonePlayer", "ironsource_mediation_pangle", true)]
    [InlineData(3, "AndroidPlayer", "ironsource_mediation_pangle", true)]
    [InlineData(1, "IPhonePlayer", "ironsource_mediation_pangle", false)]
    [InlineData(0, "AndroidPlayer", "ironsource_mediation_inmobi", false)]
    [InlineData(1, "AndroidPlayer", "ironsource_mediation_inmobi", true)]
    [InlineData(1, "AndroidPlayer", "ironsource_mediation_facebook", false)]
    [InlineData(3, "AndroidPlayer", "ironsource_mediation_facebook", true)]
    public void Restricted_networks_pass_compliance_only_on_their_accounts(int account, string platform, string network, bool passes)
    {
        using var run = new TestRun(_root);
        // The platform is static state, so it is put back in the finally block even when an
        // assertion fails; otherwise later tests would run as a phone.
        var before = Application.Platform;
        try
        {
            AppConfig.account = account;
            Application.Platform = platform;
            // The network is listed twice, once enabled and once disabled. A failing report has
            // two entries, the header and one line, so the disabled copy adds none.
            var report = new CompliantIntegrationTest { integration_data = Data((network, true), (network, false)) }.TestIntegration();
            Assert.Equal(passes ? ("Compliant test passed", R.Succeeded) : ("Compliant test failed", R.Failed), (report[0].text, report[0].result));
            Assert.Equal(passes ? 1 : 2, report.Count);
        }
        finally { Application.Platform = before; }
    }

    [Fact]
    public void With_no_default_package_listed_there_are_five_warnings_which_do_not_fail()
    {
        var report = new DefaultPackagesIntegrationTest { integration_data = Data() }.TestIntegration();
        Assert.Equal(("Missing some default packages", R.Warning), (report[0].text, report[0].result));
        // The header is a warning too, so it is skipped to count just the five package lines.
        Assert.Equal(5, report.Skip(1).Count(r => r.result == R.Warning));
        var all = new DefaultPackagesIntegrationTest
        {
            integration_data = Data(("singular", true), ("firebase_analytics", true), ("engine_analytics", true), ("marlo_beacon", true), ("sfbx_consent", true)),
        }.TestIntegration();
        Assert.Equal(("All default packages are added", R.Succeeded), (all[0].text, all[0].result));
    }

    /// <summary>
    /// Account 3 gets a Warning header with the setting on or off, whereas for account 0 switching
    /// it on is a failure.
    /// </summary>
    [Theory]
    [InlineData(1, false, R.Succeeded)]
    [InlineData(3, false, R.Warning)]
    [InlineData(0, true, R.Failed)]
    [InlineData(3, true, R.Warning)]
    public void The_advertising_id_setting_must_be_on_exactly_for_pebblecove(int account, bool setting, R header)
    {
        using var run = new TestRun(_root);
        AppConfig.account = account;
        var report = new AdvertisingIDIntegrationTest { name = "Advertising ID Test", integration_data = Data(("advertising_id", setting)) }.TestIntegration();
        Assert.Equal(header, report[0].result);
        // A header and two detail lines, whatever the verdict.
        Assert.Equal(3, report.Count);
    }

    [Fact]
    public void A_report_replaces_the_first_block_that_holds_its_header_and_colours_each_line()
    {
        using var run = new TestRun(_root);
        var (console, _) = Start(run);
        var tab = console.console!.content_integration_tests!;
        Assert.Equal(("FF0000FF", "00FF00FF", "FFEB04FF"), (tab.ColorCode(R.Failed), tab.ColorCode(R.Succeeded), tab.ColorCode(R.Warning)));
        // The first entry of a report is its header and decides which block is updated. The second
        // report has the same header, so the failed block is replaced rather than joined by
        // another.
        tab.UpdateTestResult([new("Cloud Auth Test", R.Failed), new("Packages were not added", R.Failed)]);
        tab.UpdateTestResult([new("Cloud Auth Test", R.Succeeded)]);
        Assert.Single(tab.integration_test_entries);
        // The full text ends its header with a line break even when no lines follow; the short
        // text has none.
        Assert.Equal("<color=#00FF00FF>Cloud Auth Test</color>\n", tab.integration_test_entries[0].full_text);
        // Containment, not equality: a shorter name inside an earlier block's text takes that block.
        tab.UpdateTestResult([new("Auth", R.Warning)]);
        Assert.Single(tab.integration_test_entries);
        Assert.Equal("<color=#FFEB04FF>Auth</color>", tab.integration_test_entries[0].short_text);
        // "Other" does not occur in the remaining block, whose text is now just "Auth" in its
        // colour tag, so a second block is made.
        tab.UpdateTestResult([new("Other", R.Succeeded), new("line", R.Succeeded)]);
        Assert.Equal(2, tab.integration_test_entries.Count);
        var block = tab.integration_test_entries[1];
        Assert.Equal("<color=#00FF00FF>Other</color>", block.text!.Value);
        // A block starts with its short text; pressing its button switches it to the full text.
        block.button!.OnClick.Invoke();
        Assert.Equal(block.full_text, block.text.Value);
    }
}
