namespace Glam.Engine;

/// <summary>One shown character of a text after its markup is read, with the style the markup gave it.</summary>
internal struct TextChar
{
    /// <summary>The code point; 0 for the second half of a surrogate pair (kept so indices follow the characters of plain text).</summary>
    public int Codepoint;
    /// <summary>Index of the character in the source string.</summary>
    public int Source;
    public Color Color;
    public bool HasColor;
    /// <summary>Size from a size tag; 0: the text's own size.</summary>
    public float Size;
    public bool Bold;
    public bool Underline;
}
