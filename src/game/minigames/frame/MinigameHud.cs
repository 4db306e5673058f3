/*
 * Puts together, in code, the interface that a timed minigame plays under. Build makes one root
 * canvas, places the visible row of timer, stars and pause button on it, then the overlays and
 * popups, which start switched off, and last ties the popups to the controller it was given. The
 * timer and score components sit on the canvas object and hold references to the labels and images
 * made here. Build returns a Parts object, through which the scene builder adds fireworks,
 * steering toggles or another card size afterwards. Card, Star, MoveButton and ResizeCard are the
 * shared pieces for that work.
 */
using System.Numerics;
using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the parts every timed minigame scene shares on its canvas: the timer with its added-time effect, the three
/// stars of the score, the pause button and popup, the time-up overlay, the game-over layer (bonus-time offer and
/// result) and the explanation popup; and wires them to the scene's controller.
/// </summary>
public static class MinigameHud
{
    public static readonly Color Ink = Palette.Ink;
    public static readonly Color Accent = Palette.HotPink;

    /// <summary>
    /// What Build hands back to the scene builder. The fields start as null and Build sets them all
    /// before it returns, so a Parts made elsewhere has to be filled the same way.
    /// </summary>
    public sealed class Parts
    {
        public Canvas Canvas = null!;
        public MinigameTimer Timer = null!;
        public ScoreController Score = null!;
        public GameOverPopup GameOver = null!;
        public PausePopup Pause = null!;
        public RectTransform PauseCard = null!;
    }

    /// <summary>A world picture of a generated interface sprite, <paramref name="pixelsPerUnit"/> pixels to a unit.</summary>
    public static Sprite? WorldSprite(string name, float pixelsPerUnit)
    {
        // The new sprite uses the interface sprite's texture at another scale: 220 pixels at 110
        // to a unit come out 2 units wide. An unknown name gives null, which callers pass on to
        // their renderers.
        var ui = EconomyArt.Ui(name);
        return ui == null ? null : new Sprite(ui.Texture, null, null, pixelsPerUnit, default, name);
    }

