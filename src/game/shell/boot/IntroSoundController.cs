/*
 * Hands the jingle to the audio source and plays it from Start; if either reference is missing, it
 * logs a warning and stays silent.
 */
using Glam.Engine;

namespace Glam;

/// <summary>Plays the intro jingle when its scene starts.</summary>
public class IntroSoundController : Component
{
    public AudioSource? audioPlayer;
    public AudioClip? intro;

    protected override void Start()
    {
        if (audioPlayer == null || intro == null)
        {
            Log.Warning("IntroSoundController::Start: no player or no jingle");
            return;
        }
        audioPlayer.Clip = intro;
        audioPlayer.Play();
    }
}
