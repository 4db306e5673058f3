using System.Globalization;
using Glam.Documents;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The worldwide contest screen. It shows the looks the player entered this season one at a time on a doll, with the
/// stars each earned and either the 24-hour voting countdown or the result; it offers a new look while today's is
/// missing, and on the last day of the month (which takes no entries) it shows the end panel instead. On opening it
/// runs the new-season step once per season: last season's leftover stars become diamonds and its rank earns its
/// bracket's prize, both filed in the inbox.
/// <para>Display states, by <see cref="submissionIndex"/>: a stored look (0 ≤ index &lt; count), or a panel (index =
/// count): the new-look panel, or the end panel on the month's last day.</para>
/// </summary>
public class GlobalEventController : Singleton<GlobalEventController>
{
    public const int GLOBAL_COMPETITION_SUBMISSION_PRICE = 20;
    public const string GLOBAL_COMPETITION_SEASON_ID = "global_competition_season_id";
    public const string STARS_MESSAGE_ID = "global_season_stars_";
    public const string LEADERBOARD_MESSAGE_ID = "global_season_leaderboard_";

    public Button? btnAddNewLook, btnHome, btnNext, btnPrevious;
    public SceneObject? newLookBlock, eventEndObject;
    public SkeletonGraphic? skeGraphic;
    public PlayerSubmissionPreview? playerSubmissionPreview;
    public StarsShopController? starsShopController;
    public List<GlobalEventLeaderboardReward> leaderboardRewards = new();
    public GlobalEventVotingTimer? votingController;
    public int submissionIndex;

    private sealed class State
    {
        public Task LastVotesUpdate = Task.CompletedTask;
        public Task LastVotesRead = Task.CompletedTask;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The cloud writes of the developer votes, for whoever waits on them (the tests).</summary>
    public static Task LastVotesUpdate { get => S.LastVotesUpdate; private set => S.LastVotesUpdate = value; }
    /// <summary>The running refresh of vote counts from the cloud, for whoever waits on it.</summary>
    public static Task LastVotesRead { get => S.LastVotesRead; private set => S.LastVotesRead = value; }

    /// <summary>A panel (new look or end) covers the doll.</summary>
    public bool IsPanelShown => submissionIndex >= Looks.Count;

    private static List<PlayerSubmissionsData.SubmissionData> Looks => PlayerSubmissionsData.SubmissionsData.list;

    protected override void OnCreateInstance()
    {
        TrySaveLastSeasonRewards();
        DressupController.dressupType = DressupSceneType.GlobalCompetition;
        AnonymousAuthentication.SetCompetitionSubmissionPrice(GLOBAL_COMPETITION_SUBMISSION_PRICE);
        btnAddNewLook?.OnClick.AddListener(OnNewLookButtonClick);
        btnHome?.OnClick.AddListener(static () => CustomSceneLoader.TryLoad(Scenes.MainMap, true));
        btnNext?.OnClick.AddListener(OnNextButtonClick);
        btnPrevious?.OnClick.AddListener(OnPreviousClick);

        var looks = Looks;
        SetInteractable(btnNext, false);
        if (looks.Count == 0) SetInteractable(btnPrevious, false);
        submissionIndex = looks.Count;
        SetDollAlpha(0f);
        if (IsLastDayOfMonth()) eventEndObject?.SetActive(true);
        else if (PlayerSubmissionsData.IsCurrentDaySubmitted())
        {
            newLookBlock?.SetActive(false);
            playerSubmissionPreview?.Object.SetActive(true);
            if (looks.Count == 1) SetInteractable(btnPrevious, false);
            submissionIndex = looks.Count - 1;
            ShowStarsAndResult(looks[submissionIndex]);
            TryShowVotesCount();
        }
        else newLookBlock?.SetActive(true);
        starsShopController?.InitTotalStars(looks);
        TryUpdatePlayerVotes();
        MusicController.TryActivate(Track.FashionEvent);
    }

