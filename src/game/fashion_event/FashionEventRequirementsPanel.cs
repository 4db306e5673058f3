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
    public const float ROW_HEIGHT = 64f, ROW_SPACING = 76f;

    /// <summary>The rows' and the title's face.</summary>
    public static readonly Color RowColour = Palette.Night;

    public static FashionEventRequirementsController Build(Canvas canvas)
    {
        var panel = ShellUi.Place("FashionEventRequirements", canvas.Transform, ShellUi.TopLeft, new Vector2(168, -210), new Vector2(340, 60));
        panel.Object.SetActive(false);
        var controller = panel.Object.AddComponent<FashionEventRequirementsController>();
        var header = ShellUi.Place("Header", panel, ShellUi.Top, Vector2.Zero, new Vector2(340, 60));
        ShellUi.Image(header.Object, ShellArt.Pill, RowColour);
        controller.textTitle = ShellUi.LabelChild("Title", header, "", 38, Color.White);
        controller.textTitle.RichText = false;
        controller.header = header.Object;
        controller.requirementsCont = panel;
        controller.particleContainer = panel;
        controller.rowTemplate = BuildRow;

        var bubble = ShellUi.Place("RequirementExplanation", panel, ShellUi.Top, new Vector2(0, -70 - ROW_SPACING), new Vector2(440, 110));
        ShellUi.Image(bubble.Object, ShellArt.Panel, Color.White, raycast: true);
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
        var row = rt.Object.AddComponent<FashionEventRequirement>();
        // The outline of an active filter is a white rim round the row, drawn behind its face so it never covers the words.
        var outline = ShellUi.Stretch("Outline", rt);
        outline.OffsetMin = new Vector2(-6, -6);
        outline.OffsetMax = new Vector2(6, 6);
        row.selectedOutlineImage = ShellUi.Image(outline.Object, ShellArt.Pill, Color.White);
        outline.Object.SetActive(false);
        row.outlineRectTransform = outline;
        // An opaque face dark enough for the pink, mint and white words to stand out from it (4.5:1 at least).
        var faceRt = ShellUi.Stretch("Face", rt);
        var face = ShellUi.Image(faceRt.Object, ShellArt.Pill, RowColour, raycast: true);
        row.btn = UiBuild.Button(face);
        // The row ends where the catalogue begins: the count on the left, the tag's picture, then its name.
        var count = ShellUi.Place("Count", rt, new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(92, ROW_HEIGHT));
        row.textCount = ShellUi.Label(count.Object, "", 40, FashionEventRequirement.COLOR_NOT_COMPLETED);
        row.textCount.Wrap = false;
        row.textCount.BestFit = true;
        row.textCount.MaxFontSize = 40;
        row.textCount.MinFontSize = 22;
        var back = ShellUi.Place("PictureBack", rt, new Vector2(0f, 0.5f), new Vector2(106, 0), new Vector2(50, 50));
        row.pictureBack = ShellUi.Image(back.Object, ShellArt.Circle, Color.White);
        var picture = ShellUi.Place("Picture", back, ShellUi.Centre, Vector2.Zero, new Vector2(42, 42));
        row.picture = ShellUi.Image(picture.Object, null, Color.White);
        row.picture.PreserveAspect = true;
        var filter = ShellUi.Place("Filter", rt, new Vector2(0f, 0.5f), new Vector2(164, 0), new Vector2(166, ROW_HEIGHT));
        row.textFilter = ShellUi.Label(filter.Object, "", 28, Color.White);
        row.textFilter.RichText = false;
        row.textFilter.Wrap = false;
        row.textFilter.BestFit = true;
        row.textFilter.MaxFontSize = 28;
        row.textFilter.MinFontSize = 16;
        rt.Object.SetActive(true);
        return row;
    }
}
