/*
 * Runs the integration checks of the ad networks, some on check objects built by hand and some
 * through the debug console. The hand-built ones are fed either a list of integration data or a
 * configuration document from AdDoc, which has to be loaded before a check is asked for network
 * ids. The last test starts the console, lets it run and compares the controller's checks with the
 * text blocks drawn from them. Tests that need configuration or frames open a TestRun on the
 * folder made for their instance, and Dispose removes that folder.
 */
using Glam.Testing;
using Marloworks.Sdk.Tests.Debug;
using static Marloworks.Sdk.Tests.Ads.AdDoc;

namespace Marloworks.Sdk.Tests.Ads;

/// <summary>The ad networks' console checks: their classes, the mediated networks' symbols, their identifiers, their services.</summary>
public sealed class AdNetworkChecksTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    private static IntegrationTestDataRoot Data(params (string Argument, bool Enabled)[] entries) => new()
    {
        data = entries.Select(e => new IntegrationTestData { argument = e.Argument, test_class = "", enabled = e.Enabled }).ToList(),
    };

    [Theory]
    [InlineData(new[] { "ironsource_mediation_admob" }, IntegrationTestResult.Result.Succeeded)]
    [InlineData(new[] { "ironsource_mediation_admob", "ironsource_mediation_engine_ads", "ironsource_mediation_vungle" }, IntegrationTestResult.Result.Succeeded)]
    [InlineData(new[] { "ironsource_mediation_admob", "ironsource_mediation_inmobi" }, IntegrationTestResult.Result.Failed)]
    [InlineData(new string[0], IntegrationTestResult.Result.Succeeded)]
    public void The_mediation_check_needs_the_symbol_of_every_mediated_network_turned_on(string[] enabled, IntegrationTestResult.Result result)
    {
        // A disabled facebook entry is added to each row, so the exact comparison of symbols below
        // also proves that a disabled network asks for none. For admob the expected symbol is
        // GEN_IRONSOURCE_MEDIATION_ADMOB.
        var test = new IronSourceTest { integration_data = Data(enabled.Select(a => (a, true)).Append(("ironsource_mediation_facebook", false)).ToArray()) };
        Assert.Equal(result, test.CheckIfScriptingSymbolsWereAdded());
        Assert.Equal(enabled.Select(a => "GEN_" + a.ToUpperInvariant()), test.needed_scripting_symbols);
        Assert.Equal(result, test.CheckIfScriptingSymbolsWereAdded()); // collected once
        // The second call must not append again: three enabled entries stay three symbols, not
        // six.
        Assert.Equal(enabled.Length, test.needed_scripting_symbols.Count);
        Assert.Equal(result == IntegrationTestResult.Result.Failed, test.GetScriptingSymbolsResults().Any(r => r.result == IntegrationTestResult.Result.Failed));

        // With no integration data the check passes, and the symbols are not marked as collected.
        var without = new IronSourceTest();
        Assert.Equal(IntegrationTestResult.Result.Succeeded, without.CheckIfScriptingSymbolsWereAdded());
        Assert.False(without.needed_symbols_updated);
    }

    [Fact]
    public void A_network_listed_only_with_its_no_comp_key_passes_the_kid_safe_check_and_fails_the_mediation_one()
    {
        using var run = new TestRun(_root);
        // key1 is left out on purpose. Kidoz takes its id from the no-comp key, while the
        // mediation check fails on the very same settings.
        var onlyNoComp = new { enabled = true, key1_no_comp = "nc-1" };
        Assert.True(AppConfig.InitData(Make([new(4, "Kid Net", onlyNoComp), new(7, "Mediation", onlyNoComp),
            new(3, "Kids Net", new { enabled = true, key1 = "k-3", key2 = "not shown" })], [])));
        var kidoz = new KidozTest();
        Assert.Equal(IntegrationTestResult.Result.Succeeded, kidoz.CheckIfConfigsWereLoaded());
        Assert.Equal(new[] { "nc-1" }, kidoz.network_ids);
        Assert.Equal(IntegrationTestResult.Result.Failed, new IronSourceTest().CheckIfConfigsWereLoaded());
        var superAwesome = new SuperAwesomeTest();
        Assert.Equal(IntegrationTestResult.Result.Succeeded, superAwesome.CheckIfConfigsWereLoaded());
        Assert.Equal(new[] { "k-3" }, superAwesome.network_ids);
        // Network 3 is configured but its service never started.
        Assert.Equal(IntegrationTestResult.Result.Failed, superAwesome.CheckIfPackagesInitialised());
        // The package check does not depend on configuration or on a started service, so it passes
        // even for the networks that failed above.
        foreach (var test in new IntegrationTest[] { kidoz, superAwesome, new IronSourceTest() })
            Assert.Equal(IntegrationTestResult.Result.Succeeded, test.CheckIfPackagesWereAdded());
    }

    [Fact]
    public void A_network_in_mid_show_reads_not_initialised()
    {
        using var run = new TestRun(_root);
        // NeverCloses keeps the service in STATE_SHOWING_AD, so the report made two frames after
        // the show still meets it there.
        Networks(new ScriptedAdNetwork(7) { Fills = true, NeverCloses = true, title = "Mediation" });
        Start(Make([new(7, "Mediation")], [new("movie_theater", new Ad(7, "video"))]));
        run.RunUntil("a video", () => AdServices.CanShowAd(AdLocation.KEYWORD_MOVIE_THEATER, true), 5);
        Assert.Contains(new IronSourceTest().TestIntegration(), r => r.text == "Packages were initialised");
        Assert.True(AdServices.ShowAd(AdLocation.KEYWORD_MOVIE_THEATER));
        run.Frames(2);
        var report = new IronSourceTest().TestIntegration();
        Assert.Contains(report, r => r.text == "Packages were not initialised");
        // These two ids are the default keys that AdDoc.Make writes. The configuration part passes
        // here, so the failed result of the first entry comes from the initialisation check.
        Assert.Contains(report, r => r.text.StartsWith("Configs were loaded\nNetwork Ids:\nkey-one\nkey-two", StringComparison.Ordinal));
        Assert.Equal(IntegrationTestResult.Result.Failed, report[0].result);
    }

    [Fact]
    public void The_shipped_package_list_runs_every_package_check_and_finds_all_default_packages()
    {
        using var run = new TestRun(_root);
        var console = ConsoleTabsTests.StartConsole(run);
        var controller = console.Object.GetComponent<IntegrationTestController>()!;
        run.Seconds(6);
        var names = new[] { "Iron Source", "Kidoz", "Super Awesome", "Firebase Analytics", "SFBXConsent", "Singular", "Engine Analytics Package" };
        // Intersect drops the controller's other checks and any duplicates: the line demands that
        // these names are present, not that they stand alone.
        Assert.Equal(names.Order(), controller.integration_tests.Select(t => t.name).Intersect(names).Order());
        Assert.DoesNotContain(controller.integration_tests, t => t.class_not_found);
        var blocks = console.console!.content_integration_tests!.integration_test_entries.Select(e => e.short_text).ToList();
        Assert.Contains(blocks, b => b.Contains(">All default packages are added<", StringComparison.Ordinal));
        // The angle brackets tie the match to the whole text between two tags, so a longer name
        // that contains this one does not count. On failure the message prints all blocks.
        foreach (var name in names) Assert.True(blocks.Any(b => b.Contains(">" + name + "<", StringComparison.Ordinal)), name + " not in:\n" + string.Join("\n", blocks));
        var defaults = controller.integration_tests.OfType<DefaultPackagesIntegrationTest>().Single().TestIntegration();
        Assert.Equal("All default packages are added", defaults[0].text);
    }
}
