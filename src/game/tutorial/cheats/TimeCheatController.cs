using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The developer clock panel ("Cheats/TimeCheat_Canvas"): buttons that move the game clock on, the current time, a
/// reset and a close; its buttons act only while the developer console is open. While it is shown <see cref="IsCheatEnabled"/> holds, so the studio menu reopens it. For now:
/// the panel the studio menu opens.
/// </summary>
public class TimeCheatController : Component, IUpdate
{
    public const string PATH = "Cheats/TimeCheat_Canvas";

    public readonly record struct TimeCheat(Button btn, int timeInSeconds);

    private sealed class State
    {
        public bool IsCheatEnabled;
    }

    private static State S => RunState.Of<State>();

    public static bool IsCheatEnabled { get => S.IsCheatEnabled; set => S.IsCheatEnabled = value; }

    public List<TimeCheat> timeCheats = new();
    public Text? currentTimeText;
    public Button? resetCheatButton, closeButton;

    protected override void Start()
    {
        IsCheatEnabled = true;
        // The steps are read from the panel's own buttons, so a copy of the panel wires its own.
        timeCheats.Clear();
        foreach (var step in Object.GetComponentsInChildren<TimeCheatStep>(true))
            if (step.Object.GetComponent<Button>() is { } b) timeCheats.Add(new TimeCheat(b, step.timeInSeconds));
        foreach (var cheat in timeCheats)
        {
            int seconds = cheat.timeInSeconds;
            cheat.btn.OnClick.AddListener(() => { if (Settings.IsDebugEnabled) TimeHandler.IncreaseCheatTime(seconds); });
        }
        resetCheatButton?.OnClick.AddListener(static () => { if (Settings.IsDebugEnabled) TimeHandler.ResetCheatTime(); });
        closeButton?.OnClick.AddListener(() =>
        {
            IsCheatEnabled = false;
            SceneObject.Destroy(Object);
        });
    }

    public void Update()
    {
        if (currentTimeText != null) currentTimeText.Value = TimeText(TimeHandler.CurrentTime);
    }

    public static string TimeText(DateTime time) => "Time: " + time.ToString("dd/MM/yyyy HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>Registers the panel's template: +1 min, +1 h, +1 day, the time, reset and close, down the left edge.</summary>
    public static void Register() => Assets.RegisterTemplate(PATH, Build);

    /// <summary>
    /// The dark panel down the left edge that the developer clock panels stand on, over every screen, with the current
    /// time's text at its top.
    /// </summary>
    internal static RectTransform BuildPanel(SceneObject root, float y, float height, out Text timeText)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = 30;
        canvas.ReferenceResolution = ShellUi.ReferenceResolution;
        canvas.MatchWidthOrHeight = 0.5f;
        var panel = ShellUi.Place("Panel", root.Transform, ShellUi.TopLeft, new Vector2(230, y), new Vector2(420, height));
        ShellUi.Image(panel.Object, null, new Color(0f, 0f, 0f, 0.7f), raycast: true);
        timeText = ShellUi.Label(ShellUi.Place("Time", panel.Transform, ShellUi.Top, new Vector2(0, -50), new Vector2(400, 60)).Object, "", 26, Color.White);
        return panel;
    }

    private static void Build(SceneObject root)
    {
        var panel = BuildPanel(root, -700, 620, out var timeText);
        var controller = root.AddComponent<TimeCheatController>();
        controller.currentTimeText = timeText;
        (string Label, int Seconds)[] steps = [("+1 min", 60), ("+1 h", 3600), ("+1 day", 86400)];
        for (int i = 0; i < steps.Length; i++)
            ShellUi.PillButton("Cheat" + i, panel.Transform, steps[i].Label, ShellArt.Violet, ShellUi.Top, new Vector2(0, -140 - 95 * i), new Vector2(340, 80), 36)
                .Object.AddComponent<TimeCheatStep>().timeInSeconds = steps[i].Seconds;
        controller.resetCheatButton = ShellUi.PillButton("Reset", panel.Transform, "Reset", ShellArt.Rose, ShellUi.Top, new Vector2(0, -425), new Vector2(340, 80), 36);
        controller.closeButton = ShellUi.PillButton("Close", panel.Transform, "Close", ShellArt.Rose, ShellUi.Top, new Vector2(0, -520), new Vector2(340, 80), 36);
    }

}

/// <summary>How far one button of the clock panel moves the clock.</summary>
public class TimeCheatStep : Component
{
    public int timeInSeconds;
}
