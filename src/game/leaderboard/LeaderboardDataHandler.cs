using System.Collections;
using System.Globalization;
using System.Numerics;
using Glam.Documents;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The data side of the event leaderboard screen: which group of the selected tier is shown, its records from the cloud
/// (or the device cache), ready-made players for a short list, the player's live standing, the order by season votes and
/// the four rank groups handed to the screen's panels.
/// <para>The leaderboard draws from a random sequence of its own (<see cref="Random"/>), seeded with the tier and the
/// event's seed when the screen opens a list and from the clock when it is left, so its draws repeat for one tier while
/// every other feature's randomness stays untouched.</para>
/// </summary>
public class LeaderboardDataHandler : SingletonComponent<LeaderboardDataHandler>, IUpdate
{
    public const string PLAYER_PREFS_ASSIGNED_GROUP_ID_FOR_TIER = "assigned_group_id_for_tier_";
    public const float GROUP_SPACING = 30f;
    public const string DEFAULT_TONE_ID = "TONEV13";
    public const int USERS_COUNT = 15;
    public const int CACHE_MINUTES = 300;
    /// <summary>Above this content position the top panel is hidden.</summary>
    public const float TOP_PANEL_HIDE_Y = 940f;
    public const string PREDEFINED_FILE = "leaderboard_predefined.json";

    // ---- set on the screen ----
    public PlayerPreview? playerPreview;
    public LeaderboardRewards? groupPanelTemplate;
    public TopLeaderboardGroup? topLeaderboardGroup;
    public RectTransform? contentTransform, canvasRectTransform, leaderboardPopupRectTransform;
    public List<TierButton> tierList = new();
    public ScrollRect? scrollRect;
    /// <summary>JSON of the ready-made players ({"list":[CachedUserData…]}).</summary>
    public string predefinedLooks = "";
    public RectTransform? promotionSeparatorTemplate, demotionSeparatorTemplate;
    public SeasonalCurrencyRewardsDataSO CurrencyRewards = new();

    // ---- state ----
    public List<UserData> userDatas = new();
    public List<CachedUsersData.CachedUserData> cachedUserData = new();
    public int SelectedTierID { get; private set; }
    public int SelectedGroupID { get; private set; }
    public int userTier;
    public int DemoteUserVotesMark { get; private set; }
    public readonly List<LeaderboardRewards?> leaderboardGroups = new() { null, null, null };
    public List<LeaderboardItemPlaceholder> LeaderboardItemPlaceholders { get; private set; } = new();
    public List<LeaderboardItem> PlaceholdersPool { get; private set; } = new();
    public List<LeaderboardItem> LeaderboardItems { get; private set; } = new();
    public List<LeaderboardItem> LeaderboardItemsPool { get; private set; } = new();
    public bool isLoaded, loadedFromCache, loading, isShowing;
    public float viewportHeight, leaderboardItemHeight = 150f;
    /// <summary>Store queries made by this screen (the tier documents and the groups).</summary>
    public int StoreQueries { get; private set; }
    /// <summary>The rank groups of the last showing, in rank order (empty groups left out).</summary>
    public List<RankGroup> RankGroups { get; private set; } = new();

    private Routine? _showing;

    /// <summary>One rank group of a showing: its rank, records and zone.</summary>
    public sealed record RankGroup(LeaderboardRewards.RankType Rank, List<UserData> Users, LeaderboardRewards.GroupZoneType Zone);

    private sealed class State
    {
        public List<int> LoadingQueue = new();
        public int LoadingIndex;
        public RandomSource Random = new();
    }

    private static State S => RunState.Of<State>();

    // ---- class-wide ----
    public static List<int> LoadingQueue { get => S.LoadingQueue; private set => S.LoadingQueue = value; }
    public static int LoadingIndex { get => S.LoadingIndex; private set => S.LoadingIndex = value; }
    /// <summary>The leaderboard's own random sequence.</summary>
    public static RandomSource Random { get => S.Random; private set => S.Random = value; }

    /// <summary>Takes the next ticket of the avatars' loading queue.</summary>
    public static void AddAvatarLoadingToQueue()
    {
        LoadingQueue.Add(LoadingIndex);
        LoadingIndex++;
    }

