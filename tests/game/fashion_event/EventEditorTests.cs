/*
 * Sets up the styling event editor by hand and drives it through its public handlers, as the
 * number field, the arrows and the warning popup would. Editor returns one that has already begun
 * on the first event. The look being edited lives in the static DressupHistory, so a test changes
 * it there and the editor compares it with the look it expects for the event shown. Saved looks
 * are checked in the record file as well as by showing the event again.
 */
using Glam.Engine;
using Glam.StylingStudio;

namespace Glam.Game.Tests.FashionEvent;

/// <summary>The styling event editor: walking the events, the unsaved-changes warning and the saved looks.</summary>
public sealed class EventEditorTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();

    public void Dispose() => GameRun.Remove(_root);

    private static EventEditor Editor(DressupItemsData catalogue)
    {
        var obj = new SceneObject("EventEditor");
        // Kept inactive until all the fields are set, because activation and Begin rely on them.
        obj.SetActive(false);
        var editor = obj.AddComponent<EventEditor>();
        editor.dressUpItemsData = catalogue;
        editor.eventListSO = StylingStudioFiles.LoadEvents(catalogue, CatalogueFiles.LoadBackgrounds());
        editor.eventNumberField = new SceneObject("Number").AddComponent<InputField>();
        editor.eventTitleText = new SceneObject("Title").AddComponent<Text>();
        editor.warningText = new SceneObject("Warning").AddComponent<Text>();
        editor.modificationWarningPopup = new SceneObject("WarningPopup");
        editor.modificationWarningPopup.SetActive(false);
        editor.savedNotificationCanvasGroup = new SceneObject("SavedNote").AddComponent<CanvasGroup>();
        editor.savedNotificationCanvasGroup.Alpha = 0f;
        obj.SetActive(true);
        editor.Begin();
        return editor;
    }

    /// <summary>
    /// Typed numbers count from 1 and indexes from 0. With three events, "99" is cut to index 2 and
    /// "0" to index 0, while "two" and an empty text leave index 1 in place.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("99", 2)]
    [InlineData("2", 1)]
    [InlineData("two", 1)]
    [InlineData("", 1)]
    public void A_typed_event_number_is_taken_into_range_and_a_non_number_keeps_the_event(string typed, int shown)
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var editor = Editor(CatalogueFiles.LoadItemsData());
        // Starting from the second event lets a kept event (index 1) be told apart from one cut to
        // the lowest index (0).
        editor.OnEditEventNumberField("2");
        editor.OnEditEventNumberField(typed);
        Assert.Equal(shown, editor.DisplayedEventIndex);
        // The field is rewritten with the number in effect, so text that was refused does not stay
        // on display.
        Assert.Equal((shown + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), editor.eventNumberField!.Value);
    }

    [Fact]
    public void A_changed_look_warns_before_the_arrow_and_ignore_moves_on_without_saving()
    {
        using var run = new GameRun(_root, scene: "test") { DrawEveryFrame = false };
        var catalogue = CatalogueFiles.LoadItemsData();
        var editor = Editor(catalogue);
        var path = RecordFile.PathOf(EventEditorDataHandler.DATA_FILE_PATH);
        // An event without a saved look shows its correct look.
        Assert.Equal(editor.eventListSO.StylingEvents[0].GetAllCorrectItems().Select(i => i.ItemID).Order(), DressupHistory.UsedItems.Select(i => i.ItemID).Order());
        Assert.False(editor.IsLookModified());
        editor.OnClickRightArrowButton();
        Assert.Equal(1, editor.DisplayedEventIndex);

        // Changing the static history is all it takes to make the look count as modified; the
        // editor itself is not told.
        DressupHistory.SelectItem(catalogue.GetDressupItemByCategoryAndID("HairVK3", Category.Hair)!);
        Assert.True(editor.IsLookModified());
        editor.OnClickRightArrowButton();
        // The arrow is held back: the index stays at 1 until the popup is answered. The message
        // counts from 1, hence look 2.
        Assert.Equal((1, true, "There are unsaved changes in look 2!"), (editor.DisplayedEventIndex, editor.modificationWarningPopup!.ActiveSelf, editor.warningText!.Value));
        // Ignoring completes the held move to index 2, and the missing file proves that nothing
        // was written.
        editor.OnWarningIgnore();
        Assert.Equal((2, false), (editor.DisplayedEventIndex, File.Exists(path)));

        DressupHistory.SelectItem(catalogue.GetDressupItemByCategoryAndID("HairVK3", Category.Hair)!);
        editor.OnClickLeftArrowButton();
        // Saving writes the look of index 2 first and then completes the held move to the left,
        // which is why index 1 is shown next.
        editor.OnWarningSave();
        Assert.Equal((1, 1f), (editor.DisplayedEventIndex, editor.savedNotificationCanvasGroup!.Alpha));
        // Runs slightly longer than the fade, so that the note has fully disappeared.
        run.Seconds(EventEditor.SAVED_NOTE_FADE + 0.1f);
        Assert.Equal(0f, editor.savedNotificationCanvasGroup.Alpha);
        var saved = File.ReadAllText(path);
        // The list begins with event 2 because the change ignored on index 1 left no entry.
        Assert.StartsWith("{\"list\":[{\"eventId\":2,\"itemDataList\":[{\"itemId\":", saved);
        Assert.Contains("{\"itemId\":\"HairVK3\",\"itemCategory\":4}", saved);

        // The saved look comes back when the event is shown again, with nothing changed.
        editor.OnClickRightArrowButton();
        Assert.Equal(2, editor.DisplayedEventIndex);
        // The comparison is now with the saved look: HairVK3 counted as a change before saving and
        // no longer does.
        Assert.False(editor.IsLookModified());
        Assert.Contains(DressupHistory.UsedItems, i => i.ItemID == "HairVK3");
    }
}
