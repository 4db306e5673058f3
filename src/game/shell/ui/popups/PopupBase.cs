using Glam.Engine;

namespace Glam;

/// <summary>
/// Base of the small modal popups: an optional own overlay, an optional close button, and a close that clicks, hides
/// the overlay (its own, or the host's shared one), switches gestures back on and hides or destroys the popup.
/// </summary>
public class PopupBase : Component
{
    public SceneObject? fadeImage;
    public Button? btnClose;
    public bool destroyOnClose;
    /// <summary>Set by derived popups while a rewarded ad they started plays.</summary>
    public bool isShowingAd;

    /// <summary>The set-up step when the popup is created.</summary>
    protected override void OnCreate() => btnClose?.OnClick.AddListener(CloseWithSound);

    /// <summary>The step each time the popup shows.</summary>
    protected override void OnEnable() => fadeImage?.SetActive(true);

    protected void CloseWithSound() => Close(true);

    public virtual void Close(bool _playSound = true)
    {
        if (_playSound) SoundController.TryPlay(SoundUI.Popup);
        if (fadeImage != null) fadeImage.SetActive(false);
        else PopupsController.TryDisableFade();
        GestureHost.TrySetEnabled(true);
        Object.SetActive(false);
        if (destroyOnClose) SceneObject.Destroy(Object);
    }
}
