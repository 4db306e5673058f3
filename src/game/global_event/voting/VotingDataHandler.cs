using System.Globalization;
using Glam.Documents;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Where the voting screen's pairs come from. Competitions take turns (the first at random, then in list order, the
/// global event last): each is read a page of 20 looks at a time in "Random" order (looks shown least often first), the
/// player's own looks are left out, and two looks drawn at random from the page make a pair; after 5 pairs the next
/// competition takes over. A competition with fewer than 2 foreign looks in a page, or a short page, has ended; when
/// every one has, the screen shows the ready-made looks.
/// </summary>
public class VotingDataHandler : Component
{
    private const string BACKGROUND_MARK = "BG_";
    public const string GLOBAL_COMPETITION_NAME = "Global Event";
    public const int LOADING_LIMIT = 20;
    public const int COMPETITION_SHOW_COUNT = 5;
    /// <summary>A page this short (or shorter) is the competition's last.</summary>
    public const int LAST_PAGE_MAX_COUNT = 9;
    public const string PREFS_VOTING_OPENED = "fe_voting_opened";
    private const float SignInPollSeconds = 0.1f;
    /// <summary>How often a screen still waiting for the sign-in or today's event asks the cloud again.</summary>
    private const float RetryCloudSeconds = 3f;

    public VotingController? votingController;
    public Text? competitionTitle;
    public List<VotingQuery> votingQueries = new();
    public int competitionShowCount;
    public List<MultipleCompetitionData> competitionData = new();

    private sealed class State
    {
        public VotingQuery? activeQueryData;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The competition pairs are drawn from; kept across visits until replaced.</summary>
    public static VotingQuery? activeQueryData { get => S.activeQueryData; set => S.activeQueryData = value; }

    /// <summary>The name of the competition pairs are drawn from, or null.</summary>
    public static string? CurrentCompetitionName => activeQueryData?.competitionName;

    private static Task Wait(float seconds) => Tween.Wait(seconds);

    private static string? PlayerId => AnonymousAuthentication.UserID;

    /// <summary>
    /// Starts the rotation once the player is signed in and today's event is known (polling every 0.1 s, without a
    /// limit, as long as the screen lives): today's competitions, then the global event.
    /// </summary>
    public void StartLoading() => _ = Guarded(StartLoadingAsync, "StartLoading");

    /// <summary>Runs a loading step to its end; a fault is logged with its step's name instead of being lost.</summary>
    private static async Task Guarded(Func<Task> step, string name)
    {
        try { await step(); }
        catch (Exception e) { Log.Error("VotingDataHandler::" + name + ": " + e.GetType().Name + ": " + e.Message); }
    }

    private async Task StartLoadingAsync()
    {
        float waited = 0f;
        while (!AnonymousAuthentication.UserSignedIn || AnonymousAuthentication.MultipleCompetitionData == null)
        {
            // A start straight into the screen has had no first scene to sign the player in: once the player has an
            // id, the sign-in of the run starts (it runs once a run).
            if (!string.IsNullOrEmpty(AnonymousAuthentication.UserID)) ShellStartup.OnFirstSceneLoaded();
            await Wait(SignInPollSeconds);
            if (IsDestroyed) return;
            // A cloud that could not be reached (a shared server down, say) is asked again now and then, as the map's
            // event buttons ask it, so the screen fills once it answers.
            waited += SignInPollSeconds;
            if (waited >= RetryCloudSeconds)
            {
                waited = 0f;
                AnonymousAuthentication.TryLoadCurrentEvent();
            }
        }
        // The simulated community of today is written before any page is read.
        await CommunitySimulator.Ready;
        if (IsDestroyed) return;
        competitionData = AnonymousAuthentication.MultipleCompetitionData?.ToList() ?? new List<MultipleCompetitionData>();
        competitionData.Add(new MultipleCompetitionData { requirements = new(), competitionName = GLOBAL_COMPETITION_NAME, backgroundID = "" });
        await LoadVotingData();
    }

    /// <summary>The competition's name over the pair; other players' texts are shown as plain text.</summary>
    public void ShowTitle(string? title)
    {
        if (competitionTitle == null) return;
        competitionTitle.RichText = false;
        competitionTitle.Value = title ?? "";
    }

