using System.Globalization;
using System.Numerics;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The strip at the top of the screen: the counters of the player's coins, diamonds and tickets, the experience ring and
/// level, the avatar and the shop buttons. Every payout, charge and check is asked of <see cref="Instance"/>, which
/// hands it to its <see cref="Wallet"/> (the holdings and their saving) or its <see cref="Experience"/> (experience and
/// the level payouts); the counters follow the wallet's amounts. One instance lives for the whole run, there from the
/// first moment anything asks for it (a later one removes itself).
/// <para>Saved values of its own: the version codes. The wallet and the experience list theirs.</para>
/// </summary>
public class TopBarController : PersistentSingleton<TopBarController>, IUpdate
{
    public const int INITIAL_COINS_COUNT = Wallet.INITIAL_COINS_COUNT;
    public const int INITIAL_DIAMONDS_COUNT = Wallet.INITIAL_DIAMONDS_COUNT;
    public const int MAX_TICKETS_COUNT = Wallet.MAX_TICKETS_COUNT;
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
    public const string KEY_TICKETS = Wallet.KEY_TICKETS;
    public const string KEY_LEVEL_REWARDS_PAID = PlayerExperience.KEY_LEVEL_REWARDS_PAID;
    public const string KEY_PENDING_PURCHASE = Wallet.KEY_PENDING_PURCHASE;

    public readonly string KEY_CURRENCY = Wallet.KEY_CURRENCY;
    public readonly string KEY_PREMIUM_CURRENCY = Wallet.KEY_PREMIUM_CURRENCY;
    public readonly string KEY_EXPERIENCE = PlayerExperience.KEY_EXPERIENCE;
    public readonly string KEY_LEVEL = PlayerExperience.KEY_LEVEL;
    public readonly string KEY_FAKE_LEVEL = PlayerExperience.KEY_FAKE_LEVEL;

    /// <summary>Raised with the new level when experience raises it (the open catalogue redraws its locks).</summary>
    public static event Action<int>? LevelRaised
    {
        add => PlayerExperience.LevelRaised += value;
        remove => PlayerExperience.LevelRaised -= value;
    }
    /// <summary>Raised after a level's reward was paid from its level-up screen (the catalogue may open new categories).</summary>
    public static event Action<int>? LevelRewardPaid
    {
        add => PlayerExperience.LevelRewardPaid += value;
        remove => PlayerExperience.LevelRewardPaid -= value;
    }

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

    // ---- the holdings and the experience the bar shows ----
    private readonly Wallet _wallet = new();
    private readonly PlayerExperience _experience;

    // ---- the counters ----
    private CurrencyCounter _coins = new(null);
    private CurrencyCounter _diamonds = new(null);
    private CurrencyCounter _tickets = new(null, MAX_TICKETS_COUNT);
    private bool _countersBound;
    private bool animating;
    private Tween? _slide;
    private Tween? _briefHide;

    // ---- the ring ----
    private int displayedPlayerLevel;
    /// <summary>The level the ring's text shows; the text follows it.</summary>
    private readonly Bindable<int> _levelShown = new(0, "TopBarController::Level");
    private IDisposable? _levelText;
    private bool updatingExperienceBar;
    private int xpWaitingToAdd;
    private float previousExperienceBarFillAmount;
    private readonly Pool<SceneObject> xpParticlePool = new();
    private Tween? _ring;

    /// <summary>
    /// The run's bar, there from the first moment anything asks for it: the one a scene built or, before any scene has
    /// built one, one started now with the shipped tables and no pictures, which the first bar a scene builds takes its
    /// pictures onto. So a payout never finds the bar missing.
    /// </summary>
    public static new TopBarController Instance => Singleton<TopBarController>.Instance ?? StartUnbuilt();

    /// <summary>The run's bar has been built into a scene with its pictures (not only started for its holdings).</summary>
    public static bool IsBuilt => Singleton<TopBarController>.Instance is { topBar: not null };

    /// <summary>The run's bar when it was started with no pictures yet, or null.</summary>
    internal static TopBarController? Unbuilt => Singleton<TopBarController>.Instance is { topBar: null } bar ? bar : null;

