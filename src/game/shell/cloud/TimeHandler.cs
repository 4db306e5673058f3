using System.Diagnostics;
using System.Globalization;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The game clock. Every date rule of the game reads <see cref="CurrentTime"/>: the time a Daytime server gave at start-up
/// (or the device clock when none answered) plus the real time since then plus the developer offset. Also the fashion-event
/// calendar: three events a week, starting Monday, Wednesday and Friday at 05:00.
/// <para>The server query runs off the main thread and never blocks a frame; the boot can wait for
/// <see cref="IsServerTimeSettled"/>, which turns true within <see cref="TimeServerSettings.StartupBound"/>. A reply after the
/// bound is dropped, so the clock never jumps once the game runs.</para>
/// </summary>
public class TimeHandler : PersistentSingleton<TimeHandler>, IUpdate
{
    public const string PLAYER_PREFS_CHEAT_TIME = "cheat_time";
    private const int EVENT_START_HOUR = 5;
    /// <summary>Minutes of difference (the minutes field only) from which the device date counts as changed.</summary>
    private const int CHANGED_DATE_MINUTES = 16;
    /// <summary>Said once when no time server gave the time (none reachable, or none set): an expected offline condition.</summary>
    public const string NO_TIME_SERVER_LINE = "TimeHandler: no time server reachable: using the device clock";

    private sealed class State
    {
        /// <summary>This run's server query is called off when the next run starts.</summary>
        public State() => RunLeftovers.CloseAtNextRun(() => _queryCancel?.Cancel());

        /// <summary>Counts this run's server queries, so an earlier query's answer knows it is stale.</summary>
        public int _generation;
        public DateTime _serverTime;
        public double _serverTimeRealtime;
        public Stopwatch? _queryClock;
        public TimeSpan _queryBound;
        public CancellationTokenSource? _queryCancel;
        public bool IsValidUserDate = true;
        public int SkippedSecondsWithCheat;
        public bool IsServerTimeSettled;
        public bool IsServerTimeFromServer;
        public Func<DateTime> DeviceClock = DefaultDeviceClock;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The time the clock counts from: the server's reply in local time, or the device clock when the handler was created.</summary>
    public static DateTime serverTime => S._serverTime;
    /// <summary>False when the server's time and the device clock disagree (only logged; no rule reads it).</summary>
    public static bool IsValidUserDate { get => S.IsValidUserDate; private set => S.IsValidUserDate = value; }
    /// <summary>The developer offset in seconds, kept under "cheat_time".</summary>
    public static int SkippedSecondsWithCheat { get => S.SkippedSecondsWithCheat; private set => S.SkippedSecondsWithCheat = value; }
    /// <summary>The server query is over: answered, failed or past its bound.</summary>
    public static bool IsServerTimeSettled { get => S.IsServerTimeSettled; private set => S.IsServerTimeSettled = value; }
    /// <summary>The clock counts from a server's reply (not the device clock).</summary>
    public static bool IsServerTimeFromServer { get => S.IsServerTimeFromServer; private set => S.IsServerTimeFromServer = value; }
    /// <summary>The device's local clock; tests set a fixed one.</summary>
    public static Func<DateTime> DeviceClock { get => S.DeviceClock; set => S.DeviceClock = value; }

    private static DateTime DefaultDeviceClock() => DateTime.Now;

    protected override void OnCreateInstance()
    {
        SkippedSecondsWithCheat = SavedData.GetInt(PLAYER_PREFS_CHEAT_TIME, 0);
        StartServerTimeQuery();
    }

    /// <summary>A query still out when the one goes settles on the device clock, with no handler left.</summary>
    protected override void OnDestroy()
    {
        bool wasInstance = Instance == this;
        base.OnDestroy();
        if (wasInstance && !IsServerTimeSettled) Settle(null);
    }

    public void Update()
    {
        if (Instance != this || IsServerTimeSettled || S._queryClock == null) return;
        if (S._queryClock.Elapsed < S._queryBound) return;
        Log.Info("TimeHandler::Update: no time server answered within " + S._queryBound.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture)
                 + " s; the game clock counts from the device clock");
        Settle(null);
    }

    // ---- the clock ----

    public static DateTime CurrentTime
    {
        get
        {
            if (Instance == null) return DeviceClock();
            if (S._serverTime > Settings.FIRST_SEASON_DATA)
                return S._serverTime.AddSeconds(Time.RealSinceStartup - S._serverTimeRealtime + SkippedSecondsWithCheat);
            return DeviceClock().AddSeconds(SkippedSecondsWithCheat);
        }
    }

