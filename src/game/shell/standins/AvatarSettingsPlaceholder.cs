using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The avatar settings popup's template ("Popups/AvatarSettings") until the avatar's own popup comes: the placeholder
/// card ("Your Avatar", coming soon) over the shared overlay, with a button that closes it.
/// </summary>
public static class AvatarSettingsPlaceholder
{
    public const string NAME = "AvatarSettings";
    public const string TITLE = "Your Avatar";

    public static void Register() => Assets.RegisterTemplate(PopupsController.PATH_POPUPS + NAME, Build);

    public static void Build(SceneObject root)
    {
        var rt = (RectTransform)root.Transform;
        rt.Stretch();
        PlaceholderScene.Card(rt, TITLE, ShellArt.Rose, star: false);
        var close = ShellUi.PillButton("CloseButton", rt, "Close", ShellArt.Rose, ShellUi.Bottom, new Vector2(0, 220), new Vector2(620, 160), 56);
        var popup = root.AddComponent<PopupBase>();
        popup.btnClose = close;
        popup.destroyOnClose = true;
    }
}
