/*
 * Checks a look tab in its two forms: the ordinary tab, whose picture changes between a selected
 * and a deselected sprite, and the add form, where only a large icon is left. Both tests open a
 * GameRun first, then build the same tab with Tab() and compare sprites, enabled flags and the
 * icon's rectangle.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Dressup;

public sealed class LookButtonTests
{
    /// <summary>
    /// One 1 by 1 texture serves all four sprites, because the tests compare sprites by reference
    /// and not by what they draw.
    /// </summary>
    private static readonly Texture Pixel = new(1, 1, "pixel");
    private static readonly Sprite Selected = Sprite.Create(Pixel, 100f, "selected");
    private static readonly Sprite Deselected = Sprite.Create(Pixel, 100f, "deselected");
    private static readonly Sprite AddNew = Sprite.Create(Pixel, 100f, "add");
    private static readonly Sprite Check = Sprite.Create(Pixel, 100f, "check");

    /// <summary>A tab as a preview screen lays it out: picture and button, a small icon and a label.</summary>
    private static LookButton Tab()
    {
        var canvas = UiBuild.RootCanvas("Canvas", new Vector2(540, 960));
        var tabRect = UiBuild.Place("Tab", canvas.Transform, UiBuild.Centre, Vector2.Zero, new Vector2(200, 100));
        var tab = tabRect.Object;
        // Stays inactive until the fields below are filled, so that anything the button does on
        // activation finds its references set.
        tab.SetActive(false);
        var image = UiBuild.Image(tab, Deselected, Color.White, raycast: true);
        UiBuild.Button(image);
        var icon = UiBuild.Place("Checkmark", tabRect, new Vector2(1, 1), new Vector2(-20, -20), new Vector2(40, 40));
        var iconImage = UiBuild.Image(icon.Object, Check, Color.White, raycast: false);
        var label = UiBuild.Label(UiBuild.Stretch("Label", tabRect).Object, "", 30, Color.White, bold: true);
        var button = tab.AddComponent<LookButton>();
        button.btnImage = image;
        button.selectedButtonSprite = Selected;
        button.deselectedButtonSprite = Deselected;
        button.checkmarkIcon = iconImage;
        button.addNewLookSprite = AddNew;
        button.textName = label;
        tab.SetActive(true);
        return button;
    }

    [Fact]
    public void A_tapped_tab_shows_itself_selected_and_deselect_takes_it_back()
    {
        using var run = new GameRun(scene: "tabs");
        var tab = Tab();
        tab.SetTextName("2 Look");
        run.Host.Frames(1);
        // The tap finds its target by path, so the names given in Tab() must stay "Canvas" and
        // "Tab".
        run.Tap("Canvas/Tab");
        Assert.Same(Selected, tab.btnImage!.Sprite);
        Assert.Equal("2 Look", tab.textName!.Value);
        tab.Deselect();
        Assert.Same(Deselected, tab.btnImage.Sprite);
    }

    [Fact]
    public void The_add_a_look_form_is_a_centred_340_by_160_icon_and_stays_that_way()
    {
        using var run = new GameRun(scene: "tabs");
        var tab = Tab();
        tab.ActivateCheckmark(true);
        Assert.True(tab.btnImage!.Enabled);
        Assert.Same(Check, tab.checkmarkIcon!.Sprite);

        tab.ActivateCheckmark(false);
        Assert.False(tab.btnImage.Enabled);
        Assert.False(tab.textName!.Enabled);
        Assert.Same(AddNew, tab.checkmarkIcon.Sprite);
        var rect = tab.checkmarkIcon.RectTransform!;
        // The icon began as a 40 by 40 square at (-20, -20) from the corner, so both position and
        // size must have been rewritten.
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        Assert.Equal(new Vector2(340, 160), rect.Size);

        // None of these calls leads back from the add form: the sprite behind it changes, yet the
        // picture stays disabled and the icon keeps the add sprite.
        tab.Select();
        tab.Deselect();
        tab.ActivateCheckmark(true);
        Assert.Same(Deselected, tab.btnImage.Sprite);
        Assert.False(tab.btnImage.Enabled);
        Assert.Same(AddNew, tab.checkmarkIcon.Sprite);
    }
}