    // ---- the new season ----

    /// <summary>
    /// Runs once per season, on the first opening of the screen in it: files last season's stars and rank prizes, then
    /// stores the season and reads the new season's record. The messages are filed before the season is stored and
    /// never twice under one id, so a kill in between neither loses nor doubles them.
    /// </summary>
    public void TrySaveLastSeasonRewards()
    {
        int stored = Prefs.GetInt(GLOBAL_COMPETITION_SEASON_ID, 0);
        int season = CloudDbStrings.GlobalSeasonID;
        Tutorial.Console.Log("TrySaveLastSeasonRewards: " + stored.ToString(CultureInfo.InvariantCulture) + " GlobalSeasonID: " + season.ToString(CultureInfo.InvariantCulture),
            Tutorial.LogVariant.GlobalCompetitions);
        if (stored >= season)
        {
            Prefs.SetInt(GLOBAL_COMPETITION_SEASON_ID, season);
            return;
        }
        ConvertStarsToDiamonds();
        TrySaveLeaderboardRewards();
        Prefs.SetInt(GLOBAL_COMPETITION_SEASON_ID, season);
        Prefs.Save();
        PlayerSubmissionsData.ReloadData();
    }

    /// <summary>Last season's stars (earned − spent + extra) become half as many diamonds; fewer than 2 stars give nothing.</summary>
    public void ConvertStarsToDiamonds()
    {
        int last = CloudDbStrings.GlobalSeasonID - 1;
        int stars = 0;
        foreach (var look in PlayerSubmissionsData.GetLastSeasonSubmissionsData()) stars += look.completedRequirementsCount;
        stars = stars - StarsShopBoughtData.GetUsedStarsCount(last) + SavedData.GetInt(StarsShopController.KEY_STARS_CHEAT, 0);
        SavedData.SetInt(StarsShopController.KEY_STARS_CHEAT, 0);
        if (stars < 2) return;
        var id = STARS_MESSAGE_ID + last.ToString(CultureInfo.InvariantCulture);
        if (IsInInbox(id)) return;
        MessageDataController.TrySaveRewardsToInbox("Your stars are here!", id, 0, stars / 2, null, "From Stars to Diamonds", DateString(), 0, 0, 0, 0);
    }

    /// <summary>The rank cached last season earns the first bracket that covers it, filed in the inbox; the cached rank is then cleared.</summary>
    public void TrySaveLeaderboardRewards()
    {
        int rank = Prefs.GetInt(LeaderboardLoader.PLAYER_PREFS_CACHED_POSITION, -1);
        var bracket = rank == -1 ? null : leaderboardRewards.Find(r => r.RankRange >= rank);
        if (bracket != null)
        {
            var id = LEADERBOARD_MESSAGE_ID + (CloudDbStrings.GlobalSeasonID - 1).ToString(CultureInfo.InvariantCulture);
            if (!IsInInbox(id))
            {
                var random = new Random((int)Time.Unscaled);
                int magical = 0, yellow = 0, pink = 0, blue = 0;
                for (int i = 0; i < bracket.RandomPuzzles; i++)
                    switch (random.Next(0, 4))
                    {
                        case 0: yellow++; break;
                        case 1: pink++; break;
                        case 2: blue++; break;
                        default: magical++; break;
                    }
                MessageDataController.TrySaveRewardsToInbox("Worldwide contest prizes are here!", id, bracket.Coins, bracket.Diamonds, null,
                    string.Format(CultureInfo.InvariantCulture, "#{0} in the Worldwide Contest", rank), DateString(), magical, yellow, pink, blue);
            }
        }
        Prefs.SetInt(LeaderboardLoader.PLAYER_PREFS_CACHED_POSITION, -1);
    }

    private static bool IsInInbox(string messageID) => MessageDataController.GetFashionEventMessages(false).Exists(m => m.messageID == messageID);

    private static string DateString() => TimeHandler.CurrentTime.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    // ---- the screen ----

