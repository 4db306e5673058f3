using System.Globalization;

namespace Glam.Desktop;

/// <summary>The command line: what to run and how. <see cref="Parse"/> never throws; a bad option gives an <see cref="Error"/>.</summary>
public sealed class DesktopOptions
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int DefaultScreenshotFrames = 60;
    private const int MaxSide = 8192;

    public string? DataDir { get; private set; }
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public string? ScreenshotFile { get; private set; }
    /// <summary>Frames to run before the screenshot (or before quitting); 0: no limit.</summary>
    public int Frames { get; private set; }
    public string? Scene { get; private set; }
    public bool Headless { get; private set; }
    public string? ScriptFile { get; private set; }
    /// <summary>Development check, not in the usage text: draw <see cref="RenderCheck"/>'s picture on the GPU into this PNG, then exit.</summary>
    public string? RenderCheckFile { get; private set; }
    public bool ShowHelp { get; private set; }
    /// <summary>Fill the data folder's cloud documents anew from the shipped seed, then exit.</summary>
    public bool ReseedCloud { get; private set; }
    /// <summary>Make no pictures or sounds at start-up; what was not made before shows as stand-ins.</summary>
    public bool NoGenerate { get; private set; }
    public bool FrameTimes { get; private set; }
    /// <summary>A link that opens the game, handed to the deep-link router on the first frame; as given, maybe empty or malformed.</summary>
    public string? DeepLink { get; private set; }
    /// <summary>The store's install referrer the desktop's native tools report (a URL-encoded campaign query), or null for none.</summary>
    public string? InstallReferrer { get; private set; }
    /// <summary>A JSON file of the game's addresses and switches (see the README's settings table), or null.</summary>
    public string? SettingsFile { get; private set; }
    /// <summary>The shared game server to keep the cloud documents on instead of the data folder's database, or null.</summary>
    public Uri? CloudServer { get; private set; }
    /// <summary>Visit every screen at the window's size and write their pictures and findings under this folder, then exit.</summary>
    public string? CheckScreensDir { get; private set; }
    /// <summary>The screen survey's allow-list: findings that may stand, each with its reason.</summary>
    public string? AllowListFile { get; private set; }
    /// <summary>Why the command line cannot run, or null.</summary>
    public string? Error { get; private set; }

    public const string Usage =
        "usage: Glam.Desktop [options]\n" +
        "  --data-dir DIR         where saved data and preferences live (default: the user's local application data)\n" +
        "  --size WxH             window size in pixels (default 540x960)\n" +
        "  --screenshot FILE      write a PNG of frame N (see --frames), then exit\n" +
        "  --frames N             run N frames (default 60 with --screenshot), then exit\n" +
        "  --scene NAME           start in that scene instead of the intro\n" +
        "  --headless             run without a window, on a fake 60 fps clock\n" +
        "  --script FILE          play a scripted session; the exit code is the script's\n" +
        "  --reseed-cloud         fill the data folder's cloud documents anew from the shipped seed, then exit\n" +
        "  --deeplink URL         open the game through a link (scheme://authority/route?key=value)\n" +
        "  --frame-times          show the frame rate and a chart of frame times (a press in the top-left corner hides the chart);\n" +
        "                         print how long after the program started its first frame was shown\n" +
        "  --no-generate          make no pictures or sounds at start-up when the built ones are missing (stand-ins show)\n" +
        "  --settings FILE        read the service addresses and switches from a JSON file (keys: see the README)\n" +
        "  --cloud URL            keep the cloud documents on a shared game server (https; plain http only to this machine)\n" +
        "  --install-referrer TEXT  the install referrer the store reports (e.g. utm_source%3Dabc%26utm_medium%3Dcpc)\n" +
        "  --check-screens OUT    visit every screen at the window's size, write each one's PNG, a contact sheet and report.json\n" +
        "                         of findings under OUT/WxH/ (data folders under --data-dir, default OUT/WxH/data), then exit\n" +
        "  --allow-list FILE      with --check-screens: the findings that may stand; any other one fails the run (exit 1)\n" +
        "  --help                 show this text";

    public static DesktopOptions Parse(IReadOnlyList<string> args)
    {
        var o = new DesktopOptions();
        o.Error = o.Read(args);
        if (o.Error == null && o.ScreenshotFile != null && o.Frames == 0) o.Frames = DefaultScreenshotFrames;
        return o;
    }

    private string? Read(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            var a = args[i];
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--help":
                case "-h":
                    ShowHelp = true;
                    break;
                case "--headless":
                    Headless = true;
                    break;
                case "--reseed-cloud":
                    ReseedCloud = true;
                    break;
                case "--frame-times":
                    FrameTimes = true;
                    break;
                case "--no-generate":
                    NoGenerate = true;
                    break;
                case "--data-dir":
                    DataDir = Value();
                    if (string.IsNullOrWhiteSpace(DataDir)) return "--data-dir needs a folder";
                    break;
                case "--size":
                {
                    var v = Value();
                    if (v == null) return "--size needs WIDTHxHEIGHT, e.g. --size 540x960";
                    var parts = v.Split('x', 'X');
                    if (parts.Length != 2
                        || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h))
                        return "--size '" + v + "' is not WIDTHxHEIGHT, e.g. --size 540x960";
                    if (w < 1 || h < 1 || w > MaxSide || h > MaxSide) return "--size '" + v + "': each side must be 1 to " + MaxSide + " pixels";
                    Width = w;
                    Height = h;
                    break;
                }
                case "--screenshot":
                    ScreenshotFile = Value();
                    if (string.IsNullOrWhiteSpace(ScreenshotFile)) return "--screenshot needs a file name";
                    break;
                case "--frames":
                {
                    var v = Value();
                    if (v == null || !int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                        return "--frames needs a whole number of frames, at least 1";
                    Frames = n;
                    break;
                }
                case "--scene":
                    Scene = Value();
                    if (string.IsNullOrWhiteSpace(Scene)) return "--scene needs a scene name";
                    break;
                case "--deeplink":
                    // Only a missing value is an option error: the link's text is checked when the game starts (see LaunchLink).
                    DeepLink = Value();
                    if (DeepLink == null) return "--deeplink needs a link, e.g. --deeplink marloworks://mylink/route?key=value";
                    break;
                case "--script":
                    ScriptFile = Value();
                    if (string.IsNullOrWhiteSpace(ScriptFile)) return "--script needs a file name";
                    break;
                case "--settings":
                    SettingsFile = Value();
                    if (string.IsNullOrWhiteSpace(SettingsFile)) return "--settings needs a file name";
                    break;
                case "--install-referrer":
                    InstallReferrer = Value();
                    if (InstallReferrer == null) return "--install-referrer needs the referrer text, e.g. --install-referrer utm_source%3Dabc";
                    break;
                case "--cloud":
                    var address = Value();
                    if (address == null) return "--cloud needs the server's address, e.g. --cloud https://glam.example.org";
                    if (Glam.Documents.RemoteDocumentStore.CheckAddress(address, out var server) is { } bad) return "--cloud: " + bad;
                    CloudServer = server;
                    break;
                case "--render-check":
                    RenderCheckFile = Value();
                    if (string.IsNullOrWhiteSpace(RenderCheckFile)) return "--render-check needs a file name";
                    break;
                case "--check-screens":
                    CheckScreensDir = Value();
                    if (string.IsNullOrWhiteSpace(CheckScreensDir)) return "--check-screens needs a folder";
                    break;
                case "--allow-list":
                    AllowListFile = Value();
                    if (string.IsNullOrWhiteSpace(AllowListFile)) return "--allow-list needs a file name";
                    break;
                default:
                    return "unknown option '" + a + "'";
            }
        }
        if (ScriptFile != null && (ScreenshotFile != null || Frames > 0))
            return "--script cannot be combined with --screenshot or --frames: use the script's screenshot and wait lines";
        if (CheckScreensDir != null && (Headless || ScriptFile != null || ScreenshotFile != null || Frames > 0 || Scene != null))
            return "--check-screens visits the screens in the window by itself: it cannot be combined with --headless, --script, --screenshot, --frames or --scene";
        if (AllowListFile != null && CheckScreensDir == null) return "--allow-list goes with --check-screens";
        if (CheckScreensDir != null && DataDir == null)
            DataDir = Path.Combine(CheckScreensDir, Width.ToString(CultureInfo.InvariantCulture) + "x" + Height.ToString(CultureInfo.InvariantCulture), "data");
        if (RenderCheckFile != null && (Headless || ScriptFile != null || ScreenshotFile != null))
            return "--render-check draws on the window's GPU: it cannot be combined with --headless, --script or --screenshot";
        return null;
    }
}
