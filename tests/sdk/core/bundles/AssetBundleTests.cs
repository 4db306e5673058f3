/*
 * Checks that asset bundles load alike from a folder and from a zip archive, with assets named by
 * their path inside the bundle. MakeBundles writes one of each below _assets; a test points
 * Application.AssetsPath there once its TestRun is open, and AssetBundlesWrapper then finds them
 * by bare name, directly or through a task. A bundle or asset that can't be had comes back as
 * null, not as an exception.
 */
using System.IO.Compression;
using Glam.Engine;
using Glam.Testing;

namespace Marloworks.Sdk.Tests.Core;

public sealed class AssetBundleTests : IDisposable
{
    private readonly string _root = TestRun.NewRoot();
    /// <summary>
    /// The random name keeps tests from finding each other's bundles.
    /// </summary>
    private readonly string _assets = Path.Combine(Path.GetTempPath(), "glam-assets-" + Guid.NewGuid().ToString("N"));
    private const string IconPath = "Assets/Sprites/Dress Up/remove-item.png";

    public void Dispose()
    {
        TestRun.Remove(_root);
        TestRun.Remove(_assets);
    }

    /// <summary>
    /// Callers pass unequal sides, 8 by 4 and 3 by 5, so swapped axes would be noticed.
    /// </summary>
    private static byte[] Png(int w, int h, Color c) => Glam.Engine.Png.Encode(Texture.CreateSolid(w, h, c));

    /// <summary>"clothes" as a folder and "icons" as an archive, in the editor's folder of the shipped assets.</summary>
    private void MakeBundles()
    {
        var editor = Path.Combine(_assets, "AssetBundles", "Editor");
        var clothes = Path.Combine(editor, "clothes", "Assets", "Sprites", "Dress Up");
        Directory.CreateDirectory(clothes);
        File.WriteAllBytes(Path.Combine(clothes, "dress.png"), Png(8, 4, Color.Red));
        File.WriteAllText(Path.Combine(editor, "clothes", "notes.txt"), "hello");
        // A zip gets its directory when it is disposed, so the archive can be read once this
        // method has returned.
        using var archive = ZipFile.Open(Path.Combine(editor, "icons.zip"), ZipArchiveMode.Create);
        using (var s = archive.CreateEntry(IconPath).Open()) s.Write(Png(3, 5, Color.Blue));
    }

    [Fact]
    public async Task Folder_and_archive_bundles_load_sprites_textures_and_text_by_their_inside_path()
    {
        using var run = new TestRun(_root);
        Application.AssetsPath = _assets;
        MakeBundles();

        var clothes = AssetBundlesWrapper.LoadAssetBundleSync("clothes");
        Assert.NotNull(clothes);
        var sprite = clothes.LoadAsset<Sprite>("Assets/Sprites/Dress Up/dress.png");
        Assert.NotNull(sprite);
        Assert.Equal((8, 4), (sprite.Texture.Width, sprite.Texture.Height));
        // Paths ignore case, and a second load hands out the same object. The texture below is
        // likewise the one the sprite uses.
        Assert.Same(sprite, clothes.LoadAsset<Sprite>("assets/sprites/dress up/DRESS.png"));
        Assert.Same(sprite.Texture, clothes.LoadAsset<Texture>("Assets/Sprites/Dress Up/dress.png"));
        Assert.Equal("hello", clothes.LoadAsset<string>("notes.txt"));
        Assert.Null(clothes.LoadAsset<Sprite>("Assets/missing.png"));
        // The file exists but is no picture, so asking for a sprite gives null.
        Assert.Null(clothes.LoadAsset<Sprite>("notes.txt"));

        var task = AssetBundlesWrapper.LoadAssetBundle("icons");
        // Keeps the run going until the task ends; the await after it just takes the result.
        Assert.True(run.WaitReal(() => task.IsCompleted));
        var icons = await task;
        Assert.NotNull(icons);
        Assert.Equal("icons", icons.Name);
        Assert.True(icons.Contains(IconPath));
        var request = icons.LoadAssetAsync<Sprite>(IconPath);
        Assert.True(run.WaitReal(() => request.IsDone));
        var icon = Assert.IsType<Sprite>(request.asset);
        Assert.Equal(Color.Blue, icon.Texture.GetPixel(1, 1));

        icons.Unload();
        // This sprite loaded before, so Unload must also put an end to assets already handed out
        // once.
        Assert.Null(icons.LoadAsset<Sprite>(IconPath));
    }

    [Fact]
    public async Task A_missing_or_damaged_bundle_gives_none()
    {
        using var run = new TestRun(_root);
        Application.AssetsPath = _assets;
        Directory.CreateDirectory(Path.Combine(_assets, "AssetBundles", "Editor"));
        File.WriteAllText(Path.Combine(_assets, "AssetBundles", "Editor", "broken"), "not an archive");
        Assert.Null(AssetBundlesWrapper.LoadAssetBundleSync("nothing"));
        Assert.Null(AssetBundlesWrapper.LoadAssetBundleSync("broken"));
        var task = AssetBundlesWrapper.LoadAssetBundle("nothing");
        Assert.True(run.WaitReal(() => task.IsCompleted));
        Assert.Null(await task);
        Assert.Contains(run.LogSnapshot(), l => l.StartsWith("AssetBundle::LoadFromFile: cannot open", StringComparison.Ordinal));
    }
}
