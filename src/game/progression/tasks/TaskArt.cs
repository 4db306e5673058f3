using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>The pictures and small pieces the task screen, the banners and the quest screen share.</summary>
public static class TaskArt
{
    public static readonly Color NeonOutline = Palette.HotPink;
    public static readonly Color DefaultOutline = Color.White;

    public static Sprite? ClosedBox => EconomyArt.Ui("gift");
    public static Sprite? OpenBox => EconomyArt.Ui("gift_open");
    public static Sprite? Trophy => EconomyArt.Ui("trophy");
    public static Sprite? Tick => EconomyArt.Ui("tick");
    public static Sprite? Padlock => EconomyArt.Ui("padlock");

    /// <summary>A progress bar (track, fill from the left) with its "n/m" text over it; answers the fill and the text.</summary>
    public static (Image Fill, Text Text) ProgressBar(RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var bar = ShellUi.Place("ProgressBar", parent, anchor, position, size, pivot);
        EconomyUi.Picture(bar, EconomyArt.Ui("progress_back"), Color.White);
        var fillRt = ShellUi.Stretch("Fill", bar);
        var fill = EconomyUi.Picture(fillRt, EconomyArt.Ui("progress_fill"), Color.White);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        var textRt = ShellUi.Stretch("ProgressText", bar);
        var text = EconomyUi.Caption(textRt, "", size.Y * 0.7f, ShellArt.Ink);
        return (fill, text);
    }

    /// <summary>A reward: its currency icon and the amount beside it; answers the holder and the amount's text.</summary>
    public static (SceneObject Holder, Text Amount) Reward(RectTransform parent, string name, Sprite? icon, Vector2 anchor, Vector2 position)
    {
        var rt = ShellUi.Place(name, parent, anchor, position, new Vector2(170, 60));
        var iconRt = ShellUi.Place("Icon", rt, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(56, 56));
        EconomyUi.Picture(iconRt, icon, Color.White, keepAspect: true);
        var amountRt = ShellUi.Place("Amount", rt, new Vector2(0f, 0.5f), new Vector2(65, 0), new Vector2(110, 56), new Vector2(0f, 0.5f));
        var amount = EconomyUi.Caption(amountRt, "0", 40, ShellArt.Ink);
        amount.Alignment = TextAnchor.MiddleLeft;
        return (rt.Object, amount);
    }
}
