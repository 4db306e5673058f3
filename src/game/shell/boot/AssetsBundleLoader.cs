using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// Loads the asset bundles of the dress-up clothes and of the item icons at start-up, from the generated content folder
/// (<see cref="Content.GeneratedContent.Folder"/>); sprite loaders wait for <see cref="IsLoaded"/>. On a fake clock
/// (<see cref="ContentPreparation.Synchronous"/>) the bundles open at once, so frames do not race the real time opening
/// them takes.
/// </summary>
public static class AssetsBundleLoader
{
    public const string BUNDLE_NAME_CLOTHES = "clothes";
    public const string BUNDLE_NAME_ICONS = "icons";

    private sealed class State
    {
        /// <summary>Counts this run's loads, so an earlier load's answer knows it is stale.</summary>
        public int Loads;
        public AssetBundle? DressupItemsBundle;
        public AssetBundle? IconsBundle;
        public bool IsLoaded;
        public bool LoadEnded;
    }

    private static State S => RunState.Of<State>();

    public static AssetBundle? DressupItemsBundle { get => S.DressupItemsBundle; private set => S.DressupItemsBundle = value; }
    public static AssetBundle? IconsBundle { get => S.IconsBundle; private set => S.IconsBundle = value; }
    /// <summary>Both bundles are loaded.</summary>
    public static bool IsLoaded { get => S.IsLoaded; private set => S.IsLoaded = value; }
    /// <summary>The last <see cref="Init"/> has ended, whether or not the bundles loaded: waiting for them is over.</summary>
    public static bool LoadEnded { get => S.LoadEnded; private set => S.LoadEnded = value; }
    /// <summary>A load was begun and has not ended yet.</summary>
    public static bool IsLoading => S.Loads > 0 && !S.LoadEnded;

    /// <summary>
    /// Starts loading the bundles from the content folder unless they are loaded or a load is under way: a screen that
    /// needs them while the start-up load runs waits for that load instead of beginning it again.
    /// </summary>
    public static void EnsureLoading()
    {
        if (IsLoaded || IsLoading) return;
        _ = Init();
    }

    private static Task<AssetBundle?> Open(string folder, string name) => ContentPreparation.Synchronous
        ? Task.FromResult(AssetBundlesWrapper.GetAssetBundleSync(folder, name))
        : AssetBundlesWrapper.GetAssetBundle(folder, name);

    /// <summary>
    /// Loads "clothes", then "icons" (from <paramref name="contentFolder"/> when given, else the generated content folder); a
    /// bundle that fails to load leaves <see cref="IsLoaded"/> false (logged). <see cref="LoadEnded"/> is set either way.
    /// </summary>
    public static async Task Init(string? contentFolder = null)
    {
        var s = S;
        int load = ++s.Loads;
        s.IsLoaded = false;
        s.LoadEnded = false;
        try
        {
            // The bundles' folder is a full path, which the wrapper takes in place of one under the shipped assets.
            var folder = string.IsNullOrEmpty(contentFolder) ? Content.GeneratedContent.Folder : contentFolder;
            var clothes = await Open(folder, BUNDLE_NAME_CLOTHES);
            if (load != s.Loads) return;
            s.DressupItemsBundle = clothes;
            var icons = await Open(folder, BUNDLE_NAME_ICONS);
            if (load != s.Loads) return;
            s.IconsBundle = icons;
            if (clothes == null || icons == null)
            {
                Log.Error("AssetsBundleLoader::Init: the bundle \"" + (clothes == null ? BUNDLE_NAME_CLOTHES : BUNDLE_NAME_ICONS)
                          + "\" did not load; items show no pictures");
                return;
            }
            s.IsLoaded = true;
        }
        catch (Exception e)
        {
            Log.Error("AssetsBundleLoader::Init: " + e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            if (load == s.Loads) s.LoadEnded = true;
        }
    }
}
