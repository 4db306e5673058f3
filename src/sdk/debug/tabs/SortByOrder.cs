namespace Marloworks.Utils.Debug.Console;

/// <summary>Ascending or descending order of the saved data tab's snapshots.</summary>
public enum SortByOrder { ASC = 0, DSC = 1 }
