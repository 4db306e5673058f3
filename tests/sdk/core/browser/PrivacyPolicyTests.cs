/*
 * Drives the privacy policy from PrivacyPolicyController through the in-app browser to the page on
 * screen, with pages served by a local ConfigServer and taps sent through the headless host. The
 * constructor swaps the system browser's launcher for one that records addresses in _launched, so
 * a test can tell what would have left the game. Many tests follow the controller's state, which
 * is 1 while the policy is up and 0 once it is closed. Others feed pages straight to the HTML
 * conversion, try local paths, or put a recording browser behind the facade and send it reports by
 * hand.
 */
using Glam.Engine;
using Glam.Testing;
using Marloworks.Sdk.Tests.Core;

namespace Marloworks.Sdk.Tests.Core.Browser;

public sealed class PrivacyPolicyTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    /// <summary>
    /// Addresses handed to the launcher, in order. They are noted before the answer is given, so an
    /// attempt that fails is listed too.
    /// </summary>
    private readonly List<string> _launched = new();
    /// <summary>
    /// What the launcher answers; false plays a machine where no system browser opens.
    /// </summary>
    private bool _browserStarts = true;

    /// <summary>
    /// The launcher is static, so it is installed before the test body and put back in Dispose. The
    /// lambda reads _browserStarts when it is called, which lets a test change the answer after
    /// construction.
    /// </summary>
    public PrivacyPolicyTests() => MarloInAppBrowserDesktop.Launcher = url => { _launched.Add(url); return _browserStarts; };

    public void Dispose()
    {
        MarloInAppBrowserDesktop.Launcher = SystemBrowser.TryOpen;
        TestRun.Remove(_root);
    }

    private const string ClosePath = "InAppBrowserView/Content/Page/Close";

    [Fact]
    public void Offline_the_shipped_page_shows_and_the_policy_opens_again_after_closing()
    {
        using var run = new TestRun(_root);
        SdkScreens.GameBehind();
        // Reachability has to be down before Show: no server runs here, and the shipped page is
        // expected after two frames.
        Application.InternetReachability = NetworkReachability.NotReachable;
        PrivacyPolicyController.Show();
        run.Host.Frames(2);
        var view = BrowserView.Current!;
        Assert.True(view.IsOpen);
        Assert.Equal("No internet connection", view.title!.Value);
        Assert.StartsWith("<size=30><b>Oops! No internet</b></size>\n\nWe can't show our privacy policy right now", view.body!.Value);
        Assert.Equal(1, PrivacyPolicyController.state);
        Assert.True(MarloInAppBrowser.instance.IsInAppBrowserOpened());

        SdkScreens.Current = "privacy-offline";
        var picture = SdkScreens.Render(run.Host);
        // The first point lies on the page card, the second in the screen's corner outside it,
        // where the game's own colour must no longer come through.
        Assert.True(SdkScreens.Near(SdkUi.Panel, SdkScreens.At(picture, new System.Numerics.Vector2(60, 480))), "the page card covers the screen's middle");
        Assert.False(SdkScreens.Near(SdkScreens.GameColour, SdkScreens.At(picture, new System.Numerics.Vector2(5, 5))), "the game behind is dimmed");

        // A second Show while the page is up must not count further: state stays 1, so the one tap
        // on Close below brings it back to 0.
        PrivacyPolicyController.Show();
        run.Host.Frames(2);
        Assert.Equal(1, PrivacyPolicyController.state);

        run.Host.Tap(ClosePath);
        Assert.False(view.IsOpen);
        Assert.Equal(0, PrivacyPolicyController.state);
        // The view was fetched before the close, so this also shows that the same BrowserView is
        // opened again and not replaced.
        PrivacyPolicyController.Show();
        run.Host.Frames(2);
        Assert.True(view.IsOpen);
        Assert.Empty(_launched);
    }

    /// <summary>
    /// The title differs from the heading, so a test can tell the view's title from its body. One
    /// link is relative in double quotes and the other absolute in single quotes, which covers both
    /// ways of finding an address.
    /// </summary>
    private const string PolicyPage =
        "<html><head><title>Glam Town Privacy</title></head><body><h1>Our privacy policy</h1>"
        + "<p>We keep what you make in the game on this device.</p>"
        + "<p>Questions? <a href=\"/contact\">Contact us</a> or read <a href='https://policy.example/more'>more</a>.</p></body></html>";

    /// <summary>
    /// Has no links, so buttons left over from the policy page would show up after navigating here.
    /// </summary>
    private const string ContactPage = "<html><head><title>Contact</title></head><body><p>Write to the makers.</p></body></html>";

    /// <summary>A policy served from this machine, named by the remote setting.</summary>
    private static ConfigServer ServePolicy(bool navigation = false)
    {
        // The caller owns the returned server and must dispose it after use.
        var server = new ConfigServer();
        server.Answer("/policy", 200, PolicyPage, contentType: "text/html; charset=utf-8");
        server.Answer("/contact", 200, ContactPage, contentType: "text/html");
        // Needs the running server's own address, and must be set before the test calls Show.
        AppConfig.settings = new AppConfigSettings { privacy_policy_link = server.Base("policy"), allow_webview_navigation = navigation };
        return server;
    }

    /// <summary>
    /// The page comes over a real connection, so this waits in real time and not for a fixed number
    /// of frames. The null checks allow for a view that does not exist yet, and a failure names the
    /// title last seen.
    /// </summary>
    private static void UntilTitle(TestRun run, string title) =>
        Assert.True(run.WaitReal(() => BrowserView.Current?.title?.Value == title), "the view shows '" + title + "' (saw '" + BrowserView.Current?.title?.Value + "')");

    /// <summary>Answers the view's parental gate, rightly or not, once it has grown in.</summary>
    private static void AnswerGate(TestRun run, bool right)
    {
        var gate = BrowserView.Current!.Gate!;
        Assert.True(gate.IsShown);
        run.Host.Seconds(0.5f);
        // The answers and their objects share their indexes. With the answers 5, 7, 9 and the
        // result 7, a right answer picks index 1 and a wrong one index 0, the first value that
        // differs.
        int index = right ? gate.answers.IndexOf(gate.result) : gate.answers.FindIndex(v => v != gate.result);
        run.Host.Tap(HeadlessHost.ScreenCentre(gate.answersObj[index].Object));
        // The gate goes away after a wrong answer as well, so a caller has to tap the link again
        // for another try.
        Assert.False(gate.IsShown);
    }

    [Fact]
    public void Online_the_fetched_policy_shows_inside_the_game_and_a_link_leaves_only_past_the_gate()
    {
        using var run = new TestRun(_root);
        using var server = ServePolicy();
        SdkScreens.GameBehind();
        var started = new List<string>();
        var statuses = new List<string>();
        // Both handlers are attached before Show, or the first report could be missed.
        MarloInAppBrowser.instance.BrowserStartedLoadingEvent += started.Add;
        MarloInAppBrowser.instance.BrowserHttpResponseEvent += (url, status) => statuses.Add(status);
        PrivacyPolicyController.Show();
        // Comes while the first request is still under way. It must not start another: one started
        // report, one status and one hit on /policy are expected below.
        PrivacyPolicyController.Show();
        UntilTitle(run, "Glam Town Privacy");
        var view = BrowserView.Current!;
        Assert.Equal(new[] { server.Base("policy") }, started);
        Assert.Equal(new[] { "200" }, statuses);
        Assert.Equal(1, server.CountOf("/policy"));
        Assert.StartsWith("<size=30><b>Our privacy policy</b></size>\n\nWe keep what you make in the game on this device.", view.body!.Value);
        Assert.Contains("<u>Contact us</u>", view.body.Value);
        // The buttons follow the order of the links in the page, with an arrow before the text.
        // The tests pick links by this index: 0 is the contact page, 1 the absolute address.
        Assert.Equal(new[] { "\u2197 Contact us", "\u2197 more" }, view.link_buttons.Select(b => TextMarkup.StripTags(b.GetComponentInChildren<Text>()!.Value)));
        Assert.Equal(1, PrivacyPolicyController.state);
        var desktop = Assert.IsType<MarloInAppBrowserDesktop>(MarloInAppBrowser.browser);
        Assert.False(desktop.display_options.navigation_enabled, "the configuration leaves navigation off");
        run.Host.Frames(2);
        SdkScreens.Current = "privacy-online";
        var picture = SdkScreens.Render(run.Host);
        Assert.True(SdkScreens.Near(SdkUi.Panel, SdkScreens.At(picture, new System.Numerics.Vector2(60, 480))), "the page card covers the screen's middle");

        // A link asks a grown-up first: a wrong answer or a closed gate opens nothing, a right one the system browser.
        run.Host.Tap(HeadlessHost.ScreenCentre(view.link_buttons[0].Object));
        Assert.Empty(_launched);
        AnswerGate(run, right: false);
        run.Host.Tap(HeadlessHost.ScreenCentre(view.link_buttons[0].Object));
        run.Host.Tap("ParentalGate/Content/Panel/Close");
        Assert.Empty(_launched);
        run.Host.Tap(HeadlessHost.ScreenCentre(view.link_buttons[0].Object));
        SdkScreens.Current = "privacy-gate";
        SdkScreens.Render(run.Host);
        AnswerGate(run, right: true);
        // Three taps on the link lead to one launch, from the right answer. The relative /contact
        // was completed with the address of the page it stood on.
        Assert.Equal(new[] { server.Base("contact") }, _launched);
        Assert.True(view.IsOpen, "the policy stays open behind");
        // The address went to the system browser, so the game itself must not have fetched it.
        Assert.Equal(0, server.CountOf("/contact"));

        run.Host.Tap(ClosePath);
        Assert.Equal(0, PrivacyPolicyController.state);
        Assert.False(view.IsOpen);
    }

    [Fact]
    public void With_navigation_on_a_link_loads_inside_the_view_without_leaving()
    {
        using var run = new TestRun(_root);
        using var server = ServePolicy(navigation: true);
        PrivacyPolicyController.Show();
        UntilTitle(run, "Glam Town Privacy");
        Assert.True(Assert.IsType<MarloInAppBrowserDesktop>(MarloInAppBrowser.browser).display_options.navigation_enabled);
        var view = BrowserView.Current!;
        // With navigation on, the tap loads the address at once: no gate is created and the
        // launcher is not called. The relative link is completed with the page's address here too.
        run.Host.Tap(HeadlessHost.ScreenCentre(view.link_buttons[0].Object));
        UntilTitle(run, "Contact");
        Assert.Equal("Write to the makers.", view.body!.Value);
        // The policy's two buttons must be gone, since the contact page brings none of its own.
        Assert.Empty(view.link_buttons);
        Assert.Null(view.Gate);
        Assert.Empty(_launched);
        run.Host.Tap(ClosePath);
        Assert.Equal(0, PrivacyPolicyController.state);
    }

    [Fact]
    public void Where_no_system_browser_opens_a_notice_shows_the_address()
    {
        using var run = new TestRun(_root);
        using var server = ServePolicy();
        SdkScreens.GameBehind();
        // Must be false by the time the gate is answered, as that is when the launcher gets
        // called.
        _browserStarts = false;
        PrivacyPolicyController.Show();
        UntilTitle(run, "Glam Town Privacy");
        var view = BrowserView.Current!;
        // The second link is absolute, so the address expected in the notice does not depend on
        // the server's port.
        run.Host.Tap(HeadlessHost.ScreenCentre(view.link_buttons[1].Object));
        AnswerGate(run, right: true);
        Assert.Equal(new[] { "https://policy.example/more" }, _launched);
        Assert.True(view.IsOpen);
        // The notice takes the policy's place in the same view. State therefore stays 1, and a
        // single Close ends it.
        Assert.Equal(MarloInAppBrowserDesktop.NOTICE_TITLE, view.title!.Value);
        Assert.Contains("https://policy.example/more", view.body!.Value);
        Assert.Equal(1, PrivacyPolicyController.state);
        SdkScreens.Current = "browser-notice";
        SdkScreens.Render(run.Host);
        run.Host.Tap(ClosePath);
        Assert.Equal(0, PrivacyPolicyController.state);
    }

    [Fact]
    public void A_connection_lost_while_loading_shows_the_shipped_page_and_other_failures_a_notice()
    {
        using var run = new TestRun(_root);
        using var server = new ConfigServer();
        server.Answer("/gone", 404, "<html><body>missing</body></html>", contentType: "text/html");
        server.Answer("/picture", 200, "GIF89a", contentType: "image/gif");
        var errors = new List<string>();
        MarloInAppBrowser.instance.BrowserFinishedLoadingWithErrorEvent += (url, error) => errors.Add(error);

        // Two failures with a connection that works: a 404, although its body is HTML, counts as
        // an HTTP error, and a 200 that carries an image as an invalid response.
        foreach (var (path, error) in new[] { ("gone", MarloInAppBrowserDesktop.ERROR_HTTP_RESPONSE), ("picture", MarloInAppBrowserDesktop.ERROR_INVALID_RESPONSE) })
        {
            AppConfig.settings = new AppConfigSettings { privacy_policy_link = server.Base(path) };
            // The error list runs on through the rounds, so the wait looks for one more entry than
            // before; a plain check for an entry would pass at once in the second round.
            int before = errors.Count;
            PrivacyPolicyController.Show();
            Assert.True(run.WaitReal(() => errors.Count > before));
            Assert.Equal(error, errors[^1]);
            Assert.Equal(MarloInAppBrowserDesktop.NOTICE_TITLE, BrowserView.Current!.title!.Value);
            Assert.Equal("Sorry, this page can't be opened.", TextMarkup.StripTags(BrowserView.Current!.body!.Value));
            // Closing brings state back to 0, which the next round needs for its Show to open a
            // page afresh.
            run.Host.Tap(ClosePath);
            Assert.Equal(0, PrivacyPolicyController.state);
        }

        // The network goes down while the page is on its way: the connection fails and the shipped page shows instead.
        AppConfig.settings = new AppConfigSettings { privacy_policy_link = "http://127.0.0.1:" + ConfigServer.FreePort() + "/policy" };
        PrivacyPolicyController.Show();
        // The order matters: Show is called while the network still counts as up, so a request is
        // made to a port where nothing listens. By the time its failure is handled the network is
        // down, and the failure is reported as a lost connection instead of ending in the notice.
        Application.InternetReachability = NetworkReachability.NotReachable;
        UntilTitle(run, "No internet connection");
        Assert.Equal(MarloInAppBrowserDesktop.ERROR_INTERNET_DISCONNECTED, errors[^1]);
        Assert.Equal(1, PrivacyPolicyController.state);
        Assert.Empty(_launched);
    }

    [Fact]
    public void A_long_page_scrolls_down_to_its_links()
    {
        using var run = new TestRun(_root);
        using var server = new ConfigServer();
        // Thirty paragraphs make the page taller than the viewport, so the link at the end starts
        // out of sight.
        var paragraphs = string.Concat(Enumerable.Range(1, 30).Select(i => "<p>Paragraph " + i + " of the policy, with words enough to wrap.</p>"));
        server.Answer("/long", 200, "<html><head><title>Long</title></head><body>" + paragraphs + "<a href=\"/end\">The end</a></body></html>", contentType: "text/html");
        AppConfig.settings = new AppConfigSettings { privacy_policy_link = server.Base("long") };
        PrivacyPolicyController.Show();
        UntilTitle(run, "Long");
        run.Host.Frames(2);
        var view = BrowserView.Current!;
        // Taken once, because the viewport stays put while its content moves. The link's rectangle
        // is read afresh after the drags.
        var viewport = view.scroll!.RectTransform!.WorldRect;
        var link = view.link_buttons[0].RectTransform!;
        Assert.False(viewport.Overlaps(link.WorldRect), "the link starts below the fold");
        // Each drag runs 600 units, from y 200 to 800, so the six give up to 3600 units of travel.
        // The second that follows lets the movement settle before the link's place is read.
        for (int i = 0; i < 6; i++) run.Drag(new System.Numerics.Vector2(270, 200), new System.Numerics.Vector2(270, 800), 0.3f);
        run.Host.Seconds(1f);
        Assert.True(viewport.Contains(link.WorldRect.Center), "the link scrolled into view: " + link.WorldRect);
        run.Host.Tap(HeadlessHost.ScreenCentre(link.Object));
        // The tap went to the link's new place on screen, so this also shows that taps follow the
        // scrolled content.
        Assert.True(view.Gate!.IsShown, "the scrolled-to link asks a grown-up");
    }

    [Fact]
    public void Closed_while_loading_the_page_is_dropped_and_nothing_reopens()
    {
        using var run = new TestRun(_root);
        using var server = new ConfigServer();
        // The server takes the request but leaves it hanging, which keeps the page loading for as
        // long as the test needs.
        server.Answer("/slow", 200, PolicyPage, hang: true);
        AppConfig.settings = new AppConfigSettings { privacy_policy_link = server.Base("slow") };
        var reports = new List<string>();
        MarloInAppBrowser.instance.BrowserFinishedLoadingEvent += url => reports.Add("finished");
        MarloInAppBrowser.instance.BrowserFinishedLoadingWithErrorEvent += (url, error) => reports.Add(error);
        PrivacyPolicyController.Show();
        // Until the page has a title of its own, the view shows the host of its address.
        UntilTitle(run, "127.0.0.1");
        Assert.Equal(MarloInAppBrowserDesktop.LOADING_TEXT, TextMarkup.StripTags(BrowserView.Current!.body!.Value));
        // Waits until the request has reached the server, so that Close falls in the middle of
        // loading and not before it.
        Assert.True(run.WaitReal(() => server.CountOf("/slow") == 1));

        run.Host.Tap(ClosePath);
        Assert.Equal(0, PrivacyPolicyController.state);
        // Gives a late answer or failure real time to arrive. The closed request must then report
        // neither a finish nor an error, and must not open the view again.
        run.RunReal(200);
        Assert.False(BrowserView.Current!.IsOpen);
        Assert.Empty(reports);
        Assert.False(MarloInAppBrowser.instance.IsInAppBrowserOpened());
    }

    /// <summary>
    /// Two links have a scheme that is not the web's and two have none. The rooted path is a case
    /// of its own: on Unix, .NET reads /etc/passwd as an absolute file address, so asking whether a
    /// link is absolute would not be enough to refuse it.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("/etc/passwd")]
    [InlineData("policy.html")]
    public void Only_web_addresses_open_anything_else_is_refused(string link)
    {
        using var run = new TestRun(_root);
        var errors = new List<string>();
        MarloInAppBrowser.instance.BrowserFinishedLoadingWithErrorEvent += (url, error) => errors.Add(url + " " + error);
        AppConfig.settings = new AppConfigSettings { privacy_policy_link = link };
        PrivacyPolicyController.Show();
        run.Host.Frames(2);
        Assert.Empty(_launched);
        Assert.Equal(new[] { link + " " + MarloInAppBrowserDesktop.ERROR_ACCESS_DENIED }, errors);
        // The noparse marks that keep text literal are taken out before the comparison.
        Assert.Equal("Sorry, this page can't be opened.", BrowserView.Current!.body!.Value.Replace("<noparse>", "").Replace("</noparse>", ""));
        // A Unix password file has a line that starts with root:, so its absence shows that the
        // file's content did not reach the log.
        Assert.DoesNotContain(run.LogSnapshot(), l => l.Contains("root:", StringComparison.Ordinal));
        run.Host.Tap(ClosePath);
        Assert.Equal(0, PrivacyPolicyController.state);
    }

    /// <summary>
    /// The place a path ends at decides, not whether it contains dots.
    /// PrivacyPolicy/../PrivacyPolicy/PrivacyPolicyNoWifi.html leaves the folder and comes back, so
    /// it opens; PrivacyPolicy/../../secret.html ends one level above the assets and is refused. A
    /// path inside the assets with no file behind it gives null as well.
    /// </summary>
    [Theory]
    [InlineData("PrivacyPolicy/PrivacyPolicyNoWifi.html", true)]
    [InlineData("PrivacyPolicy/../PrivacyPolicy/PrivacyPolicyNoWifi.html", true)]
    [InlineData("PrivacyPolicy/missing.html", false)]
    [InlineData("../Marloworks.Sdk.dll", false)]
    [InlineData("PrivacyPolicy/../../secret.html", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("", false)]
    [InlineData(".", false)]
    public void Local_pages_open_only_from_relative_paths_inside_the_assets(string path, bool opens)
    {
        using var run = new TestRun(_root);
        Assert.Equal(opens, MarloInAppBrowserDesktop.ResolveLocalPage(path) != null);
    }

    /// <summary>A browser that only records what it is asked.</summary>
    private sealed class RecordingBrowser : IMarloInAppBrowser
    {
        /// <summary>
        /// Holds the calls in order with the text of their options, so a test can compare both in
        /// one list. ExecuteJS and ClearCache leave no entry.
        /// </summary>
        public readonly List<string> Calls = new();
        public void OpenURL(string _url, DisplayOptions o) => Calls.Add("url " + _url + " " + o);
        public void OpenLocalFile(string _file_name, DisplayOptions o) => Calls.Add("file " + _file_name + " " + o);
        public void LoadHTML(string _html, DisplayOptions o) => Calls.Add("html");
        public void CloseBrowser() => Calls.Add("close");
        public void ExecuteJS(string _js_command) { }
        public void ClearCache() { }
        public void SetDisplayOptions(DisplayOptions o) => Calls.Add("options " + o);
        /// <summary>
        /// Says closed even after OpenURL, so the test below gets its results from the reports it
        /// sends by hand.
        /// </summary>
        public bool IsInAppBrowserOpened() => false;
    }

    [Fact]
    public void A_lost_connection_switches_to_the_shipped_page_and_other_errors_change_nothing()
    {
        using var run = new TestRun(_root);
        var browser = new RecordingBrowser();
        // Set before Show, so that the controller's first call already lands in the recorder.
        MarloInAppBrowser.browser = browser;
        var facade = MarloInAppBrowser.instance;
        PrivacyPolicyController.Show();
        // An SSL failure is no lost connection, so it adds no entry between the url and close
        // calls below. The unresolved name that follows does count as one: the browser is closed
        // and the shipped page opened.
        facade.OnBrowserFinishedLoadingWithError(PrivacyPolicyController.URL_MARLOWORKS, "net::ERR_SSL_PROTOCOL_ERROR");
        facade.OnBrowserFinishedLoadingWithError(PrivacyPolicyController.URL_MARLOWORKS, "net::ERR_NAME_NOT_RESOLVED");
        // A finish reported for the shipped page must add no call, which is why the list below
        // ends after three entries.
        facade.OnBrowserFinishedLoading("file:///android_asset/PrivacyPolicy/PrivacyPolicyNoWifi.html");
        Assert.Equal(new[]
        {
            "url " + PrivacyPolicyController.URL_MARLOWORKS + " navigation off, input off",
            "close",
            "file " + PrivacyPolicyController.NO_WIFI_PAGE + " navigation on, input off",
        }, browser.Calls);

        // Once the online page has loaded, only the closed report is listened to.
        facade.OnBrowserFinishedLoading(PrivacyPolicyController.URL_MARLOWORKS);
        facade.OnBrowserFinishedLoadingWithError(PrivacyPolicyController.URL_MARLOWORKS, "net::ERR_CONNECTION_ABORTED");
        // This entry came from the finish of the online page. Had the aborted connection still
        // been acted on, a close and a file call would stand after it.
        Assert.Equal("options navigation off, input off", browser.Calls[^1]);
        Assert.Equal(1, PrivacyPolicyController.state);
        facade.OnBrowserClosed();
        Assert.Equal(0, PrivacyPolicyController.state);
    }

    /// <summary>
    /// Accounts 0 to 3 have their own address; 7 has none and falls back to that of account 0.
    /// </summary>
    [Theory]
    [InlineData(0, PrivacyPolicyController.URL_MARLOWORKS)]
    [InlineData(1, PrivacyPolicyController.URL_BRAMBLEPLAY)]
    [InlineData(2, PrivacyPolicyController.URL_KETTLEBAY)]
    [InlineData(3, PrivacyPolicyController.URL_PEBBLECOVE)]
    [InlineData(7, PrivacyPolicyController.URL_MARLOWORKS)]
    public void The_built_in_address_follows_the_account(int account, string url)
    {
        using var run = new TestRun(_root);
        AppConfig.account = account;
        Assert.Equal(url, PrivacyPolicyController.GetPrivacyPolicyURL());
        // A link from the remote settings goes before the built-in one, whichever account is set.
        AppConfig.settings = new AppConfigSettings { privacy_policy_link = "https://remote.example/p" };
        Assert.Equal("https://remote.example/p", PrivacyPolicyController.GetPrivacyPolicyURL());
    }

    [Fact]
    public void Page_text_is_shown_literally_and_only_simple_structure_becomes_markup()
    {
        // The script holds a tag inside a string and the paragraph holds an escaped one, so a
        // conversion that merely looked for angle brackets would get both wrong.
        var html = "<html><head><title>T &amp; C</title><style>b{}</style></head><body><h1>Hi</h1><p>Use <b>care</b> &lt;color=red&gt; x</p>"
                   + "<script>alert('<b>')</script><ul><li>one</li><li>two</li></ul></body></html>";
        Assert.Equal("T & C", HtmlToRichText.TitleOf(html));
        var text = HtmlToRichText.Convert(html);
        // The page's own <b> becomes markup, while the escaped color tag has to stay text. It is
        // cut just after its opening bracket and the two pieces are wrapped separately in noparse,
        // so no whole tag stands inside either. The content of style and script is gone, and list
        // items turn into bullet lines.
        Assert.Equal("<size=30><b>Hi</b></size>\n\nUse <b>care</b><noparse> <</noparse><noparse>color=red> x</noparse>\n\n\u2022 one\n\u2022 two", text);
        Assert.Equal("Hi\n\nUse care <color=red> x\n\n\u2022 one\n\u2022 two", TextMarkup.StripTags(text));
    }

    /// <summary>
    /// A leading slash starts from the site's root, while more.html takes the place of the last
    /// part: kids/policy gives kids/more.html. Without a page address a relative link is left out,
    /// but an absolute one is kept. A link without text shows its address, schemes other than the
    /// web's and jumps within the page are skipped, and a repeated address keeps its first text.
    /// </summary>
    [Theory]
    [InlineData("<a href=\"/help\">Help</a>", "https://site.example/kids/policy", "Help https://site.example/help")]
    [InlineData("<a href='more.html'>More</a>", "https://site.example/kids/policy", "More https://site.example/kids/more.html")]
    [InlineData("<a href=https://other.example/x?a=1&amp;b=2>Other</a>", null, "Other https://other.example/x?a=1&b=2")]
    [InlineData("<a href=\"https://other.example/\"></a>", null, "https://other.example/ https://other.example/")]
    [InlineData("<a href=\"/help\">Help</a>", null, "")]
    [InlineData("<a href=\"mailto:kids@site.example\">Mail</a><a href=\"javascript:alert(1)\">X</a><a href=\"#top\">Top</a>", "https://site.example/", "")]
    [InlineData("<a href=\"file:///etc/passwd\">File</a><a name=\"top\">Top</a>", "https://site.example/", "")]
    [InlineData("<a href=\"/a\">One</a> <a href=\"/a\">Again</a>", "https://site.example/", "One https://site.example/a")]
    public void A_page_lists_its_web_links_once_each_read_against_its_address(string html, string? page, string expected)
    {
        var links = HtmlToRichText.LinksOf("<html><body><p>" + html + "</p></body></html>", page == null ? null : new Uri(page));
        Assert.Equal(expected, string.Join(" | ", links.Select(l => l.text + " " + l.url)));
    }

    [Fact]
    public void Link_text_is_underlined_and_a_stray_closing_tag_shows_nothing()
    {
        Assert.Equal("Read <u>this</u> now", HtmlToRichText.Convert("<p>Read <a href=\"/x\">this</a> now</p>"));
        // An anchor without an address opens no underline, so its closing tag must not write an
        // end mark either.
        Assert.Equal("An anchor here", HtmlToRichText.Convert("<p>An <a name=\"top\">anchor</a> here</p>"));
        // The forty addresses all differ, so it is the limit and not the removal of duplicates
        // that shortens the list. The 80 letters of text are more than a link may keep.
        var many = string.Concat(Enumerable.Range(0, 40).Select(i => "<a href=\"/p" + i + "\">" + new string('w', 80) + "</a>"));
        var links = HtmlToRichText.LinksOf(many, new Uri("https://site.example/"));
        Assert.Equal(HtmlToRichText.MAX_LINKS, links.Count);
        Assert.All(links, l => Assert.Equal(HtmlToRichText.MAX_LINK_TEXT, l.text.Length));
    }

    [Fact]
    public void The_try_again_popup_opens_the_policy_after_its_press_animation()
    {
        using var run = new TestRun(_root);
        SdkScreens.GameBehind();
        Application.InternetReachability = NetworkReachability.NotReachable;
        var popup = PrivacyPolicyPopupController.Create();
        run.Host.Frames(2);
        SdkScreens.Current = "privacy-popup";
        SdkScreens.Render(run.Host);

        // A tap on the panel itself must not count as one outside it, which would close the popup.
        run.Host.Tap("PrivacyPolicyPopup/" + PrivacyPolicyPopupController.NAME_MAIN);
        Assert.False(popup.IsDestroyed);
        // Stops game time, so the press animation has to run on unscaled time to finish at all.
        Time.Scale = 0;
        run.Host.Tap("PrivacyPolicyPopup/" + PrivacyPolicyPopupController.NAME_MAIN + "/" + PrivacyPolicyPopupController.NAME_BTN_TRY_AGAIN);
        Assert.False(popup.IsDestroyed);
        // Right after the tap the popup was still there. The animation must be over within this
        // time, and its end removes the popup and shows the policy.
        run.Host.Seconds(0.4f);
        Assert.True(popup.IsDestroyed);
        Assert.Equal(1, PrivacyPolicyController.state);
        run.Host.Frames(2);
        Assert.True(BrowserView.Current!.IsOpen);
        run.Host.Tap(ClosePath);

        var second = PrivacyPolicyPopupController.Create();
        run.Host.Frames(2);
        // This point lies outside the panel, and the popup goes at once, with no animation to wait
        // for.
        run.Host.Tap(new System.Numerics.Vector2(20, 20));
        Assert.True(second.IsDestroyed);
    }
}
