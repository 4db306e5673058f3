/*
 * Covers the ads tab from the text of a single row up to the whole list. The row text is checked
 * on AdData objects built by hand, without a console. The other tests open the tab before any
 * configuration exists, register scripted networks, and then start the ad services with a
 * generated document. After that the rows, their buttons and the state of the services are
 * compared as frames pass.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks.Sdk.Tests.Ads;
using Marloworks.Utils.Debug.Console;
using static Marloworks.Sdk.Tests.Ads.AdDoc;

namespace Marloworks.Sdk.Tests.Debug;

/// <summary>The console's ads tab: its loading states, one row per ad, the rows' texts, badges and buttons.</summary>
public sealed class AdsTabTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    /// <summary>
    /// Opens the console on the ads tab and gives it two frames to update before anything is read.
    /// </summary>
    private static ContentAds OpenAds(TestRun run, DebugConsole console)
    {
        console.Show();
        var ads = console.console!.content_ads!;
        console.console.ShowCustomTab(ads.Object);
        run.Frames(2);
        return ads;
    }

    /// <summary>
    /// The loads left are the maximum less the attempts, but no more than the maximum: attempt -1
    /// of 3 still shows 3. An empty ad shows its timeout, or "next session" once none are left; a
    /// loading or loaded ad shows 0.00s whatever its timeout is.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, AdData.STATE_EMPTY, 0, "max load attempts: unlimited, loads left: unlimited, next load: 0s.")]
    [InlineData(3, 1, AdData.STATE_EMPTY, 3, "max load attempts: 3, loads left: 2, next load: 3s.")]
    [InlineData(3, 2, AdData.STATE_EMPTY, 6.5, "max load attempts: 3, loads left: 1, next load: 6.5s.")]
    [InlineData(3, 3, AdData.STATE_EMPTY, 12, "max load attempts: 3, loads left: 0, next load: next session.")]
    [InlineData(3, 1, AdData.STATE_LOADING, 10, "max load attempts: 3, loads left: 2, next load: 0.00s.")]
    [InlineData(3, -1, AdData.STATE_LOADED, 0, "max load attempts: 3, loads left: 3, next load: 0.00s.")]
    public void A_row_names_the_service_type_attempts_and_next_load(int max, int attempt, int state, double timeout, string tail)
    {
        var ad = new AdData(17, "k", "", AdData.TYPE_VIDEO, null)
        {
            max_attempts = max, attempt = attempt, state = state, preload_timeout = timeout,
            ad_service = new ScriptedAdNetwork(17) { title = "Test ads" },
        };
        Assert.Equal("Test ads, type: video, " + tail, AdServiceData.Describe(ad));
    }

    [Fact]
    public void The_tab_waits_for_the_configuration_then_lists_the_ads_and_switches_a_whole_service()
    {
        using var run = new TestRun(_root);
        var console = ConsoleTabsTests.StartConsole(run);
        var ads = OpenAds(run, console);
        Assert.Equal("Loading AppConfig...", ads.loading_app_config!.Value);

        var first = new ScriptedAdNetwork(17);
        // Only the second network fills its requests, which gives the test one video that does not
        // load and one that does.
        var second = new ScriptedAdNetwork(18) { Fills = true };
        // The networks are registered before Start, so the configured ids 17 and 18 have a service
        // to connect to.
        Networks(first, second);
        Start(Make([new(17, "First Net"), new(18, "Second Net")],
            [new("between_scenes", new Ad(17, "interstitial")), new("movie_theater", new Ad(17, "video"), new Ad(18, "video"))]));
        run.RunUntil("the rows", () => ads.ad_service_data.Count > 0, 2);
        // The waiting label is gone once the rows exist, which sets this path apart from the one
        // with ads switched off.
        Assert.Null(ads.loading_app_config);
        Assert.Equal("Age over kids protection limit: False\nConsent to collect data: False", ads.consent_age_info!.Value);
        // The no-fill placeholders get no row.
        Assert.Equal(new[] { "First Net, type: interstitial", "First Net, type: video", "Second Net, type: video" },
            ads.ad_service_data.Select(r => r.title_text!.Value[..r.title_text.Value.IndexOf(", max", StringComparison.Ordinal)]));

        var rows = ads.ad_service_data;
        // Rows 0 and 1 belong to the same service, so switching it in one changes the button of
        // both, while row 2 keeps "Disable".
        rows[0].TogleAdService();
        Assert.Equal(AdService.STATE_DISABLED, first.state);
        Assert.Equal(new[] { "Enable", "Enable", "Disable" }, rows.Select(r => r.disable_button_text!.Value));
        Assert.Equal(AdServiceData.DisabledColor, rows[1].disable_button_image!.Color);
        // Switched back from the other row, this time through its button, to show that either row
        // controls the service.
        rows[1].disable_button!.OnClick.Invoke();
        Assert.Equal(AdService.STATE_ENABLED, first.state);
        Assert.All(rows, r => Assert.Equal("Disable", r.disable_button_text!.Value));

        // Show does nothing for an ad that is not loaded; a loaded one shows at the console's own location.
        run.Frames(1);
        Assert.NotEqual(AdData.STATE_LOADED, rows[1].ad_data!.state);
        rows[1].ShowAd();
        Assert.Equal(0, first.Shows);
        run.RunUntil("the second network's video", () => rows[2].ad_data!.state == AdData.STATE_LOADED, 2);
        run.Frames(1);
        Assert.Equal(("Loaded", AdServiceData.LoadedColor), (rows[2].ad_state_button_text!.Value, rows[2].ad_state_button_image!.Color));
        rows[2].show_button!.OnClick.Invoke();
        Assert.Equal(1, second.Shows);
        Assert.Same(second, AdServices.active_service);
        // The ad is shown under the console's own keyword, not under the movie_theater location it
        // was configured for.
        Assert.Equal("debug_console", second.location_showing!.keyword.keyword);
    }

    [Fact]
    public void With_the_ads_switched_off_the_tab_says_so_and_makes_no_rows()
    {
        using var run = new TestRun(_root);
        var console = ConsoleTabsTests.StartConsole(run);
        var ads = OpenAds(run, console);
        Networks(new ScriptedAdNetwork(17));
        // Flips the switch in the generated text. Replace needs that exact spelling; if Make wrote
        // it differently, ads would stay enabled and the state check below would fail.
        Start(Make([new(17, "Net")], [new("movie_theater", new Ad(17, "video"))]).Replace("\"ads_enabled\":true", "\"ads_enabled\":false"));
        run.Frames(5);
        Assert.Equal(AdServices.STATE_DISABLED, AdServices.state);
        // The message appears in the label that showed the loading text, so here the label has to
        // survive.
        Assert.Equal("Ad services are disabled.", ads.loading_app_config!.Value);
        Assert.Empty(ads.ad_service_data);
    }
}
