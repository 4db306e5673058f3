namespace Marloworks;

/// <summary>
/// The tracking-permission prompt of tablet and phone systems that ask for it. Nothing answers on this platform: the callbacks
/// are only kept.
/// </summary>
public static class ATTRequest
{
    public const string ATT_MESSAGE = "By allowing tracking, we'll be able to continue developing the game and improving your in-game experience, including better tailored-ads";
    public const string ATT_CALLBACK_AUTHORIZED = "ATTrackingManagerAuthorizationStatusAuthorized";
    public const string ATT_CALLBACK_DENIED = "ATTrackingManagerAuthorizationStatusDenied";
    public const string ATT_CALLBACK_RESTRICTED = "ATTrackingManagerAuthorizationStatusRestricted";
    public const string ATT_CALLBACK_NOT_DETERMINED = "ATTrackingManagerAuthorizationStatusNotDetermined";
    public const string ATT_CALLBACK_IOS_LOWER_THAN_14 = "iOSVersionLowerThan14";
    public const string ATT_CALLBACK_NOT_SUPPORTED = "ATTrackingManagerNotSupported";

    public static Action<string>? att_request_response;
    public static Action<string>? att_status_response;

    public static void Request(Action<string>? _att_request_response) => att_request_response = _att_request_response;

    public static void GetStatus(Action<string>? _att_status_response) => att_status_response = _att_status_response;

    internal static void ResetForRun()
    {
        att_request_response = null;
        att_status_response = null;
    }
}
