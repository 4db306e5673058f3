using System.Globalization;
using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The strip at the top of the screen and the one holder of the player's coins, diamonds and tickets, experience and
/// level. Every payout, charge and check goes through <see cref="Instance"/>; nothing else writes the saved counts.
/// One instance lives for the whole run (a later one removes itself).
/// <para>Saved values: "currency" (coins, 350 when absent), "premium_currency" (diamonds, 12), "ticketCount" (60),
/// "exp", "level", "fakeLevel", the version codes, "levelRewardsPaid" (the last level whose reward was paid) and
/// "pendingItemPurchase" (an item charged for whose record write has not finished yet).</para>
/// </summary>
public class TopBarController : PersistentSingleton<TopBarController>, IUpdate
{
    public const int INITIAL_COINS_COUNT = 350;
    public const int INITIAL_DIAMONDS_COUNT = 12;
    public const int MAX_TICKETS_COUNT = 60;
    public const string PROFILE_PICTURE_PATH = "/profile.png";
    public const string TEXT_LVL = "LVL ";
    public const float COUNTER_DURATION = CurrencyCounter.COUNTER_DURATION;
    public const float COUNTER_DURATION_FAST = CurrencyCounter.COUNTER_DURATION_FAST;
    public const float TOP_BAR_DEFAULT_POSITION_Y = -86f;
    public const float TOP_BAR_HIDDEN_POSITION_Y = 340f;
    public const float TOP_BAR_ANIMATION_DURATION = 0.3f;
    public const float SLIDE_IN_TIMEOUT = 0.2f;
    public const float PROFILE_ICON_SCALE_MINIMIZED = 0.6f;
    public const float PROFILE_ICON_MINIMIZED_POS_Y = -190f;
    public const float PROFILE_ICON_SCALE_ORIGINAL = 0.8f;
    public const float PROFILE_ICON_ORIGINAL_POS_Y = -250f;
    public const float EXPERIENCE_BAR_ANIMATION_DURATION = 0.5f;
    /// <summary>Seconds between earning experience and the ring starting to fill.</summary>
    public const float EXPERIENCE_BAR_DELAY = 0.7f;

    public const string FIRST_LAUNCH_GAME_VERSION_CODE_KEY = "first_launch_version_code";
    public const string PREVIOUS_LAUNCH_GAME_VERSION_CODE_KEY = "previous_launch_version_code";
    public const string CURRENT_GAME_VERSION_CODE_KEY = "last_launch_version_code";
    public const string KEY_TICKETS = "ticketCount";
    public const string KEY_LEVEL_REWARDS_PAID = "levelRewardsPaid";
    public const string KEY_PENDING_PURCHASE = "pendingItemPurchase";

    public readonly string KEY_CURRENCY = "currency";
    public readonly string KEY_PREMIUM_CURRENCY = "premium_currency";
    public readonly string KEY_EXPERIENCE = "exp";
    public readonly string KEY_LEVEL = "level";
    public readonly string KEY_FAKE_LEVEL = "fakeLevel";

    /// <summary>Raised with the new level when experience raises it (the open catalogue redraws its locks).</summary>
    public static event Action<int>? LevelRaised;
    /// <summary>Raised after a level's reward was paid from its level-up screen (the catalogue may open new categories).</summary>
    public static event Action<int>? LevelRewardPaid;

    // ---- scene references, set when the bar is built ----
    public RectTransform? topBar;
    public TopBarNotification? notification;
    public SceneObject? interactionBlock;
    public Transform? barBottomEdgePoint;
    public Button? btnAvatar;
    public RectTransform? avatarImage;
    public Image? profileImage;
    public Text? textLevel;
    public Image? experienceBarFill;
    public SceneObject? expBarFillStart;
    public Transform? expBarFillEnd1;
    public Transform? expBarFillEnd2;
    public Transform? expBarFillEdge;
    public SceneObject? xpParticle;
    public Transform? xpParticleContainer;
    public RectTransform? ticketIconRectTransform;
    public Button? btnTickets;
    public Text? textTickets;
    public TicketTimeManager? ticketTimerManager;
    public RectTransform? nonPremiumCurrencyIconRectTransform;
    public Button? btnGetCoins;
    public Text? textCurrency;
    public RectTransform? premiumCurrencyIconRectTransform;
    public Button? btnGetDiamonds;
    public Text? textPremiumCurrency;
    public Button? btnSettings;
    public ItemPriceData itemPriceData = new();
    public DressupItemsData dressUpItemsDataSO = new();
    public LevelUpRewardListSO levelUpRewardListSO = new();

