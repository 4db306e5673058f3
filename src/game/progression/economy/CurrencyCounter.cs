using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The counting animation of one top-bar number: after a change it runs from the amount before the change to the new
/// one. A change of d ≤ 10 takes 2 / (11 − d) seconds (1 → 0.2 s, 5 → 0.33 s, 10 → 2 s); a bigger one takes 1 s.
/// The text is rewritten only when the number it shows changes. The counter keeps the amount it counts to, so it needs
/// only the frame's time to go on (the top bar starts it when the wallet's amount changes).
/// </summary>
public sealed class CurrencyCounter
{
    public const float COUNTER_DURATION = 1.0f;
    public const float COUNTER_DURATION_FAST = 1.0f;

    private readonly Text? _text;
    private readonly int _capacity;
    private int _shown = int.MinValue;

    /// <summary>The amount the animation starts from; equals the real amount once it has finished.</summary>
    public int Displayed { get; private set; }
    /// <summary>The real amount: the one the animation counts to.</summary>
    public int Target { get; private set; }
    /// <summary>Size of the last change, never negative.</summary>
    public int Diff { get; private set; }
    /// <summary>Seconds of counting progress, sped up for small changes.</summary>
    public float Timer { get; private set; }

    /// <param name="capacity">Greater than 0 for tickets: the text reads "count/capacity".</param>
    public CurrencyCounter(Text? text, int capacity = 0)
    {
        _text = text;
        _capacity = capacity;
    }

    /// <summary>Jumps to an amount, no animation.</summary>
    public void Snap(int amount)
    {
        Displayed = amount;
        Target = amount;
        Diff = 0;
        Timer = 0;
        Show(amount);
    }

    /// <summary>Starts counting from the amount before a change; with <paramref name="showOldNow"/> the text shows it at once.</summary>
    public void Begin(int before, int after, bool showOldNow)
    {
        Displayed = before;
        Target = after;
        Timer = 0;
        long diff = (long)after - before;
        Diff = (int)Math.Min(int.MaxValue, Math.Abs(diff));
        if (showOldNow) Show(before);
    }

    /// <summary>Advances the animation towards <see cref="Target"/> by a frame of <paramref name="delta"/> seconds.</summary>
    public void Tick(float delta)
    {
        int real = Target;
        if (real == Displayed) return;
        float limit;
        if (Diff <= 10)
        {
            Timer += delta * (11 - Diff) * 0.5f;
            limit = COUNTER_DURATION_FAST;
        }
        else
        {
            Timer += delta;
            limit = COUNTER_DURATION;
        }
        if (Timer >= limit) Displayed = real;
        float t = Math.Clamp(Timer, 0f, 1f);
        Show((int)Math.Floor(Displayed + ((double)real - Displayed) * t));
    }

    /// <summary>The number the text shows.</summary>
    public int Shown => _shown;

    private void Show(int value)
    {
        if (value == _shown) return;
        _shown = value;
        if (_text == null) return;
        _text.Value = _capacity > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0}/{1}", value, _capacity)
            : value.ToString(CultureInfo.InvariantCulture);
    }
}
