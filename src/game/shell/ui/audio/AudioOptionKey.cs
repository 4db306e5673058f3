namespace Glam;

/// <summary>The two sound switches; the value's name is the stored key.</summary>
public enum AudioOptionKey
{
    Music = 0,
    SFX = 1,
}
