using Glam.Engine;

namespace Glam;

/// <summary>The popup that announces the next styling event.</summary>
public class NewEventPopup : Component
{
    public Text? eventTitle;

    /// <summary>Plays the popup sound and shows the event's name.</summary>
    public void SetUp(string _nextEventName)
    {
        SoundController.TryPlay(SoundUI.Popup);
        if (eventTitle != null) eventTitle.Value = _nextEventName;
    }
}
