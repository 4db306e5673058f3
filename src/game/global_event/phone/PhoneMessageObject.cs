using System.Globalization;
using System.Numerics;
using System.Text;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One chat bubble of the phone: the text, with emoji codes between colons turned into pictures laid over dots of the
/// bubble's own colour, and the sender's picture beside it. A reward bubble also shows the photo of the submitted
/// look, its stars and the coins and diamonds earned.
/// </summary>
public class PhoneMessageObject : Component
{
    public const float MAX_MESSAGE_TEXT_WIDTH = 650f;
    public const float MIN_MESSAGE_HEIGHT = 150f;
    public const float MESSAGE_MARGINS = 60f;
    public const float EMOJI_SIZE = 56f;
    public const float REWARD_SPACING = 20f;
    public static readonly Vector2 EMOJI_OFFSET = new(-28, 23);
    public const string DOLL_PLACEHOLDER = "<color=#FFFFFF> .....</color>";
    public const string PLAYER_PLACEHOLDER = "<color=#0FCEBB> .....</color>";
    private const string PlainPlaceholder = " .....";
    private const string LinkOpen = "<color=#860096><u>";
    private const string LinkClose = "</u></color>";

    public MessageSender sender;
    public RectTransform? bubble;
    public Text? messageText;
    public Image? senderPicture;
    public RectTransform? senderPictureHolder;
    public SceneObject? rewardPart;
    public Image? rewardPicture;
    public Image[] stars = [];
    public Text? coinsText;
    public Text? diamondsText;
    public VerticalLayoutGroup? layout;

    private readonly List<Image> _emojiPool = new();
    private readonly List<EmojiSpawnData> _emojis = new();

    /// <summary>
    /// The bubble text of a message: each code between colons that the table knows becomes a placeholder of dots, and
    /// the emoji is noted at the placeholder's last dot; every other colon stays where it was.
    /// </summary>
    public static string BuildText(string message, bool player, Func<string, Sprite?> emoji, List<EmojiSpawnData> spawns)
    {
        var parts = (message ?? "").Split(':');
        var text = new StringBuilder(parts[0]);
        string placeholder = player ? PLAYER_PLACEHOLDER : DOLL_PLACEHOLDER;
        bool previousWasEmoji = false;
        for (int i = 1; i < parts.Length - 1; i++)
        {
            var sprite = emoji(":" + parts[i] + ":");
            if (sprite == null)
            {
                if (!previousWasEmoji) text.Append(':');
                text.Append(parts[i]);
                if (i == parts.Length - 2) text.Append(':');
                previousWasEmoji = false;
                continue;
            }
            text.Append(placeholder);
            spawns.Add(new EmojiSpawnData(ShownLength(text.ToString()) - 1, sprite));
            previousWasEmoji = true;
        }
        if (parts.Length == 2) text.Append(':');
        if (parts.Length > 1) text.Append(parts[^1]);
        return text.ToString();
    }

    /// <summary>The number of characters shown of a bubble text (its colour tags left out).</summary>
    public static int ShownLength(string text) =>
        text.Replace(DOLL_PLACEHOLDER, PlainPlaceholder, StringComparison.Ordinal).Replace(PLAYER_PLACEHOLDER, PlainPlaceholder, StringComparison.Ordinal)
            .Replace(LinkOpen, "", StringComparison.Ordinal).Replace(LinkClose, "", StringComparison.Ordinal).Length;

    /// <summary>Shows a text bubble.</summary>
    public void SetMessageText(string message, Sprite? senderSprite, EmojisSO? emojis)
    {
        SetText(message, senderSprite, emojis);
        rewardPart?.SetActive(false);
        var (w, h) = TextSize();
        if (bubble != null) bubble.SizeDelta = new Vector2(w + MESSAGE_MARGINS, MathF.Max(h + MESSAGE_MARGINS, MIN_MESSAGE_HEIGHT));
        FitHolder();
        PlaceEmojis();
    }

