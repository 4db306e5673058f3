namespace Glam;

/// <summary>A player's record in a leaderboard group; every property but <see cref="UserID"/> is a document field of the same name.</summary>
public class UserData
{
    public int TotalVotesCount { get; set; }
    public string LastEventKey { get; set; } = "";
    /// <summary>Not a field: the document's id, set with <see cref="SetUserID"/>.</summary>
    public string UserID { get; private set; } = "";
    public string VotesJSON { get; set; } = "";
    public List<string> UsedItems { get; set; } = new();
    public List<int> UsedCategories { get; set; } = new();
    public int AllTimeVotes { get; set; }
    public int TierIndex { get; set; }
    public string Nickname { get; set; } = "";
    public int SubmissionsCount { get; set; }
    public string PreviousLooks { get; set; } = "";

    /// <summary>For reading documents.</summary>
    public UserData() { }

    public UserData(int _totalVotesCount, string _lastEventKey, string _userID, string _votesJSON, List<string> _usedItems,
        List<int> _usedCategories, int _allTimeVotes, int _tierIndex, string _nickname, int _submissionsCount, string _previousLooks)
    {
        TotalVotesCount = _totalVotesCount;
        LastEventKey = _lastEventKey;
        UserID = _userID;
        VotesJSON = _votesJSON;
        UsedItems = _usedItems;
        UsedCategories = _usedCategories;
        AllTimeVotes = _allTimeVotes;
        TierIndex = _tierIndex;
        Nickname = _nickname;
        SubmissionsCount = _submissionsCount;
        PreviousLooks = _previousLooks;
    }

    public void SetUserID(string _userID) => UserID = _userID;
}
