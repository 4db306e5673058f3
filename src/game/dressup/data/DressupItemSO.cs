namespace Glam;

/// <summary>An ordinary catalogue item.</summary>
public class DressupItemSO : DressupItemBase
{
}
