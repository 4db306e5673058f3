namespace Glam.Engine;

/// <summary>
/// What the player hears as a whole, on top of the mixer: a global volume and an advert mute. Both multiply every sound
/// and are kept apart from the player's mixer settings, so lifting the mute brings back exactly the volumes the player chose.
/// </summary>
public static class AudioListener
{
    private sealed class State
    {
        public float _volume = 1f;
        public bool AdMute;
    }

    private static State S => RunState.Of<State>();

    /// <summary>Global volume 0..1 (fades, focus loss).</summary>
    public static float Volume
    {
        get => S._volume;
        set => S._volume = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Silences everything while an advert shows.</summary>
    public static bool AdMute { get => S.AdMute; set => S.AdMute = value; }

    /// <summary>The factor applied to every voice: 0 while muted for an advert, else <see cref="Volume"/>.</summary>
    public static float Factor => AdMute ? 0f : S._volume;

}
