namespace Glam;

/// <summary>Stand-in until the catalogue's item button lands: the cell class the catalogue's scroll view shows.</summary>
public class DressupItem : InfiniteCell { }