    public static int GetSelectedTierGroupID(int tier) => Prefs.GetInt(PLAYER_PREFS_ASSIGNED_GROUP_ID_FOR_TIER + tier.ToString(CultureInfo.InvariantCulture), -1);

    public static void SetSelectedTierGroupID(int tier, int groupID) =>
        Prefs.SetInt(PLAYER_PREFS_ASSIGNED_GROUP_ID_FOR_TIER + tier.ToString(CultureInfo.InvariantCulture), groupID);

    /// <summary>The reward group of a final position counted from 1: 1-3 → 0, 4-5 → 1, 6-10 → 2, beyond → 3.</summary>
    public static int GetUserRewardsGroupByPositionInLeaderboard(int position) => position switch
    {
        <= 3 => 0,
        <= 5 => 1,
        <= 10 => 2,
        _ => 3,
    };

    public static int GetUsersCountInGroup(LeaderboardRewards.RankType rank) => rank switch
    {
        LeaderboardRewards.RankType.DIAMOND => 3,
        LeaderboardRewards.RankType.GOLD => 2,
        LeaderboardRewards.RankType.SILVER => 4,
        _ => 20,
    };

    /// <summary>Larger season votes first.</summary>
    public static int SortByVotes(UserData a, UserData b) => b.AllTimeVotes.CompareTo(a.AllTimeVotes);

    private static bool IsPlayer(UserData u) => !string.IsNullOrEmpty(SavedData.player_id) && u.UserID == SavedData.player_id;

    private static int Seed(int tier) => tier + (AnonymousAuthentication.FashionEventsData?.RandomSeed ?? 0);

    // ---- lifecycle ----

    protected override void OnCreateInstance()
    {
        if (groupPanelTemplate != null) leaderboardItemHeight = groupPanelTemplate.LeaderboardItemHeight;
        cachedUserData = ParsePredefined(predefinedLooks);
    }

    /// <summary>The ready-made players of a text; damaged text gives none (logged).</summary>
    public static List<CachedUsersData.CachedUserData> ParsePredefined(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return new List<CachedUsersData.CachedUserData>();
        try
        {
            var list = JsonRecord.Read<SerializableList<CachedUsersData.CachedUserData>>(json)?.list ?? new();
            list.RemoveAll(static e => e == null || e.usedItems == null || e.usedItems.Count == 0);
            return list;
        }
        catch (Exception e)
        {
            Log.Error("LeaderboardDataHandler: the ready-made players do not parse: " + e.Message);
            return new List<CachedUsersData.CachedUserData>();
        }
    }

    protected override void Start()
    {
        viewportHeight = contentTransform?.Parent is RectTransform parent ? parent.Rect.Height : (canvasRectTransform?.Rect.Height ?? 1920f);
        int buttons = Math.Max(1, tierList.Count);
        userTier = Math.Clamp(SavedData.GetInt(CloudDbStrings.FIELD_TIER_ID, 0), 0, buttons - 1);
        SelectedTierID = userTier;
        if (SelectedTierID < tierList.Count) tierList[SelectedTierID]?.SetSelected();
        _ = StartAsync();
    }

    /// <summary>Seconds the screen waits for the sign-in and today's event before it reads the list anyway.</summary>
    public const float SIGN_IN_WAIT_SECONDS = 5f;

    private async Task StartAsync()
    {
        float waited = 0f;
        while ((!AnonymousAuthentication.UserSignedIn || AnonymousAuthentication.MultipleCompetitionData == null) && waited < SIGN_IN_WAIT_SECONDS)
        {
            // A start straight into the screen has had no first scene to sign the player in: once the player has an
            // id, the sign-in of the run starts (it runs once a run).
            if (!string.IsNullOrEmpty(AnonymousAuthentication.UserID)) ShellStartup.OnFirstSceneLoaded();
            await Wait(0.1f);
            waited += 0.1f;
            if (IsDestroyed) return;
        }
        // The simulated community of the season is written before its groups are read.
        await CommunitySimulator.Ready;
        if (IsDestroyed) return;
        // The rank groups show the season's item rewards: a handler made before the catalogue was read has none yet.
        if (FashionEventHandler.Instance is { } events && events.SeasonalRewardsData.LeaderboardRewards.Count == 0
            && TopBarController.Instance.Catalogue is { AllDressupItems.Length: > 0 } catalogue)
            events.SeasonalRewardsData = SeasonalRewardsDataSO.Load(catalogue);
        Random.SetSeed(Seed(SelectedTierID));
        TryLoadCachedData(SelectedTierID);
    }

