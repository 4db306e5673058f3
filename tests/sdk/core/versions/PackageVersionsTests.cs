using System.Reflection;
using Glam.Engine;
using Glam.Testing;
using Marloworks.Utils.Debug.Console;

namespace Marloworks.Sdk.Tests.Core;

public sealed class PackageVersionsTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    private static int CountOf(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }

    [Fact]
    public void Every_package_list_is_announced_once_when_the_console_starts()
    {
        using var run = new TestRun(_root);
        Assert.Equal("", DebugConsole.version_log);
        new SceneObject("Console").AddComponent<DebugConsole>();
        new SceneObject("Console again").AddComponent<DebugConsole>();
        PackageVersions.Init();

        var log = DebugConsole.version_log;
        Assert.Equal(1, CountOf(log, "Marloworks Base: 2.0.110 February 13, 2024\n"));
        foreach (var name in new[] { "Marloworks Cloud Auth: 2.0.2 October 13, 2023", "Marloworks Cloud Database: 2.0.2 October 13, 2023", "Marloworks Cloud Core: 2.0.2 October 13, 2023" })
            Assert.Equal(1, CountOf(log, name));
        Assert.Equal(1, CountOf(log, "Glam Document Store: 1.0.0 \n"));
        Assert.Equal(1, CountOf(log, "Marloworks Soomla: 2.0.2 January 03, 2024\n"));
        Assert.Equal(1, CountOf(log, "Marloworks MarloBeacon: 2.0.16 February 14, 2024\n"));
        Assert.Equal(1, CountOf(log, "Marloworks Kidoz: 2.0.1 October 24, 2023\n"));
        Assert.Equal(1, CountOf(log, "Marloworks MarloAds: 2.0.12 January 23, 2024\n"));
        Assert.Equal(37, log.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
    }

    private sealed class Throwing
    {
        public void Announce() => throw new InvalidOperationException("broken list");
    }

    [Fact]
    public void A_failing_announcement_is_logged_and_ends_the_walk()
    {
        using var run = new TestRun(_root);
        var calls = new List<string>();
        var bad = new Throwing();
        var list = new List<PackageVersions.CallbackInfo>
        {
            new(new MarloworksBasePackageVersions(), typeof(MarloworksBasePackageVersions).GetMethod("OnPackageVersionAdd")!),
            new(bad, typeof(Throwing).GetMethod("Announce")!),
            new(new CloudCorePackageVersions(), typeof(CloudCorePackageVersions).GetMethod("OnPackageVersionAdd")!),
        };
        PackageVersions.LogAllVersionsForPackages(list);
        Assert.Contains("Marloworks Base", DebugConsole.version_log);
        Assert.DoesNotContain("Cloud Core", DebugConsole.version_log);
        Assert.Contains(run.LogSnapshot(), l => l.Contains("broken list", StringComparison.Ordinal));
        DebugConsole.AddSDKVersion(null);
    }

    [Fact]
    public void The_dummy_integration_test_reports_by_run_time()
    {
        using var run = new TestRun(_root);
        var test = new DummyTest();
        var early = test.TestIntegration();
        Assert.Equal(("Dummy Test", IntegrationTestResult.Result.Failed), (early[0].text, early[0].result));
        Assert.Equal(new[] { "Packages were not added", "Scripting symbols were added", "Configs were loaded\nNetwork Ids:\nDEBUG KEY!", "Packages were not initialised" },
            early.Skip(1).Select(r => r.text));
        Assert.Equal(new[] { "DEBUG KEY!" }, test.network_ids);
        Assert.Equal(new[] { "GEN_DEBUG" }, test.scripting_define_symbols);

        run.Host.Seconds(26);
        var late = test.TestIntegration();
        Assert.Equal(IntegrationTestResult.Result.Succeeded, late[0].result);
        Assert.All(late.Skip(1), r => Assert.Equal(IntegrationTestResult.Result.Succeeded, r.result));

        var api = Assert.Single(new AndroidApiLevelTest().TestIntegration());
        Assert.Equal(("Android API Level 33", IntegrationTestResult.Result.Succeeded), (api.text, api.result));
    }
}
