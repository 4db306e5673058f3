using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The worldwide ranking screen: the first place in its own widget, then one slot per further row and, before the
/// player's own row when the player is outside the top, a separator. Only about one screen of row widgets exists:
/// every frame the widgets move onto the slots that are visible and off the ones that are not. The back key returns
/// to the contest screen.
/// </summary>
public class GlobalLeaderboard : Component, IUpdate
{
    public const float LEADERBOARD_OFFSET = 370f;
    public const float SEPARATOR_HEIGHT = 120f;

    public readonly List<ItemPlaceholder> LeaderboardItemPlaceholders = new();
    public readonly List<GLeaderboardItem> PlaceholdersPool = new();
    public readonly List<GLeaderboardItem> LeaderboardItems = new();
    public GLeaderboardItem? rowTemplate;
    public SceneObject? separatorTemplate;
    public RectTransform? contentTransform;
    public GLeaderboardItem? firstPlaceLeaderboardItem;
    /// <summary>Says so when the ranking has no row.</summary>
    public SceneObject? emptyText;
    /// <summary>The popup a row's avatar opens with the player's looks.</summary>
    public PlayerPreview? playerPreview;
    /// <summary>The room behind the list: the first place's background.</summary>
    public BackgroundsController? backgroundsController;
    public List<UserData> allUsersList = new();
    public float leaderboardItemHeight = 150f;
    public float viewportHeight = 1400f;
    /// <summary>The separators shown, for whoever looks (the tests).</summary>
    public readonly List<SceneObject> separators = new();

    protected override void Start() => ShowLeaderboard();

    /// <summary>Lays out the rows of the loaded ranking.</summary>
    public void ShowLeaderboard()
    {
        if (rowTemplate == null || contentTransform == null) return;
        leaderboardItemHeight = Math.Max(1f, ((RectTransform)rowTemplate.Transform).SizeDelta.Y);
        if (contentTransform.Parent is RectTransform parent) viewportHeight = parent.Size.Y;
        var rows = LeaderboardLoader.UserDataList;
        emptyText?.SetActive(rows.Count == 0);
        if (rows.Count == 0)
        {
            firstPlaceLeaderboardItem?.Object.SetActive(false);
            return;
        }
        firstPlaceLeaderboardItem?.SetPlayerPreview(playerPreview);
        firstPlaceLeaderboardItem?.OnUpdate(rows[0], 1, GLeaderboardItem.DisplayName(rows[0].Nickname, RandomName()));
        TryLoadFirstPlaceBackground();
        allUsersList = rows.GetRange(1, rows.Count - 1);
        LeaderboardItemPlaceholders.Clear();
        PlaceholdersPool.Clear();
        float y = -LEADERBOARD_OFFSET;
        int widgetsNeeded = (int)MathF.Ceiling((viewportHeight + leaderboardItemHeight / 2f) / leaderboardItemHeight) + 1;
        int playerPosition = LeaderboardLoader.PlayerPositionInLeaderboard;
        var player = Marloworks.SavedData.GetString(CloudDbStrings.SAVED_DATA_PLAYER_ID, "");
        for (int i = 0; i < allUsersList.Count; i++)
        {
            bool last = i == allUsersList.Count - 1;
            bool outsider = last && playerPosition != -1 && allUsersList[i].UserID == player && playerPosition > LeaderboardLoader.QUERY_LIMIT;
            if (outsider && separatorTemplate != null)
            {
                var separator = SceneObject.Instantiate(separatorTemplate, contentTransform);
                ((RectTransform)separator.Transform).AnchoredPosition = new Vector2(0, y - leaderboardItemHeight / 2f - 10f);
                separator.SetActive(true);
                separators.Add(separator);
                y -= SEPARATOR_HEIGHT;
            }
            if (LeaderboardItems.Count < widgetsNeeded)
            {
                var widget = SceneObject.Instantiate(rowTemplate.Object, contentTransform).GetComponent<GLeaderboardItem>()!;
                widget.Object.SetActive(false);
                widget.SetPlayerPreview(playerPreview);
                LeaderboardItems.Add(widget);
                PlaceholdersPool.Add(widget);
            }
            LeaderboardItemPlaceholders.Add(new ItemPlaceholder
            {
                anchoredPosition = new Vector2(0, y - leaderboardItemHeight / 2f),
                randomName = RandomName(),
                rankPosition = outsider ? playerPosition : i + 2,
            });
            y -= leaderboardItemHeight;
        }
        contentTransform.SizeDelta = new Vector2(contentTransform.SizeDelta.X, -y + 200f);
        contentTransform.AnchoredPosition = Vector2.Zero;
        UpdatePool();
    }

    /// <summary>The first place's background (the first of her items that is one) behind the list; none, no change.</summary>
    public void TryLoadFirstPlaceBackground()
    {
        var items = LeaderboardLoader.UserDataList.Count > 0 ? LeaderboardLoader.UserDataList[0].UsedItems : null;
        var background = items?.Find(static i => i != null && i.Contains(SubmissionHandler.BACKGROUND_ID_PART, StringComparison.Ordinal));
        if (background != null) backgroundsController?.LoadBackgroundByID(background);
    }

    private static string RandomName() => DollsNames.list[GameRandom.Range(0, DollsNames.list.Count)];

    public void Update()
    {
        UpdatePool();
        BackKey.Claim(this, static () => CustomSceneLoader.TryLoad(Scenes.GlobalEvent));
    }

    /// <summary>Puts free widgets on the visible slots and takes them off the slots scrolled away.</summary>
    public void UpdatePool()
    {
        if (contentTransform == null) return;
        float c = contentTransform.AnchoredPosition.Y;
        for (int i = 0; i < LeaderboardItemPlaceholders.Count; i++)
        {
            var slot = LeaderboardItemPlaceholders[i];
            float p = slot.anchoredPosition.Y;
            bool visible = p < leaderboardItemHeight - c && p > -c - viewportHeight - leaderboardItemHeight;
            if (visible && slot.leaderboardItem == null && PlaceholdersPool.Count > 0)
            {
                var widget = PlaceholdersPool[0];
                PlaceholdersPool.RemoveAt(0);
                ((RectTransform)widget.Transform).AnchoredPosition = slot.anchoredPosition;
                widget.OnUpdate(allUsersList[i], slot.rankPosition, slot.randomName);
                slot.leaderboardItem = widget;
            }
            else if (!visible && slot.leaderboardItem != null)
            {
                slot.leaderboardItem.Object.SetActive(false);
                PlaceholdersPool.Add(slot.leaderboardItem);
                slot.leaderboardItem = null;
            }
        }
    }
}
