/*
 * Takes a user name and password, has GameSnapshotController check them, and shows the outcome in
 * a coloured info line. A click runs Submit, which starts OnSubmitForm; that validates, awaits the
 * reply and branches on its status. While enabled, the form also listens for the controller's
 * not-authenticated event and shows its message through Show. Both fields and the info line are
 * emptied on enable and on disable, so no entry carries over to the next showing.
 */
using Glam.Engine;
using Marloworks.SavedDataManager;

namespace Marloworks.Utils.Debug.Console;

/// <summary>
/// The snapshot service's login over the online saved data: a user name, a masked password, the login button and an info
/// line. The password goes to the service only; it reaches no log line or file.
/// </summary>
public class LoginForm : Component
{
    public event Action? LoggedInEvent;
    public InputField? username_input;
    public InputField? password_input;
    public Button? login_button;
    public Text? info_message;

    protected override void OnCreate() => login_button?.OnClick.AddListener(Submit);

    protected override void OnEnable()
    {
        // The event is static, so this must stay paired with the removal in OnDisable; otherwise
        // the controller would keep a reference to the form and call it while hidden.
        GameSnapshotController.NotAuthenticatedActionEvent += OnNotAuthenticated;
        ClearInputs();
    }

    protected override void OnDisable()
    {
        GameSnapshotController.NotAuthenticatedActionEvent -= OnNotAuthenticated;
        ClearInputs();
    }

    private void OnNotAuthenticated(GameSnapshotController.Message message) => Show(message);

    private void ClearInputs()
    {
        username_input?.SetValueWithoutNotify("");
        password_input?.SetValueWithoutNotify("");
        SetInfoText("", GameSnapshotController.Message.Type.Info);
    }

    public void Show(GameSnapshotController.Message? _message)
    {
        // Activation comes before the text is set because OnEnable blanks the info line. A null
        // message leaves the current text alone.
        if (!Object.ActiveSelf) Object.SetActive(true);
        if (_message is { } m) SetInfoText(m.text, m.type);
    }

    public void SetInfoText(string _message, GameSnapshotController.Message.Type _type)
    {
        if (info_message == null) return;
        info_message.Value = _message ?? "";
        // The message is built only to look up the colour of its type.
        info_message.Color = new GameSnapshotController.Message("", _type).GetTextColor();
    }

    /// <summary>
    /// Blank means null, empty or only whitespace, so "  " is refused, while " bob" passes and is
    /// sent untrimmed.
    /// </summary>
    public static bool ValidateInput(string? _user_name, string? _password) =>
        !string.IsNullOrWhiteSpace(_user_name) && !string.IsNullOrWhiteSpace(_password);

    private void Submit() => _ = OnSubmitForm();

    public async Task OnSubmitForm()
    {
        string user = username_input?.Value ?? "";
        string password = password_input?.Value ?? "";
        SetInfoText("Authenticating...", GameSnapshotController.Message.Type.Info);
        if (!ValidateInput(user, password))
        {
            SetInfoText("Username/password cannot be empty.", GameSnapshotController.Message.Type.Error);
            return;
        }
        var response = await GameSnapshotController.Authenticate(user, password);
        // The form may have been destroyed during the await, so this precedes any further use of
        // its widgets.
        if (IsDestroyed) return;
        if (response == null)
        {
            SetInfoText("Failed communicating with server.", GameSnapshotController.Message.Type.Error);
            return;
        }
        switch (response.status)
        {
            case "success":
                SetInfoText("Authenticated successfully.", GameSnapshotController.Message.Type.Success);
                // Listeners run before the half-second pause that keeps the success text readable.
                SafeEvents.Raise(LoggedInEvent, "LoginForm::OnSubmitForm");
                await Task.Delay(500);
                if (!IsDestroyed) Object.SetActive(false);
                break;
            // Only a rejected login empties the fields here; after a null or unknown reply the
            // entries stay for another try.
            case "failed":
                SetInfoText("Authentication failed.", GameSnapshotController.Message.Type.Error);
                username_input?.SetValueWithoutNotify("");
                password_input?.SetValueWithoutNotify("");
                break;
            default:
                SetInfoText("Unhandled response from server.", GameSnapshotController.Message.Type.Error);
                Log.Warning("Unhandled login response with status: " + Log.Outside(response.status));
                break;
        }
    }
}
