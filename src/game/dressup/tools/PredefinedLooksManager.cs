using System.Collections;
using Glam.Documents;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The developer screen that makes the file of ready-made players: it downloads the looks stored in the cloud collection
/// of ready-made looks (ordered by "Random"), lets the developer step through them on a preview doll, delete unwanted
/// ones, drops duplicates and saves the set to "/data/predefined.dat" under the data folder, each saved player carrying
/// up to three further looks as its earlier looks. Reached only as a development scene.
/// </summary>
public class PredefinedLooksManager : Component
{
    public const string DIRECTORY_NAME = "/data/predefined.dat";
    public const string SAVED_LOG_LINE = "<color=yellow> Saved to </color> " + DIRECTORY_NAME;
    private const float SIGN_IN_POLL_SECONDS = 0.1f;
    private const int MAX_PREVIOUS_LOOKS = 3;

    public List<UserData>? userDatas;
    public SubmissionPreviewController? submissionPreview;
    public Button? btnNext, btnPrev, btnDelete, btnSave;
    public int index;
    public Text? text;

    /// <summary>Draws how many earlier looks each saved player carries, and which; a test may seed it.</summary>
    public RandomSource random = new();

    /// <summary>The predefined file under the data folder.</summary>
    public static string FilePath => RecordFile.PathOf(DIRECTORY_NAME);

    /// <summary>Hears each player whose look the preview doll is given.</summary>
    public Action<UserData>? LookShown;

    /// <summary>Raised on the main thread when a download has been added and saved (or has failed).</summary>
    public event Action? DownloadFinished;

    protected override void Start()
    {
        userDatas ??= new List<UserData>();
        btnNext?.OnClick.AddListener(OnNextClicked);
        btnPrev?.OnClick.AddListener(OnPrevClicked);
        btnDelete?.OnClick.AddListener(OnDeleteClicked);
        btnSave?.OnClick.AddListener(OnSaveClicked);
        if (File.Exists(FilePath))
        {
            foreach (var entry in RecordFile.LoadList<CachedUsersData.CachedUserData>(FilePath, "PredefinedLooksManager::Start"))
            {
                if (entry == null) continue;
                var user = new UserData(entry.votesCount, entry.lastEventKey, entry.userID, entry.votesJSON, entry.usedItems,
                    entry.usedCategories, entry.allTimeVotes, entry.tierIndex, entry.nickName, entry.submissionsCount, entry.previousLooksJSON);
                userDatas.Add(user);
            }
        }
        RemoveDuplicates(userDatas);
        if (userDatas.Count > 0) ShowCurrent();
        UpdateText();
    }

    /// <summary>The status line: how many players, and which one is shown.</summary>
    public string StatusText => "userDatas: " + (userDatas?.Count ?? 0) + "\nindex: " + index;

    private void UpdateText()
    {
        if (text != null) text.Value = StatusText;
    }

    /// <summary>
    /// Drops every later player whose look has as many items as an earlier one's and holds all of its items, in any order;
    /// the first stays.
    /// </summary>
    public static void RemoveDuplicates(List<UserData> users)
    {
        for (int i = 0; i < users.Count; i++)
        {
            var items = users[i].UsedItems ?? new List<string>();
            for (int j = i + 1; j < users.Count;)
            {
                var other = users[j].UsedItems ?? new List<string>();
                if (other.Count == items.Count && items.All(other.Contains)) users.RemoveAt(j);
                else j++;
            }
        }
    }

    // ---- browsing ----

    public void OnNextClicked()
    {
        if (userDatas == null || userDatas.Count == 0) return;
        index = index + 1 < userDatas.Count ? index + 1 : 0;
        ShowCurrent();
        UpdateText();
    }

    public void OnPrevClicked()
    {
        if (userDatas == null || userDatas.Count == 0) return;
        index = index - 1 >= 0 ? index - 1 : userDatas.Count - 1;
        ShowCurrent();
        UpdateText();
    }

    /// <summary>Removes the shown player and shows the one that took its place (the first after the last).</summary>
    public void OnDeleteClicked()
    {
        if (userDatas == null || userDatas.Count == 0 || index >= userDatas.Count) return;
        userDatas.RemoveAt(index);
        index--;
        if (userDatas.Count == 0)
        {
            index = 0;
            UpdateText();
            return;
        }
        OnNextClicked();
    }

    public void OnSaveClicked()
    {
        if (userDatas == null || userDatas.Count == 0) return;
        SaveData(userDatas);
        index = Math.Clamp(index, 0, Math.Max(0, userDatas.Count - 1));
        UpdateText();
    }

