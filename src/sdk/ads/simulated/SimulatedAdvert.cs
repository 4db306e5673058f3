/*
 * Paints one fixed picture into a new 256 by 256 texture and wraps it in a sprite, and holds the
 * product name and slogan the ad screen falls back on when an advert brings none. Paint lays its
 * shapes from back to front, so the order of the calls decides what covers what. DrawBubble is its
 * helper for the translucent bubbles.
 */
using System.Numerics;
using Glam.Engine;

namespace Marloworks.Simulated;

/// <summary>The picture of the simulated ads: an invented toy for children, a singing bubble wand, painted by code.</summary>
public static class SimulatedAdvert
{
    public const int SIZE = 256;
    public const string PRODUCT = "Bubble Buddies";
    public const string SLOGAN = "The bubble wand that sings!";

    public static Sprite Paint()
    {
        var t = new Texture(SIZE, SIZE, "simulated-advert");
        TextureDraw.LinearGradient(t, new RectF(0, 0, SIZE, SIZE), Palette.Sky, Palette.LilacMist);
        TextureDraw.FillCircle(t, new Vector2(206, 50), 30, Palette.Yellow);
        TextureDraw.FillEllipse(t, new Vector2(128, 250), new Vector2(190, 60), Palette.Mint);
        // The wand: a stick and its ring.
        TextureDraw.DrawLine(t, new Vector2(80, 230), new Vector2(118, 150), 10, Palette.HotPink);
        // The ring is a purple disc of radius 30 with a sky-coloured disc of radius 20 on top,
        // leaving a band 10 wide; drawn the other way round, the hole would vanish.
        TextureDraw.FillCircle(t, new Vector2(128, 128), 30, Palette.Purple);
        TextureDraw.FillCircle(t, new Vector2(128, 128), 20, Palette.Sky);
        // Bubbles floating up, one with a face.
        DrawBubble(t, new Vector2(170, 90), 26);
        DrawBubble(t, new Vector2(200, 150), 14);
        DrawBubble(t, new Vector2(60, 80), 18);
        DrawBubble(t, new Vector2(100, 40), 11);
        // The face is placed by absolute coordinates around the first bubble's centre x of 170
        // (eyes at 162 and 178), so it must move with that bubble.
        TextureDraw.FillCircle(t, new Vector2(162, 86), 3.5f, Palette.DeepPlum);
        TextureDraw.FillCircle(t, new Vector2(178, 86), 3.5f, Palette.DeepPlum);
        TextureDraw.DrawLine(t, new Vector2(162, 98), new Vector2(178, 98), 3, Palette.HotPink);
        t.MarkChanged();
        return Sprite.Create(t, 100f, "simulated-advert");
    }

    private static void DrawBubble(Texture t, Vector2 centre, float radius)
    {
        TextureDraw.FillCircle(t, centre, radius, Palette.White.WithAlpha(0.55f));
        // The smaller disc leaves a rim 3 wide, so a radius has to stay above 3.
        TextureDraw.FillCircle(t, centre, radius - 3, Palette.Sky.WithAlpha(0.35f));
        TextureDraw.FillCircle(t, centre - new Vector2(radius * 0.35f, radius * 0.35f), radius * 0.2f, Palette.White);
    }
}
