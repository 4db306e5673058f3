using Marloworks;

namespace Glam.Game.Tests.Map;

/// <summary>An ad network that always has a rewarded video, which plays for a few frames and is watched to the end.</summary>
internal sealed class TestAdNetwork : AdService
{
    public const int ID = 17;
    public int Shows;
    private int _left;

    public TestAdNetwork() => service_id = ID;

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
        state = STATE_SHOWING_AD;
        _left = 3;
        _ad.SetEmpty();
        return true;
    }

    public override void Update()
    {
        if (state == STATE_SHOWING_AD && --_left <= 0) AdCompleted(true);
    }

    /// <summary>A configuration whose rewarded location "movie_theater" this network serves.</summary>
    public static string Document() =>
        "{\"info\":{\"bundle_id\":\"com.glamtown.dressup\",\"production_app_id\":\"1624\",\"country\":\"DE\"},"
        + "\"ad_networks\":[{\"ad_network_id\":17,\"title\":\"Test\",\"settings\":{\"enabled\":true,\"allow_no_comp\":true}}],"
        + "\"ads\":[{\"keyword\":\"movie_theater\",\"location_id\":5,\"ad\":[{\"ad_network_id\":17,\"key\":\"k1\",\"type\":\"video\",\"enabled\":true,\"fill_rate\":100,\"priority\":1}]}],"
        + "\"settings\":{\"ads_enabled\":true,\"rewarded_ads_enabled\":true,\"interstitial_ads_enabled\":true}}";
}
