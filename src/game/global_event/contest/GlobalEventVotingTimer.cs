using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The voting window of the look on the contest screen: for 24 hours after a look is entered others vote on it and a
/// countdown shows the time left; after that its result shows, the share of its showings that won a vote (votes ÷
/// showings × 100, whole part). The first time the screen finds a look's window over, the window is closed for good:
/// its time of entry is cleared and its cloud submission deleted.
/// </summary>
public class GlobalEventVotingTimer : Component, IUpdate
{
    public static readonly TimeSpan VOTING_WINDOW = TimeSpan.FromHours(24);

    public Text? timerText;
    public Text? textVotes;
    public int submissionIndex;
    public DateTime submissionDate;
    private bool _ticking;
    private float _untilTick;
    /// <summary>The look's time of entry was read, so its window can close while it is on screen.</summary>
    private bool _dateRead;

    /// <summary>The look's result: "0" when it was never shown.</summary>
    public static string VotesText(PlayerSubmissionsData.SubmissionData s) =>
        s.showCount == 0 ? "0" : ((int)((float)s.votesCount / s.showCount * 100f)).ToString(CultureInfo.InvariantCulture);

    public void UpdateVotesText(PlayerSubmissionsData.SubmissionData submission)
    {
        if (textVotes != null) textVotes.Value = VotesText(submission);
    }

    /// <summary>True while the look's window is open (the countdown shows); false when its result shows.</summary>
    public bool TryShowVotesCount(int index)
    {
        var list = PlayerSubmissionsData.SubmissionsData.list;
        if (index < 0 || index >= list.Count) return false;
        var look = list[index];
        if (string.IsNullOrEmpty(look.submissionDate))
        {
            ShowResult();
            return false;
        }
        _dateRead = DateTime.TryParseExact(look.submissionDate, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date);
        if (_dateRead)
        {
            submissionDate = date;
            if (TimeHandler.CurrentTime - date >= VOTING_WINDOW)
            {
                ShowResult();
                PlayerSubmissionsData.SetVotingCompleted(look.id);
                return false;
            }
        }
        else Log.Warning("GlobalEventVotingTimer: the look of day " + look.id + " has an unreadable time of entry " + Log.Outside(look.submissionDate));
        textVotes?.Object.SetActive(false);
        timerText?.Object.SetActive(true);
        submissionIndex = index;
        _ticking = true;
        _untilTick = 0f;
        Update();
        return true;
    }

    private void ShowResult()
    {
        _ticking = false;
        textVotes?.Object.SetActive(true);
        timerText?.Object.SetActive(false);
    }

    public void Update()
    {
        if (!_ticking) return;
        _untilTick -= Time.UnscaledDelta;
        if (_untilTick > 0f) return;
        _untilTick += 1f;
        if (_untilTick <= 0f) _untilTick = 1f;
        UpdateTimer();
    }

    /// <summary>One tick: the time left of the window as hours, minutes and seconds.</summary>
    public void UpdateTimer()
    {
        if (timerText == null || !timerText.Object.ActiveInHierarchy)
        {
            _ticking = false;
            return;
        }
        var left = VOTING_WINDOW - (TimeHandler.CurrentTime - submissionDate);
        Span<char> text = stackalloc char[CountdownLength];
        timerText.SetValue(text[..WriteCountdown(left, text)]);
        // The 24 hours ran out while the look is on screen: its result shows and it leaves the vote at once.
        if (left <= TimeSpan.Zero && _dateRead) TryShowVotesCount(submissionIndex);
    }

    /// <summary>The time left as "hh:mm:ss" (hours past 24 as they come); nothing left reads "00:00:00".</summary>
    public static string CountdownText(TimeSpan left)
    {
        Span<char> text = stackalloc char[CountdownLength];
        return new string(text[..WriteCountdown(left, text)]);
    }

    /// <summary>Room enough for any text <see cref="WriteCountdown"/> writes.</summary>
    public const int CountdownLength = 32;

    /// <summary>Writes <see cref="CountdownText"/>'s text into <paramref name="text"/> (at least <see cref="CountdownLength"/>
    /// long) and gives its length: the countdown ticks every second and makes no string.</summary>
    public static int WriteCountdown(TimeSpan left, Span<char> text)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        ((int)left.TotalHours).TryFormat(text, out int n, "D2", CultureInfo.InvariantCulture);
        text[n++] = ':';
        left.Minutes.TryFormat(text[n..], out int m, "D2", CultureInfo.InvariantCulture);
        n += m;
        text[n++] = ':';
        left.Seconds.TryFormat(text[n..], out int sec, "D2", CultureInfo.InvariantCulture);
        return n + sec;
    }
}