    /// <summary>
    /// The controller must exist before this call, because the pause button's listener and the
    /// popup references at the end are tied to it. The settings are read once here, so changing
    /// their numbers later does not reach the timer.
    /// </summary>
    public static Parts Build(BaseMinigameController game, MinigameSettings.Game settings, string explanation)
    {
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        var parts = new Parts { Canvas = canvas };
        var root = canvas.Transform;

        // ---- the timer, top left
        // The row of timer, stars and pause button fits the narrowest window (9:21, some 940 units wide).
        var timerRt = ShellUi.Place("Timer", root, ShellUi.TopLeft, new Vector2(40, -60), new Vector2(330, 130), new Vector2(0, 1));
        ShellUi.Image(timerRt.Object, ShellArt.Pill, Color.White.WithAlpha(0.92f));
        var clockIcon = ShellUi.Place("Icon", timerRt, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(96, 96));
        ShellUi.Image(clockIcon.Object, EconomyArt.Ui("minigame_clock"), Color.White);
        // The count centred in the pill's room right of the clock.
        var timerTextRt = ShellUi.Place("Text", timerRt, new Vector2(0, 0.5f), new Vector2(228, 0), new Vector2(190, 110), ShellUi.Centre);
        // Shows the full duration at once, so the pill is not empty before the timer first writes
        // to it.
        var timerText = ShellUi.Label(timerTextRt.Object, MinigameTimer.Format(settings.gameDuration), 66, Ink);
        timerText.Wrap = false;
        var fxRt = ShellUi.Place("AddedTime", root, ShellUi.TopLeft, new Vector2(170, -260), new Vector2(420, 120));
        // The added-time effect stays active but unseen: alpha 0 hides the pill and both labels
        // together, and without raycasts the invisible group cannot take clicks meant for the game
        // below.
        var fxGroup = fxRt.Object.AddComponent<CanvasGroup>();
        fxGroup.Alpha = 0;
        fxGroup.BlocksRaycasts = false;
        // The added time pops up over the game's pale field: a dim pill behind it, fading with it, keeps it readable.
        ShellUi.Image(ShellUi.Stretch("Dim", fxRt).Object, ShellArt.Pill, Palette.Dusk.WithAlpha(0.6f));
        var countRt = ShellUi.Place("Count", fxRt, new Vector2(0.5f, 0.5f), new Vector2(-115, 0), new Vector2(150, 110));
        // Both labels start empty; the timer receives them below as secondsCountText and
        // secondsText.
        var count = ShellUi.Label(countRt.Object, "", 80, Palette.Green);
        count.Wrap = false;
        var secondsRt = ShellUi.Place("Label", fxRt, new Vector2(0.5f, 0.5f), new Vector2(75, 0), new Vector2(240, 90));
        var seconds = ShellUi.Label(secondsRt.Object, "", 48, Color.White);
        seconds.Wrap = false;

        // ---- the stars, top middle-right
        var starsRt = ShellUi.Place("Stars", root, ShellUi.TopRight, new Vector2(-183, -60), new Vector2(380, 130), new Vector2(1, 1));
        ShellUi.Image(starsRt.Object, ShellArt.Pill, Color.White.WithAlpha(0.92f));
        var score = canvas.Object.AddComponent<ScoreController>();
        // Emptied first, so the list holds just the three stars made here, left to right at -123,
        // 0 and 123. Their index matches that of the thresholds and rewards.
        score.stars.Clear();
        for (int i = 0; i < 3; i++) score.stars.Add(Star(starsRt, "Star" + i, new Vector2(-123 + i * 123, 0), 108));
        // Copies, so a change made during play does not reach the settings object. The List
        // constructor throws on null, so both lists must be present in the settings.
        score.scoreToFillStars = new List<int>(settings.scoreToFillStars);
        score.coinRewards = new List<int>(settings.coinRewards);
        parts.Score = score;

        // ---- the pause button, top right
        var pauseButton = ShellUi.PillButton("PauseButton", root, "II", Palette.Purple, ShellUi.TopRight, new Vector2(-30, -60), new Vector2(140, 130), 60);
        // The button only asks the controller to pause; opening the popup is left to PauseGame.
        pauseButton.OnClick.AddListener(() => game.PauseGame());

        // ---- the time-up overlay
        var timeUp = ShellUi.Stretch("TimeUp", root);
        // Takes raycasts, so clicks do not reach the field or the pause button while the overlay
        // covers them.
        var timeUpImage = ShellUi.Image(timeUp.Object, null, Palette.Dusk.WithAlpha(0.55f), raycast: true);
        var timeUpTextRt = ShellUi.Place("Text", timeUp, ShellUi.Centre, Vector2.Zero, new Vector2(900, 260));
        var timeUpText = ShellUi.Label(timeUpTextRt.Object, "Time's up!", 150, Color.White);
        timeUpText.Wrap = false;
        // Off until the time runs out; the timer gets this object as timeUpFade.
        timeUp.Object.SetActive(false);

        // ---- the pause popup
        var pauseRt = ShellUi.Stretch("PausePopup", root);
        ShellUi.Image(pauseRt.Object, null, Palette.Dusk.WithAlpha(0.5f), raycast: true);
        // The two buttons leave the lower part of the card free. The catch game puts its steering
        // toggles there, and the emoji game shortens the card instead.
        var card = Card(pauseRt, "Paused", new Vector2(820, 860));
        var pause = pauseRt.Object.AddComponent<PausePopup>();
        pause.buttonContinue = ShellUi.PillButton("ContinueButton", card, "Continue", Palette.Leaf, ShellUi.Centre, new Vector2(0, 140), new Vector2(560, 150), 60);
        pause.buttonQuit = ShellUi.PillButton("QuitButton", card, "Quit", Palette.Red, ShellUi.Centre, new Vector2(0, -40), new Vector2(560, 150), 60);
        pause.buttonClose = CloseButton(card);
        pauseRt.Object.SetActive(false);
        parts.Pause = pause;
        parts.PauseCard = card;

        // ---- the game-over layer
        var over = BuildGameOver(root);
        // Both cards inside the layer are off as well, so switching on the layer alone shows just
        // the dimmed background.
        over.Object.SetActive(false);
        parts.GameOver = over;

        // ---- the timer component, now its parts exist
        var timer = canvas.Object.AddComponent<MinigameTimer>();
        timer.gameDuration = settings.gameDuration;
        timer.bonusTime = settings.bonusTime;
        timer.TextTimer = timerRt.Object;
        timer.timerText = timerText;
        timer.fxGroup = fxGroup;
        timer.secondsCountText = count;
        timer.secondsText = seconds;
        timer.timeUpText = timeUpText;
        timer.timeUpFade = timeUp;
        // The same object that carries the GameOverPopup, so the timer and the controller refer to
        // one layer.
        timer.gameOverLayer = over.Object;
        var alert = canvas.Object.AddComponent<AudioSource>();
        alert.Clip = ShellAudioLibrary.Sound(SoundUI.TimeAlert);
        // Looped, so once started it goes on until it is stopped. It is not started here.
        alert.Loop = true;
        alert.OutputGroup = "SFX";
        timer.timeAlertAudioSource = alert;
        parts.Timer = timer;

        // ---- the explanation
        var explanationRt = ShellUi.Stretch("ExplanationPopup", root);
        ShellUi.Image(explanationRt.Object, null, Palette.Dusk.WithAlpha(0.5f), raycast: true);
        var explanationCard = Card(explanationRt, "How to play", new Vector2(880, 900));
        var bodyRt = ShellUi.Place("Body", explanationCard, ShellUi.Centre, new Vector2(0, 40), new Vector2(760, 420));
        // The only text in this method that wraps: the explanation runs to several lines, while
        // the others are meant to stay on one.
        ShellUi.Label(bodyRt.Object, explanation, 50, Ink).Wrap = true;
        var popup = explanationRt.Object.AddComponent<ExplanationPopup>();
        popup.okButton = ShellUi.PillButton("OkButton", explanationCard, "OK", Palette.Leaf, ShellUi.Bottom, new Vector2(0, 130), new Vector2(420, 150), 64);
        explanationRt.Object.SetActive(false);

        // The controller is filled in last, when the popups are complete and switched off.
        game.miniGameId = settings.miniGameId;
        game.pausePopup = pauseRt.Object;
        game.gameOverPopup = over;
        game.explanationPopup = explanationRt.Object;
        return parts;
    }

