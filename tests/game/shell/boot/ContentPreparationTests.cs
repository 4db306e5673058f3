/*
 * Plays the intro through to the main map with content preparation switched on, and checks what
 * was made, where it was written and what the game then reads. Three cases are covered: the built
 * folder is there, it is missing and the content has to be made, and the making fails. The
 * switches on ContentPreparation and the folder in GeneratedContent are static, so the tests reset
 * what they changed in a finally block; otherwise later tests would inherit it. Preparation is
 * enabled after GameRun is constructed and before RunIntroToMap loads the start scene.
 */
using Glam.Boot;
using Glam.Content;
using Glam.Engine;

namespace Glam.Game.Tests.Shell;

/// <summary>The fallback for a program without its built content folder, and the usual start that reads the built one.</summary>
public sealed class ContentPreparationTests
{
    /// <summary>Plays a program whose build left no content folder.</summary>
    private static string WithoutBuiltFolder(string root)
    {
        // Hands back the previous folder, which the caller must restore. The new path is not
        // created, and its absence is what sends the game to the fallback.
        var shipped = GeneratedContent.BuiltFolder;
        GeneratedContent.BuiltFolder = Path.Combine(root, "no-built-content");
        return shipped;
    }

    /// <summary>A bundle folder whose stamp says it is up to date, so only the sounds and the town are made.</summary>
    private static string FreshBundles(string root)
    {
        var folder = Path.Combine(root, "bundles");
        Directory.CreateDirectory(folder);
        // The stamp is asked of the generator and not written out here, so it keeps matching when
        // the generator's inputs change.
        File.WriteAllText(Path.Combine(folder, ContentGenerator.StampFile), ContentGenerator.Stamp());
        return folder;
    }

    /// <summary>
    /// Loads the start scene and steps the game until the map is active. The callback runs after
    /// each step, including the one on which the map appears, so it must cope with the intro being
    /// over.
    /// </summary>
    private static void RunIntroToMap(GameRun run, Action? everyFrame = null)
    {
        run.Host.LoadScene(GameSetup.StartScene);
        // A limit in real time, since the making takes as long as the machine needs however many
        // frames have passed.
        var deadline = DateTime.UtcNow.AddSeconds(120);
        while (SceneManager.ActiveSceneName != nameof(Scenes.MainMap) && DateTime.UtcNow < deadline)
        {
            run.Host.Frames();
            everyFrame?.Invoke();
            // The making runs on a worker in real time; the fake clock must not run far ahead of it.
            if (!ContentPreparation.IsDone) Thread.Sleep(5);
        }
        Assert.Equal(nameof(Scenes.MainMap), SceneManager.ActiveSceneName);
    }

    [Fact]
    public void With_the_built_folder_the_intro_makes_nothing_and_reads_it()
    {
        using var run = new GameRun();
        ContentPreparation.Enabled = true;
        try
        {
            RunIntroToMap(run);
            Assert.False(ContentPreparation.HadWork);
            Assert.Equal(GeneratedContent.BuiltFolder, MapArt.CurrentFolder);
            Assert.False(Directory.Exists(GeneratedContent.CacheFolder), "nothing was written beside the data folder");
            // The bundles may still be opening when the map appears, so up to 500 waits of 10 ms,
            // about five seconds, are allowed.
            for (int i = 0; i < 500 && !AssetsBundleLoader.IsLoaded; i++)
            {
                Thread.Sleep(10);
                run.Host.Frames();
            }
            Assert.True(AssetsBundleLoader.IsLoaded, "the dress-up bundles opened from the built folder");
        }
        finally
        {
            ContentPreparation.Enabled = false;
        }
    }

