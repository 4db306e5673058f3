/*
 * Carries a name and one typed value; the factories fill the field that matches ValueKind and
 * leave the others null or 0, so a reader must check ValueKind first.
 */
namespace Marloworks;

/// <summary>One parameter of a cloud analytics event: a text, a floating-point number or a whole number.</summary>
public readonly struct CloudEventParameter
{
    /// <summary>
    /// CloudAnalytics.ToJsonLine has no default case, so a kind added only here would be left out
    /// silently.
    /// </summary>
    public enum Kind { Text, Float, Integer }

    public readonly string Name;
    public readonly Kind ValueKind;
    public readonly string? TextValue;
    public readonly double FloatValue;
    public readonly long IntegerValue;

    private CloudEventParameter(string name, Kind kind, string? text, double number, long integer)
    {
        Name = name ?? "";
        ValueKind = kind;
        TextValue = text;
        FloatValue = number;
        IntegerValue = integer;
    }

    public static CloudEventParameter Text(string name, string? value) => new(name, Kind.Text, value ?? "", 0, 0);
    public static CloudEventParameter Float(string name, double value) => new(name, Kind.Float, null, value, 0);
    public static CloudEventParameter Integer(string name, long value) => new(name, Kind.Integer, null, 0, value);
}
