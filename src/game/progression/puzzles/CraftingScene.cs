using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>The crafting screen: crafting has no recipes yet, so the screen holds its controller, a material and the popup
/// announcing a crafted item, over the card saying it is coming, with the way back to the map.</summary>
public static class CraftingScene
{
    public static void Build(Scene _scene)
    {
        var canvas = PlaceholderScene.Build(Scenes.Crafting).Object;
        canvas.AddComponent<CraftingController>();
        canvas.AddComponent<CraftingMaterial>();

        var root = ShellUi.Stretch("CraftingCompletedPopup", canvas.Transform);
        root.Object.SetActive(false);
        var card = ShellUi.Place("Card", root, ShellUi.Centre, new Vector2(0, 40), new Vector2(760, 760));
        ShellUi.DropShadow(card, 18f);
        ShellUi.Image(card.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        var title = ShellUi.Place("Title", card, ShellUi.Top, new Vector2(0, -80), new Vector2(600, 100));
        ShellUi.Label(title.Object, CraftingCompletedPopup.TITLE, 64, ShellArt.DeepRose).Wrap = false;
        var icon = ShellUi.Place("Icon", card, ShellUi.Centre, new Vector2(0, 0), new Vector2(360, 360));
        var iconImage = ShellUi.Image(icon.Object, null, Color.White);
        iconImage.PreserveAspect = true;
        var close = ShellUi.IconButton("CloseButton", card, ShellArt.Cross, ShellArt.Rose, ShellUi.TopRight, new Vector2(-24, -24), 100);
        var popup = root.Object.AddComponent<CraftingCompletedPopup>();
        popup.craftedItemIcon = iconImage;
        popup.btnClose = close;
    }
}

/// <summary>The crafting screen's controller; crafting has no rules yet.</summary>
public class CraftingController : Component { }

/// <summary>A crafting material; crafting has no rules yet.</summary>
public class CraftingMaterial : Component { }

/// <summary>The popup announcing a newly crafted item with its picture.</summary>
public class CraftingCompletedPopup : PopupBase
{
    public const string TITLE = "New item crafted!";

    public Image? craftedItemIcon;

    public void ShowNewCraftedItemPopup(DressupItemBase _dressupItem)
    {
        if (craftedItemIcon != null) craftedItemIcon.Sprite = _dressupItem?.Icon;
        Object.SetActive(true);
        SoundController.TryPlay(SoundUI.Popup);
    }
}
