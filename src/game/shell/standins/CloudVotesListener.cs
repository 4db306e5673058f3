using Glam.Engine;

namespace Glam;

/// <summary>Stand-in until voting lands: the all-time votes load that follows the sign-in (the stand-in only counts).</summary>
public static class CloudVotesListener
{
    public static int LoadRequests { get; private set; }

    static CloudVotesListener() => EngineLoop.ResetHooks += () => LoadRequests = 0;

    public static void LoadAllTimeVotes() => LoadRequests++;
}