    public static string DateToString(DateTime _date) => _date.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>Reads a time written by <see cref="DateToString"/>; false when the text is not of that form.</summary>
    public static bool TryParseDate(string? text, out DateTime date) =>
        DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out date);

    public static string GetCurrentTimeString() => DateToString(CurrentTime);

    // ---- the fashion-event calendar (the event day starts at 05:00) ----

    /// <summary>0 on the first day of an event (Monday, Wednesday, Friday), 1 on the second, 2 on the Sunday.</summary>
    public static int CurrentEventDayIndex => DayIndexAt(CurrentTime);

    public static DateTime CurrentEventStartDate => StartDateAt(CurrentTime);

    /// <summary>00:00 of the day after the event's last day.</summary>
    public static DateTime CurrentEventEndDate
    {
        get
        {
            var start = CurrentEventStartDate;
            return start.AddDays(DurationFrom(start) - 1).AddHours(24);
        }
    }

    /// <summary>05:00 of the day the next event starts.</summary>
    public static DateTime CurrentEventVotingEndDate
    {
        get
        {
            var start = CurrentEventStartDate;
            return start.AddDays(DurationFrom(start)).AddHours(EVENT_START_HOUR);
        }
    }

    /// <summary>3 for the Friday event, 2 for the others.</summary>
    public static int GetFashionEventDurationInDays() => DurationFrom(CurrentEventStartDate);

    private static int DayIndexAt(DateTime now) => now.AddHours(-EVENT_START_HOUR).DayOfWeek switch
    {
        DayOfWeek.Monday or DayOfWeek.Wednesday or DayOfWeek.Friday => 0,
        DayOfWeek.Sunday => 2,
        _ => 1,
    };

    private static DateTime StartDateAt(DateTime now) => now.AddDays(-DayIndexAt(now)).AddHours(-EVENT_START_HOUR).Date;

    private static int DurationFrom(DateTime start) =>
        start.DayOfWeek is DayOfWeek.Friday or DayOfWeek.Saturday or DayOfWeek.Sunday ? 3 : 2;

    // ---- the developer offset ----

    public static void IncreaseCheatTime(int seconds)
    {
        long sum = (long)SkippedSecondsWithCheat + seconds;
        SkippedSecondsWithCheat = (int)Math.Clamp(sum, int.MinValue, int.MaxValue);
        SavedData.SetInt(PLAYER_PREFS_CHEAT_TIME, SkippedSecondsWithCheat);
    }

    /// <summary>Back to no offset; the current scene reloads at once, without the curtain.</summary>
    public static void ResetCheatTime()
    {
        SkippedSecondsWithCheat = 0;
        SavedData.SetInt(PLAYER_PREFS_CHEAT_TIME, 0);
        FashionEventHandler.Instance?.ReloadEvent();
        var scene = CustomSceneLoader.currentScene.ToString();
        if (SceneManager.IsRegistered(scene)) SceneManager.LoadScene(scene);
        else Log.Warning("TimeHandler::ResetCheatTime: the scene " + scene + " is not registered; nothing reloads");
    }

    // ---- the server query ----

    private static void StartServerTimeQuery()
    {
        var s = S;
        int generation = ++s._generation;
        S._queryCancel?.Cancel();
        S._serverTime = DeviceClock();
        S._serverTimeRealtime = Time.RealSinceStartup;
        IsServerTimeSettled = false;
        IsServerTimeFromServer = false;
        IsValidUserDate = true;

        var hosts = TimeServerQuery.PickHosts(TimeServerSettings.Hosts, TimeServerSettings.HostsToTry, new RandomSource());
        if (hosts.Count == 0)
        {
            Log.Info(NO_TIME_SERVER_LINE);
            Settle(null);
            return;
        }
        var bound = TimeServerSettings.StartupBound;
        int port = TimeServerSettings.Port, maxBytes = TimeServerSettings.MaxReplyBytes;
        var connect = TimeServerSettings.ConnectTimeout;
        var read = TimeServerSettings.ReadTimeout;
        var cancel = new CancellationTokenSource();
        if (bound > TimeSpan.Zero) cancel.CancelAfter(bound);
        else cancel.Cancel();
        var clock = Stopwatch.StartNew();
        S._queryCancel = cancel;
        S._queryClock = clock;
        S._queryBound = bound;

        Task.Run(() => TimeServerQuery.AskAsync(hosts, port, connect, read, maxBytes, cancel.Token))
            .ContinueWith(task =>
            {
                DateTime? reply = task.IsCompletedSuccessfully ? task.Result : null;
                if (task.IsFaulted) Log.Warning("TimeHandler::StartServerTimeQuery: the query failed: " + Log.Outside(task.Exception?.GetBaseException().Message));
                var took = clock.Elapsed;
                MainThread.Post(() => OnQueryFinished(s, generation, reply, took));
            }, TaskScheduler.Default);
    }

    private static void OnQueryFinished(State s, int generation, DateTime? reply, TimeSpan took)
    {
        if (s != S || generation != s._generation) return;
        bool late = IsServerTimeSettled || took > S._queryBound;
        if (late)
        {
            if (reply != null) Log.Info("TimeHandler::OnQueryFinished: a time server answered after the start-up bound; the reply is dropped");
            if (!IsServerTimeSettled) Settle(null);
            return;
        }
        if (reply == null) Log.Info(NO_TIME_SERVER_LINE);
        Settle(reply);
    }

    private static void Settle(DateTime? utc)
    {
        IsServerTimeSettled = true;
        S._queryClock = null;
        S._queryCancel?.Cancel();
        S._queryCancel = null;
        if (utc == null) return;

        S._serverTime = utc.Value.ToLocalTime();
        S._serverTimeRealtime = Time.RealSinceStartup;
        IsServerTimeFromServer = true;
        var device = DeviceClock();
        IsValidUserDate = Math.Abs((S._serverTime - device).Minutes) < CHANGED_DATE_MINUTES;
        if (!IsValidUserDate)
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "<color=red>serverTime: {0:yyyy-MM-dd)}, {1} timeNow: {2:yyyy-MM-dd}, {3} </color>",
                S._serverTime, S._serverTime.Minute, device, device.Minute));
    }
}
