namespace Glam;

/// <summary>What starts by itself once the first game scene has loaded: the anonymous sign-in with the fashion-event switch, and the item bundles.</summary>
public static class ShellStartup
{
    private static bool _started;

    internal static void ResetForRun() => _started = false;

    /// <summary>Runs once a run; later calls do nothing.</summary>
    public static void OnFirstSceneLoaded()
    {
        if (_started) return;
        _started = true;
        AnonymousAuthentication.AuthenticateUser();
        _ = AssetsBundleLoader.Init();
    }
}
