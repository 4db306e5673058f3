namespace Marloworks.SavedDataManager;

/// <summary>
/// One snapshot of the saved state. <see cref="path"/> is the folder of a local snapshot (no trailing separator) or the
/// download address of an online one; <see cref="creation_date"/> is the folder's creation time (local) or the listed date.
/// </summary>
public class GameSnapshot
{
    public SnapshotStorageType storage_type;
    public DateTime creation_date;
    public string name;
    public string path;

    public GameSnapshot(SnapshotStorageType _storage_type, DateTime _creation_date, string _name, string _path)
    {
        storage_type = _storage_type;
        creation_date = _creation_date;
        name = _name ?? "";
        path = _path ?? "";
    }

    public override string ToString() => storage_type + " snapshot '" + name + "'";
}