    private static TopBarController StartUnbuilt()
    {
        var catalogue = TopBarBuilder.LoadCatalogue();
        var obj = new SceneObject(nameof(TopBarController));
        obj.SetActive(false);
        var bar = obj.AddComponent<TopBarController>();
        bar.itemPriceData = ItemPriceData.Load();
        bar.dressUpItemsDataSO = catalogue;
        bar.levelUpRewardListSO = LevelUpRewardListSO.Load(catalogue);
        obj.SetActive(true);
        return Singleton<TopBarController>.Instance ?? bar;
    }

    public TopBarController()
    {
        _experience = new PlayerExperience(_wallet, () => levelUpRewardListSO, () => dressUpItemsDataSO);
    }

    /// <summary>The player's coins, diamonds and tickets; every payout and charge goes through it.</summary>
    public Wallet Wallet => _wallet;
    /// <summary>The player's experience and level and the level payouts.</summary>
    public PlayerExperience Experience => _experience;

    public int CoinCount => _wallet.Coins.Value;
    public int DiamondCount => _wallet.Diamonds.Value;
    public int TicketCount => _wallet.Tickets.Value;
    public int CurrentPlayerLevel => _experience.CurrentPlayerLevel;
    public int PlayerXP => _experience.PlayerXP;
    public bool LevelingUp { get; private set; }
    public int FirstLaunchGameVersion { get; private set; }
    public bool GameVersionChanged { get; private set; }
    public Vector3 LastScreenTouchPosition { get; private set; }
    /// <summary>The level the ring and its text show; behind <see cref="CurrentPlayerLevel"/> during a level-up.</summary>
    public int DisplayedPlayerLevel => displayedPlayerLevel;
    /// <summary>The last level whose reward has been paid.</summary>
    public int LastPaidLevel => _experience.LastPaidLevel;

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
        ReadVersions();
        Wallet.FinishInterruptedPurchase();

        if (ticketTimerManager != null) ticketTimerManager.Enabled = true;
        SetTicketCount(SavedData.GetInt(KEY_TICKETS, MAX_TICKETS_COUNT));
        _wallet.LoadCoinsAndDiamonds();