    // ---- holdings ----
    private CurrencyCounter _coins = new(null);
    private CurrencyCounter _diamonds = new(null);
    private CurrencyCounter _tickets = new(null, MAX_TICKETS_COUNT);
    private bool animating;
    private Tween? _slide;
    private Tween? _briefHide;

    // ---- experience ----
    private int displayedPlayerLevel;
    private bool updatingExperienceBar;
    private int xpWaitingToAdd;
    private float previousExperienceBarFillAmount;
    private bool levelUpRewardsSaved = true;
    private readonly Pool<SceneObject> xpParticlePool = new();
    private Tween? _ring;

    public int CoinCount { get; private set; }
    public int DiamondCount { get; private set; }
    public int TicketCount { get; private set; }
    public int CurrentPlayerLevel { get; private set; }
    public int PlayerXP { get; private set; }
    public bool LevelingUp { get; private set; }
    public int FirstLaunchGameVersion { get; private set; }
    public bool GameVersionChanged { get; private set; }
    public Vector3 LastScreenTouchPosition { get; private set; }
    /// <summary>The level the ring and its text show; behind <see cref="CurrentPlayerLevel"/> during a level-up.</summary>
    public int DisplayedPlayerLevel => displayedPlayerLevel;
    /// <summary>The last level whose reward has been paid.</summary>
    public int LastPaidLevel => SavedData.GetInt(KEY_LEVEL_REWARDS_PAID, 0);

    public SceneObject? InteractionBlock => interactionBlock;
    public Transform? BarBottomEdgePoint => barBottomEdgePoint;
    public RectTransform? TicketIconRectTransform => ticketIconRectTransform;
    public RectTransform? NonPremiumCurrencyIconRectTransform => nonPremiumCurrencyIconRectTransform;
    public RectTransform? PremiumCurrencyIconRectTransform => premiumCurrencyIconRectTransform;
    public ItemPriceData ItemPriceData => itemPriceData;
    public LevelUpRewardListSO LevelTable => levelUpRewardListSO;
    public DressupItemsData Catalogue => dressUpItemsDataSO;
    public Sprite? ProfileSprite => profileImage?.Sprite;
    public Transform? AvatarButtonTransform => btnAvatar?.Transform;
    public Vector3 ExperienceBarPosition => expBarFillEdge?.Position ?? Vector3.Zero;
    /// <summary>The bar object is shown in the hierarchy and rests exactly at its shown height.</summary>
    public bool IsTopBarActive => topBar != null && topBar.Object.ActiveInHierarchy && topBar.AnchoredPosition.Y == TOP_BAR_DEFAULT_POSITION_Y;
    public float ExperienceBarFill => previousExperienceBarFillAmount;

    // ================================================================ start-up

    protected override void OnCreateInstance()
    {
        if (!SavedData.initialized) SavedData.Init();
        _coins = new CurrencyCounter(textCurrency);
        _diamonds = new CurrencyCounter(textPremiumCurrency);
        _tickets = new CurrencyCounter(textTickets, MAX_TICKETS_COUNT);

        ReadVersions();
        FinishInterruptedPurchase();

        if (ticketTimerManager != null) ticketTimerManager.Enabled = true;
        SetTicketCount(SavedData.GetInt(KEY_TICKETS, MAX_TICKETS_COUNT));
        _tickets.Snap(TicketCount);

        CoinCount = ReadCount(KEY_CURRENCY, INITIAL_COINS_COUNT);
        _coins.Snap(CoinCount);
        DiamondCount = ReadCount(KEY_PREMIUM_CURRENCY, INITIAL_DIAMONDS_COUNT);
        _diamonds.Snap(DiamondCount);

        StartExperience();
        LoadProfilePicture();
        WireButtons();
    }

    private void WireButtons()
    {
        btnAvatar?.OnClick.AddListener(OnAvatarClicked);
        btnTickets?.OnClick.AddListener(() => OpenIAPShop(BundleType.Ticket));
        btnGetCoins?.OnClick.AddListener(() => OpenIAPShop(BundleType.Coins));
        btnGetDiamonds?.OnClick.AddListener(() => OpenIAPShop(BundleType.Diamonds));
        btnSettings?.OnClick.AddListener(static () => PopupsController.Instance?.ActivateSettingsPopup());
    }

