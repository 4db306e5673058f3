using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// One cell of the emoji grid: it shows its emoji in one variant, grows in when placed, pulsates now and then, and a
/// click on it switches to the next variant (through the game, which counts only clicks of a starting or running game).
/// </summary>
public class EmojiObject : Component, IPointerClickHandler
{
    public const float GROW_DURATION = 0.3f;
    public const float PULSE_DURATION = 0.3f;
    public const float PULSE_SCALE = 0.75f;

    public SpriteRenderer? spriteRenderer;
    public Ease easeType = Ease.OutBack;
    public int spriteID { get; private set; }
    public EmojiItemSO? so;
    public Vector2 emojiScale = Vector2.One;

    public void InitObject(EmojiItemSO _so, int _id, Vector2 _scale)
    {
        so = _so;
        spriteID = _id;
        emojiScale = _scale;
        Transform.LocalScale = Vector3.Zero;
        _scaling.Start(new Vector3(_scale, _scale.X), GROW_DURATION, easeType);
        _pulseBack = false;
        ShowSprite();
    }

    /// <summary>The next variant (after the last, the first).</summary>
    public void SwitchSprite()
    {
        int n = so?.spriteVariants.Count ?? 0;
        spriteID = n == 0 ? 0 : (spriteID + 1) % n;
        ShowSprite();
    }

    /// <summary>Shrinks to <see cref="PULSE_SCALE"/> of its size and grows back, each way over <see cref="PULSE_DURATION"/>.</summary>
    public void Pulsate()
    {
        _scaling.Start(new Vector3(emojiScale, emojiScale.X) * PULSE_SCALE, PULSE_DURATION, easeType);
        _pulseBack = true;
    }

    /// <summary>
    /// Moves the scale on by a frame; the game calls it for every shown cell once the tweens have played, so a cell
    /// grows and pulsates as a tween would, with nothing made per pulse.
    /// </summary>
    public void StepScale(float delta)
    {
        var t = Transform;
        switch (_scaling.Step(delta, t.LocalScale, out var scale))
        {
            case ScaleMove.Moving:
                t.LocalScale = scale;
                break;
            case ScaleMove.Ended:
                t.LocalScale = scale;
                // The way back steps from the next frame on, as a tween made when the first ends would.
                if (_pulseBack) _scaling.Start(new Vector3(emojiScale, emojiScale.X), PULSE_DURATION, easeType);
                _pulseBack = false;
                break;
        }
    }

    /// <summary>Stops growing or pulsating where the scale stands.</summary>
    public void StopScaling()
    {
        _scaling.Stop();
        _pulseBack = false;
    }

    public void OnPointerClick(PointerEventData e) => EmojiGameController.Instance?.OnEmojiTapped(this);

    protected override void OnDisable() => StopScaling();

    private ScaleMoving _scaling;
    private bool _pulseBack;

    private enum ScaleMove { Still, Moving, Ended }

    /// <summary>
    /// A scale eased from where it stands when the move first steps to an end, over a time: a tween's arithmetic (its
    /// time kept in double, the end snapped within a millionth) without a tween or its closures.
    /// </summary>
    private struct ScaleMoving
    {
        private const double Eps = 1e-6;
        private Vector3 _end, _start, _change;
        private double _duration, _pos;
        private Ease _ease;
        private bool _active, _started;

        public void Start(Vector3 end, float duration, Ease ease)
        {
            _end = end;
            _duration = float.IsFinite(duration) && duration > 0f ? duration : 0f;
            _ease = ease;
            _pos = 0;
            _active = true;
            _started = false;
        }

        public void Stop() => _active = false;

        public ScaleMove Step(float delta, Vector3 current, out Vector3 scale)
        {
            scale = current;
            if (!_active) return ScaleMove.Still;
            if (!(delta > 0f)) delta = 0f;
            double pos = _pos + delta;
            if (pos >= _duration - Eps * Math.Max(1.0, _duration)) pos = _duration;
            if (!_started)
            {
                _started = true;
                _start = current;
                _change = _end - _start;
            }
            _pos = pos;
            bool complete = pos >= _duration;
            double frac = complete || _duration <= 0 || (long)Math.Floor(pos / _duration + Eps) >= 1 ? 1 : Math.Clamp(pos / _duration, 0.0, 1.0);
            float e = Easing.Evaluate(_ease, (float)frac);
            scale = e == 0f ? _start : e == 1f ? _end : _start + _change * e;
            if (!complete) return ScaleMove.Moving;
            _active = false;
            return ScaleMove.Ended;
        }
    }

    private void ShowSprite()
    {
        if (spriteRenderer == null || so == null || so.spriteVariants.Count == 0) return;
        spriteRenderer.Sprite = so.spriteVariants[Math.Clamp(spriteID, 0, so.spriteVariants.Count - 1)];
    }
}
