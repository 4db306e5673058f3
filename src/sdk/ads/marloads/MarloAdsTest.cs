using Glam.Engine;

namespace Marloworks;

/// <summary>The developer console's check of the maker's own ad SDK: in the build, and serving through an enabled service.</summary>
public class MarloAdsTest : IntegrationTest
{
    public MarloAdsTest() => name = "Marlo Ads";

    public override IntegrationTestResult.Result CheckIfPackagesWereAdded()
    {
        foreach (var type in new[] { "Marloworks.Ads.MarloAdsWrapper", "Marloworks.Ads.MarloAds" })
        {
            if (TypeExists(type)) continue;
            Log.Info(type);
            return IntegrationTestResult.Result.Failed;
        }
        return IntegrationTestResult.Result.Succeeded;
    }

    /// <summary>Passes while an ad record of an enabled MarloAds service exists; a service busy showing an ad fails it.</summary>
    public override IntegrationTestResult.Result CheckIfPackagesInitialised()
    {
        foreach (var ad in AdServices.unique_ads)
            if (ad.ad_service is { service_id: AdService.SERVICE_MARLOADS, state: AdService.STATE_ENABLED }) return IntegrationTestResult.Result.Succeeded;
        return IntegrationTestResult.Result.Failed;
    }

    private static bool TypeExists(string fullName)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
            if (assembly.GetType(fullName, false) != null) return true;
        return false;
    }
}
