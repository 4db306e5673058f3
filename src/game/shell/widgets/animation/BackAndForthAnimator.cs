using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// A decoration that moves back and forth between two ends along <see cref="curve"/>, resting at each end, on game time.
/// Each animator gives the pose for a share of the way, the rest at either end and the length of a movement; the step
/// (rest, move, turn round, pick the next rest and length) is done here once.
/// </summary>
public abstract class BackAndForthAnimator : Component, IUpdate
{
    /// <summary>Starts at a random end instead of where the decoration is.</summary>
    public bool randomStartState;
    public AnimationCurve curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
    /// <summary>Rest left at the end reached.</summary>
    public float timeout;
    /// <summary>Time into the movement.</summary>
    public float t;

    /// <summary>Whether the movement goes toward the maximum (else back to the minimum).</summary>
    protected abstract ref bool TowardMax { get; }

    /// <summary>The length of a movement.</summary>
    protected abstract float Duration { get; }

    /// <summary>Chooses the length of the next movement (when enabled and at each end).</summary>
    protected abstract void PickDuration();

    /// <summary>The rest at the end just reached: the maximum's or the minimum's.</summary>
    protected abstract float RestAt(bool max);

    /// <summary>Puts the decoration at the end it starts from (a random start).</summary>
    protected abstract void ShowStart();

    /// <summary>Poses the decoration at share <paramref name="v"/> of the way.</summary>
    protected abstract void Show(float v);

    /// <summary>A movement ended at the maximum, or at the minimum; the next rest and length are chosen.</summary>
    protected virtual void Turned(bool atMax) { }

    protected override void OnEnable()
    {
        if (randomStartState)
        {
            TowardMax = GameRandom.Value > 0.5f;
            ShowStart();
        }
        PickDuration();
        t = 0f;
    }

    public void Update()
    {
        if (timeout > 0f)
        {
            timeout -= Time.Delta;
            return;
        }
        t += Time.Delta;
        Show(MathUtil.Clamp01(curve.Evaluate(Progress(t, Duration))));
        if (t < Duration) return;
        ref bool towardMax = ref TowardMax;
        bool atMax = towardMax;
        timeout = RestAt(atMax);
        towardMax = !atMax;
        PickDuration();
        t = 0f;
        Turned(atMax);
    }

    /// <summary>The pose at share <paramref name="v"/> of the way from the end left to the end ahead.</summary>
    protected Vector3 Between(Vector3 min, Vector3 max, float v) => TowardMax ? min + (max - min) * v : max + (min - max) * v;

    /// <summary>A random value in <paramref name="range"/> when <paramref name="random"/>, else <paramref name="value"/>.</summary>
    protected static float Pick(bool random, Vector2 range, float value) => random ? GameRandom.Range(range.X, range.Y) : value;

    /// <summary>A rest range left at nothing becomes 0 to 1 seconds.</summary>
    protected static void DefaultRestRange(ref Vector2 range)
    {
        if (range == Vector2.Zero) range = new Vector2(0f, 1f);
    }

    /// <summary>Time into a movement as a share of its length; a movement of no length is over at once.</summary>
    public static float Progress(float t, float duration) => duration > 0f ? t / duration : 1f;
}
