using System.Globalization;
using Glam.Documents;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// Keeps the player's side of the fashion-event votes up to date: a live listener on the player's own season record
/// caches the record, its vote list, the event's vote total and the season's, for the screens that show them. It also
/// tops up the simulated votes of the player's looks and writes them back, and applies the developer panel's extra votes.
/// <para>One instance survives scene changes; most operations are class-wide and do nothing (or answer 0, "0/0") when
/// there is none. Every write back is a transaction on the record as read, so a vote another player committed meanwhile
/// is never overwritten.</para>
/// </summary>
public class CloudVotesListener : PersistentSingleton<CloudVotesListener>, IUpdate
{
    private sealed class State
    {
        /// <summary>This run's listener stops when the next run starts.</summary>
        public State() => RunLeftovers.CloseAtNextRun(() => listenerRegistration?.Stop());

        public ListenerHandle? listenerRegistration;
        public bool _registering;
        public int TotalVotesCount;
        public int AllTimeVotes;
        public Task LastWrite = Task.CompletedTask;
        public Action? VotesUpdated;
    }

    private static State S => RunState.Of<State>();

    private static ListenerHandle? listenerRegistration { get => S.listenerRegistration; set => S.listenerRegistration = value; }

    /// <summary>The player's vote list as last received, or the list being filled.</summary>
    public SerializableList<VotesData>? VotesData { get; private set; }

    /// <summary>The player's record as last received.</summary>
    public UserData? UserData { get; private set; }

    /// <summary>The event's vote total of the player: the best 10 (15 in a three-day event) looks' votes.</summary>
    public static int TotalVotesCount { get => S.TotalVotesCount; private set => S.TotalVotesCount = value; }

    /// <summary>The player's votes of the season (the record's "AllTimeVotes").</summary>
    public static int AllTimeVotes { get => S.AllTimeVotes; private set => S.AllTimeVotes = value; }

    /// <summary>Done when the last write of simulated or developer votes finished (at once when none ran).</summary>
    public static Task LastWrite { get => S.LastWrite; private set => S.LastWrite = value; }

    /// <summary>Raised on the main thread after each snapshot of the record was taken in (the totals are then current).</summary>
    public static event Action? VotesUpdated { add => S.VotesUpdated += value; remove => S.VotesUpdated -= value; }

    protected override void OnCreateInstance()
    {
        TotalVotesCount = 0;
        VotesData = new SerializableList<VotesData>();
    }

    protected override void OnDestroyInstance() => StopVotesListener();

    /// <summary>Builds the listener's object when none exists yet.</summary>
    public static CloudVotesListener Ensure() => Instance ?? new SceneObject("CloudVotesListener").AddComponent<CloudVotesListener>();

    // ---- listening ----

    /// <summary>Starts listening once the player is signed in, placed in a group and an event is known (each checked every frame).</summary>
    public static void RegisterVotesListener()
    {
        if (listenerRegistration != null) return;
        S._registering = true;
        if (Instance == null) TryRegister();
    }

    public void Update()
    {
        if (S._registering && Instance == this) TryRegister();
    }

    private static void TryRegister()
    {
        if (!AnonymousAuthentication.UserSignedIn || FashionEventHandler.GroupID == -1 || AnonymousAuthentication.CurrentEventName == null) return;
        S._registering = false;
        AddVotesListener();
    }

    /// <summary>Starts listening to the player's season record at once (after a submission was placed).</summary>
    public static void AddVotesListener()
    {
        if (listenerRegistration != null) return;
        S._registering = false;
        var path = FashionEventHandler.UserDocumentReference;
        if (path == null) return;
        GameLog.Line("RegisterVotesListener: " + FashionEventHandler.SeasonString + "Tier_" + FashionEventHandler.TierID + "Group_" + FashionEventHandler.GroupID
                     + Log.Outside(AnonymousAuthentication.UserID), developmentOnly: true);
        int run = RunState.Run;
        listenerRegistration = AnonymousAuthentication.Store.Listen(path, result =>
        {
            if (run != RunState.Run) return;
            if (!result.Ok)
            {
                Log.Warning("CloudVotesListener: the record listener failed: " + Log.Outside(result.Error));
                return;
            }
            OnSnapshot(result.Value);
        });
    }

    /// <summary>Stops and forgets the registration.</summary>
    public static void StopVotesListener()
    {
        listenerRegistration?.Stop();
        listenerRegistration = null;
        S._registering = false;
    }

    public static bool IsListening => listenerRegistration != null;

