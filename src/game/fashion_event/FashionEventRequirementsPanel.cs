using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the requirement panel of the dress-up screen under the top bar, beside the screen's left buttons: the
/// competition's title, then one row a requirement ("0/2" and the tag), each a button that toggles its filter, and the
/// hint bubble of the tutorial. The panel hides itself outside the fashion events.
/// </summary>
public static class FashionEventRequirementsPanel
{
    public const float ROW_HEIGHT = 64f, ROW_SPACING = 72f;

    public static FashionEventRequirementsController Build(Canvas canvas)
    {
        var panel = ShellUi.Place("FashionEventRequirements", canvas.Transform, ShellUi.TopLeft, new Vector2(250, -210), new Vector2(340, 60));
        panel.Object.SetActive(false);
        var controller = panel.Object.AddComponent<FashionEventRequirementsController>();
        var header = ShellUi.Place("Header", panel, ShellUi.Top, Vector2.Zero, new Vector2(340, 60));
        ShellUi.Image(header.Object, ShellArt.Pill, new Color(ShellArt.Plum.R, ShellArt.Plum.G, ShellArt.Plum.B, 0.85f));
        controller.textTitle = ShellUi.LabelChild("Title", header, "", 38, Color.White);
        controller.textTitle.RichText = false;
        controller.header = header.Object;
        controller.requirementsCont = panel;
        controller.particleContainer = panel;
        controller.rowTemplate = BuildRow;

        var bubble = ShellUi.Place("RequirementExplanation", panel, ShellUi.Top, new Vector2(0, -70 - ROW_SPACING), new Vector2(440, 110));
        ShellUi.Image(bubble.Object, ShellArt.Panel, Color.White);
        var explanation = bubble.Object.AddComponent<ExplanationBubble>();
        explanation.text = ShellUi.LabelChild("Text", bubble, "Wear items that match the requirement!", 30, ShellArt.Plum, bold: false);
        bubble.Object.SetActive(false);
        controller.requirementExplanation = explanation;
        panel.Object.SetActive(true);
        return controller;
    }

    /// <summary>One row: its count, its tag's name, the outline of its active filter; the whole row is a button.</summary>
    public static FashionEventRequirement BuildRow(Transform parent, int index)
    {
        var rt = ShellUi.Place("Requirement_" + index, parent, ShellUi.Top, new Vector2(0, -70 - ROW_SPACING * index), new Vector2(340, ROW_HEIGHT));
        rt.Object.SetActive(false);
        var face = ShellUi.Image(rt.Object, ShellArt.Pill, new Color(ShellArt.Plum.R, ShellArt.Plum.G, ShellArt.Plum.B, 0.7f), raycast: true);
        var row = rt.Object.AddComponent<FashionEventRequirement>();
        row.btn = UiBuild.Button(face);
        var outline = ShellUi.Stretch("Outline", rt);
        row.selectedOutlineImage = ShellUi.Image(outline.Object, ShellArt.Pill, Color.White);
        row.selectedOutlineImage.Color = new Color(1f, 1f, 1f, 0.35f);
        outline.Object.SetActive(false);
        row.outlineRectTransform = outline;
        // The row ends where the catalogue begins: the count on the left, the tag in the rest.
        var count = ShellUi.Place("Count", rt, new Vector2(0f, 0.5f), new Vector2(14, 0), new Vector2(100, ROW_HEIGHT));
        row.textCount = ShellUi.Label(count.Object, "", 40, FashionEventRequirement.COLOR_NOT_COMPLETED);
        var filter = ShellUi.Place("Filter", rt, new Vector2(0f, 0.5f), new Vector2(116, 0), new Vector2(214, ROW_HEIGHT));
        row.textFilter = ShellUi.Label(filter.Object, "", 28, Color.White);
        row.textFilter.RichText = false;
        rt.Object.SetActive(true);
        return row;
    }
}
