/*
 * Enabling the component starts two independent endless coroutines, one for the dots and one for
 * the sounds. The dots' resting scales, recorded once, are the starting point of each pulse round,
 * and disabling kills the tweens and writes those scales back. Scales and tweens sit in arrays
 * parallel to the dots.
 */
using System.Collections;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The "typing…" bubble of the phone: its dots pulse one after another and short runs of typing sounds play while it
/// shows. Hiding it stops both.
/// </summary>
public class PhoneTypingMessageObject : Component
{
    public const float MAX_DOT_SCALE = 1.2f;
    public const float DOT_ANIMATION_DURATION = 0.4f;
    public const float DOT_ANIMATION_DELAY = 0.2f;
    public const int MIN_TYPING_SOUND_COUNT_IN_SEQUENCE = 3;
    public const int MAX_TYPING_SOUND_COUNT_IN_SEQUENCE = 5;
    public const float MIN_TYPING_SOUND_DELAY = 0.05f;
    public const float MAX_TYPING_SOUND_DELAY = 0.1f;
    public const float MIN_TYPING_SOUND_SEQUENCE_DELAY = 0.2f;
    public const float MAX_TYPING_SOUND_SEQUENCE_DELAY = 0.4f;

    public MessageSender sender;
    public Transform[] dots = [];
    public Image? senderPicture;

    private Vector3[]? _dotScales;
    // Each dot's pulse, kept and played again every round; made again after hiding killed them.
    private Tween?[] _pulses = [];
    private WaitSeconds? _round;

    protected override void OnEnable()
    {
        // Recorded on the first enable only, before a pulse has changed a scale. The dots must be
        // assigned by then, and adding more later would index past the end of this array.
        _dotScales ??= dots.Select(static d => d.LocalScale).ToArray();
        if (_pulses.Length != dots.Length) _pulses = new Tween?[dots.Length];
        StartRoutine(Pulse());
        StartRoutine(Sounds());
    }

    protected override void OnDisable()
    {
        foreach (var d in dots) Tweens.Kill(d);
        if (_dotScales == null) return;
        for (int i = 0; i < dots.Length; i++) dots[i].LocalScale = _dotScales[i];
    }

    private IEnumerator Pulse()
    {
        // Lasts until the last dot has finished: with three dots, 0.2 * 2 + 2 * 0.4 = 1.2 seconds.
        _round ??= new WaitSeconds(DOT_ANIMATION_DELAY * Math.Max(0, dots.Length - 1) + 2 * DOT_ANIMATION_DURATION);
        while (true)
        {
            for (int k = 0; k < dots.Length; k++)
            {
                var dot = dots[k];
                dot.LocalScale = _dotScales![k];
                if (_pulses[k] is { IsActive: true } pulse && pulse.Target == dot) pulse.Restart();
                else _pulses[k] = MakePulse(dot, _dotScales[k], k);
            }
            yield return _round;
        }
    }

    /// <summary>A dot's grow-and-shrink, after its place's delay, kept to be played again.</summary>
    private static Tween MakePulse(Transform dot, Vector3 rest, int place)
    {
        Tweens.Kill(dot);
        // Two yoyo loops grow the dot and bring it back. The target lets Tweens.Kill(dot) find the
        // tween, and without SetAutoKill(false) it could not be restarted next round.
        return Tween.To(() => dot.LocalScale, v => dot.LocalScale = v, rest * MAX_DOT_SCALE, DOT_ANIMATION_DURATION).SetEase(Ease.InOutSine)
            .SetLoops(2, LoopType.Yoyo).SetDelay(DOT_ANIMATION_DELAY * place).SetTarget(dot).SetAutoKill(false);
    }

    private static IEnumerator Sounds()
    {
        var pause = new WaitSeconds(0f);
        while (true)
        {
            // The upper bound is exclusive for integers, hence the + 1 to make 5 possible.
            int count = GameRandom.Range(MIN_TYPING_SOUND_COUNT_IN_SEQUENCE, MAX_TYPING_SOUND_COUNT_IN_SEQUENCE + 1);
            for (int i = 0; i < count; i++)
            {
                SoundController.TryPlay(SoundUI.ChatTyping);
                // The last sound skips the short pause, so only the longer one follows: four
                // sounds have three short pauses between them.
                if (i >= count - 1) continue;
                pause.Seconds = GameRandom.Range(MIN_TYPING_SOUND_DELAY, MAX_TYPING_SOUND_DELAY);
                yield return pause;
            }
            pause.Seconds = GameRandom.Range(MIN_TYPING_SOUND_SEQUENCE_DELAY, MAX_TYPING_SOUND_SEQUENCE_DELAY);
            yield return pause;
        }
    }
}
