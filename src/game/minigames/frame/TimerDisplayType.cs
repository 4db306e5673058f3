namespace Glam;

/// <summary>How the minigame timer shows the time left.</summary>
public enum TimerDisplayType
{
    Text = 0,
    Clock = 1,
}
