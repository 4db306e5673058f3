using Glam.Engine;

namespace Marloworks;

/// <summary>
/// The in-app browser on a desktop: every page shows inside the game, in the game's own page view. Web pages (absolute
/// http and https addresses) are fetched on a worker and drawn as rich text; pages shipped with the app (relative paths
/// inside the assets folder) and HTML text are drawn the same way; the player closes the view. A page's links follow the
/// display options: with navigation on, a tapped link loads in the view; with it off, a link opens in the system's web
/// browser, and only after a grown-up passed the parental gate (where none opens, a notice shows the address). Anything
/// else, and a page that cannot be fetched, gets an in-game notice. Every report arrives on the main thread, on a frame
/// after the call.
/// </summary>
public sealed class MarloInAppBrowserDesktop : IMarloInAppBrowser
{
    public const string ERROR_ACCESS_DENIED = "net::ERR_ACCESS_DENIED";
    public const string ERROR_FILE_NOT_FOUND = "net::ERR_FILE_NOT_FOUND";
    public const string ERROR_INTERNET_DISCONNECTED = "net::ERR_INTERNET_DISCONNECTED";
    public const string ERROR_NAME_NOT_RESOLVED = "net::ERR_NAME_NOT_RESOLVED";
    public const string ERROR_CONNECTION_TIMED_OUT = "net::ERR_CONNECTION_TIMED_OUT";
    public const string ERROR_CONNECTION_FAILED = "net::ERR_CONNECTION_FAILED";
    public const string ERROR_HTTP_RESPONSE = "net::ERR_HTTP_RESPONSE_CODE_FAILURE";
    public const string ERROR_INVALID_RESPONSE = "net::ERR_INVALID_RESPONSE";
    public const string NOTICE_TITLE = "Can't open this page";
    public const string LOADING_TEXT = "Loading\u2026";

    /// <summary>The longest page fetched, in bytes.</summary>
    public const long MAX_PAGE_BYTES = 2L * 1024 * 1024;
    /// <summary>Seconds a page may take to arrive.</summary>
    public const int LOAD_TIMEOUT_SECONDS = 20;

    private readonly IMarloInAppBrowserListener _listener;
    private bool _opened;
    /// <summary>Counts what the view was asked to show; a page that arrives for an older request is dropped.</summary>
    private int _generation;
    private WebRequest? _loading;

    /// <summary>Opens a web address in the system's browser and says whether one started; tests replace it.</summary>
    public static Func<string, bool> Launcher { get; set; } = SystemBrowser.TryOpen;

    public DisplayOptions display_options { get; private set; } = DisplayOptions.GetDefaultOptions();

    public MarloInAppBrowserDesktop(IMarloInAppBrowserListener listener) => _listener = listener;

    public void OpenURL(string _url, DisplayOptions _display_options)
    {
        display_options = _display_options;
        var url = _url ?? "";
        StopLoading();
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
        Fetch(uri);
    }

    public void OpenLocalFile(string _file_name, DisplayOptions _display_options)
    {
        display_options = _display_options;
        StopLoading();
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
        StopLoading();
        ShowPage("about:blank", _html ?? "");
    }

    /// <summary>Hides the page view; being closed by code, it reports nothing.</summary>
    public void CloseBrowser()
    {
        StopLoading();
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
        int generation = _generation;
        Report(() =>
        {
            if (generation != _generation) return;
            _listener.OnBrowserStartedLoading(url);
            _opened = true;
            var page = Page.From(url, html);
            Display(page);
            _listener.OnBrowserFinishedLoading(url);
        });
    }

    /// <summary>A page made ready for the view: its title, its text as rich text and its web links.</summary>
    private sealed record Page(string Title, string Body, List<PageLink> Links)
    {
        public static Page From(string url, string html)
        {
            var title = HtmlToRichText.TitleOf(html);
            Uri.TryCreate(url, UriKind.Absolute, out var address);
            return new Page(title.Length > 0 ? title : "Page", HtmlToRichText.Convert(html), HtmlToRichText.LinksOf(html, address));
        }
    }

    private void Display(Page page) => BrowserView.Get().Show(page.Title, page.Body, Closed, page.Links, FollowLink);

    // ---- web pages ----

    /// <summary>Shows the view loading, fetches the page on a worker, makes it ready there and shows it on the main thread.</summary>
    private void Fetch(Uri uri)
    {
        StopLoading();
        int generation = _generation;
        var address = uri.AbsoluteUri;
        Report(() =>
        {
            if (generation != _generation) return;
            _listener.OnBrowserStartedLoading(address);
            _opened = true;
            BrowserView.Get().Show(uri.Host, Glam.Engine.TextMarkup.Escape(LOADING_TEXT), Closed);
        });
        var request = WebRequest.Get(address);
        request.TimeoutSeconds = LOAD_TIMEOUT_SECONDS;
        request.MaxResponseBytes = MAX_PAGE_BYTES;
        request.SetHeader("Accept", "text/html, text/plain;q=0.9");
        _loading = request;
        request.Send().Task.ContinueWith(done => Arrived(done.Result, address, generation), TaskScheduler.Default);
    }

