using Glam.Engine;

namespace Marloworks;

/// <summary>
/// The developer console's check of the mediation network: its wrapper in the build, the symbols of the mediated networks
/// the package list turns on, its identifiers in the configuration, and its service running.
/// </summary>
public class IronSourceTest : AdNetworkTest
{
    /// <summary>The mediated networks this build ships adapters for.</summary>
    public static readonly string[] DEFINED_SYMBOLS =
        ["GEN_IRONSOURCE_MEDIATION_ADMOB", "GEN_IRONSOURCE_MEDIATION_ENGINE_ADS", "GEN_IRONSOURCE_MEDIATION_VUNGLE"];

    public readonly Dictionary<string, string> scripting_symbols = new()
    {
        ["ironsource_mediation_admob"] = "GEN_IRONSOURCE_MEDIATION_ADMOB",
        ["ironsource_mediation_engine_ads"] = "GEN_IRONSOURCE_MEDIATION_ENGINE_ADS",
        ["ironsource_mediation_vungle"] = "GEN_IRONSOURCE_MEDIATION_VUNGLE",
        ["ironsource_mediation_inmobi"] = "GEN_IRONSOURCE_MEDIATION_INMOBI",
        ["ironsource_mediation_facebook"] = "GEN_IRONSOURCE_MEDIATION_FACEBOOK",
        ["ironsource_mediation_superawesome"] = "GEN_IRONSOURCE_MEDIATION_SUPERAWESOME",
    };
    public bool needed_symbols_updated;

    public IronSourceTest() => name = "Iron Source";

    protected override int NetworkId => AdService.SERVICE_IRONSOURCE;

    public override IntegrationTestResult.Result CheckIfPackagesWereAdded()
    {
        var full = typeof(IronSourceWrapper).FullName!;
        if (IntegrationTestController.FindClass(full) != null) return IntegrationTestResult.Result.Succeeded;
        Log.Error(full);
        return IntegrationTestResult.Result.Failed;
    }

    public override IntegrationTestResult.Result CheckIfScriptingSymbolsWereAdded()
    {
        if (!needed_symbols_updated) GetNeededScriptingSymbols();
        scripting_define_symbols = new List<string>(DEFINED_SYMBOLS);
        foreach (var symbol in needed_scripting_symbols)
            if (!scripting_define_symbols.Contains(symbol)) return IntegrationTestResult.Result.Failed;
        return IntegrationTestResult.Result.Succeeded;
    }

    /// <summary>The symbols of the mediated networks the package list turns on, in file order; nothing without a list.</summary>
    public void GetNeededScriptingSymbols()
    {
        if (integration_data?.data == null) return;
        foreach (var entry in integration_data.data)
            if (entry != null && entry.enabled && entry.argument != null && scripting_symbols.TryGetValue(entry.argument, out var symbol))
                needed_scripting_symbols.Add(symbol);
        needed_symbols_updated = true;
    }

    public override IntegrationTestResult.Result CheckIfConfigsWereLoaded()
    {
        var settings = FindSettings(s => !string.IsNullOrEmpty(s.key1));
        if (settings == null) return IntegrationTestResult.Result.Failed;
        network_ids = new List<string>();
        AddNetworkId(settings.key1);
        AddNetworkId(settings.key2);
        AddNetworkId(settings.key3);
        AddNetworkId(settings.key1_no_comp);
        AddNetworkId(settings.key2_no_comp);
        AddNetworkId(settings.key3_no_comp);
        return IntegrationTestResult.Result.Succeeded;
    }
}
