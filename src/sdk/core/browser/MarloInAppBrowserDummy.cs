namespace Marloworks;

/// <summary>The browser where there is none: every call does nothing, and no view is ever open.</summary>
public sealed class MarloInAppBrowserDummy : IMarloInAppBrowser
{
    public void OpenURL(string _url, DisplayOptions _display_options) { }
    public void OpenLocalFile(string _file_name, DisplayOptions _display_options) { }
    public void LoadHTML(string _html, DisplayOptions _display_options) { }
    public void CloseBrowser() { }
    public void ExecuteJS(string _js_command) { }
    public void ClearCache() { }
    public void SetDisplayOptions(DisplayOptions _display_options) { }
    public bool IsInAppBrowserOpened() => false;
}
