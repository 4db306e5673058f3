using Glam.Engine;

namespace Glam.Content;

/// <summary>Writes every interface sound and music loop of <see cref="SoundCatalogue"/> as WAV files under the given folder.</summary>
public static class SoundGenerator
{
    /// <summary>
    /// Makes all sounds, or those whose path <paramref name="only"/> keeps (the same bytes on every run); false when a
    /// file could not be written (each failure is logged).
    /// </summary>
    public static bool Generate(string outputFolder, Predicate<string>? only = null)
    {
        int jobs = SoundCatalogue.UiSounds.Count + MusicComposer.Styles.Count;
        var written = new bool[jobs];
        // Every file is made from its own seed, so working in parallel changes nothing in the output.
        Parallel.For(0, jobs, job =>
        {
            var path = PathOf(job);
            if (only != null && !only(path))
            {
                written[job] = true;
                return;
            }
            var clip = job < MusicComposer.Styles.Count
                ? MusicComposer.Make(MusicComposer.Styles[job])
                : UiSoundRecipes.Make(job - MusicComposer.Styles.Count);
            written[job] = WavWriter.Save(clip, Path.Combine(outputFolder, path));
        });
        return Array.TrueForAll(written, w => w);
    }

    /// <summary>The file of job number <paramref name="job"/>: the music tracks first, then the interface sounds.</summary>
    private static string PathOf(int job) => job < MusicComposer.Styles.Count
        ? SoundCatalogue.MusicPath(MusicComposer.Styles[job].Name)
        : SoundCatalogue.UiSoundPath(SoundCatalogue.UiSounds[job - MusicComposer.Styles.Count]);
}