    /// <summary>Moves a pill button (and the shadow under it) to another place and size on its card.</summary>
    public static void MoveButton(Button button, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)button.Transform;
        // The shadow is taken off before the change and made anew after it, so that it matches the
        // new rectangle. The position is relative to the anchor the button was created with, which
        // stays as it was.
        ShellUi.RemoveDropShadow(rt);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        ShellUi.DropShadow(rt);
    }

    /// <summary>Gives a popup's card another size, its shadow with it.</summary>
    public static void ResizeCard(RectTransform card, Vector2 size)
    {
        // Same order as for a button. The 18 must match the value in Card, or a resized card gets
        // a different shadow from the others.
        ShellUi.RemoveDropShadow(card);
        card.SizeDelta = size;
        ShellUi.DropShadow(card, 18f);
    }

    /// <summary>A star: an empty star with its filling on top (the filling's parent pops when it is full).</summary>
    public static Image Star(RectTransform parent, string name, Vector2 at, float size)
    {
        // Returns the filling and not the holder: callers change its FillAmount, and reach the
        // whole star through its parent. The filling is stretched over the empty star, so at 0.5
        // the left or right half is covered and the outline shows in the rest.
        var holder = ShellUi.Place(name, parent, ShellUi.Centre, at, new Vector2(size, size));
        ShellUi.Image(holder.Object, EconomyArt.Ui("star_empty"), Color.White);
        var fillRt = ShellUi.Stretch("Fill", holder);
        var fill = ShellUi.Image(fillRt.Object, EconomyArt.Ui("star"), Color.White);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // Starts empty, so no star shows before points are counted.
        fill.FillAmount = 0;
        return fill;
    }

    /// <summary>
    /// Makes a framed card in the middle of its parent and returns it as the parent for the popup's
    /// contents. The frame takes raycasts, so clicks between the buttons stop at the card. The
    /// title gets 60 units of margin on each side: on a card 820 wide it has 700.
    /// </summary>
    public static RectTransform Card(RectTransform parent, string title, Vector2 size)
    {
        var card = ShellUi.Place("Card", parent, ShellUi.Centre, Vector2.Zero, size);
        ShellUi.DropShadow(card, 18f);
        ShellUi.Image(card.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        var titleRt = ShellUi.Place("Title", card, ShellUi.Top, new Vector2(0, -110), new Vector2(size.X - 120, 130));
        var text = ShellUi.Label(titleRt.Object, title, 80, Accent);
        text.Wrap = false;
        // A long title shrinks, down to 40 at the least, since it may not wrap.
        text.BestFit = true;
        text.MinFontSize = 40;
        text.MaxFontSize = 80;
        return card;
    }

    private static Button CloseButton(RectTransform card) =>
        ShellUi.IconButton("CloseButton", card, ShellArt.Cross, Palette.Red, ShellUi.TopRight, new Vector2(-40, -40), 110);

    /// <summary>
    /// One layer with a dimmed background and two cards: the offer of more time and the result.
    /// Both cards are left switched off and handed to the GameOverPopup, which sits on the layer
    /// itself and so can show either of them.
    /// </summary>
    private static GameOverPopup BuildGameOver(Transform root)
    {
        var layer = ShellUi.Stretch("GameOver", root);
        var fade = ShellUi.Stretch("Fade", layer);
        ShellUi.Image(fade.Object, null, Palette.Dusk.WithAlpha(0.55f), raycast: true);
        var popup = layer.Object.AddComponent<GameOverPopup>();
        popup.fade = fade.Object;

        var bonus = ShellUi.Stretch("BonusTime", layer);
        var bonusCard = Card(bonus, "More time?", new Vector2(840, 820));
        var bonusIcon = ShellUi.Place("Icon", bonusCard, ShellUi.Centre, new Vector2(-120, 80), new Vector2(180, 180));
        ShellUi.Image(bonusIcon.Object, EconomyArt.Ui("minigame_clock"), Color.White);
        var bonusTextRt = ShellUi.Place("Seconds", bonusCard, ShellUi.Centre, new Vector2(110, 80), new Vector2(260, 160));
        popup.textBonusTime = ShellUi.Label(bonusTextRt.Object, "10", 110, Ink);
        popup.textBonusTime.Wrap = false;
        popup.buttonWatchAd = ShellUi.PillButton("WatchAdButton", bonusCard, "Watch video", Palette.Leaf, ShellUi.Centre, new Vector2(0, -120), new Vector2(560, 140), 54);
        popup.buttonSkipAd = ShellUi.PillButton("SkipButton", bonusCard, "No, thanks", Palette.Heather, ShellUi.Centre, new Vector2(0, -290), new Vector2(460, 120), 48);
        popup.bonusTimePopup = bonus.Object;
        bonus.Object.SetActive(false);

        var result = ShellUi.Stretch("Result", layer);
        var card = Card(result, "", new Vector2(900, 1040));
        // Card adds a title of its own, but this card has three to choose from, so that one is
        // hidden. The lookup depends on the name "Title" given in Card; renaming it there makes
        // this line fail on null.
        card.Object.Transform.Find("Title")!.Object.SetActive(false);
        // The three titles share one place and start hidden, so no more than one may be shown at a
        // time.
        popup.titleGameOver = Title(card, "TitleGameOver", "Game over");
        popup.titleGoodJob = Title(card, "TitleGoodJob", "Good job!");
        popup.titlePerfect = Title(card, "TitlePerfect", "Perfect!");
        var starsRt = ShellUi.Place("Stars", card, ShellUi.Top, new Vector2(0, -300), new Vector2(640, 220));
        // Left to right, with the middle star larger and 30 units higher. The array order must
        // stay that of the score's stars.
        popup.stars = new[] { Star(starsRt, "Star0", new Vector2(-210, -10), 180), Star(starsRt, "Star1", new Vector2(0, 20), 210), Star(starsRt, "Star2", new Vector2(210, -10), 180) };
        var coinsRt = ShellUi.Place("Coins", card, ShellUi.Centre, new Vector2(0, -90), new Vector2(700, 150));
        var coinIcon = ShellUi.Place("Icon", coinsRt, new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(110, 110));
        ShellUi.Image(coinIcon.Object, EconomyArt.Coin, Color.White);
        var coinTextRt = ShellUi.Place("Count", coinsRt, ShellUi.Centre, new Vector2(-40, 0), new Vector2(220, 140));
        popup.coinCountText = ShellUi.Label(coinTextRt.Object, "0", 96, Ink);
        popup.coinCountText.Wrap = false;
        popup.button3X = ShellUi.PillButton("DoubleButton", coinsRt, "x2", Palette.Tangerine, new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(200, 120), 54);
        popup.buttonRetry = ShellUi.PillButton("RetryButton", card, "Retry", Palette.Leaf, ShellUi.Bottom, new Vector2(170, 130), new Vector2(340, 150), 56);
        // The ticket a retry costs hangs on the button's corner, clear of its label.
        var ticket = ShellUi.Place("Ticket", popup.buttonRetry.Transform, new Vector2(1, 1), new Vector2(5, 5), new Vector2(90, 68));
        ShellUi.Image(ticket.Object, EconomyArt.Ticket, Color.White);
        popup.buttonQuit = ShellUi.PillButton("QuitButton", card, "Map", Palette.Purple, ShellUi.Bottom, new Vector2(-190, 130), new Vector2(300, 150), 56);
        popup.gameOverPopup = result.Object;
        result.Object.SetActive(false);

        // Holds no particle systems yet: they live in the world under the camera, and
        // MinigameScenes adds them once the canvas is built.
        var fireworks = layer.Object.AddComponent<PopupFireworkParticles>();
        popup.fireworkParticles = fireworks;
        return popup;
    }

    /// <summary>
    /// Returns the scene object and not the label, since callers only switch it on and off.
    /// </summary>
    private static SceneObject Title(RectTransform card, string name, string text)
    {
        var rt = ShellUi.Place(name, card, ShellUi.Top, new Vector2(0, -130), new Vector2(780, 150));
        var label = ShellUi.Label(rt.Object, text, 100, Accent);
        label.Wrap = false;
        rt.Object.SetActive(false);
        return rt.Object;
    }
}
