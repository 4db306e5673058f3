/*
 * Builds the console tab that shows the analytics client's user id, sampling value and event
 * rules. Register only stores Build under the tab's template name; MarloBeaconWrapper looks that
 * name up once in its Start and adds no tab if it is absent, so registration has to come first.
 * Build lays out the objects and hands them to a MarloBeaconTabController, which fills in the
 * texts and reacts to input.
 */
using System.Numerics;
using Glam.Engine;
using Marloworks.Utils.Debug.Console;

namespace Marloworks.MarloBeaconPackage;

/// <summary>
/// The console tab template "DebugConsole_ContentMarloBeacon" in the engine's asset registry: the user id line (pressable),
/// the sampling value field and the list of event rules, laid out like the console's own tabs.
/// </summary>
public static class MarloBeaconTabTemplate
{
    public static void Register() => Assets.RegisterTemplate(MarloBeaconWrapper.TAB_TEMPLATE_NAME, Build);

    private static void Build(SceneObject t)
    {
        ((RectTransform)t.Transform).Stretch();
        UiBuild.Image(t, null, Palette.Plum.WithAlpha(0.6f), raycast: false);
        var tab = t.AddComponent<MarloBeaconTabController>();

        var bar = UiBuild.Child("Identity", t.Transform);
        // Anchored to both top corners, so a width delta of 0 spans the whole tab.
        bar.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, 1));
        bar.SizeDelta = new Vector2(0, ConsoleBuilder.BUTTON_BAR);
        bar.AnchoredPosition = Vector2.Zero;
        var id = UiBuild.Place("UserID", bar, new Vector2(0, 1), new Vector2(6, -4), new Vector2(460, 36), new Vector2(0, 1));
        tab.userIDButton = UiBuild.Button(UiBuild.Image(id.Object, null, Palette.Mulberry, raycast: true));
        var idLabel = UiBuild.Stretch("Label", id);
        idLabel.OffsetMin = new Vector2(8, 0);
        tab.userIDText = UiBuild.Label(idLabel.Object, MarloBeaconTabController.USER_ID_PREFIX, 16, Palette.White, true, TextAnchor.MiddleLeft, wrap: false);

        // Hangs from the right edge as the id does from the left: 6 + 460 + 200 + 6 means they
        // overlap in a bar narrower than 672.
        var fieldRt = UiBuild.Place("Percentage", bar, new Vector2(1, 1), new Vector2(-6, -4), new Vector2(200, 36), new Vector2(1, 1));
        var background = UiBuild.Image(fieldRt.Object, null, Palette.Cream, raycast: true);
        var field = fieldRt.Object.AddComponent<InputField>();
        field.TargetGraphic = background;
        var textRt = UiBuild.Stretch("Text", fieldRt);
        textRt.OffsetMin = new Vector2(8, 2);
        textRt.OffsetMax = new Vector2(-8, -2);
        field.TextComponent = UiBuild.Label(textRt.Object, "", 18, Palette.InkDeep, false, TextAnchor.MiddleLeft, wrap: false);
        tab.percentageInputField = field;

        var (_, list) = ConsoleBuilder.ScrollList(t, ConsoleBuilder.BUTTON_BAR);
        tab.eventContentsParent = list;
        // The controller clones this entry's object for each rule and activates the copy; if it is
        // null, no rows are built.
        tab.eventEntry = ConsoleBuilder.RowTemplate().GetComponent<LogEntry>();
    }
}
