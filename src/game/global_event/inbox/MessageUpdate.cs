using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// The large view of a notice asking the player to update: its button opens the store page (the build's
/// <see cref="Settings.STORE_URL"/>; empty does nothing). Closing it does not mark it read.
/// </summary>
public class MessageUpdate : MessageEmail
{
    public Button? btnClose;

    protected override void OnCreateMessage()
    {
        btnClose?.OnClick.AddListener(CloseMessage);
        btnClaim?.OnClick.AddListener(OpenUpdate);
    }

    public void CloseMessage()
    {
        SoundController.TryPlay(SoundUI.Popup);
        Object.SetActive(false);
        InboxController.Instance?.HideOverlay();
    }

    public void OpenUpdate()
    {
        if (string.IsNullOrEmpty(Settings.STORE_URL)) return;
        MarloInAppBrowser.instance.OpenURL(Settings.STORE_URL);
    }
}
