using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The developer panel of the fashion-event and worldwide-contest screens: buttons that move the game clock, the
/// current time, a reset, extra votes and an extra look (fashion-event screen only), extra stars (contest screen
/// only) and a close. Its buttons act only while the developer console is open, never in a player's build.
/// </summary>
public class CheatsController : Component, IUpdate
{
    public const string PATH = "Cheats/Cheats_Canvas";

    private sealed class State
    {
        public bool IsCheatEnabled;
    }

    private static State S => RunState.Of<State>();

    public static bool IsCheatEnabled { get => S.IsCheatEnabled; set => S.IsCheatEnabled = value; }

    public List<TimeCheatController.TimeCheat> timeCheats = new();
    public Text? currentTimeText;
    public Button? btnResetCheat, btnVotes10, btnVotes25, btnVotes50, addSubmission, addStars, btnClose;

    /// <summary>Every ticket widget with a countdown on the screen, hidden ones too, found when the panel is created.</summary>
    public readonly List<TicketBase> ticketsWithTimers = new();

    protected override void Start()
    {
        IsCheatEnabled = true;
        ticketsWithTimers.Clear();
        ticketsWithTimers.AddRange(SceneObject.FindAllOfType<TicketBase>(true));
        timeCheats.Clear();
        foreach (var step in Object.GetComponentsInChildren<TimeCheatStep>(true))
            if (step.Object.GetComponent<Button>() is { } b) timeCheats.Add(new TimeCheatController.TimeCheat(b, step.timeInSeconds));
        foreach (var cheat in timeCheats)
        {
            int seconds = cheat.timeInSeconds;
            cheat.btn.OnClick.AddListener(() => IncreaseTime(seconds));
        }
        btnResetCheat?.OnClick.AddListener(static () => { if (Settings.IsDebugEnabled) TimeHandler.ResetCheatTime(); });
        addSubmission?.OnClick.AddListener(AddNewSubmission);
        btnVotes10?.OnClick.AddListener(() => AddVotesWithCheat(10));
        btnVotes25?.OnClick.AddListener(() => AddVotesWithCheat(25));
        btnVotes50?.OnClick.AddListener(() => AddVotesWithCheat(50));
        addStars?.OnClick.AddListener(() => AddStars(10));
        btnClose?.OnClick.AddListener(() =>
        {
            IsCheatEnabled = false;
            SceneObject.Destroy(Object);
        });

        bool onFashionEvent = CustomSceneLoader.currentScene == Scenes.FashionEvents;
        foreach (var b in new[] { btnVotes10, btnVotes25, btnVotes50, addSubmission }) b?.Object.SetActive(onFashionEvent);
        addStars?.Object.SetActive(CustomSceneLoader.currentScene == Scenes.GlobalEvent);
    }

    public void Update()
    {
        if (currentTimeText != null) currentTimeText.Value = TimeCheatController.TimeText(TimeHandler.CurrentTime);
    }

    /// <summary>
    /// Moves the clock, lets every ticket countdown catch up, takes the season number again when the clock went back,
    /// and redraws the contest's season countdown on its screen.
    /// </summary>
    public void IncreaseTime(int seconds)
    {
        if (!Settings.IsDebugEnabled) return;
        TimeHandler.IncreaseCheatTime(seconds);
        foreach (var ticket in ticketsWithTimers) if (!ticket.IsDestroyed) ticket.UpdateTimerWithCheat();
        if (seconds < 0) FashionEventHandler.ForceUpdateSeasonID();
        if (CustomSceneLoader.currentScene == Scenes.GlobalEvent) SeasonCounter.Instance?.UpdateTimeText();
    }

    /// <summary>Adds a copy of the first look and its tab; nothing until the player has entered a look.</summary>
    public void AddNewSubmission()
    {
        if (!Settings.IsDebugEnabled || !SubmissionsData.HasSubmissionData()) return;
        SubmissionsData.AddSubmissionWithCheat();
        foreach (var preview in SceneObject.FindAllOfType<SubmissionPreviewController>(true)) preview.InitNewLookWithCheat();
    }

    /// <summary>
    /// Extra votes (and as many showings) on the look the event screen shows, written to the player's record through
    /// the live listener; the shown counter is redrawn at once. Nothing before the listener has the player's votes.
    /// </summary>
    public void AddVotesWithCheat(int votes)
    {
        if (!Settings.IsDebugEnabled) return;
        var listener = CloudVotesListener.Instance;
        if (listener == null)
        {
            GameLog.Line("CheatsController::AddVotesWithCheat: no votes listener", developmentOnly: true);
            return;
        }
        var preview = FashionEventController.Instance?.GetSubmissionPreviewController()
                      ?? SceneObject.FindAllOfType<SubmissionPreviewController>(false).FirstOrDefault();
        listener.UpdateVotesWithCheat(preview?.SelectedLookID ?? 0, votes);
        FashionEventController.UpdateActiveLookVotesCount();
    }

    public void AddStars(int amount)
    {
        if (!Settings.IsDebugEnabled) return;
        StarsShopController.Instance?.AddStarsWithCheat(amount);
    }

    /// <summary>Registers the panel's template: the clock buttons, the time, reset, votes, look, stars and close.</summary>
    public static void Register() => Assets.RegisterTemplate(PATH, Build);

    private static void Build(SceneObject root)
    {
        var panel = TimeCheatController.BuildPanel(root, -720, 1100, out var timeText);
        var controller = root.AddComponent<CheatsController>();
        controller.currentTimeText = timeText;
        int row = 0;
        Button Pill(string name, string label, Color color) =>
            ShellUi.PillButton(name, panel.Transform, label, color, ShellUi.Top, new Vector2(0, -140 - 95 * row++), new Vector2(340, 80), 36);
        (string Label, int Seconds)[] steps = [("+1 min", 60), ("+1 h", 3600), ("+1 day", 86400), ("-1 day", -86400)];
        for (int i = 0; i < steps.Length; i++) Pill("Cheat" + i, steps[i].Label, ShellArt.Violet).Object.AddComponent<TimeCheatStep>().timeInSeconds = steps[i].Seconds;
        controller.btnResetCheat = Pill("Reset", "Reset", ShellArt.Rose);
        controller.btnVotes10 = Pill("Votes10", "+10 votes", ShellArt.Violet);
        controller.btnVotes25 = Pill("Votes25", "+25 votes", ShellArt.Violet);
        controller.btnVotes50 = Pill("Votes50", "+50 votes", ShellArt.Violet);
        controller.addSubmission = Pill("AddLook", "Add look", ShellArt.Violet);
        controller.addStars = Pill("AddStars", "+10 stars", ShellArt.Violet);
        controller.btnClose = Pill("Close", "Close", ShellArt.Rose);
    }
}
