/*
 * Checks the sound the desktop backend really produces by measuring the strength of single
 * frequencies in a captured file. Each test goes through RunProbe, which starts the probe program
 * with an audio library configuration of its own and collects its exit code and output. Capture
 * adds the WAV output and the checks every recording must pass, then hands back the music tone's
 * amplitude. The tests compare the SFX tone with that amplitude, so they depend on a ratio and not
 * on absolute loudness.
 */
using System.Diagnostics;
using System.Globalization;
using Glam.Engine;
using Xunit.Abstractions;

namespace Glam.Desktop.Tests.Audio;

/// <summary>
/// Plays tones through the real desktop backend in a child process (tests/desktop/AudioProbe), with the audio library told to write
/// what it plays into a WAV file instead of a device, and listens to that file: a 440 Hz tone in "SFX", a 660 Hz one in "Music".
/// </summary>
public class AudioCaptureTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private readonly ITestOutputHelper _output;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glam-audio-" + Guid.NewGuid().ToString("N"));

    public AudioCaptureTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_dir);
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [AudioLibraryFact]
    public void The_sfx_tone_is_heard_at_the_groups_level_and_not_at_all_when_it_is_silenced()
    {
        // The probe makes both tones equally strong, so their ratio is the gain of the SFX group:
        // 10^(-6/20) is about 0.501 for -6 dB. The range allows 15 percent either way. At -80 dB a
        // ratio has no useful lower bound, so the tone must only stay under a hundredth of the
        // music.
        foreach (var (dB, expectedRatio) in new[] { (0f, 1f), (-6f, 0.501f), (-80f, 0f) })
        {
            var (captured, a660) = Capture("SFX " + dB + " dB", "--sfx-db", dB.ToString(CultureInfo.InvariantCulture));
            float a440 = Amplitude(captured, 440f);
            if (expectedRatio == 0f) Assert.True(a440 < 0.01f * a660, "SFX " + dB + " dB: the silenced tone is still heard");
            else Assert.InRange(a440 / a660, expectedRatio * 0.85f, expectedRatio * 1.15f);
        }
    }

    [AudioLibraryFact]
    public void A_source_pitched_up_an_octave_plays_its_tone_an_octave_higher_for_half_as_long()
    {
        var (captured, a660) = Capture("SFX pitch 2", "--sfx-pitch", "2");

        Assert.True(Amplitude(captured, 440f) < 0.01f * a660, "the unpitched tone is heard");
        // Over the whole capture, a tone that lasts half as long has half the average amplitude.
        Assert.InRange(Amplitude(captured, 880f) / a660, 0.4f, 0.6f);
    }

    /// <summary>Runs the probe with the audio library writing to a file; checks the capture is real sound and returns it with the music tone's amplitude.</summary>
    private (AudioClip Captured, float Music) Capture(string what, params string[] args)
    {
        var wav = Path.Combine(_dir, "capture-" + Guid.NewGuid().ToString("N") + ".wav");
        // A fixed output format, whatever the machine's own audio settings say.
        var run = RunProbe("[general]\ndrivers=wave\nchannels=stereo\nsample-type=float32\nfrequency=48000\n[wave]\nfile=" + wav + "\n", args);
        Assert.True(run.ExitCode == 0, what + ": the probe exited with " + run.ExitCode + ": " + run.Error);
        Assert.True(AudioClip.TryLoadWavFile(wav, out var captured), what + ": the capture is not a readable WAV file");

        // 550 Hz lies between the two tones and is never played, so it serves as a control: if it
        // showed up, the measurement would be picking up noise or distortion and the other
        // amplitudes would mean little.
        float rms = Rms(captured), a660 = Amplitude(captured, 660f), a550 = Amplitude(captured, 550f);
        _output.WriteLine(FormattableString.Invariant($"{what}: {captured.Length:0.00} s captured, rms {rms:0.0000}, 440 Hz {Amplitude(captured, 440f):0.0000}, 660 Hz {a660:0.0000}, 880 Hz {Amplitude(captured, 880f):0.0000}, 550 Hz {a550:0.0000}"));
        Assert.True(captured.Length >= 1f, what + ": less than the tones' second was captured");
        Assert.True(rms > 0.05f, what + ": the capture is silent");
        Assert.True(a660 > 0.05f, what + ": the music tone is missing");
        Assert.True(a550 < 0.01f * a660, what + ": a frequency that was not played shows up");
        return (captured, a660);
    }

    [AudioLibraryFact]
    public void Without_an_audio_device_the_game_goes_on_silently()
    {
        // A driver name that does not exist leaves the library no way to open a device, so the
        // start fails on any machine, even one with working sound.
        var run = RunProbe("[general]\ndrivers=nosuchdevice\n");

        Assert.Equal(3, run.ExitCode); // played through, silently
        // The failed start must be reported, and just once, not again for each frame or clip.
        Assert.Single(run.Error.Split('\n'), l => l.Contains("DesktopAudio::TryStart:", StringComparison.Ordinal));
        Assert.Contains("sfx playing: False, music playing: False", run.Output);
    }

    private (int ExitCode, string Output, string Error) RunProbe(string config, params string[] args)
    {
        var conf = Path.Combine(_dir, "alsoft-" + Guid.NewGuid().ToString("N") + ".conf");
        File.WriteAllText(conf, config);
        var probe = Path.Combine(AppContext.BaseDirectory, "Glam.AudioProbe.dll");
        Assert.True(File.Exists(probe), "the probe program is not beside the tests: " + probe);

        var start = new ProcessStartInfo(DotnetHost()) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(probe);
        foreach (var a in args) start.ArgumentList.Add(a);
        // The configuration is set in the child's environment only, so the test process and later
        // runs are not affected.
        start.Environment["ALSOFT_CONF"] = conf;
        start.Environment["ALSOFT_LOGLEVEL"] = "0";

        using var process = Process.Start(start)!;
        // Both streams are read while the child runs. If they were read only after the wait, a
        // child that filled one pipe's buffer would block on writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail("the probe did not finish within " + Limit.TotalSeconds + " s");
        }
        process.WaitForExit(); // the output readers finish
        _output.WriteLine(output.Result + error.Result);
        return (process.ExitCode, output.Result, error.Result);
    }

    private static string DotnetHost()
    {
        // When the tests already run under the dotnet host, the probe uses that same one.
        // Otherwise DOTNET_HOST_PATH is taken if it is set and not empty, and last the dotnet
        // found through the search path.
        var self = Environment.ProcessPath;
        if (self != null && Path.GetFileNameWithoutExtension(self).Equals("dotnet", StringComparison.OrdinalIgnoreCase)) return self;
        return Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
    }

    /// <summary>
    /// Uses the first channel only. An empty clip gives 0, because the divisor is at least 1.
    /// </summary>
    private static float Rms(AudioClip clip)
    {
        double sum = 0;
        for (int i = 0; i < clip.FrameCount; i++) { float x = clip.GetSample(i, 0); sum += x * x; }
        return (float)Math.Sqrt(sum / Math.Max(1, clip.FrameCount));
    }

    /// <summary>The average amplitude of one frequency over the whole first channel (Goertzel).</summary>
    private static float Amplitude(AudioClip clip, float hz)
    {
        // w is how far the wave turns per frame, in radians, and s1 and s2 hold the filter's last
        // two outputs. Only that state is kept, so one pass over the clip measures one frequency
        // without a full transform.
        double w = 2 * Math.PI * hz / clip.SampleRate, c = 2 * Math.Cos(w), s1 = 0, s2 = 0;
        for (int i = 0; i < clip.FrameCount; i++)
        {
            double s = clip.GetSample(i, 0) + c * s1 - s2;
            s2 = s1;
            s1 = s;
        }
        // This is the squared size of the frequency's sum over all N frames. A sine of amplitude A
        // gives a size near A * N / 2, so doubling the root and dividing by N returns A. A tone
        // that fills only half the capture gives A / 2. Rounding can push a power near zero below
        // it, hence the floor before the root.
        double power = s1 * s1 + s2 * s2 - c * s1 * s2;
        return (float)(2 * Math.Sqrt(Math.Max(0, power)) / Math.Max(1, clip.FrameCount));
    }
}
