using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A stand-in for the maker's intro skeleton until the skeleton runtime and its intro data are in: it plays an "intro"
/// animation of its own UI parts (a badge that pops in, a star that spins in, the maker's name fading up), raises the
/// "sound", "loader" and "wink" events on the way, completes, and then plays whatever animation it is given; "introLoop"
/// twinkles the star. It implements <see cref="IIntroAnimation"/>, so the real skeleton takes its place unchanged.
/// </summary>
public class IntroAnimationFixture : Component, IIntroAnimation, IUpdate
{
    public const string INTRO = "intro";
    public const float INTRO_LENGTH = 2.6f;
    public const float LOOP_LENGTH = 1.4f;
    public const float SOUND_AT = 0.15f;
    public const float LOADER_AT = 1.0f;
    public const float WINK_AT = 1.7f;

    public RectTransform? badge;
    public RectTransform? star;
    public CanvasGroup? title;
    public RectTransform? sparkles;

    private string? _current = INTRO;
    private bool _loop;
    private float _time;

    public event Action<string>? AnimationCompleted;
    public event Action<string>? AnimationEvent;

    public void SetAnimation(int track, string animationName, bool loop)
    {
        if (track != 0) return;
        _current = animationName;
        _loop = loop;
        _time = 0f;
    }

    public string? CurrentAnimationName(int track) => track == 0 ? _current : null;

    protected override void OnEnable() => Pose();

    public void Update()
    {
        if (_current == null) return;
        float before = _time;
        _time += Time.Delta;
        if (_current == INTRO)
        {
            Raise(before, SOUND_AT, "sound");
            Raise(before, LOADER_AT, "loader");
            Raise(before, WINK_AT, "wink");
        }
        float length = _current == INTRO ? INTRO_LENGTH : LOOP_LENGTH;
        Pose();
        if (_time < length) return;
        var finished = _current;
        if (_loop) _time -= length;
        else _time = length;
        AnimationCompleted?.Invoke(finished);
        if (!_loop && _current == finished) _current = null;
    }

    private void Raise(float before, float at, string name)
    {
        if (before < at && _time >= at) AnimationEvent?.Invoke(name);
    }

    /// <summary>Puts the parts where the animation has them at the current time.</summary>
    private void Pose()
    {
        if (_current == INTRO || _current == null)
        {
            float t = _current == null ? INTRO_LENGTH : _time;
            SetScale(badge, Easing.Evaluate(Ease.OutBack, Math.Clamp(t / 0.6f, 0f, 1f)));
            float s = Math.Clamp((t - 0.3f) / 0.6f, 0f, 1f);
            SetScale(star, Easing.Evaluate(Ease.OutBack, s));
            if (star != null) star.LocalEulerAngles = new Vector3(0, 0, (1f - Easing.Evaluate(Ease.OutCubic, s)) * 220f);
            if (title != null) title.Alpha = Math.Clamp((t - 0.7f) / 0.6f, 0f, 1f);
            if (sparkles != null) sparkles.LocalEulerAngles = new Vector3(0, 0, t * 12f);
            // The wink: the star squeezes shut for a moment.
            if (star != null && t > WINK_AT && t < WINK_AT + 0.2f)
                star.LocalScale = new Vector3(1f, 1f - 0.6f * MathF.Sin((t - WINK_AT) / 0.2f * MathF.PI), 1f);
            return;
        }
        // The loop: the star breathes and the sparkles turn slowly.
        float p = _time / LOOP_LENGTH;
        SetScale(badge, 1f);
        SetScale(star, 1f + 0.08f * MathF.Sin(p * MathF.Tau));
        if (star != null) star.LocalEulerAngles = new Vector3(0, 0, 6f * MathF.Sin(p * MathF.Tau));
        if (title != null) title.Alpha = 1f;
        if (sparkles != null) sparkles.LocalEulerAngles = new Vector3(0, 0, INTRO_LENGTH * 12f + p * 17f);
    }

    private static void SetScale(RectTransform? rt, float s)
    {
        if (rt != null) rt.LocalScale = new Vector3(s, s, 1f);
    }
}
