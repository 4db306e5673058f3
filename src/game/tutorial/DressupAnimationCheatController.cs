using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// For now only the developer panel's buttons that play the doll's reactions one by one: button 0 is the panel's own
/// play button, every other one a copy of it stacked below. The panel is the template at
/// <see cref="DressupAnimationsHandler.CHEATS_PATH"/>.
/// </summary>
public class DressupAnimationCheatController : Component
{
    public const float BUTTON_SPACING = 110f;

    public AttachmentsHandler? attachmentsHandler;
    public Button? playAnimationButton;
    public List<Button> buttons = new();

    /// <summary>Button 0 is the play button itself; any other id gets a new copy of it, added to the panel and the list.</summary>
    public Button? GetButton(int _id)
    {
        if (playAnimationButton == null) return null;
        if (_id == 0) return playAnimationButton;
        var copy = SceneObject.Instantiate(playAnimationButton.Object, playAnimationButton.Transform.Parent);
        copy.Name = playAnimationButton.Object.Name + " " + _id;
        if (copy.Transform is RectTransform rt && playAnimationButton.Transform is RectTransform original)
            rt.AnchoredPosition = original.AnchoredPosition - new Vector2(0, BUTTON_SPACING * _id);
        var button = copy.GetComponent<Button>();
        if (button != null) buttons.Add(button);
        return button;
    }

    /// <summary>The panel's template: a column of play buttons at the screen's left edge, over the dress-up.</summary>
    public static void RegisterTemplate()
    {
        if (Assets.Exists(DressupAnimationsHandler.CHEATS_PATH)) return;
        Assets.RegisterTemplate(DressupAnimationsHandler.CHEATS_PATH, root =>
        {
            var canvas = ShellUi.RootCanvas("Canvas", PlaceholderScene.OVERLAY_SORT_ORDER, root.Transform);
            var controller = root.AddComponent<DressupAnimationCheatController>();
            controller.playAnimationButton = ShellUi.PillButton("PlayAnimation", canvas.Transform, "idle", Palette.Lagoon,
                new Vector2(0, 1), new Vector2(170, -200), new Vector2(300, 96), 40);
        });
    }
}