    /// <summary>Shows a reward bubble: the text, the photo of the look, its stars and both rewards.</summary>
    public void SetRewardMessage(string message, Sprite? senderSprite, EmojisSO? emojis, Sprite? picture, float score, int coins, int diamonds)
    {
        SetText(message, senderSprite, emojis);
        rewardPart?.SetActive(true);
        if (rewardPicture != null)
        {
            rewardPicture.Sprite = picture;
            rewardPicture.Enabled = picture != null;
        }
        float left = score;
        foreach (var star in stars)
        {
            float fill = Math.Clamp(left, 0f, 1f);
            star.FillAmount = fill;
            left -= fill;
        }
        if (coinsText != null) coinsText.Value = coins.ToString(CultureInfo.InvariantCulture);
        if (diamondsText != null) diamondsText.Value = diamonds.ToString(CultureInfo.InvariantCulture);
        var (w, h) = TextSize();
        float spacing = layout?.Spacing ?? REWARD_SPACING;
        float part = 0f, partWidth = 0f;
        if (rewardPart?.Transform is RectTransform rt)
        {
            part = rt.SizeDelta.Y;
            partWidth = rt.SizeDelta.X;
            rt.AnchoredPosition = new Vector2(MESSAGE_MARGINS / 2, -(MESSAGE_MARGINS / 2 + h + spacing));
        }
        if (bubble != null) bubble.SizeDelta = new Vector2(MathF.Max(w, partWidth) + MESSAGE_MARGINS, h + spacing + part + MESSAGE_MARGINS);
        FitHolder();
        PlaceEmojis();
    }

    private void SetText(string message, Sprite? senderSprite, EmojisSO? emojis)
    {
        ResetEmojis();
        _emojis.Clear();
        var text = BuildText(message, sender == MessageSender.Player, code => emojis?.GetEmojiSprite(code), _emojis);
        if (messageText != null)
        {
            messageText.RichText = true;
            messageText.Value = text;
        }
        if (senderPicture != null)
        {
            senderPicture.Sprite = senderSprite;
            senderPicture.Enabled = senderSprite != null;
        }
    }

    private (float width, float height) TextSize()
    {
        if (messageText == null) return (0, 0);
        var rt = (RectTransform)messageText.Transform;
        float width = MathF.Min(messageText.PreferredWidth, MAX_MESSAGE_TEXT_WIDTH);
        rt.SizeDelta = new Vector2(width, rt.SizeDelta.Y);
        float height = messageText.PreferredHeight;
        rt.SizeDelta = new Vector2(width, height);
        return (width, height);
    }

    private void FitHolder()
    {
        if (senderPictureHolder != null && bubble != null) senderPictureHolder.SizeDelta = new Vector2(senderPictureHolder.SizeDelta.X, bubble.SizeDelta.Y);
        if (Transform is RectTransform own && bubble != null)
        {
            own.SizeDelta = new Vector2(own.SizeDelta.X, bubble.SizeDelta.Y);
            if (Object.GetComponent<LayoutElement>() is { } element) element.PreferredHeight = bubble.SizeDelta.Y;
        }
    }

    /// <summary>Lays each noted emoji over its dots: centred a little left of and above the last dot's bottom-left corner.</summary>
    private void PlaceEmojis()
    {
        if (messageText == null) return;
        int used = 0;
        foreach (var spawn in _emojis)
        {
            if (spawn.textCharacterIndex < 0 || spawn.textCharacterIndex >= messageText.CharacterCount) continue;
            var box = messageText.GetCharacterRect(spawn.textCharacterIndex);
            var picture = used < _emojiPool.Count ? _emojiPool[used] : NewEmoji();
            used++;
            picture.Sprite = spawn.emojiSprite;
            var rt = (RectTransform)picture.Transform;
            rt.AnchoredPosition = new Vector2(box.X, box.Y) + EMOJI_OFFSET;
            picture.Object.SetActive(true);
        }
    }

    private Image NewEmoji()
    {
        var text = (RectTransform)messageText!.Transform;
        var rt = UiBuild.Child("Emoji", text);
        rt.AnchorMin = rt.AnchorMax = text.Pivot;
        rt.SizeDelta = new Vector2(EMOJI_SIZE, EMOJI_SIZE);
        var image = UiBuild.Image(rt.Object, null, Color.White, false);
        image.PreserveAspect = true;
        _emojiPool.Add(image);
        return image;
    }

    /// <summary>The noted emojis of the shown text, for its placement.</summary>
    public IReadOnlyList<EmojiSpawnData> Emojis => _emojis;

    /// <summary>Puts every emoji picture of the bubble back to its pool.</summary>
    public void ResetEmojis()
    {
        foreach (var e in _emojiPool) e.Object.SetActive(false);
    }

    public void SetActiveSenderPicture(bool active) => senderPicture?.Object.SetActive(active);
}
