namespace Glam;

/// <summary>A background item: not put on the skeleton; its object is the resource "Backgrounds/" + its id.</summary>
public class BackgroundSO : DressupItemBase
{
    public const string PREFIX_BG = "BG_";
    public const string BG_ICON_PATH = "Assets/Sprites/Dress Up/Backgrounds/Icons/";
    public const string PNG_EXTENSION = ".png";

    /// <summary>The fixed path of the background's icon in the icons bundle (backgrounds do not use <see cref="DressupItemBase.IconPath"/>).</summary>
    public string FixedIconPath => BG_ICON_PATH + ItemID + PNG_EXTENSION;

    /// <summary>Backgrounds show the icon at their fixed path, not <see cref="DressupItemBase.IconPath"/>.</summary>
    public override Engine.Sprite? Icon => LoadedIcons?.LoadAsset<Engine.Sprite>(FixedIconPath);
}
