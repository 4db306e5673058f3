/*
 * Follows a player from the settings popup to the privacy policy and back, once offline and once
 * against a local test server. OpenPolicyFromSettings taps the button, OpenView waits until a page
 * has loaded, and the tests then read the view and tap inside it. Everything that would go to the
 * system browser lands in _launched instead, so an empty list means that nothing left the game.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks;

namespace Glam.Game.Tests.Shell;

/// <summary>The privacy policy from the settings popup: it shows inside the game, and only a grown-up can leave it.</summary>
public sealed class PrivacyPolicyScreenTests : IDisposable
{
    private readonly List<string> _launched = new();

    /// <summary>
    /// Launcher is static and outlives the test, so Dispose puts the real one back. The replacement
    /// returns true, which tells the caller that the address was opened.
    /// </summary>
    public PrivacyPolicyScreenTests() => MarloInAppBrowserDesktop.Launcher = url => { _launched.Add(url); return true; };

    public void Dispose() => MarloInAppBrowserDesktop.Launcher = SystemBrowser.TryOpen;

    private const string Policy =
        "<html><head><title>Glam Town Privacy</title></head><body><h1>Our privacy policy</h1>"
        + "<p>Nothing you make leaves this device.</p><p><a href=\"/help\">Help for parents</a></p></body></html>";

    private static void OpenPolicyFromSettings(GameRun run)
    {
        run.StartSingletons();
        PopupsController.Instance!.ActivateSettingsPopup();
        run.Seconds(0.5f);
        run.Tap("_PopupsController/Settings/Panel/PrivacyPolicyButton");
    }

    private static BrowserView OpenView(GameRun run)
    {
        // An open view is not enough, since it may still be showing its loading state. The page
        // counts as loaded when title and body differ and the loading text is gone from the body.
        Assert.True(run.WaitReal(() => BrowserView.Current is { IsOpen: true } v && v.title!.Value != v.body!.Value && !v.body.Value.Contains(MarloInAppBrowserDesktop.LOADING_TEXT)),
            "the policy view opened with a page");
        return BrowserView.Current!;
    }

    [Fact]
    public void Offline_the_settings_popup_shows_the_shipped_no_connection_page_inside_the_game()
    {
        using var run = new GameRun();
        // Reachability is set before the button is tapped, because the choice of page is made when
        // the policy opens.
        Application.InternetReachability = NetworkReachability.NotReachable;
        OpenPolicyFromSettings(run);
        var view = OpenView(run);
        Assert.Equal("No internet connection", view.title!.Value);
        Assert.Contains("Please ask a grown-up to check the Wi-Fi", TextMarkup.StripTags(view.body!.Value));
        Assert.Empty(view.link_buttons);

        run.Tap("InAppBrowserView/Content/Page/Close");
        Assert.False(view.IsOpen);
        // Closing must reset the controller's state to 0 and leave the settings popup underneath
        // in place.
        Assert.Equal(0, PrivacyPolicyController.state);
        Assert.NotNull(HeadlessHost.Find("_PopupsController/Settings"));
        Assert.Empty(_launched);
    }

    [Fact]
    public void Online_the_fetched_policy_shows_inside_the_game_and_its_link_opens_outside_only_for_a_grown_up()
    {
        using var run = new GameRun();
        using var server = new ConfigServer();
        server.Answer("/policy", 200, Policy, contentType: "text/html");
        // The policy address comes from the app settings, so they must point at the test server
        // before the popup's button is used.
        AppConfig.settings = new AppConfigSettings { privacy_policy_link = server.Base("policy") };
        OpenPolicyFromSettings(run);
        var view = OpenView(run);
        Assert.Equal("Glam Town Privacy", view.title!.Value);
        Assert.Contains("Nothing you make leaves this device.", view.body!.Value);
        Assert.Empty(_launched);

        var link = Assert.Single(view.link_buttons);
        run.Tap(HeadlessHost.ScreenCentre(link.Object));
        var gate = view.Gate!;
        Assert.True(gate.IsShown);
        // Tapping the link only brings up the gate; the address must not be launched until it has
        // been answered.
        Assert.Empty(_launched);
        run.Seconds(0.5f);
        // The answers and their buttons share one order, so the position of the right result in
        // the first list picks the button to tap in the second.
        run.Tap(HeadlessHost.ScreenCentre(gate.answersObj[gate.answers.IndexOf(gate.result)].Object));
        Assert.Equal(new[] { server.Base("help") }, _launched);
        // The game hands the address over without fetching it, so the server sees no request for
        // that page.
        Assert.Equal(0, server.CountOf("/help"));

        run.Tap("InAppBrowserView/Content/Page/Close");
        Assert.Equal(0, PrivacyPolicyController.state);
    }
}
