using Glam.Engine;

namespace Glam;

/// <summary>The sliding music or sound-effects switch. Turning music off clicks at once; turning either on clicks 0.05 s later.</summary>
public class AudioToggleBar : SlidingToggleBar
{
    public const float CLICK_DELAY_WHEN_ON = 0.05f;

    public AudioOptionKey key;

    private string Key => key.ToString();

    protected override bool ReadStoredState() => AudioSwitches.ReadOrCreate(Key) == 1;

    protected override void ApplySwitch(bool on)
    {
        AudioSwitches.SetMixer(Key, on);
        AudioSwitches.Store(Key, on);
    }

    protected override void AfterSwitch(bool on)
    {
        if (!on)
        {
            if (key == AudioOptionKey.Music) SoundController.TryPlay(SoundUI.ButtonClick);
            return;
        }
        // Also for sound effects, whose click is heard now that they are on again.
        Tween.DelayedCall(CLICK_DELAY_WHEN_ON, static () => SoundController.TryPlay(SoundUI.ButtonClick)).SetUnscaled();
    }
}
