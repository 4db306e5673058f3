using Glam.Engine;

namespace Marloworks;

/// <summary>The cloud platform's default app: its dependency check and its analytics client.</summary>
public sealed class CloudApp
{
    private static CloudApp? _default;

    public static CloudApp DefaultInstance => _default ??= new CloudApp();

    public CloudAnalytics Analytics { get; } = new();

    /// <summary>Checks, off the main thread, that the analytics file's folder exists or can be made.</summary>
    public static Task<CloudDependencyStatus> CheckAndFixDependenciesAsync()
    {
        var path = SdkSettings.ResolvedAnalyticsSinkPath;
        return Task.Run(() =>
        {
            try
            {
                var folder = Path.GetDirectoryName(Path.GetFullPath(path));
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

    internal static void ResetForRun() => _default = null;
}
