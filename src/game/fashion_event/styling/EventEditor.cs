using Glam.Engine;

namespace Glam.StylingStudio;

/// <summary>One event's look as the authors saved it in the editor.</summary>
public sealed class EventEditorData
{
    public int eventId;
    public List<ItemSearchData> itemDataList = new();

    public EventEditorData() { }

    public EventEditorData(int eventId, List<ItemSearchData> items)
    {
        this.eventId = eventId;
        itemDataList = new List<ItemSearchData>(items);
    }
}

/// <summary>
/// The authors' looks per event in "/styling_studio_editor_data.dat", read once a run. A file that cannot be read is
/// kept aside as "*.bad" and read as empty.
/// </summary>
public static class EventEditorDataHandler
{
    public const string DATA_FILE_PATH = "/styling_studio_editor_data.dat";

    private sealed class State
    {
        public readonly RecordList<EventEditorData> Record = new(DATA_FILE_PATH, "EventEditorDataHandler::Initialize", whole: true);
    }

    private static State S => RunState.Of<State>();

    public static void Initialize() => S.Record.Load();

    public static EventEditorData? GetEventData(int eventId)
    {
        return S.Record.Entries.Find(d => d.eventId == eventId);
    }

    /// <summary>Keeps the look of the event (an empty look is not saved) and writes the whole file.</summary>
    public static void SaveItemDataList(int eventId, List<DressupItemBase>? items)
    {
        if (items == null || items.Count == 0) return;
        var list = S.Record.Entries;
        var records = new List<ItemSearchData>();
        foreach (var item in items) records.Add(new ItemSearchData(item.ItemID, item.Category));
        var index = list.FindIndex(d => d.eventId == eventId);
        if (index >= 0) list[index] = new EventEditorData(eventId, records);
        else list.Add(new EventEditorData(eventId, records));
        S.Record.Save();
        Log.Info("Data saved at path: " + Application.DataPath + DATA_FILE_PATH);
    }
}

/// <summary>
/// The authors' tool for styling events: walks the events, dresses the dress-up doll in each event's saved look (or its
/// correct look), and saves the worn look per event, warning before leaving a changed look.
/// </summary>
public class EventEditor : Component
{
    public DressupItemsData dressUpItemsData = new();
    public StylingEventListSO eventListSO = new();
    public InputField? eventNumberField;
    public Text? eventCountText, eventTitleText, eventDescriptionText, warningText;
    /// <summary>The note that confirms a save; it shows at once and fades away.</summary>
    public CanvasGroup? savedNotificationCanvasGroup;
    public const float SAVED_NOTE_FADE = 1.5f;
    public SceneObject? modificationWarningPopup;
    /// <summary>The doll the looks go on; null leaves the doll out (the look is still tracked).</summary>
    public AttachmentsHandler? doll;
    private readonly List<DressupItemBase> items = new();
    private Action? arrowButtonAction;

    public int DisplayedEventIndex { get; private set; }
    private int Count => eventListSO.StylingEvents.Count;
    private bool IsLoading => doll != null && doll.AssetLoadingCount > 0;

    public void Begin()
    {
        if (Count == 0)
        {
            SceneObject.Destroy(Object);
            return;
        }
        DressupHistory.RemoveAllItems();
        DisplayedEventIndex = 0;
        if (eventCountText != null) eventCountText.Value = "/ " + Count;
        UpdateDisplayedContent();
    }

    public void UpdateDisplayedContent()
    {
        var ev = eventListSO.StylingEvents[DisplayedEventIndex];
        if (eventNumberField != null) eventNumberField.Value = (DisplayedEventIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (eventTitleText != null) eventTitleText.Value = ev.Title;
        if (eventDescriptionText != null) eventDescriptionText.Value = ev.Description;
        UpdateDoll(ev);
    }

    private void UpdateDoll(StylingEventDataSO ev)
    {
        items.Clear();
        DressupHistory.RemoveAllItems();
        var look = new List<DressupItemBase>();
        if (EventEditorDataHandler.GetEventData(ev.Id) is { } saved)
        {
            foreach (var r in saved.itemDataList)
                if (dressUpItemsData.GetDressupItemByCategoryAndID(r.itemId, r.itemCategory) is { } item) look.Add(item);
        }
        else look = ev.GetAllCorrectItems();
        foreach (var item in look)
        {
            items.Add(item);
            DressupHistory.SelectItem(item);
            doll?.SetAttachments(item, true, false);
        }
    }

    /// <summary>The worn look differs from the one last loaded or saved.</summary>
    public bool IsLookModified()
    {
        var worn = DressupHistory.UsedItems;
        if (worn.Count != items.Count) return true;
        foreach (var item in items)
            if (!worn.Exists(w => w.ItemID == item.ItemID)) return true;
        return false;
    }

    public void OnClickLeftArrowButton()
    {
        if (DisplayedEventIndex - 1 < 0 || IsLoading) return;
        Step(-1);
    }

    public void OnClickRightArrowButton()
    {
        if (DisplayedEventIndex + 1 >= Count || IsLoading) return;
        Step(1);
    }

    private void Step(int by)
    {
        void Go()
        {
            DisplayedEventIndex += by;
            UpdateDisplayedContent();
        }
        if (!IsLookModified())
        {
            Go();
            return;
        }
        arrowButtonAction = Go;
        if (warningText != null) warningText.Value = string.Format("There are unsaved changes in look {0}!", DisplayedEventIndex + 1);
        modificationWarningPopup?.SetActive(true);
    }

    public void OnClickSaveButton()
    {
        var worn = new List<DressupItemBase>(DressupHistory.UsedItems);
        items.Clear();
        items.AddRange(worn);
        EventEditorDataHandler.SaveItemDataList(eventListSO.StylingEvents[DisplayedEventIndex].Id, worn);
        if (savedNotificationCanvasGroup is { } note)
        {
            Tweens.Kill(note);
            note.Alpha = 1f;
            Tween.To(() => note.Alpha, a => note.Alpha = a, 0f, SAVED_NOTE_FADE).SetEase(Ease.InOutSine).SetTarget(note);
        }
    }

    /// <summary>
    /// The typed event number, taken into range; while the doll loads, or when the text is not a whole number, the
    /// event shown stays and its number comes back into the field.
    /// </summary>
    public void OnEditEventNumberField(string text)
    {
        if (IsLoading || !int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var number))
        {
            if (eventNumberField != null) eventNumberField.Value = (DisplayedEventIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        DisplayedEventIndex = Math.Clamp(number - 1, 0, Count - 1);
        UpdateDisplayedContent();
    }

    public void OnWarningSave()
    {
        modificationWarningPopup?.SetActive(false);
        OnClickSaveButton();
        PerformArrowButtonAction();
    }

    public void OnWarningIgnore()
    {
        modificationWarningPopup?.SetActive(false);
        PerformArrowButtonAction();
    }

    public void PerformArrowButtonAction()
    {
        var action = arrowButtonAction;
        arrowButtonAction = null;
        action?.Invoke();
    }
}
