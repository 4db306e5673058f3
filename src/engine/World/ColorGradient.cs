namespace Glam.Engine;

/// <summary>One stop of a <see cref="ColorGradient"/>: a colour at a time, 0..1.</summary>
public struct ColorKey
{
    public float Time;
    public Color Color;

    public ColorKey(float time, Color color) { Time = time; Color = color; }
}

/// <summary>Colours over a 0..1 span, blended linearly between keys (alpha included); before the first and after the last key the end colour holds.</summary>
public sealed class ColorGradient : IInstanceCopy
{
    /// <summary>The stops, in any order.</summary>
    public List<ColorKey> Keys { get; } = new();

    public ColorGradient() { }

    public ColorGradient(params ColorKey[] keys) => Keys.AddRange(keys);

    /// <summary>From a colour to the same colour fully transparent.</summary>
    public static ColorGradient FadeOut(Color color) => new(new ColorKey(0, color), new ColorKey(1, color.WithAlpha(0)));

    public Color Evaluate(float t)
    {
        var keys = Keys;
        if (keys.Count == 0) return Color.White;
        int below = -1, above = -1;
        for (int i = 0; i < keys.Count; i++)
        {
            float kt = keys[i].Time;
            if (kt <= t && (below < 0 || kt >= keys[below].Time)) below = i;
            if (kt >= t && (above < 0 || kt < keys[above].Time)) above = i;
        }
        if (below < 0) return keys[above].Color;
        if (above < 0 || above == below) return keys[below].Color;
        float t0 = keys[below].Time, t1 = keys[above].Time;
        float f = t1 > t0 ? (t - t0) / (t1 - t0) : 0f;
        return Color.LerpUnclamped(keys[below].Color, keys[above].Color, f);
    }

    public object CopyForInstance() => new ColorGradient(Keys.ToArray());
}
