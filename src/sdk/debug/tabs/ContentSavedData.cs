/*
 * Shows one storage's snapshots as rows and turns buttons, pop-ups and GameSnapshotController
 * events into calls on that controller. OnCreate binds what lasts for the tab's lifetime; OnEnable
 * and OnDisable bind and release what is wanted only while it is shown, and the rows are destroyed
 * on hiding and listed again on showing. CreateSnapshotEntries is where rows are made: refresh,
 * login, save and delete all lead to it, and it ends in Sort, which orders both the entries list
 * and the screen. storage_type has to be set before the tab is created, because OnCreate and
 * OnEnable branch on it.
 */
using Glam.Engine;
using Marloworks.SavedDataManager;
using Marloworks.SavedDataManager.Data;

namespace Marloworks.Utils.Debug.Console;

/// <summary>
/// One storage of the saved data tab (this machine, or the snapshot service after a login): the named snapshots of the
/// whole saved state, sorted by name or date, each to load or delete; a new snapshot of the current state; a reset of it.
/// Every outcome shows on the tab's info line in its message's colour.
/// </summary>
public class ContentSavedData : Component
{
    public SnapshotStorageType storage_type;
    public SceneObject? snapshot_row_template;
    public ConfirmationDialogPopup? popup;
    public Text? info_text;
    public RectTransform? snapshots_group;
    public CreateSnapshotPopup? create_snapshot_popup;
    public Dropdown? sort_parameter_dropdown;
    public Dropdown? sort_order_dropdown;
    public Button? refresh_entries_button;
    public Button? reset_button;
    public Button? create_button;
    public LoginForm? login_screen;
    /// <summary>
    /// The rows in screen order. Sort and DestroyRows change the contents but keep this same list
    /// object.
    /// </summary>
    public readonly List<SavedDataSnapshotEntry> entries = new();
    private bool shown;

    protected override void OnCreate()
    {
        entries.Clear();
        if (sort_parameter_dropdown != null)
        {
            sort_parameter_dropdown.ClearOptions();
            // The order of the options must follow the numeric values of SortByParameter, because
            // Sort casts the chosen index straight to it. The same holds for SortByOrder below.
            sort_parameter_dropdown.AddOptions("Name", "Date");
            sort_parameter_dropdown.SetValueWithoutNotify((int)SortByParameter.Date);
        }
        if (sort_order_dropdown != null)
        {
            sort_order_dropdown.ClearOptions();
            sort_order_dropdown.AddOptions("ASC", "DSC");
            sort_order_dropdown.SetValueWithoutNotify((int)SortByOrder.DSC);
        }
        refresh_entries_button?.OnClick.AddListener(OnRefreshEntriesClicked);
        reset_button?.OnClick.AddListener(OnResetClicked);
        create_button?.OnClick.AddListener(OpenCreatePopup);
        if (create_snapshot_popup != null) create_snapshot_popup.CanceledEvent += CloseCreatePopup;
        // The rest concerns only the online storage: the login form, and the failure event that a
        // local tab has no use for.
        if (storage_type != SnapshotStorageType.Online) return;
        login_screen?.Show(null);
        GameSnapshotController.FailedCommunicatingWithServerEvent += OnFailedCommunicating;
        if (login_screen != null) login_screen.LoggedInEvent += OnLoggedIn;
    }

    protected override void OnDestroy()
    {
        // The event is static and would keep a destroyed tab referenced and called. Removing a
        // handler that was not added does nothing, so a local tab may run these lines too.
        GameSnapshotController.FailedCommunicatingWithServerEvent -= OnFailedCommunicating;
        if (login_screen != null) login_screen.LoggedInEvent -= OnLoggedIn;
        if (create_snapshot_popup != null) create_snapshot_popup.CanceledEvent -= CloseCreatePopup;
    }

    private void OnFailedCommunicating() => SetInfoText("Failed communicating with server.", Palette.Red);

    private void OnLoggedIn() => _ = CreateSnapshotEntries();

    protected override void OnEnable()
    {
        shown = true;
        sort_parameter_dropdown?.OnValueChanged.AddListener(OnSortByChanged);
        sort_order_dropdown?.OnValueChanged.AddListener(OnSortByChanged);
        // Paired with the removal in OnDisable. Without that, each showing would add another
        // handler and one confirmed name would be saved several times.
        if (create_snapshot_popup != null) create_snapshot_popup.ConfirmedEvent += OnConfirmedName;
        GameSnapshotController.MessageEvent += OnMessage;
        GameSnapshotController.OnSnapshotDeletedEvent += OnSnapshotDeleted;
        // Without a session token the online tab lists nothing yet; OnLoggedIn does it after the
        // login.
        if (storage_type == SnapshotStorageType.Local || GameSnapshotController.HasSessionToken()) _ = CreateSnapshotEntries();
    }

    protected override void OnDisable()
    {
        shown = false;
        DestroyRows();
        sort_parameter_dropdown?.OnValueChanged.RemoveListener(OnSortByChanged);
        sort_order_dropdown?.OnValueChanged.RemoveListener(OnSortByChanged);
        if (create_snapshot_popup != null) create_snapshot_popup.ConfirmedEvent -= OnConfirmedName;
        GameSnapshotController.MessageEvent -= OnMessage;
        GameSnapshotController.OnSnapshotDeletedEvent -= OnSnapshotDeleted;
    }

    private void OnMessage(GameSnapshotController.Message message) => SetInfoText(message.text, message.GetTextColor());

