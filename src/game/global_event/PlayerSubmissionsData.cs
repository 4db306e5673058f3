namespace Glam;

/// <summary>
/// The player's global-event submissions. For now only their ids (a submission's id is the day of the month it was
/// made for) and whether today's has been made.
/// </summary>
public static class PlayerSubmissionsData
{
    private static readonly List<int> _submissionIds = new();

    public static IReadOnlyList<int> SubmissionIds => _submissionIds;

    /// <summary>Records a submission under an id.</summary>
    public static void AddSubmission(int _id) => _submissionIds.Add(_id);

    /// <summary>A submission is recorded under today's id.</summary>
    public static bool IsCurrentDaySubmitted() => _submissionIds.Contains(CloudDbStrings.GlobalSubmissionID);

    internal static void ResetForRun() => _submissionIds.Clear();
}
