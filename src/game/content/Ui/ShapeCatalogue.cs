using System.Numerics;

namespace Glam.Content;

/// <summary>
/// The generated shapes the screens tint and stretch: the shell's white panels, pills, shadows and symbols, and the
/// economy's ring, caps, glows, ribbon, counter seat, level-up arrow and badge, the drawn doll with its avatar, the
/// shell's glossy buttons and switches, and the UI gallery's pictures.
/// Each is a <see cref="UiSprite"/> (100 pixels per unit, centred) under the "shapes" folder; <see cref="ShapeArt"/> draws them.
/// </summary>
public static class ShapeCatalogue
{
    public const string Folder = "shapes";

    public const string Panel = "panel", Pill = "pill", Shadow = "shadow", RoundShadow = "round_shadow", Circle = "circle",
        Ring = "ring", Star = "star", Gear = "gear", Cross = "cross", Heart = "heart";

    public const string ExperienceRing = "experience_ring", Dot = "dot", Glow = "glow", Rays = "rays", Sparkle = "sparkle",
        BarRibbon = "bar_ribbon", CounterPill = "counter_pill", LevelArrow = "level_arrow", LevelBadge = "level_badge",
        Doll = "doll", Avatar = "avatar", Hand = "hand";

    /// <summary>The shell's glossy buttons and switches (<see cref="ShellShapes"/>).</summary>
    public const string ButtonFace = "button_face", ButtonDisc = "button_disc", SwitchBar = "switch_bar";

    /// <summary>The UI gallery's pictures (<see cref="GalleryShapes"/>).</summary>
    public const string GalleryPanel = "gallery_panel", GalleryFrame = "gallery_frame", GalleryTile = "gallery_tile",
        GalleryDisc = "gallery_disc", GalleryCheck = "gallery_check", GalleryFlower = "gallery_flower";

    public static IReadOnlyList<UiSprite> Sprites { get; } =
    [
        Entry(Panel, 128, 128, new Vector4(52)),
        Entry(Pill, 192, 192, new Vector4(84)),
        Entry(Shadow, 192, 192, new Vector4(96)),
        Entry(RoundShadow, 128, 128),
        Entry(Circle, 128, 128),
        Entry(Ring, 128, 128),
        Entry(Star, 128, 128),
        Entry(Gear, 128, 128),
        Entry(Cross, 96, 96),
        Entry(Heart, 128, 128),
        Entry(ExperienceRing, 256, 256),
        Entry(Dot, 64, 64),
        Entry(Glow, 128, 128),
        Entry(Rays, 256, 256),
        Entry(Sparkle, 64, 64),
        Entry(BarRibbon, 128, 128, new Vector4(48, 52, 48, 40)),
        Entry(CounterPill, 128, 72, new Vector4(36, 0, 36, 0)),
        Entry(LevelArrow, 192, 256),
        Entry(LevelBadge, 160, 72, new Vector4(34, 0, 34, 0)),
        Entry(Doll, 400, 800),
        Entry(Avatar, 160, 160),
        Entry(Hand, 160, 160),
        Entry(ButtonFace, 192, 192, new Vector4(84)),
        Entry(ButtonDisc, 128, 128),
        Entry(SwitchBar, 240, 104),
        Entry(GalleryPanel, 64, 64, new Vector4(24)),
        Entry(GalleryFrame, 64, 64, new Vector4(24)),
        Entry(GalleryTile, 64, 64, new Vector4(18)),
        Entry(GalleryDisc, 128, 128),
        Entry(GalleryCheck, 48, 48),
        Entry(GalleryFlower, 256, 256),
    ];

    /// <summary>The shape of that name, or null.</summary>
    public static UiSprite? Find(string name)
    {
        foreach (var s in Sprites) if (s.Name == name) return s;
        return null;
    }

    public static string PathOf(string name) => Folder + "/" + name + ".png";

    private static UiSprite Entry(string name, int width, int height, Vector4 border = default) => new(name, PathOf(name), width, height, border);
}
