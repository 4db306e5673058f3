using System.Globalization;

namespace Glam.Engine;

/// <summary>
/// A value others can follow: setting <see cref="Value"/> to something different raises <see cref="Changed"/> with the
/// value before and after; setting the same value raises nothing. A screen binds a text to it (<see cref="BindTo"/>)
/// instead of reading the state every frame. Listeners are called one by one through <see cref="SafeEvents"/>, so one
/// that fails is logged under the value's name and the others still hear the change.
/// </summary>
public sealed class Bindable<T>
{
    private T _value;
    private readonly string _name;
    private readonly IEqualityComparer<T> _comparer;

    /// <param name="name">Names the value in the line logged when a listener fails.</param>
    public Bindable(T initial, string name = "Bindable", IEqualityComparer<T>? comparer = null)
    {
        _value = initial;
        _name = name;
        _comparer = comparer ?? EqualityComparer<T>.Default;
    }

    /// <summary>Raised after <see cref="Value"/> changed, with the value before and the value after.</summary>
    public event Action<T, T>? Changed;

    public T Value
    {
        get => _value;
        set
        {
            if (_comparer.Equals(_value, value)) return;
            var before = _value;
            _value = value;
            SafeEvents.Raise(Changed, before, value, _name);
        }
    }

    /// <summary>
    /// Shows the value in a text now and after every change, written with a composite format ("{0}", "{0}/60", "LVL {0}")
    /// in the invariant culture. The binding ends when the returned handle is disposed or the text is destroyed.
    /// </summary>
    public IDisposable BindTo(Text text, string format = "{0}") =>
        BindTo(text, v => string.Format(CultureInfo.InvariantCulture, format, v));

    /// <summary>Shows the value in a text now and after every change, written by <paramref name="write"/>.</summary>
    public IDisposable BindTo(Text text, Func<T, string> write)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(write);
        var binding = new TextBinding(this, text, write);
        binding.Show(_value);
        Changed += binding.OnChanged;
        return binding;
    }

    private sealed class TextBinding(Bindable<T> source, Text text, Func<T, string> write) : IDisposable
    {
        public void OnChanged(T before, T after)
        {
            if (text.IsDestroyed) { Dispose(); return; }
            Show(after);
        }

        public void Show(T value) => text.Value = write(value);

        public void Dispose() => source.Changed -= OnChanged;
    }

    public override string ToString() => _name + ": " + _value;
}
