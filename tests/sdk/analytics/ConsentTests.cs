/*
 * Checks when the consent notice appears and how it holds back the ads. StartAds sets up the
 * blocker and starts the SDK with a configuration; where the country list names the device, the ad
 * state stays at loading until Accept is tapped and the parental gate behind it is answered
 * rightly. Declining, a missing key or a failing service leaves it there for the run. The answer
 * is saved under the test's root, so a second run on that root starts the ads without asking.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks.Sdk.Tests.Ads;
using Marloworks.SFBX;
using Marloworks.Simulated;
using static Marloworks.Sdk.Tests.Ads.AdDoc;

namespace Marloworks.Sdk.Tests.Analytics;

/// <summary>The consent notice: where it is asked for, and the ad start it holds back until the player has answered.</summary>
public sealed class ConsentTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();

    public void Dispose()
    {
        // The setting is static and would otherwise carry the simulated failure over into the next
        // test.
        SdkSettings.ConsentReportsError = false;
        TestRun.Remove(_root);
    }

    /// <summary>
    /// Entries are split at semicolons and compared without regard to case. "LT;" ends in an empty
    /// entry, which must not match a device with an empty country.
    /// </summary>
    [Theory]
    [InlineData("LT;LV", "lv", true)]
    [InlineData("lt;lv", "LV", true)]
    [InlineData("LT;LV", "DE", false)]
    [InlineData("ALL", "DE", true)]
    [InlineData("ALL", "", true)]
    [InlineData("all", "DE", false)] // only "ALL" in capitals means everywhere; "all" is a country code
    [InlineData("all", "all", true)]
    [InlineData("", "lv", false)]
    [InlineData("LT;", "", false)] // a device without a country is in no list
    [InlineData("LT;LV", null, false)]
    public void Consent_is_asked_where_the_country_list_names_the_device(string countries, string? country, bool required)
    {
        using var run = new TestRun(_root);
        var doc = Core.Docs.Make(country: country ?? "", settings: "\"ump_enabled_countries\":\"" + countries + "\"");
        // A null row removes the field from the document altogether, so a missing country is
        // tested apart from an empty one.
        if (country == null) doc = doc.Replace(",\"country\":\"\"", "", StringComparison.Ordinal);
        Assert.True(AppConfig.InitData(doc));
        Assert.Equal(required, SFBXWrapper.IsConsentRequiredInCurrentCountry());
    }

    /// <summary>
    /// Replaces the document's "DE" with "lv", so that "LT;LV" names this device while "all" and an
    /// empty list do not.
    /// </summary>
    private static string Doc(string countries, string key = "consent-key") =>
        Make([new(7, "Sim Net")], [new("map", new Ad(7, "interstitial"))],
            "\"ump_enabled_countries\":\"" + countries + "\",\"consent_app_key\":\"" + key + "\"").Replace("\"DE\"", "\"lv\"", StringComparison.Ordinal);

    private static void StartAds(string document)
    {
        Networks(new ScriptedAdNetwork(7) { Fills = true });
        // The blocker must be in place before the start, or the ads could be enabled before
        // anything holds them back.
        SFBXAdServicesBlocker.Init();
        Start(document);
    }

    private static string? NoticeAnswerShown => TestRun.TextOf("ConsentNotice/Panel/Answer");

    /// <summary>Taps "Accept" on the notice and answers the parental gate it opens, rightly or not, once it has grown in.</summary>
    internal static void AcceptAsGrownUp(TestRun run, bool right = true)
    {
        // Remembered so that the check below can show that tapping Accept alone changes no answer,
        // on a first notice or on a later change.
        var before = SimulatedConsentNotice.Answer;
        run.Tap("ConsentNotice/Panel/Accept");
        run.Frames(1);
        var gate = ConsentNoticeScreen.current!.Gate!;
        Assert.True(gate.IsShown, "Accept asks a grown-up first");
        Assert.Equal(before, SimulatedConsentNotice.Answer);
        run.Host.Seconds(0.5f);
        // The gate's answers vary, so the index is looked up: the position of the result, or for a
        // wrong try the first value that differs from it.
        int index = right ? gate.answers.IndexOf(gate.result) : gate.answers.FindIndex(v => v != gate.result);
        run.Host.Tap(HeadlessHost.ScreenCentre(gate.answersObj[index].Object));
        run.Frames(2);
    }

    [Fact]
    public void Where_consent_is_asked_the_ads_wait_for_accept_and_the_next_launch_asks_no_more()
    {
        using (var run = new TestRun(_root))
        {
            StartAds(Doc("LT;LV"));
            // Ten frames give the ads time to start if nothing were holding them; the state must
            // still be loading.
            run.Frames(10);
            Assert.Equal(AdServices.STATE_LOADING_CONFIG, AdServices.state);
            Assert.NotNull(ConsentNoticeScreen.current);
            Assert.True(run.Logged("SFBXWrapper OnReadyOnSuccess"));
            // There is nothing to change before a first answer, so the settings are not on offer
            // yet.
            Assert.False(SFBXWrapper.Instance.CanShowSettingsPopup);
            AcceptAsGrownUp(run);
            Assert.Equal(AdServices.STATE_ENABLED, AdServices.state);
            Assert.Null(ConsentNoticeScreen.current);
            Assert.True(SFBXWrapper.Instance.ConsentCollected);
        }
        // The same root keeps the saved answer, which makes this the next launch of the same
        // player.
        using (var next = new TestRun(_root))
        {
            bool? canShow = null;
            // Subscribed before the start so that the value announced during it is caught; null
            // would mean that no announcement came.
            ConsentPackage.OnCanShowSettingsValueChanged += v => canShow = v;
            StartAds(Doc("LT;LV"));
            next.RunUntil("the ads to start", () => AdServices.state == AdServices.STATE_ENABLED, 1);
            Assert.Null(ConsentNoticeScreen.current);
            Assert.True(canShow);
            // The settings screen shows the answer given.
            ConsentPackage.ShowSettingsPopup();
            next.Frames(1);
            Assert.Equal("Current answer: Accepted", NoticeAnswerShown);
            // Changing the answer: Decline at once, Accept again only past the gate.
            next.Tap("ConsentNotice/Panel/Decline");
            next.Frames(1);
            Assert.Equal(SimulatedConsentNotice.ANSWER_DECLINED, SimulatedConsentNotice.Answer);
            // Declining closed the popup, so it is opened again to read the new answer and to
            // accept from there.
            Assert.True(SFBXWrapper.Instance.notice!.ShowSettings());
            next.Frames(1);
            Assert.Equal("Current answer: Declined", NoticeAnswerShown);
            AcceptAsGrownUp(next);
            Assert.Equal(SimulatedConsentNotice.ANSWER_ACCEPTED, SimulatedConsentNotice.Answer);
        }
    }

    [Fact]
    public void Accept_asks_a_grown_up_and_a_wrong_answer_keeps_the_notice_unanswered_until_a_right_one()
    {
        using var run = new TestRun(_root);
        StartAds(Doc("LT;LV"));
        run.Frames(10);
        // A wrong answer closes the gate only: the notice stays, the saved answer stays empty, and
        // the ads are still waiting 30 frames later.
        AcceptAsGrownUp(run, right: false);
        Assert.NotNull(ConsentNoticeScreen.current);
        Assert.False(ConsentNoticeScreen.current!.Gate!.IsShown);
        Assert.Equal("", SimulatedConsentNotice.Answer);
        run.Frames(30);
        Assert.Equal(AdServices.STATE_LOADING_CONFIG, AdServices.state);
        // Closing the gate leaves the notice too.
        run.Tap("ConsentNotice/Panel/Accept");
        run.Frames(1);
        // Kept in a variable because the notice is gone at the end, when the gate is checked for
        // having been destroyed with it.
        var gate = ConsentNoticeScreen.current!.Gate!;
        run.Host.Seconds(0.5f);
        run.Host.Tap(HeadlessHost.ScreenCentre(gate.Transform.Find("Content/Panel/Close")!.Object));
        run.Frames(2);
        Assert.False(gate.IsShown);
        Assert.NotNull(ConsentNoticeScreen.current);
        AcceptAsGrownUp(run);
        Assert.Null(ConsentNoticeScreen.current);
        Assert.Equal(SimulatedConsentNotice.ANSWER_ACCEPTED, SimulatedConsentNotice.Answer);
        Assert.Equal(AdServices.STATE_ENABLED, AdServices.state);
        Assert.True(gate.IsDestroyed, "the notice's gate goes with the notice");
    }

    [Fact]
    public void Decline_keeps_the_ads_off_for_the_run()
    {
        using var run = new TestRun(_root);
        StartAds(Doc("LT;LV"));
        run.Frames(5);
        run.Tap("ConsentNotice/Panel/Decline");
        // Sixty frames show that the ads do not start late after a refusal.
        run.Frames(60);
        Assert.Equal(AdServices.STATE_LOADING_CONFIG, AdServices.state);
        // The refusal is stored in the preferences too, not just held in memory.
        Assert.Equal(SimulatedConsentNotice.ANSWER_DECLINED, Prefs.GetString(SimulatedConsentNotice.ANSWER_KEY));
        Assert.False(ConsentPackage.CanShowSettingsPopup);
    }

    /// <summary>
    /// The first two rows never ask, since no entry matches "lv". The last two ask but cannot show
    /// a notice, so the ads stay held back with no screen to answer.
    /// </summary>
    [Theory]
    [InlineData("all", "consent-key", false)]
    [InlineData("", "consent-key", false)]
    [InlineData("LT;LV", "", false)] // asked, but without a key there is no notice: no ads this run
    [InlineData("LT;LV", "consent-key", true)] // the notice's service fails: no ads this run
    public void Without_a_country_rule_the_ads_start_at_once_and_without_a_notice_they_never_do(string countries, string key, bool serviceFails)
    {
        SdkSettings.ConsentReportsError = serviceFails;
        using var run = new TestRun(_root);
        StartAds(Doc(countries, key));
        run.Frames(30);
        // Only this list names the device's country in the rows above.
        bool asked = countries == "LT;LV";
        Assert.Equal(asked ? AdServices.STATE_LOADING_CONFIG : AdServices.STATE_ENABLED, AdServices.state);
        Assert.Null(ConsentNoticeScreen.current);
        // The error is logged just where the service fails; an empty key holds the ads back
        // without it.
        Assert.Equal(serviceFails, run.Logged("SFBXWrapper OnReadyOnError"));
        var report = new SFBXConsentTest().TestIntegration();
        // The report calls the package initialized even in the row with no key, and consent is not
        // collected in any of the four.
        Assert.Equal(new[] { "SFBXConsent", "Consent should be requested in current country: " + asked, "SFBX Initialized: " + !serviceFails,
            "Consent Collected: 'False'" }, report.Select(r => r.text));
    }
}
