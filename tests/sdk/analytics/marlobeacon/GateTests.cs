/*
 * Covers the decision between a tracking call and the collector: whether an event is sent, and
 * which result code the caller's callback hears when it is not. Tests that send start the client
 * directly with Beacon.Start on rules built for the case, then compare the codes heard with the
 * records received. The throttle is also driven on a bare EventConfig with made-up times, and the
 * reading of settings is checked on parsed rules without a run. The results are compared as plain
 * numbers, with 0 for an event that was sent.
 */
using Glam.Testing;
using Marloworks.MarloBeaconPackage;

namespace Marloworks.Sdk.Tests.Analytics;

/// <summary>Which events the service's rules let through, and the result each caller hears.</summary>
public sealed class GateTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    private readonly ConfigServer _collector = Beacon.Collector();

    public void Dispose()
    {
        _collector.Dispose();
        TestRun.Remove(_root);
    }

    /// <summary>
    /// With mts 2 the third send is refused with 7, mts 0 refuses the first and -1 sets no limit.
    /// The sampling value must lie strictly below p: 0.3 against 0.3 gives 6, 0.3 against 0.5
    /// passes, and p 0 refuses even 0. More parameters than mp gives 9. A disabled event gives 5,
    /// an unlisted one 4, and custom events switched off 3.
    /// </summary>
    public static TheoryData<string, string, double, int, int[]> Cases => new()
    {
        // rules of "Shop", whether custom events are on ("off"), the device's sampling value, parameters, the results of the sends
        { Beacon.Rule("Shop", mts: 2), "", 0.5, 0, new[] { 0, 0, 7 } },
        { Beacon.Rule("Shop", mts: 0), "", 0.5, 0, new[] { 7 } },
        { Beacon.Rule("Shop", mts: -1), "", 0.5, 0, new[] { 0, 0, 0, 0 } },
        { Beacon.Rule("Shop", p: 0.3), "", 0.3, 0, new[] { 6 } },
        { Beacon.Rule("Shop", p: 0.5), "", 0.3, 0, new[] { 0 } },
        { Beacon.Rule("Shop", p: 0), "", 0.0, 0, new[] { 6 } },
        { Beacon.Rule("Shop", mp: 0), "", 0.5, 1, new[] { 9 } },
        { Beacon.Rule("Shop", mp: 0), "", 0.5, 0, new[] { 0 } },
        { Beacon.Rule("Shop", mp: 1), "", 0.5, 2, new[] { 9 } },
        { Beacon.Rule("Shop", en: false), "", 0.5, 0, new[] { 5 } },
        { Beacon.Rule("Other"), "", 0.5, 0, new[] { 4 } },
        { Beacon.Rule("Shop"), "off", 0.5, 0, new[] { 3 } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_rule_lets_through_or_refuses_with_its_result(string rule, string custom, double percentage, int parameters, int[] results)
    {
        using var run = new TestRun(_root);
        Beacon.Start(Beacon.Rules(_collector.Base("track"), customs: [rule], customEnabled: custom != "off"), percentage);
        var heard = new List<int>();
        // The same event is sent once per expected result, so limits that build up over sends can
        // show. The parameter count decides how many of the text arguments are filled in.
        foreach (var _ in results)
            MarloBeacon.TrackEvent("Shop", parameters >= 1 ? "Bought" : "", parameters >= 2 ? "Dress" : "", "", null, heard.Add);
        // Results are compared right after the calls with no waiting, so the callback has to run
        // before TrackEvent returns.
        Assert.Equal(results, heard);
        int sent = results.Count(r => r == 0);
        if (sent > 0) Beacon.WaitForRecords(run, _collector, sent);
        // Waiting a little longer lets a surplus record arrive, so the equality below also catches
        // an event that was refused but sent anyway.
        run.RunReal(50);
        Assert.Equal(sent, Beacon.Received(_collector).Count);
    }

    [Fact]
    public void A_session_past_its_longest_length_sends_nothing_more()
    {
        using var run = new TestRun(_root);
        Beacon.Start(Beacon.Rules(_collector.Base("track"), customs: [Beacon.Rule("Shop")], maxSessionLength: 1));
        var heard = new List<int>();
        MarloBeacon.TrackEvent("Shop", "", "", "", null, heard.Add);
        // Two seconds take the session past its limit of one, so the same event that was accepted
        // a moment ago is now refused with 2.
        run.Seconds(2);
        MarloBeacon.TrackEvent("Shop", "", "", "", null, heard.Add);
        Assert.Equal(new[] { 0, 2 }, heard);
    }

    /// <summary>
    /// Worked out for a window of 10 and a threshold of 3. At 0, 20, 21, 22 the first send has left
    /// the window, so the ban comes with the fourth. Spaced 10 apart, three sends span 20 and no
    /// ban follows. At 0, 5, 10 the span is exactly 10, which still counts as inside.
    /// </summary>
    public static TheoryData<float[], int> ThrottleCases => new()
    {
        // send times, and the send (1-based) at which the event is banned; 0: never
        { new[] { 0f, 1f, 2f }, 3 },
        { new[] { 0f, 20f, 21f, 22f }, 4 },
        { new[] { 0f, 10f, 20f, 30f }, 0 },
        { new[] { 0f, 5f, 10f }, 3 },
    };

    [Theory]
    [MemberData(nameof(ThrottleCases))]
    public void The_throttle_bans_an_event_sent_its_threshold_of_times_within_the_window(float[] times, int bannedAt)
    {
        // The limits on sends and parameters are off and p is 1, so a refusal from CanSend can
        // come from throttling alone.
        var rule = new EventConfig { ev = "Shop", en = true, mts = -1, mp = -1, p = 1 };
        rule.SetThrottlingParameters(10, 3);
        for (int i = 0; i < times.Length; i++)
        {
            // CanSend is asked before the send is recorded, so the send that reaches the threshold
            // still goes out and the ban applies from the next one.
            Assert.True(rule.CanSend(0.5, out var reason), "send " + (i + 1) + " refused with " + reason);
            rule.UpdateThrottling(new MarloBeaconEvent("Shop", null, EventType.customEvent, null, times[i]), times[i]);
            Assert.Equal(bannedAt != 0 && i + 1 >= bannedAt, rule.ThrottlingReached);
            // Once banned, the CanSend assertion at the top of the loop would fail, so the
            // remaining times are skipped.
            if (rule.ThrottlingReached) break;
        }
        Assert.Equal(bannedAt != 0, rule.ThrottlingReached);
        if (bannedAt != 0)
        {
            Assert.False(rule.CanSend(0.5, out var later));
            Assert.Equal(SendResult.FailedThrottleLimitsReached, later);
        }
    }

    [Fact]
    public void Throttling_from_the_rules_reaches_every_listed_event_and_a_banned_one_reports_8()
    {
        using var run = new TestRun(_root);
        Beacon.Start(Beacon.Rules(_collector.Base("track"), customs: [Beacon.Rule("Shop")],
            extra: ",\"eventThrottlingEnabled\":true,\"eventThrottlingWindow\":10,\"eventThrottlingThreshold\":3"));
        var heard = new List<int>();
        for (int i = 0; i < 5; i++) MarloBeacon.TrackEvent("Shop", "", "", "", null, heard.Add);
        // The third send reaches the threshold but is itself accepted; the fourth and fifth are
        // refused.
        Assert.Equal(new[] { 0, 0, 0, 8, 8 }, heard);
    }

    /// <summary>
    /// A piece that is not a number is skipped and the rest kept, as in "abc;120". A rule without
    /// the setting leaves the times null, and the listener then reports that it cannot send.
    /// </summary>
    [Theory]
    [InlineData("60;300;900", new[] { 60, 300, 900 })]
    [InlineData("abc;120", new[] { 120 })]
    [InlineData(null, null)]
    public void The_frame_rate_listener_takes_its_sample_times_from_the_fps_rule_once_the_client_starts(string? trackedOn, int[]? times)
    {
        using var run = new TestRun(_root);
        var listener = Assert.IsType<FPSTrackerListener>(FPSTrackerController.fps_tracker);
        Assert.Null(listener.tracked_on);
        Beacon.Start(Beacon.Rules(_collector.Base("track"), defaults: [trackedOn == null ? Beacon.Rule("fps") : Beacon.Rule("fps", pr: "tracked_on=" + trackedOn)]));
        Assert.Equal(times, listener.tracked_on);
        Assert.Equal(times != null, listener.CanSendEvent());
    }

    [Theory]
    [InlineData("True", true)]
    [InlineData("T", true)]
    [InlineData("1", true)]
    [InlineData("yes", false)]
    public void A_switch_setting_reads_true_t_and_1_in_any_case(string text, bool on) =>
        Assert.Equal(on, Beacon.Read(Beacon.Rules("x", defaults: [Beacon.Rule("a", pr: "s=" + text)])).defaultEvents![0].GetBool("s"));

    [Fact]
    public void Numeric_settings_fall_back_when_absent_or_not_numbers_and_take_a_decimal_comma()
    {
        // The fallbacks passed below differ from the stored values, so a setting that was silently
        // not read would show up: i holds 7 against a fallback of 3, and "2,5" must give 2.5 and
        // not 5.
        var rule = Beacon.Read(Beacon.Rules("x", defaults: [Beacon.Rule("a", pr: ["n=abc", "f=2,5", "i=7"])])).defaultEvents![0];
        Assert.Equal(3, rule.GetInt("n", 3));
        Assert.Equal(7, rule.GetInt("i", 3));
        Assert.Equal(2.5f, rule.GetFloat("f", 5));
        Assert.Equal(5f, rule.GetFloat("missing", 5));
    }

    [Fact]
    public void An_event_listed_as_built_in_and_custom_follows_its_built_in_rule()
    {
        // The two limits differ so that the value found tells which list was consulted.
        var rules = Beacon.Read(Beacon.Rules("x", defaults: [Beacon.Rule("Shop", mts: 1)], customs: [Beacon.Rule("Shop", mts: 5)]));
        Assert.Equal(1, rules.Find("Shop")!.mts);
    }
}
