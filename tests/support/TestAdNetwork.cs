using Marloworks;

namespace Glam.Testing;

/// <summary>
/// An ad network that is ready at once, loads every ad in one frame, keeps a show on screen for a number of frames and
/// counts shows and hidden panels.
/// </summary>
public sealed class TestAdNetwork : AdService
{
    public const int ID = 17;
    public int ShowFrames = 3;
    public int Shows, Hides;
    /// <summary>A network for the start panel: a show only counts, and the panel stays until it is hidden.</summary>
    public bool ShowsPanels;
    /// <summary>Whether a show ends as watched to the end; false plays a skipped video.</summary>
    public bool Completes = true;
    private int _left;

    public TestAdNetwork(int id = ID) => service_id = id;

    /// <summary>Puts a service in the place of the build's own network of its id, which waits for the configuration too.</summary>
    public static T Register<T>(T network) where T : AdService
    {
        AdServices.unintialized_ad_services.RemoveAll(s => s.service_id == network.service_id);
        AdServices.unintialized_ad_services.Add(network);
        return network;
    }

    public override void Init() => state = STATE_ENABLED;

    public override bool LoadAd(AdData _ad, AdPreferences? _preferences)
    {
        _ad.SetStartedLoading();
        SetAdLoaded(_ad.key, _ad.type);
        return true;
    }

    public override bool ShowAd(AdData _ad)
    {
        base.ShowAd(_ad);
        Shows++;
        if (ShowsPanels) return true;
        state = STATE_SHOWING_AD;
        _left = ShowFrames;
        _ad.SetEmpty();
        return true;
    }

    public override void HidePanelAd(bool _show_animation) => Hides++;

    public override void Update()
    {
        if (state == STATE_SHOWING_AD && --_left <= 0) AdCompleted(Completes);
    }

    public const string Settings = "\"ads_enabled\":true,\"rewarded_ads_enabled\":true,\"interstitial_ads_enabled\":true";

    /// <summary>A configuration whose rewarded locations "movie_theater", "not_enough_coins" and "watch_ad_button" this network (id 17) serves with a video.</summary>
    public static string Document() =>
        "{\"info\":{\"bundle_id\":\"com.glamtown.dressup\",\"production_app_id\":\"1624\",\"country\":\"DE\"},"
        + "\"ad_networks\":[{\"ad_network_id\":17,\"title\":\"Test\",\"settings\":{\"enabled\":true,\"allow_no_comp\":true}}],"
        + "\"ads\":[" + Location("movie_theater", 5, "k1") + "," + Location("not_enough_coins", 6, "k2") + "," + Location("watch_ad_button", 7, "k3") + "],"
        + "\"settings\":{" + Settings + "}}";

    private static string Location(string keyword, int id, string key) =>
        "{\"keyword\":\"" + keyword + "\",\"location_id\":" + id + ",\"ad\":[{\"ad_network_id\":17,\"key\":\"" + key + "\",\"type\":\"video\",\"enabled\":true,\"fill_rate\":100,\"priority\":1}]}";
}
