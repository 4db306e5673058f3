/*
 * Checks the MarloAds tab against a recording bridge that notes each call it receives and answers
 * with values the test sets. Open starts the recorder, initialises MarloAds and places the tab's
 * template on a canvas without the rest of the console. The tests press the tab's handlers
 * directly or tap its switches, then compare the calls recorded with the texts and colours shown.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks.Ads;
using Marloworks.Sdk.Tests.Ads.MarloAdsClient;
using Marloworks.Utils.Debug;

namespace Marloworks.Sdk.Tests.Debug;

/// <summary>The console's "MarloAds" tab: its input checks, the target campaign and the colours of the cached-ad buttons.</summary>
public sealed class MarloAdsTabTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    /// <summary>
    /// The recorder is started before Init, so the calls made during initialisation go to it as
    /// well. Two frames then let the tab start up, which is why tests count calls from a baseline
    /// taken afterwards.
    /// </summary>
    private static (ContentMarloAds Tab, RecordingBridge Record) Open(TestRun run)
    {
        var record = MarloAdsRun.StartWithRecorder();
        MarloAds.instance!.Init();
        var canvas = UiBuild.RootCanvas("Console", new System.Numerics.Vector2(720, 1280));
        var tab = SceneObject.Instantiate(Assets.Load<SceneObject>(ContentMarloAdsTemplate.NAME)!, canvas.Transform).GetComponent<ContentMarloAds>()!;
        run.Frames(2);
        return (tab, record);
    }

    [Fact]
    public void A_blank_filter_is_refused_in_red_sends_nothing_and_still_refreshes_the_list()
    {
        using var run = new TestRun(_root);
        var (tab, record) = Open(run);
        // The filters are set only after the tab has opened, so the list shown later can only come
        // from a fresh request.
        record.Filters = ["pony_salon", "cupcake_cafe"];
        int refreshes = record.Count("GetFilters");
        // Spaces alone count as empty. The refusal stops AddFilter but not the refresh, so
        // GetFilters rises by exactly one.
        tab.input_ad_filter!.Value = "   ";
        tab.OnAddFilter();
        run.Frames(2);
        Assert.Equal(("Ad Filter cannot be empty.", ContentMarloAds.error_message_color), (tab.action_message!.Value, tab.action_message.Color));
        Assert.Equal(0, record.Count("AddFilter"));
        Assert.Equal(refreshes + 1, record.Count("GetFilters"));
        // Each filter is written with a line break after it, the last one included.
        Assert.Equal("pony_salon\ncupcake_cafe\n", tab.ad_filters_list_text!.Value);

        tab.input_ad_filter.Value = "pony_salon";
        tab.OnRemoveFilter();
        run.Frames(2);
        Assert.Equal(("Successfully removed filter.", ContentMarloAds.successful_message_color), (tab.action_message.Value, tab.action_message.Color));
        Assert.Equal("pony_salon", record.Last("RemoveFilter")[0]);
    }

    [Fact]
    public void Clearing_the_target_sends_the_empty_campaign_and_says_so_in_green()
    {
        using var run = new TestRun(_root);
        var (tab, record) = Open(run);
        // The bridge keeps reporting this campaign even after the clear.
        record.Target = "c104";
        tab.OnClearTargetCampaign();
        run.Frames(2);
        Assert.Equal("", record.Last("SetTargetAdCampaign")[0]);
        Assert.Equal(("Cleared target ad campaign.", ContentMarloAds.successful_message_color), (tab.action_message!.Value, tab.action_message.Color));
        // The text shows what the bridge reports as the target, not the empty value just sent, so
        // it still reads "c104".
        Assert.Equal("c104\n", tab.target_campaign_text!.Value);
    }

    [Fact]
    public void The_last_video_record_decides_the_colour_of_both_video_buttons()
    {
        using var run = new TestRun(_root);
        var (tab, _) = Open(run);
        var green = ContentMarloAds.successful_message_color;
        var white = new Color(1, 1, 1, 1);
        // Exactly one of the two records is cached in each round. With the first cached the last
        // is not, and both buttons are white; with the last cached both are green.
        foreach (var (firstCached, expected) in new[] { (true, white), (false, green) })
        {
            var first = new AdData(17, "a", "", AdData.TYPE_VIDEO, null) { is_ad_cached = firstCached };
            var second = new AdData(17, "b", "", AdData.TYPE_INTERSTITIAL_VIDEO, null) { is_ad_cached = !firstCached };
            // The list is replaced by hand and the colours refreshed directly, so the order of the
            // records is fixed by the test and not by the bridge.
            tab.ads = [first, second];
            tab.UpdateCachedButtonsState();
            Assert.Equal((expected, expected), (tab.cached_interstitial_video_button_image!.Color, tab.cached_rewarded_video_button_image!.Color));
        }
    }
    [Fact]
    public void A_tap_on_a_capping_switch_or_its_words_turns_it_over()
    {
        using var run = new TestRun(_root);
        var (tab, _) = Open(run);
        foreach (var toggle in new[] { tab.campaign_capping_toggle!, tab.creative_capping_toggle!, tab.game_capping_toggle! })
        {
            // The switch and its label are tapped separately, because the words lie beside the box
            // and need to react to a tap of their own.
            foreach (var part in new[] { toggle.Object, toggle.Transform.Find("Label")!.Object })
            {
                // The state is read afresh before each tap, so the check does not depend on how a
                // switch starts. Two taps bring it back to where it began.
                bool before = toggle.IsOn;
                run.Tap(HeadlessHost.ScreenCentre(part));
                run.Frames(1);
                Assert.True(toggle.IsOn != before, part.Name + " of " + toggle.Object.Name + " did not turn it over");
            }
        }
    }
}
