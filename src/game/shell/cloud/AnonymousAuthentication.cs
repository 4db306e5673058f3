using System.Globalization;
using Glam.Boot;
using Glam.Documents;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The shared entry to the cloud database: signs the player in once at start-up, reads whether fashion events are on and
/// works out today's event (its name and competitions) from the event documents, and keeps the player's competition choice.
/// <para>An event entry is parsed (<see cref="FashionEventEntryParser"/>) into a staging list first and applied only when
/// every field of it parsed; a malformed entry is logged and the competitions known before stay until a good entry
/// replaces them.</para>
/// Every continuation runs on the main thread.
/// </summary>
public static class AnonymousAuthentication
{
    public const string SAVED_DATA_FASHION_EVENT_NAME = "fashion_event_name";
    public const string PREFS_SUBMISSIONS_COUNT = "submissions_count";
    public const string FREESTYLE_EVENT_NAME = FashionEventEntryParser.FREESTYLE_EVENT_NAME;
    public const string COLOR_MATCH_COMPETITION_NAME = FashionEventEntryParser.COLOR_MATCH_COMPETITION_NAME;
    public const string DEFAULT_BACKGROUND_ID = FashionEventEntryParser.DEFAULT_BACKGROUND_ID;

    private sealed class State
    {
        /// <summary>A store this run opened is closed when the next run starts.</summary>
        public State() => RunLeftovers.CloseAtNextRun(() =>
        {
            if (_ownsStore && _store is IDisposable disposable) disposable.Dispose();
        });

        public string? lastEventName;
        public bool isEnabled;
        public string? userID;
        public IDocumentStore? _store;
        public bool _ownsStore;
        public bool _signingIn;
        public bool _readingSwitch;
        public int TierIndex;
        public EventsData? FashionEventsData;
        public List<MultipleCompetitionData>? MultipleCompetitionData;
        public int SelectedCompetitionID;
        public int SelectedCompetitionPrice;
        public bool FashionEventDataIsFaulted = true;
        public bool UserSignedIn;
        public string? CurrentEventName;
        public string? NextEventName;
        public (DateTime Start, string Name, string Key)? _eventKey;
    }

    private static State S => RunState.Of<State>();

    public static string? lastEventName { get => S.lastEventName; set => S.lastEventName = value; }
    private static bool isEnabled { get => S.isEnabled; set => S.isEnabled = value; }
    private static string? userID { get => S.userID; set => S.userID = value; }

    /// <summary>
    /// This run's cloud database: opened on first use the way the program chose (<see cref="GameSetup.UseDocumentStore"/>)
    /// and closed when the next run starts. A test may set its own for one run (it stays the test's to close). With none
    /// chosen, one error is logged and the game goes on offline, as on a database that could not be opened.
    /// </summary>
    public static IDocumentStore Store
    {
        get
        {
            if (S._store == null)
            {
                S._store = ChosenStore();
                S._ownsStore = true;
            }
            return S._store;
        }
        set
        {
            S._store = value;
            S._ownsStore = false;
        }
    }

    private static IDocumentStore ChosenStore()
    {
        var open = GameSetup.DocumentStoreOpener;
        if (open == null)
        {
            Log.Error("AnonymousAuthentication::Store: the program gave the game no document store; the game goes on offline");
            return new OfflineDocumentStore("the game has no document store");
        }
        try
        {
            return open() ?? throw new InvalidOperationException("the program's opener gave no store");
        }
        catch (Exception e)
        {
            Log.Error("AnonymousAuthentication::Store: the document store did not open, the game goes on offline: " + e.GetType().Name + ": " + e.Message);
            return new OfflineDocumentStore("the document store did not open");
        }
    }

