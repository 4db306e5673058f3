using System.Globalization;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The screen a completed experience ring opens, one level at a time: the arrow fills, the level number pops in, a doll
/// hops, and the tiles appear one by one: the level's coins, the items it gives, then the items whose level lock opens
/// now (an unlock item the player already owns becomes one diamond). The diamonds are worked out as the screen opens,
/// so closing early pays the same. Closing sends the rewards flying to the top bar and pays the level.
/// One instance for the whole run.
/// </summary>
public class LevelUpScreen : PersistentSingleton<LevelUpScreen>
{
    public const string ARROW_ANIMATION_NAME = "animation_01";
    public const float ARROW_ANIMATION_TIMESCALE = 0.5f;
    public const float ARROW_FILL_ANIMATION_DURATION = 2.4f;
    public const float LEVEL_TEXT_ANIMATION_DURATION = 0.2f;
    /// <summary>Seconds after opening when the reward tiles start.</summary>
    public const float REWARDS_AT = 2.6f;
    public const string DOLLS_FOLDER = "Dolls/";

    private sealed class State
    {
        public Func<string, Sprite?>? DollPictures;
    }

    private static State S => RunState.Of<State>();

    /// <summary>A doll picture by name; the shipped doll pictures connect here. Without them a drawn doll stands in.</summary>
    public static Func<string, Sprite?>? DollPictures { get => S.DollPictures; set => S.DollPictures = value; }

    public SceneObject? levelUpScreen;
    public Image? doll;
    /// <summary>The arrow: filled from the bottom over the arrow's animation.</summary>
    public Image? arrow;
    public Text? levelText;
    public LevelUpReward? rewardTemplate;
    public Transform? rewardContainer;
    public Transform? unlockedItemContainer;
    public UiSparkles? particleRenderer;
    public Button? closeButton;
    public LevelUpRewardListSO levelUpRewardListSO = new();
    public List<string> dollSpriteNames = new();

    public int playerLevel;
    public readonly List<LevelUpReward> itemObjectPool = new();
    public readonly List<LevelUpReward> rewardList = new();
    public readonly List<LevelUpReward> unlockedItemList = new();
    public LevelUpRewardSO? rewardSO;

    private TweenSequence? _sequence;
    private Tween? _levelTextTween;
    private bool[] _ownedUnlocks = [];
    private Action<Scene, LoadSceneMode>? _closeAfterLoad;
    private readonly RandomSource _random = new();

    public bool IsShown => levelUpScreen != null && levelUpScreen.ActiveSelf;

    protected override void OnCreateInstance() => closeButton?.OnClick.AddListener(OnCloseClicked);

    protected override void OnDestroyInstance()
    {
        StopSequence();
        if (_closeAfterLoad != null) SceneManager.SceneLoaded -= _closeAfterLoad;
    }

    /// <summary>The diamonds a level pays for its unlock items the player already owns: one each.</summary>
    public static int DiamondCompensation(LevelUpRewardSO level)
    {
        int owned = 0;
        foreach (var item in level.LockedItems)
            if (item != null && item.IsOwned()) owned++;
        return owned;
    }

    /// <summary>Opens the screen for one level.</summary>
    public void DisplayLevelUpPopup(int level)
    {
        var bar = TopBarController.Instance;
        var entry = levelUpRewardListSO.Entry(level);
        if (entry == null)
        {
            Log.Warning("LevelUpScreen::DisplayLevelUpPopup: no level " + level + " in the table; paid without the screen");
            bar?.SaveLevelUpReward(level, true);
            bar?.OnCloseLevelUpScreen();
            return;
        }
        StopSequence();
        bar?.EnableTopBarButtons(false);
        bar?.BlockInteractions(false);
        SoundController.TryPlay(SoundUI.Popup);

        levelUpScreen?.SetActive(true);
        // The screen covers the dress-up doll: her pinch and drag wait until it closes.
        DressupController.Instance?.EnableFingerControls(false);
        if (doll != null)
        {
            doll.Object.SetActive(false);
            doll.Sprite = PickDoll();
        }
        if (levelText != null) levelText.Transform.LocalScale = Vector3.Zero;
        if (closeButton != null)
        {
            closeButton.Transform.LocalScale = Vector3.Zero;
            closeButton.Interactable = false;
            closeButton.Object.SetActive(false);
        }
        if (arrow != null) arrow.FillAmount = 0f;

        playerLevel = level;
        if (levelText != null) levelText.Value = string.Format(CultureInfo.InvariantCulture, "Level {0}", level);
        rewardSO = entry;
        ReturnTiles();

        // The compensation is settled now, so the diamonds paid do not depend on how long the screen stayed open.
        _ownedUnlocks = new bool[entry.LockedItems.Count];
        int owned = 0;
        for (int i = 0; i < _ownedUnlocks.Length; i++)
        {
            _ownedUnlocks[i] = entry.LockedItems[i] != null && entry.LockedItems[i].IsOwned();
            if (_ownedUnlocks[i]) owned++;
        }
        entry.DiamondReward = owned;

        PlaySequence(entry, owned < _ownedUnlocks.Length);
    }

