namespace Marloworks;

/// <summary>One platform's in-app browser.</summary>
public interface IMarloInAppBrowser
{
    void OpenURL(string _url, DisplayOptions _display_options);
    /// <summary>Opens a page shipped with the app, by its path inside the app's assets.</summary>
    void OpenLocalFile(string _file_name, DisplayOptions _display_options);
    void LoadHTML(string _html, DisplayOptions _display_options);
    void CloseBrowser();
    void ExecuteJS(string _js_command);
    void ClearCache();
    void SetDisplayOptions(DisplayOptions _display_options);
    bool IsInAppBrowserOpened();
}
