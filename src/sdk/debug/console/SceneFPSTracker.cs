using System.Globalization;
using System.Numerics;
using Glam.Engine;
using Marloworks.Utils.Debug.Console;

namespace Marloworks;

/// <summary>
/// Measures a scene's (or a named location's) average frame rate once per install: a few seconds after the scene starts
/// it counts frames for 10 s, reports the rounded average to the analytics layer and remembers in the saved data that the
/// location was measured. While the developer console is open the result shows on screen for 10 s instead and nothing
/// is saved. One tracker lives at a time; a second one removes itself.
/// </summary>
public class SceneFPSTracker : Component, IUpdate
{
    public const float DEFAULT_DELAY = 5f;
    public const float DEFAULT_MEASURE_DURATION = 10f;
    public const float DEFAULT_TEXT_SHOW_DURATION = 10f;
    public const string DEFAULT_CATEGORY = "FPS";
    public const string DEFAULT_LOCATION = "default";
    public const string SAVE_KEY_PREFIX = "tracked FPS_";
    public static readonly Vector2 TextReferenceSize = new(720, 1280);
    private const float TEXT_WIDTH = 440f;
    /// <summary>The result's centre from the screen's top-right corner.</summary>
    public static readonly Vector2 TextOffset = new(-230, -200);

    private sealed class State
    {
        public SceneFPSTracker? instance;
    }

    private static State S => RunState.Of<State>();

    private static SceneFPSTracker? instance { get => S.instance; set => S.instance = value; }

    public bool autoStart = true;
    public string locationName = DEFAULT_LOCATION;
    public int framesElapsed;
    public float measureTime;
    public bool measuringInProgress;
    public Text? debugText;

    private float startDelay = -1f;
    private float textTimeLeft;
    private SceneObject? debugContainer;

    public static SceneFPSTracker? Current => instance;

    protected override void OnCreate()
    {
        if (instance != null && instance != this && !instance.IsDestroyed)
        {
            Log.Warning("Found another SceneFPSTracker instance, destroying this script...");
            SceneObject.Destroy(this);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        if (instance == this && autoStart) StartMeasuring();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
        if (debugContainer != null) SceneObject.Destroy(debugContainer);
    }

    public void StartMeasuring() => StartMeasuring(DEFAULT_DELAY);

    public void StartMeasuring(float delay) => startDelay = Math.Max(0f, delay);

    public void StartMeasuring(float delay, string location)
    {
        locationName = location;
        StartMeasuring(delay);
    }

    public void StopMeasuring(bool shouldTrack)
    {
        if (!measuringInProgress) return;
        if (shouldTrack) TryTrackEvent();
        measuringInProgress = false;
        framesElapsed = 0;
        measureTime = 0;
    }

    /// <summary>Nothing left to do: not waiting to measure, not measuring and no result on screen.</summary>
    public bool IsIdle => startDelay < 0 && !measuringInProgress && textTimeLeft <= 0;

    public bool IsAlreadyTracked => SavedData.HasKey(GetFormattedSaveKey);

    public string GetFormattedSaveKey => SAVE_KEY_PREFIX + GetTrackingLocation;

    public string GetTrackingLocation =>
        (locationName ?? "").Trim().ToLowerInvariant() == DEFAULT_LOCATION ? SceneManager.ActiveSceneName : locationName ?? "";

    public void HideDebugText()
    {
        if (debugContainer != null) debugContainer.SetActive(false);
    }

    public void Update()
    {
        float delta = TimeUtils.capped_unscaled_delta_time;
        if (textTimeLeft > 0 && (textTimeLeft -= delta) <= 0) HideDebugText();
        if (startDelay >= 0 && (startDelay -= delta) < 0) BeginMeasuring();
        if (!measuringInProgress) return;
        if (measureTime >= DEFAULT_MEASURE_DURATION) StopMeasuring(true);
        else
        {
            framesElapsed++;
            measureTime += delta;
        }
    }

    private void BeginMeasuring()
    {
        var location = GetTrackingLocation;
        if (IsAlreadyTracked)
        {
            Log.Info("FPS already tracked in '" + location + "'");
            return;
        }
        Log.Info("Started measuring FPS for '" + location + "'");
        measuringInProgress = true;
    }

    /// <summary>The rounded average (halves to even) of counted frames over counted seconds; 0 when nothing was counted.</summary>
    public static int Average(int frames, float seconds) =>
        seconds > 0 ? (int)Math.Round(frames / (double)seconds, MidpointRounding.ToEven) : 0;

    private void TryTrackEvent()
    {
        var location = GetTrackingLocation;
        int average = Average(framesElapsed, measureTime);
        if (DebugConsole.instance != null && DebugConsole.console_open)
        {
            TrackConsole(location, average);
            return;
        }
        if (IsAlreadyTracked)
        {
            Log.Info("FPS already tracked in '" + location + "'. This should never happen.");
            return;
        }
        MarloBeaconListener.TrackLocationFPS(location, average);
        SavedData.SetInt(SAVE_KEY_PREFIX + location, 1);
        Log.Info("FPS tracked successfully for '" + location + "'");
    }

    private void TrackConsole(string location, int average)
    {
        var message = string.Format(CultureInfo.InvariantCulture, "'{0}' average FPS: {1}. Measure duration: {2}s.", location, average, (int)DEFAULT_MEASURE_DURATION);
        EnsureDebugText();
        debugText!.Value = message;
        debugContainer!.SetActive(true);
        Log.Info(message);
        textTimeLeft = DEFAULT_TEXT_SHOW_DURATION;
    }

    private void EnsureDebugText()
    {
        if (debugText != null && debugContainer != null) return;
        var canvas = UiBuild.RootCanvas("FPS measure container", TextReferenceSize, ConsoleBuilder.SORT_ORDER + 10);
        debugContainer = canvas.Object;
        // Anchored to the top-right corner, its centre 230 units in and 200 down; the line wraps at a width that keeps the
        // whole result on screen.
        var rt = UiBuild.Place("Text", canvas.Transform, new Vector2(1, 1), TextOffset, new Vector2(TEXT_WIDTH, 50), pivot: new Vector2(0.5f, 0.5f));
        debugText = UiBuild.Label(rt.Object, "", 30, Color.White, bold: true, TextAnchor.MiddleCenter, wrap: true);
        debugText.VerticalOverflow = VerticalOverflowMode.Overflow;
    }

}
