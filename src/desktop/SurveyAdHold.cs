using Glam.Engine;
using Marloworks;

namespace Glam.Desktop;

/// <summary>
/// Keeps the forced interstitials from falling due while the screen check brings a screen up. Its frames run faster
/// than real time while the script waits on the workers (the content, the store), so how many game seconds a long
/// script takes, and with it whether the first forced ad comes on its way (a minute in), would follow the machine's
/// load: one run would judge the screen, the next the ad standing over it. Ads a script asks for still show.
/// </summary>
internal sealed class SurveyAdHold : Component, IUpdate
{
    /// <summary>Where the countdowns stop: short of due, and what the console's readouts show until then is unchanged.</summary>
    private const double HeldSeconds = 5;

    /// <summary>Holds the forced ads off for the rest of this run.</summary>
    public static void Install()
    {
        var holder = new SceneObject("SurveyAdHold");
        SceneObject.KeepAcrossScenes(holder);
        holder.AddComponent<SurveyAdHold>();
    }

    public void Update()
    {
        if (AdServices.forced_ads_timeout < HeldSeconds) AdServices.forced_ads_timeout = HeldSeconds;
        if (AdServices.forced_location_branch_end_timeout < HeldSeconds) AdServices.forced_location_branch_end_timeout = HeldSeconds;
    }
}
