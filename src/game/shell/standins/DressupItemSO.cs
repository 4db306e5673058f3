namespace Glam;

/// <summary>Stand-in until the item record lands: an ordinary item.</summary>
public class DressupItemSO : DressupItemBase { }
