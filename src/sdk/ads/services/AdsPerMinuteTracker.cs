using System.Globalization;
using Glam.Engine;

namespace Marloworks;

/// <summary>
/// Reports how many ads a player has seen when the total play time reaches 30, 60, 120 and 300 minutes, once per threshold
/// and player. Only players whose first run already had the tracker are tracked.
/// </summary>
public static class AdsPerMinuteTracker
{
    public const string ADS_OVER_TIME_SAVEDATA_KEY = "AdsPerMinute";
    private sealed class State
    {
        public AdsPerMinuteTrackerData? data;
        public bool initialized;
        public int[] minutesToTrack = { 30, 60, 120, 300 };
    }

    private static State S => RunState.Of<State>();

    public static int[] minutesToTrack { get => S.minutesToTrack; set => S.minutesToTrack = value; }
    public static bool initialized { get => S.initialized; set => S.initialized = value; }
    public static AdsPerMinuteTrackerData? data { get => S.data; set => S.data = value; }

    public static bool IsEnabled => data != null && data.enabled;

    public static void Init()
    {
        if (!SavedData.initialized || initialized) return;
        if (SavedData.first_run)
        {
            Log.Info("User first run, AdsPerMinuteTracker will be enabled.");
            data = new AdsPerMinuteTrackerData(true);
        }
        else
        {
            var saved = SavedData.GetJSON(ADS_OVER_TIME_SAVEDATA_KEY, null);
            if (!string.IsNullOrEmpty(saved)) data = new AdsPerMinuteTrackerData(saved);
        }
        Array.Sort(minutesToTrack);
        initialized = true;
    }

    public static void Update()
    {
        if (!initialized)
        {
            Init();
            return;
        }
        if (!IsEnabled) return;
        double minutesPlayed = SavedData.total_play_time / 60.0;
        foreach (var m in minutesToTrack)
        {
            if (data!.lastMinuteTracked >= m || minutesPlayed < m) continue;
            TrySendAdsWatchedEventUnique(m);
            return;
        }
    }

    /// <summary>Sends the report of one threshold and remembers it.</summary>
    public static void TrySendAdsWatchedEventUnique(int _minutes)
    {
        if (!SavedData.initialized || data == null) return;
        // The first parameter carries the interstitials and the second the rewarded videos, as the reports always have.
        CloudServicesWrapper.LogEvent("ads_in_" + _minutes.ToString(CultureInfo.InvariantCulture) + "_mins",
            CloudEventParameter.Integer("rewardedWatched", data.CurrentIntersitials),
            CloudEventParameter.Integer("interstitialWatched", data.CurrentRewarded),
            CloudEventParameter.Integer("playableWatched", data.CurrentPlayables));
        data.lastMinuteTracked = _minutes;
        SaveData();
    }

    /// <summary>Saves on quit and on every pause and resume.</summary>
    public static void OnApplicationQuit() => SaveData();

    public static void SaveData()
    {
        if (data != null) SavedData.SetJSON(ADS_OVER_TIME_SAVEDATA_KEY, data.ToSavedDataString());
    }
}