        _experience.Start(GameVersionChanged);
        displayedPlayerLevel = CurrentPlayerLevel;
        ShowOnPictures();
    }

    /// <summary>
    /// A bar started before any scene built one takes the pictures built now, with their tables: the counters, the
    /// ticket timer, the ring and the level show what it holds from here on.
    /// </summary>
    internal void TakePictures()
    {
        if (ticketTimerManager != null) ticketTimerManager.Enabled = true;
        UpdateTicketTimer();
        PersistentObjectsManager.MakePersistent(topBar!.Root.Object);
        ShowOnPictures();
    }

    private void ShowOnPictures()
    {
        _coins = new CurrencyCounter(textCurrency);
        _diamonds = new CurrencyCounter(textPremiumCurrency);
        _tickets = new CurrencyCounter(textTickets, MAX_TICKETS_COUNT);
        SetLevelText(displayedPlayerLevel);
        _levelText?.Dispose();
        _levelText = textLevel == null ? null : _levelShown.BindTo(textLevel, TEXT_LVL + "{0}");
        DrawExperienceFill(FillFor(PlayerXP, displayedPlayerLevel));
        BindCounters();
        LoadProfilePicture();
        WireButtons();
    }

    /// <summary>The counters show the wallet's amounts now and follow them: a change made at once jumps, a charge shows the old amount at once and counts down, a payout counts up.</summary>
    private void BindCounters()
    {
        _coins.Snap(CoinCount);
        _diamonds.Snap(DiamondCount);
        _tickets.Snap(TicketCount);
        if (_countersBound) return;
        _countersBound = true;
        Follow(_wallet.Coins, () => _coins);
        Follow(_wallet.Diamonds, () => _diamonds);
        Follow(_wallet.Tickets, () => _tickets);
        // The refill timer runs below 60 tickets and stops at 60 or more, whatever changed them.
        _wallet.Tickets.Changed += (_, _) => UpdateTicketTimer();
    }

    private void Follow(Bindable<int> amount, Func<CurrencyCounter> counter) => amount.Changed += (before, after) =>
    {
        if (_wallet.ChangingAtOnce) counter().Snap(after);
        else counter().Begin(before, after, after < before);
    };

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
        if (Singleton<TopBarController>.Instance != this) return;
        _experience.PayPendingLevelRewards(displayedPlayerLevel);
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

    private void LoadProfilePicture()
    {
        var path = Application.DataPath + PROFILE_PICTURE_PATH;
        if (profileImage == null || !File.Exists(path)) return;
        if (Png.TryLoad(path, out var texture) && texture != null)
            profileImage.Sprite = new Sprite(texture, null, new Vector2(0.5f, 0.5f), 100f, default, "profile");
        else Log.Warning("TopBarController::LoadProfilePicture: " + Log.Outside(path) + " is not a picture; the default stays");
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
        _coins.Tick(dt);
        _diamonds.Tick(dt);
        _tickets.Tick(dt);
    }

    /// <summary>The number a counter shows now (for checks): coins, diamonds or tickets.</summary>
    public int ShownCount(CurrencyType type) => type switch
    {
        CurrencyType.PremiumCurrency => _diamonds.Shown,
        CurrencyType.NonPremiumCurrency => _coins.Shown,
        CurrencyType.Ticket => _tickets.Shown,
        _ => 0,
    };

    // ================================================================ holdings and spending (the wallet's)

    /// <summary>Takes a price in coins or diamonds when there is enough and saves the store at once; false for a shortage, a negative price or another currency.</summary>
    public bool TryBuyItem(int price, CurrencyType currencyType) => _wallet.TryBuyItem(price, currencyType);

    /// <summary>Buys an item in one step: takes the price and records the item as owned (<see cref="Wallet.TryBuyItem(int, CurrencyType, string)"/>).</summary>
    public bool TryBuyItem(int price, CurrencyType currencyType, string itemId) => _wallet.TryBuyItem(price, currencyType, itemId);

    /// <summary>Buys a cart in one step: one store commit for the charges, then one record of the paid items (<see cref="Wallet.TryBuyItems"/>).</summary>
    public int TryBuyItems(IReadOnlyList<(int Price, CurrencyType Currency, string ItemId)> items, Action<int> record) => _wallet.TryBuyItems(items, record);

    /// <summary>Called between the store write and the record write of a purchase; tests stop the world here.</summary>
    internal static Action? BeforePurchaseRecord
    {
        get => Wallet.BeforePurchaseRecord;
        set => Wallet.BeforePurchaseRecord = value;
    }

    public bool IsEnoughCoins(int price, CurrencyType currencyType) => _wallet.IsEnoughCoins(price, currencyType);

    /// <summary>How much is missing for a price: against coins for coin prices, against diamonds for every other type.</summary>
    public int NotEnoughMoneyCount(int price, CurrencyType currencyType) => _wallet.NotEnoughMoneyCount(price, currencyType);

    public void AddNonPremiumCoins(int count, bool animate)
    {
        if (_wallet.Add(CurrencyType.NonPremiumCurrency, count, "AddNonPremiumCoins") && animate) ShowBriefly();
    }

    public void AddPremiumCoins(int count, bool animate)
    {
        if (_wallet.Add(CurrencyType.PremiumCurrency, count, "AddPremiumCoins") && animate) ShowBriefly();
    }

    /// <summary>Adds tickets with no upper bound (rewards may go past the refill cap of 60).</summary>
    public void AddTickets(int count, bool animate)
    {
        if (_wallet.Add(CurrencyType.Ticket, count, "AddTickets") && animate) ShowBriefly();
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

    public bool IsEnoughTickets(int ticketPrice) => _wallet.IsEnoughTickets(ticketPrice);

    public void UseTickets(int ticketPrice) => _wallet.UseTickets(ticketPrice);

    /// <summary>Sets and saves the tickets; below 60 the refill timer runs, at 60 or more it stops. The text shows the count at once.</summary>
    public void SetTicketCount(int count)
    {
        if (_wallet.SetTicketsAtOnce(count)) UpdateTicketTimer();
    }

    private void UpdateTicketTimer()
    {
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

    /// <summary>How much of a switched-off bar button shows, so the player sees it cannot be pressed.</summary>
    public const float DISABLED_BUTTON_ALPHA = 0.45f;

    public void EnableTopBarButtons(bool enable)
    {
        SetButtonEnabled(btnSettings, enable);
        SetButtonEnabled(btnGetDiamonds, enable);
        SetButtonEnabled(btnGetCoins, enable);
        SetButtonEnabled(btnTickets, enable);
        SetButtonEnabled(btnAvatar, enable);
    }

    public void EnableAvatarButton(bool enable) => SetButtonEnabled(btnAvatar, enable);

    /// <summary>
    /// Switches a bar button and dims it while it is off. Only its pictures dim (a counter's coin and plus, the avatar's
    /// picture and ring, the settings wheel): the balances and the level stay readable on their own backgrounds, as the
    /// player still needs them while the bar cannot be pressed.
    /// </summary>
    private static void SetButtonEnabled(Button? button, bool enable)
    {
        if (button == null) return;
        button.Interactable = enable;
        Dim(button.Transform, enable ? 1f : DISABLED_BUTTON_ALPHA);
    }

    /// <summary>Sets the alpha of every part under <paramref name="part"/> that carries no text, and of nothing a text is written on.</summary>
    private static void Dim(Transform part, float alpha)
    {
        if (!CarriesText(part))
        {
            var group = part.Object.GetComponent<CanvasGroup>() ?? part.Object.AddComponent<CanvasGroup>();
            group.Alpha = alpha;
            return;
        }
        for (int i = 0; i < part.ChildCount; i++) Dim(part.GetChild(i), alpha);
    }

    private static bool CarriesText(Transform part)
    {
        if (part.Object.GetComponent<Text>() is { Value.Length: > 0 }) return true;
        for (int i = 0; i < part.ChildCount; i++)
            if (CarriesText(part.GetChild(i))) return true;
        return false;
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
        if (IAPShopController.Instance is { } shop)
        {
            LevelUpScreen.TryClose(false);
            shop.ScrollContentByBundleType(bundleType, true, false);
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

    /// <summary>On the map (alone) the avatar opens the avatar settings; during the first dress-up the tutorial takes the press (on the map or the tasks screen).</summary>
    private void OnAvatarClicked()
    {
        var scene = SceneManager.ActiveSceneName;
        if (scene == nameof(Scenes.MainMap) || scene == nameof(Scenes.Tasks)) HapticFeedback.Light();
        if (TutorialManager.Instance is { } tutorial && TutorialManager.CurrentTutorialStage == TutorialStage.FirstDressUp)
        {
            if (scene == nameof(Scenes.MainMap) || scene == nameof(Scenes.Tasks)) tutorial.OnClickAvatarButton();
            return;
        }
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

    public int ImplementedLevelsCount => _experience.ImplementedLevelsCount;

    public int GetLevelRequiredXP(int level) => _experience.GetLevelRequiredXP(level);

    /// <summary>The experience the owned catalogue items are worth, rewards left out.</summary>
    public int XPFromBoughtItems() => _experience.XPFromBoughtItems();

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
        displayedPlayerLevel = CurrentPlayerLevel;
        if (_experience.Earn(xp, displayedPlayerLevel))
        {
            LevelingUp = true;
            interactionBlock?.SetActive(true);
        }
        _ring?.Kill();
        _ring = Tween.DelayedCall(EXPERIENCE_BAR_DELAY, () => AnimateRing(FillFor(PlayerXP, displayedPlayerLevel))).SetTarget(this);
    }

    /// <summary>How full the ring is for <paramref name="xp"/> with level <paramref name="shownLevel"/> on it (<see cref="PlayerExperience.FillFor"/>).</summary>
    public float FillFor(int xp, int shownLevel) => _experience.FillFor(xp, shownLevel);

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
        else
        {
            LevelingUp = false;
            // The banners held back during the level-ups may come now.
            TaskProgressHandler.Instance?.TryShowTaskNotification();
        }
    }

    /// <summary>Pays one level's coins and diamonds, once (<see cref="PlayerExperience.SaveLevelUpReward"/>).</summary>
    public void SaveLevelUpReward(int level, bool forceSave) => _experience.SaveLevelUpReward(level, forceSave);

    /// <summary>Sets the level directly (cheat tools): a higher level pays only the coins of the levels between.</summary>
    public void SetPlayerLevel(int level)
    {
        if (!_experience.SetPlayerLevel(level)) return;
        SetLevelText(level);
        DrawExperienceFill(0f);
    }

    private void SetLevelText(int level) => _levelShown.Value = level;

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
