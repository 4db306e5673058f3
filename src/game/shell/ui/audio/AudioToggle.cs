using Glam.Engine;

namespace Glam;

/// <summary>A plain music or sound toggle: its state is the stored switch of <see cref="key"/>, shown by two sprites.</summary>
public class AudioToggle : Component
{
    public Toggle? toggle;
    /// <summary>The stored key, and the prefix of the mixer parameter.</summary>
    public string key = nameof(AudioOptionKey.Music);
    public Sprite? spriteOn;
    public Sprite? spriteOff;
    public Image? image;

    protected override void OnCreate()
    {
        if (toggle == null) return;
        int stored = Prefs.HasKey(key) ? Prefs.GetInt(key, 1) : (toggle.IsOn ? 1 : 0);
        toggle.SetIsOnWithoutNotify(stored == 1);
        ShowSprite(stored == 1);
        toggle.OnValueChanged.AddListener(_ => ToggleAudio());
    }

    /// <summary>Applies the toggle's state to the mixer and the stored switch, and shows its sprite.</summary>
    public void ToggleAudio()
    {
        if (toggle == null) return;
        bool on = toggle.IsOn;
        AudioSwitches.SetMixer(key, on);
        AudioSwitches.Store(key, on);
        ShowSprite(on);
    }

    private void ShowSprite(bool on)
    {
        if (image != null) image.Sprite = on ? spriteOn : spriteOff;
    }
}
