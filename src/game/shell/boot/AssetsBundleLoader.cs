using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// Loads the asset bundles of the dress-up clothes and of the item icons at start-up, from the generated content folder
/// (<see cref="Content.GeneratedContent.Folder"/>); sprite loaders wait for <see cref="IsLoaded"/>.
/// </summary>
public static class AssetsBundleLoader
{
    public const string BUNDLE_NAME_CLOTHES = "clothes";
    public const string BUNDLE_NAME_ICONS = "icons";

    private static int _run;

    public static AssetBundle? DressupItemsBundle { get; private set; }
    public static AssetBundle? IconsBundle { get; private set; }
    /// <summary>Both bundles are loaded.</summary>
    public static bool IsLoaded { get; private set; }
    /// <summary>The last <see cref="Init"/> has ended, whether or not the bundles loaded: waiting for them is over.</summary>
    public static bool LoadEnded { get; private set; }

    internal static void ResetForRun()
    {
        _run++;
        DressupItemsBundle = null;
        IconsBundle = null;
        IsLoaded = false;
        LoadEnded = false;
    }

    /// <summary>
    /// Loads "clothes", then "icons" (from <paramref name="contentFolder"/> when given, else the generated content folder); a
    /// bundle that fails to load leaves <see cref="IsLoaded"/> false (logged). <see cref="LoadEnded"/> is set either way.
    /// </summary>
    public static async Task Init(string? contentFolder = null)
    {
        int run = ++_run;
        IsLoaded = false;
        LoadEnded = false;
        try
        {
            // The bundles' folder is a full path, which the wrapper takes in place of one under the shipped assets.
            var folder = string.IsNullOrEmpty(contentFolder) ? Content.GeneratedContent.Folder : contentFolder;
            var clothes = await AssetBundlesWrapper.GetAssetBundle(folder, BUNDLE_NAME_CLOTHES);
            if (run != _run) return;
            DressupItemsBundle = clothes;
            var icons = await AssetBundlesWrapper.GetAssetBundle(folder, BUNDLE_NAME_ICONS);
            if (run != _run) return;
            IconsBundle = icons;
            if (clothes == null || icons == null)
            {
                Log.Error("AssetsBundleLoader::Init: the bundle \"" + (clothes == null ? BUNDLE_NAME_CLOTHES : BUNDLE_NAME_ICONS)
                          + "\" did not load; items show no pictures");
                return;
            }
            IsLoaded = true;
        }
        catch (Exception e)
        {
            Log.Error("AssetsBundleLoader::Init: " + e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            if (run == _run) LoadEnded = true;
        }
    }
}
