namespace Glam;

/// <summary>
/// What starts by itself once the first scene of the build (the intro) has loaded: the anonymous sign-in with the
/// fashion-event switch, so the first map already knows whether the player is signed in, and the item bundles, which
/// wait for the content the intro prepares (<see cref="OnContentPrepared"/>).
/// </summary>
public static class ShellStartup
{
    private static bool _started;
    private static bool _bundlesStarted;

    internal static void ResetForRun() => _started = _bundlesStarted = false;

    /// <summary>Starts the sign-in; runs once a run, later calls do nothing.</summary>
    public static void OnFirstSceneLoaded()
    {
        if (_started) return;
        _started = true;
        AnonymousAuthentication.AuthenticateUser();
    }

    /// <summary>Starts loading the item bundles once their pictures are made; runs once a run.</summary>
    public static void OnContentPrepared()
    {
        if (_bundlesStarted) return;
        _bundlesStarted = true;
        _ = AssetsBundleLoader.Init();
    }
}
