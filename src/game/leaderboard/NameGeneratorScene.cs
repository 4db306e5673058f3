using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Builds the name generator ("NameGenerator"): the shaking box with its reel of three name slots, the generate and
/// next buttons of a first naming, and the roll-again (one diamond), keep and take buttons of a renaming, and the exit.
/// </summary>
public static class NameGeneratorScene
{
    /// <summary>
    /// The buttons stand in two rows under the box (measured from the window's middle, as the box is), so a short
    /// window cannot bring them up over it: the first row generates, rolls again or keeps or takes; the second goes on
    /// (NEXT on a first naming, DONE on a renaming; never both).
    /// </summary>
    private const float BOX_Y = 120f, BOX_HEIGHT = 620f;
    private const float FIRST_ROW_Y = BOX_Y - BOX_HEIGHT / 2f - 60f - 75f, SECOND_ROW_Y = FIRST_ROW_Y - 75f - 40f - 70f;

    public static void Build(Scene scene)
    {
        ShellSingletons.EnsureForDevStart();
        var camObj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camObj.AddComponent<Camera>().BackgroundColor = ShellArt.Lilac;
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        ShellUi.Backdrop(canvas.Transform, ShellArt.Gradient(Palette.Violet, Palette.Plum), Color.White);
        var title = ShellUi.Place("Title", canvas.Transform, ShellUi.Top, new Vector2(0, -260), new Vector2(900, 120));
        ShellUi.Label(title.Object, "YOUR NAME", 80, Color.White);

        var obj = new SceneObject("NameGenerator");
        obj.SetActive(false);
        var generator = obj.AddComponent<NameGenerator>();
        var words = NameWords.Load();
        generator.FirstWordList = words.firstWords;
        generator.SecondWordList = words.secondWords;

        var box = ShellUi.Place("Box", canvas.Transform, ShellUi.Centre, new Vector2(0, BOX_Y), new Vector2(860, BOX_HEIGHT));
        ShellUi.DropShadow(box, 18f);
        ShellUi.Image(box.Object, ShellArt.PopupFrame, Color.White);
        generator.cont = box;
        var window = ShellUi.Place("Reel", box, ShellUi.Centre, Vector2.Zero, new Vector2(760, 560));
        window.Object.AddComponent<RectMask2D>();
        var band = ShellUi.Place("Middle", window, ShellUi.Centre, Vector2.Zero, new Vector2(760, 180));
        ShellUi.Image(band.Object, ShellArt.Pill, ShellArt.Lavender.WithAlpha(0.6f));
        for (int i = 0; i < 3; i++)
        {
            var slotRt = ShellUi.Place("Slot" + i, window, ShellUi.Centre, new Vector2(0, NameGenerator.SLOT_SPACING * (1 - i)), new Vector2(740, 180));
            var slot = slotRt.Object.AddComponent<NamePreview>();
            slot.RectTransform_ = slotRt;
            slot.TextName = ShellUi.Label(slotRt.Object, "", 84, ShellArt.Plum);
            slot.TextName.RichText = false;
            slot.TextName.Wrap = false;
            generator.namePreviews.Add(slot);
        }
        for (int i = 0; i < 3; i++) generator.namePreviews[i].PrewItem = generator.namePreviews[(i + 1) % 3];

        generator.btnGenerate = ShellUi.PillButton("btnGenerate", canvas.Transform, "GENERATE", ShellArt.Rose, ShellUi.Centre, new Vector2(0, FIRST_ROW_Y), new Vector2(560, 150), 60);
        generator.btnNext = ShellUi.PillButton("btnNext", canvas.Transform, "NEXT", ShellArt.Mint, ShellUi.Centre, new Vector2(0, SECOND_ROW_Y), new Vector2(460, 140), 60);
        generator.btnSpinAgain = ShellUi.PillButton("btnSpinAgain", canvas.Transform, "ROLL AGAIN", ShellArt.Rose, ShellUi.Centre, new Vector2(0, FIRST_ROW_Y), new Vector2(560, 150), 56);
        var lockRt = ShellUi.Place("Lock", generator.btnSpinAgain.Transform, new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(90, 60));
        ShellUi.Image(ShellUi.Place("Diamond", lockRt, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(50, 50)).Object, EconomyArt.Diamond, Color.White).PreserveAspect = true;
        ShellUi.LabelChild("Price", lockRt, "1", 44, Color.White).RectTransform!.AnchoredPosition = new Vector2(25, 0);
        generator.lockIcon = lockRt.Object;
        generator.btnKeepLastName = ShellUi.PillButton("btnKeepLastName", canvas.Transform, "KEEP OLD", ShellArt.Violet, ShellUi.Centre, new Vector2(-250, FIRST_ROW_Y), new Vector2(440, 140), 52);
        generator.btnTakeNewName = ShellUi.PillButton("btnTakeNewName", canvas.Transform, "TAKE NEW", ShellArt.Mint, ShellUi.Centre, new Vector2(250, FIRST_ROW_Y), new Vector2(440, 140), 52);
        generator.btnExit = ShellUi.PillButton("btnExit", canvas.Transform, "DONE", ShellArt.Violet, ShellUi.Centre, new Vector2(0, SECOND_ROW_Y), new Vector2(420, 130), 52);
        // A button the generator hides takes its shadow with it.
        foreach (var b in (Button[])[generator.btnNext, generator.btnSpinAgain, generator.btnKeepLastName, generator.btnTakeNewName, generator.btnExit, generator.btnGenerate])
        {
            var parent = b.Transform.Parent!;
            int at = b.Transform.SiblingIndex;
            if (at == 0 || parent.GetChild(at - 1).Object is not { Name: "Shadow" } shadow) continue;
            b.Object.AddComponent<ObjectActivationController>().objectsToControll = [shadow];
        }
        obj.SetActive(true);
        // The top bar stays on show: a new name costs a diamond, and the balance is seen to change.
        TopBarController.Instance.SetActiveTopBar(true, false);
        MusicController.TryActivate(PlaceholderScene.MusicOf(Scenes.NameGenerator));
    }
}
