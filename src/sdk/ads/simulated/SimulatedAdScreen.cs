using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Marloworks.Simulated;

/// <summary>
/// The full-screen simulated ad, above everything else (the ad overlay included): the network's title, the ad type and
/// location, the advert, a countdown and, after the close delay, a close button. While it is up the game is paused as on
/// a phone: the application is paused and the time scale is 0, both given back when it closes. A press on the advert is a
/// click; a video closed before its end is not completed; at its end the ad closes itself.
/// </summary>
public sealed class SimulatedAdScreen : Component, IUpdate
{
    public const string OBJECT_NAME = "SimulatedAd";
    public const int SORT_ORDER = 32600;

    private SimulatedShow events = new();
    private double length, closeDelay, elapsed;
    private bool closable, warn, closed, closeShown;
    private float savedScale = 1f;
    private Text? countdown;
    private SceneObject? closeButton, warning;

    public bool IsClosed => closed;

    /// <summary>Builds the screen, pauses the game and reports the opening.</summary>
    public static SimulatedAdScreen Open(string _title, string _kind, string _location, double _length, double _close_delay,
        bool _closable, bool _warn, SimulatedShow _events, string? _product = null, string? _slogan = null)
    {
        var root = SdkUi.CreateCanvas(OBJECT_NAME, SORT_ORDER);
        SceneObject.KeepAcrossScenes(root);
        UiBuild.Backdrop(root.Transform, "Backdrop", null, Palette.Night, blocksInput: true);
        SdkUi.Label(root.Transform, "Title", _title, 30, Palette.White, bold: true, offset: new Vector2(0, 400), rectSize: new Vector2(500, 50));
        SdkUi.Label(root.Transform, "Kind", (_kind == SimulatedAdNetwork.KIND_VIDEO ? "Video" : "Interstitial") + " · " + _location, 22,
            Palette.LilacMist, offset: new Vector2(0, 360), rectSize: new Vector2(500, 36));

        var advert = UiBuild.Place("Advert", root.Transform, UiBuild.Centre, new Vector2(0, 40), new Vector2(440, 440));
        var picture = UiBuild.Image(advert.Object, SimulatedAdvert.Paint(), Color.White, raycast: true);
        var screen = root.AddComponent<SimulatedAdScreen>();
        UiBuild.Button(picture).OnClick.AddListener(screen.OnAdvertPressed);
        SdkUi.Label(root.Transform, "Product", _product ?? SimulatedAdvert.PRODUCT, 40, Palette.Yellow, bold: true, offset: new Vector2(0, -225), rectSize: new Vector2(500, 56));
        SdkUi.Label(root.Transform, "Slogan", _slogan ?? SimulatedAdvert.SLOGAN, 26, Palette.White, offset: new Vector2(0, -275), rectSize: new Vector2(500, 40));

        screen.countdown = SdkUi.Label(root.Transform, "Countdown", "", 28, Palette.White, bold: true, offset: new Vector2(0, -360), rectSize: new Vector2(500, 44));
        var close = SdkUi.Button(root.Transform, "Close", "X", new Vector2(215, 420), new Vector2(70, 70), Palette.Rose, Palette.White, 34);
        close.OnClick.AddListener(screen.OnClosePressed);
        close.Object.SetActive(false);
        screen.closeButton = close.Object;
        screen.warning = BuildWarning(root.Transform, screen);

        screen.events = _events;
        screen.length = Math.Max(0.1, _length);
        screen.closeDelay = _close_delay;
        screen.closable = _closable;
        screen.warn = _warn;
        screen.ShowCountdown();

        // Paused as on a phone; the ad services have muted the game already.
        screen.savedScale = Time.Scale;
        Time.Scale = 0f;
        EngineLoop.Current?.SetPaused(true);
        _events.opened?.Invoke();
        return screen;
    }

    private static SceneObject BuildWarning(Transform parent, SimulatedAdScreen screen)
    {
        var card = SdkUi.Card(parent, "Warning", Vector2.Zero, new Vector2(460, 280), SdkUi.Panel);
        SdkUi.Label(card.Transform, "Text", "Close the video now? You will not get the reward.", 26, SdkUi.Ink,
            offset: new Vector2(0, 60), rectSize: new Vector2(400, 110));
        SdkUi.Button(card.Transform, "CloseVideo", "Close video", new Vector2(-105, -70), new Vector2(190, 70), SdkUi.AccentSoft, SdkUi.Ink, 22)
            .OnClick.AddListener(() => screen.Close(false));
        SdkUi.Button(card.Transform, "KeepWatching", "Keep watching", new Vector2(105, -70), new Vector2(190, 70), SdkUi.Accent, Palette.White, 22)
            .OnClick.AddListener(() => card.Object.SetActive(false));
        card.Object.SetActive(false);
        return card.Object;
    }

    public void Update()
    {
        if (closed) return;
        elapsed += Time.UnscaledDelta;
        if (elapsed >= length)
        {
            events.ended?.Invoke();
            Close(true);
            return;
        }
        if (!closeShown && closable && elapsed >= closeDelay)
        {
            closeShown = true;
            closeButton?.SetActive(true);
        }
        ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (countdown == null) return;
        int left = (int)Math.Ceiling(length - elapsed);
        countdown.Value = "Ad ends in " + left.ToString(CultureInfo.InvariantCulture) + " s";
    }

    private void OnAdvertPressed()
    {
        if (!closed) events.clicked?.Invoke();
    }

    private void OnClosePressed()
    {
        if (closed) return;
        if (warn && warning != null) warning.SetActive(true);
        else Close(false);
    }

    /// <summary>Takes the screen down, gives the game its time back and reports the close.</summary>
    public void Close(bool _reached_end)
    {
        if (closed) return;
        closed = true;
        Time.Scale = savedScale;
        EngineLoop.Current?.SetPaused(false);
        SceneObject.Destroy(Object);
        events.closed?.Invoke(_reached_end);
    }
}
