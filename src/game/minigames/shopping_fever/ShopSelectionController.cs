using Glam.Engine;

namespace Glam;

/// <summary>The shop selection screen: back to the map, and shop buttons that open the dress-up screen in a shop mode.</summary>
public class ShopSelectionController : Component
{
    public Button? btnBack;
    public Button? btnDefaultShop;
    public Button? btnPremiumShop;

    private bool _leaving;

    protected override void OnCreate()
    {
        btnBack?.OnClick.AddListener(() => Leave(() => CustomSceneLoader.Instance?.LoadScene(Scenes.MainMap, true, LoadSceneMode.Single, true, true, CustomSceneLoader.LoadingMode.Async)));
        btnPremiumShop?.OnClick.AddListener(() => OpenShop(DressupSceneType.DressupShop));
    }

    /// <summary>Opens the dress-up screen in the given mode.</summary>
    public void OpenShop(DressupSceneType shopType) => Leave(() =>
    {
        DressupController.dressupType = shopType;
        CustomSceneLoader.Instance?.LoadScene(Scenes.Dressup, false, LoadSceneMode.Single, true, true, CustomSceneLoader.LoadingMode.Async);
    });

    // One press leaves: a second press during the load would start a second one.
    private void Leave(Action load)
    {
        if (_leaving) return;
        _leaving = true;
        SoundController.Instance?.PlayUISound(SoundUI.ButtonClick);
        load();
    }
}
