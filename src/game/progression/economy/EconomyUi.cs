using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The economy's additions to the shell's interface builders (<see cref="ShellUi"/>): pictures that keep their aspect,
/// single-line labels, and buttons on the generated button sprites.
/// </summary>
public static class EconomyUi
{
    public static Image Picture(RectTransform rt, Sprite? sprite, Color color, bool raycast = false, bool keepAspect = false)
    {
        var image = ShellUi.Image(rt.Object, sprite, color, raycast);
        image.PreserveAspect = keepAspect;
        return image;
    }

    /// <summary>A bold single-line label filling its rectangle.</summary>
    public static Text Caption(RectTransform rt, string text, float size, Color color, bool bold = true)
    {
        return UiBuild.Label(rt.Object, text, size, color, bold, wrap: false);
    }

    /// <summary>A button on a generated button sprite with a label that shrinks to fit.</summary>
    public static Button SpriteButton(string name, Transform parent, string spriteName, string caption, Vector2 anchor, Vector2 position, Vector2 size, float textSize = 44f, Vector2? pivot = null)
    {
        var rt = ShellUi.Place(name, parent, anchor, position, size, pivot);
        var button = ShellUi.SpringyButton(Picture(rt, EconomyArt.Ui(spriteName), Color.White, raycast: true));
        if (caption.Length > 0)
        {
            var labelRt = ShellUi.Stretch("Label", rt);
            labelRt.OffsetMin = new Vector2(12, 8);
            labelRt.OffsetMax = new Vector2(-12, 0);
            var label = Caption(labelRt, caption, textSize, Color.White);
            label.BestFit = true;
            label.MinFontSize = 18;
            label.MaxFontSize = textSize;
        }
        return button;
    }

    /// <summary>
    /// Puts a currency's picture at the left end of a price button and moves the button's label to the room right of it,
    /// so the picture never lies on the price's first digit. Returns the picture.
    /// </summary>
    public static Image PriceIcon(Button button, Sprite? icon, float size, Color? tint = null)
    {
        var rt = (RectTransform)button.Transform;
        float left = 16f;
        var place = ShellUi.Place("CurrencyIcon", rt, new Vector2(0f, 0.5f), new Vector2(left, 0), new Vector2(size, size), new Vector2(0f, 0.5f));
        var image = ShellUi.Image(place.Object, icon, tint ?? Color.White);
        image.PreserveAspect = true;
        if (rt.Transform.Find("Label") is { } label && label is RectTransform labelRt)
        {
            labelRt.OffsetMin = new Vector2(left + size + 4f, labelRt.OffsetMin.Y);
            labelRt.OffsetMax = new Vector2(-12f, labelRt.OffsetMax.Y);
        }
        return image;
    }

    /// <summary>The parts of a reward card (<see cref="RewardCard"/>).</summary>
    public readonly record struct RewardCardParts(RectTransform Card, RectTransform Prize, Text Amount, Button Claim, Button Second);

    public const float REWARD_CARD_WIDTH = 840f, REWARD_CARD_HEIGHT = 1000f;

    /// <summary>
    /// A reward popup's card, framed as the other popups are: the title at the top, the prize's picture on rays of light
    /// with its amount before it, a second offer (an ad's bonus) as a smaller button, and the claim as the main button at
    /// the bottom, apart from each other and from the prize.
    /// </summary>
    public static RewardCardParts RewardCard(Transform parent, string name, string title, Sprite? prize, string amount, string claim, string secondName, string second)
    {
        var card = ShellUi.Place(name, parent, ShellUi.Centre, Vector2.Zero, new Vector2(REWARD_CARD_WIDTH, REWARD_CARD_HEIGHT));
        ShellUi.DropShadow(card, 18f);
        ShellUi.Image(card.Object, ShellArt.PopupFrame, Color.White, raycast: true);
        var titleRt = ShellUi.Place("Title", card, ShellUi.Top, new Vector2(0, -100), new Vector2(740, 110));
        var titleText = ShellUi.Label(titleRt.Object, title, 72, ShellArt.DeepRose);
        titleText.Wrap = false;
        titleText.BestFit = true;
        titleText.MinFontSize = 44;
        titleText.MaxFontSize = 72;
        // The amount reads into the prize's picture ("20" and the coin), on rays of light.
        var rays = ShellUi.Place("Rays", card, ShellUi.Centre, new Vector2(120, 90), new Vector2(440, 440));
        ShellUi.Image(rays.Object, EconomyArt.Rays, Palette.Light(Palette.Yellow, 0.35f));
        var prizeRt = ShellUi.Place("Prize", card, ShellUi.Centre, new Vector2(120, 90), new Vector2(230, 230));
        ShellUi.Image(prizeRt.Object, prize, Color.White).PreserveAspect = true;
        var amountRt = ShellUi.Place("Amount", card, ShellUi.Centre, new Vector2(-150, 90), new Vector2(300, 160));
        var amountText = ShellUi.Label(amountRt.Object, amount, 110, ShellArt.Plum, alignment: TextAnchor.MiddleRight);
        amountText.Wrap = false;
        var secondButton = ShellUi.PlainPillButton(secondName, card, second, ShellArt.Violet, ShellUi.Bottom, new Vector2(0, 300), new Vector2(500, 104), 42);
        var claimButton = ShellUi.PillButton("Claim", card, claim, Glam.Content.UiArt.ClaimGreen, ShellUi.Bottom, new Vector2(0, 130), new Vector2(520, 150), 62);
        return new RewardCardParts(card, prizeRt, amountText, claimButton, secondButton);
    }
}
