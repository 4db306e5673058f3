namespace Marloworks.MarloBeaconPackage;

/// <summary>What became of one analytics event; the number is what <see cref="MarloBeacon.TrackEvent"/> callbacks receive.</summary>
public enum SendResult
{
    Success = 0,
    SuccessTrimmed = 1,
    FailedSessionTooLong = 2,
    FailedEventTypeDisabled = 3,
    FailedEventConfigDoesNotExist = 4,
    FailedEventDisabled = 5,
    FailedEventPercentage = 6,
    FailedEventTrackLimitsReached = 7,
    FailedThrottleLimitsReached = 8,
    FailedParameterCountExceeded = 9,
}
