/*
 * Runs a small tap game as an ad and reports its progress through the SimulatedShow callbacks.
 * Open builds the canvas, stops the game's time and raises opened; after that, star taps and the
 * close button drive the screen, while Update only decides when that button appears. Both ways out
 * meet in Close, which restores the time scale, destroys the object and reports whether the game
 * was completed.
 */
using System.Numerics;
using Glam.Engine;

namespace Marloworks.Simulated;

/// <summary>
/// The maker's playable ad: a tiny game of three stars to tap over the advertised game's name. Tapping the third star
/// completes it and closes it; the close button, after the close delay, ends it uncompleted. The game is paused while it
/// is up, as under any full-screen ad.
/// </summary>
public sealed class SimulatedPlayableScreen : Component, IUpdate
{
    public const string OBJECT_NAME = "SimulatedPlayable";
    public const int STARS = 3;

    private SimulatedShow events = new();
    private readonly List<SceneObject> stars = new();
    private int tapped;
    private bool closed;
    /// <summary>
    /// The time scale found at opening, put back by Close so that a game running at another speed
    /// than 1 resumes at it.
    /// </summary>
    private float savedScale = 1f;
    private SceneObject? closeButton;
    private double closeDelay, elapsed;

    public bool IsClosed => closed;
    public IReadOnlyList<SceneObject> Stars => stars;

    public static SimulatedPlayableScreen Open(SimulatedMarloAdsCampaign _campaign, double _close_delay, SimulatedShow _events)
    {
        var root = SdkUi.CreateCanvas(OBJECT_NAME, SimulatedAdScreen.SORT_ORDER);
        SceneObject.KeepAcrossScenes(root);
        UiBuild.Backdrop(root.Transform, "Backdrop", null, Palette.Night, blocksInput: true);
        var screen = root.AddComponent<SimulatedPlayableScreen>();
        SdkUi.Label(root.Transform, "Title", _campaign.product, 40, Palette.Yellow, bold: true, offset: new Vector2(0, 380), rectSize: new Vector2(500, 56));
        SdkUi.Label(root.Transform, "Hint", "Tap the three stars to play!", 28, Palette.White, offset: new Vector2(0, 320), rectSize: new Vector2(500, 44));
        var places = new[] { new Vector2(-150, 60), new Vector2(0, -80), new Vector2(150, 60) };
        for (int i = 0; i < STARS; i++)
        {
            var star = SdkUi.Button(root.Transform, "Star" + (i + 1), "★", places[i], new Vector2(120, 120), Palette.Yellow, Palette.HotPink, 64);
            // Declared inside the loop so that each listener captures its own star.
            var obj = star.Object;
            star.OnClick.AddListener(() => screen.OnStarTapped(obj));
            screen.stars.Add(obj);
        }
        SdkUi.Label(root.Transform, "Slogan", _campaign.slogan, 26, Palette.LilacMist, offset: new Vector2(0, -260), rectSize: new Vector2(500, 40));
        var close = SdkUi.Button(root.Transform, "Close", "X", new Vector2(215, 420), new Vector2(70, 70), Palette.Rose, Palette.White, 34);
        close.OnClick.AddListener(() => screen.Close(false));
        close.Object.SetActive(false);
        screen.closeButton = close.Object;
        screen.closeDelay = _close_delay;
        screen.events = _events;
        // Must be read before the next line sets the scale to zero, or Close would leave the game
        // frozen.
        screen.savedScale = Time.Scale;
        Time.Scale = 0f;
        EngineLoop.Current?.SetPaused(true);
        // Raised last, when the callbacks, stars and saved scale are in place, so a handler may
        // already call Close.
        _events.opened?.Invoke();
        return screen;
    }

    public void Update()
    {
        if (closed || closeButton == null || closeButton.ActiveSelf) return;
        // Unscaled time is needed because Open set the time scale to zero. With a delay of 5 the
        // button appears once five real seconds have added up; with zero, on the first update.
        elapsed += Time.UnscaledDelta;
        if (elapsed >= closeDelay) closeButton.SetActive(true);
    }

    private void OnStarTapped(SceneObject star)
    {
        // A hidden star has been counted already, so no star counts twice.
        if (closed || !star.ActiveSelf) return;
        star.SetActive(false);
        events.clicked?.Invoke();
        // Taps one and two stop here after reporting a click; the third goes on to report ended
        // and then closes as completed.
        if (++tapped < STARS) return;
        events.ended?.Invoke();
        Close(true);
    }

    public void Close(bool _completed)
    {
        if (closed) return;
        // Set before any callback runs, so a second close, even from inside the closed handler,
        // does nothing and the show ends once.
        closed = true;
        Time.Scale = savedScale;
        EngineLoop.Current?.SetPaused(false);
        SceneObject.Destroy(Object);
        events.closed?.Invoke(_completed);
    }
}
