using System.Globalization;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// One row widget of the event leaderboard: rank, name, season votes and the player's avatar, coloured by zone
/// (promotion, normal, demotion). The rows are moved onto the slots in view as the list scrolls. Names are shown as
/// plain text: another player's nickname never styles the row.
/// </summary>
public class LeaderboardItem : Component
{
    public const string yourName = "You";
    /// <summary>A place in the promotion zone: a green dark enough to read on the white rows.</summary>
    public static readonly Color COLOR_PROMOTION = Color.FromBytes(19, 138, 90, 255);
    /// <summary>A place outside the zones: a violet dark enough to read on the white rows.</summary>
    public static readonly Color COLOR_NORMAL = Color.FromBytes(120, 78, 190, 255);
    public static readonly Color COLOR_DEMOTION = Color.FromBytes(250, 50, 169, 255);

    public Text? textRank, textName, textVotesCount;
    public LeaderboardAvatar? avatar;
    public Button? btnAvatar;
    public Image? playerHighlight, glow;
    /// <summary>Entries 0 promotion, 1 normal, 2 demotion.</summary>
    public List<Sprite?> playerHighlights = new(), glows = new();
    public SceneObject? promotionZoneIcon, demotionZoneIcon, loadingIcon;
    /// <summary>When set the row shows a stored picture of the player instead of an animated avatar.</summary>
    public Image? cachedIcon;
    public RectTransform? rectTransform;

    public PlayerPreview? playerPreview;
    public UserData? userData;

    public RectTransform Rect => rectTransform ?? (RectTransform)Transform;

    protected override void OnCreate() => btnAvatar?.OnClick.AddListener(OnClick);

    public void SetPlayerPreview(PlayerPreview? preview) => playerPreview = preview;

    public void OnUpdate(UserData user, int leaderboardPosition, int groupID, string randomName)
    {
        userData = user;
        Object.SetActive(true);
        if (textRank != null) textRank.Value = leaderboardPosition.ToString(CultureInfo.InvariantCulture);
        bool own = !string.IsNullOrEmpty(SavedData.player_id) && user.UserID == SavedData.player_id;
        playerHighlight?.Object.SetActive(own);
        if (textName != null) textName.Value = own ? yourName : string.IsNullOrEmpty(user.Nickname) ? randomName : user.Nickname;
        if (textVotesCount != null) textVotesCount.Value = user.AllTimeVotes.ToString(CultureInfo.InvariantCulture);
        if (cachedIcon != null)
        {
            cachedIcon.Object.SetActive(false);
            LeaderboardIconsController.SetCachedIcon(cachedIcon, user, CachedUsersData.DirectoryName);
        }
        else avatar?.LoadAvatar(user, true, leaderboardPosition > 3);
        var handler = LeaderboardDataHandler.Instance;
        int mark = handler?.DemoteUserVotesMark ?? int.MinValue;
        int look;
        if (leaderboardPosition <= 5 && groupID <= 1)
        {
            look = 0;
            promotionZoneIcon?.SetActive(true);
            demotionZoneIcon?.SetActive(false);
            if (leaderboardPosition > 3 && textRank != null) textRank.Color = COLOR_PROMOTION;
        }
        else if (groupID != (int)LeaderboardRewards.RankType.BRONZE || user.AllTimeVotes > mark)
        {
            look = 1;
            promotionZoneIcon?.SetActive(false);
            demotionZoneIcon?.SetActive(false);
            if (textRank != null) textRank.Color = COLOR_NORMAL;
        }
        else
        {
            look = 2;
            if (textRank != null) textRank.Color = COLOR_DEMOTION;
            demotionZoneIcon?.SetActive(true);
            promotionZoneIcon?.SetActive(false);
        }
        if (glows.Count > 0)
        {
            if (glow != null && look < glows.Count) glow.Sprite = glows[look];
            if (playerHighlight != null && look < playerHighlights.Count) playerHighlight.Sprite = playerHighlights[look];
        }
        Transform.SetAsLastSibling();
    }

    public void OnClick()
    {
        if (userData == null || playerPreview == null) return;
        playerPreview.OnPlayerPreviewSelected(userData, textName?.Value ?? "", textRank?.Value ?? "");
    }

    /// <summary>Shows the player's stored picture; false without a picture image.</summary>
    public bool TryLoadCachedIcon(UserData user)
    {
        if (cachedIcon == null) return false;
        LeaderboardIconsController.SetCachedIcon(cachedIcon, user, CachedUsersData.DirectoryName);
        return true;
    }

    public void ClearAvatar() => avatar?.ClearAvatar();
}
