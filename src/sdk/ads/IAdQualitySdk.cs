namespace Marloworks;

/// <summary>
/// The outside ad-quality monitoring SDK as the wrapper uses it. A platform that has the SDK installs an implementation in
/// <see cref="SoomlaWrapper.sdk"/>; without one the wrapper's 5 s time-out completes the configuration.
/// </summary>
public interface IAdQualitySdk
{
    /// <summary>Starts monitoring; the SDK answers once, on the main thread, through the callback.</summary>
    void Start(string appKey, string userId, bool coppa, bool userConsent, SoomlaCallback callback);
}