    private static void OnSnapshot(DocumentSnapshot snapshot)
    {
        var listener = Instance;
        if (snapshot.Exists)
        {
            var user = snapshot.ToRecord<UserData>();
            user.SetUserID(snapshot.Id);
            AllTimeVotes = user.AllTimeVotes;
            if (listener != null)
            {
                listener.UserData = user;
                if (!string.IsNullOrEmpty(user.VotesJSON))
                    listener.VotesData = new SerializableList<VotesData>(global::Glam.VotesData.ParseList(user.VotesJSON, "CloudVotesListener::OnSnapshot"));
                if (listener.VotesData != null) GetAndSetTotalVotes(listener.VotesData.list);
                else
                {
                    TotalVotesCount = 0;
                    listener.VotesData = new SerializableList<VotesData>();
                }
            }
            else TotalVotesCount = VotingController.RecalculateTotalVotes(global::Glam.VotesData.ParseList(user.VotesJSON, "CloudVotesListener::OnSnapshot"), false);
        }
        else
        {
            TotalVotesCount = 0;
            if (listener != null) listener.VotesData = new SerializableList<VotesData>();
            GameLog.Line("<color=yellow>User data not exist</color>", developmentOnly: true);
        }
        SafeEvents.Raise(S.VotesUpdated, "CloudVotesListener::VotesUpdated");
    }

    /// <summary>The event total of a vote list for the current competition, kept as <see cref="TotalVotesCount"/>.</summary>
    public static int GetAndSetTotalVotes(List<VotesData> list)
    {
        TotalVotesCount = VotingController.RecalculateTotalVotes(list, false);
        return TotalVotesCount;
    }

    // ---- the season's total at sign-in ----

    /// <summary>One read of the season's vote total after sign-in, when the player belongs to a group.</summary>
    public static void LoadAllTimeVotes() => _ = LoadAllTimeVotesAsync();

    internal static async Task LoadAllTimeVotesAsync()
    {
        int group = SavedData.GetInt("GroupID", -1);
        if (group == -1) return;
        int season = FashionEventHandler.LoadSeasonID();
        int tier = SavedData.GetInt("TierID", 0);
        var player = AnonymousAuthentication.UserID;
        var failed = "LoadAllTimeVotes failed " + season + "  " + tier + " " + group + " " + Log.Outside(player);
        if (string.IsNullOrEmpty(player))
        {
            Log.Warning(failed);
            return;
        }
        int run = RunState.Run;
        var path = string.Format(CultureInfo.InvariantCulture, "{0}{1}/{2}{3}/{4}{5}/{6}", CloudDbStrings.COLLECTION_SEASON, season,
            CloudDbStrings.DOCUMENT_TIER, tier, CloudDbStrings.COLLECTION_GROUP, group, player);
        var result = await AnonymousAuthentication.Store.GetAsync(path);
        if (run != RunState.Run) return;
        if (result.Ok && result.Value.Exists)
        {
            AllTimeVotes = result.Value.GetInt(CloudDbStrings.FIELD_ALL_TIME_VOTES);
            GameLog.Line("LoadAllTimeVotes: " + AllTimeVotes, developmentOnly: true);
        }
        else Log.Warning(failed);
    }

    // ---- resets ----

    public static void ResetVotesData()
    {
        if (Instance != null) Instance.VotesData = new SerializableList<VotesData>();
    }

    public static void ResetVotesCount() => TotalVotesCount = 0;

    public static void ResetAllTimeVotesData() => AllTimeVotes = 0;

    // ---- simulated votes ----

    /// <summary>
    /// Tops up the simulated votes of the player's own looks (at the end of an event up to 50 showings each) and, when any
    /// was added, writes the list and the totals back into the record. The season's total grows by what the event's grew
    /// and never stays below the event's.
    /// </summary>
    public void TryFillVotes(SerializableList<VotesData>? _votesData, bool _onEventEnd)
    {
        if (_votesData == null) return;
        _votesData.list ??= new List<VotesData>();
        var start = Copy(_votesData.list);
        int before = VotingController.RecalculateTotalVotes(_votesData.list, false);
        bool filled = FakeVotesData.FillFakeVotes(_votesData, _onEventEnd);
        int after = GetAndSetTotalVotes(_votesData.list);
        AllTimeVotes = (int)Math.Clamp((long)AllTimeVotes + Math.Max(after - before, 0), TotalVotesCount, int.MaxValue);
        if (filled) LastWrite = WriteAddedVotesAsync(Added(start, _votesData.list), _onEventEnd ? "" : null, null, "TryFillVotes");
        FashionEventController.UpdateActiveLookVotesCount();
    }

    /// <summary>
    /// Adds the given votes and showings to the record as it stands now, through the store's own operation, so votes that
    /// reached the record meanwhile stay and, on a shared server, the server keeps them in bounds and works out the
    /// totals (the season's grows by what the event's grew, never below it). <paramref name="votesJson"/> "" clears the
    /// list instead (the event closed).
    /// </summary>
    private static async Task WriteAddedVotesAsync(List<VotesData> added, string? votesJson, string? lastEventKey, string source)
    {
        var path = FashionEventHandler.UserDocumentReference;
        if (path == null) return;
        var fields = new Dictionary<string, object?>();
        if (lastEventKey != null) fields[CloudDbStrings.FIELD_LAST_EVENT_KEY] = lastEventKey;
        else fields[CloudDbStrings.FIELD_SUBMISSIONS_COUNT] = SubmissionsData.GetSubmissionsCount();
        var looks = added.ConvertAll(static v => new LookVotes(v.itemID, Math.Max(v.votesCount, 0), Math.Max(v.shownCount, 0)));
        var result = await AnonymousAuthentication.Store.AddOwnVotesAsync(path, looks, votesJson == "", fields, VotingController.IncludedSubmissionsCountInTotalVotes());
        if (source == "TryFillVotes")
        {
            if (!result.Ok) Log.Error("<color=red>TryFillVotes task faulted: </color>" + Log.Outside(result.Error));
            else GameLog.Line("<color=green>Update votes completed</color>", developmentOnly: true);
        }
        else if (!result.Ok) Log.Warning("Task is faulted" + Log.Outside(result.Error));
    }

