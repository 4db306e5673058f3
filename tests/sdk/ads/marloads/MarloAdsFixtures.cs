using System.Reflection;
using Glam.Testing;
using Marloworks.Ads;

namespace Marloworks.Sdk.Tests.Ads.MarloAdsClient;

/// <summary>A native bridge that records every call (operation name and arguments) and answers the queries with set values.</summary>
public class RecordingBridge : DispatchProxy
{
    public readonly List<(string Name, object?[] Args)> Calls = new();
    public List<string>? Filters = new();
    public string? Target = "";

    public static (InterfaceNativeBridge Bridge, RecordingBridge Record) Create()
    {
        var bridge = Create<InterfaceNativeBridge, RecordingBridge>();
        return (bridge, (RecordingBridge)(object)bridge);
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        var name = targetMethod!.Name;
        Calls.Add((name, args ?? []));
        return name switch
        {
            nameof(InterfaceNativeBridge.GetFilters) => Filters,
            nameof(InterfaceNativeBridge.GetTargetAdCampaign) => Target,
            _ => null,
        };
    }

    public string[] Names => Calls.Select(c => c.Name).ToArray();
    public int Count(string name) => Calls.Count(c => c.Name == name);
    public object?[] Last(string name) => Calls.Last(c => c.Name == name).Args;
}

internal static class MarloAdsRun
{
    /// <summary>
    /// The SDK's root, which carries the client object "Marloworks", over a recording bridge; the build's own adapter is
    /// taken out so that nothing starts the client but the test.
    /// </summary>
    public static RecordingBridge StartWithRecorder()
    {
        var (bridge, record) = RecordingBridge.Create();
        MarloAds.UseBridge(bridge);
        AdServices.unintialized_ad_services.RemoveAll(s => s is MarloAdsWrapper);
        Core.SdkRoot.Start();
        return record;
    }
}
