namespace Glam.Engine;

/// <summary>Lays its children out top to bottom in a column (see <see cref="LinearLayoutGroup"/>).</summary>
public class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override bool IsVertical => true;
}
