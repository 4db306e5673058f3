using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One row of the worldwide ranking: rank, name and score. The player's own row reads "You" and is highlighted; other
/// players' names are drawn as plain text, at most <see cref="MAX_NICKNAME_LENGTH"/> characters (a name with markup or of
/// any length comes from the cloud, from other devices), and a player without a name shows a name drawn from the doll names.
/// </summary>
public class GLeaderboardItem : Component
{
    public const string YOUR_NAME = "You";
    public const int MAX_NICKNAME_LENGTH = 16;

    public Text? textRank, textName, textVotesCount;
    public Image? playerHighlight;
    public Button? btnAvatar;
    public UserData? userData;
    public PlayerPreview? playerPreview;

    public UserData? UserData => userData;

    protected override void OnCreate() => btnAvatar?.OnClick.AddListener(OnClick);

    /// <summary>Shows a row at a rank; <paramref name="randomName"/> stands in for a missing name.</summary>
    public void OnUpdate(UserData row, int leaderboardPosition, string randomName)
    {
        userData = row;
        Object.SetActive(true);
        if (textRank != null) textRank.Value = leaderboardPosition.ToString(CultureInfo.InvariantCulture);
        bool mine = row.UserID == Marloworks.SavedData.GetString(CloudDbStrings.SAVED_DATA_PLAYER_ID, "");
        playerHighlight?.Object.SetActive(mine);
        if (textName != null)
        {
            textName.RichText = false;
            textName.Value = mine ? YOUR_NAME : DisplayName(row.Nickname, randomName);
        }
        if (textVotesCount != null) textVotesCount.Value = row.AllTimeVotes.ToString(CultureInfo.InvariantCulture);
        Transform.SetAsLastSibling();
    }

    /// <summary>Another player's name as shown: the stand-in when empty, cut to <see cref="MAX_NICKNAME_LENGTH"/> characters.</summary>
    public static string DisplayName(string? nickname, string randomName)
    {
        var name = string.IsNullOrWhiteSpace(nickname) ? randomName : nickname.Trim();
        var info = new StringInfo(name);
        return info.LengthInTextElements <= MAX_NICKNAME_LENGTH ? name : info.SubstringByTextElements(0, MAX_NICKNAME_LENGTH);
    }

    public void SetPlayerPreview(PlayerPreview? preview) => playerPreview = preview;

    /// <summary>The avatar button: the row's player's looks in the player preview, when the screen has one.</summary>
    public void OnClick()
    {
        if (userData == null || playerPreview == null) return;
        playerPreview.OnPlayerPreviewSelected(userData, textName?.Value ?? "", textRank?.Value ?? "");
    }
}
