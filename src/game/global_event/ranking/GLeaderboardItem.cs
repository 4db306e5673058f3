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
    /// <summary>The player's face picture, when the row shows one (filled once it is had).</summary>
    public Image? cachedIcon;
    /// <summary>The ring that turns in the face circle while the picture is being made (one doll makes them in turn).</summary>
    public SceneObject? loadingIcon;
    /// <summary>The animated doll of a row without a picture (the first place).</summary>
    public LeaderboardAvatar? avatar;
    public Button? btnAvatar;
    public UserData? userData;
    public PlayerPreview? playerPreview;

    public UserData? UserData => userData;

    protected override void OnCreate()
    {
        btnAvatar?.OnClick.AddListener(OnClick);
        if (loadingIcon == null) return;
        var t = loadingIcon.Transform;
        Tween.To(() => 0f, a => t.LocalRotation = System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitZ, -a * MathF.PI / 180f), 360f, 1f)
            .SetLoops(-1).SetEase(Ease.Linear).SetTarget(this);
    }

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
        if (!TryLoadCachedIcon(row)) avatar?.LoadAvatar(row, true, leaderboardPosition > 3);
        Transform.SetAsLastSibling();
    }

    /// <summary>
    /// Shows the row's face picture from the ranking's picture folder; false when the row has no picture image. A
    /// picture that arrives after the widget moved on to another row is not shown.
    /// </summary>
    public bool TryLoadCachedIcon(UserData row)
    {
        if (cachedIcon == null) return false;
        cachedIcon.Object.SetActive(false);
        if (LeaderboardIconsController.Instance is { } icons)
        {
            loadingIcon?.SetActive(true);
            _ = FillIcon(icons, cachedIcon, row);
        }
        return true;
    }

    private async Task FillIcon(LeaderboardIconsController icons, Image image, UserData row)
    {
        try
        {
            var sprite = await icons.GetCachedIcon(row, CachedLeaderboardData.GlobalLeaderboardDirectoryName);
            if (image.IsDestroyed || !ReferenceEquals(userData, row)) return;
            loadingIcon?.SetActive(false);
            if (sprite == null) return;
            image.Sprite = sprite;
            image.Object.SetActive(true);
        }
        catch (Exception e)
        {
            if (!IsDestroyed && ReferenceEquals(userData, row)) loadingIcon?.SetActive(false);
            Log.Warning("GLeaderboardItem: no picture of " + Log.Outside(row.UserID) + ": " + e.Message);
        }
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
