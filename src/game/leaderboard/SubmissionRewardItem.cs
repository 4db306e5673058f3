using System.Globalization;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// One rung of the submission reward ladder on screen: its vote threshold, what it pays ("+100" with the currency's
/// icon, or the week's item), a collect button that can be pressed once the votes reach the threshold, and a checkmark
/// once collected. Collecting pays once: the rung's collected mark is set before anything is paid.
/// <para>For now a plain widget: the ladder's own screen with its progress bar comes with the leaderboards.</para>
/// </summary>
public class SubmissionRewardItem : Component
{
    public static readonly Color COLLECTED_COLOR = new(12 / 255f, 230 / 255f, 236 / 255f);

    public Text? textTitle, textRewardCount;
    public Image? rewardIcon, lineImage;
    public SceneObject? checkmark;
    public Button? btnCollectReward;

    public SubmissionRewardSO? rewardData;
    public int id;

    /// <summary>Raised after the rung was collected and paid.</summary>
    public event Action? Collected;

    public void Init(SubmissionRewardSO _rung, int _id)
    {
        rewardData = _rung;
        id = _id;
        if (textTitle != null) textTitle.Value = _rung.VotesCount.ToString(CultureInfo.InvariantCulture);
        if (textRewardCount != null)
        {
            textRewardCount.Value = _rung.HasItem ? "" : "+" + _rung.rewardAmount.ToString(CultureInfo.InvariantCulture);
            textRewardCount.Object.SetActive(!_rung.HasItem);
        }
        if (rewardIcon != null) rewardIcon.Sprite = _rung.HasItem ? EconomyArt.IconOf(_rung.ItemData) : EconomyArt.CurrencyIcon(_rung.currencyType);
        bool collected = IsRewardCollected();
        checkmark?.SetActive(collected);
        if (btnCollectReward != null)
        {
            btnCollectReward.Interactable = !collected;
            btnCollectReward.OnClick.RemoveAllListeners();
            if (!collected) btnCollectReward.OnClick.AddListener(TakeReward);
        }
    }

    public bool IsRewardCollected() => rewardData != null && Prefs.GetInt(rewardData.CollectedKey, 0) == 1;

    private static int VotesForLadder => DressupController.dressupType == DressupSceneType.FeTutorial ? FETutorialController.TutorialVotesCount : CloudVotesListener.TotalVotesCount;

    public void TryEnableCollectButton() => EnableCollectButton(CloudVotesListener.TotalVotesCount);

    /// <summary>The tutorial's collect button: reached when the tutorial's pretended votes meet the threshold.</summary>
    public void TryEnableCollectButtonInTutorial() => EnableCollectButton(FETutorialController.TutorialVotesCount);

    private void EnableCollectButton(int votes)
    {
        if (rewardData == null || btnCollectReward == null) return;
        bool collected = IsRewardCollected();
        btnCollectReward.Interactable = !collected && votes >= rewardData.VotesCount;
        if (lineImage != null && (collected || votes >= rewardData.VotesCount)) lineImage.Color = COLLECTED_COLOR;
    }

    /// <summary>The season's colour of puzzle pieces: 0 blue, 1 pink, 2 yellow.</summary>
    public static int GetPuzzlePieceType() => FashionEventHandler.SeasonID % 3;

    /// <summary>Pays the rung once the votes reach it: the mark is set (and saved) first, then the coins, diamonds, pieces or item.</summary>
    public void TakeReward()
    {
        var rung = rewardData;
        if (rung == null || IsRewardCollected() || VotesForLadder < rung.VotesCount) return;
        Prefs.SetInt(rung.CollectedKey, 1);
        Prefs.Save();
        var bar = TopBarController.Instance;
        if (rung.HasItem)
        {
            SubmissionRewardsData.SaveUnlockedItem(rung.ItemData!.ItemID, true);
            BoughtItemsData.SaveBoughtItem(rung.ItemData.ItemID, true);
        }
        else
            switch (rung.currencyType)
            {
                case CurrencyType.PremiumCurrency: bar?.AddPremiumCoins(rung.rewardAmount, false); break;
                case CurrencyType.NonPremiumCurrency: bar?.AddNonPremiumCoins(rung.rewardAmount, false); break;
                case CurrencyType.PuzzleRandom:
                    for (int i = 0; i < rung.rewardAmount; i++) PuzzlePieceDataHandler.AddPuzzlePieces((PuzzlePieceType)Random.Shared.Next(0, 4), 1);
                    break;
                case CurrencyType.PuzzleMagical: PuzzlePieceDataHandler.AddPuzzlePieces((PuzzlePieceType)GetPuzzlePieceType(), rung.rewardAmount); break;
            }
        if (btnCollectReward != null) btnCollectReward.Interactable = false;
        checkmark?.SetActive(true);
        SoundController.TryPlay(SoundUI.BuyClick);
        SafeEvents.Raise(Collected, "SubmissionRewardItem::Collected");
    }
}
