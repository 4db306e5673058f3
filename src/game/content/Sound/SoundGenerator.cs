using Glam.Engine;

namespace Glam.Content;

/// <summary>Writes every interface sound and music loop of <see cref="SoundCatalogue"/> as WAV files under the given folder.</summary>
public static class SoundGenerator
{
    /// <summary>Makes all sounds (the same bytes on every run); false when a file could not be written (each failure is logged).</summary>
    public static bool Generate(string outputFolder)
    {
        int jobs = SoundCatalogue.UiSounds.Count + MusicComposer.Styles.Count;
        var written = new bool[jobs];
        // Every file is made from its own seed, so working in parallel changes nothing in the output.
        Parallel.For(0, jobs, job =>
        {
            AudioClip clip;
            string path;
            if (job < MusicComposer.Styles.Count)
            {
                var style = MusicComposer.Styles[job];
                clip = MusicComposer.Make(style);
                path = SoundCatalogue.MusicPath(style.Name);
            }
            else
            {
                int index = job - MusicComposer.Styles.Count;
                clip = UiSoundRecipes.Make(index);
                path = SoundCatalogue.UiSoundPath(SoundCatalogue.UiSounds[index]);
            }
            written[job] = WavWriter.Save(clip, Path.Combine(outputFolder, path));
        });
        return Array.TrueForAll(written, w => w);
    }
}
