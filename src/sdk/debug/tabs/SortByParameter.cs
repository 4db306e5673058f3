namespace Marloworks.Utils.Debug.Console;

/// <summary>What the saved data tab sorts its snapshots by.</summary>
public enum SortByParameter { Name = 0, Date = 1 }
