/*
 * Keeps one lazily created app in the State obtained from RunState, and prepares the folder its
 * analytics client writes into. The start-up in CloudServicesWrapper waits for the check and goes
 * on only when it returns Available. The folder matters because appending creates a missing file
 * but not a missing folder.
 */
using Glam.Engine;

namespace Marloworks;

/// <summary>The cloud platform's default app: its dependency check and its analytics client.</summary>
public sealed class CloudApp
{
    private sealed class State
    {
        public CloudApp? _default;
    }

    private static State S => RunState.Of<State>();

    public static CloudApp DefaultInstance => S._default ??= new CloudApp();

    public CloudAnalytics Analytics { get; } = new();

    /// <summary>Checks, off the main thread, that the analytics file's folder exists or can be made.</summary>
    public static Task<CloudDependencyStatus> CheckAndFixDependenciesAsync()
    {
        // Read before Task.Run, so the setting is resolved on the calling thread.
        var path = SdkSettings.ResolvedAnalyticsSinkPath;
        return Task.Run(() =>
        {
            try
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(path));
                // GetDirectoryName gives null for a root such as "/", which leaves no folder to
                // make.
                if (string.IsNullOrEmpty(folder)) return CloudDependencyStatus.UnavailableInvalid;
                Directory.CreateDirectory(folder);
                return CloudDependencyStatus.Available;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return e is UnauthorizedAccessException ? CloudDependencyStatus.UnavailablePermission : CloudDependencyStatus.UnavailableOther;
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException)
            {
                Log.Warning("CloudApp::CheckAndFixDependenciesAsync: " + e.Message);
                return CloudDependencyStatus.UnavailableInvalid;
            }
        });
    }
}