    private void PlaySequence(LevelUpRewardSO entry, bool anyToUnlock)
    {
        var s = Tween.Sequence().SetTarget(this);
        s.InsertCallback(0f, () =>
        {
            SoundController.TryPlay(SoundUI.LevelUpArrowFill);
            if (arrow != null)
            {
                var a = arrow;
                Tween.To(() => a.FillAmount, v => a.FillAmount = v, 1f, ARROW_FILL_ANIMATION_DURATION).SetEase(Ease.InOutSine).SetTarget(this);
            }
        });
        s.InsertCallback(ARROW_FILL_ANIMATION_DURATION, ShowLevel);
        s.InsertCallback(REWARDS_AT, () =>
        {
            AddTile(LevelRewardType.CoinReward, entry.CoinReward, rewardList, rewardContainer, 0, null);
            for (int i = 0; i < entry.RewardItems.Count; i++)
                AddTile(LevelRewardType.ItemReward, 1, rewardList, rewardContainer, i + 1, entry.RewardItems[i]);
        });
        float unlocksAt = REWARDS_AT + (entry.RewardItems.Count + 1) * LevelUpReward.ITEM_SCALE_DELAY;
        s.InsertCallback(unlocksAt, () =>
        {
            for (int i = 0; i < entry.LockedItems.Count; i++)
            {
                if (i < _ownedUnlocks.Length && _ownedUnlocks[i]) AddTile(LevelRewardType.DiamondCompensation, 1, unlockedItemList, unlockedItemContainer, i + 1, null);
                else AddTile(LevelRewardType.UnlockedItem, 1, unlockedItemList, unlockedItemContainer, i + 1, entry.LockedItems[i]);
            }
            TopBarController.Instance.EnableTopBarButtons(true);
            if (closeButton != null) closeButton.Interactable = true;
        });
        if (anyToUnlock)
        {
            float soundAt = unlocksAt + entry.LockedItems.Count * LevelUpReward.ITEM_SCALE_DELAY;
            s.InsertCallback(soundAt, () => SoundController.TryPlay(SoundUI.LevelUpItemUnlock));
            s.InsertCallback(soundAt + LevelUpReward.ITEM_SCALE_DELAY, () =>
            {
                foreach (var tile in unlockedItemList)
                    if (tile.RewardType == LevelRewardType.UnlockedItem) tile.PlayUnlockAnimation();
            });
        }
        _sequence = s;
    }

    private void ShowLevel()
    {
        particleRenderer?.Burst(40);
        doll?.Object.SetActive(true);
        SoundController.TryPlay(SoundUI.LevelUp);
        if (closeButton != null) closeButton.Object.SetActive(true);
        if (levelText != null)
        {
            var t = levelText.Transform;
            _levelTextTween = Tween.To(() => t.LocalScale, v => t.LocalScale = v, Vector3.One, LEVEL_TEXT_ANIMATION_DURATION).SetEase(Ease.OutBack).SetTarget(this);
        }
        if (closeButton != null)
        {
            var c = closeButton.Transform;
            Tween.To(() => c.LocalScale, v => c.LocalScale = v, Vector3.One, LEVEL_TEXT_ANIMATION_DURATION).SetEase(Ease.OutBack).SetTarget(this);
        }
    }

