namespace Marloworks;

/// <summary>The consent manager's side of <see cref="ConsentPackage"/>.</summary>
public interface IConsentPackageImplementation
{
    bool CanShowSettingsPopup { get; }
    /// <summary>Told whenever <see cref="CanShowSettingsPopup"/> changes.</summary>
    Action<bool>? OnCanShowSettingsValueChanged { get; set; }
    void ShowConsentPopup();
    void ShowSettingsPopup();
}
