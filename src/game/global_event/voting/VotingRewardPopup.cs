/*
 * Runs the reward popup from DisplayPopup to Hide, the common exit of Close and Claim. A rewarded
 * ad swaps Close for Claim, and the extra tickets are added only when Claim is pressed. Hide then
 * asks the controller for the next pair and empties the bar.
 */
using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The popup of a full voting bar: close it, or watch a rewarded ad for 7 more tickets and claim them. Either way the
/// bar empties and the next pair loads.
/// </summary>
public class VotingRewardPopup : Component
{
    public const int TICKETS_FOR_AD_COUNT = 7;

    public VotingController? votingController;
    public CanvasGroup? fade;
    public SceneObject? popup;
    public Button? getTicketsWithAdButton, btnClose, btnClaim;
    public SceneObject? ticketSpawnPoint;
    private bool _watching;

    public bool IsShown => popup != null && popup.ActiveSelf;

    protected override void OnCreate()
    {
        btnClose?.OnClick.AddListener(() =>
        {
            SoundController.TryPlay(SoundUI.ButtonClick);
            SoundController.TryPlay(SoundUI.Popup);
            Hide();
        });
        getTicketsWithAdButton?.OnClick.AddListener(WatchAd);
        btnClaim?.OnClick.AddListener(Claim);
        popup?.SetActive(false);
        fade?.Object.SetActive(false);
    }

    public void DisplayPopup()
    {
        // Puts back the starting buttons, since an earlier claim leaves Claim shown and Close
        // hidden.
        btnClaim?.Object.SetActive(false);
        btnClose?.Object.SetActive(true);
        getTicketsWithAdButton?.Object.SetActive(Settings.IsRewardedAdsEnabled);
        if (fade != null)
        {
            var group = fade;
            group.Alpha = 0f;
            group.Object.SetActive(true);
            // The group stays at alpha 0 for 0.5 s and is opaque at 0.6 s, so the celebration
            // sound at 0.35 s starts before anything is visible.
            Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.1f).SetDelay(0.5f).SetEase(Ease.InOutSine).SetTarget(this);
        }
        SoundController.TryPlay(SoundUI.Popup);
        popup?.SetActive(true);
        Tween.DelayedCall(0.35f, () => SoundController.TryPlay(SoundUI.RewardCelebration)).SetTarget(this);
    }

    private void WatchAd() => DoubleRewardAd.Show(ref _watching, OnAdFinished);

    private void OnAdFinished(bool watched)
    {
        // When Finished returns false, Close stays and Claim stays hidden, so no tickets can be
        // claimed.
        if (!DoubleRewardAd.Finished(ref _watching, this, watched, () => getTicketsWithAdButton?.Object.SetActive(false),
                static () => SceneManager.ActiveSceneName + "+7Tickets")) return;
        btnClose?.Object.SetActive(false);
        btnClaim?.Object.SetActive(true);
    }

    private void Claim()
    {
        SoundController.TryPlay(SoundUI.ButtonClick);
        TopBarController.Instance.AddTickets(TICKETS_FOR_AD_COUNT, false);
        var from = ticketSpawnPoint?.Transform.Position ?? Vector3.Zero;
        // All 7 tickets are already added above; the clamp passes 5 to the flight, which starts
        // from the origin if there is no spawn point.
        CurrencyAnimationController.Instance?.PlayFlyingCurrencyAnimation(Math.Clamp(TICKETS_FOR_AD_COUNT, 1, 5), from, CurrencyType.Ticket, false, true, 1f);
        SoundController.TryPlay(SoundUI.Popup);
        Hide();
    }

    private void Hide()
    {
        popup?.SetActive(false);
        fade?.Object.SetActive(false);
        votingController?.LoadNewPairOfDolls();
        // This zeroes the count in memory only; the next vote or the bar's OnDestroy saves it.
        // Until then a full count may remain stored, which the bar reads as 0 when created.
        VotingFillBar.Instance?.ResetVotesBar();
    }
}