    private static Task Wait(float seconds)
    {
        var done = new TaskCompletionSource();
        Tween.DelayedCall(seconds, () => done.TrySetResult());
        return done.Task;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Random.SetSeed(Environment.TickCount);
    }

    /// <summary>Shows another tier (the tier buttons).</summary>
    public void LoadLeaderboardByTier(int tierID)
    {
        if (scrollRect != null) scrollRect.VerticalNormalizedPosition = 1f;
        ResetContentPosition();
        LeaderboardItemPlaceholders = new List<LeaderboardItemPlaceholder>();
        SelectedTierID = tierID;
        TryLoadCachedData(tierID);
    }

    public void SetSelectedGroupID(int id) => SelectedGroupID = id;

    private void ResetContentPosition()
    {
        if (contentTransform != null) contentTransform.AnchoredPosition = Vector2.Zero;
    }

    private void TryLoadCachedData(int tier)
    {
        userDatas = CachedUsersData.GetCachedDataByID(tier, CachedUsersData.DirectoryName, CachedUsersData.PLAYER_PREFS_LAST_CACHE_DATE, CACHE_MINUTES, true);
        if (userDatas.Count > 0)
        {
            SelectedGroupID = Math.Max(0, GetSelectedTierGroupID(tier));
            loadedFromCache = true;
            OpenLeaderboard();
        }
        else _ = LoadLeaderboardData();
    }

    // ---- choosing and loading a group ----

    private async Task LoadLeaderboardData()
    {
        userDatas = new List<UserData>();
        int tier = SelectedTierID;
        if (tier == userTier)
        {
            SelectedGroupID = Math.Max(0, FashionEventHandler.GroupID);
            SetSelectedTierGroupID(tier, SelectedGroupID);
            await LoadLeaderboardGroup();
            return;
        }
        int stored = GetSelectedTierGroupID(tier);
        if (stored != -1)
        {
            SelectedGroupID = stored;
            await LoadLeaderboardGroup();
            return;
        }
        StoreQueries++;
        var read = await AnonymousAuthentication.Store.GetAsync(FashionEventHandler.SeasonString + "/" + CloudDbStrings.DOCUMENT_TIER + tier.ToString(CultureInfo.InvariantCulture));
        if (IsDestroyed || tier != SelectedTierID) return;
        if (!read.Ok || !read.Value.Exists)
        {
            if (!read.Ok) Log.Warning("LeaderboardDataHandler::LoadLeaderboardData: " + Log.Outside(read.Error));
            SelectedGroupID = 0;
            LoadPredefinedLeaderboard(USERS_COUNT);
            return;
        }
        int n = read.Value.GetInt(CloudDbStrings.FIELD_GROUP_COUNT);
        SelectedGroupID = n < 2 ? 0 : Random.Range(0, n - 1);
        SetSelectedTierGroupID(tier, SelectedGroupID);
        await LoadLeaderboardGroup();
    }

    private async Task LoadLeaderboardGroup()
    {
        int tier = SelectedTierID, group = SelectedGroupID;
        var path = FashionEventHandler.SeasonString + "/" + CloudDbStrings.DOCUMENT_TIER + tier.ToString(CultureInfo.InvariantCulture) + "/"
                   + CloudDbStrings.COLLECTION_GROUP + group.ToString(CultureInfo.InvariantCulture);
        GameLog.Line("LoadLeaderboardData: " + path, developmentOnly: true);
        StoreQueries++;
        var result = await AnonymousAuthentication.Store.QueryAsync(Query.Collection(path).OrderByDescending(CloudDbStrings.FIELD_ALL_TIME_VOTES).Take(USERS_COUNT));
        if (IsDestroyed || tier != SelectedTierID) return;
        var list = new List<UserData>();
        if (!result.Ok) Log.Error("LeaderboardDataHandler::LoadLeaderboardGroup: " + path + ": " + Log.Outside(result.Error));
        else
            foreach (var doc in result.Value)
                if (doc.Exists && doc.Has(CloudDbStrings.FIELD_ALL_TIME_VOTES)) list.Add(FromDocument(doc));
        userDatas = list;
        if (list.Count == USERS_COUNT)
        {
            CachedUsersData.SaveLeaderboardData(userDatas, tier);
            isLoaded = true;
            OpenLeaderboard();
        }
        else LoadPredefinedLeaderboard(USERS_COUNT - list.Count);
    }

