using Glam.Engine;
using Marloworks;

namespace Marloworks.Sdk.Tests.Core;

/// <summary>The SDK's persistent object as the first scene carries it.</summary>
internal static class SdkRoot
{
    public static SceneObject Start(bool overlay = true, bool cloud = false)
    {
        var obj = new SceneObject("SDK");
        if (overlay) new SceneObject(global::Marloworks.Marloworks.AD_OVERLAY_NAME, obj.Transform);
        obj.AddComponent<FileWrapper>();
        if (cloud) obj.AddComponent<CloudServicesWrapper>();
        obj.AddComponent<global::Marloworks.Marloworks>();
        return obj;
    }
}

/// <summary>Configuration documents for the tests.</summary>
internal static class Docs
{
    public static string Shipped => File.ReadAllText(Path.Combine(Application.AssetsPath, AppConfig.CONFIG_FILE_NAME_ANDROID));

    /// <summary>A small complete document; <paramref name="settings"/> is the inside of the settings object.</summary>
    public static string Make(string title = "served", string country = "DE", string productionId = "1624", string settings = "\"ads_enabled\":false")
        => "{\"info\":{\"bundle_id\":\"com.glamtown.dressup\",\"title\":\"" + title + "\",\"production_app_id\":\"" + productionId
           + "\",\"country\":\"" + country + "\"},\"ads\":[],\"ad_networks\":[],\"settings\":{" + settings + "}}";

    /// <summary>Settings with the given A/B tests (JSON array text).</summary>
    public static string WithTests(string tests, string country = "DE") => Make(country: country, settings: "\"ab_tests\":{\"enabled_countries\":\"ALL\",\"tests\":" + tests + "}");
}