    protected override void OnDisable()
    {
        if (Instance != this) return;
        PayPendingLevelRewards();
    }

    protected override void OnDestroyInstance()
    {
        _ring?.Kill();
        _slide?.Kill();
        _briefHide?.Kill();
    }

    private void ReadVersions()
    {
        FirstLaunchGameVersion = SavedData.GetInt(FIRST_LAUNCH_GAME_VERSION_CODE_KEY, 0);
        int previous = SavedData.GetInt(PREVIOUS_LAUNCH_GAME_VERSION_CODE_KEY, 0);
        int current = SavedData.GetInt(CURRENT_GAME_VERSION_CODE_KEY, 0);
        GameVersionChanged = previous != current;
        SavedData.SetInt(PREVIOUS_LAUNCH_GAME_VERSION_CODE_KEY, current);
    }

    private static int ReadCount(string key, int initial)
    {
        int value = SavedData.GetInt(key, -1);
        return value == -1 ? initial : value;
    }

    private void LoadProfilePicture()
    {
        var path = Application.DataPath + PROFILE_PICTURE_PATH;
        if (profileImage == null || !File.Exists(path)) return;
        if (Png.TryLoad(path, out var texture) && texture != null)
            profileImage.Sprite = new Sprite(texture, null, new Vector2(0.5f, 0.5f), 100f, default, "profile");
        else Log.Warning("TopBarController::LoadProfilePicture: " + path + " is not a picture; the default stays");
    }

    // ================================================================ frame

    public void Update()
    {
        if (Input.TouchCount > 0)
        {
            var p = Input.GetTouch(0).Position;
            LastScreenTouchPosition = new Vector3(p.X, p.Y, 0);
        }
        if (animating) return;
        float dt = Time.Delta;
        _coins.Tick(CoinCount, dt);
        _diamonds.Tick(DiamondCount, dt);
        _tickets.Tick(TicketCount, dt);
    }

    /// <summary>The number a counter shows now (for checks): coins, diamonds or tickets.</summary>
    public int ShownCount(CurrencyType type) => type switch
    {
        CurrencyType.PremiumCurrency => _diamonds.Shown,
        CurrencyType.NonPremiumCurrency => _coins.Shown,
        CurrencyType.Ticket => _tickets.Shown,
        _ => 0,
    };

    // ================================================================ holdings and spending

    /// <summary>Takes a price in coins or diamonds when there is enough and saves the store at once; false for a shortage, a negative price or another currency.</summary>
    public bool TryBuyItem(int price, CurrencyType currencyType)
    {
        if (!Charge(price, currencyType, "TryBuyItem")) return false;
        EconomySave.Commit("TopBarController::TryBuyItem");
        return true;
    }

    /// <summary>
    /// Buys an item in one step: takes the price and records the item as owned. The charge and a note of the item are
    /// written to the store first; the owned-items record follows; a start after a kill between the two finishes the record.
    /// </summary>
    public bool TryBuyItem(int price, CurrencyType currencyType, string itemId)
    {
        if (string.IsNullOrEmpty(itemId))
        {
            Log.Warning("TopBarController::TryBuyItem: no item id");
            return false;
        }
        if (!Charge(price, currencyType, "TryBuyItem")) return false;
        SavedData.SetString(KEY_PENDING_PURCHASE, itemId);
        EconomySave.Commit("TopBarController::TryBuyItem");
        BeforePurchaseRecord?.Invoke();
        BoughtItemsData.SaveBoughtItem(itemId, true);
        SavedData.DeleteKey(KEY_PENDING_PURCHASE);
        return true;
    }

    /// <summary>Called between the store write and the record write of a purchase; tests stop the world here.</summary>
    internal static Action? BeforePurchaseRecord;

    private bool Charge(int price, CurrencyType currencyType, string what)
    {
        if (price < 0)
        {
            Log.Warning("TopBarController::" + what + ": refused the negative price " + price);
            return false;
        }
        switch (currencyType)
        {
            case CurrencyType.NonPremiumCurrency:
                if (CoinCount < price) return false;
                _coins.Begin(CoinCount, CoinCount - price, true);
                CoinCount -= price;
                SavedData.SetInt(KEY_CURRENCY, CoinCount);
                return true;
            case CurrencyType.PremiumCurrency:
                if (DiamondCount < price) return false;
                _diamonds.Begin(DiamondCount, DiamondCount - price, true);
                DiamondCount -= price;
                SavedData.SetInt(KEY_PREMIUM_CURRENCY, DiamondCount);
                return true;
            default:
                return false;
        }
    }

