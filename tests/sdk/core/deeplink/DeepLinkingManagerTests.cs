/*
 * Follows a link from DeepLinkSource.Open through DeepLinkingManager to a method of a controller.
 * Start builds the manager with the route list from Config and a ShopLinks controller, and
 * ShopLinks writes each call it receives into Calls. A route is served only if the configuration
 * enables it for the platform and the controller declares it. Refused links and failed conversions
 * show up in ContentSDKDebugging.logQueue, which the logging tests read. A TestRun has to be open
 * before Start is called.
 */
using System.Globalization;
using Glam.Engine;
using Glam.Testing;
using Marloworks.DeepLinking;
using Marloworks.Sdk.Tests.Core;
using Marloworks.Utils.Debug.Console;

namespace Marloworks.Sdk.Tests.Core.DeepLink;

/// <summary>
/// The order matters: Hats is value 0 and so what a link without a shelf yields, and shelf=2
/// selects Bags by number.
/// </summary>
public enum Shelf { Hats, Shoes, Bags }

[DLController("glam", "shop")]
public sealed class ShopLinks
{
    public readonly List<string> Calls = new();

    /// <summary>
    /// The route is served although the method is private, and "/open/" matches the configured
    /// "open" because outer slashes do not count. Query keys are matched to parameter names; no
    /// link supplies missing, so it shows the default 0. The number is written in the invariant
    /// culture to keep the record the same everywhere.
    /// </summary>
    [DLRoute("/open/")]
    private void Open(int[] ids, double discount, Shelf shelf, string note, bool gift, int missing)
    {
        Calls.Add("open " + string.Join(",", ids ?? []) + " " + discount.ToString(CultureInfo.InvariantCulture) + " " + shelf + " " + note + " " + gift + " " + missing);
    }

    /// <summary>
    /// Without outer slashes First and Second claim the same route; the tests expect First to
    /// answer and Second to stay silent.
    /// </summary>
    [DLRoute("twice")]
    public void First() => Calls.Add("first");

    [DLRoute("/twice")]
    public void Second() => Calls.Add("second");

    [DLRoute("fail")]
    public void Fail() => throw new InvalidOperationException("controller broke");

    /// <summary>
    /// Declared here, but disabled in the Android list and enabled only in the iOS one, so a link
    /// to it must not arrive.
    /// </summary>
    [DLRoute("unlisted")]
    public void Unlisted() => Calls.Add("unlisted");

    public void NotARoute() => Calls.Add("not a route");
}

/// <summary>
/// Has a route but no DLController on the class, which makes its registration fail with a log line.
/// </summary>
public sealed class NoDeclaration
{
    [DLRoute("open")]
    public void Open() { }
}

