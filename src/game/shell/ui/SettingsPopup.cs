using Glam.Engine;

namespace Glam;

/// <summary>The settings window of the top bar: it closes itself (hiding the shared overlay) and opens the privacy policy.</summary>
public class SettingsPopup : Component
{
    public Button? btnPrivacyPolicy;
    public Button? btnClose;

    protected override void OnCreate()
    {
        btnClose?.OnClick.AddListener(Close);
        btnPrivacyPolicy?.OnClick.AddListener(PrivacyPolicyAdapter.Show);
    }

    private void Close()
    {
        PopupsController.TryDisableFade();
        Object.SetActive(false);
        SceneObject.Destroy(Object);
    }
}