    /// <summary>Recovers a purchase whose owned-items record was not written before the app stopped.</summary>
    private static void FinishInterruptedPurchase()
    {
        var pending = SavedData.GetString(KEY_PENDING_PURCHASE, null);
        if (string.IsNullOrEmpty(pending)) return;
        if (!BoughtItemsData.IsItemBought(pending))
        {
            Log.Info("TopBarController: finishing the interrupted purchase of " + pending);
            BoughtItemsData.SaveBoughtItem(pending, true);
        }
        SavedData.DeleteKey(KEY_PENDING_PURCHASE);
        SavedData.Save();
    }

    public bool IsEnoughCoins(int price, CurrencyType currencyType)
    {
        if (price < 0) return false;
        return currencyType switch
        {
            CurrencyType.PremiumCurrency => DiamondCount >= price,
            CurrencyType.NonPremiumCurrency => CoinCount >= price,
            _ => false,
        };
    }

    /// <summary>How much is missing for a price: against coins for coin prices, against diamonds for every other type.</summary>
    public int NotEnoughMoneyCount(int price, CurrencyType currencyType) =>
        EconomySave.SaturatingAdd(price, -(currencyType == CurrencyType.NonPremiumCurrency ? CoinCount : DiamondCount));

    public void AddNonPremiumCoins(int count, bool animate)
    {
        if (!AcceptAdd(count, "AddNonPremiumCoins")) return;
        int after = EconomySave.SaturatingAdd(CoinCount, count);
        _coins.Begin(CoinCount, after, false);
        CoinCount = after;
        SavedData.SetInt(KEY_CURRENCY, CoinCount);
        if (animate) ShowBriefly();
    }

    public void AddPremiumCoins(int count, bool animate)
    {
        if (!AcceptAdd(count, "AddPremiumCoins")) return;
        int after = EconomySave.SaturatingAdd(DiamondCount, count);
        _diamonds.Begin(DiamondCount, after, false);
        DiamondCount = after;
        SavedData.SetInt(KEY_PREMIUM_CURRENCY, DiamondCount);
        if (animate) ShowBriefly();
    }

    /// <summary>Adds tickets with no upper bound (rewards may go past the refill cap of 60).</summary>
    public void AddTickets(int count, bool animate)
    {
        if (!AcceptAdd(count, "AddTickets")) return;
        int before = TicketCount;
        int after = EconomySave.SaturatingAdd(before, count);
        SetTicketCount(after);
        _tickets.Begin(before, after, false);
        if (animate) ShowBriefly();
    }

    public void AddCurrency(CurrencyType currencyType, int count, bool animate)
    {
        switch (currencyType)
        {
            case CurrencyType.PremiumCurrency: AddPremiumCoins(count, animate); break;
            case CurrencyType.NonPremiumCurrency: AddNonPremiumCoins(count, animate); break;
            case CurrencyType.Ticket: AddTickets(count, animate); break;
        }
    }

    private static bool AcceptAdd(int count, string what)
    {
        if (count >= 0) return true;
        Log.Warning("TopBarController::" + what + ": refused the negative count " + count);
        return false;
    }

    public bool IsEnoughTickets(int ticketPrice) => ticketPrice >= 0 && TicketCount >= ticketPrice;

    public void UseTickets(int ticketPrice)
    {
        if (ticketPrice < 0)
        {
            Log.Warning("TopBarController::UseTickets: refused the negative price " + ticketPrice);
            return;
        }
        if (TicketCount < ticketPrice) return;
        int before = TicketCount;
        SetTicketCount(before - ticketPrice);
        _tickets.Begin(before, TicketCount, true);
    }

    /// <summary>Sets and saves the tickets; below 60 the refill timer runs, at 60 or more it stops. The text catches up by itself.</summary>
    public void SetTicketCount(int count)
    {
        if (count < 0)
        {
            Log.Warning("TopBarController::SetTicketCount: refused the negative count " + count);
            return;
        }
        TicketCount = count;
        SavedData.SetInt(KEY_TICKETS, TicketCount);
        if (ticketTimerManager == null) return;
        if (TicketCount >= MAX_TICKETS_COUNT) ticketTimerManager.DisableTimer();
        else ticketTimerManager.EnableTimer();
    }

    // ================================================================ showing the bar

