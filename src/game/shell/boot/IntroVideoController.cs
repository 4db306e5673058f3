using System.Collections;
using Glam.Engine;

namespace Glam;

/// <summary>Plays the intro video from one of several starting frames, chosen at random, and switches the music to the intro track.</summary>
public class IntroVideoController : SingletonComponent<IntroVideoController>
{
    public FrameSequencePlayer? videoPlayer;
    public List<int> videoStartingFrames = new();
    public int frameStamp;

    private bool _started;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (videoStartingFrames.Count > 0) frameStamp = videoStartingFrames[GameRandom.Range(0, videoStartingFrames.Count)];
        else
        {
            Log.Warning("IntroVideoController::OnCreate: no starting frames; the video starts at its beginning");
            frameStamp = 0;
        }
    }

    protected override void OnEnable()
    {
        // A routine runs only on a live component: the video starts as soon as the controller is.
        if (_started) return;
        _started = true;
        StartRoutine(StartVideo());
    }

    public IEnumerator StartVideo()
    {
        var player = videoPlayer;
        if (player == null)
        {
            Log.Warning("IntroVideoController::StartVideo: no video player");
            yield break;
        }
        player.Prepare();
        while (!player.IsPrepared) yield return null;
        frameStamp = Math.Clamp(frameStamp, 0, Math.Max(0, player.FrameCount - 1));
        player.Play();
        player.Frame = frameStamp;
        MusicController.TryActivate(Track.Intro);
    }
}
