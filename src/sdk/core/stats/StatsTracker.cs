using Glam.Engine;
using Marloworks.Utils.Debug;

namespace Marloworks;

/// <summary>Fire-and-forget tracking requests, completed with the platform, the bundle id and the app version.</summary>
public static class StatsTracker
{
    public static void CallUrl(string _url)
    {
        if (AppConfig.settings?.ad_tracker_enabled != true || string.IsNullOrEmpty(_url)) return;
        var url = _url;
        url = AppendUnlessPresent(url, "&platform=", AppConfig.platform_name);
        url = AppendUnlessPresent(url, "&bundle_id=", SystemUtils.GetBundleID());
        url = AppendUnlessPresent(url, "&app_version=", Application.Version);

        var operation = WebRequest.Get(url).Send();
        SDKDebug.Log(SDKDebug.ServiceName.StatsTracker, "StatsTracker CallUrl (url: " + url + ")");
        var request = operation.Request;
        if (request.IsDone && request.Result is WebRequestResult.ConnectionError or WebRequestResult.ProtocolError)
            Log.Error("Error while requesting url: " + Log.Outside(url) + " with error: " + Log.Outside(request.Error));
    }

    /// <summary>Appends the parameter unless the address already carries it after its first character.</summary>
    private static string AppendUnlessPresent(string url, string parameter, string value) =>
        url.IndexOf(parameter, 1, StringComparison.Ordinal) > 0 ? url : url + parameter + value;
}
