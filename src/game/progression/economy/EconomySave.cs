using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>Writes the saved-data store when a change must reach the disk before the next step (a record file write).</summary>
public static class EconomySave
{
    /// <summary>How long a commit waits for the store's write.</summary>
    public static readonly TimeSpan CommitLimit = TimeSpan.FromSeconds(2);

    /// <summary>Saves the store now and waits (bounded) until its file is written; false (logged) when it is not.</summary>
    public static bool Commit(string source)
    {
        if (!SavedData.Save())
        {
            Log.Warning(source + ": the saved data could not be written");
            return false;
        }
        if (SavedData.WaitForPendingSaves(CommitLimit)) return true;
        Log.Warning(source + ": the saved data is still being written");
        return false;
    }

    /// <summary>a + b, held at the ends of the 32-bit range instead of wrapping.</summary>
    public static int SaturatingAdd(int a, int b)
    {
        long sum = (long)a + b;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
