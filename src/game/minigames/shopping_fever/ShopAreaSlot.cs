using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One slot of the shop floor, standing for one kind of item. Open in the level, it is drawn above the dimming and takes
/// a dropped customer (opening its area popup); locked, it is greyed under a lock and its collider is off. A customer
/// carried over it lights its outline and grows it a little.
/// </summary>
public class ShopAreaSlot : Component, IPointerEnterHandler, IPointerExitHandler
{
    public const float DEFAULT_SCALE = 1.0f;
    public const float HIGHLIGHTED_SCALE = 1.05f;
    public const float OUTLINE_ANIMATION_DURATION = 0.1f;
    public const int LOCKED_AREA_SORTING_ORDER = 1;
    public const int UNLOCKED_AREA_SORTING_ORDER = 8;
    public static readonly Color LOCKED_AREA_COLOR = new(0.43f, 0.43f, 0.57f, 1);

    public Transform? TutorialTouchPoint { get; set; }
    public Category Category { get; set; }
    public SpriteRenderer? icon;
    /// <summary>The category's picture on the slot's plate; drawn and tinted with it.</summary>
    public SpriteRenderer? picture;
    public SpriteRenderer? outline;
    public SpriteRenderer? areaLock;
    public PolygonCollider2D? areaCollider;

    public bool IsOpen => areaCollider?.Enabled ?? false;
    public bool IsHighlighted => outline != null && outline.Color.A > 0.5f;

    public void Initialize(List<Category> _availableShopAreas)
    {
        bool open = _availableShopAreas.Contains(Category);
        if (icon != null)
        {
            icon.OrderInLayer = open ? UNLOCKED_AREA_SORTING_ORDER : LOCKED_AREA_SORTING_ORDER;
            icon.Color = open ? Color.White : LOCKED_AREA_COLOR;
            if (picture != null)
            {
                picture.OrderInLayer = icon.OrderInLayer;
                picture.Color = icon.Color;
            }
            if (outline != null) outline.OrderInLayer = icon.OrderInLayer + 1;
            if (areaLock != null) areaLock.OrderInLayer = icon.OrderInLayer + 2;
        }
        areaLock?.Object.SetActive(!open);
        if (areaCollider != null) areaCollider.Enabled = open;
        Tweens.Kill(this);
        if (outline != null) outline.Color = outline.Color.WithAlpha(0f);
        Transform.LocalScale = Vector3.One * DEFAULT_SCALE;
    }

    public void OnPointerEnter(PointerEventData e) => Highlight(1f, HIGHLIGHTED_SCALE);

    public void OnPointerExit(PointerEventData e) => Highlight(0f, DEFAULT_SCALE);

    private void Highlight(float alpha, float scale)
    {
        Tweens.Kill(this);
        var o = outline;
        if (o != null) Tween.To(() => o.Color, c => o.Color = c, o.Color.WithAlpha(alpha), OUTLINE_ANIMATION_DURATION).SetTarget(this);
        var t = Transform;
        Tween.To(() => t.LocalScale, s => t.LocalScale = s, new Vector3(scale, scale, scale), OUTLINE_ANIMATION_DURATION).SetTarget(this);
    }

    public void OpenShopAreaPopup()
    {
        Highlight(0f, DEFAULT_SCALE);
        ShopPopupManager.Instance?.OpenPopup(Category);
    }
}
