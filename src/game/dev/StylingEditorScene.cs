/*
 * Builds the dress-up screen, lays the event editor's panel over it, and holds the editor back
 * until the doll is ready. Build creates the controls, hands them to an EventEditor on an inactive
 * object, connects their events and only then activates that object. From there EditorStart polls
 * each frame until the doll has no pictures left to load, gives her to the editor and calls Begin
 * once.
 */
using System.Numerics;
using Glam.Engine;
using Glam.StylingStudio;

namespace Glam;

/// <summary>
/// The development scene "styling-editor": the dress-up screen with the styling event editor's panel over it (the
/// event number, the arrows, the title and theme, save, and the unsaved-changes warning). No game screen opens it.
/// </summary>
public static class StylingEditorScene
{
    public const string Name = "styling-editor";
    public const int BuildIndex = 124;

    public static void Register() => SceneManager.Register(Name, BuildIndex, Build);

    public static void Build(Scene scene)
    {
        // Goes first because this screen supplies the doll that EditorStart later looks for
        // through DressupItemsManager.
        DressupScene.Build(scene);
        var canvas = ShellUi.RootCanvas("EditorCanvas", 20);
        var panel = ShellUi.Place("EditorPanel", canvas.Transform, ShellUi.Top, new Vector2(0, -140), new Vector2(1040, 260));
        ShellUi.Image(panel.Object, null, new Color(1f, 1f, 1f, 0.9f), raycast: true);
        var obj = new SceneObject("EventEditor");
        // Inactive until the end of Build, so that EditorStart does not begin polling while the
        // editor's fields and listeners are still being filled in.
        obj.SetActive(false);
        var editor = obj.AddComponent<EventEditor>();
        // The top bar's catalogue is reused only if it holds at least one item; a null or empty
        // one falls to the second branch, which loads it from the files.
        editor.dressUpItemsData = TopBarController.Instance.Catalogue is { AllDressupItems.Length: > 0 } shared ? shared : TopBarBuilder.LoadCatalogue();
        // Needs the catalogue chosen just above, so the events and the editor work from the same
        // set of items.
        editor.eventListSO = StylingStudioFiles.LoadEvents(editor.dressUpItemsData, CatalogueFiles.LoadBackgrounds());

        // The number and the count are both 120 wide and sit at x -60 and 60, so they meet at the
        // panel's middle: the field spans -120 to 0, the count 0 to 120.
        var fieldRt = ShellUi.Place("EventNumber", panel.Transform, ShellUi.Top, new Vector2(-60, -55), new Vector2(120, 80));
        ShellUi.Image(fieldRt.Object, null, ShellArt.Blush, raycast: true);
        var field = fieldRt.Object.AddComponent<InputField>();
        field.TextComponent = ShellUi.LabelChild("Text", fieldRt.Transform, "", 44, ShellArt.Plum);
        // Three characters at most, so 999 is the highest number that can be typed.
        field.CharacterLimit = 3;
        editor.eventNumberField = field;
        editor.eventCountText = ShellUi.Label(ShellUi.Place("EventCount", panel.Transform, ShellUi.Top, new Vector2(60, -55), new Vector2(120, 80)).Object, "", 44, ShellArt.Plum);
        var left = ShellUi.PillButton("LeftArrow", panel.Transform, "<", ShellArt.Violet, ShellUi.Top, new Vector2(-300, -55), new Vector2(120, 80), 48);
        var right = ShellUi.PillButton("RightArrow", panel.Transform, ">", ShellArt.Violet, ShellUi.Top, new Vector2(300, -55), new Vector2(120, 80), 48);
        var save = ShellUi.PillButton("SaveButton", panel.Transform, "Save", ShellArt.Rose, ShellUi.Top, new Vector2(420, -55), new Vector2(160, 80), 40);
        var note = ShellUi.Place("SavedNote", panel.Transform, ShellUi.Bottom, new Vector2(0, -70), new Vector2(300, 64));
        ShellUi.Image(note.Object, ShellArt.Panel, ShellArt.Mint);
        ShellUi.LabelChild("Text", note.Transform, "Saved!", 40, ShellArt.Plum);
        editor.savedNotificationCanvasGroup = note.Object.AddComponent<CanvasGroup>();
        // Hidden through its alpha alone: the note's object stays active, unlike the warning
        // popup, which is switched off as a whole.
        editor.savedNotificationCanvasGroup.Alpha = 0f;
        editor.eventTitleText = ShellUi.Label(ShellUi.Place("EventTitle", panel.Transform, ShellUi.Top, new Vector2(0, -140), new Vector2(1000, 60)).Object, "", 40, ShellArt.Plum);
        editor.eventDescriptionText = ShellUi.Label(ShellUi.Place("EventDescription", panel.Transform, ShellUi.Top, new Vector2(0, -210), new Vector2(1000, 70)).Object, "", 28, ShellArt.DeepRose);

        var popup = ShellUi.Place("ModificationWarning", canvas.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(800, 420));
        ShellUi.Image(popup.Object, null, ShellArt.Lavender, raycast: true);
        // The warning has the card above its buttons to itself and shrinks to fit there.
        editor.warningText = ShellUi.Label(ShellUi.Place("WarningText", popup.Transform, ShellUi.Top, new Vector2(0, -40), new Vector2(740, 200)).Object, "", 44, ShellArt.Plum);
        editor.warningText.BestFit = true;
        editor.warningText.MinFontSize = 26;
        editor.warningText.MaxFontSize = 44;
        var warnSave = ShellUi.PillButton("Save", popup.Transform, "Save", ShellArt.Rose, ShellUi.Bottom, new Vector2(-170, 100), new Vector2(300, 110), 44);
        var warnIgnore = ShellUi.PillButton("Ignore", popup.Transform, "Ignore", ShellArt.Violet, ShellUi.Bottom, new Vector2(170, 100), new Vector2(300, 110), 44);
        popup.Object.SetActive(false);
        // The editor receives the whole object, since the popup is inactive from the start and has
        // to be activated to be seen.
        editor.modificationWarningPopup = popup.Object;

        // The warning's two buttons have handlers of their own, apart from the panel's save
        // button, so the editor can tell an answer to the warning from an ordinary save.
        field.OnEndEdit.AddListener(editor.OnEditEventNumberField);
        left.OnClick.AddListener(editor.OnClickLeftArrowButton);
        right.OnClick.AddListener(editor.OnClickRightArrowButton);
        save.OnClick.AddListener(editor.OnClickSaveButton);
        warnSave.OnClick.AddListener(editor.OnWarningSave);
        warnIgnore.OnClick.AddListener(editor.OnWarningIgnore);
        // The editor is assigned while the object is still inactive; without it Update would
        // return every frame and Begin would never run.
        obj.AddComponent<EditorStart>().editor = editor;
        obj.SetActive(true);
    }

    /// <summary>Starts the editor once the dress-up doll has its pictures: the top bar and the complete button go away.</summary>
    private sealed class EditorStart : Component, IUpdate
    {
        public EventEditor? editor;
        private bool _started;

        public void Update()
        {
            // Once started, every later frame ends here, so the editor begins a single time.
            if (_started || editor == null) return;
            var doll = DressupItemsManager.Instance?.avatarHandler;
            // Covers both waits: no manager or doll yet, and a doll still loading. With a count of
            // 2 the frame is skipped; at 0 the start goes ahead.
            if (doll == null || doll.AssetLoadingCount > 0) return;
            _started = true;
            // Must come before Begin, so the editor has its doll when it starts.
            editor.doll = doll;
            TopBarController.Instance.SetActiveTopBar(false, false);
            SelectedItemsController.Instance?.EnableCompleteButton(false);
            editor.Begin();
        }
    }
}
