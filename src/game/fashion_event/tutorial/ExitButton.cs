using System.Globalization;
using Glam.Engine;

namespace Glam.FeTutorial;

/// <summary>
/// The tutorial screen's close button: reports at which step the player left, then ends the general tutorial (it saves its
/// step, the top bar works again) and goes to the map, whose tutorial limits no longer hold. Without a general tutorial it
/// still leads back to the map.
/// </summary>
public class ExitButton : Component
{
    public Button? btnClose;

    protected override void OnCreate() => btnClose?.OnClick.AddListener(OnClick);

    private static void OnClick()
    {
        var manager = TutorialManager.Instance;
        var step = manager != null ? manager.TutorialActionIndex.ToString(CultureInfo.InvariantCulture) : "Unknown";
        Marloworks.MarloBeacon.TrackEvent("Tutorial", "FeCloseButtonClick", "TutorialState_ " + TutorialManager.CurrentTutorialStage + " ActiveStep_" + step, "", null);
        TutorialManager.DestroyTutorialManager();
    }
}
