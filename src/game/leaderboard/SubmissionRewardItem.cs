/*
 * Shows one reward rung and pays it on a click. Init binds the rung, fills the texts and hooks
 * TakeReward to the button, then EnableFor compares votes with the threshold to switch the button
 * on. TakeReward checks the votes again, marks the rung, pays an item or calls Pay for a currency,
 * and then saves. The collected mark lives in the rung, not in the widget, so a widget built later
 * for the same rung comes up as collected.
 */
using System.Globalization;
using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The widget of one rung of the submission reward ladder: the threshold, what it pays and its collect button. The
/// rung's collected mark is written with its payout in one save of the saved data (and in the stored preferences), so
/// a rung is paid once even when the game is killed in between.
/// </summary>
public class SubmissionRewardItem : Component
{
    public const string PLAYER_PREFS_KEY_COLLECTED = SubmissionRewardSO.PLAYER_PREFS_KEY_COLLECTED;
    public static readonly Color COLLECTED_COLOR = Color.FromBytes(12, 230, 236, 255);

    public Text? textTitle, textRewardCount;
    public Image? rewardContImage, lineImage, rewardIcon;
    public RectTransform? rewardIconRectTransform;
    public SceneObject? checkmark, uiParticle, uiCollectParticle;
    public Button? btnCollectReward;
    public ObjectPulsation? pulsation;

    public SubmissionRewardSO? rewardData;
    /// <summary>
    /// The button's scale as Init found it; TakeReward eases the button back to it.
    /// </summary>
    private Vector3 _buttonScale = Vector3.One;

    public void Init(SubmissionRewardSO rung, int id)
    {
        rewardData = rung;
        if (btnCollectReward != null) _buttonScale = btnCollectReward.Transform.LocalScale;
        if (textTitle != null) textTitle.Value = rung.VotesCount.ToString(CultureInfo.InvariantCulture);
        if (textRewardCount != null)
        {
            textRewardCount.Value = "+" + rung.rewardAmount.ToString(CultureInfo.InvariantCulture);
            textRewardCount.Object.SetActive(true);
        }
        rewardIcon?.Object.SetActive(false);
        // A collected rung gets no click listener at all, and its button is switched off here
        // because EnableFor leaves the button alone for collected rungs.
        if (IsRewardCollected())
        {
            if (btnCollectReward != null) btnCollectReward.Interactable = false;
            checkmark?.SetActive(true);
        }
        else btnCollectReward?.OnClick.AddListener(TakeReward);
        // Must come after the amount text is switched on above, because an item reward hides that
        // text again.
        if (rung.HasItem) SetDressUpItemReward(id);
        TryEnableCollectButton();
    }

    public void SetDressUpItemReward(int id)
    {
        textRewardCount?.Object.SetActive(false);
        var item = rewardData?.ItemData;
        if (rewardIcon == null || item == null) return;
        // The alternative icon wins when the item has one; with neither icon the reward icon stays
        // hidden, as Init left it.
        var sprite = item.AlternativeIcon ?? item.Icon;
        if (sprite == null)
        {
            GameLog.Line("rewardIcon.sprite == null", developmentOnly: true);
            return;
        }
        rewardIcon.Sprite = sprite;
        rewardIcon.Object.SetActive(true);
    }

    public bool IsRewardCollected() => rewardData is { IsCollected: true };

    /// <summary>
    /// The count TakeReward trusts: tutorial votes in the tutorial scene, the real total elsewhere.
    /// </summary>
    private static int Votes => DressupController.dressupType == DressupSceneType.FeTutorial ? FETutorialController.TutorialVotesCount : CloudVotesListener.TotalVotesCount;

    /// <summary>
    /// Compares the real total even in the tutorial scene, and Init calls this one; the tutorial
    /// count is applied through TryEnableCollectButtonInTutorial.
    /// </summary>
    public void TryEnableCollectButton() => EnableFor(CloudVotesListener.TotalVotesCount);

    public void TryEnableCollectButtonInTutorial() => EnableFor(FETutorialController.TutorialVotesCount);

