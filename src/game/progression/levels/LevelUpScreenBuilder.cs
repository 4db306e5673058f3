/*
 * Assembles the level-up screen as a tree of UI objects in code and returns the LevelUpScreen
 * component with its references filled in. Build creates an inactive canvas root, lays the
 * pictures, texts, button and fireworks under a Screen child, gets the two tile containers from
 * Row and one hidden tile from BuildTile, then hands them to the component and activates the root.
 * Creation order is also the stacking order, so moving a block changes what covers what. Shadowed
 * serves the title, the level text and the tile's amount. Each Build call makes a separate screen.
 */
using System.Numerics;
using Glam.Content;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the level-up screen into the scene being built: a dimmed backdrop with rays of light, a framed card with a
/// "LEVEL UP!" ribbon, the doll at its left, the arrow and the level on the right, two rows for the reward tiles and
/// the collect button; fireworks above. Hidden until a level is reached.
/// </summary>
public static class LevelUpScreenBuilder
{
    public const float TILE_WIDTH = 150f;
    public const float TILE_HEIGHT = 176f;
    /// <summary>
    /// Horizontal centre, measured from the middle of the canvas, of everything right of the doll.
    /// The card is centred at 60 and 860 wide, so it spans -370 to 490; a 600 wide row centred at
    /// 150 spans -150 to 450 and stays inside it.
    /// </summary>
    private const float ColumnX = 150f;

    /// <summary>The names of the doll pictures the screen picks from.</summary>
    public static readonly List<string> DollNames = ["doll_party", "doll_summer", "doll_star"];

