using Glam.Engine;

namespace Glam;

/// <summary>
/// Plays one background track at a time and fades between tracks: a change fades the music out at one volume unit per
/// second, switches the clip and fades it in to 0.7. Persistent single instance; applies the stored music switch on its
/// first frame.
/// </summary>
public class MusicController : PersistentSingleton<MusicController>, IUpdate
{
    public const float MAX_VOLUME = 0.7f;

    public AudioSource? sourceMusic;
    public AudioClip? musicIntro, musicDressup, musicMainMap, musicCatchyFashion, musicTapper, musicShoppingFever, musicFashionEvents;

    private sealed class State
    {
        public Track track;
        public Track targetTrack;
    }

    private static State S => RunState.Of<State>();

    /// <summary>The track whose clip is on the music source.</summary>
    public static Track track { get => S.track; set => S.track = value; }
    /// <summary>The track asked for last.</summary>
    public static Track targetTrack { get => S.targetTrack; set => S.targetTrack = value; }

    /// <summary>The current music volume, 0 to 0.7.</summary>
    public float fade;
    /// <summary>The volume remembered while the application has no focus.</summary>
    public float lastVolumeValue = 1f;

    protected override void Start()
    {
        if (IsDuplicate) return;
        AudioSwitches.ApplyStored(nameof(AudioOptionKey.Music));
        if (sourceMusic != null) lastVolumeValue = sourceMusic.Volume;
    }

    /// <summary>Asks for a track; the switch happens in the per-frame step. Asking for the track playing changes nothing.</summary>
    public void ActivateTrack(Track _track) => targetTrack = _track;

    public void DisableTrack()
    {
        targetTrack = Track.None;
        track = Track.None;
    }

    public bool IsPlayingExpectedTrack(Track expectedTrack) => track == expectedTrack && sourceMusic != null && sourceMusic.IsPlaying;

    /// <summary>Asks for a track when the controller exists.</summary>
    public static void TryActivate(Track _track) => Instance?.ActivateTrack(_track);

    public void Update()
    {
        float dt = Time.UnscaledDelta;
        if (track == targetTrack && track != Track.None) fade += dt;
        else
        {
            fade -= dt;
            if (fade <= 0f) SwitchTo(targetTrack);
        }
        fade = Math.Clamp(fade, 0f, MAX_VOLUME);
        if (sourceMusic != null) sourceMusic.Volume = fade;
    }

    private void SwitchTo(Track next)
    {
        bool changed = track != next;
        track = next;
        var source = sourceMusic;
        if (source == null) return;
        if (next == Track.None)
        {
            if (source.Clip != null || source.IsPlaying)
            {
                source.Stop();
                source.Clip = null;
            }
            return;
        }
        if (!changed && source.IsPlaying) return;
        source.Clip = ClipOf(next);
        if (source.Clip != null) source.Play();
        else Log.Warning("MusicController::SwitchTo: no clip for " + next);
    }

    public AudioClip? ClipOf(Track t) => t switch
    {
        Track.Intro => musicIntro,
        Track.MainMap => musicMainMap,
        Track.Dressup => musicDressup,
        Track.CatchyFashion => musicCatchyFashion,
        Track.Tapper => musicTapper,
        Track.ShoppingFever => musicShoppingFever,
        Track.FashionEvent => musicFashionEvents,
        _ => null,
    };

    protected override void OnApplicationFocus(bool focused)
    {
        if (IsDuplicate || sourceMusic == null) return;
        if (!focused)
        {
            lastVolumeValue = sourceMusic.Volume;
            sourceMusic.Volume = 0f;
        }
        else sourceMusic.Volume = lastVolumeValue;
    }
}
