using Glam.Engine;

namespace Marloworks;

/// <summary>
/// The in-app browser on a desktop. Absolute http and https addresses go to the system's web browser: started and finished
/// are reported, then closed right away, since the page lives outside the game. Pages shipped with the app (relative paths
/// inside the assets folder) and HTML text are shown in the game's own page view, closed by the player. Anything else, and
/// a web page where no system browser can open, gets an in-game notice. Every report arrives on the main thread, on the
/// frame after the call.
/// </summary>
public sealed class MarloInAppBrowserDesktop : IMarloInAppBrowser
{
    public const string ERROR_ACCESS_DENIED = "net::ERR_ACCESS_DENIED";
    public const string ERROR_FILE_NOT_FOUND = "net::ERR_FILE_NOT_FOUND";
    public const string NOTICE_TITLE = "Can't open this page";

    private readonly IMarloInAppBrowserListener _listener;
    private bool _opened;

    /// <summary>Opens a web address in the system's browser and says whether one started; tests replace it.</summary>
    public static Func<string, bool> Launcher { get; set; } = SystemBrowser.TryOpen;

    public DisplayOptions display_options { get; private set; } = DisplayOptions.GetDefaultOptions();

    public MarloInAppBrowserDesktop(IMarloInAppBrowserListener listener) => _listener = listener;

    public void OpenURL(string _url, DisplayOptions _display_options)
    {
        display_options = _display_options;
        var url = _url ?? "";
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning("MarloInAppBrowserDesktop::OpenURL: refused '" + Log.Outside(url) + "': only http and https addresses open");
            Report(() =>
            {
                _listener.OnBrowserFinishedLoadingWithError(url, ERROR_ACCESS_DENIED);
                ShowNotice("Sorry, this page can't be opened.", "");
            });
            return;
        }
        var address = uri.AbsoluteUri;
        Report(() =>
        {
            _listener.OnBrowserStartedLoading(address);
            if (Launch(address))
            {
                _listener.OnBrowserFinishedLoading(address);
                _listener.OnBrowserClosed();
                return;
            }
            _opened = true;
            _listener.OnBrowserFinishedLoading(address);
            ShowNotice("This page opens in a web browser, and none could be opened here.\n\nAsk a grown-up to visit:", address);
        });
    }

    public void OpenLocalFile(string _file_name, DisplayOptions _display_options)
    {
        display_options = _display_options;
        var name = _file_name ?? "";
        var path = ResolveLocalPage(name);
        if (path == null)
        {
            Log.Warning("MarloInAppBrowserDesktop::OpenLocalFile: refused '" + Log.Outside(name) + "': not a page inside the app's assets");
            Report(() =>
            {
                _listener.OnBrowserFinishedLoadingWithError(name, ERROR_ACCESS_DENIED);
                ShowNotice("Sorry, this page can't be opened.", "");
            });
            return;
        }
        if (!AtomicFile.TryReadAllText(path, out var html, "MarloInAppBrowserDesktop::OpenLocalFile"))
        {
            Report(() =>
            {
                _listener.OnBrowserFinishedLoadingWithError(name, ERROR_FILE_NOT_FOUND);
                ShowNotice("Sorry, this page can't be opened.", "");
            });
            return;
        }
        ShowPage(new Uri(path).AbsoluteUri, html);
    }

    public void LoadHTML(string _html, DisplayOptions _display_options)
    {
        display_options = _display_options;
        ShowPage("about:blank", _html ?? "");
    }

    /// <summary>Hides the page view; being closed by code, it reports nothing.</summary>
    public void CloseBrowser()
    {
        _opened = false;
        BrowserView.Current?.Hide();
    }

    public void ExecuteJS(string _js_command) { }
    public void ClearCache() { }
    public void SetDisplayOptions(DisplayOptions _display_options) => display_options = _display_options;
    public bool IsInAppBrowserOpened() => _opened;

    /// <summary>The full path of a shipped page: a relative path that stays strictly inside the assets folder and names a file; else null.</summary>
    public static string? ResolveLocalPage(string _relative)
    {
        if (string.IsNullOrWhiteSpace(_relative) || Path.IsPathRooted(_relative) || _relative.Contains(':')) return null;
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(Application.AssetsPath)) + Path.DirectorySeparatorChar;
        var full = Path.GetFullPath(Path.Combine(root, _relative));
        var comparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        if (!full.StartsWith(root, comparison) || full.Length == root.Length) return null;
        return File.Exists(full) ? full : null;
    }

    private void ShowPage(string url, string html)
    {
        Report(() =>
        {
            _listener.OnBrowserStartedLoading(url);
            _opened = true;
            var title = HtmlToRichText.TitleOf(html);
            BrowserView.Get().Show(title.Length > 0 ? title : "Page", HtmlToRichText.Convert(html), Closed);
            _listener.OnBrowserFinishedLoading(url);
        });
    }

    private void ShowNotice(string message, string address)
    {
        _opened = true;
        var body = Glam.Engine.TextMarkup.Escape(message);
        if (address.Length > 0) body += "\n\n<b>" + Glam.Engine.TextMarkup.Escape(address) + "</b>";
        BrowserView.Get().Show(NOTICE_TITLE, body, Closed);
    }

    private void Closed()
    {
        _opened = false;
        _listener.OnBrowserClosed();
    }

    private static bool Launch(string address)
    {
        try { return Launcher(address); }
        catch (Exception e)
        {
            Log.Warning("MarloInAppBrowserDesktop::OpenURL: the system browser failed: " + e.Message);
            return false;
        }
    }

    private static void Report(Action report) => MainThread.Post(() =>
    {
        try { report(); }
        catch (Exception e) { Log.Error("MarloInAppBrowserDesktop: reporting failed: " + e.GetType().Name + ": " + e.Message); }
    });
}
