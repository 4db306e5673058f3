using System.Globalization;
using Glam.Engine;
using Marloworks;

namespace Glam;

/// <summary>
/// Tops up the player's own looks with simulated showings and votes, so a look gathers votes at a believable pace
/// during its first hours even when few players vote. Every look is filled in one go, at most once every 45 s (the
/// time is kept under "last_fill_update_time"); a look stops at 50 showings, and closing the event fills every look
/// to 50 at once.
/// </summary>
public static class FakeVotesData
{
    public const string SAVED_DATE_LAST_UPDATE_TIME = "last_fill_update_time";
    public const int UPDATE_VOTES_THRESHOLD_IN_SECONDS = 45;
    public const int MAX_SUBMISSION_SHOWN_DURATION_IN_HOURS = 5;
    public const int MAX_SHOWN_COUNT = 50;

    private sealed class State
    {
        public Random Random = new();
    }

    private static State S => RunState.Of<State>();

    /// <summary>The random draws; a test gives its own.</summary>
    public static Random Random { get => S.Random; set => S.Random = value; }

    /// <summary>Fills every look of the event that is still short of showings; true when any entry changed.</summary>
    public static bool FillFakeVotes(SerializableList<VotesData> _votesData, bool _onEventEnd)
    {
        if (!_onEventEnd && !IsFillThresholdMet()) return false;
        _votesData.list ??= new List<VotesData>();
        var list = _votesData.list;
        bool changed = false;
        for (int id = 0, n = SubmissionsData.GetSubmissionsCount(); id < n; id++)
        {
            // The entry of look number id is found by its id: the list may hold the looks in any order, and a look
            // whose entry is missing gets one.
            var itemID = FashionEventsSubmissionHandler.GetSubmissionID(id);
            var entry = list.Find(v => v.itemID == itemID);
            if (entry == null)
            {
                entry = new VotesData(itemID, 0, 0);
                list.Add(entry);
                list.Sort(SortBySubmissionID);
            }
            if (entry.shownCount >= MAX_SHOWN_COUNT) continue;
            if (SubmissionsData.IsSubmissionExist(id)) changed |= TryFillFakeVotesData(id, entry, _onEventEnd);
            else GameLog.Line("<color=yellow>_submissionID not exist " + id, developmentOnly: true);
        }
        if (!changed) return false;
        SavedData.SetString(SAVED_DATE_LAST_UPDATE_TIME, TimeHandler.DateToString(TimeHandler.CurrentTime));
        return true;
    }

    /// <summary>True when the last top-up time is missing, unreadable or at least 45 s old.</summary>
    public static bool IsFillThresholdMet()
    {
        var saved = SavedData.GetString(SAVED_DATE_LAST_UPDATE_TIME, null);
        if (!TimeHandler.TryParseDate(saved, out var last)) return true;
        return (TimeHandler.CurrentTime - last).TotalSeconds >= UPDATE_VOTES_THRESHOLD_IN_SECONDS;
    }

    /// <summary>Tops up one look's entry towards its target showings; true when it changed.</summary>
    public static bool TryFillFakeVotesData(int _submissionID, VotesData _entry, bool _onEventEnd)
    {
        int n = TargetShowings(SubmissionsData.GetSubmissionDateTime(_submissionID), TimeHandler.CurrentEventVotingEndDate, TimeHandler.CurrentTime, _onEventEnd,
            Random.Next(-5, 5));
        if (_entry.shownCount >= n)
        {
            if (_entry.shownCount > 4) return false;
            _entry.shownCount++;
            if (Random.NextDouble() > 0.3) _entry.votesCount++;
            return true;
        }
        int shownBefore = _entry.shownCount, votesBefore = _entry.votesCount;
        if (_entry.votesCount > 0 && _entry.shownCount > 0)
        {
            double k = Math.Clamp((double)n / _entry.shownCount * (0.7 + 0.3 * Random.NextDouble()), 1, MAX_SHOWN_COUNT);
            _entry.votesCount = (int)Math.Clamp(Math.Ceiling(k * _entry.votesCount), _entry.votesCount, n);
        }
        else
        {
            // No votes yet (or, from a damaged list, votes without showings): every showing is a fresh draw.
            int votes = 0;
            for (int i = 0; i < n; i++)
                if (Random.NextDouble() > 0.35) votes++;
            _entry.votesCount = votes;
        }
        _entry.shownCount = n;
        GameLog.Line(string.Format(CultureInfo.InvariantCulture, "added fake show count: {0}, fake votes count: {1}", n - shownBefore, _entry.votesCount - votesBefore),
            developmentOnly: true);
        return true;
    }

    /// <summary>
    /// The showings a look should have by now: 50 at the event's end; otherwise one step of about 50 / h a hour over the
    /// first h hours after it was submitted (h the hours part of the time to voting's end, at most 5), never above 50.
    /// </summary>
    public static int TargetShowings(DateTime submitted, DateTime votingEnd, DateTime now, bool onEventEnd, int randomShift)
    {
        if (onEventEnd) return MAX_SHOWN_COUNT;
        int h = Math.Clamp((votingEnd - submitted).Hours, 0, MAX_SUBMISSION_SHOWN_DURATION_IN_HOURS);
        var windowEnd = submitted.AddHours(h) < votingEnd ? submitted.AddHours(h) : votingEnd;
        double rate = h == 0 ? MAX_SHOWN_COUNT : Math.Clamp(50.0 / h + randomShift, 0, MAX_SHOWN_COUNT);
        double steps = h - (windowEnd - now).Hours;
        return (int)Math.Clamp(rate * steps, 0, MAX_SHOWN_COUNT);
    }

    /// <summary>Orders vote entries by their look ids, character by character (the same on every machine).</summary>
    public static int SortBySubmissionID(VotesData a, VotesData b) => string.CompareOrdinal(a.itemID, b.itemID);
}
