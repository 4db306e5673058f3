/*
 * Keeps three things in step for one switch: the position the bar shows, the integer stored under
 * HapticFeedback.KEY and the live state in HapticFeedback.
 */
namespace Glam;

/// <summary>The sliding haptics switch of the settings popup; every flip clicks.</summary>
public class HapticsToggleBar : SlidingToggleBar
{
    public static bool IsHapticSupported => true;

    protected override bool ReadStoredState()
    {
        // A missing key is stored as 1 and enabled live, so a first run shows the switch on.
        if (!Glam.Engine.Prefs.HasKey(HapticFeedback.KEY))
        {
            Glam.Engine.Prefs.SetInt(HapticFeedback.KEY, 1);
            Glam.Engine.Prefs.Save();
            HapticFeedback.SetEnabled(true);
        }
        return Glam.Engine.Prefs.GetInt(HapticFeedback.KEY, 1) == 1;
    }

    protected override void ApplySwitch(bool on)
    {
        Glam.Engine.Prefs.SetInt(HapticFeedback.KEY, on ? 1 : 0);
        Glam.Engine.Prefs.Save();
        HapticFeedback.SetEnabled(on);
    }

    protected override void AfterSwitch(bool on) => SoundController.TryPlay(SoundUI.ButtonClick);
}