    /// <summary>Today is the last day of the month on the server's clock.</summary>
    public static bool IsLastDayOfMonth()
    {
        var now = TimeHandler.CurrentTime;
        return now.Day == DateTime.DaysInMonth(now.Year, now.Month);
    }

    public bool TryShowVotesCount() => votingController?.TryShowVotesCount(submissionIndex) ?? false;

    public void OnNewLookButtonClick()
    {
        DressupController.dressupType = DressupSceneType.GlobalCompetition;
        CustomSceneLoader.TryLoad(Scenes.Dressup);
    }

    public void OnNextButtonClick()
    {
        var looks = Looks;
        SetInteractable(btnPrevious, true);
        submissionIndex++;
        bool today = PlayerSubmissionsData.IsCurrentDaySubmitted();
        if (submissionIndex >= looks.Count && (!today || IsLastDayOfMonth()))
        {
            submissionIndex = looks.Count;
            SetDollAlpha(0f);
            if (IsLastDayOfMonth()) eventEndObject?.SetActive(true);
            else newLookBlock?.SetActive(true);
            SetInteractable(btnNext, false);
            return;
        }
        if (submissionIndex >= looks.Count)
        {
            submissionIndex = looks.Count - 1;
            SetInteractable(btnNext, false);
            return;
        }
        ShowLook(looks[submissionIndex]);
        if (submissionIndex == looks.Count - 1 && today && !IsLastDayOfMonth()) SetInteractable(btnNext, false);
        ShowLookState(looks[submissionIndex]);
    }

    public void OnPreviousClick()
    {
        var looks = Looks;
        if (looks.Count == 0) return;
        SetInteractable(btnNext, true);
        bool fromPanel = submissionIndex >= looks.Count;
        submissionIndex = Math.Clamp(submissionIndex - 1, 0, looks.Count - 1);
        if (fromPanel)
        {
            SetDollAlpha(1f);
            newLookBlock?.SetActive(false);
            eventEndObject?.SetActive(false);
        }
        ShowLook(looks[submissionIndex]);
        if (submissionIndex == 0) SetInteractable(btnPrevious, false);
        ShowLookState(looks[submissionIndex]);
    }

    private void ShowLook(PlayerSubmissionsData.SubmissionData look)
    {
        if (playerSubmissionPreview == null) return;
        playerSubmissionPreview.Object.SetActive(true);
        playerSubmissionPreview.LoadSubmissionByID(look.id, look.usedItems, look.usedCategories);
    }

    private void ShowLookState(PlayerSubmissionsData.SubmissionData look)
    {
        starsShopController?.SetStarsCount(look);
        if (!TryShowVotesCount() && look.showCount == 0) TrySetFakeVotes(100);
        votingController?.UpdateVotesText(look);
    }

    private void ShowStarsAndResult(PlayerSubmissionsData.SubmissionData look)
    {
        starsShopController?.SetStarsCount(look);
        votingController?.UpdateVotesText(look);
    }

    private void SetDollAlpha(float alpha)
    {
        var skeleton = skeGraphic?.Player.Skeleton;
        if (skeleton != null) skeleton.Color = skeleton.Color.WithAlpha(alpha);
    }

    private static void SetInteractable(Button? button, bool on)
    {
        if (button == null) return;
        if (button.GetComponent<ButtonCustomization>() is { } custom) custom.MakeInteractable(on);
        else button.Interactable = on;
    }

    // ---- vote counts from the cloud ----

    private static string UserPath(string player) => CloudDbStrings.COLLECTON_GLOBAL_EVENT + "/" + CloudDbStrings.GlobalSeasonID.ToString(CultureInfo.InvariantCulture) + "/"
        + CloudDbStrings.COLLECTION_USERS + "/" + player;

    /// <summary>Reads the player's season record and copies its vote counts into the looks; the look on screen is redrawn.</summary>
    public void TryUpdatePlayerVotes() => LastVotesRead = UpdatePlayerVotesAsync();

