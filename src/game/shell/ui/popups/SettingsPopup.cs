using Glam.Engine;

namespace Glam;

/// <summary>
/// The settings window of the top bar: it closes itself (hiding the shared overlay), from its close button or the back
/// key, and opens the privacy policy.
/// </summary>
public class SettingsPopup : Component, IUpdate
{
    public Button? btnPrivacyPolicy;
    public Button? btnClose;

    protected override void OnCreate()
    {
        btnClose?.OnClick.AddListener(Close);
        btnPrivacyPolicy?.OnClick.AddListener(PrivacyPolicyAdapter.Show);
    }

    public void Update() { if (BackKey.Pressed) BackKey.Claim(this, Close); }

    private void Close()
    {
        PopupsController.TryDisableFade();
        Object.SetActive(false);
        SceneObject.Destroy(Object);
    }
}
