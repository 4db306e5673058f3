/*
 * Collects a snapshot name and reports the outcome through two events, without creating the
 * snapshot or closing itself. Listeners live from OnEnable to OnDisable, and each edit passes
 * through OnInputChanged, which stores the text and sets the confirm button.
 */
using Glam.Engine;

namespace Marloworks.Utils.Debug.Console;

/// <summary>The name of a new snapshot: confirm is enabled only for a name that is not blank and can be a file name.</summary>
public class CreateSnapshotPopup : Component
{
    public event Action<string>? ConfirmedEvent;
    public event Action? CanceledEvent;
    /// <summary>
    /// On Unix the platform's list lacks the backslash, so both separators are added and duplicates
    /// dropped.
    /// </summary>
    public static readonly char[] invalid_chars = Path.GetInvalidFileNameChars().Concat(['\\', '/']).Distinct().ToArray();
    public Button? cancel_button;
    public Button? confirm_button;
    public InputField? input_field;
    public string input_text = "";

    protected override void OnEnable()
    {
        cancel_button?.OnClick.AddListener(OnCanceled);
        confirm_button?.OnClick.AddListener(OnConfirmed);
        input_field?.OnValueChanged.AddListener(OnInputChanged);
        // Run once by hand so the button matches text already in the field.
        OnInputChanged(input_field?.Value ?? "");
    }

    protected override void OnDisable()
    {
        cancel_button?.OnClick.RemoveListener(OnCanceled);
        confirm_button?.OnClick.RemoveListener(OnConfirmed);
        input_field?.OnValueChanged.RemoveListener(OnInputChanged);
    }

    public static bool ValidateInput(string? _text) =>
        !string.IsNullOrWhiteSpace(_text) && _text.IndexOfAny(invalid_chars) < 0;

    public void OnInputChanged(string _text)
    {
        input_text = _text ?? "";
        if (confirm_button != null) confirm_button.Interactable = ValidateInput(input_text);
    }

    public void OnConfirmed()
    {
        // Checked again because this method is public and can be called without the button.
        if (!ValidateInput(input_text)) return;
        SafeEvents.Raise(ConfirmedEvent, input_text, "CreateSnapshotPopup::OnConfirmed");
    }

    public void OnCanceled() => SafeEvents.Raise(CanceledEvent, "CreateSnapshotPopup::OnCanceled");
}