    public static LevelUpScreen Build(LevelUpRewardListSO levels)
    {
        var canvas = ShellUi.RootCanvas("LevelUpScreen", TopBarBuilder.LEVEL_UP_SORT_ORDER);
        var root = canvas.Object;
        // The root stays off while the tree is built, so the LevelUpScreen component is added and
        // given its references before its object first becomes active.
        root.SetActive(false);
        var rootRt = (RectTransform)root.Transform;

        var screen = ShellUi.Stretch("Screen", rootRt);
        var dim = ShellUi.Stretch("Dim", screen);
        // The dimmer has no sprite, only a colour, and covers the whole screen; with raycast on it
        // takes the touches that miss the button instead of letting them reach what lies behind.
        EconomyUi.Picture(dim, null, EconomyArt.Dim.WithAlpha(0.78f), raycast: true);
        // Centred on the arrow but created before the card, so the card hides the middle of the
        // rays and they show only past its edges, above y 520 and right of x 490.
        var rays = ShellUi.Place("Rays", screen, ShellUi.Centre, new Vector2(ColumnX, 330), new Vector2(900, 900));
        EconomyUi.Picture(rays, EconomyArt.Rays, Palette.Light(Palette.Yellow, 0.5f).WithAlpha(0.55f));

        var card = ShellUi.Place("Card", screen, ShellUi.Centre, new Vector2(60, -40), new Vector2(860, 1120));
        EconomyUi.Picture(card, EconomyArt.Ui("popup_frame"), Color.White);
        // The card's top edge is at -40 + 560 = 520, so a ribbon centred at 530 straddles it.
        // Moving or resizing the card means moving this too.
        var header = ShellUi.Place("Header", screen, ShellUi.Centre, new Vector2(60, 530), new Vector2(720, 170));
        EconomyUi.Picture(header, EconomyArt.Ui("popup_header"), Color.White);
        var title = ShellUi.Stretch("Title", header);
        // The insets leave a 640 by 130 text box inside the 720 by 170 ribbon, and the larger
        // bottom inset lifts the text 10 units above the ribbon's middle.
        title.OffsetMin = new Vector2(40, 30);
        title.OffsetMax = new Vector2(-40, -10);
        Shadowed(title, "LEVEL UP!", 76, Color.White);

        var arrow = ShellUi.Place("Arrow", screen, ShellUi.Centre, new Vector2(ColumnX, 330), new Vector2(150, 200));
        var arrowBack = ShellUi.Place("Back", arrow, ShellUi.Centre, Vector2.Zero, new Vector2(150, 200));
        EconomyUi.Picture(arrowBack, EconomyArt.Arrow, Color.White.WithAlpha(0.25f), keepAspect: true);
        var arrowImage = EconomyUi.Picture(arrow, EconomyArt.Arrow, Color.White, keepAspect: true);
        // Only this image is cut by the fill amount, from the bottom up; the faint copy made above
        // stays whole, so the arrow's full shape is visible at any fill.
        arrowImage.Type = ImageType.Filled;
        arrowImage.FillMethod = FillMethod.Vertical;
        arrowImage.FillOrigin = (int)Image.OriginVertical.Bottom;

        var levelRt = ShellUi.Place("LevelText", screen, ShellUi.Centre, new Vector2(ColumnX, 165), new Vector2(560, 120));
        var levelText = Shadowed(levelRt, "Level 2", 96, Palette.HotPink);

        var rewardsCaption = ShellUi.Place("RewardsCaption", screen, ShellUi.Centre, new Vector2(ColumnX, 70), new Vector2(560, 60));
        EconomyUi.Caption(rewardsCaption, "Your rewards", 40, EconomyArt.Ink);
        var rewards = Row(screen, "Rewards", new Vector2(ColumnX, -50));
        var unlockCaption = ShellUi.Place("UnlockCaption", screen, ShellUi.Centre, new Vector2(ColumnX, -170), new Vector2(560, 60));
        EconomyUi.Caption(unlockCaption, "New in the shop", 40, EconomyArt.Ink);
        var unlocked = Row(screen, "Unlocked", new Vector2(ColumnX, -290));

        // Position and scale come from LevelUpDollAnimation's constants, so changing them there
        // also moves the doll built here. Being created after the card and the rows, the doll
        // stands in front of them.
        var dollRt = ShellUi.Place("Doll", screen, ShellUi.Centre, new Vector2(LevelUpDollAnimation.DEFAULT_LOCAL_POSITION.X, LevelUpDollAnimation.DEFAULT_LOCAL_POSITION.Y), new Vector2(800, 1600));
        dollRt.LocalScale = new Vector3(LevelUpDollAnimation.DEFAULT_DOLL_SCALE, LevelUpDollAnimation.DEFAULT_DOLL_SCALE, 1);
        var doll = EconomyUi.Picture(dollRt, EconomyArt.Doll, Color.White, keepAspect: true);
        dollRt.Object.AddComponent<LevelUpDollAnimation>();
        dollRt.Object.SetActive(false);

        var close = EconomyUi.SpriteButton("CloseButton", screen, "button_green", "COLLECT", ShellUi.Centre, new Vector2(ColumnX, -470), new Vector2(420, 140), 56);
        // The screen plays the click itself, before the rewards fly.
        close.Object.GetComponent<AnimatedButton>()!.playSound = false;

        // A point without size at the arrow's centre, created as the last child of Screen so that
        // the sparks draw over the card, the doll and the button.
        var fireworksRt = ShellUi.Place("Fireworks", screen, ShellUi.Centre, new Vector2(ColumnX, 330), Vector2.Zero);
        var fireworks = fireworksRt.Object.AddComponent<UiSparkles>();
        fireworks.Colors = [Palette.Yellow, Palette.Pink, Palette.Sky, Palette.Mint, Palette.Lilac, Color.White];
        fireworks.Gravity = 900f;
        fireworks.SpeedRange = new Vector2(350, 900);
        fireworks.SizeRange = new Vector2(22, 44);
        fireworks.Lifetime = new Vector2(0.9f, 1.6f);

        // Parented to the root rather than to Screen, so the template is no part of what is
        // switched on and off with the screen.
        var template = BuildTile(rootRt);

        var component = root.AddComponent<LevelUpScreen>();
        // The component sits on the root but points at the Screen child, so hiding the screen
        // leaves the component's own object active.
        component.levelUpScreen = screen.Object;
        component.doll = doll;
        component.arrow = arrowImage;
        component.levelText = levelText;
        component.rewardTemplate = template;
        component.rewardContainer = rewards;
        component.unlockedItemContainer = unlocked;
        component.particleRenderer = fireworks;
        component.closeButton = close;
        component.levelUpRewardListSO = levels;
        // A copy, so that changes to this screen's list do not reach the shared static one.
        component.dollSpriteNames = new List<string>(DollNames);
        // Screen goes off before the root comes on; in the other order the finished screen would
        // be active for a moment.
        screen.Object.SetActive(false);
        root.SetActive(true);
        return component;
    }

