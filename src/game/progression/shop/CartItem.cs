using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One row of the cart: the item's picture with its price at today's rate and a button taking it out of the cart (and,
/// on the dress-up screen, off the doll). While it shows, the row wiggles a degree to one side and back.
/// </summary>
public class CartItem : ItemPreviewBase
{
    public Button? btnRemove;
    public CartPopup? popup;
    public float rotateAmount = 1.5f;
    public float rotateDuration = 0.5f;

    public int Price { get; private set; }
    public CurrencyType CurrencyType { get; private set; }
    public DressupItemBase? DressupItemBase { get; private set; }

    protected override void OnCreate() => btnRemove?.OnClick.AddListener(Remove);

    protected override void OnEnable()
    {
        var t = Transform;
        float target = rotateAmount * GameRandom.Value > 0.5f ? 1f : -1f;
        float angle = 0f;
        t.LocalEulerAngles = Vector3.Zero;
        Tween.To(() => angle, a => { angle = a; t.LocalEulerAngles = new Vector3(0, 0, a); }, target, rotateDuration)
            .SetEase(Ease.InOutSine).SetLoops(int.MaxValue, LoopType.Yoyo).SetTarget(this);
    }

    protected override void OnDisable()
    {
        Tweens.Kill(this);
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    public override void Init(DressupItemBase item, bool isSelected, bool isLocked)
    {
        if (item == null) return;
        base.Init(item, isSelected, isLocked);
        DressupItemBase = item;
        Price = item.GetDiscountedOrBasePrice();
        CurrencyType = item.CurrencyType;
    }

    /// <summary>Hides the row and takes its item out of the cart; on the dress-up screen the doll takes it off too.</summary>
    public void Remove()
    {
        if (DressupItemBase is not { } item || !Object.ActiveSelf) return;
        Object.SetActive(false);
        popup?.OnItemRemoved(this);
        if (DressupController.Instance != null) DressupHistory.OnRemoveButtonClick(item.Category);
    }
}