    /// <summary>A group record; a "PreviousLooks" text above the store's limit is left out.</summary>
    public static UserData FromDocument(DocumentSnapshot doc)
    {
        var looks = doc.GetString(CloudDbStrings.FIELD_PREVIOUS_LOOKS_JSON) ?? "";
        if (looks.Length > DocumentLimits.MaxPreviousLooksLength) looks = "";
        var user = new UserData(doc.GetInt(CloudDbStrings.FIELD_TOTAL_VOTES_COUNT), doc.GetString(CloudDbStrings.FIELD_LAST_EVENT_KEY) ?? "", doc.Id,
            doc.GetString(CloudDbStrings.FIELD_VOTES_JSON) ?? "", doc.GetStringList(CloudDbStrings.FIELD_USED_ITEMS) ?? new List<string>(),
            doc.GetIntList(CloudDbStrings.FIELD_USED_ITEMS_CATEGORIES) ?? new List<int>(), doc.GetInt(CloudDbStrings.FIELD_ALL_TIME_VOTES),
            doc.GetInt(CloudDbStrings.FIELD_TIER_ID), doc.GetString(CloudDbStrings.FIELD_NICKNAME) ?? "", doc.GetInt(CloudDbStrings.FIELD_SUBMISSIONS_COUNT), looks);
        return user;
    }

    private void LoadPredefinedLeaderboard(int n)
    {
        ResetContentPosition();
        FillUsersListWithPredefinedData(n);
        if (userDatas.Count <= USERS_COUNT - 1) FillUsersListWithPredefinedData(USERS_COUNT - userDatas.Count);
        CachedUsersData.SaveLeaderboardData(userDatas, SelectedTierID);
        isLoaded = true;
        OpenLeaderboard();
    }

    /// <summary>Monday 1 … Sunday 7.</summary>
    public static int DayOfWeek(DateTime date) => date.DayOfWeek == System.DayOfWeek.Sunday ? 7 : (int)date.DayOfWeek;

    /// <summary>Adds ready-made players from the shuffled pool until the list holds n + 5 (or the pool is empty).</summary>
    public void FillUsersListWithPredefinedData(int n)
    {
        int d = DayOfWeek(TimeHandler.CurrentTime);
        ShuffleList(cachedUserData);
        var names = DollsNames.list;
        do
        {
            if (cachedUserData.Count == 0) break;
            var entry = cachedUserData[0];
            int votes = SelectedTierID == 0 ? 1 : (d + SelectedTierID) / 3 * Random.Range(1, 100);
            var name = names.Count > 0 ? names[Random.Range(0, names.Count)] : "";
            userDatas.Add(new UserData(0, AnonymousAuthentication.CurrentEventKey ?? "", entry.userID, "", new List<string>(entry.usedItems),
                new List<int>(entry.usedCategories ?? new List<int>()), votes, SelectedTierID, name, 1, entry.previousLooksJSON ?? ""));
            cachedUserData.RemoveAt(0);
        } while (userDatas.Count < n + 5);
    }