    public static bool IsFashionEventEnabled => isEnabled;
    public static int TierIndex { get => S.TierIndex; set => S.TierIndex = value; }
    public static EventsData? FashionEventsData { get => S.FashionEventsData; private set => S.FashionEventsData = value; }
    /// <summary>The competitions of today's event, in entry order.</summary>
    public static List<MultipleCompetitionData>? MultipleCompetitionData { get => S.MultipleCompetitionData; private set => S.MultipleCompetitionData = value; }
    public static int SelectedCompetitionID { get => S.SelectedCompetitionID; private set => S.SelectedCompetitionID = value; }
    public static int SelectedCompetitionPrice { get => S.SelectedCompetitionPrice; private set => S.SelectedCompetitionPrice = value; }
    /// <summary>The switch document has not been read, or it says events are off.</summary>
    public static bool FashionEventDataIsFaulted { get => S.FashionEventDataIsFaulted; private set => S.FashionEventDataIsFaulted = value; }
    public static bool UserSignedIn { get => S.UserSignedIn; private set => S.UserSignedIn = value; }
    /// <summary>The name of today's first competition; null until known.</summary>
    public static string? CurrentEventName { get => S.CurrentEventName; private set => S.CurrentEventName = value; }
    /// <summary>The kind of today's event: "Freestyle", "Everyday" or "Fancy".</summary>
    public static string? NextEventName { get => S.NextEventName; private set => S.NextEventName = value; }

    /// <summary>The player id (the saved data's "player_id"), cached on first read; it names the player's documents.</summary>
    public static string? UserID => userID ??= SavedData.GetString(CloudDbStrings.SAVED_DATA_PLAYER_ID, null);

