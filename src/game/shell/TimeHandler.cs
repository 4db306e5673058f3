using System.Globalization;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The game clock every date rule reads. For now the clock is the device clock plus the developer offset
/// (<see cref="SkippedSecondsWithCheat"/>, kept in the saved data as "cheat_time"); the time-server query joins it later.
/// </summary>
public class TimeHandler : Component
{
    public const string PLAYER_PREFS_CHEAT_TIME = "cheat_time";

    public static TimeHandler? Instance { get; private set; }

    /// <summary>The developer offset added to the game clock, in seconds.</summary>
    public static int SkippedSecondsWithCheat { get; private set; }

    /// <summary>Where the device time comes from; tests may pin it.</summary>
    internal static Func<DateTime> DeviceClock = static () => DateTime.Now;

    protected override void OnCreate()
    {
        if (Instance != null && !Instance.IsDestroyed && Instance != this)
        {
            Object.SetActive(false);
            SceneObject.Destroy(Object);
            return;
        }
        Instance = this;
        SkippedSecondsWithCheat = SavedData.GetInt(PLAYER_PREFS_CHEAT_TIME, 0);
        PersistentObjectsManager.MakePersistent(Object);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The game clock: the device clock, plus the developer offset once the handler exists.</summary>
    public static DateTime CurrentTime
    {
        get
        {
            var now = DeviceClock();
            return Instance == null ? now : now.AddSeconds(SkippedSecondsWithCheat);
        }
    }

    /// <summary>The date-time in the round-trip form "O", invariant culture.</summary>
    public static string DateToString(DateTime _date) => _date.ToString("O", CultureInfo.InvariantCulture);

    public static string GetCurrentTimeString() => DateToString(CurrentTime);

    /// <summary>Moves the game clock on by <paramref name="seconds"/> and stores the new offset.</summary>
    public static void IncreaseCheatTime(int seconds)
    {
        SkippedSecondsWithCheat += seconds;
        SavedData.SetInt(PLAYER_PREFS_CHEAT_TIME, SkippedSecondsWithCheat);
    }

    internal static void ResetForRun()
    {
        Instance = null;
        SkippedSecondsWithCheat = 0;
    }
}