    /// <summary>Slides the bar to its shown height (activating it first) or above the screen; at once or over 0.3 s.</summary>
    public void SetActiveTopBar(bool _active, bool _animate)
    {
        var bar = topBar;
        if (bar == null) return;
        if (_active) bar.Object.SetActive(true);
        float target = _active ? TOP_BAR_DEFAULT_POSITION_Y : TOP_BAR_HIDDEN_POSITION_Y;
        if (!_animate)
        {
            _slide?.Kill();
            animating = false;
            bar.AnchoredPosition = new Vector2(bar.AnchoredPosition.X, target);
            return;
        }
        if (bar.AnchoredPosition.Y == target) return;
        _slide?.Kill();
        animating = true;
        _slide = Tween.To(() => bar.AnchoredPosition.Y, y => bar.AnchoredPosition = new Vector2(bar.AnchoredPosition.X, y), target, TOP_BAR_ANIMATION_DURATION)
            .SetTarget(this)
            .OnComplete(() => _slide = Tween.DelayedCall(SLIDE_IN_TIMEOUT, () => animating = false).SetTarget(this));
    }

    /// <summary>A hidden bar slides in for a moment to show a payout, and out again 2 s later; a shown bar is left alone.</summary>
    private void ShowBriefly()
    {
        if (topBar == null || topBar.AnchoredPosition.Y != TOP_BAR_HIDDEN_POSITION_Y) return;
        SetActiveTopBar(true, true);
        _briefHide?.Kill();
        _briefHide = Tween.DelayedCall(COUNTER_DURATION + 1f, () => SetActiveTopBar(false, true)).SetTarget(this);
    }

    public void EnableTopBarButtons(bool enable)
    {
        if (btnSettings != null) btnSettings.Interactable = enable;
        if (btnGetDiamonds != null) btnGetDiamonds.Interactable = enable;
        if (btnGetCoins != null) btnGetCoins.Interactable = enable;
        if (btnTickets != null) btnTickets.Interactable = enable;
        if (btnAvatar != null) btnAvatar.Interactable = enable;
    }

    public void EnableAvatarButton(bool enable)
    {
        if (btnAvatar != null) btnAvatar.Interactable = enable;
    }

    public void BlockInteractions(bool block) => interactionBlock?.SetActive(block);

    /// <summary>After 0.14 s the avatar shows the whole texture as the player's picture.</summary>
    public void UpdateProfilePicture(Texture texture)
    {
        if (texture == null) return;
        Tween.DelayedCall(0.14f, () =>
        {
            if (profileImage != null) profileImage.Sprite = new Sprite(texture, null, new Vector2(0.5f, 0.5f), 100f, default, "profile");
        }).SetTarget(this);
    }

    /// <summary>Shows the banner under the bar with the message of the type.</summary>
    public void ShowNotification(TopBarNotification.NotificationType _notificationType) => notification?.ShowNotification(_notificationType);

    /// <summary>
    /// Opens the currency shop at a section: when it is open already, closes a level-up screen at once and points the shop
    /// at the section; otherwise closes the level-up screen once the shop has loaded over the current scene.
    /// </summary>
    public void OpenIAPShop(BundleType bundleType)
    {
        if (IAPShopController.Instance != null)
        {
            LevelUpScreen.TryClose(false);
            IAPShopController.SetContentToScrollOnEnable(bundleType);
            return;
        }
        LevelUpScreen.TryClose(true);
        IAPShopController.SetContentToScrollOnEnable(bundleType);
        var loader = CustomSceneLoader.Instance;
        if (loader == null)
        {
            Log.Warning("TopBarController::OpenIAPShop: no scene loader, the shop does not open");
            return;
        }
        loader.LoadScene(Scenes.IAPShop, false, LoadSceneMode.Additive, false, true, CustomSceneLoader.LoadingMode.Async);
    }

    /// <summary>On the map (alone) the avatar opens the avatar settings; during the first dress-up the tutorial has it.</summary>
    private void OnAvatarClicked()
    {
        var scene = SceneManager.ActiveSceneName;
        if (scene == nameof(Scenes.MainMap) || scene == nameof(Scenes.Tasks)) HapticFeedback.Light();
        if (TutorialManager.Instance != null && TutorialManager.CurrentTutorialStage == TutorialStage.FirstDressUp) return;
        if (scene != nameof(Scenes.MainMap) || SceneManager.LoadedCount != 1) return;
        SoundController.TryPlay(SoundUI.ButtonClick);
        PopupsController.Instance?.ShowPopupByType(PopupsController.PopupTypes.AvatarSettings);
    }

