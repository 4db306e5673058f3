namespace Glam;

/// <summary>The named countdowns; the value's name is part of their stored keys.</summary>
public enum TimerId
{
    FreeDiamondsIAP = 0,
    FreeCoinsIAP = 1,
    Quests = 2,
}
