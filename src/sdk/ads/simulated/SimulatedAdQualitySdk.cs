namespace Marloworks.Simulated;

/// <summary>
/// The ad-quality monitor of this build: it takes the start and stays silent, as a monitor that never answers would, so
/// the wrapper's 5 s time-out completes the configuration (only when a key is configured).
/// </summary>
public sealed class SimulatedAdQualitySdk : IAdQualitySdk
{
    public string? started_with;

    public void Start(string appKey, string userId, bool coppa, bool userConsent, SoomlaCallback callback) => started_with = appKey;
}
