/*
 * Fills its texts each time it is enabled: the level from the currentLevel callback and the star
 * scores from ScoreController's thresholds. Start then either spends a ticket and sets the running
 * minigame to Playing, or hands over to the not-enough-tickets popup; close returns to the level
 * menu. All three ways out deactivate this popup.
 */
using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The start popup of a game with levels: the level number, the score each star needs and a start button that costs one
/// ticket. Start is taken once per showing.
/// </summary>
public class StartGamePopup : Component
{
    public Text? levelNumberText;
    public Text[] starCoinAmountTexts = Array.Empty<Text>();
    public Button? startButton;
    public Button? closeButton;
    /// <summary>The level shown; the shopping-fever game sets it.</summary>
    public Func<int>? currentLevel;

    private bool _started;

    protected override void OnCreate()
    {
        startButton?.OnClick.AddListener(OnClickStart);
        closeButton?.OnClick.AddListener(OnClickClose);
    }

    protected override void OnEnable()
    {
        // Cleared on each showing, because a paid start leaves it set and the next showing would
        // ignore the start button.
        _started = false;
        if (levelNumberText != null) levelNumberText.Value = "LEVEL " + (currentLevel?.Invoke() ?? 1).ToString(CultureInfo.InvariantCulture);
        var thresholds = ScoreController.Instance?.scoreToFillStars;
        // Stops at the shorter of the two lists: a label with no matching threshold keeps the text
        // it had.
        for (int i = 0; i < starCoinAmountTexts.Length; i++)
            if (starCoinAmountTexts[i] != null && thresholds != null && i < thresholds.Count)
                starCoinAmountTexts[i].Value = thresholds[i].ToString(CultureInfo.InvariantCulture);
    }

    private void OnClickStart()
    {
        if (_started) return;
        SoundController.Instance?.PlayUISound(SoundUI.ButtonClick);
        SoundController.Instance?.PlayUISound(SoundUI.Popup);
        var bar = TopBarController.Instance;
        if (bar.IsEnoughTickets(MinigamesPanel.MINIGAME_PRICE))
        {
            // Set only once a ticket is about to be spent, so a refused start doesn't lock the
            // button for later.
            _started = true;
            bar?.UseTickets(MinigamesPanel.MINIGAME_PRICE);
            BaseMinigameController.Instance?.SetState(GameState.Playing);
            Object.SetActive(false);
            return;
        }
        Object.SetActive(false);
        // Passes the shortfall, not the price: with a price of 1 and 0 tickets held it asks for 1.
        PopupsController.Instance?.ActivateNotEnoughTicketsPopup(MinigamesPanel.MINIGAME_PRICE - bar.TicketCount, TicketAction.StartShoppingFeverGame);
    }

    private void OnClickClose()
    {
        SoundController.Instance?.PlayUISound(SoundUI.ButtonClick);
        BaseMinigameController.Instance?.ReturnToLevelMenu();
        Object.SetActive(false);
    }
}
