/*
 * Drives the confirmation dialog, the panel ad, the no-fill ad service and the consent entry
 * points without a real screen. Tests move time on by stepping run.Host in frames or seconds, so
 * updates and waiting periods fall where the test puts them. Fakes stand in for the outside parts:
 * StartAds registers a test network that counts shows and hides, and Consent records the popups
 * asked of it. The ad and consent entry points are static, so what a test registers there is
 * shared by the calls that follow it.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks.Sdk.Tests.Core;
using Marloworks.Utils.Debug;

namespace Marloworks.Sdk.Tests.Core.Privacy;

public sealed class SmallScreensTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    public void Dispose() => TestRun.Remove(_root);

    [Fact]
    public void The_confirmation_dialog_calls_each_callback_once_and_hides()
    {
        using var run = new TestRun(_root);
        SdkScreens.GameBehind();
        var dialog = ConfirmationDialogPopup.Create();
        // Both callbacks write to one list, so a wrong button, a repeated call or a wrong order
        // would all show in the comparisons below.
        var calls = new List<string>();
        dialog.Present("Delete '<b>s1</b>' snapshot?", "Cancel", "Delete", () => calls.Add("cancel"), () => calls.Add("confirm"));
        run.Host.Frames(2);
        Assert.True(dialog.IsShown);
        Assert.Equal("Delete", HeadlessHost.TextOf("ConfirmationDialog/Content/Panel/Confirm"));
        SdkScreens.Current = "confirmation-dialog";
        SdkScreens.Render(run.Host);

        run.Host.Tap("ConfirmationDialog/Content/Panel/Cancel");
        Assert.False(dialog.IsShown);
        // The tap has already hidden the dialog, so this direct call must not run the cancel
        // callback again.
        dialog.Cancel();
        Assert.Equal(new[] { "cancel" }, calls);

        // The same dialog is presented again with new callbacks. Cancel may be null here because
        // only Confirm is pressed.
        dialog.Present("Delete 's2' snapshot?", "Cancel", "Delete", null, () => calls.Add("confirm"));
        run.Host.Frames(1);
        run.Host.Tap("ConfirmationDialog/Content/Panel/Confirm");
        dialog.Confirm();
        Assert.Equal(new[] { "cancel", "confirm" }, calls);
    }

    /// <summary>
    /// Passes the host's frame update on to the static AdServices, so that ad state advances while
    /// the test runs frames.
    /// </summary>
    private sealed class Facade : Component, IUpdate
    {
        public void Update() => AdServices.Update();
    }

    /// <summary>
    /// Starts ads with exactly one panel to show. Network id 17 links the ad entry to the network
    /// entry, and the network, the ad and ads_enabled are all switched on. The test network is
    /// registered before Init and InitData, so it is known when the configuration arrives.
    /// </summary>
    private static TestAdNetwork StartAds(TestRun run)
    {
        var network = new TestAdNetwork { ShowsPanels = true };
        TestAdNetwork.Register(network);
        AdServices.Init();
        new SceneObject("ads").AddComponent<Facade>();
        AppConfig.InitData("{\"info\":{\"bundle_id\":\"com.glamtown.dressup\",\"production_app_id\":\"1624\",\"country\":\"DE\"},"
            + "\"ad_networks\":[{\"ad_network_id\":17,\"title\":\"Panels\",\"settings\":{\"enabled\":true,\"allow_no_comp\":true}}],"
            + "\"ads\":[{\"keyword\":\"start_panel\",\"location_id\":3,\"ad\":[{\"ad_network_id\":17,\"key\":\"p1\",\"type\":\"panel\",\"enabled\":true,\"fill_rate\":100,\"priority\":1}]}],"
            + "\"settings\":{\"ads_enabled\":true}}");
        return network;
    }

    [Fact]
    public void The_panel_ad_waits_until_it_can_show_and_hides_when_its_screen_goes()
    {
        using var run = new TestRun(_root);
        // Test mode is stored before the panel is created; the panel is expected to pick it up as
        // printLogs.
        SavedData.SetInt(SDKDebug.TestModeKey(SDKDebug.ServiceName.MarloAds), 1);
        var screen = new SceneObject("Map");
        var panel = screen.AddComponent<PanelAdController>();
        run.Host.Frames(2);
        // Ads have not been started, so the panel must wait instead of giving up.
        Assert.Equal(PanelAdController.STATE_WAITING, panel.state);
        Assert.True(panel.printLogs);

        var network = StartAds(run);
        Assert.True(run.Host.RunUntil(() => panel.state == PanelAdController.STATE_SHOWING, 600));
        Assert.Equal(1, network.Shows);
        // Showing a panel that is already up must not reach the network again, so the count stays
        // at 1.
        panel.Show();
        Assert.Equal(1, network.Shows);
        Assert.Equal(PanelAdController.STATE_SHOWING, panel.state);
        Assert.Contains("PanelAdController.Show", run.LogSnapshot());

        SceneObject.Destroy(screen);
        run.Host.Frames(1);
        Assert.Equal(1, network.Hides);

        var kept = new SceneObject("Kept").AddComponent<PanelAdController>();
        // With autoClose off, destroying the object must not hide the ad, so Hides keeps the 1
        // from the first panel.
        kept.autoClose = false;
        run.Host.Frames(2);
        SceneObject.Destroy(kept.Object);
        run.Host.Frames(1);
        Assert.Equal(1, network.Hides);
    }

    [Fact]
    public void The_no_fill_service_never_shows_and_logs_at_most_ten_notices_ten_seconds_apart()
    {
        using var run = new TestRun(_root);
        var service = new NoFillWrapper();
        Assert.Equal((AdService.SERVICE_NO_FILL, AdService.STATE_ENABLED), (service.service_id, service.state));
        var ad = new AdData(28, "nf", "", AdData.TYPE_INTERSTITIAL, new AdLocation(AdLocation.KEYWORD_BETWEEN_SCENES, 1, 0, 0, 1, 1));
        run.Host.Frames(1);
        // No time passes between these 30 calls, so the ten-second gap lets only the first one
        // log.
        for (int i = 0; i < 30; i++) Assert.False(service.ShowAd(ad));
        int Notices() => run.LogSnapshot().Count(l => l == "NoFillWrapper::ShowAd Tracking event No Fill for 'between_scenes' location");
        Assert.Equal(1, Notices());
        for (int i = 0; i < 15; i++)
        {
            // Eleven seconds clears the gap each time, so only the cap can hold notices back: 1
            // earlier plus 15 here would give 16, but logging stops at 10.
            run.Host.Seconds(11);
            service.ShowAd(ad);
        }
        Assert.Equal(10, Notices());
    }

    /// <summary>
    /// Its CanShowSettingsPopup is true, unlike the false seen with nothing registered, so the test
    /// can tell which one answered.
    /// </summary>
    private sealed class Consent : IConsentPackageImplementation
    {
        public readonly List<string> Calls = new();
        public bool CanShowSettingsPopup => true;
        public Action<bool>? OnCanShowSettingsValueChanged { get; set; }
        public void ShowConsentPopup() => Calls.Add("consent");
        public void ShowSettingsPopup() => Calls.Add("settings");
    }

    [Fact]
    public void Consent_calls_do_nothing_until_a_consent_manager_registers()
    {
        using var run = new TestRun(_root);
        var changes = new List<bool>();
        ConsentPackage.ShowConsentPopup();
        // This subscription is dropped because nothing is registered to hold it. Had it been kept,
        // the handler would be attached twice and Invoke(true) would record two entries instead of
        // one.
        ConsentPackage.OnCanShowSettingsValueChanged += changes.Add;
        Assert.False(ConsentPackage.CanShowSettingsPopup);

        var consent = new Consent();
        ConsentPackage.SetConsentPackageImplementation(consent);
        ConsentPackage.OnCanShowSettingsValueChanged += changes.Add;
        ConsentPackage.ShowConsentPopup();
        ConsentPackage.ShowSettingsPopup();
        consent.OnCanShowSettingsValueChanged?.Invoke(true);
        ConsentPackage.OnCanShowSettingsValueChanged -= changes.Add;
        // The handler is gone by now, so this false must not appear in changes.
        consent.OnCanShowSettingsValueChanged?.Invoke(false);
        Assert.True(ConsentPackage.CanShowSettingsPopup);
        Assert.Equal(new[] { "consent", "settings" }, consent.Calls);
        Assert.Equal(new[] { true }, changes);
    }
}
