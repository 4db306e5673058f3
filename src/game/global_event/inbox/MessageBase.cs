using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One message of the inbox: a short entry of the list (<see cref="MessageViewType.Minimized"/>) or its large view
/// (<see cref="MessageViewType.Maximized"/>). An entry shows its title, body, date and days left; once opened it dims and
/// offers its delete button. Entries are made once per inbox and reused by position.
/// </summary>
public class MessageBase : Component
{
    public enum MessageViewType { Minimized = 0, Maximized = 1 }

    public enum MessageType { Email = 0, Reward = 1 }

    public const float OPENED_ALPHA = 0.5f;

    public static readonly string[] months =
        ["January", "February", "March", "April", "May", "June", "July", "August", "September", "October", "November", "December"];

    public MessageViewType messageViewType;
    public Text? textTitle;
    public Text? textMessage;
    public Text? textDate;
    public Text? textExpiredDate;
    public CanvasGroup? canvasGroup;
    public MessageData messageData;
    /// <summary>The entry itself, as a button that opens it (list entries only).</summary>
    public Button? btnOpen;
    public Button? btnDelete;
    public Button? btnClaim;

    protected override void OnCreate() => OnCreateMessage();

    /// <summary>The creation step: a list entry opens on a tap and deletes with its delete button.</summary>
    protected virtual void OnCreateMessage()
    {
        if (messageViewType != MessageViewType.Minimized) return;
        btnOpen?.OnClick.AddListener(OpenMessage);
        btnDelete?.OnClick.AddListener(DeleteMessage);
    }

    /// <summary>Shows a message; false (and the entry hidden) when it has lapsed.</summary>
    public virtual bool SetData(MessageData data)
    {
        messageData = data;
        if (textTitle != null) textTitle.Value = data.title ?? "";
        if (textMessage != null) textMessage.Value = data.message ?? "";
        if (messageViewType == MessageViewType.Maximized) return true;
        int? days = MessageDataController.DaysUntilExpiry(data.expireDate);
        if (days is < 0)
        {
            Object.SetActive(false);
            return false;
        }
        if (textExpiredDate != null) textExpiredDate.Value = days == null ? "-" : days.Value.ToString(CultureInfo.InvariantCulture) + "D";
        if (textDate != null) textDate.Value = DateToString(data.date ?? "");
        if (canvasGroup != null) canvasGroup.Alpha = 1f;
        if (btnDelete != null) btnDelete.Object.SetActive(false);
        if (IsMessageOpenedOrDeleted()) SetOpenedMessageUI();
        return true;
    }

    public virtual void OpenMessage()
    {
        InboxController.Instance?.EnableDeleteAllButton();
        SoundController.TryPlay(SoundUI.Popup);
    }

    /// <summary>Pays a reward message once; plain messages have nothing to pay.</summary>
    public virtual void ClaimReward() { }

    public bool IsMessageOpenedOrDeleted() => MessageDataController.IsMessageHasBeenReadOrDeleted(messageData.messageID);

    public bool IsMessageOpened() => MessageDataController.IsMessageHasBeenOpened(messageData.messageID);

    public void SetOpenedMessageUI()
    {
        if (canvasGroup != null)
        {
            if (canvasGroup.Alpha == 1f) canvasGroup.Alpha = OPENED_ALPHA;
            canvasGroup.Interactable = true;
        }
        if (btnDelete != null) btnDelete.Object.SetActive(true);
        if (btnClaim != null) btnClaim.Object.SetActive(false);
    }

    public void DeleteMessage()
    {
        Object.SetActive(false);
        MessageDataController.SetMessageDeleted(messageData.messageID);
        InboxController.Instance?.TryDisableDeleteButton();
    }

    /// <summary>Deletes the message only once it has been read (unread messages survive delete-all).</summary>
    public void TryDeleteMessage()
    {
        if (IsMessageOpenedOrDeleted()) DeleteMessage();
    }

    /// <summary>An opened entry goes to the end of the list, an unopened shown one to the front.</summary>
    public void SortMessage()
    {
        if (IsMessageOpenedOrDeleted()) Transform.SetAsLastSibling();
        else if (Object.ActiveSelf) Transform.SetAsFirstSibling();
    }

    /// <summary>"2024-03-05" reads "2024", a line break and "March 05"; any other form is shown as it is.</summary>
    public static string DateToString(string date)
    {
        var parts = (date ?? "").Split('-');
        if (parts.Length != 3) return date ?? "";
        if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int month) || month < 1 || month > 12) return date!;
        return parts[0] + "\n" + months[month - 1] + " " + parts[2];
    }
}
