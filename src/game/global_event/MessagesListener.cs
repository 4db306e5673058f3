using Glam.Engine;

namespace Glam;

/// <summary>
/// The persistent listener of the player's inbox. For now it counts the messages waiting to be read and lights the
/// inbox badge of the map while there are any (with the notification sound, except in the map's first second).
/// </summary>
public class MessagesListener : PersistentSingleton<MessagesListener>
{
    /// <summary>The map's inbox badge; the map sets it when it starts.</summary>
    public SceneObject? messagesNotificationObj;
    /// <summary>Messages not expired and not yet read or deleted.</summary>
    public int unreadMessages;

    /// <summary>Lights the inbox badge and answers true when a message waits; otherwise false and nothing changes.</summary>
    public bool TryActivateNotification(bool _reloadMessages)
    {
        if (unreadMessages <= 0) return false;
        var badge = messagesNotificationObj;
        if (badge != null && !badge.IsDestroyed)
        {
            bool wasLit = badge.ActiveSelf;
            badge.SetActive(true);
            var handler = MainMapNotificationHandler.Instance;
            if (!wasLit && handler != null && (DateTime.Now - handler.SceneLoadTime).TotalSeconds > 1) SoundController.TryPlay(SoundUI.Notification);
        }
        return true;
    }
}
