using Glam.Engine;

namespace Glam;

/// <summary>
/// The quests building's handler. For now new quests count as available whenever the quests' wait timer is not
/// running (none was started, or the last one has run out).
/// </summary>
public class QuestsButtonHandler : Component
{
    /// <summary>New quests are available or a submitted quest's timer has run out.</summary>
    public bool NewQuestsAvailableOrAnyQuestEnded => !CountdownTimer.IsTimerActive(TimerId.Quests);
}