    /// <summary>Called as the dress-up screen opens and closes: a small avatar in its quest and event modes.</summary>
    public void UpdateAvatarIconScaleAndPosition() =>
        SetAvatarIconMinimized(DressupController.dressupType is DressupSceneType.QuestMode or DressupSceneType.FashionEvent
            or DressupSceneType.FeTutorial or DressupSceneType.GlobalCompetition);

    /// <summary>Minimised avatar in the dress-up's quest and event modes, normal size elsewhere; the x stays.</summary>
    public void SetAvatarIconMinimized(bool minimized)
    {
        if (avatarImage == null) return;
        float scale = minimized ? PROFILE_ICON_SCALE_MINIMIZED : PROFILE_ICON_SCALE_ORIGINAL;
        avatarImage.LocalScale = new Vector3(scale, scale, avatarImage.LocalScale.Z);
        avatarImage.AnchoredPosition = new Vector2(avatarImage.AnchoredPosition.X, minimized ? PROFILE_ICON_MINIMIZED_POS_Y : PROFILE_ICON_ORIGINAL_POS_Y);
    }

    // ================================================================ experience and levels

    public int ImplementedLevelsCount => levelUpRewardListSO.ImplementedLevelsCount;

    public int GetLevelRequiredXP(int level) => levelUpRewardListSO.GetLevelRequiredXP(level);

    private void StartExperience()
    {
        int n = ImplementedLevelsCount;
        PlayerXP = SavedData.GetInt(KEY_EXPERIENCE, 0);
        if (PlayerXP == 0)
        {
            PlayerXP = XPFromBoughtItems();
            SavedData.SetInt(KEY_EXPERIENCE, PlayerXP);
        }
        CurrentPlayerLevel = levelUpRewardListSO.LevelOf(PlayerXP);
        int saved = Math.Clamp(SavedData.GetInt(KEY_LEVEL, 0), 0, n);
        // Players from before the reward record: every level they hold was paid.
        if (!SavedData.HasKey(KEY_LEVEL_REWARDS_PAID)) SavedData.SetInt(KEY_LEVEL_REWARDS_PAID, Math.Max(saved, 1));

        if (saved > 0)
        {
            if (GameVersionChanged)
            {
                foreach (var level in levelUpRewardListSO.LevelUpRewards)
                    foreach (var item in level.RewardItems)
                        if (item != null) BoughtItemsData.RemoveBoughtItem(item.ItemID, false);
                BoughtItemsData.SaveBoughtItemsData();
                if (saved < CurrentPlayerLevel) PayCoinRewards(saved + 1, CurrentPlayerLevel);
            }
            if (CurrentPlayerLevel < saved)
            {
                SavedData.SetInt(KEY_FAKE_LEVEL, CurrentPlayerLevel);
                CurrentPlayerLevel = saved;
            }
        }
        else if (CurrentPlayerLevel > 1) PayCoinRewards(1, CurrentPlayerLevel);

        SavedData.SetInt(KEY_LEVEL, CurrentPlayerLevel);
        displayedPlayerLevel = CurrentPlayerLevel;
        // A level reached but not paid (the app stopped on its level-up screen) is paid now, once.
        PayUnpaidLevels(CurrentPlayerLevel, forceSave: false);
        SetLevelText(CurrentPlayerLevel);
        DrawExperienceFill(FillFor(PlayerXP, displayedPlayerLevel));
    }

    /// <summary>The experience the owned catalogue items are worth, rewards left out.</summary>
    public int XPFromBoughtItems()
    {
        BoughtItemsData.Init();
        long sum = 0;
        foreach (var id in BoughtItemsData.boughtItems.list)
        {
            var found = dressUpItemsDataSO.GetDressupItemByCategoryAndID(id, Category.NotDefined);
            if (found == null || found.IsReward()) continue;
            sum += found.GetScore();
        }
        return (int)Math.Min(int.MaxValue, sum);
    }

    /// <summary>Pays the coins of levels <paramref name="from"/> … <paramref name="to"/> not paid yet, at once and without animation.</summary>
    private void PayCoinRewards(int from, int to)
    {
        int paid = LastPaidLevel;
        long coins = 0;
        int last = paid;
        for (int level = Math.Max(from, paid + 1); level <= to; level++)
        {
            var entry = levelUpRewardListSO.Entry(level);
            if (entry == null) break;
            coins += Math.Max(0, entry.CoinReward);
            last = level;
        }
        if (last == paid) return;
        CoinCount = EconomySave.SaturatingAdd(CoinCount, (int)Math.Min(int.MaxValue, coins));
        _coins.Snap(CoinCount);
        SavedData.SetInt(KEY_CURRENCY, CoinCount);
        SavedData.SetInt(KEY_LEVEL_REWARDS_PAID, last);
        SavedData.Save();
    }