    /// <summary>The event's start date, "_", and the event name with spaces as "_" (2024-05-08_Beach_Party); null without a name.</summary>
    public static string? CurrentEventKey
    {
        get
        {
            var name = CurrentEventName;
            if (name == null) return null;
            // Read every second by the community's clock check: made again only when the start or the name changes.
            var start = TimeHandler.CurrentEventStartDate;
            var st = S;
            if (st._eventKey is { } made && made.Start == start && ReferenceEquals(made.Name, name)) return made.Key;
            var key = start.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) + "_" + name.Replace(' ', '_');
            st._eventKey = (start, name, key);
            return key;
        }
    }

    public static MultipleCompetitionData? CurrentCompetitionData
    {
        get
        {
            var list = MultipleCompetitionData;
            if (list == null || list.Count == 0) return null;
            return list[Math.Clamp(SelectedCompetitionID, 0, list.Count - 1)];
        }
    }

    public static string? SelectedCompetitionName => CurrentCompetitionData?.competitionName;

    public static void SetCompetitionID(int _id)
    {
        SelectedCompetitionID = _id;
        GameLog.Line(string.Format(CultureInfo.InvariantCulture, "<color=yellow>SelectedCompetitionID: {0}</color>", _id));
    }

    public static void SetCompetitionSubmissionPrice(int _price) => SelectedCompetitionPrice = _price;

    // ---- sign-in ----

    /// <summary>Signs the player in with the player id; on success loads the all-time votes and the current event. No retry.</summary>
    public static void AuthenticateUser() => _ = AuthenticateUserAsync();

    internal static async Task AuthenticateUserAsync()
    {
        if (UserSignedIn || S._signingIn) return;
        int run = RunState.Run;
        try
        {
            var id = UserID;
            if (string.IsNullOrEmpty(id))
            {
                Log.Error("AnonymousAuthentication::AuthenticateUser: there is no player id to sign in with");
                return;
            }
            S._signingIn = true;
            var result = await Store.SignInAsync(id);
            if (run != RunState.Run) return;
            S._signingIn = false;
            if (!result.Ok)
            {
                Log.Error("AnonymousAuthentication::AuthenticateUser: the anonymous sign-in failed: " + Log.Outside(result.Error));
                return;
            }
            if (result.Value != id) AdoptServerPlayerId(result.Value);
            GameLog.Line("<color=green>User signed in successfully: anonymous " + result.Value + "</color>", developmentOnly: true);
            UserSignedIn = true;
            CloudVotesListener.LoadAllTimeVotes();
            await TryLoadCurrentEventAsync();
        }
        catch (Exception e)
        {
            if (run == RunState.Run) S._signingIn = false;
            Log.Error("AnonymousAuthentication::AuthenticateUser: " + e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>
    /// A shared server names the player itself at the first sign-in: from then on the game names its documents by that id
    /// and keeps it as the saved player id.
    /// </summary>
    private static void AdoptServerPlayerId(string serverId)
    {
        Log.Info("AnonymousAuthentication::AuthenticateUser: the cloud names this player " + Log.Outside(serverId) + "; the saved player id follows");
        SavedData.player_id = serverId;
        SavedData.SetString(CloudDbStrings.SAVED_DATA_PLAYER_ID, serverId);
        userID = serverId;
    }

    // ---- the switch document ----

    /// <summary>
    /// Reads whether fashion events are on, unless they are already known to be; then works out today's event. Before the
    /// player is signed in (the sign-in at start failed) it signs in again first, which reads the switch when it succeeds.
    /// </summary>
    public static void TryLoadCurrentEvent() => _ = TryLoadCurrentEventAsync();

    internal static async Task TryLoadCurrentEventAsync()
    {
        if (isEnabled || S._readingSwitch) return;
        if (!UserSignedIn)
        {
            FashionEventDataIsFaulted = true;
            Log.Warning("Fashion Event loading is faulted: the player is not signed in; signing in again");
            await AuthenticateUserAsync();
            return;
        }
        int run = RunState.Run;
        try
        {
            S._readingSwitch = true;
            var result = await Store.GetAsync(CloudDbStrings.COLLECTION_EVENTS_DATA + "/" + CloudDbStrings.DOCUMENT_EVENTS_DATA);
            if (run != RunState.Run) return;
            S._readingSwitch = false;
            if (!result.Ok)
            {
                Log.Warning("Fashion Event loading is faulted: " + Log.Outside(result.Error));
                FashionEventDataIsFaulted = true;
                return;
            }
            var data = result.Value.ToRecord<EventsData>();
            FashionEventsData = data;
            if (!data.IsEnabled)
            {
                FashionEventDataIsFaulted = true;
                isEnabled = false;
                GameLog.Line("<color=red>Fashion event not active</color>");
                return;
            }
            FashionEventDataIsFaulted = false;
            isEnabled = true;
            await LoadEventNamesAsync(false);
        }
        catch (Exception e)
        {
            if (run == RunState.Run) S._readingSwitch = false;
            Log.Error("AnonymousAuthentication::TryLoadCurrentEvent: " + e.GetType().Name + ": " + e.Message);
        }
    }

    // ---- today's event ----

    /// <summary>
    /// Works out today's event by the weekday its start date falls on: Monday's freestyle event needs no document; Wednesday
    /// reads the everyday list and Friday the fancy list. With <paramref name="_updateEventName"/> the new event key is stored
    /// and the submissions count starts again.
    /// </summary>
    public static void LoadEventNames(bool _updateEventName) => _ = LoadEventNamesAsync(_updateEventName);

    internal static async Task LoadEventNamesAsync(bool _updateEventName)
    {
        int run = RunState.Run;
        try
        {
            var weekday = TimeHandler.CurrentEventStartDate.DayOfWeek;
            string document;
            FashionEventRewardData.CompetitionType type;
            string nextName;
            switch (weekday)
            {
                case DayOfWeek.Monday:
                    ApplyEventNames([FREESTYLE_EVENT_NAME], FashionEventRewardData.CompetitionType.Freestyle, FREESTYLE_EVENT_NAME, _updateEventName);
                    return;
                case DayOfWeek.Wednesday:
                    (document, type, nextName) = (CloudDbStrings.DOCUMENT_EVERYDAY_EVENTS, FashionEventRewardData.CompetitionType.Everyday, "Everyday");
                    break;
                case DayOfWeek.Friday:
                    (document, type, nextName) = (CloudDbStrings.DOCUMENT_FANCY_EVENTS, FashionEventRewardData.CompetitionType.Fancy, "Fancy");
                    break;
                default:
                    Log.Warning(string.Format(CultureInfo.InvariantCulture, "LoadEventNames {0} _eventNamesDocument is null", weekday));
                    return;
            }
            var result = await Store.GetAsync(CloudDbStrings.COLLECTION_EVENTS_DATA + "/" + document);
            if (run != RunState.Run) return;
            if (!result.Ok)
            {
                Log.Warning("AnonymousAuthentication::LoadEventNames: cannot read " + Log.Outside(document) + ": " + Log.Outside(result.Error));
                return;
            }
            if (!result.Value.Exists)
            {
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "<color=red>{0} Document not exist: {1}</color", weekday, document));
                isEnabled = false;
                return;
            }
            var names = result.Value.ToRecord<EventNamesData>().EventNames ?? [];
            ApplyEventNames(names, type, nextName, _updateEventName);
        }
        catch (Exception e)
        {
            Log.Error("AnonymousAuthentication::LoadEventNames: " + e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>Sets up today's competitions from the known event entries (<see cref="CompetitionData.EventNames"/>).</summary>
    public static void SetCurrentEventName(bool _updateEventName)
    {
        var names = CompetitionData.EventNames;
        if (names == null || names.Length == 0)
        {
            CurrentEventName = null;
            return;
        }
        if (TryStageEntry(names, out var competitions, out var eventName)) Commit(competitions, eventName, _updateEventName);
    }

    /// <summary>Reads one event entry (<see cref="FashionEventEntryParser.TryParseEventEntry"/>).</summary>
    public static bool TryParseEventEntry(string? entry, int seasonIndex, out List<MultipleCompetitionData> competitions, out string eventName) =>
        FashionEventEntryParser.TryParseEventEntry(entry, seasonIndex, out competitions, out eventName);

    /// <summary>Monday's two competitions (<see cref="FashionEventEntryParser.SetFreestyleRequirements"/>).</summary>
    public static void SetFreestyleRequirements(List<MultipleCompetitionData> target, string _competitionName, int seasonIndex) =>
        FashionEventEntryParser.SetFreestyleRequirements(target, _competitionName, seasonIndex);

    /// <summary>One competition from its ";"-split fields (<see cref="FashionEventEntryParser.ParseRequirements"/>).</summary>
    public static bool ParseRequirements(string[] _array, string _competitionName, out MultipleCompetitionData competition, out string problem) =>
        FashionEventEntryParser.ParseRequirements(_array, _competitionName, out competition, out problem);

    private static void ApplyEventNames(string[] names, FashionEventRewardData.CompetitionType type, string nextName, bool updateEventName)
    {
        if (!TryStageEntry(names, out var competitions, out var eventName))
        {
            // Without any competition known, events stay off so the scene buttons try again.
            if (CurrentEventName == null) isEnabled = false;
            return;
        }
        CompetitionData.SetCompetitionType(type);
        CompetitionData.SetEventNames(names);
        NextEventName = nextName;
        Commit(competitions, eventName, updateEventName);
    }

    /// <summary>Parses the entry of the current season into a staging list.</summary>
    private static bool TryStageEntry(string[] names, out List<MultipleCompetitionData> competitions, out string eventName)
    {
        competitions = new List<MultipleCompetitionData>();
        eventName = "";
        if (names.Length == 0)
        {
            Log.Warning("AnonymousAuthentication::SetCurrentEventName: the event list is empty");
            return false;
        }
        int season = Math.Max(0, FashionEventHandler.LoadSeasonID());
        int index = season >= names.Length ? season % names.Length : season;
        return TryParseEventEntry(names[index], season, out competitions, out eventName);
    }

    private static void Commit(List<MultipleCompetitionData> competitions, string eventName, bool updateEventName)
    {
        MultipleCompetitionData = competitions;
        CurrentEventName = eventName;
        lastEventName = eventName;
        isEnabled = true;
        // The simulated players of today's season and event are written before anyone reads them.
        CommunitySimulator.OnEventKnown();
        if (!updateEventName) return;
        SavedData.SetString(SAVED_DATA_FASHION_EVENT_NAME, CurrentEventKey);
        Prefs.SetInt(PREFS_SUBMISSIONS_COUNT, 0);
    }
}
