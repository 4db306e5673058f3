using Glam.Engine;

namespace Marloworks;

/// <summary>Stand-in until the SDK's asset bundles land: the desktop loads "AssetBundles/Editor/&lt;name&gt;" of the assets folder.</summary>
public static class AssetBundlesWrapper
{
    public static async Task<AssetBundle?> LoadAssetBundle(string _name)
    {
        var folder = Path.Combine(Application.AssetsPath, "AssetBundles", "Editor", _name);
        bool found = await Task.Run(() => Directory.Exists(folder)).ConfigureAwait(true);
        if (found) return new AssetBundle(_name, folder);
        Log.Warning("AssetBundlesWrapper::LoadAssetBundle: no bundle at " + folder);
        return null;
    }
}
