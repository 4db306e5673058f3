using Glam.Engine;

namespace Glam;

/// <summary>
/// The shop's daily-offer section: the day's two half-price items and the ad item with the time left until the next
/// day's choice. At midnight the shop loads again, which makes the new choice. With nothing to offer the daily offers
/// end for good and the section hides.
/// </summary>
public class DailyOffersController : Singleton<DailyOffersController>, IUpdate
{
    public DressupItemsData? dressupItemsData;
    public Text? timerText;
    /// <summary>Index 0 holds the diamond item, 1 the coin item.</summary>
    public List<DailyOfferItem> basicItemsOnSale = new();
    public DailyOfferItem? itemLockedWithAd;
    public DateTime eventEndTime;
    private bool _timerRunning;
    private float _sinceTick;

    public static bool IsDailyOfferEnded() => DailyOfferData.IsDailyOfferEnded();

    protected override void OnCreateInstance()
    {
        if (IsDailyOfferEnded())
        {
            // Ended offers show no screen, and no screen is the one.
            ClearInstance();
            Object.SetActive(false);
            return;
        }
        eventEndTime = TimeHandler.CurrentTime.Date.AddDays(1);
        var catalogue = dressupItemsData ?? TopBarController.Instance.Catalogue;
        if (catalogue != null) Fill(DailyOfferData.Init(catalogue));
        if (HasItems())
        {
            _timerRunning = true;
            UpdateTimer();
        }
        else
        {
            DailyOfferData.EndDailyOffers();
            Object.SetActive(false);
        }
    }

    private void Fill(DailyOfferData.DayChoice choice)
    {
        for (int i = 0; i < basicItemsOnSale.Count; i++)
        {
            var item = i < choice.basicItems.Length ? choice.basicItems[i] : null;
            if (item != null) basicItemsOnSale[i].Init(item, true);
            else basicItemsOnSale[i].Object.SetActive(false);
        }
        if (itemLockedWithAd == null) return;
        if (choice.lockedWithAdItem != null) itemLockedWithAd.Init(choice.lockedWithAdItem, false);
        else itemLockedWithAd.Object.SetActive(false);
    }

    public bool HasItems() => basicItemsOnSale.Any(s => s.Object.ActiveSelf) || itemLockedWithAd is { Object.ActiveSelf: true };

    public void Update()
    {
        if (!_timerRunning) return;
        _sinceTick += Time.Delta;
        if (_sinceTick < 1f) return;
        _sinceTick = 0f;
        UpdateTimer();
    }

    /// <summary>Shows the time left; once the day is over the shop loads again with the next day's offers.</summary>
    public void UpdateTimer()
    {
        var left = eventEndTime - TimeHandler.CurrentTime;
        if (left >= TimeSpan.Zero)
        {
            if (timerText == null) return;
            Span<char> text = stackalloc char[16];
            timerText.SetValue(text[..DailyOfferData.WriteTimeLeft(left, text)]);
            return;
        }
        _timerRunning = false;
        if (CustomSceneLoader.Instance is not { } loader) return;
        loader.UnloadAdditiveScene(Scenes.IAPShop);
        loader.LoadScene(Scenes.IAPShop, false, LoadSceneMode.Additive, true, true, CustomSceneLoader.LoadingMode.Async);
    }
}
