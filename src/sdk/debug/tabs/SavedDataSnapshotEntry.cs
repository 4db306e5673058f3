/*
 * Ties one snapshot to a row with a label and two buttons. The buttons are wired in OnCreate,
 * while Init supplies the snapshot they act on and the popup borrowed from the owning tab; until
 * then a press does nothing. Loading starts at once, deleting only from the popup's confirm
 * callback.
 */
using System.Globalization;
using Glam.Engine;
using Marloworks.SavedDataManager;
using Marloworks.SavedDataManager.Data;

namespace Marloworks.Utils.Debug.Console;

/// <summary>One snapshot of the saved data tab: its date and name, a load button and a delete button that asks first.</summary>
public class SavedDataSnapshotEntry : Component
{
    public Text? label;
    public Button? load_button;
    public Button? delete_button;
    public ContentSavedData? content;
    public GameSnapshot? snapshot;
    public ConfirmationDialogPopup? confirmation_popup;

    protected override void OnCreate()
    {
        load_button?.OnClick.AddListener(OnClickLoad);
        delete_button?.OnClick.AddListener(OnClickDelete);
    }

    public SavedDataSnapshotEntry Init(ContentSavedData _content, GameSnapshot _snapshot)
    {
        content = _content;
        snapshot = _snapshot;
        confirmation_popup = _content?.GetPopup();
        UpdateUI();
        // Comes after UpdateUI so the layout is measured with the new label text.
        if (RectTransform is { } rt) LayoutRebuilder.ForceRebuildLayoutImmediate(rt);
        return this;
    }

    public void UpdateUI()
    {
        if (label != null) label.Value = GetFormattedLabel(snapshot);
    }

    public GameSnapshot? GetSnapshot() => snapshot;

    public void OnClickLoad()
    {
        if (snapshot != null) _ = GameSnapshotController.Load(snapshot);
    }

    public void OnClickDelete()
    {
        // The callback runs later, so it holds this local: if Init gives the row another snapshot
        // meanwhile, the one named in the question is still the one removed.
        var s = snapshot;
        if (s == null || confirmation_popup == null) return;
        confirmation_popup.Present("Delete '" + s.name + "' snapshot?", "Cancel", "Delete", null, () => _ = GameSnapshotController.RemoveSnapshot(s));
    }

    /// <summary>"yyyy-MM-dd HH:mm:ss name", the name without directory separators at its ends.</summary>
    public static string GetFormattedLabel(GameSnapshot? _snapshot)
    {
        if (_snapshot == null) return "Failed loading entry. Provided snapshot data is null.";
        char[] separators = [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar];
        // Trim touches only the ends: "/slot1/" reads "slot1", while "a/b" stays whole. A null
        // name leaves the date and a space.
        return _snapshot.creation_date.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " " + (_snapshot.name ?? "").Trim(separators);
    }
}
