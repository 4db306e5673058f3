using Glam.Engine;

namespace Marloworks;

/// <summary>The two close buttons of a test-ad overlay: one counts the ad as watched to the end, the other does not.</summary>
public class TestAdsEvents : Component
{
    public void CloseCompleted() => TestAdsController.instance?.CloseAd(true);

    public void CloseNotCompleted() => TestAdsController.instance?.CloseAd(false);
}