    /// <summary>Earns experience: the one way to gain it. Arriving while the ring moves, it waits for the ring.</summary>
    public void AddExperiencePoints(int xp, bool showParticles, Vector3? position = null)
    {
        if (xp < 0)
        {
            Log.Warning("TopBarController::AddExperiencePoints: refused the negative amount " + xp);
            return;
        }
        if (xp > 0 && showParticles) SpawnExperienceParticle(position ?? LastScreenTouchPosition);
        if (updatingExperienceBar)
        {
            xpWaitingToAdd = EconomySave.SaturatingAdd(xpWaitingToAdd, xp);
            return;
        }
        updatingExperienceBar = true;
        PlayerXP = EconomySave.SaturatingAdd(PlayerXP, xp);
        SavedData.SetInt(KEY_EXPERIENCE, PlayerXP);
        displayedPlayerLevel = CurrentPlayerLevel;
        int level = levelUpRewardListSO.LevelOf(PlayerXP);
        if (level > CurrentPlayerLevel)
        {
            CurrentPlayerLevel = level;
            SafeEvents.Raise(LevelRaised, level, "TopBarController::LevelRaised");
        }
        if (displayedPlayerLevel < CurrentPlayerLevel)
        {
            LevelingUp = true;
            interactionBlock?.SetActive(true);
            SavedData.SetInt(KEY_LEVEL, CurrentPlayerLevel);
            SavedData.SetInt(KEY_FAKE_LEVEL, -1);
            levelUpRewardsSaved = false;
            SavedData.Save();
            MarloBeacon.TrackEvent("LevelUp", "LevelReached", CurrentPlayerLevel.ToString(CultureInfo.InvariantCulture), "");
        }
        _ring?.Kill();
        _ring = Tween.DelayedCall(EXPERIENCE_BAR_DELAY, () => AnimateRing(FillFor(PlayerXP, displayedPlayerLevel))).SetTarget(this);
    }

    /// <summary>
    /// How full the ring is for <paramref name="xp"/> with level <paramref name="shownLevel"/> on it: full while a
    /// level-up is still to show and at the last level; otherwise the part of the way from the level's experience (or
    /// the stored fake level's) to the next level's. A range of no width reads as full once its end is reached, else empty.
    /// </summary>
    public float FillFor(int xp, int shownLevel)
    {
        int n = ImplementedLevelsCount;
        if (shownLevel < CurrentPlayerLevel || CurrentPlayerLevel >= n) return 1f;
        int start = GetLevelRequiredXP(CurrentPlayerLevel);
        int fake = SavedData.GetInt(KEY_FAKE_LEVEL, -1);
        if (xp - start < 0 || fake != -1) start = GetLevelRequiredXP(fake);
        int next = GetLevelRequiredXP(CurrentPlayerLevel + 1);
        long width = (long)next - start;
        if (width <= 0) return xp >= next ? 1f : 0f;
        return (float)((xp - (double)start) / width);
    }

    private void AnimateRing(float target)
    {
        _ring?.Kill();
        float from = previousExperienceBarFillAmount;
        float duration = MathF.Abs(target - from) * EXPERIENCE_BAR_ANIMATION_DURATION;
        _ring = Tween.To(() => previousExperienceBarFillAmount, DrawExperienceFill, target, duration)
            .SetEase(Ease.InOutSine)
            .SetTarget(this)
            .OnComplete(OnRingArrived);
    }

    private void OnRingArrived()
    {
        _ring = null;
        if (displayedPlayerLevel < CurrentPlayerLevel)
        {
            DrawExperienceFill(0f);
            displayedPlayerLevel++;
            SetLevelText(displayedPlayerLevel);
            var screen = LevelUpScreen.Instance;
            if (screen != null) screen.DisplayLevelUpPopup(displayedPlayerLevel);
            else
            {
                // No screen to show the level: pay it and go on.
                SaveLevelUpReward(displayedPlayerLevel, true);
                OnCloseLevelUpScreen();
            }
            return;
        }
        updatingExperienceBar = false;
        if (xpWaitingToAdd > 0)
        {
            int waiting = xpWaitingToAdd;
            xpWaitingToAdd = 0;
            AddExperiencePoints(waiting, false);
        }
    }