    private async Task LoadVotingData()
    {
        while (!AnonymousAuthentication.UserSignedIn)
        {
            await Wait(SignInPollSeconds);
            if (IsDestroyed) return;
        }
        if (IsDestroyed || !AnonymousAuthentication.IsFashionEventEnabled) return;
        if (IsAllDataLoaded())
        {
            ShowReadyMadeLooks();
            return;
        }
        var name = competitionData[AnonymousAuthentication.SelectedCompetitionID].competitionName;
        if (IsQueryExist(name)) await TryLoadNextDataAsync();
        else if (name == GLOBAL_COMPETITION_NAME)
        {
            var inv = CultureInfo.InvariantCulture;
            var path = CloudDbStrings.COLLECTON_GLOBAL_EVENT + "/" + CloudDbStrings.GlobalSeasonID.ToString(inv) + "/" + CloudDbStrings.COLLECTION_EVENT
                + CloudDbStrings.GlobalSubmissionID.ToString(inv);
            await StartNewQuery(name, Query.Collection(path).OrderBy(CloudDbStrings.FIELD_RANDOM).Take(LOADING_LIMIT));
        }
        else if (string.IsNullOrEmpty(name)) ShowReadyMadeLooks();
        else
        {
            var path = CloudDbStrings.COLLECTION_SEASON + FashionEventHandler.LoadSeasonID().ToString(CultureInfo.InvariantCulture) + "/" + CloudDbStrings.DOCUMENT_EVENTS + "/" + name;
            await StartNewQuery(name, Query.Collection(path).OrderBy(CloudDbStrings.FIELD_RANDOM).Take(LOADING_LIMIT));
        }
    }

    private void ShowReadyMadeLooks()
    {
        votingController?.LoadDefaultEventData();
        ShowTitle(AnonymousAuthentication.CurrentEventName);
    }

    /// <summary>
    /// Moves the selection to the next competition that has not ended (a random one first, the global event first in
    /// the global competition's mode); true when all have.
    /// </summary>
    private bool IsAllDataLoaded()
    {
        int n = competitionData.Count;
        for (int tries = 0; tries < n; tries++)
        {
            int id = AnonymousAuthentication.SelectedCompetitionID;
            if (id != -1) id = id + 1 >= n ? 0 : id + 1;
            else if (DressupController.dressupType == DressupSceneType.GlobalCompetition) id = n - 1;
            else id = GameRandom.Range(0, n);
            AnonymousAuthentication.SetCompetitionID(id);
            var name = competitionData[id].competitionName;
            // A name that could not be a path (a "/", "." or "..") is never read: it counts as ended. An empty one is
            // left for the caller, which shows the ready-made looks.
            if (!string.IsNullOrEmpty(name) && !VotingController.IsUsableCompetitionName(name)) continue;
            if (!IsQueryEnded(name)) return false;
            if (Settings.IsDebugEnabled) GameLog.Line("IsQueryEnded: " + name, developmentOnly: true);
        }
        return true;
    }

    private bool IsQueryExist(string name)
    {
        var found = votingQueries.Find(q => q.competitionName == name);
        if (found == null) return false;
        activeQueryData = found;
        return true;
    }

    private bool IsQueryEnded(string name) => votingQueries.Find(q => q.competitionName == name)?.ended ?? false;

    private void AddEndedQuery(Query query, string name) => votingQueries.Add(new VotingQuery(query, name, null, null) { ended = true });

    private List<DocumentSnapshot> WithoutOwnLooks(IReadOnlyList<DocumentSnapshot> documents)
    {
        var id = PlayerId;
        return documents.Where(d => string.IsNullOrEmpty(id) || !d.Id.Contains(id, StringComparison.Ordinal)).ToList();
    }

    private async Task StartNewQuery(string name, Query query)
    {
        competitionShowCount = 0;
        var result = await AnonymousAuthentication.Store.QueryAsync(query);
        if (IsDestroyed) return;
        Tutorial.Console.Log("_query: " + query.CollectionPath, Tutorial.LogVariant.Voting);
        if (!result.Ok)
        {
            Log.Warning("VotingDataHandler: Task not completed: " + name + " " + Log.Outside(result.Error));
            return;
        }
        var documents = WithoutOwnLooks(result.Value);
        if (documents.Count < 2)
        {
            AddEndedQuery(query, name);
            await LoadVotingData();
            return;
        }
        var entry = new VotingQuery(query, name, documents, documents[^1]);
        activeQueryData = entry;
        votingQueries.Add(entry);
        await LoadTwoParticipants();
    }

    private async Task TryLoadNextDataAsync()
    {
        var active = activeQueryData;
        if (active == null || active.ended)
        {
            await LoadVotingData();
            return;
        }
        if (active.documents != null && active.documents.Count >= 2)
        {
            await LoadTwoParticipants();
            return;
        }
        if (active.lastDocument == null)
        {
            active.ended = true;
            await LoadVotingData();
            return;
        }
        active.query = active.query.StartAfter(active.lastDocument).Take(LOADING_LIMIT);
        var result = await AnonymousAuthentication.Store.QueryAsync(active.query);
        if (IsDestroyed) return;
        if (!result.Ok)
        {
            Log.Warning("VotingDataHandler: TryLoadNextDataAsync: " + Log.Outside(result.Error));
            return;
        }
        active.documents = WithoutOwnLooks(result.Value);
        if (active.documents.Count < 2)
        {
            Tutorial.Console.Log(active.competitionName + " activeQueryData.documents.Count < 2", Tutorial.LogVariant.Voting);
            active.ended = true;
            await LoadVotingData();
            return;
        }
        active.lastDocument = active.documents[^1];
        if (result.Value.Count <= LAST_PAGE_MAX_COUNT)
        {
            Tutorial.Console.Log(active.competitionName + " query ended, documents count: " + active.documents.Count, Tutorial.LogVariant.Voting);
            active.ended = true;
        }
        await LoadTwoParticipants();
    }

