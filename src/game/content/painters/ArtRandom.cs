using Glam.Engine;

namespace Glam.Content;

/// <summary>Seeds for the art: a stable hash of a name (the same on every run and machine) turned into a random sequence.</summary>
public static class ArtRandom
{
    /// <summary>32-bit FNV-1a of the text's UTF-16 code units.</summary>
    public static int Hash(string text)
    {
        uint h = 2166136261u;
        foreach (char ch in text ?? "")
        {
            h ^= ch;
            h *= 16777619u;
        }
        return unchecked((int)h);
    }

    public static RandomSource For(string name) => new(Hash(name));
}
