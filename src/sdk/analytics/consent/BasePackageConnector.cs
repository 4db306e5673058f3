namespace Marloworks.SFBX;

/// <summary>Offers the consent wrapper to the SDK core's consent facade, so settings screens can ask for its settings screen.</summary>
public class BasePackageConnector : IConsentPackageImplementation
{
    /// <summary>Start-up hook, when the application loads.</summary>
    public static void Init() => ConsentPackage.SetConsentPackageImplementation(new BasePackageConnector());

    public bool CanShowSettingsPopup => SFBXWrapper.Instance.CanShowSettingsPopup;

    public Action<bool>? OnCanShowSettingsValueChanged
    {
        get => SFBXWrapper.Instance.OnCanShowSettingsValueChanged;
        set => SFBXWrapper.Instance.OnCanShowSettingsValueChanged = value;
    }

    public void ShowConsentPopup() => SFBXWrapper.Instance.TryShowConsentPopup();

    public void ShowSettingsPopup() => SFBXWrapper.Instance.TryShowSettingsPopup();
}