    /// <summary>
    /// Makes an empty, centred container that spaces its children 14 apart. Three tiles need 3 *
    /// 150 + 2 * 14 = 478 of the 600 units; four need 642 and stick out at both sides.
    /// </summary>
    private static RectTransform Row(RectTransform parent, string name, Vector2 position)
    {
        var row = ShellUi.Place(name, parent, ShellUi.Centre, position, new Vector2(600, TILE_HEIGHT + 20));
        var layout = row.Object.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 14f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        // The layout only positions the tiles; with control and expansion off they keep their own
        // TILE_WIDTH by TILE_HEIGHT size.
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        return row;
    }

    /// <summary>A bold label with a soft dark copy under it, for text over pictures; the copy follows the label's text and visibility.</summary>
    public static Text Shadowed(RectTransform rt, string text, float size, Color color, Color? shadowColor = null)
    {
        // The shadow must be created before the label to lie beneath it; shifted 5 units down, it
        // shows as a lower edge.
        var shadowRt = ShellUi.Stretch("Shadow", rt);
        shadowRt.AnchoredPosition = new Vector2(0, -5);
        var shadow = EconomyUi.Caption(shadowRt, text, size, shadowColor ?? EconomyArt.Ink.WithAlpha(0.55f));
        var label = EconomyUi.Caption(ShellUi.Stretch("Text", rt), text, size, color);
        var follower = rt.Object.AddComponent<ShadowFollower>();
        follower.Label = label;
        follower.Shadow = shadow;
        return label;
    }

