/*
 * Assembles one catalogue cell in code and returns it empty: no item, price or icon is set here.
 * Build makes the root with the card and its button, hangs the visual parts under it, then adds a
 * DressupItem to the root and hands it references to those parts. The countdown has its own
 * DressupItemTimer, wired before the cell receives it. Nothing is kept between calls, so each call
 * yields an independent cell.
 */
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
    /// <summary>
    /// The countdown strip takes its width from here, but the other offsets and sizes in Build are
    /// plain numbers chosen against 300 by 360, so a new size means checking them too.
    /// </summary>
    public static readonly Vector2 CellSize = new(300, 360);

    public static DressupItem Build(Transform parent, string name = "DressupItem")
    {
        var root = ShellUi.Place(name, parent, ShellUi.TopLeft, Vector2.Zero, CellSize, new Vector2(0f, 1f));
        var card = ShellUi.Image(root.Object, ShellArt.Panel, Color.White, raycast: true);
        var cellButton = UiBuild.Button(card);

        var selected = ShellUi.Stretch("selectedBackground", root.Transform);
        // Negative lower and positive upper offsets push the stretched highlight 8 units past each
        // edge, making it 316 by 376 around a 300 by 360 cell, so a rim stays visible.
        selected.OffsetMin = new Vector2(-8, -8);
        selected.OffsetMax = new Vector2(8, 8);
        var selectedImage = ShellUi.Image(selected.Object, ShellArt.Panel, ShellArt.Rose.WithAlpha(0.55f));
        selected.Object.SetActive(false);

        var iconParent = ShellUi.Stretch("iconParent", root.Transform);
        var iconRect = ShellUi.Stretch("icon", iconParent.Transform);
        var icon = ShellUi.Image(iconRect.Object, null, Color.White);

        var bottom = ShellUi.Stretch("bottomPart", root.Transform);
        // The strip covers the lowest 26% of the cell: 0.26 * 360 = 93.6 units.
        bottom.AnchorMax = new Vector2(1f, 0.26f);
        var bottomImage = ShellUi.Image(bottom.Object, ShellArt.Panel, DressupItem.BOTTOM_PINK_COLOR);
        var priceHolder = ShellUi.Stretch("price", bottom.Transform);
        priceHolder.OffsetMin = new Vector2(90, 0);   // right of the currency icon
        var textPrice = ShellUi.LabelChild("textPrice", priceHolder.Transform, "", 46, Color.White);
        // Coin and diamond share one spot, centred 50 from the left and 64 wide, so they span 18
        // to 82 and the price area starting at 90 clears them. Both are left switched on here; the
        // choice between them depends on the item.
        var coin = ShellUi.Place("iconCurrency", bottom.Transform, new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(64, 64));
        var coinImage = ShellUi.Image(coin.Object, EconomyArt.Coin, Color.White);
        var diamond = ShellUi.Place("iconPremiumCurrency", bottom.Transform, new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(64, 64));
        var diamondImage = ShellUi.Image(diamond.Object, EconomyArt.Diamond, Color.White);
        var level = ShellUi.LabelChild("requiredLevelText", bottom.Transform, "", 48, Color.White);

        var fade = ShellUi.Stretch("lockedItemFade", root.Transform);
        ShellUi.Image(fade.Object, ShellArt.Panel, Color.White.WithAlpha(0.5f));
        var padlock = ShellUi.Place("iconLock", root.Transform, ShellUi.Centre, new Vector2(0, 30), new Vector2(110, 110));
        var padlockImage = ShellUi.Image(padlock.Object, ShellArt.Ring, ShellArt.Plum);

        var fav = ShellUi.Place("favButton", root.Transform, ShellUi.TopRight, new Vector2(-40, -40), new Vector2(64, 64));
        var favBack = ShellUi.Image(fav.Object, ShellArt.Star, ShellArt.Lilac, raycast: true);
        var favButton = UiBuild.Button(favBack);
        var favFill = ShellUi.Stretch("favIcon", fav.Transform);
        var favIcon = ShellUi.Image(favFill.Object, ShellArt.Star, ShellArt.Gold);

        var fresh = ShellUi.Place("iconNew", root.Transform, ShellUi.TopLeft, new Vector2(40, -40), new Vector2(60, 60));
        var freshImage = ShellUi.Image(fresh.Object, ShellArt.Circle, ShellArt.Mint);
        // Sits 70 below the new badge; at 60 high each, a gap of 10 remains and both can show
        // together.
        var starred = ShellUi.Place("iconStarred", root.Transform, ShellUi.TopLeft, new Vector2(40, -110), new Vector2(60, 60));
        var starredImage = ShellUi.Image(starred.Object, ShellArt.GoldStar, Color.White);

        var timerRect = ShellUi.Place("timer", root.Transform, ShellUi.Centre, new Vector2(0, -40), new Vector2(CellSize.X, 70));
        ShellUi.Image(timerRect.Object, ShellArt.Pill, ShellArt.Plum.WithAlpha(0.8f));
        var timerText = ShellUi.LabelChild("textTimer", timerRect.Transform, "", 44, Color.White);

        var buy = ShellUi.PillButton("btnBuy", root.Transform, "BUY", ShellArt.Mint, ShellUi.Top, new Vector2(0, -50), new Vector2(180, 80), 44);

        var timer = timerRect.Object.AddComponent<DressupItemTimer>();
        timer.textTimer = timerText;
        // The timer component lives on the strip it hides, so its Update draws nothing until
        // TryShowTimer switches the object on again.
        timerRect.Object.SetActive(false);

        // The root stays off while DressupItem is added and its fields are filled, so the cell is
        // not active with missing references; it goes on again just before the return.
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
        // DressupItemTimer compares this field with itself when a countdown runs out, and redraws
        // the cell only if they match.
        cell.timer = timer;
        cell.iconPremiumCurrency = diamondImage;
        cell.iconCurrency = coinImage;
        cell.iconLock = padlockImage;
        buy.Object.SetActive(false);
        root.Object.SetActive(true);
        return cell;
    }
}