    /// <summary>
    /// Can be called again whenever votes change. The threshold itself counts as reached: for a
    /// rung of 50, 49 votes keep the button off and 50 turn it on, colour the line and start the
    /// pulsation object.
    /// </summary>
    private void EnableFor(int votes)
    {
        if (rewardData == null) return;
        if (IsRewardCollected())
        {
            if (lineImage != null) lineImage.Color = COLLECTED_COLOR;
            uiParticle?.SetActive(false);
            return;
        }
        bool reached = votes >= rewardData.VotesCount;
        if (btnCollectReward != null) btnCollectReward.Interactable = reached;
        if (!reached) return;
        if (lineImage != null) lineImage.Color = COLLECTED_COLOR;
        if (pulsation != null) pulsation.Object.SetActive(true);
    }

    /// <summary>Pays the rung once its votes are reached: the mark and the payout are saved together.</summary>
    public void TakeReward()
    {
        var rung = rewardData;
        // Checked again at the click, because the button may have been enabled from the other vote
        // count. The collected check also makes a second click do nothing.
        if (rung == null || IsRewardCollected() || Votes < rung.VotesCount) return;
        // Marked before paying, so that the commit below finds the mark and the payout together in
        // the saved data.
        rung.MarkCollected();
        var from = btnCollectReward?.Transform.Position ?? Vector3.Zero;
        if (rung.HasItem)
        {
            // Lists the item as collected in this event. SubmissionRewardSO.SetDressupItemValues
            // relies on that to keep showing it on the rung, although the next line makes it a
            // bought item, which would otherwise be refused.
            SubmissionRewardsData.SaveUnlockedItem(rung.ItemData!.ItemID, true);
            BoughtItemsData.SaveBoughtItem(rung.ItemData.ItemID, true);
            uiCollectParticle?.SetActive(true);
        }
        else Pay(rung, from);
        EconomySave.Commit("SubmissionRewardItem::TakeReward");
        Prefs.Save();
        if (btnCollectReward != null)
        {
            btnCollectReward.Interactable = false;
            var t = btnCollectReward.Transform;
            var scale = _buttonScale;
            Tween.To(() => t.LocalScale, v => t.LocalScale = v, scale, 0.3f).SetTarget(this);
        }
        checkmark?.SetActive(true);
        pulsation?.DisableAnimation();
        uiParticle?.SetActive(false);
        SoundController.TryPlay(SoundUI.BuyClick);
    }

    /// <summary>
    /// Coins are credited in full through the top bar. The flying animation gets a smaller number
    /// by whole division: 100 premium coins pass 33, and 25 non-premium coins pass 2.
    /// </summary>
    private static void Pay(SubmissionRewardSO rung, Vector3 from)
    {
        var bar = TopBarController.Instance;
        var flights = CurrencyAnimationController.Instance;
        switch (rung.currencyType)
        {
            case CurrencyType.PremiumCurrency:
                bar?.AddPremiumCoins(rung.rewardAmount, false);
                flights?.PlayFlyingCurrencyAnimation(rung.rewardAmount / 3, from, CurrencyType.PremiumCurrency, true, true, 1f);
                break;
            case CurrencyType.NonPremiumCurrency:
                bar?.AddNonPremiumCoins(rung.rewardAmount, false);
                flights?.PlayFlyingCurrencyAnimation(rung.rewardAmount / 10, from, CurrencyType.NonPremiumCurrency, true, true, 1f);
                break;
            case CurrencyType.PuzzleRandom:
                // Draws a type for each piece separately, so one reward can mix types.
                for (int i = 0; i < rung.rewardAmount; i++) PuzzlePieceDataHandler.AddPuzzlePieces((PuzzlePieceType)LeaderboardDataHandler.Random.Range(0, 4), 1);
                break;
            case CurrencyType.PuzzleMagical:
                // The whole amount is of one type, set by the season: season 7 gives 7 % 3 = 1,
                // pink.
                PuzzlePieceDataHandler.AddPuzzlePieces((PuzzlePieceType)GetPuzzlePieceType(), rung.rewardAmount);
                break;
        }
    }

    /// <summary>The colour of this season's puzzle pieces: 0 blue, 1 pink, 2 yellow.</summary>
    public static int GetPuzzlePieceType() => FashionEventHandler.SeasonID % 3;
}
