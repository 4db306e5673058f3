/*
 * Supplies the ad tests with configuration documents and with networks that misbehave on request.
 * A test describes networks and placements with the records, turns them into JSON with Make, picks
 * the waiting services with Networks and then calls Start. From there a scene component calls
 * AdServices.Update each frame, so the facade moves on as the test run advances. ScriptedAdNetwork
 * and ThrowingAdNetwork stand in for networks that fail to load, stay on screen or break while
 * starting.
 */
using System.Text.Json;
using Glam.Engine;
using Marloworks;

namespace Marloworks.Sdk.Tests.Ads;

/// <summary>Configuration documents with ad networks and placements, and a facade driven every frame.</summary>
internal static class AdDoc
{
    public sealed record Ad(int Network, string Type, string Key = "k", int Priority = 1, int FillRate = 100, string KeyNoComp = "");
    public sealed record Place(string Keyword, params Ad[] Ads);
    public sealed record Network(int Id, string Title, object? Settings = null, object? Simulation = null);

    public static string Make(IEnumerable<Network> networks, IEnumerable<Place> places, string settings = "")
    {
        // The order of these keys and the default settings matter: a facade test cuts the settings
        // block out of the JSON by its exact text, including the comma before the next key.
        var nets = networks.Select(n => new Dictionary<string, object?>
        {
            ["ad_network_id"] = n.Id,
            ["title"] = n.Title,
            ["settings"] = n.Settings ?? new { enabled = true, allow_no_comp = true, key1 = "key-one", key2 = "key-two" },
            ["simulation"] = n.Simulation,
        });
        // The queries are lazy, so id advances while the serializer walks through the places, and
        // each place's ads are written before the next place raises it. The first place gets
        // location 1, campaign 41 and ads 10, 11; the second gets 2, 42 and 20, 21. Listing the
        // places beforehand would give the ads the last id, and an eleventh ad in one place would
        // collide with the next place's first.
        int id = 0;
        var ads = places.Select(p => new
        {
            keyword = p.Keyword,
            location_id = ++id,
            ad = p.Ads.Select((a, i) => new
            {
                campaign_id = 40 + id, ad_id = id * 10 + i, ad_network_id = a.Network, fill_rate = a.FillRate, priority = a.Priority,
                enabled = true, key = a.Key, key_no_comp = a.KeyNoComp, type = a.Type,
            }),
        });
        // The extra settings are bare JSON members without braces or a leading comma.
        var s = "\"ads_enabled\":true,\"rewarded_ads_enabled\":true,\"interstitial_ads_enabled\":true" + (settings.Length > 0 ? "," + settings : "");
        return "{\"info\":{\"bundle_id\":\"com.glamtown.dressup\",\"production_app_id\":\"1624\",\"country\":\"DE\"},"
            + "\"ad_networks\":" + JsonSerializer.Serialize(nets) + ",\"ads\":" + JsonSerializer.Serialize(ads) + ",\"settings\":{" + s + "}}";
    }

    /// <summary>Only these services wait for the configuration (the build's own networks are taken out).</summary>
    public static void Networks(params AdService[] services)
    {
        AdServices.unintialized_ad_services.Clear();
        AdServices.unintialized_ad_services.AddRange(services);
    }

    /// <summary>Starts the facade on the document: read on the next frame.</summary>
    public static void Start(string document)
    {
        AdServices.Init();
        new SceneObject("ads").AddComponent<Facade>();
        // A document that is refused stops the test here, before any wait can time out.
        Assert.True(AppConfig.InitData(document));
    }

    private sealed class Facade : Component, IUpdate
    {
        public void Update() => AdServices.Update();
    }
}

/// <summary>A network whose loads fail (or never answer) and whose shows can be kept on screen for ever.</summary>
internal sealed class ScriptedAdNetwork : AdService
{
    public readonly List<float> LoadTimes = new();
    public bool Fills;
    public bool NeverCloses;
    public int Shows;

    public ScriptedAdNetwork(int id) => service_id = id;

    public override void Init() => state = STATE_ENABLED;

    /// <summary>
    /// Reports the outcome within the call itself. It returns true even for a failure, since the
    /// load was accepted and the failure travels through SetAdFailedToLoad.
    /// </summary>
    public override bool LoadAd(AdData _ad, AdPreferences? _preferences)
    {
        LoadTimes.Add(Time.Unscaled);
        _ad.SetStartedLoading();
        if (Fills) SetAdLoaded(_ad.key, _ad.type);
        else SetAdFailedToLoad(_ad.key, _ad.type);
        return true;
    }

    public override bool ShowAd(AdData _ad)
    {
        base.ShowAd(_ad);
        Shows++;
        _ad.SetEmpty();
        state = STATE_SHOWING_AD;
        return true;
    }

    public override void Update()
    {
        // Skipping the base update leaves the state at STATE_SHOWING_AD, as nothing else in this
        // class resets it.
        if (!NeverCloses) base.Update();
    }
}

/// <summary>A network whose start fails with an inner cause.</summary>
internal sealed class ThrowingAdNetwork : AdService
{
    public ThrowingAdNetwork(int id) => service_id = id;
    /// <summary>
    /// Outer and inner message differ so that a test can look for both in the log.
    /// </summary>
    public override void Init() => throw new InvalidOperationException("outer start", new IOException("no disk"));
}