    private void OnConfirmedName(string name)
    {
        CloseCreatePopup();
        _ = OnSaveSnapshot(name);
    }

    /// <summary>Opens the name pop-up empty.</summary>
    private void OpenCreatePopup()
    {
        if (create_snapshot_popup == null) return;
        // Clears the name left from the last use without setting off the field's change listeners.
        create_snapshot_popup.input_field?.SetValueWithoutNotify("");
        create_snapshot_popup.Object.SetActive(true);
    }

    private void CloseCreatePopup() => create_snapshot_popup?.Object.SetActive(false);

    /// <summary>Lists the storage's snapshots and replaces every row with them, sorted.</summary>
    public async Task CreateSnapshotEntries()
    {
        // The old rows stay on screen while the list is being fetched.
        var snapshots = await GameSnapshotController.GetSnapshots(storage_type);
        // The tab may have been destroyed during the wait, and rows must not be made under it
        // then.
        if (IsDestroyed) return;
        // Done after the wait, not before it. No further await follows, so when two calls overlap
        // the later one to finish removes the other's rows instead of adding duplicates.
        DestroyRows();
        if (snapshot_row_template == null) return;
        foreach (var snapshot in snapshots)
        {
            var obj = SceneObject.Instantiate(snapshot_row_template, snapshots_group ?? Transform);
            if (!obj.ActiveSelf) obj.SetActive(true);
            var row = obj.GetComponent<SavedDataSnapshotEntry>();
            if (row == null) continue;
            entries.Add(row.Init(this, snapshot));
        }
        Sort();
    }

    private void DestroyRows()
    {
        // A row may already have been destroyed elsewhere, so it is checked before being destroyed
        // here.
        foreach (var row in entries)
            if (!row.IsDestroyed) SceneObject.Destroy(row.Object);
        entries.Clear();
    }

    /// <summary>By name (culture-aware) or creation date, ascending or descending; the rows take the order on screen.</summary>
    public void Sort()
    {
        // A missing dropdown falls back to date, descending: the same choice OnCreate preselects.
        var by = (SortByParameter)(sort_parameter_dropdown?.Value ?? (int)SortByParameter.Date);
        var order = (SortByOrder)(sort_order_dropdown?.Value ?? (int)SortByOrder.DSC);
        // A row without a snapshot counts as an empty name or the earliest possible date, so it
        // sorts without failing.
        List<SavedDataSnapshotEntry> sorted = by == SortByParameter.Name
            ? entries.OrderBy(e => e.snapshot?.name ?? "", StringComparer.CurrentCulture).ToList()
            : entries.OrderBy(e => e.snapshot?.creation_date ?? DateTime.MinValue).ToList();
        // Dates 1, 3, 2 are sorted to 1, 2, 3 and then turned to 3, 2, 1, newest first. OrderBy
        // keeps equal rows in their previous order, so the reversal swaps those as well.
        if (order == SortByOrder.DSC) sorted.Reverse();
        entries.Clear();
        entries.AddRange(sorted);
        // Must run upwards from 0: each row is put at its final place, and later moves only touch
        // places after it.
        for (int i = 0; i < entries.Count; i++) entries[i].Transform.SetSiblingIndex(i);
    }

    public void OnSortByChanged(int _) => Sort();

    /// <summary>Makes a snapshot under the trimmed name (online: waits a second for the service), then lists again.</summary>
    public async Task OnSaveSnapshot(string _name)
    {
        // Comes before the call below, because a message raised by the controller arrives through
        // OnMessage and would be wiped if the line were cleared afterwards.
        ResetInfoText();
        _ = GameSnapshotController.CreateSnapshot((_name ?? "").Trim(), storage_type);
        if (storage_type == SnapshotStorageType.Online) await Task.Delay(1000);
        // The online wait gives the tab time to be destroyed, so this is checked before listing.
        if (IsDestroyed) return;
        await CreateSnapshotEntries();
    }

    private void OnSnapshotDeleted(GameSnapshot snapshot)
    {
        // The static event also reaches a tab of the other storage, which must neither report the
        // deletion nor list again.
        if (snapshot == null || snapshot.storage_type != storage_type) return;
        SetInfoText("Deleted '" + snapshot.name + "' snapshot", Palette.Green);
        _ = CreateSnapshotEntries();
    }

    public void OnResetClicked()
    {
        // Cleared first so that a message raised during the reset stays readable. The rows are not
        // listed again here.
        ResetInfoText();
        GameSnapshotController.ResetSavedData();
    }

    public void OnRefreshEntriesClicked()
    {
        ResetInfoText();
        _ = CreateSnapshotEntries();
    }

    /// <summary>The confirmation dialog, made on first use, over the console.</summary>
    public ConfirmationDialogPopup GetPopup()
    {
        // Reused until it is destroyed, then made anew on the next call.
        if (popup != null && !popup.IsDestroyed) return popup;
        popup = ConfirmationDialogPopup.Create();
        var canvas = popup.Object.GetComponent<Canvas>();
        // Ten above the console's own order, so the dialog is drawn over it.
        if (canvas != null) canvas.SortOrder = ConsoleBuilder.SORT_ORDER + 10;
        return popup;
    }

    public void SetInfoText(string _message, Color _color)
    {
        if (info_text == null) return;
        info_text.Value = _message ?? "";
        info_text.Color = _color;
    }

    public void ResetInfoText() => SetInfoText("", Palette.White);

    /// <summary>
    /// Follows OnEnable and OnDisable, so it is true only between the two.
    /// </summary>
    public bool IsShown => shown;
}