    /// <summary>The template of a reward tile, kept hidden under the screen's canvas.</summary>
    private static LevelUpReward BuildTile(RectTransform parent)
    {
        // The outer object keeps the fixed size that the row spaces, while all visible parts hang
        // under Content, so Content can be scaled without disturbing the neighbouring tiles.
        var rt = ShellUi.Place("RewardTile", parent, ShellUi.Centre, Vector2.Zero, new Vector2(TILE_WIDTH, TILE_HEIGHT));
        var content = ShellUi.Stretch("Content", rt);
        var outline = ShellUi.Stretch("Outline", content);
        // Reaches 10 units past the tile on each side, 170 by 196, which is the height Row
        // reserves. Back is created after it and covers the middle, leaving a rim.
        outline.OffsetMin = new Vector2(-10, -10);
        outline.OffsetMax = new Vector2(10, 10);
        EconomyUi.Picture(outline, EconomyArt.Ui("frame_selected"), Color.White);
        var back = ShellUi.Stretch("Back", content);
        EconomyUi.Picture(back, EconomyArt.Ui("frame_item"), Color.White);

        var iconParent = ShellUi.Stretch("IconParent", content);
        var icon = ShellUi.Stretch("Icon", iconParent);
        var iconImage = EconomyUi.Picture(icon, null, Color.White, keepAspect: true);

        // Created after the icon and before the lock, so it greys the icon and leaves the lock
        // clear. The tile receives its object and the lock its CanvasGroup, so both act on the
        // same veil.
        var fade = ShellUi.Stretch("Fade", content);
        fade.OffsetMin = new Vector2(8, 8);
        fade.OffsetMax = new Vector2(-8, -8);
        EconomyUi.Picture(fade, EconomyArt.Ui("panel"), EconomyArt.Dim.WithAlpha(0.45f));
        var fadeGroup = fade.Object.AddComponent<CanvasGroup>();

        var lockRt = ShellUi.Place("Lock", content, ShellUi.Centre, new Vector2(0, 14), new Vector2(96, 96));
        // One group over the glow and the padlock, so a single alpha fades both.
        var lockGroup = lockRt.Object.AddComponent<CanvasGroup>();
        var glow = ShellUi.Place("Glow", lockRt, ShellUi.Centre, Vector2.Zero, new Vector2(260, 260));
        EconomyUi.Picture(glow, EconomyArt.Rays, Palette.Light(Palette.Yellow, 0.3f));
        // At zero scale the glow cannot be seen until something scales it up; at full size it is
        // 260 wide, well past the 150 wide tile.
        glow.LocalScale = Vector3.Zero;
        var padlock = ShellUi.Place("Padlock", lockRt, ShellUi.Centre, Vector2.Zero, new Vector2(88, 88));
        var padlockImage = EconomyUi.Picture(padlock, EconomyArt.Ui("padlock"), Color.White, keepAspect: true);
        var itemLock = lockRt.Object.AddComponent<RewardItemLock>();
        itemLock.itemLock = lockGroup;
        itemLock.lockImage = padlockImage;
        itemLock.lockedLockSprite = EconomyArt.Ui("padlock");
        itemLock.unlockedLockSprite = EconomyArt.Ui("star");
        itemLock.lockGlow = glow;
        itemLock.fade = fadeGroup;

        var amountRt = ShellUi.Place("Amount", content, new Vector2(0.5f, 0f), new Vector2(0, 26), new Vector2(TILE_WIDTH - 16, 50));
        var amount = Shadowed(amountRt, "X1", 40, EconomyArt.Ink, Color.White);

        // Shares the bottom strip with the amount and, being created later, covers it where they
        // overlap; the tile gets the whole object, so pill, icon and text switch together.
        var bottom = ShellUi.Place("Price", content, new Vector2(0.5f, 0f), new Vector2(0, 4), new Vector2(TILE_WIDTH - 10, 54), new Vector2(0.5f, 0f));
        EconomyUi.Picture(bottom, EconomyArt.Pill, Palette.Pink);
        var priceIconRt = ShellUi.Place("Icon", bottom, new Vector2(0, 0.5f), new Vector2(30, 2), new Vector2(46, 46));
        var priceIcon = EconomyUi.Picture(priceIconRt, EconomyArt.Coin, Color.White, keepAspect: true);
        // The left pivot makes the text box start exactly at 56; being 150 - 70 = 80 wide it ends
        // at 136, inside the 140 wide pill.
        var priceTextRt = ShellUi.Place("Text", bottom, new Vector2(0, 0.5f), new Vector2(56, 2), new Vector2(TILE_WIDTH - 70, 50), new Vector2(0, 0.5f));
        var priceText = EconomyUi.Caption(priceTextRt, "0", 34, Color.White);

        var tile = rt.Object.AddComponent<LevelUpReward>();
        tile.scalableContent = content;
        tile.itemIcon = iconImage;
        tile.itemIconParent = iconParent;
        tile.coinSprite = EconomyArt.Coin;
        tile.diamondSprite = EconomyArt.Diamond;
        tile.bottomPart = bottom.Object;
        tile.itemPriceText = priceText;
        tile.currencyPriceIcon = priceIcon;
        tile.rewardAmountText = amount;
        tile.yellowOutline = outline.Object;
        tile.fade = fade.Object;
        tile.itemLock = itemLock;
        rt.Object.SetActive(false);
        return tile;
    }
}
