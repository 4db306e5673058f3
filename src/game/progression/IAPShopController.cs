namespace Glam;

/// <summary>The currency shop screen. For now: the section it scrolls to when it next opens.</summary>
public class IAPShopController : SingletonComponent<IAPShopController>
{
    /// <summary>The section to scroll to when the shop next opens; <see cref="BundleType.None"/> for none.</summary>
    public static BundleType ContentToScrollOnEnable { get; private set; }

    /// <summary>Remembers a section to scroll to on opening; <see cref="BundleType.None"/> leaves the shop unchanged.</summary>
    public static void SetContentToScrollOnEnable(BundleType _bundleType)
    {
        if (_bundleType == BundleType.None) return;
        ContentToScrollOnEnable = _bundleType;
    }

    /// <summary>The shop covers the dress-up doll from its creation until it hides: her pinch and drag wait.</summary>
    protected override void OnCreateInstance() => DressupController.Instance?.EnableFingerControls(false);

    protected override void OnDisable() => DressupController.Instance?.EnableFingerControls(true);

    internal static void ResetForRun()
    {
        ClearInstance();
        ContentToScrollOnEnable = BundleType.None;
    }
}