    private static List<VotesData> Copy(List<VotesData> list) => list.ConvertAll(static v => new VotesData(v.itemID, v.votesCount, v.shownCount));

    /// <summary>What each entry of <paramref name="after"/> gained over <paramref name="before"/> (new entries whole).</summary>
    internal static List<VotesData> Added(List<VotesData> before, List<VotesData> after)
    {
        var added = new List<VotesData>();
        foreach (var a in after)
        {
            var b = before.Find(v => v.itemID == a.itemID);
            added.Add(new VotesData(a.itemID, a.votesCount - (b?.votesCount ?? 0), a.shownCount - (b?.shownCount ?? 0)));
        }
        return added;
    }

    /// <summary>
    /// A copy of the stored list with the additions counted in (a missing entry is added), each count kept within 0 to
    /// 500 as the vote counting keeps them, sorted by look id.
    /// </summary>
    internal static List<VotesData> AddTo(List<VotesData> stored, List<VotesData> added)
    {
        var merged = Copy(stored);
        foreach (var a in added)
        {
            var s = merged.Find(v => v.itemID == a.itemID);
            if (s == null) merged.Add(s = new VotesData(a.itemID, 0, 0));
            s.votesCount = Math.Clamp(s.votesCount + a.votesCount, 0, MAX_STORED_COUNT);
            s.shownCount = Math.Clamp(s.shownCount + a.shownCount, 0, MAX_STORED_COUNT);
        }
        merged.Sort(FakeVotesData.SortBySubmissionID);
        return merged;
    }

    /// <summary>The largest votes or showings count a stored entry holds.</summary>
    public const int MAX_STORED_COUNT = 500;

    // ---- reading the counts ----

    /// <summary>The votes of the player's look number n; 0 without a list or entry.</summary>
    public static int GetVotesCount(int _submissionNumber)
    {
        var id = FashionEventsSubmissionHandler.GetSubmissionID(_submissionNumber);
        return Instance?.VotesData?.list?.Find(v => v.itemID == id)?.votesCount ?? 0;
    }

    public static void SetVotesCount(int _count) => TotalVotesCount = _count;

    /// <summary>
    /// "votes/showings" of the player's look number n ("0/0" without an entry); in the fashion-event tutorial the two
    /// looks show the tutorial's fixed counts.
    /// </summary>
    public static string GetVotesCountText(int _submissionNumber)
    {
        if (DressupController.dressupType == DressupSceneType.FeTutorial || Instance == null)
        {
            if (_submissionNumber == 1) return "30";
            if (_submissionNumber == 0)
                return FETutorialController.TutorialState is TutorialState.SubmitSecondLook or TutorialState.CollectAllRewards or TutorialState.Finished ? "20" : "15";
            if (Instance == null) return "0/0";
        }
        var id = FashionEventsSubmissionHandler.GetSubmissionID(_submissionNumber);
        var entry = Instance.VotesData?.list?.Find(v => v.itemID == id);
        return entry == null ? "0/0" : string.Format(CultureInfo.InvariantCulture, "{0}/{1}", entry.votesCount, entry.shownCount);
    }

    // ---- developer votes ----

    /// <summary>The developer panel's extra votes on look <paramref name="_index"/>: at most 50 votes and showings a look.</summary>
    public void UpdateVotesWithCheat(int _index, int _votes)
    {
        if (VotesData == null) return;
        VotesData.list ??= new List<VotesData>();
        var list = VotesData.list;
        var start = Copy(list);
        int count = SubmissionsData.GetSubmissionsCount();
        while (list.Count < count) list.Add(new VotesData(FashionEventsSubmissionHandler.GetSubmissionID(list.Count), 0, 0));
        if (_index >= 0 && _index < list.Count)
        {
            var entry = list[_index];
            if (entry.votesCount == 50) return;
            entry.votesCount = Math.Clamp(entry.votesCount + _votes, 0, 50);
            entry.shownCount = Math.Clamp(entry.shownCount + _votes, 0, 50);
        }
        AllTimeVotes += _votes;
        LastWrite = WriteAddedVotesAsync(Added(start, list), null, AnonymousAuthentication.CurrentEventKey ?? "", "UpdateVotesWithCheat");
    }
}