    /// <summary>Continues the ring after a level-up screen closed (and paid its level): towards the next screen or the true fill.</summary>
    public void OnCloseLevelUpScreen()
    {
        AnimateRing(FillFor(PlayerXP, displayedPlayerLevel));
        if (displayedPlayerLevel != CurrentPlayerLevel) interactionBlock?.SetActive(true);
        else LevelingUp = false;
    }

    /// <summary>
    /// Pays one level's coins and diamonds, once: a level at or below the stored last paid level pays nothing. The
    /// payout and the new last paid level are saved together.
    /// </summary>
    public void SaveLevelUpReward(int level, bool forceSave)
    {
        if (level < 1 || level > ImplementedLevelsCount)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Level {0} is not possible!", level));
            return;
        }
        PayLevel(level);
        if (level == CurrentPlayerLevel) levelUpRewardsSaved = true;
        if (forceSave) SafeEvents.Raise(LevelRewardPaid, level, "TopBarController::LevelRewardPaid");
    }

    private void PayLevel(int level)
    {
        if (level <= LastPaidLevel) return;
        var entry = levelUpRewardListSO.Entry(level)!;
        AddNonPremiumCoins(Math.Max(0, entry.CoinReward), false);
        AddPremiumCoins(Math.Max(0, entry.DiamondReward), false);
        SavedData.SetInt(KEY_LEVEL_REWARDS_PAID, level);
        EconomySave.Commit("TopBarController::SaveLevelUpReward");
    }

    /// <summary>Pays the levels above the last paid one up to <paramref name="upTo"/>, with their unlock compensation worked out now.</summary>
    private void PayUnpaidLevels(int upTo, bool forceSave)
    {
        for (int level = LastPaidLevel + 1; level <= upTo && level <= ImplementedLevelsCount; level++)
        {
            var entry = levelUpRewardListSO.Entry(level)!;
            entry.DiamondReward = LevelUpScreen.DiamondCompensation(entry);
            SaveLevelUpReward(level, forceSave);
        }
    }

    /// <summary>The app is closing with a level reached but not paid: pay it now and write the store.</summary>
    private void PayPendingLevelRewards()
    {
        if (levelUpRewardsSaved || !SavedData.initialized) return;
        for (int level = Math.Max(1, displayedPlayerLevel); level <= CurrentPlayerLevel; level++)
            if (level > LastPaidLevel) SaveLevelUpReward(level, false);
        levelUpRewardsSaved = true;
        SavedData.Save();
    }

    /// <summary>Sets the level directly (cheat tools): a higher level pays only the coins of the levels between.</summary>
    public void SetPlayerLevel(int level)
    {
        if (level == CurrentPlayerLevel) return;
        if (level < 1 || level > ImplementedLevelsCount)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Level {0} is not possible!", level));
            return;
        }
        if (level > CurrentPlayerLevel) PayCoinRewards(CurrentPlayerLevel + 1, level);
        CurrentPlayerLevel = level;
        SavedData.SetInt(KEY_LEVEL, level);
        SetLevelText(level);
        PlayerXP = Math.Max(0, GetLevelRequiredXP(level));
        SavedData.SetInt(KEY_EXPERIENCE, PlayerXP);
        DrawExperienceFill(0f);
    }

    private void SetLevelText(int level)
    {
        if (textLevel != null) textLevel.Value = TEXT_LVL + level.ToString(CultureInfo.InvariantCulture);
    }

    private void DrawExperienceFill(float f)
    {
        RingFill.Draw(experienceBarFill, expBarFillStart, expBarFillEnd1, expBarFillEnd2, f);
        previousExperienceBarFillAmount = f;
    }

    private void SpawnExperienceParticle(Vector3 screenPosition)
    {
        var template = xpParticle;
        if (template == null) return;
        var particle = xpParticlePool.Get(() =>
        {
            var made = SceneObject.Instantiate(template, xpParticleContainer);
            made.Transform.Rotation = template.Transform.Rotation;
            return made;
        })!;
        particle.Transform.Position = screenPosition;
        particle.SetActive(true);
    }

    /// <summary>A particle that finished its flight goes back to the pool.</summary>
    public void EnqueueExperienceParticle(SceneObject particle) => xpParticlePool.Release(particle);
}
