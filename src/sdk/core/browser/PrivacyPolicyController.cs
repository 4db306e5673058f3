using Glam.Engine;

namespace Marloworks;

/// <summary>
/// Shows the app's privacy policy: the policy's web page when the device has a network, else (or when loading fails for
/// lack of one) the page shipped with the app that says there is no connection. While a policy view is open, another
/// <see cref="Show"/> does nothing; the browser's closed report ends it.
/// </summary>
public static class PrivacyPolicyController
{
    public const string NO_WIFI_PAGE = "PrivacyPolicy/PrivacyPolicyNoWifi.html";

    public const string URL_MARLOWORKS = "https://www.marloworks.com/privacy_policy/embeded";
    public const string URL_BRAMBLEPLAY = "https://www.brambleplay.com/privacy_policy/embedded";
    public const string URL_KETTLEBAY = "https://support.kettlebay.com/hc/en-us/articles/privacy-policy";
    public const string URL_PEBBLECOVE = "https://www.pebblecove.games/privacy.html";

    /// <summary>Browser errors that mean there is no connection (compared whole).</summary>
    public static readonly string[] NETWORK_ERRORS =
    {
        "net::ERR_INTERNET_DISCONNECTED", "net::ERR_NAME_NOT_RESOLVED", "net::ERR_CONNECTION_TIMED_OUT", "net::ERR_CONNECTION_ABORTED",
    };

    private sealed class State
    {
        public int state;
    }

    private static State S => RunState.Of<State>();

    /// <summary>0 while no policy view is open, 1 from <see cref="Show"/> until the browser reports it closed.</summary>
    public static int state { get => S.state; private set => S.state = value; }

    public static readonly DisplayOptions options_navigation_enabled = new(true, false);
    public static readonly DisplayOptions options_navigation_disabled = new(false, false);

    public static void Show()
    {
        if (state != 0) return;
        state = 1;
        var browser = MarloInAppBrowser.instance;
        browser.BrowserFinishedLoadingWithErrorEvent -= OnBrowserFinishedLoadingWithError;
        browser.BrowserFinishedLoadingWithErrorEvent += OnBrowserFinishedLoadingWithError;
        browser.BrowserFinishedLoadingEvent -= OnBrowserFinishedLoading;
        browser.BrowserFinishedLoadingEvent += OnBrowserFinishedLoading;
        browser.BrowserClosedEvent -= OnBrowserClosed;
        browser.BrowserClosedEvent += OnBrowserClosed;
        if (Application.InternetReachability != NetworkReachability.NotReachable) browser.OpenURL(GetPrivacyPolicyURL());
        else browser.OpenLocalFile(NO_WIFI_PAGE, options_navigation_enabled);
    }

    /// <summary>The remote setting's link when there is one, else the built-in page of the app's account.</summary>
    public static string GetPrivacyPolicyURL()
    {
        var remote = AppConfig.settings?.privacy_policy_link;
        if (!string.IsNullOrEmpty(remote)) return remote;
        return AppConfig.account switch
        {
            AppConfig.ACCOUNT_BRAMBLEPLAY => URL_BRAMBLEPLAY,
            AppConfig.ACCOUNT_KETTLEBAY => URL_KETTLEBAY,
            AppConfig.ACCOUNT_PEBBLECOVE => URL_PEBBLECOVE,
            _ => URL_MARLOWORKS,
        };
    }

    /// <summary>A failure for lack of a connection replaces the view with the no-connection page; any other changes nothing.</summary>
    public static void OnBrowserFinishedLoadingWithError(string _url, string _error)
    {
        if (Array.IndexOf(NETWORK_ERRORS, _error) < 0) return;
        var browser = MarloInAppBrowser.instance;
        browser.CloseBrowser();
        browser.OpenLocalFile(NO_WIFI_PAGE, options_navigation_enabled);
    }

    /// <summary>Once the online page has loaded, only the closed report is still listened to, and navigation follows the remote setting.</summary>
    public static void OnBrowserFinishedLoading(string _url)
    {
        if (_url != null && _url.Contains("file:///", StringComparison.Ordinal)) return;
        var browser = MarloInAppBrowser.instance;
        browser.BrowserFinishedLoadingWithErrorEvent -= OnBrowserFinishedLoadingWithError;
        browser.BrowserFinishedLoadingEvent -= OnBrowserFinishedLoading;
        browser.SetDisplayOptions(AppConfig.settings?.allow_webview_navigation == true ? options_navigation_enabled : options_navigation_disabled);
    }

    public static void OnBrowserClosed()
    {
        MarloInAppBrowser.instance.BrowserClosedEvent -= OnBrowserClosed;
        state = 0;
    }
}
