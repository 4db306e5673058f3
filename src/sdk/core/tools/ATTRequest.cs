using Glam.Engine;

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

    private sealed class State
    {
        public Action<string>? att_request_response;
        public Action<string>? att_status_response;
    }

    private static State S => RunState.Of<State>();

    public static Action<string>? att_request_response { get => S.att_request_response; set => S.att_request_response = value; }
    public static Action<string>? att_status_response { get => S.att_status_response; set => S.att_status_response = value; }

    public static void Request(Action<string>? _att_request_response) => att_request_response = _att_request_response;

    public static void GetStatus(Action<string>? _att_status_response) => att_status_response = _att_status_response;
}