    /// <summary>Draws the next pair from the active competition, or moves on to the next competition.</summary>
    public async Task LoadTwoParticipants()
    {
        if (IsDestroyed) return;
        var active = activeQueryData;
        if (active?.documents == null)
        {
            if (active != null) active.ended = true;
            await LoadVotingData();
            return;
        }
        competitionShowCount++;
        if (competitionShowCount > COMPETITION_SHOW_COUNT)
        {
            competitionShowCount = 0;
            await LoadVotingData();
            return;
        }
        var a = GetRandomParticipantSubmissionData();
        var b = GetRandomParticipantSubmissionData();
        if (a.UsedItems != null && b.UsedItems != null)
        {
            ShowTitle(active.competitionName);
            votingController?.SetParticipantsData(a, b);
            return;
        }
        Tutorial.Console.LogWarning("_dataA.UsedItems == null || _dataB.UsedItems == null", Tutorial.LogVariant.Voting);
        await LoadVotingData();
    }

    private ParticipantSubmissionData GetRandomParticipantSubmissionData()
    {
        var documents = activeQueryData?.documents;
        while (documents != null && documents.Count > 0)
        {
            int i = GameRandom.Range(0, documents.Count);
            var data = ParticipantSubmissionData.FromDocument(documents[i]);
            documents.RemoveAt(i);
            if (!IsWellFormedLook(data))
            {
                Log.Warning("VotingDataHandler::GetRandomParticipantSubmissionData: the look " + Log.Outside(data.SubmissionID) + " is malformed (its items and categories disagree); skipped");
                continue;
            }
            bool dressed = IsDollFullyDressedUp(data);
            if (dressed && DressUpDataValidator.IsAllItemsValid(data.UsedItems, data.UsedCategories)) return data;
            if (!dressed && Settings.IsDebugEnabled) GameLog.Line("doll is not fully dressed up", developmentOnly: true);
        }
        return new ParticipantSubmissionData(null, null, null, null, null);
    }

    /// <summary>
    /// Whether a look's two lists agree: as many categories as items, and each item (backgrounds aside) in the category
    /// at its place, by the catalogue (when there is one). A look that says "dress" for its shoes is not shown.
    /// </summary>
    public static bool IsWellFormedLook(ParticipantSubmissionData data)
    {
        var items = data.UsedItems;
        var categories = data.UsedCategories;
        if (items == null || categories == null || items.Count != categories.Count) return false;
        var validator = DressUpDataValidator.Instance;
        if (validator == null) return true;
        for (int i = 0; i < items.Count; i++)
        {
            var id = items[i];
            if (string.IsNullOrEmpty(id) || id.Contains(BACKGROUND_MARK, StringComparison.Ordinal)) continue;
            var item = validator.GetItemByID(id, Category.NotDefined);
            if (item != null && (int)item.Category != categories[i]) return false;
        }
        return true;
    }

    /// <summary>
    /// Whether a look is decently dressed: shoes, and a bodice, a dress that is not see-through, a romper, or a top and a
    /// bottom (a bottom with a jacket that covers counts too). A dress entry without an item at its place (the category
    /// list is longer than the items) does not cover.
    /// </summary>
    public static bool IsDollFullyDressedUp(ParticipantSubmissionData data)
    {
        var categories = data.UsedCategories;
        var items = data.UsedItems;
        if (categories == null || items == null) return false;
        if (!categories.Contains((int)Category.Shoes))
        {
            Tutorial.Console.LogError(string.Format(CultureInfo.InvariantCulture, "{0} doesn't have shoes, group: {1} tier: {2} ", data.SubmissionID, data.GroupID, data.TierID));
            return false;
        }
        for (int i = 0; i < categories.Count; i++)
        {
            var c = (Category)categories[i];
            if (c == Category.Bodice || c == Category.Romper) return true;
            if (c == Category.Dress && i < items.Count && items[i] != null && !DressupHistory.TRANSPARENT_DRESSES.Contains(items[i])) return true;
        }
        bool hasBottom = categories.Exists(static c => DressupHistory.bottomsCategories.Contains((Category)c));
        bool hasTop = categories.Exists(static c => DressupHistory.topCategories.Contains((Category)c));
        if (hasBottom && hasTop) return true;
        if (hasBottom) return items.Exists(static id => id != null && DressupController.FULL_COVERED_JACKETS.Contains(id));
        return false;
    }
}
