namespace Glam;

/// <summary>A hair item: every item of category <see cref="Category.Hair"/> is one.</summary>
public class DressupItemSoHair : DressupItemSO
{
    /// <summary>The hair's length (the name is spelled so in the data).</summary>
    public HairLength HairLenght { get; set; }
    /// <summary>The item is a colour variant of another hair item.</summary>
    public bool IsColorVariant { get; set; }

    public void SetHairData(DressupItemSoHair other)
    {
        if (other == null) return;
        HairLenght = other.HairLenght;
        IsColorVariant = other.IsColorVariant;
    }
}
