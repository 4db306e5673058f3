namespace Marloworks.MarloBeaconPackage;

/// <summary>A built-in event of the analytics client, or one the game names through <see cref="MarloBeacon.TrackEvent"/>.</summary>
public enum EventType
{
    defaultEvent = 0,
    customEvent = 1,
}
