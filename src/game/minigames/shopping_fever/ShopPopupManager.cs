using Glam.Engine;

namespace Glam;

/// <summary>
/// The area popup: the page of the area a customer was dropped on, a preview doll in her outfit, close and OK. A level
/// sets up one page per open area, reusing pages of earlier levels. A pause or the time end hides an open popup and
/// playing again shows it as it was.
/// </summary>
public class ShopPopupManager : SingletonComponent<ShopPopupManager>
{
    public SceneObject? shopPopup;
    public Button? closeButton;
    public Button? okButton;
    public Transform? shopAreaContainer;
    public ShopArea? shopAreaTemplate;
    public ParticleSystem? sparkleParticle;
    public ParticlePosition[] sparkleParticlePositions = [];
    public Category CurrentShopAreaCategory { get; private set; }
    public List<ShopArea> shopAreasUIPool = new();
    public List<ShopArea> usedShopAreasUI = new();
    public bool activatePopupOnResume;

    public bool IsShopPopupActive => shopPopup != null && shopPopup.ActiveSelf;

    protected override void OnCreateInstance()
    {
        closeButton?.OnClick.AddListener(OnClickClose);
        okButton?.OnClick.AddListener(OnClickOk);
    }

    public void InitializeShopAreas(List<ShopAreaSO> _shopAreaSOList)
    {
        activatePopupOnResume = false;
        shopAreasUIPool.AddRange(usedShopAreasUI);
        usedShopAreasUI.Clear();
        foreach (var area in _shopAreaSOList)
        {
            ShopArea page;
            if (shopAreasUIPool.Count > 0)
            {
                page = shopAreasUIPool[^1];
                shopAreasUIPool.RemoveAt(shopAreasUIPool.Count - 1);
            }
            else if (shopAreaTemplate != null)
            {
                page = SceneObject.Instantiate(shopAreaTemplate, shopAreaContainer ?? Transform);
                page.Object.Name = "ShopArea" + (usedShopAreasUI.Count + shopAreasUIPool.Count);
            }
            else break;
            usedShopAreasUI.Add(page);
            page.Object.SetActive(true);
            page.Initialize(area);
            page.HidePage();
        }
        foreach (var page in shopAreasUIPool) page.HidePage();
    }

    /// <summary>The preview doll takes the customer's outfit (it is dressed while its popup is active).</summary>
    public void PreparePopup(ShopCustomer _customer)
    {
        shopPopup?.SetActive(true);
        CustomerPreviewManager.Instance?.LoadCustomerItems(_customer);
        shopPopup?.SetActive(false);
    }

    public void OpenPopup(Category _shopAreaCategory)
    {
        CurrentShopAreaCategory = _shopAreaCategory;
        foreach (var page in usedShopAreasUI)
            if (page.Category == _shopAreaCategory) page.Object.SetActive(true);
            else page.HidePage();
        PlaceSparkle(_shopAreaCategory);
        shopPopup?.SetActive(true);
        SoundController.Instance?.PlayUISound(SoundUI.Popup);
    }

    private void PlaceSparkle(Category category)
    {
        foreach (var p in sparkleParticlePositions)
            if (p != null && p.ItemCategory == category)
            {
                var parent = sparkleParticle?.Transform.Parent;
                if (parent != null) parent.LocalPosition = p.Position;
                return;
            }
        Log.Warning(string.Format("Position point for {0} category not found!", category));
    }

    public void PlaySparkleParticle()
    {
        if (sparkleParticle == null) return;
        sparkleParticle.Object.SetActive(true);
        sparkleParticle.Play();
    }

    /// <summary>The page shown now, if any.</summary>
    public ShopArea? CurrentPage => usedShopAreasUI.Find(p => p.Object.ActiveSelf);

    public ShopItemButton? GetItemButtonTarget(DressupItemBase _item)
    {
        var page = usedShopAreasUI.Find(p => p.Category == _item.Category);
        if (page == null) return null;
        foreach (var b in page.shopItemButtons) if (b.ItemId == _item.ItemID) return b;
        return null;
    }

    /// <summary>Closes the popup for good: nothing comes back when the game plays again.</summary>
    public void HidePopup()
    {
        activatePopupOnResume = false;
        shopPopup?.SetActive(false);
    }

    public void OnPauseGame()
    {
        if (!IsShopPopupActive) return;
        activatePopupOnResume = true;
        shopPopup?.SetActive(false);
    }

    public void OnPlayGame()
    {
        if (!activatePopupOnResume) return;
        activatePopupOnResume = false;
        shopPopup?.SetActive(true);
    }

    private void OnClickClose()
    {
        shopPopup?.SetActive(false);
        SoundController.Instance?.PlayUISound(SoundUI.Popup);
        var customer = CustomerPreviewManager.Instance?.SelectedCustomer;
        if (customer == null) return;
        customer.DisplayExpectationBubble(0f, false);
        customer.ShowCustomer(true);
        customer.AnimationHandler?.PlaySkeletonAnimation(CustomerAnimation.Default, true, false);
    }

    private void OnClickOk()
    {
        // The customer's doll shows before the reaction, so her reaction and bubble routines can run.
        CustomerPreviewManager.Instance?.SelectedCustomer?.ShowCustomer(true);
        CustomerPreviewManager.Instance?.FinishDressUp();
        shopPopup?.SetActive(false);
    }
}
