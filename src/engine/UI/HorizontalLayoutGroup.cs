namespace Glam.Engine;

/// <summary>Lays its children out left to right in a row (see <see cref="LinearLayoutGroup"/>).</summary>
public class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => false;
}
