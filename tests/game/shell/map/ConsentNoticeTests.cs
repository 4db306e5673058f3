/*
 * Drives the consent notice from the served configuration to the enabled ads. The test edits a
 * copy of the shipped configuration, stores it as the cached one before the map loads, and then
 * follows the ad state: it stays at loading through the notice and the grown-up gate, and changes
 * only after the right answer.
 */
using System.Text.Json.Nodes;
using Glam.Engine;
using Glam.Testing;
using Marloworks;
using Marloworks.Simulated;

namespace Glam.Game.Tests.Map;

/// <summary>The consent notice over the map where the served configuration asks for it in the device's country.</summary>
public sealed class ConsentNoticeTests
{
    [Fact]
    public void In_a_country_that_asks_the_notice_shows_over_the_map_and_the_ads_wait_for_accept()
    {
        using var run = new GameRun(savedData: false);
        var doc = JsonNode.Parse(File.ReadAllText(Path.Combine(Application.AssetsPath, AppConfig.CONFIG_FILE_NAME_ANDROID)))!;
        // Lower case on purpose: it has to match LV in the semicolon-separated list below.
        doc["info"]!["country"] = "lv";
        doc["settings"]!["ump_enabled_countries"] = "LT;LV";
        doc["settings"]!["consent_app_key"] = "consent-key";
        Directory.CreateDirectory(Path.GetDirectoryName(AppConfig.CachePath)!);
        File.WriteAllText(AppConfig.CachePath, doc.ToJsonString());
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.RunUntil(() => ConsentNoticeScreen.current != null, 5 * 60);
        run.Seconds(2);
        Assert.Equal(AdServices.STATE_LOADING_CONFIG, AdServices.state);
        Assert.Equal("A note for grown-ups", TestRun.TextOf("ConsentNotice/Panel/Title"));
        run.Host.Tap("ConsentNotice/Panel/Accept");
        run.Host.Frames(1);
        // A grown-up answers the gate the notice opened.
        var gate = ConsentNoticeScreen.current!.Gate!;
        Assert.True(gate.IsShown);
        Assert.Equal(AdServices.STATE_LOADING_CONFIG, AdServices.state);
        run.Host.Seconds(0.5f);
        // The position of the right result among the answers picks the button to tap: with answers
        // 4, 7, 9 and result 7, that is button 1.
        run.Host.Tap(HeadlessHost.ScreenCentre(gate.answersObj[gate.answers.IndexOf(gate.result)].Object));
        run.Host.Frames(2);
        Assert.Equal(AdServices.STATE_ENABLED, AdServices.state);
        Assert.Null(ConsentNoticeScreen.current);
    }
}
