namespace Marloworks.SavedDataManager;

/// <summary>Where a snapshot lives: a folder of the data folder, or the snapshot service.</summary>
public enum SnapshotStorageType
{
    Local = 0,
    Online = 1,
}