    private void AddTile(LevelRewardType type, int amount, List<LevelUpReward> list, Transform? container, int index, DressupItemBase? item)
    {
        if (amount <= 0) return;
        LevelUpReward tile;
        if (itemObjectPool.Count > 0)
        {
            tile = itemObjectPool[^1];
            itemObjectPool.RemoveAt(itemObjectPool.Count - 1);
            tile.Transform.SetParent(container);
            tile.Transform.SetAsLastSibling();
        }
        else if (rewardTemplate != null) tile = SceneObject.Instantiate(rewardTemplate, container);
        else
        {
            Log.Warning("LevelUpScreen::AddTile: no tile template");
            return;
        }
        list.Add(tile);
        tile.Object.SetActive(true);
        if (!string.IsNullOrEmpty(item?.ItemID)) NewItemsData.SaveNewItem(item.ItemID, true);
        tile.Display(type, index, amount, item);
    }

    private void ReturnTiles()
    {
        foreach (var tile in rewardList) Pool(tile);
        foreach (var tile in unlockedItemList) Pool(tile);
        rewardList.Clear();
        unlockedItemList.Clear();
    }

    private void Pool(LevelUpReward tile)
    {
        tile.Object.SetActive(false);
        itemObjectPool.Add(tile);
    }

    private Sprite? PickDoll()
    {
        if (dollSpriteNames.Count == 0) return EconomyArt.Doll;
        var name = dollSpriteNames[_random.Range(0, dollSpriteNames.Count)];
        var own = DollPictures?.Invoke(name);
        if (own != null) return own;
        if (Assets.Exists(DOLLS_FOLDER + name) && Assets.Load<Sprite>(DOLLS_FOLDER + name) is { } shipped) return shipped;
        return EconomyArt.Doll;
    }

    private void OnCloseClicked()
    {
        SoundController.TryPlay(SoundUI.ButtonClick);
        Close();
    }

    /// <summary>
    /// Closes a shown screen: at once, or, when the caller is about to load another scene, right after that scene has loaded.
    /// </summary>
    public static void TryClose(bool loadingAnotherScene)
    {
        var screen = Instance;
        if (screen == null || !screen.IsShown) return;
        if (!loadingAnotherScene)
        {
            screen.Close();
            return;
        }
        if (screen._closeAfterLoad != null) return;
        screen._closeAfterLoad = (_, _) =>
        {
            SceneManager.SceneLoaded -= screen._closeAfterLoad;
            screen._closeAfterLoad = null;
            screen.Close();
        };
        SceneManager.SceneLoaded += screen._closeAfterLoad;
    }

    /// <summary>Sends the rewards flying, hides the screen, pays the level and lets the ring go on.</summary>
    public void Close()
    {
        if (!IsShown) return;
        if (closeButton != null) closeButton.Interactable = false;
        var flights = CurrencyAnimationController.Instance;
        if (flights != null)
        {
            FlyFrom(flights, rewardList);
            FlyFrom(flights, unlockedItemList);
        }
        StopSequence();
        SoundController.TryPlay(SoundUI.Popup);
        levelUpScreen?.SetActive(false);
        DressupController.Instance?.EnableFingerControls(true);
        var bar = TopBarController.Instance;
        bar.SaveLevelUpReward(playerLevel, true);
        bar.OnCloseLevelUpScreen();
    }

    private static void FlyFrom(CurrencyAnimationController flights, List<LevelUpReward> tiles)
    {
        foreach (var tile in tiles)
        {
            if (tile.RewardType == LevelRewardType.DiamondCompensation)
                flights.PlayFlyingCurrencyAnimation(1, tile.GetIconPosition, CurrencyType.PremiumCurrency, false, false, 0.8f);
            else if (tile.RewardType == LevelRewardType.CoinReward)
                flights.PlayFlyingCurrencyAnimation(5, tile.GetIconPosition, CurrencyType.NonPremiumCurrency, false, true, 0.8f);
        }
    }

    private void StopSequence()
    {
        _sequence?.Kill();
        _sequence = null;
        _levelTextTween?.Kill();
        Tweens.Kill(this);
    }

    /// <summary>Seconds the sequence has played, for checks; -1 when none plays.</summary>
    public float SequenceTime => _sequence is { IsActive: true } ? _sequence.Elapsed : -1f;
}
