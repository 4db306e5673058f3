using System.Globalization;
using Glam.Documents;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The voting screen: two dressed dolls side by side, a vote button under each. A vote makes the chosen doll win and the
/// other lose, counts a showing of both looks (and a vote for the chosen one) in their authors' records, fills the bar
/// and counts the daily task; after the win animation the next pair loads. With no looks left in any competition, and
/// in the fashion-event tutorial, the ready-made looks shipped with the game are shown and nothing is written.
/// <para>The vote itself is the store's: one transaction per look that takes the author from the submission, refuses
/// the player's own look and updates the list, the totals and "Random" together.</para>
/// </summary>
public class VotingController : Singleton<VotingController>
{
    public const string SCENE_NAME = "VoteScreen";
    public const int RETIRED_RANDOM = int.MaxValue;
    public const string PREDEFINED_LOOKS_FILE = "predefined_looks.json";
    public const string SORTED_SKIN_TONES_FILE = "sorted_skin_tones.json";

    public Button? btnExit, btnVoteA, btnVoteB;
    public Image? btnVoteIconA, btnVoteIconB;
    public VotingDoll? dollA, dollB;
    public float winAnimationDuration = 1.6f;
    public VotingDataHandler? dataHandler;
    public VotingFade? fade;
    public Text? eventNameText;
    /// <summary>The skin tones in the order the tutorial's hint compares them.</summary>
    public List<string> sortedSkinTones = new();
    public Text? dollTextA, dollTextB;

    public ParticipantSubmissionData? dollDataA, dollDataB;
    /// <summary>Off for the rest of the screen's life once ready-made looks are shown: votes are then not written.</summary>
    public bool votingEnabled = true;
    public SerializableList<CachedUsersData.CachedUserData>? cachedUserData;

    private sealed class State
    {
        public bool participantsLoaded;
        public Task LastVote = Task.CompletedTask;
    }

    private static State S => RunState.Of<State>();

    /// <summary>A pair is on screen and a vote may be cast.</summary>
    public static bool participantsLoaded { get => S.participantsLoaded; set => S.participantsLoaded = value; }
    /// <summary>The vote writes started by this screen, for whoever waits on them (the tests).</summary>
    public static Task LastVote { get => S.LastVote; private set => S.LastVote = value; }

    protected override void OnCreateInstance()
    {
        participantsLoaded = false;
        btnVoteA?.OnClick.AddListener(() => Vote(0));
        btnVoteB?.OnClick.AddListener(() => Vote(1));
        btnExit?.OnClick.AddListener(Close);
        if (eventNameText != null) eventNameText.Value = AnonymousAuthentication.CurrentEventName ?? "";
        if (Prefs.GetInt(VotingDataHandler.PREFS_VOTING_OPENED, 0) == 0) Prefs.SetInt(VotingDataHandler.PREFS_VOTING_OPENED, 1);
        if (DressupController.dressupType == DressupSceneType.FeTutorial) LoadDefaultEventData();
        else
        {
            AnonymousAuthentication.SetCompetitionID(-1);
            dataHandler?.StartLoading();
        }
    }

    private void Close()
    {
        CustomSceneLoader.TryLoad(Scenes.MainMap, true);
        VotingFillBar.Instance?.DisableVotingCanvas();
    }

    // ---- the ready-made looks ----

    /// <summary>Switches to the ready-made looks: nothing is written from now on.</summary>
    public void LoadDefaultEventData()
    {
        AnonymousAuthentication.SetCompetitionID(0);
        votingEnabled = false;
        cachedUserData = LoadPredefinedLooks();
        Tween.DelayedCall(0.1f, LoadTwoParticipants);
    }

    /// <summary>The shipped ready-made looks; a missing or damaged file gives none (logged).</summary>
    public static SerializableList<CachedUsersData.CachedUserData> LoadPredefinedLooks(string? path = null)
    {
        path ??= CatalogueFiles.PathOf(PREDEFINED_LOOKS_FILE);
        JsonRecord.TryReadFile(path, out SerializableList<CachedUsersData.CachedUserData> looks, "VotingController::LoadPredefinedLooks");
        looks ??= new SerializableList<CachedUsersData.CachedUserData>();
        looks.list ??= new();
        looks.list.RemoveAll(static l => l?.usedItems == null || l.usedItems.Count == 0);
        return looks;
    }

