using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the catalogue cell: a white card with the item's picture, the worn highlight behind it, the favourite star,
/// the new and starred badges, the pink price strip (price and currency, or the unlock level), the padlock with its
/// fade, the countdown and the buy button. Every part is a child named after its field, so scripts can reach it.
/// </summary>
public static class DressupItemTemplate
{
    public static readonly Vector2 CellSize = new(300, 360);

    public static DressupItem Build(Transform parent, string name = "DressupItem")
    {
        var root = ShellUi.Place(name, parent, ShellUi.TopLeft, Vector2.Zero, CellSize, new Vector2(0f, 1f));
        var card = ShellUi.Image(root.Object, ShellArt.Panel, Color.White, raycast: true);
        var cellButton = UiBuild.Button(card);

        var selected = ShellUi.Stretch("selectedBackground", root.Transform);
        selected.OffsetMin = new Vector2(-8, -8);
        selected.OffsetMax = new Vector2(8, 8);
        var selectedImage = ShellUi.Image(selected.Object, ShellArt.Panel, ShellArt.Rose.WithAlpha(0.55f));
        selected.Object.SetActive(false);

        var iconParent = ShellUi.Stretch("iconParent", root.Transform);
        var iconRect = ShellUi.Stretch("icon", iconParent.Transform);
        var icon = ShellUi.Image(iconRect.Object, null, Color.White);

        var bottom = ShellUi.Stretch("bottomPart", root.Transform);
        bottom.AnchorMax = new Vector2(1f, 0.26f);
        var bottomImage = ShellUi.Image(bottom.Object, ShellArt.Panel, DressupItem.BOTTOM_PINK_COLOR);
        var priceHolder = ShellUi.Stretch("price", bottom.Transform);
        priceHolder.OffsetMin = new Vector2(90, 0);   // right of the currency icon
        priceHolder.OffsetMax = new Vector2(-10, 0);
        // Dark words on the pink strip: white on it would not stand out enough.
        var textPrice = FittedLabel("textPrice", priceHolder.Transform, 60, ShellArt.Plum);
        var coin = ShellUi.Place("iconCurrency", bottom.Transform, new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(72, 72));
        var coinImage = ShellUi.Image(coin.Object, EconomyArt.Coin, Color.White);
        var diamond = ShellUi.Place("iconPremiumCurrency", bottom.Transform, new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(72, 72));
        var diamondImage = ShellUi.Image(diamond.Object, EconomyArt.Diamond, Color.White);
        var level = FittedLabel("requiredLevelText", bottom.Transform, 60, ShellArt.Plum);

        // A level-locked item: the picture faded, a padlock in the middle of it, "LVL" and the level on the strip.
        var fade = ShellUi.Stretch("lockedItemFade", root.Transform);
        fade.AnchorMin = new Vector2(0f, 0.26f);
        ShellUi.Image(fade.Object, ShellArt.Panel, Color.White.WithAlpha(0.6f));
        var padlock = ShellUi.Place("iconLock", root.Transform, ShellUi.Centre, new Vector2(0, 47), new Vector2(120, 120));
        var padlockImage = ShellUi.Image(padlock.Object, EconomyArt.Ui("padlock"), Color.White);
        padlockImage.PreserveAspect = true;

        var fav = ShellUi.Place("favButton", root.Transform, ShellUi.TopRight, new Vector2(-40, -40), new Vector2(64, 64));
        var favBack = ShellUi.Image(fav.Object, ShellArt.Star, ShellArt.Lavender, raycast: true);
        var favButton = UiBuild.Button(favBack);
        var favFill = ShellUi.Stretch("favIcon", fav.Transform);
        var favIcon = ShellUi.Image(favFill.Object, ShellArt.Star, ShellArt.Gold);

        var fresh = ShellUi.Place("iconNew", root.Transform, ShellUi.TopLeft, new Vector2(40, -40), new Vector2(60, 60));
        var freshImage = ShellUi.Image(fresh.Object, ShellArt.Circle, ShellArt.Mint);
        var starred = ShellUi.Place("iconStarred", root.Transform, ShellUi.TopLeft, new Vector2(40, -110), new Vector2(60, 60));
        var starredImage = ShellUi.Image(starred.Object, ShellArt.GoldStar, Color.White);

        var timerRect = ShellUi.Place("timer", root.Transform, ShellUi.Centre, new Vector2(0, -40), new Vector2(CellSize.X - 16, 70));
        ShellUi.Image(timerRect.Object, ShellArt.Pill, ShellArt.Plum.WithAlpha(0.8f));
        var timerText = FittedLabel("textTimer", timerRect.Transform, 44);

        // Drawn without a separate shadow: the button hides and shows on its own with the cell's state.
        var buy = ShellUi.PlainPillButton("btnBuy", root.Transform, "BUY", ShellArt.Mint, ShellUi.Top, new Vector2(0, -50), new Vector2(180, 80), 44);

        var timer = timerRect.Object.AddComponent<DressupItemTimer>();
        timer.textTimer = timerText;
        timerRect.Object.SetActive(false);

        root.Object.SetActive(false);
        var cell = root.Object.AddComponent<DressupItem>();
        cell.button = cellButton;
        cell.icon = icon;
        cell.iconRectTransform = iconRect;
        cell.iconParent = iconParent;
        cell.selectedBackground = selectedImage;
        cell.favButton = favButton;
        cell.favIcon = favIcon;
        cell.btnBuy = buy;
        cell.iconNew = freshImage;
        cell.iconStarred = starredImage;
        cell.lockedItemFade = fade.Object;
        cell.bottomPart = bottomImage;
        cell.textPrice = textPrice;
        cell.requiredLevelText = level;
        cell.timer = timer;
        cell.iconPremiumCurrency = diamondImage;
        cell.iconCurrency = coinImage;
        cell.iconLock = padlockImage;
        buy.Object.SetActive(false);
        root.Object.SetActive(true);
        return cell;
    }

    /// <summary>A label (white unless given) filling a new child that shrinks to its box rather than run out of the cell.</summary>
    private static Text FittedLabel(string name, Transform parent, float size, Color? colour = null)
    {
        var text = ShellUi.LabelChild(name, parent, "", size, colour ?? Color.White);
        text.Wrap = false;
        text.BestFit = true;
        text.MaxFontSize = size;
        text.MinFontSize = 18;
        return text;
    }
}
