/*
 * Takes the tutorial's reward card through show, claim and hide, and reports progress to
 * TutorialManager. DisplayNotification stores the rewards and slides the card in, and the end of
 * that slide calls OnActionCompleted. A claim pays the stored rewards, starts the slide-out and
 * calls NextStep. Both slides are tweens targeted at the card's RectTransform, so a new slide can
 * kill the one before it.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The tutorial's task card: it slides in from the right with a title and a reward, the player claims the reward, and
/// it slides out again. Its slide-in and its claim each move the tutorial on.
/// </summary>
public class TutorialTaskNotification : Component
{
    public const float SLIDE_IN_DURATION = 0.3f;
    public const float SLIDE_OUT_DURATION = 0.2f;
    public const float HIDDEN_POSITION_X = 500f;
    public const float FLYING_CURRENCY_DURATION = 0.5f;

    public RectTransform? notificationRectTransform;
    public Text? taskTitleText;
    public Button? claimRewardButton;
    public float movementDistanceX = 700f;
    public Vector2 hiddenNotificationAnchoredPosition;
    public int coinReward, diamondReward;

    public Transform? ClaimRewardButtonTransform => claimRewardButton?.Transform;

    protected override void OnCreate()
    {
        claimRewardButton?.OnClick.AddListener(OnClickClaimRewardButton);
        // Only X is replaced; Y stays as laid out. Until this has run, the hidden position is (0,
        // 0).
        if (notificationRectTransform != null)
            hiddenNotificationAnchoredPosition = new Vector2(HIDDEN_POSITION_X, notificationRectTransform.AnchoredPosition.Y);
    }

    protected override void OnDestroy()
    {
        if (notificationRectTransform != null) Tweens.Kill(notificationRectTransform);
    }

    public void DisplayNotification(string taskTitle, int coinReward, int diamondReward)
    {
        if (taskTitleText != null) taskTitleText.Value = taskTitle;
        this.coinReward = coinReward;
        this.diamondReward = diamondReward;
        Object.SetActive(true);
        // The last claim hid the button, so a card that is shown again must bring it back.
        claimRewardButton?.Object.SetActive(true);
        if (claimRewardButton != null) claimRewardButton.Interactable = true;
        var card = notificationRectTransform;
        if (card == null)
        {
            // With no card there is no tween to report the end of the slide, so the step is
            // reported at once.
            TutorialManager.Instance?.OnActionCompleted();
            return;
        }
        Tweens.Kill(card);
        card.AnchoredPosition = hiddenNotificationAnchoredPosition;
        // With the default distance the card travels from x 500 to 500 - 700 = -200.
        var target = hiddenNotificationAnchoredPosition - new Vector2(movementDistanceX, 0f);
        SoundController.TryPlay(SoundUI.TaskNotificationSlideIn);
        Tween.To(() => card.AnchoredPosition, v => card.AnchoredPosition = v, target, SLIDE_IN_DURATION)
            .SetEase(Ease.OutSine).SetTarget(card).OnComplete(() => TutorialManager.Instance?.OnActionCompleted());
    }

    public void HideNotification()
    {
        var card = notificationRectTransform;
        SoundController.TryPlay(SoundUI.TaskNotificationSlideOut);
        if (card == null)
        {
            Object.SetActive(false);
            return;
        }
        // Killed before the position is read, so the old slide cannot keep moving the card. The
        // target is relative: a resting card goes from -200 back to 500, one caught at 150 goes on
        // to 850.
        Tweens.Kill(card);
        var target = card.AnchoredPosition + new Vector2(movementDistanceX, 0f);
        Tween.To(() => card.AnchoredPosition, v => card.AnchoredPosition = v, target, SLIDE_OUT_DURATION)
            .SetEase(Ease.InSine).SetTarget(card).OnComplete(() => Object.SetActive(false));
    }

    public void OnClickClaimRewardButton()
    {
        SoundController.TryPlay(SoundUI.ButtonClick);
        // Hidden before anything is paid, so a second click during the slide-out cannot claim the
        // reward again.
        claimRewardButton?.Object.SetActive(false);
        var bar = TopBarController.Instance;
        var from = claimRewardButton?.Transform.Position ?? Vector3.Zero;
        if (coinReward > 0)
        {
            bar?.AddNonPremiumCoins(coinReward, false);
            CurrencyAnimationController.Instance?.PlayFlyingCurrencyAnimation(3, from, CurrencyType.NonPremiumCurrency, false, true, FLYING_CURRENCY_DURATION);
        }
        if (diamondReward > 0)
        {
            bar?.AddPremiumCoins(diamondReward, false);
            CurrencyAnimationController.Instance?.PlayFlyingCurrencyAnimation(1, from, CurrencyType.PremiumCurrency, false, false, FLYING_CURRENCY_DURATION);
        }
        HideNotification();
        // Runs while the card is still sliding out, as HideNotification only starts the tween.
        // Showing the card again within that time kills the slide-out.
        TutorialManager.Instance?.NextStep();
    }
}
