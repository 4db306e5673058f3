/*
 * Checks the engine analytics wrapper by the JSON lines that the simulated service leaves beside
 * the preferences, and by the log. A test opens a TestRun on its own folder, touches the wrapper's
 * instance, steps frames until the set-up is through and then reads the lines back. The required
 * consents are a static setting shared by the tests.
 */
using System.Text.Json;
using Glam.Testing;
using Marloworks.Simulated;

namespace Marloworks.Sdk.Tests.Analytics;

/// <summary>The engine analytics route: its set-up answers the required consents, and events wait for it.</summary>
public sealed class EngineAnalyticsTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();

    public void Dispose()
    {
        // One test overwrites this setting and the other relies on PIPL without setting it, so it
        // has to be put back.
        SdkSettings.EngineAnalyticsRequiredConsents = "PIPL";
        TestRun.Remove(_root);
    }

    private static List<JsonElement> Lines()
    {
        var path = JsonLinesFile.BesidePreferences(SimulatedEngineServices.FILE_NAME);
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList() : [];
    }

    [Fact]
    public void An_event_tracked_before_the_set_up_is_sent_after_it_and_PIPL_is_answered_no()
    {
        using var run = new TestRun(_root);
        var wrapper = EngineAnalyticsWrapper.instance;
        var early = wrapper.TrackCustomEvent("outfit_saved", new Dictionary<string, object?> { ["items"] = 3, ["theme"] = "gala" });
        // The empty name still gives a task that completes, but no line comes of it: the list
        // below holds the consent and outfit_saved.
        var unnamed = wrapper.TrackCustomEvent("", null);
        Assert.False(EngineAnalyticsWrapper.is_initialized);
        Assert.Empty(Lines());
        run.Frames(2);
        run.Wait(early);
        run.Wait(unnamed);
        Assert.True(EngineAnalyticsWrapper.is_initialized);
        var lines = Lines();
        // A line with an identifier is read as a consent, one without as an event.
        Assert.Equal(new[] { "consent PIPL False", "event outfit_saved" }, lines.Select(l => l.GetProperty("call").GetString() + " "
            + (l.TryGetProperty("identifier", out var id) ? id.GetString() + " " + l.GetProperty("consent").GetBoolean() : l.GetProperty("name").GetString())));
        Assert.Equal("{\"items\":3,\"theme\":\"gala\"}", lines[1].GetProperty("parameters").GetRawText());
        Assert.True(run.Logged("[EngineAnalytics] Required Consents:\nPIPL"));
        Assert.True(run.Logged("[EngineAnalytics] Consent 'PIPL' answered: false"));
        Assert.True(run.Logged("[EngineAnalytics] SDK Initialized"));
        Assert.Equal(IntegrationTestResult.Result.Succeeded, new EngineAnalyticsTest().TestIntegration()[0].result);
    }

    [Fact]
    public void Consents_other_than_PIPL_are_listed_but_not_answered()
    {
        SdkSettings.EngineAnalyticsRequiredConsents = "GDPR;CCPA";
        using var run = new TestRun(_root);
        _ = EngineAnalyticsWrapper.instance;
        // No frame has run yet, so the set-up is unfinished and the check must fail.
        Assert.Equal(IntegrationTestResult.Result.Failed, new EngineAnalyticsTest().CheckIfPackagesInitialised());
        run.Frames(2);
        Assert.True(run.Logged("[EngineAnalytics] Required Consents:\nGDPR\nCCPA"));
        Assert.Empty(Lines());
    }
}
