using Glam.Engine;

namespace Marloworks;

/// <summary>
/// Loads a named asset bundle the way the platform ships it. The desktop takes the editor's way: the bundle is the folder
/// or ZIP archive "AssetBundles/Editor/" + name (or name + ".zip") inside the shipped assets folder.
/// </summary>
public static class AssetBundlesWrapper
{
    public const string FOLDER_ANDROID = "CustomPlatform";
    public const string FOLDER_IOS = "iOS";
    public const string FOLDER_EDITOR = "Editor";
    public const string BUNDLES_FOLDER = "AssetBundles";
    private const int POLL_MILLISECONDS = 100;

    /// <summary>The platform's bundle; null when the platform has no bundles or the bundle cannot be opened.</summary>
    public static async Task<AssetBundle?> LoadAssetBundle(string _name)
    {
        var folder = PlatformFolder(asynchronous: true);
        if (folder == null) return null;
        return await GetAssetBundle(folder, _name);
    }

    /// <summary>The platform's bundle, opened at once.</summary>
    public static AssetBundle? LoadAssetBundleSync(string _name)
    {
        var folder = PlatformFolder(asynchronous: false);
        return folder == null ? null : GetAssetBundleSync(folder, _name);
    }

    /// <summary>Opens "AssetBundles/" + folder + "/" + name in the background, looking every 100 ms whether it is done.</summary>
    public static async Task<AssetBundle?> GetAssetBundle(string _folder, string _name)
    {
        var request = AssetBundle.LoadFromFileAsync(BundlePath(_folder, _name));
        while (!request.IsDone) await Task.Delay(POLL_MILLISECONDS);
        return request.assetBundle;
    }

    public static AssetBundle? GetAssetBundleSync(string _folder, string _name) => AssetBundle.LoadFromFile(BundlePath(_folder, _name));

    /// <summary>The bundle's folder or archive in the shipped assets: the plain name, or the name with ".zip" when only that exists.</summary>
    public static string BundlePath(string _folder, string _name)
    {
        var path = Path.Combine(Application.AssetsPath, BUNDLES_FOLDER, _folder ?? "", _name ?? "");
        if (!Directory.Exists(path) && !File.Exists(path) && File.Exists(path + ".zip")) return path + ".zip";
        return path;
    }

    /// <summary>The platform's folder of bundles; null (logged) where bundles are not supported.</summary>
    private static string? PlatformFolder(bool asynchronous)
    {
        var platform = Application.Platform;
        if (platform is "WindowsDesktop" or "MacDesktop" or "LinuxDesktop") return FOLDER_EDITOR;
        if (platform == "iOS") return FOLDER_IOS;
        // The phone build takes its bundles from the store's asset delivery at run time; only the shipped copy opens at once.
        if (platform == "Android" && !asynchronous) return FOLDER_ANDROID;
        Log.Warning("Platform not supported: " + platform);
        return null;
    }
}
