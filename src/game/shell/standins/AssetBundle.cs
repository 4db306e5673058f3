namespace Marloworks;

/// <summary>Stand-in until the SDK's asset bundles land: a bundle is a folder of files under "AssetBundles/".</summary>
public sealed class AssetBundle
{
    public AssetBundle(string name, string folder)
    {
        Name = name;
        Folder = folder;
    }

    public string Name { get; }
    public string Folder { get; }

    public bool Contains(string path) => File.Exists(Path.Combine(Folder, path));
}
