using Glam.Engine;

namespace Marloworks;

/// <summary>The two close buttons of a test-ad overlay: one counts the ad as watched to the end, the other does not.</summary>
public class TestAdsEvents : Component
{
    public Button? close_completed_button;
    public Button? close_not_completed_button;

    protected override void OnCreate()
    {
        close_completed_button?.OnClick.AddListener(CloseCompleted);
        close_not_completed_button?.OnClick.AddListener(CloseNotCompleted);
    }

    public void CloseCompleted() => TestAdsController.instance?.CloseAd(true);

    public void CloseNotCompleted() => TestAdsController.instance?.CloseAd(false);
}
