using System.Numerics;
using Glam.Engine;

namespace Marloworks;

/// <summary>
/// A two-button question ("Delete 's1' snapshot?" with Cancel and Delete). <see cref="Present"/> shows it with its texts
/// (rich text) and keeps the two callbacks; each button calls its callback once, then hides the dialog.
/// <see cref="Create"/> builds one on a canvas of its own.
/// </summary>
public class ConfirmationDialogPopup : Component
{
    public const int SORT_ORDER = 32300;

    public Text? label;
    public Text? cancel_label;
    public Text? confirm_label;
    public Action? on_cancel;
    public Action? on_confirm;
    /// <summary>What <see cref="Present"/> shows and the buttons hide; the dialog's own object when none is set.</summary>
    public SceneObject? content;

    public void Present(string _label, string _cancel_label, string _confirm_label, Action? _on_cancel, Action? _on_confirm)
    {
        if (label != null) label.Value = _label ?? "";
        if (cancel_label != null) cancel_label.Value = _cancel_label ?? "";
        if (confirm_label != null) confirm_label.Value = _confirm_label ?? "";
        on_cancel = _on_cancel;
        on_confirm = _on_confirm;
        (content ?? Object).SetActive(true);
    }

    public void Cancel()
    {
        var callback = on_cancel;
        on_cancel = null;
        Call(callback, "Cancel");
        Hide();
    }

    public void Confirm()
    {
        var callback = on_confirm;
        on_confirm = null;
        Call(callback, "Confirm");
        Hide();
    }

    public bool IsShown => (content ?? Object).ActiveSelf;

    private void Hide() => (content ?? Object).SetActive(false);

    private static void Call(Action? callback, string what)
    {
        try { callback?.Invoke(); }
        catch (Exception e) { Log.Error("ConfirmationDialogPopup::" + what + ": " + e.Message); }
    }

    /// <summary>Builds a hidden dialog: a dimmed backdrop and a card with the question and the two buttons.</summary>
    public static ConfirmationDialogPopup Create()
    {
        var root = SdkUi.CreateCanvas("ConfirmationDialog", SORT_ORDER);
        var content = SceneObject.CreateUI("Content", root.Transform);
        ((RectTransform)content.Transform).Stretch();
        SdkUi.Dim(content.Transform);
        var card = SdkUi.Card(content.Transform, "Panel", Vector2.Zero, new Vector2(460, 300));
        var dialog = root.AddComponent<ConfirmationDialogPopup>();
        dialog.content = content;
        dialog.label = SdkUi.Label(card.Transform, "Label", "", 28, SdkUi.Ink, bold: true, offset: new Vector2(0, 52), rectSize: new Vector2(400, 150));
        var cancel = SdkUi.Button(card.Transform, "Cancel", "", new Vector2(-104, -90), new Vector2(188, 70), SdkUi.AccentSoft, SdkUi.Accent);
        var confirm = SdkUi.Button(card.Transform, "Confirm", "", new Vector2(104, -90), new Vector2(188, 70), SdkUi.Accent, Color.White);
        dialog.cancel_label = cancel.GetComponentInChildren<Text>();
        dialog.confirm_label = confirm.GetComponentInChildren<Text>();
        cancel.OnClick.AddListener(dialog.Cancel);
        confirm.OnClick.AddListener(dialog.Confirm);
        content.SetActive(false);
        return dialog;
    }
}