    [Fact]
    public void Without_the_built_folder_the_first_run_makes_the_sounds_and_town_during_the_intro_and_the_next_run_makes_nothing()
    {
        // Both runs use this one root, so the second finds what the first wrote. It is removed at
        // the end of the test, not between the runs.
        var root = GameRun.NewRoot();
        var shipped = WithoutBuiltFolder(root);
        try
        {
            using (var first = new GameRun(root))
            {
                ContentPreparation.Enabled = true;
                ContentPreparation.BundlesFolder = FreshBundles(root);
                // A picture the top bar takes before the making is done stays clear until its file is there.
                var badge = UiCatalogue.Find("badge")!;
                // Taken before the start scene is loaded, when no file exists yet. The same object
                // is compared with the finished picture further down, which shows that a waiting
                // picture gets filled in and needn't be fetched again.
                var early = MapArt.LoadOrWait(badge.Path, badge.Width, badge.Height);
                Assert.True(early.Pixels.All(b => b == 0), "the early picture is clear");
                // Starts at 1 and can only fall, so the check below passes only if a low value was
                // really seen during the making.
                float lowestShownWhileMaking = 1f;
                bool sawMaking = false;
                RunIntroToMap(first, () =>
                {
                    // Samples after the making is done are left out, because the bar may then
                    // stand at or above the preparation share.
                    if (ContentPreparation.IsDone) return;
                    sawMaking = true;
                    var loader = SceneObject.FindFirstOfType<Loader>();
                    if (loader != null) lowestShownWhileMaking = MathF.Min(lowestShownWhileMaking, loader.progressValue);
                });
                first.Host.Frames(2);

                Assert.True(ContentPreparation.HadWork);
                Assert.True(sawMaking, "the intro went on while the content was made");
                Assert.True(lowestShownWhileMaking < Loader.PREPARATION_SHARE, "the bar counted the making");
                var cache = MapArt.CurrentFolder;
                Assert.Equal(GeneratedContent.CacheFolder, cache);
                foreach (var path in SoundCatalogue.Paths.Values) Assert.True(File.Exists(Path.Combine(cache, path)), path + " was made");
                Assert.True(GeneratedContent.PicturesExist(cache));
                Assert.True(Png.TryLoad(Path.Combine(cache, badge.Path), out var made));
                Assert.Equal(made!.Pixels, early.Pixels);

                // The players now hold the generated clips, not the stand-ins made before the files existed.
                var click = SoundController.Instance!.soundsUI[(int)SoundUI.ButtonClick].clips[0];
                Assert.True(AudioClip.TryLoadWavFile(Path.Combine(cache, SoundCatalogue.UiSoundPath("ButtonClick")), out var file));
                Assert.Equal(file!.FrameCount, click.FrameCount);
                Assert.Equal(ShellAudioLibrary.Music(Track.MainMap).FrameCount, MusicController.Instance!.musicMainMap!.FrameCount);
            }
            using (var second = new GameRun(root))
            {
                ContentPreparation.Enabled = true;
                // The same bundle folder with its stamp still in place; FreshBundles isn't called
                // again, so this run relies on what is already on disk.
                ContentPreparation.BundlesFolder = Path.Combine(root, "bundles");
                RunIntroToMap(second);
                Assert.False(ContentPreparation.HadWork, "everything was there already");
            }
        }
        finally
        {
            ContentPreparation.Enabled = false;
            ContentPreparation.BundlesFolder = null;
            GeneratedContent.BuiltFolder = shipped;
            // The audio library is static as well, so it is cleared before the root that held the
            // generated sounds is removed.
            ShellAudioLibrary.Clear();
            GameRun.Remove(root);
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_logged_and_the_game_still_reaches_the_map()
    {
        using var run = new GameRun();
        var shipped = WithoutBuiltFolder(run.Root);
        // The sounds and the town are in the cache already (the built ones, linked), so only the dress-up making runs.
        Directory.CreateDirectory(GeneratedContent.CacheFolder);
        // The links go to the folder that WithoutBuiltFolder returned;
        // GeneratedContent.BuiltFolder already points at a path that doesn't exist.
        foreach (var part in new[] { SoundCatalogue.Folder, MapCatalogue.Folder, UiCatalogue.Folder, ShapeCatalogue.Folder })
            Directory.CreateSymbolicLink(Path.Combine(GeneratedContent.CacheFolder, part), Path.Combine(shipped, part));
        // A plain file sits where the bundle folder should go, so creating the folder fails
        // whatever rights the test runs with.
        var blocked = Path.Combine(run.Root, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        ContentPreparation.Enabled = true;
        ContentPreparation.Synchronous = true;
        ContentPreparation.BundlesFolder = blocked;
        try
        {
            RunIntroToMap(run);
            // HadWork tells that there was something to make, not that the making succeeded, so it
            // is true here despite the failure.
            Assert.True(ContentPreparation.HadWork);
            Assert.True(run.Logged("ContentGenerator::Generate"), "the failure was logged");
        }
        finally
        {
            ContentPreparation.Enabled = false;
            ContentPreparation.Synchronous = false;
            ContentPreparation.BundlesFolder = null;
            GeneratedContent.BuiltFolder = shipped;
            ShellAudioLibrary.Clear();
        }
    }
}
