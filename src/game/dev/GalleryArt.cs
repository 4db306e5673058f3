using Glam.Content;
using Glam.Engine;

namespace Glam.Boot;

/// <summary>The UI gallery's colours and pictures: the generated gallery shapes (<see cref="GalleryShapes"/>), read from the
/// content folder like every interface picture, and the top bar's sparkle.</summary>
public static class GalleryArt
{
    // The gallery's names for its colours; the colours are the palette's.
    public static readonly Color Page = Glam.Engine.Palette.Page;
    public static readonly Color Card = Glam.Engine.Palette.White;
    public static readonly Color Ink = Glam.Engine.Palette.Slate;
    public static readonly Color Caption = Glam.Engine.Palette.Orchid;
    public static readonly Color Pink = Glam.Engine.Palette.PinkPastel;
    public static readonly Color Rose = Glam.Engine.Palette.RoseMid;
    public static readonly Color Mint = Glam.Engine.Palette.MintPastel;
    public static readonly Color Sky = Glam.Engine.Palette.SkyPastel;
    public static readonly Color Lemon = Glam.Engine.Palette.Lemon;
    public static readonly Color Peach = Glam.Engine.Palette.Apricot;
    public static readonly Color Lavender = Glam.Engine.Palette.LavenderPastel;
    public static readonly Color Mist = Glam.Engine.Palette.Mist;

    /// <summary>Pastel tile colours, in the order the grid uses them.</summary>
    public static readonly Color[] Palette =
    [
        Pink, Mint, Sky, Lemon, Peach, Lavender,
        Glam.Engine.Palette.Peach, Glam.Engine.Palette.AquaPastel, Glam.Engine.Palette.Pistachio, Glam.Engine.Palette.PinkBlossom,
    ];

    /// <summary>A white rounded card for sliced images, outlined in plum: 64 px with 18 px corners, borders of 24.</summary>
    public static Sprite RoundedPanel() => MapArt.ShapeSprite(ShapeCatalogue.GalleryPanel);

    /// <summary>A rounded outline only (the middle is clear), for frames that show what lies behind them.</summary>
    public static Sprite RoundedFrame() => MapArt.ShapeSprite(ShapeCatalogue.GalleryFrame);

    /// <summary>A grid tile: a rounded square like a small button, lighter at the top, to be tinted.</summary>
    public static Sprite Tile() => MapArt.ShapeSprite(ShapeCatalogue.GalleryTile);

    /// <summary>A disc with a plum rim, 128 pixels across.</summary>
    public static Sprite Disc() => MapArt.ShapeSprite(ShapeCatalogue.GalleryDisc);

    /// <summary>A tick for checkboxes.</summary>
    public static Sprite Check() => MapArt.ShapeSprite(ShapeCatalogue.GalleryCheck);

    /// <summary>The world's big shape: a pastel flower with a sunny heart, 256 px at 100 px a unit.</summary>
    public static Sprite Flower() => MapArt.ShapeSprite(ShapeCatalogue.GalleryFlower);

    /// <summary>The top bar's four-pointed sparkle, for the particles.</summary>
    public static Sprite Sparkle() => MapArt.ShapeSprite(ShapeCatalogue.Sparkle);
}
