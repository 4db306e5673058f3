using System.Diagnostics;
using System.Globalization;
using Glam.Desktop;
using Glam.Engine;
using Glam.Testing;

namespace Glam.AudioProbe;

/// <summary>
/// Plays a 440 Hz tone through the "SFX" group and a 660 Hz tone through "Music" for a second, with the engine's loop
/// stepped in real time and the desktop backend installed.
/// Arguments: [--sfx-db dB] [--music-db dB] [--sfx-pitch factor] [--seconds s].
/// Without a working device it goes on silently, as the game does, and exits with 3.
/// Exit codes: 0 played, 2 bad arguments, 3 played silently because audio could not start.
/// </summary>
public static class Program
{
    public const int Played = 0;
    public const int BadArguments = 2;
    public const int Silent = 3;

    public static int Main(string[] args)
    {
        float sfxDb = 0f, musicDb = 0f, sfxPitch = 1f, seconds = 1f;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            if (!float.TryParse(args[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return BadArguments;
            switch (args[i])
            {
                case "--sfx-db": sfxDb = value; break;
                case "--music-db": musicDb = value; break;
                case "--sfx-pitch": sfxPitch = value; break;
                case "--seconds": seconds = value; break;
                default: return BadArguments;
            }
        }

        using var run = new TestRun(init: false, tickStore: false, scene: null) { DrawEveryFrame = false };
        var host = run.Host;
        Log.WriteToConsole = true; // the capture tests read the probe's log lines from its output
        bool audible = DesktopAudio.TryStart();
        try
        {
            SceneManager.CreateScene("probe");
            AudioMixer.SetFloat("SFXVolume", sfxDb);
            AudioMixer.SetFloat("MusicVolume", musicDb);
            var sfx = new SceneObject("sfx").AddComponent<AudioSource>();
            sfx.Clip = Tone("a440", 440f, seconds);
            sfx.Pitch = sfxPitch;
            var music = new SceneObject("music").AddComponent<AudioSource>();
            music.OutputGroup = "Music";
            music.Clip = Tone("e660", 660f, seconds);
            sfx.Play();
            music.Play();

            // Step the loop in real time until both clips have ended, then a little longer for the device to drain.
            var clock = Stopwatch.StartNew();
            double last = 0;
            while (clock.Elapsed.TotalSeconds < seconds + 0.3 && clock.Elapsed.TotalSeconds < 30)
            {
                Thread.Sleep(10);
                double now = clock.Elapsed.TotalSeconds;
                host.FrameTime = (float)(now - last);
                last = now;
                host.Frames();
            }
            Console.WriteLine("sfx playing: " + sfx.IsPlaying + ", music playing: " + music.IsPlaying);
            return audible ? Played : Silent;
        }
        finally { DesktopAudio.Shutdown(); }
    }

    private static AudioClip Tone(string name, float hz, float seconds)
    {
        const int rate = 44100;
        var samples = new float[(int)(rate * seconds)];
        for (int i = 0; i < samples.Length; i++) samples[i] = 0.5f * MathF.Sin(2 * MathF.PI * hz * i / rate);
        return AudioClip.Create(name, samples, 1, rate);
    }
}