    private bool LoadTwoPredefinedParticipants()
    {
        var list = cachedUserData?.list;
        if (list == null || list.Count < 2) return false;
        var a = list[GameRandom.Range(0, list.Count)];
        list.Remove(a);
        var b = list[GameRandom.Range(0, list.Count)];
        list.Remove(b);
        dollDataA = new ParticipantSubmissionData(a.usedItems, a.usedCategories, "predefined", "", AnonymousAuthentication.CurrentEventName);
        dollDataB = new ParticipantSubmissionData(b.usedItems, b.usedCategories, "predefined", "", AnonymousAuthentication.CurrentEventName);
        dollA?.LoadDressupItemsFromList(a.usedItems, a.usedCategories, false, false, true);
        dollB?.LoadDressupItemsFromList(b.usedItems, b.usedCategories, false, false, true);
        if (dollTextA != null) dollTextA.Value = "predefined";
        if (dollTextB != null) dollTextB.Value = "predefined";
        dataHandler?.ShowTitle(AnonymousAuthentication.CurrentEventName);
        return true;
    }

    private void LoadTwoParticipants()
    {
        if (IsDestroyed) return;
        if (!LoadTwoPredefinedParticipants()) dataHandler?.LoadTwoParticipants();
    }

    // ---- a pair and a vote ----

    /// <summary>Shows a pair: look A on the left doll, B on the right.</summary>
    public void SetParticipantsData(ParticipantSubmissionData a, ParticipantSubmissionData b)
    {
        dollDataA = a;
        dollDataB = b;
        if (dollTextA != null) dollTextA.Value = DebugLine(a);
        if (dollTextB != null) dollTextB.Value = DebugLine(b);
        dollA?.LoadDressupItemsFromList(a.UsedItems ?? new(), a.UsedCategories, false, false, true);
        dollB?.LoadDressupItemsFromList(b.UsedItems ?? new(), b.UsedCategories, false, false, true);
    }

    private static string DebugLine(ParticipantSubmissionData d) =>
        string.Format(CultureInfo.InvariantCulture, "{0} \n Group:{1} Tier:{2}", d.SubmissionID, d.GroupID, d.TierID);

    /// <summary>A vote: 0 for the left look, 1 for the right one. Ignored while a pair is loading.</summary>
    public void Vote(int variant)
    {
        if (!participantsLoaded) return;
        SoundController.TryPlay(SoundUI.Vote);
        participantsLoaded = false;
        var bar = VotingFillBar.Instance;
        bar?.Vote();
        if (bar == null || bar.CurrentVotesCount != bar.MaxVotesCount) Tween.DelayedCall(winAnimationDuration, LoadNewPairOfDolls);

        var winner = variant == 0 ? dollDataA : dollDataB;
        var loser = variant == 0 ? dollDataB : dollDataA;
        (variant == 0 ? dollA : dollB)?.SetWin();
        (variant == 0 ? dollB : dollA)?.SetLose();
        SoundController.TryPlay(SoundUI.ButtonClick);

        if (votingEnabled && winner != null && loser != null)
        {
            // The competition is fixed now: by the time the store answers, the screen may be on another one.
            var competition = VotingDataHandler.CurrentCompetitionName;
            var first = UpdateSubmissionVotesCount(winner, 1, competition);
            LastVote = loser.UserID != winner.UserID ? Both(first, UpdateSubmissionVotesCount(loser, 0, competition)) : first;
        }

        if (DressupController.dressupType == DressupSceneType.FeTutorial && bar != null && bar.CurrentVotesCount >= bar.MaxVotesCount)
        {
            Tween.DelayedCall(1f, () => CustomSceneLoader.TryLoad(Scenes.FeTutorial));
            TopBarController.Instance.BlockInteractions(false);
            return;
        }
        TaskProgressHandler.Instance?.UpdateTaskProgress(TaskType.VoteForLookInFashionEvent, 1, -1, null);
    }

    private static async Task Both(Task a, Task b)
    {
        await a;
        await b;
    }

    /// <summary>Fades to black, then shows the next pair.</summary>
    public void LoadNewPairOfDolls()
    {
        if (IsDestroyed) return;
        if (fade != null) fade.FadeIn(LoadTwoParticipants);
        else LoadTwoParticipants();
    }

    // ---- the vote write ----

