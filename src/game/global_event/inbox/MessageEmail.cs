using Glam.Engine;

namespace Glam;

/// <summary>A plain message: its list entry opens the large view, which marks it read when closed.</summary>
public class MessageEmail : MessageBase
{
    protected override void OnCreateMessage()
    {
        base.OnCreateMessage();
        if (messageViewType == MessageViewType.Maximized) btnClaim?.OnClick.AddListener(CloseEmailMessage);
        else btnClaim?.OnClick.AddListener(OpenMessage);
    }

    public override void OpenMessage()
    {
        base.OpenMessage();
        InboxController.Instance?.OpenMaximizedMessage(messageData, MessageType.Email, canvasGroup, this);
    }

    public void CloseEmailMessage()
    {
        SoundController.TryPlay(SoundUI.Popup);
        MessageDataController.SetMessageRead(messageData.messageID);
        Object.SetActive(false);
        InboxController.Instance?.HideOverlay();
    }
}