    public static void ShuffleList<T>(List<T> list)
    {
        for (int i = 0; i < list.Count; i++)
        {
            int j = Random.Range(0, list.Count);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    // ---- opening and showing ----

    private void OpenLeaderboard()
    {
        ResetContentPosition();
        if (loading && !loadedFromCache) return;
        loading = true;
        Random.SetSeed(Seed(SelectedTierID));
        if (!IsActiveAndEnabled) return;
        StopRoutine(_showing);
        _showing = StartRoutine(ShowLeaderboard());
    }

    private IEnumerator ShowLeaderboard()
    {
        while (!isLoaded && !loadedFromCache) yield return new WaitSeconds(0.1f);
        topLeaderboardGroup?.Object.SetActive(true);
        isShowing = false;
        loading = false;
        if (SelectedTierID == userTier) UpdatePlayerVotes();
        ValidateUsersCount(USERS_COUNT);
        float height = GetEnabledGroupsContentSize();
        if (contentTransform != null)
        {
            contentTransform.SizeDelta = new Vector2(contentTransform.SizeDelta.X, height + 200f);
            if (leaderboardPopupRectTransform != null)
            {
                float h = height - 30f;
                leaderboardPopupRectTransform.SizeDelta = new Vector2(leaderboardPopupRectTransform.SizeDelta.X, h);
                leaderboardPopupRectTransform.AnchoredPosition = new Vector2(0, -h / 2f - 75f);
                leaderboardPopupRectTransform.SetAsFirstSibling();
            }
        }
        ResetContentPosition();
        isShowing = true;
    }

    public void Update()
    {
        if (isShowing) UpdatePool();
        BackKey.Claim(this, static () => CustomSceneLoader.TryLoad(Scenes.FashionEvents));
    }

    // ---- the player's standing ----

    /// <summary>Puts the player's live counts into the list: the player's record replaced, or added with the first look.</summary>
    public void UpdatePlayerVotes()
    {
        var nickname = Prefs.GetString(NameGenerator.PLAYER_PREFS_PLAYER_NAME, "");
        int at = userDatas.FindIndex(IsPlayer);
        if (at >= 0)
        {
            var own = userDatas[at];
            userDatas[at] = new UserData(CloudVotesListener.TotalVotesCount, AnonymousAuthentication.CurrentEventKey ?? "", AnonymousAuthentication.UserID ?? "", "",
                own.UsedItems, own.UsedCategories, Math.Max(CloudVotesListener.AllTimeVotes, CloudVotesListener.TotalVotesCount), 0, nickname, 1, own.PreviousLooks);
            return;
        }
        var (items, categories) = PlayerLook();
        userDatas.Add(new UserData(CloudVotesListener.TotalVotesCount, AnonymousAuthentication.CurrentEventKey ?? "", AnonymousAuthentication.UserID ?? "", "",
            items, categories, CloudVotesListener.AllTimeVotes, 0, nickname, 1, ""));
        GameLog.Line("user data not found", developmentOnly: true);
    }

    /// <summary>
    /// The look the player's own row wears: the first look submitted in the event; before any, the saved avatar look,
    /// else the default skin tone, so the player's row is never dropped for having no items.
    /// </summary>
    public static (List<string> items, List<int> categories) PlayerLook()
    {
        var items = SubmissionsData.GetUsedItems(0, out var categories);
        if (items is { Count: > 0 }) return (new List<string>(items), categories != null ? new List<int>(categories) : new List<int>());
        if (AvatarData.AvatarItems.list.Count == 0 && !AvatarData.hasChanges) AvatarData.InitAvatarItems();
        var avatar = AvatarData.AvatarItems.list;
        if (avatar.Count > 0) return (avatar.ConvertAll(static a => a.itemID), avatar.ConvertAll(static a => a.category));
        return (new List<string> { DEFAULT_TONE_ID }, new List<int> { (int)Category.Tone });
    }

    // ---- validation ----

    /// <summary>Cleans, fills, sorts and cuts the list to <paramref name="count"/>, the player always among them and first of equal counts.</summary>
    public void ValidateUsersCount(int count)
    {
        TryFillUsersList();
        userDatas.Sort(SortByVotes);
        if (userDatas.Count > count)
        {
            int at = userDatas.FindIndex(IsPlayer);
            bool moved = at >= count;
            if (moved)
            {
                var own = userDatas[at];
                userDatas.RemoveAt(at);
                userDatas.Insert(0, own);
            }
            userDatas.RemoveRange(count, userDatas.Count - count);
            if (moved) userDatas.Sort(SortByVotes);
        }
        MoveToListTopOfUsersWithSameVotesCount();
    }

    /// <summary>The player's record changes places with the first record of the same count before it.</summary>
    public void MoveToListTopOfUsersWithSameVotesCount()
    {
        int at = userDatas.FindIndex(IsPlayer);
        if (at < 0) return;
        int first = userDatas.FindIndex(u => u.AllTimeVotes == userDatas[at].AllTimeVotes);
        if (first >= 0 && first < at) (userDatas[first], userDatas[at]) = (userDatas[at], userDatas[first]);
    }

    /// <summary>Drops records without a valid look (the player's own only when it has no items), then fills a short list.</summary>
    public void TryFillUsersList()
    {
        userDatas.RemoveAll(u => u.UsedItems == null || u.UsedItems.Count == 0 || (!IsPlayer(u) && !DressUpDataValidator.IsAllItemsValid(u.UsedItems, u.UsedCategories)));
        if (userDatas.Count == 0)
            userDatas.Add(new UserData(0, "", Random.Value.ToString(CultureInfo.InvariantCulture), "", new List<string> { DEFAULT_TONE_ID },
                new List<int> { (int)Category.Tone }, Random.Range(0, 300), 0, "", 1, ""));
        if (userDatas.Count <= USERS_COUNT - 1) FillUsersListWithPredefinedData(USERS_COUNT - userDatas.Count);
        if (userDatas.Count <= USERS_COUNT - 1) FillUsersListWithPredefinedData(USERS_COUNT - userDatas.Count);
    }

    // ---- rank groups ----

    /// <summary>
    /// Takes the first <paramref name="count"/> records and every record tied with the last of them; the top group keeps
    /// the tied ones in the list too and raises the counts of equal neighbours (in the group only) so its order is fixed.
    /// </summary>
    public static List<UserData> GetUsersListInGroup(List<UserData> list, int count, bool isTop)
    {
        int take = Math.Min(count, list.Count);
        var group = list.GetRange(0, take);
        list.RemoveRange(0, take);
        if (group.Count == 0) return group;
        int last = group[^1].AllTimeVotes;
        var tied = list.FindAll(u => u.AllTimeVotes == last);
        group.AddRange(tied);
        if (!isTop) list.RemoveAll(u => u.AllTimeVotes == last);
        else
        {
            for (int i = 0; i < count && i < group.Count; i++)
            {
                if (i + 1 >= group.Count || group[i + 1].AllTimeVotes != group[i].AllTimeVotes || IsPlayer(group[i])) continue;
                var raised = Copy(group[i]);
                raised.AllTimeVotes += i + 1;
                group[i] = raised;
            }
            group.Sort(SortByVotes);
        }
        return group;
    }

    private static UserData Copy(UserData u)
    {
        var c = new UserData(u.TotalVotesCount, u.LastEventKey, u.UserID, u.VotesJSON, u.UsedItems, u.UsedCategories, u.AllTimeVotes, u.TierIndex,
            u.Nickname, u.SubmissionsCount, u.PreviousLooks);
        return c;
    }

    /// <summary>
    /// Splits the validated list into the rank groups: the top three (also taken off the front of <see cref="userDatas"/>),
    /// GOLD as the promotion zone, and the group that empties the list as the demotion zone, with its mark.
    /// </summary>
    public List<RankGroup> BuildRankGroups()
    {
        var copy = new List<UserData>(userDatas);
        var groups = new List<RankGroup>();
        var top = GetUsersListInGroup(copy, 3, true);
        groups.Add(new RankGroup(LeaderboardRewards.RankType.DIAMOND, top, LeaderboardRewards.GroupZoneType.NONE));
        userDatas.RemoveRange(0, Math.Min(3, userDatas.Count));
        DemoteUserVotesMark = int.MinValue;
        foreach (var rank in (ReadOnlySpan<LeaderboardRewards.RankType>)[LeaderboardRewards.RankType.GOLD, LeaderboardRewards.RankType.SILVER, LeaderboardRewards.RankType.BRONZE])
        {
            if (copy.Count == 0) break;
            var users = GetUsersListInGroup(copy, GetUsersCountInGroup(rank), false);
            var zone = LeaderboardRewards.GroupZoneType.NONE;
            if (rank == LeaderboardRewards.RankType.GOLD) zone = LeaderboardRewards.GroupZoneType.PROMOTION_GROUP;
            else if (copy.Count == 0)
            {
                zone = LeaderboardRewards.GroupZoneType.DEMOTION_GROUP;
                DemoteUserVotesMark = users.Count > 4 ? users[^4].AllTimeVotes : users[^1].AllTimeVotes;
            }
            groups.Add(new RankGroup(rank, users, zone));
        }
        return RankGroups = groups;
    }

    /// <summary>Builds the rank groups and their panels and slots; answers the content's height.</summary>
    public float GetEnabledGroupsContentSize()
    {
        ResetPool();
        var groups = BuildRankGroups();
        int startIndex = 1;
        float c = 0f;
        for (int r = 1; r <= 3; r++)
        {
            var group = groups.Find(g => (int)g.Rank == r);
            if (group == null)
            {
                if (leaderboardGroups[r - 1] is { } old)
                {
                    old.TryHideDemotionSeparator();
                    old.Object.SetActive(false);
                }
                continue;
            }
            if (r == 1 && topLeaderboardGroup != null)
            {
                topLeaderboardGroup.SetUsers(groups[0].Users, playerPreview, 0, SelectedTierID);
                var topRect = topLeaderboardGroup.panelRect;
                c = topRect != null ? topRect.Rect.Height * 0.5f - topRect.AnchoredPosition.Y + GROUP_SPACING : GROUP_SPACING;
            }
            startIndex = Math.Max(startIndex, 4);
            var panel = leaderboardGroups[r - 1];
            if (panel == null && groupPanelTemplate != null && contentTransform != null)
            {
                var made = SceneObject.Instantiate(groupPanelTemplate.Object, contentTransform);
                made.Name = "Group_" + group.Rank;
                panel = made.GetComponent<LeaderboardRewards>();
                leaderboardGroups[r - 1] = panel;
            }
            if (panel == null)
            {
                // Without panels (tests of the data side) the slots still get their ranks.
                foreach (var (user, rank) in NumberRows(group.Users, ref startIndex))
                    LeaderboardItemPlaceholders.Add(new LeaderboardItemPlaceholder(Vector2.Zero, null, RandomName(), rank, r));
                continue;
            }
            panel.Object.SetActive(true);
            panel.SetYPosition(c);
            float p = panel.ShowAllItems(group.Users, group.Rank, playerPreview, ref startIndex, startIndex, canvasRectTransform, group.Zone, r, SelectedTierID);
            c += p + GROUP_SPACING;
            if (contentTransform != null) contentTransform.SizeDelta = new Vector2(contentTransform.SizeDelta.X, c);
        }
        return c;
    }

    /// <summary>Rank numbers of a group's rows: equal counts share a rank, the next count takes the next number.</summary>
    public static List<(UserData user, int rank)> NumberRows(List<UserData> users, ref int startIndex)
    {
        var rows = new List<(UserData, int)>(users.Count);
        for (int j = 0; j < users.Count; j++)
        {
            if (j > 0 && users[j].AllTimeVotes == users[j - 1].AllTimeVotes) startIndex--;
            rows.Add((users[j], startIndex));
            startIndex++;
        }
        return rows;
    }

    /// <summary>A display name for a row without a nickname.</summary>
    public static string RandomName()
    {
        var names = DollsNames.list;
        return names.Count > 0 ? names[Random.Range(0, names.Count)] : "";
    }

    // ---- row widgets ----

    public void ResetPool()
    {
        LeaderboardItemPlaceholders = new List<LeaderboardItemPlaceholder>();
        PlaceholdersPool = new List<LeaderboardItem>();
        foreach (var item in LeaderboardItems)
        {
            item.Object.SetActive(false);
            if (!LeaderboardItemsPool.Contains(item)) LeaderboardItemsPool.Add(item);
        }
        LeaderboardItems = new List<LeaderboardItem>();
    }

    /// <summary>Moves free row widgets onto the slots in view and takes them back from slots out of view.</summary>
    public void UpdatePool()
    {
        float cy = contentTransform?.AnchoredPosition.Y ?? 0f;
        float h = leaderboardItemHeight, H = viewportHeight;
        for (int i = 0; i < LeaderboardItemPlaceholders.Count && i < userDatas.Count; i++)
        {
            var slot = LeaderboardItemPlaceholders[i];
            float y = slot.anchoredPosition.Y;
            bool inView = y < h - cy && y > -cy - H - h;
            if (inView && slot.leaderboardItem == null && PlaceholdersPool.Count > 0)
            {
                var item = PlaceholdersPool[0];
                PlaceholdersPool.RemoveAt(0);
                item.Rect.AnchoredPosition = slot.anchoredPosition;
                slot.leaderboardItem = item;
                item.OnUpdate(userDatas[i], slot.rankPosition, slot.rankID, slot.randomName);
            }
            else if (!inView && slot.leaderboardItem != null)
            {
                PlaceholdersPool.Add(slot.leaderboardItem);
                slot.leaderboardItem.Object.SetActive(false);
                slot.leaderboardItem = null;
            }
        }
        if (topLeaderboardGroup != null)
        {
            bool show = cy <= TOP_PANEL_HIDE_Y;
            if (topLeaderboardGroup.Object.ActiveSelf != show) topLeaderboardGroup.Object.SetActive(show);
        }
    }

    /// <summary>A row widget for a panel: a free one, or a new one from the template.</summary>
    internal LeaderboardItem? TakeWidget(LeaderboardItem? template, Transform parent)
    {
        LeaderboardItem? item = null;
        if (LeaderboardItemsPool.Count > 0)
        {
            item = LeaderboardItemsPool[0];
            LeaderboardItemsPool.RemoveAt(0);
            item.Transform.SetParent(parent, false);
        }
        else if (template != null)
        {
            var made = SceneObject.Instantiate(template.Object, parent);
            made.Name = "LeaderboardItem_" + LeaderboardItems.Count.ToString(CultureInfo.InvariantCulture);
            item = made.GetComponent<LeaderboardItem>();
        }
        if (item == null) return null;
        PlaceholdersPool.Add(item);
        LeaderboardItems.Add(item);
        item.SetPlayerPreview(playerPreview);
        return item;
    }

    public void ActivateTopLeaderboardGroup() => topLeaderboardGroup?.Object.SetActive(true);

    /// <summary>Clears the avatar of every row widget of this showing.</summary>
    public void ResetAvatarsIcons()
    {
        foreach (var item in LeaderboardItems) item.ClearAvatar();
    }

    // ---- after a submission ----

    /// <summary>Adds a new look to the player's record in the cached list of the player's tier.</summary>
    public static void UpdateLeaderboardCache(List<string> usedItems, List<int> usedCategories)
    {
        int tier = Math.Max(0, SavedData.GetInt(CloudDbStrings.FIELD_TIER_ID, 0));
        var list = CachedUsersData.GetCachedDataByID(tier, CachedUsersData.DirectoryName, CachedUsersData.PLAYER_PREFS_LAST_CACHE_DATE, CACHE_MINUTES, true);
        if (list.Count == 0) return;
        var own = list.Find(u => u.UserID == AnonymousAuthentication.UserID);
        if (own == null) return;
        // An empty text is not a list of looks: only a record that already holds looks gains one.
        var looks = string.IsNullOrEmpty(own.PreviousLooks) ? null : ParseLooks(own.PreviousLooks);
        if (looks == null) return;
        looks.Add(new PreviousLooks(new List<string>(usedItems), new List<int>(usedCategories), AnonymousAuthentication.SelectedCompetitionName ?? ""));
        own.PreviousLooks = JsonRecord.Write(new SerializableList<PreviousLooks>(looks));
        CachedUsersData.SaveLeaderboardData(list, tier);
    }

    /// <summary>The looks of a "PreviousLooks" text (empty text: none); null when it does not parse or is above the store's limit.</summary>
    public static List<PreviousLooks>? ParseLooks(string? json)
    {
        if (string.IsNullOrEmpty(json)) return new List<PreviousLooks>();
        if (json.Length > DocumentLimits.MaxPreviousLooksLength) return null;
        try
        {
            var list = JsonRecord.Read<SerializableList<PreviousLooks>>(json)?.list;
            list?.RemoveAll(static l => l == null || l.items == null);
            return list;
        }
        catch (Exception e)
        {
            GameLog.Line("LeaderboardDataHandler: a list of looks does not parse: " + e.Message, developmentOnly: true);
            return null;
        }
    }
}
