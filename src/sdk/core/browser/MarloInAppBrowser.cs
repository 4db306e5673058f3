/*
 * Calls go down to the current platform browser and its reports come back up through the listener
 * methods, which raise the matching events. The desktop browser is handed this object as its
 * listener when the instance is first read, so subscribers deal only with the facade. Instance and
 * browser sit together in one state object obtained from RunState, and both static properties read
 * through it.
 */
using Glam.Engine;

namespace Marloworks;

/// <summary>
/// The SDK's browser facade: opens a web page, a page shipped with the app or HTML text over the game, and tells its
/// subscribers when a page starts and finishes loading, fails, answers with a status, calls back from script, and when
/// the player closes it. The single instance is made on first use with the platform's browser.
/// </summary>
public class MarloInAppBrowser : IMarloInAppBrowserListener
{
    public event Action? BrowserClosedEvent;
    public event Action<string>? BrowserFinishedLoadingEvent;
    public event Action<string, string>? BrowserFinishedLoadingWithErrorEvent;
    public event Action<string, string>? BrowserHttpResponseEvent;
    public event Action<string>? BrowserJSCallbackEvent;
    public event Action<string>? BrowserStartedLoadingEvent;

    private sealed class State
    {
        public MarloInAppBrowser? _instance;
        public IMarloInAppBrowser? browser;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The platform's browser in use; tests swap it.</summary>
    public static IMarloInAppBrowser? browser { get => S.browser; set => S.browser = value; }

    public static MarloInAppBrowser instance
    {
        get
        {
            // The instance is stored before the browser is built, because the browser's
            // constructor needs it as listener. A browser assigned earlier is kept by ??=, but
            // assigning one does not connect it to this listener.
            if (S._instance != null) return S._instance;
            S._instance = new MarloInAppBrowser();
            browser ??= new MarloInAppBrowserDesktop(S._instance);
            return S._instance;
        }
    }

    protected MarloInAppBrowser() { }

    /// <summary>
    /// Without a browser the call does nothing; omitted options become the defaults.
    /// </summary>
    public void OpenURL(string _url, DisplayOptions? _display_options = null) => browser?.OpenURL(_url, _display_options ?? DisplayOptions.GetDefaultOptions());
    public void OpenLocalFile(string _file_name, DisplayOptions? _display_options = null) => browser?.OpenLocalFile(_file_name, _display_options ?? DisplayOptions.GetDefaultOptions());
    public void LoadHTML(string _html, DisplayOptions? _display_options = null) => browser?.LoadHTML(_html, _display_options ?? DisplayOptions.GetDefaultOptions());
    /// <summary>
    /// The desktop browser reads its options when a link is tapped, so a change here also affects
    /// the page already showing.
    /// </summary>
    public void SetDisplayOptions(DisplayOptions _display_options) => browser?.SetDisplayOptions(_display_options);
    public void ClearCache() => browser?.ClearCache();
    /// <summary>
    /// On the desktop this raises no BrowserClosedEvent, which lets PrivacyPolicyController swap
    /// pages without its policy view counting as closed.
    /// </summary>
    public void CloseBrowser() => browser?.CloseBrowser();
    public void ExecuteJS(string _js_command) => browser?.ExecuteJS(_js_command);
    public bool IsInAppBrowserOpened() => browser?.IsInAppBrowserOpened() ?? false;

    public virtual void OnBrowserJSCallback(string _callback) => Raise(BrowserJSCallbackEvent, _callback, "BrowserJSCallbackEvent");
    public virtual void OnBrowserFinishedLoading(string _url) => Raise(BrowserFinishedLoadingEvent, _url, "BrowserFinishedLoadingEvent");
    public virtual void OnBrowserStartedLoading(string _url) => Raise(BrowserStartedLoadingEvent, _url, "BrowserStartedLoadingEvent");
    /// <summary>
    /// The status is text: the desktop browser reports 200 as "200", before the finished or error
    /// report.
    /// </summary>
    public virtual void OnBrowserHttpResponse(string _url, string _status_code) => Raise(BrowserHttpResponseEvent, _url, _status_code, "BrowserHttpResponseEvent");
    public virtual void OnBrowserFinishedLoadingWithError(string _url, string _error) => Raise(BrowserFinishedLoadingWithErrorEvent, _url, _error, "BrowserFinishedLoadingWithErrorEvent");

    public virtual void OnBrowserClosed() =>
        SafeEvents.Raise(BrowserClosedEvent, static e => "MarloInAppBrowser::BrowserClosedEvent: a listener failed: " + e.Message);

    private static void Raise(Action<string>? handlers, string value, string what) => SafeEvents.Raise(handlers, value, Failed(what));

    private static void Raise(Action<string, string>? handlers, string a, string b, string what) => SafeEvents.Raise(handlers, a, b, Failed(what));

    /// <summary>
    /// Returns a function, so the message is put together only when it is called with a listener's
    /// exception.
    /// </summary>
    private static Func<Exception, string> Failed(string what) => e => "MarloInAppBrowser::" + what + ": a listener failed: " + e.Message;
}
