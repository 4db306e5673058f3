using Glam.Engine;
namespace Glam;

/// <summary>
/// What starts by itself once the first scene of the build (the intro) has loaded: the anonymous sign-in with the
/// fashion-event switch, so the first map already knows whether the player is signed in, and the item bundles, which
/// wait for the content the intro prepares (<see cref="OnContentPrepared"/>).
/// </summary>
public static class ShellStartup
{
    private sealed class State
    {
        public bool _started;
        public bool _bundlesStarted;
    }

    private static State S => RunState.Of<State>();

    /// <summary>Starts the sign-in; runs once a run, later calls do nothing.</summary>
    public static void OnFirstSceneLoaded()
    {
        if (S._started) return;
        S._started = true;
        AnonymousAuthentication.AuthenticateUser();
    }

    /// <summary>Starts loading the item bundles once their pictures are made; runs once a run.</summary>
    public static void OnContentPrepared()
    {
        if (S._bundlesStarted) return;
        S._bundlesStarted = true;
        _ = AssetsBundleLoader.Init();
    }
}