    /// <summary>The look of the shown player on the preview doll.</summary>
    private void ShowCurrent()
    {
        if (userDatas == null || index < 0 || index >= userDatas.Count) return;
        var user = userDatas[index];
        submissionPreview?.LoadDressupItemsFromList(user.UsedItems, user.UsedCategories, false, false, true);
        LookShown?.Invoke(user);
    }

    /// <summary>The player shown now, or null on an empty list.</summary>
    public UserData? Current => userDatas != null && index >= 0 && index < userDatas.Count ? userDatas[index] : null;

    // ---- the download ----

    /// <summary>Starts the download; the caller does not wait.</summary>
    public void LoadPredefinedData() => StartRoutine(FillUsersListWithPredefinedData());

    /// <summary>
    /// Waits for the sign-in, reads the whole collection ordered by "Random", adds each look as a player (one submission,
    /// no votes, the current event's key) and saves the file at once. A failed read is logged and changes nothing.
    /// </summary>
    public IEnumerator FillUsersListWithPredefinedData()
    {
        while (!AnonymousAuthentication.UserSignedIn) yield return new WaitRealSeconds(SIGN_IN_POLL_SECONDS);
        var query = AnonymousAuthentication.Store.QueryAsync(Query.Collection(CloudDbStrings.PREDEFINED_DOLLS).OrderBy("Random"));
        yield return query;
        var result = query.IsCompletedSuccessfully ? query.Result : StoreResult<IReadOnlyList<DocumentSnapshot>>.Fail(query.Exception?.GetBaseException().Message ?? "the query did not finish");
        if (!result.Ok)
        {
            Log.Error("PredefinedLooksManager::FillUsersListWithPredefinedData: " + Log.Outside(result.Error));
            DownloadFinished?.Invoke();
            yield break;
        }
        userDatas ??= new List<UserData>();
        var eventKey = AnonymousAuthentication.CurrentEventKey ?? "";
        foreach (var document in result.Value)
        {
            var look = document.ToRecord<ParticipantSubmissionData>();
            userDatas.Add(new UserData(0, eventKey, look.UserID ?? "", "", look.UsedItems ?? new List<string>(),
                look.UsedCategories ?? new List<int>(), 0, 0, look.NickName ?? "", 1, look.PreviousLooks ?? ""));
        }
        SaveData(userDatas);
        if (index >= userDatas.Count) index = 0;
        ShowCurrent();
        UpdateText();
        DownloadFinished?.Invoke();
    }

    // ---- saving ----

    /// <summary>
    /// Writes the players to the predefined file, renumbered "user_0", "user_1", ... Each takes its own look and up to three
    /// looks of later players as its earlier looks; a player used so is taken out of the list and not saved on its own.
    /// Nothing for a missing or empty list.
    /// </summary>
    public void SaveData(List<UserData>? data)
    {
        if (data == null || data.Count == 0) return;
        var entries = new List<CachedUsersData.CachedUserData>();
        for (int i = 0; i < data.Count; i++)
        {
            var previousLooks = GetPreviousLooksJSON(data, i, out int count);
            var user = data[i];
            entries.Add(new CachedUsersData.CachedUserData(user.TotalVotesCount, "", "user_" + i, "", user.UsedItems, user.UsedCategories,
                user.AllTimeVotes, user.TierIndex, "", count, previousLooks));
        }
        if (!RecordFile.Save(FilePath, new SerializableList<CachedUsersData.CachedUserData>(entries))) return;
        GameLog.Line(SAVED_LOG_LINE, developmentOnly: true);
    }

    /// <summary>The earlier looks of the edited player at <paramref name="_startIndex"/> (see <see cref="SaveData"/>).</summary>
    public string GetPreviousLooksJSON(int _startIndex, out int _dataCount) => GetPreviousLooksJSON(userDatas ?? new List<UserData>(), _startIndex, out _dataCount);

    private string GetPreviousLooksJSON(List<UserData> data, int startIndex, out int dataCount)
    {
        var own = data[startIndex];
        var looks = new List<PreviousLooks> { new(own.UsedItems, own.UsedCategories, "") };
        int extra = random.Range(0, MAX_PREVIOUS_LOOKS + 1);
        for (int k = 0; k < extra; k++)
        {
            if (startIndex + 1 >= data.Count) break;
            int p = random.Range(startIndex + 1, data.Count);
            looks.Add(new PreviousLooks(data[p].UsedItems, data[p].UsedCategories, ""));
            data.RemoveAt(p);
        }
        dataCount = looks.Count;
        return JsonRecord.Write(new SerializableList<PreviousLooks>(looks));
    }
}