    /// <summary>On the worker: the page's outcome, made ready, then handed to the main thread.</summary>
    private void Arrived(WebRequest request, string address, int generation)
    {
        var page = Ready(request, address, out var error);
        long status = request.ResponseCode;
        MainThread.Post(() =>
        {
            try
            {
                if (generation != _generation) return;
                _loading = null;
                if (status > 0) _listener.OnBrowserHttpResponse(address, status.ToString(System.Globalization.CultureInfo.InvariantCulture));
                if (generation != _generation) return;
                if (page != null)
                {
                    Display(page);
                    _listener.OnBrowserFinishedLoading(address);
                    return;
                }
                _listener.OnBrowserFinishedLoadingWithError(address, error);
                // The listener may have shown something else instead.
                if (generation == _generation)
                    ShowNotice(error == ERROR_INTERNET_DISCONNECTED || error == ERROR_NAME_NOT_RESOLVED || error == ERROR_CONNECTION_TIMED_OUT
                        ? "This page can't be reached: the game is not connected to the internet." : "Sorry, this page can't be opened.", "");
            }
            catch (Exception e) { Log.Error("MarloInAppBrowserDesktop: reporting failed: " + e.GetType().Name + ": " + e.Message); }
        });
    }

    /// <summary>The fetched page made ready to show, or null with the browser's name for what went wrong.</summary>
    private static Page? Ready(WebRequest request, string address, out string error)
    {
        error = request.Result switch
        {
            WebRequestResult.Success => "",
            WebRequestResult.ProtocolError => ERROR_HTTP_RESPONSE,
            WebRequestResult.DataProcessingError => ERROR_INVALID_RESPONSE,
            _ => ConnectionError(request.Error),
        };
        if (error.Length > 0) return null;
        var type = request.GetResponseHeader("Content-Type");
        if (!IsPage(type))
        {
            error = ERROR_INVALID_RESPONSE;
            return null;
        }
        try
        {
            if (!IsPlainText(type)) return Page.From(address, request.Text);
            return new Page(new Uri(address).Host, Glam.Engine.TextMarkup.Escape(request.Text), new List<PageLink>());
        }
        catch (Exception e)
        {
            Log.Warning("MarloInAppBrowserDesktop::Fetch: the page could not be read: " + e.Message);
            error = ERROR_INVALID_RESPONSE;
            return null;
        }
    }

    /// <summary>The browser's name for a request that got no answer.</summary>
    private static string ConnectionError(string error)
    {
        if (Application.InternetReachability == NetworkReachability.NotReachable) return ERROR_INTERNET_DISCONNECTED;
        if (error.Contains("timed out", StringComparison.OrdinalIgnoreCase)) return ERROR_CONNECTION_TIMED_OUT;
        foreach (var part in NameNotResolved)
            if (error.Contains(part, StringComparison.OrdinalIgnoreCase)) return ERROR_NAME_NOT_RESOLVED;
        return ERROR_CONNECTION_FAILED;
    }

    /// <summary>How the systems word a name that did not resolve (Linux, Windows, macOS).</summary>
    private static readonly string[] NameNotResolved = ["Name or service not known", "No such host is known", "nodename nor servname", "Temporary failure in name resolution", "No address associated with hostname"];

    private static string MediaType(string? contentType) => (contentType ?? "").Split(';')[0].Trim().ToLowerInvariant();
    private static bool IsPlainText(string? contentType) => MediaType(contentType) == "text/plain";
    private static bool IsPage(string? contentType) => MediaType(contentType) is "" or "text/html" or "application/xhtml+xml" or "text/plain";

    private void StopLoading()
    {
        _generation++;
        var loading = _loading;
        _loading = null;
        loading?.Abort();
    }

    // ---- links ----

    /// <summary>A tapped link: with navigation on it loads in the view; off, it leaves the game only past the parental gate.</summary>
    private void FollowLink(PageLink link)
    {
        if (!Uri.TryCreate(link.url, UriKind.Absolute, out var uri)) return;
        if (display_options.navigation_enabled)
        {
            Fetch(uri);
            return;
        }
        BrowserView.Get().AskGrownUp(() => OpenOutside(uri.AbsoluteUri));
    }

    private void OpenOutside(string address)
    {
        if (Launch(address)) return;
        StopLoading();
        ShowNotice("This page opens in a web browser, and none could be opened here.\n\nAsk a grown-up to visit:", address);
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
        StopLoading();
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