    /// <summary>
    /// Counts one showing of a look (and a vote when <paramref name="vote"/> is 1) through the store. A competition whose
    /// name cannot be a path segment writes nothing.
    /// </summary>
    public static async Task UpdateSubmissionVotesCount(ParticipantSubmissionData data, int vote, string? competition)
    {
        var path = GetSubmissionPath(data, competition);
        if (path == null)
        {
            Log.Warning("VotingController::UpdateSubmissionVotesCount: no submission path for " + Log.Outside(data.SubmissionID) + " in " + Log.Outside(competition));
            return;
        }
        var result = await AnonymousAuthentication.Store.VoteAsync(path, vote == 1, IncludedSubmissionsCountInTotalVotes());
        if (!result.Ok)
        {
            Tutorial.Console.LogWarning(string.Format(CultureInfo.InvariantCulture, "{0} task faulted: {1}", "update votes JSON " + data.SubmissionID, Log.Outside(result.Error)), Tutorial.LogVariant.Warning);
            return;
        }
        if (result.Value.AuthorMissing)
            Log.Warning("User not exist in voting: " + Log.Outside(result.Value.AuthorId) + ", " + FashionEventHandlerSeason() + " Tier_" + data.TierID + " Group_" + data.GroupID);
        else
            Tutorial.Console.Log(string.Format(CultureInfo.InvariantCulture, "<color=green>task completed: update votes JSON, tier: {0}, group: {1}, ID: {2}</color>",
                data.TierID, data.GroupID, data.SubmissionID), Tutorial.LogVariant.Voting);
    }

    private static string FashionEventHandlerSeason() => CloudDbStrings.COLLECTION_SEASON + FashionEventHandler.LoadSeasonID().ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The path of the shown submission: the day's global-event look of its author for "Global Event", else the
    /// competition's submission of that id. Null when the competition name or the id could not be a path segment.
    /// </summary>
    public static string? GetSubmissionPath(ParticipantSubmissionData data, string? competition)
    {
        var inv = CultureInfo.InvariantCulture;
        if (competition == VotingDataHandler.GLOBAL_COMPETITION_NAME)
        {
            if (!IsUsableCompetitionName(data.UserID)) return null;
            return CloudDbStrings.COLLECTON_GLOBAL_EVENT + "/" + CloudDbStrings.GlobalSeasonID.ToString(inv) + "/" + CloudDbStrings.COLLECTION_EVENT
                + CloudDbStrings.GlobalSubmissionID.ToString(inv) + "/" + data.UserID;
        }
        if (!IsUsableCompetitionName(competition) || !IsUsableCompetitionName(data.SubmissionID)) return null;
        return FashionEventHandlerSeason() + "/" + CloudDbStrings.DOCUMENT_EVENTS + "/" + competition + "/" + data.SubmissionID;
    }

    /// <summary>Whether a name can be one segment of a document path: not empty, no "/", not "." or "..".</summary>
    public static bool IsUsableCompetitionName(string? name) =>
        !string.IsNullOrEmpty(name) && !name.Contains('/') && name != "." && name != "..";

    // ---- vote totals ----

    /// <summary>The looks that count towards an event's total: 15 in a three-day event, else 10.</summary>
    public static int IncludedSubmissionsCountInTotalVotes() =>
        CompetitionData.CurrentCompetitionType == FashionEventRewardData.CompetitionType.Fancy ? 15 : 10;

    /// <summary>The sum of the best looks' votes (the global score for the global event).</summary>
    public static int RecalculateTotalVotes(List<VotesData> list, bool globalEvent)
    {
        if (globalEvent) return RecalculateGlobalEventTotalVotes(list);
        var votes = list.Select(static v => v.votesCount).ToList();
        votes.Sort(SortByVotesCount);
        int k = Math.Clamp(IncludedSubmissionsCountInTotalVotes(), 0, votes.Count);
        int sum = 0;
        for (int i = 0; i < k; i++) sum += votes[i];
        return sum;
    }

    /// <summary>For each look shown at least once: the whole part of its wins per showing times 100.</summary>
    public static int RecalculateGlobalEventTotalVotes(List<VotesData> list)
    {
        int sum = 0;
        foreach (var v in list)
            if (v.shownCount != 0) sum += (int)((float)v.votesCount / v.shownCount * 100f);
        return sum;
    }

    /// <summary>Orders from the largest down.</summary>
    public static int SortByVotesCount(int a, int b) => b.CompareTo(a);
}