    private async Task UpdatePlayerVotesAsync()
    {
        var player = SavedData.GetString(CloudDbStrings.SAVED_DATA_PLAYER_ID, "") ?? "";
        if (!VotingController.IsUsableCompetitionName(player)) return;
        var read = await AnonymousAuthentication.Store.GetAsync(UserPath(player));
        if (!read.Ok || !read.Value.Exists) return;
        var json = read.Value.GetString(CloudDbStrings.FIELD_VOTES_JSON);
        if (string.IsNullOrEmpty(json)) return;
        PlayerSubmissionsData.UpdateData(VotesData.ParseList(json, "GlobalEventController::TryUpdatePlayerVotes"));
        if (IsDestroyed || submissionIndex >= Looks.Count) return;
        ShowStarsAndResult(Looks[submissionIndex]);
    }

    /// <summary>
    /// Developer aid while the developer console is on: gives the look on screen random votes of a number of showings,
    /// on the device and in the cloud. Never runs in a player's game.
    /// </summary>
    public void TrySetFakeVotes(int showCount)
    {
        if (!Settings.IsDebugEnabled || submissionIndex >= Looks.Count || showCount <= 0) return;
        var look = Looks[submissionIndex];
        var data = new VotesData(FashionEventsSubmissionHandler.GetSubmissionID(look.id), GameRandom.Range(0, showCount), showCount);
        PlayerSubmissionsData.UpdateData([data]);
        UpdateSubmissionVotesCount(data, showCount, data.votesCount);
    }

    /// <summary>Writes a look's votes into the player's season record, its total with them, and the cached ranking.</summary>
    public void UpdateSubmissionVotesCount(VotesData data, int showCount, int votesCount) => LastVotesUpdate = UpdateVotesAsync(data, showCount, votesCount);

    private static async Task UpdateVotesAsync(VotesData data, int showCount, int votesCount)
    {
        var player = SavedData.GetString(CloudDbStrings.SAVED_DATA_PLAYER_ID, "") ?? "";
        if (!VotingController.IsUsableCompetitionName(player)) return;
        var path = UserPath(player);
        int total = 0;
        var result = await AnonymousAuthentication.Store.RunTransactionAsync([path], snaps =>
        {
            if (!snaps[0].Exists) return null;
            var list = VotesData.ParseList(snaps[0].GetString(CloudDbStrings.FIELD_VOTES_JSON), "GlobalEventController::UpdateSubmissionVotesCount");
            var entry = list.Find(v => v.itemID == data.itemID);
            if (entry != null)
            {
                entry.votesCount = votesCount;
                entry.shownCount = showCount;
            }
            else list.Add(new VotesData(data.itemID, votesCount, showCount));
            total = VotingController.RecalculateGlobalEventTotalVotes(list);
            return new WriteBatch().Update(path, new Dictionary<string, object?>
            {
                [CloudDbStrings.FIELD_VOTES_JSON] = VotesData.ToJson(list),
                [CloudDbStrings.FIELD_ALL_TIME_VOTES] = total,
                [CloudDbStrings.FIELD_SUBMISSIONS_COUNT] = snaps[0].GetInt(CloudDbStrings.FIELD_SUBMISSIONS_COUNT),
            });
        });
        if (result.Ok) CachedLeaderboardData.UpdatePlayerVotesCount(total, new VotesData(data.itemID, votesCount, showCount));
        var line = string.Format(CultureInfo.InvariantCulture, "update votes JSON, tier: {0}, group: {1}, ID: {2}", 0, 0, data.itemID);
        if (result.Ok) Tutorial.Console.Log("<color=green>task completed: " + line + "</color>", Tutorial.LogVariant.GlobalCompetitions);
        else Tutorial.Console.LogWarning(line + " task faulted: " + Log.Outside(result.Error), Tutorial.LogVariant.Warning);
    }
}