public sealed class DeepLinkingManagerTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    /// <summary>
    /// The slashes in "/twice/" are deliberate input for the route matching. The iOS entry enables
    /// "unlisted", so refusing that link proves that another platform's list is not used.
    /// </summary>
    private static DeepLinkConfigObject Config() => new()
    {
        platform_deep_link_data =
        {
            new DeepLinkConfigObject.PlatformDeepLinkData
            {
                enabled = true,
                platform = "android",
                deep_links =
                {
                    new DeepLinkData { enabled = true, scheme = "glam", authority = "shop", route = "open" },
                    new DeepLinkData { enabled = true, scheme = "glam", authority = "shop", route = "/twice/" },
                    new DeepLinkData { enabled = true, scheme = "glam", authority = "shop", route = "fail" },
                    new DeepLinkData { enabled = false, scheme = "glam", authority = "shop", route = "unlisted" },
                },
            },
            new DeepLinkConfigObject.PlatformDeepLinkData
            {
                enabled = true,
                platform = "ios",
                deep_links = { new DeepLinkData { enabled = true, scheme = "glam", authority = "shop", route = "unlisted" } },
            },
        },
    };

    /// <summary>
    /// Extra controllers are registered after the shop, which fixes the order of the log lines. A
    /// lone null argument would be taken as the array itself, so pass null together with another
    /// value.
    /// </summary>
    private static (DeepLinkingManager Manager, ShopLinks Shop) Start(params object?[] more)
    {
        var shop = new ShopLinks();
        var obj = new SceneObject("DeepLinking");
        // The object stays inactive until configuration and controllers are set, because
        // activating it starts the manager, which needs both.
        obj.SetActive(false);
        var manager = obj.AddComponent<DeepLinkingManager>();
        manager.deep_link_config = Config();
        manager.controllers.Add(shop);
        foreach (var m in more) manager.controllers.Add(m!);
        obj.SetActive(true);
        return (manager, shop);
    }

    [Fact]
    public void A_launch_link_reaches_its_route_with_typed_arguments_in_any_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using var run = new TestRun(_root);
            // Opened before a manager exists, as at launch, so the link has to be held until Start
            // activates one. Under the German culture a careless parse would turn 1.5 into 15.
            DeepLinkSource.Open("glam://shop/open?ids=1;2;3&discount=1.5&shelf=Shoes&note=pink%20dress&gift=true");
            var (_, shop) = Start();
            Assert.Equal(new[] { "open 1,2,3 1.5 Shoes pink dress True 0" }, shop.Calls);
            Assert.Equal(DeepLinkingManager.instance, HeadlessHost.Find("DeepLinking")!.GetComponent<DeepLinkingManager>());
        }
        finally { CultureInfo.CurrentCulture = culture; }
    }

    /// <summary>
    /// A null call means the link is refused. Scheme and host ignore case, the route does not, and
    /// a repeated key rejects the whole link. A value that is empty or cannot be converted only
    /// leaves its own parameter at the default, so the call still happens. Numbers must be finite:
    /// NaN, the infinities and the overflowing 1e400 give 0, while -2.5e3 passes as -2500.
    /// </summary>
    [Theory]
    [InlineData("glam://shop/twice", "first")]
    [InlineData("glam://shop/twice/", "first")]
    [InlineData("GLAM://SHOP/twice", "first")]
    [InlineData("glam://shop/unlisted", null)]
    [InlineData("glam://shop/Twice", null)]
    [InlineData("glam://other/twice", null)]
    [InlineData("glam://shop/open?ids=4&ids=5", null)]
    [InlineData("not a link", null)]
    [InlineData("glam://shop/open?ids=&discount=2", "open  2 Hats  False 0")]
    [InlineData("glam://shop/open?shelf=2&discount=abc", "open  0 Bags  False 0")]
    [InlineData("glam://shop/open?discount=NaN&gift=true", "open  0 Hats  True 0")]
    [InlineData("glam://shop/open?discount=Infinity&gift=true", "open  0 Hats  True 0")]
    [InlineData("glam://shop/open?discount=-Infinity&gift=true", "open  0 Hats  True 0")]
    [InlineData("glam://shop/open?discount=1e400&gift=true", "open  0 Hats  True 0")]
    [InlineData("glam://shop/open?discount=-2.5e3&gift=true", "open  -2500 Hats  True 0")]
    public void Links_are_routed_only_when_listed_and_served(string url, string? call)
    {
        using var run = new TestRun(_root);
        var (_, shop) = Start();
        DeepLinkSource.Open(url);
        Assert.Equal(call == null ? Array.Empty<string>() : new[] { call }, shop.Calls);
    }

    [Fact]
    public void Problems_are_logged_and_nothing_escapes()
    {
        using var run = new TestRun(_root);
        var (manager, shop) = Start(null, new NoDeclaration());
        manager.RegisterController(shop);
        DeepLinkSource.Open("glam://shop/fail");
        DeepLinkSource.Open("glam://shop/open?ids=4&ids=5");
        DeepLinkSource.Open("glam://shop/open?ids=1;x");
        DeepLinkSource.Open("glam://shop/twice");

        // The link with the repeated key makes no call, while "1;x" loses the whole array, not
        // just the bad element, and still calls Open. The last entry shows that the manager goes
        // on serving after a controller has thrown.
        Assert.Equal(new[] { "open  0 Hats  False 0", "first" }, shop.Calls);
        // The queue has its newest entry first, so it is reversed to read in the order of events.
        var logged = ContentSDKDebugging.logQueue.Select(l => l.message).Reverse().ToArray();
        Assert.Equal("[DeepLinking] Error! Cannot register a null controller", logged[0]);
        Assert.Equal("[DeepLinking] Error! Cannot register controller. Class 'NoDeclaration' is missing DLControllerAttribute", logged[1]);
        Assert.Equal("[DeepLinking] Warning! Deep link controller of type 'ShopLinks' already registered", logged[2]);
        Assert.StartsWith("[DeepLinking] Error! The route 'fail' failed: InvalidOperationException: controller broke", logged[3]);
        Assert.Equal("[DeepLinking] Error! The link repeats the query key 'ids'; it is ignored", logged[4]);
        Assert.StartsWith("[DeepLinking] Error! Provided parameter ids cannot be converted to System.Int32[]. \nFull message: ", logged[5]);
        Assert.All(logged, l => Assert.Contains(l, run.LogSnapshot()));
        Assert.Contains(SDKDebugServiceDeepLinking, ContentSDKDebugging.activated_debug_services);
    }

    [Fact]
    public void A_link_with_a_forged_line_and_a_huge_value_logs_one_capped_line()
    {
        using var run = new TestRun(_root);
        var (_, shop) = Start();
        int before = ContentSDKDebugging.logQueue.Count;
        // The escapes decode to a line feed, a carriage return and a tab; written raw, they could
        // make one message look like several log entries.
        DeepLinkSource.Open("glam://shop/open?discount=1%0A[Error] forged%0D%09" + new string('a', 100_000) + "&gift=true");

        Assert.Equal(new[] { "open  0 Hats  True 0" }, shop.Calls);
        // New entries are at the front, so taking the growth since before leaves out whatever
        // Start logged.
        var logged = ContentSDKDebugging.logQueue.Take(ContentSDKDebugging.logQueue.Count - before).Select(l => l.message).ToArray();
        var line = Assert.Single(logged);
        Assert.StartsWith("[DeepLinking] Error! Provided parameter discount cannot be converted to System.Double. \nFull message: ", line);
        // The fixed part of the message contains a line break of its own, so only the quoted part
        // is checked for being a single line.
        var quoted = line[line.IndexOf("Full message: ", StringComparison.Ordinal)..];
        Assert.Contains("1\\n[Error] forged\\r\\taaa", quoted);
        Assert.DoesNotContain('\n', quoted);
        Assert.EndsWith("…", quoted);
        Assert.True(line.Length < 400, "the line is " + line.Length + " characters");
        Assert.Contains(line, run.LogSnapshot());
    }

    private static readonly Utils.Debug.SDKDebug.ServiceName SDKDebugServiceDeepLinking = Utils.Debug.SDKDebug.ServiceName.DeepLinking;

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_keeps_serving()
    {
        using var run = new TestRun(_root);
        var (first, shop) = Start();
        var (_, other) = Start();
        // One frame gives the second manager time to remove itself before the checks.
        run.Host.Frames(1);
        Assert.Same(first, DeepLinkingManager.instance);
        DeepLinkSource.Open("glam://shop/twice");
        Assert.Equal(new[] { "first" }, shop.Calls);
        Assert.Empty(other.Calls);
    }

    [Fact]
    public void Query_pairs_need_a_key_and_a_value()
    {
        // "=x" has no key and "d=" no value, so both are dropped. "%20" comes back undecoded:
        // decoding is a later step, as the launch link with "pink%20dress" shows.
        var pairs = new Uri("glam://shop/open?a=1&_b.c=two&=x&d=&e.f=%20").ParseQueryString();
        Assert.Equal(new Dictionary<string, string> { ["a"] = "1", ["_b.c"] = "two", ["e.f"] = "%20" }, pairs);
        Assert.False(new Uri("glam://shop/open?a=1&a=2").TryParseQueryString(out _, out var repeated));
        Assert.Equal("a", repeated);
    }
}
