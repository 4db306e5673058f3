namespace Marloworks;

/// <summary>
/// The outside ad-quality monitoring SDK as the wrapper uses it. A platform that has the SDK installs an implementation in
/// <see cref="SoomlaWrapper.sdk"/> (this build a silent simulated one); the wrapper's 5 s time-out completes the configuration
/// when the SDK does not answer.
/// </summary>
public interface IAdQualitySdk
{
    /// <summary>Starts monitoring; the SDK answers once, on the main thread, through the callback.</summary>
    void Start(string appKey, string userId, bool coppa, bool userConsent, SoomlaCallback callback);
}
