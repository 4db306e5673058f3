using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The currency popup shared by four popup types: the car's offers of <see cref="Settings.WATCH_AD_COINS_AMOUNT"/> coins
/// or <see cref="Settings.WATCH_AD_DIAMONDS_AMOUNT"/> diamonds for a rewarded video, and the notices that coins or
/// diamonds are missing. A video watched to the end pays the reward and closes the popup; closing a car offer sends
/// the car on its last drive.
/// </summary>
public class NotEnoughCoins : PopupBase
{
    public const string TITLE_GET_COINS = "Free Coins!";
    public const string TITLE_GET_DIAMONDS = "Free Diamonds!";
    public const string TITLE_NOT_ENOUGH_COINS = "Not enough coins";
    public const string TITLE_NOT_ENOUGH_DIAMONDS = "Not enough diamonds";

    private sealed class State
    {
        public int NotEnoughAmount;
    }

    private static State S => RunState.Of<State>();

    /// <summary>Coins or diamonds missing for the purchase that opened the popup.</summary>
    public static int NotEnoughAmount { get => S.NotEnoughAmount; private set => S.NotEnoughAmount = value; }

    public Text? titleText;
    public Text? amountText;
    public Image? currencyIcon;
    public Sprite? coinSprite;
    public Sprite? diamondSprite;
    /// <summary>Plays the video of a car offer, or opens the shop at the missing currency.</summary>
    public Button? btnWatchAd;
    public SceneObject? videoIcon;

    public const string WATCH_LABEL = "Watch";
    public const string OPEN_SHOP_LABEL = "Open Shop";

    private PopupsController.PopupTypes _type;

    protected override void OnCreate()
    {
        base.OnCreate();
        btnWatchAd?.OnClick.AddListener(WatchAd);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _type = PopupsController.Instance?.ActivePopupType ?? PopupsController.PopupTypes.GetCoins;
        bool diamonds = _type is PopupsController.PopupTypes.GetDiamonds or PopupsController.PopupTypes.NotEnoughDiamonds;
        bool offer = IsCarOffer(_type);
        if (titleText != null)
            titleText.Value = offer ? (diamonds ? TITLE_GET_DIAMONDS : TITLE_GET_COINS) : (diamonds ? TITLE_NOT_ENOUGH_DIAMONDS : TITLE_NOT_ENOUGH_COINS);
        if (amountText != null) amountText.Value = offer ? "+" + RewardOf(_type) : NotEnoughAmount.ToString();
        if (currencyIcon != null) currencyIcon.Sprite = diamonds ? diamondSprite : coinSprite;
        if (btnWatchAd != null && btnWatchAd.Transform.Find("Label")?.Object.GetComponent<Text>() is { } label)
            label.Value = offer ? WATCH_LABEL : OPEN_SHOP_LABEL;
        if (videoIcon != null) videoIcon.SetActive(offer);
        SoundController.TryPlay(SoundUI.Popup);
    }

    public static bool IsCarOffer(PopupsController.PopupTypes type) => type is PopupsController.PopupTypes.GetCoins or PopupsController.PopupTypes.GetDiamonds;

    /// <summary>What a watched video pays for an offer: 2 diamonds, else 40 coins.</summary>
    public static int RewardOf(PopupsController.PopupTypes type) =>
        type == PopupsController.PopupTypes.GetDiamonds ? Settings.WATCH_AD_DIAMONDS_AMOUNT : Settings.WATCH_AD_COINS_AMOUNT;

    /// <summary>Stores how much is missing for a price: against the coins for coin prices, else against the diamonds.</summary>
    public static void SetNotEnoughCoinsAmount(int _price, CurrencyType _currencyType)
    {
        var bar = TopBarController.Instance;
        int have = _currencyType == CurrencyType.NonPremiumCurrency ? bar.CoinCount : bar.DiamondCount;
        NotEnoughAmount = _price - have;
    }

    private void WatchAd()
    {
        if (!IsCarOffer(_type))
        {
            OpenShop();
            return;
        }
        if (isShowingAd) return;
        isShowingAd = AdServices.ShowAd(AdLocation.KEYWORD_NOT_ENOUGH_COINS, OnAdFinished);
        if (!isShowingAd) TopBarController.Instance.ShowNotification(TopBarNotification.NotificationType.NoAdsAvailable);
    }

    /// <summary>Opens the shop at the missing currency's section; the shop's scene closes the popup once it has loaded.</summary>
    private void OpenShop()
    {
        SceneManager.SceneLoaded += CloseOnSceneLoad;
        var section = _type == PopupsController.PopupTypes.NotEnoughDiamonds ? BundleType.Diamonds : BundleType.Coins;
        IAPShopController.SetContentToScrollOnEnable(section);
        TopBarController.Instance.OpenIAPShop(section);
    }

    private void CloseOnSceneLoad(Scene _scene, LoadSceneMode _mode)
    {
        SceneManager.SceneLoaded -= CloseOnSceneLoad;
        if (!IsDestroyed && Object.ActiveSelf) Close(true);
    }

    private void OnAdFinished(bool _watched)
    {
        isShowingAd = false;
        if (!_watched)
        {
            Close(true);
            return;
        }
        var bar = TopBarController.Instance;
        if (_type == PopupsController.PopupTypes.GetDiamonds)
        {
            bar.AddPremiumCoins(Settings.WATCH_AD_DIAMONDS_AMOUNT, true);
            MarloBeacon.TrackEvent("Ads", "RewardedAds", "DiamondsOnCarClick", "");
        }
        else
        {
            bar?.AddNonPremiumCoins(Settings.WATCH_AD_COINS_AMOUNT, true);
            MarloBeacon.TrackEvent("Ads", "RewardedAds", "CoinsOnCarClick", "");
        }
        Prefs.SetString(CarAd.PLAYER_PREFS_LAST_TIME_CAR_AD_WATCHED, TimeHandler.GetCurrentTimeString());
        Close(false);
    }

    public override void Close(bool _playSound = true)
    {
        base.Close(_playSound);
        var popups = PopupsController.Instance;
        if (popups != null && IsCarOffer(popups.ActivePopupType)) CarAnimationController.Disable();
        NotEnoughTicketsPopup.PerformTicketActionOnClose();
    }
}
