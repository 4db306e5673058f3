using System.Diagnostics;
using System.Text;
using Glam.Engine;

namespace Glam.Content;

/// <summary>
/// Makes every picture of the dress-up content from the shipped data lists, with fixed seeds: the "clothes" bundle (the
/// pieces the doll wears), the "icons" bundle (item, background, remove and doll icons) and the background pictures.
/// Two runs give byte-identical files. A stamp file names the generator version and the data it was made from, so a
/// folder that is up to date is left alone. Pictures are made in parallel; the output does not depend on the order.
/// </summary>
public static class ContentGenerator
{
    /// <summary>Raise when the art changes, so caches made by an older generator are made again.</summary>
    public const int GeneratorVersion = 1;
    public const string BundleClothes = "clothes";
    public const string BundleIcons = "icons";
    public const string BackgroundsFolder = "backgrounds";
    public const string StampFile = "content.version";
    public const string ClothesRoot = "Assets/Sprites/Dress Up/Clothes/";
    public const string IconsRoot = "Assets/Sprites/Dress Up/Icons/";

    /// <summary>What one run made.</summary>
    public readonly record struct Report(bool Generated, int Files, int Failures, double Seconds);

    /// <summary>
    /// Generates the content into <paramref name="folder"/> unless its stamp says it is up to date. Never throws.
    /// <paramref name="progress"/> hears the fraction of pictures done, from the generating threads.
    /// </summary>
    public static Report EnsureGenerated(string folder, Action<float>? progress = null)
    {
        try
        {
            if (IsUpToDate(folder)) return new Report(false, 0, 0, 0);
        }
        catch (Exception e)
        {
            Log.Warning("ContentGenerator::EnsureGenerated: cannot read the stamp in " + folder + ": " + e.Message);
        }
        return Generate(folder, null, progress);
    }

    public static bool IsUpToDate(string folder)
    {
        var file = Path.Combine(folder, StampFile);
        return File.Exists(file) && File.ReadAllText(file) == Stamp();
    }

    /// <summary>The stamp text: the generator version and a hash of every data list the pictures are made from.</summary>
    public static string Stamp()
    {
        var sb = new StringBuilder();
        foreach (var name in new[] { CatalogueFiles.ItemsFile, CatalogueFiles.BackgroundsFile, CatalogueFiles.ItemColorsFile, CatalogueFiles.DollsFile, CatalogueFiles.DefaultItemsFile })
        {
            var path = CatalogueFiles.PathOf(name);
            sb.Append(name).Append('=');
            sb.Append(File.Exists(path) ? Convert.ToHexString(ContentHash.Sha256(File.ReadAllBytes(path))) : "missing").Append('\n');
        }
        return "glam-content " + GeneratorVersion + "\n" + sb;
    }

    /// <summary>Makes every picture again into the folder (its bundles are emptied first) and writes the stamp last. Never throws.</summary>
    public static Report Generate(string folder) => Generate(folder, null, null);

    /// <summary>Only the jobs the filter keeps (by name: an item's id, a background's id, "remove icon", "photo " + a doll's name); for tests.</summary>
    internal static Report Generate(string folder, Predicate<string>? onlyJobs, Action<float>? progress = null)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            var content = ContentSource.Load();
            foreach (var sub in new[] { BundleClothes, BundleIcons, BackgroundsFolder })
            {
                var path = Path.Combine(folder, sub);
                if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
                Directory.CreateDirectory(path);
            }
            var stampPath = Path.Combine(folder, StampFile);
            if (File.Exists(stampPath)) File.Delete(stampPath);

            var jobs = ContentJobs.Build(content, folder);
            if (onlyJobs != null) jobs.RemoveAll(j => !onlyJobs(j.Name));
            int files = 0, failures = 0, done = 0;
            // One core is left to the game, which keeps playing while the pictures are made.
            Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount - 1) }, job =>
            {
                try
                {
                    int made = job.Run();
                    Interlocked.Add(ref files, made);
                }
                catch (Exception e)
                {
                    Interlocked.Increment(ref failures);
                    Log.Error("ContentGenerator::Generate: " + job.Name + " failed: " + e.Message);
                }
                progress?.Invoke((float)Interlocked.Increment(ref done) / jobs.Count);
            });
            if (failures == 0 && !AtomicFile.WriteAllText(stampPath, Stamp())) failures++;
            Log.Info("ContentGenerator: " + files + " pictures in " + clock.Elapsed.TotalSeconds.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s");
            return new Report(true, files, failures, clock.Elapsed.TotalSeconds);
        }
        catch (Exception e)
        {
            Log.Error("ContentGenerator::Generate: " + e.Message);
            return new Report(true, 0, 1, clock.Elapsed.TotalSeconds);
        }
    }
}
