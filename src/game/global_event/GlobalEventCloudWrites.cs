using System.Globalization;
using Glam.Documents;
using Glam.Engine;

namespace Glam;

/// <summary>
/// The cloud side of entering a worldwide-contest look: the player's record of the month
/// ("GlobalEvent/&lt;season&gt;/Users/&lt;player&gt;") first, then the day's look ("GlobalEvent/&lt;season&gt;/Event_&lt;day&gt;/&lt;player&gt;")
/// that others vote on. The record is read and written in one transaction: created when missing, otherwise its vote
/// list gains today's entry and the rest of its fields (votes counted by others meanwhile included) stay as they are.
/// </summary>
public static class GlobalEventCloudWrites
{
    /// <summary>The "Random" of a new look: the store takes looks into the vote with this value only.</summary>
    public const int NEW_SUBMISSION_RANDOM = 100;

    /// <summary>Writes the month's record and then the day's look; failures are logged, the device's record stays.</summary>
    public static async Task SendAsync(List<string> usedItems, List<int> usedCategories)
    {
        var inv = CultureInfo.InvariantCulture;
        var player = Marloworks.SavedData.GetString(CloudDbStrings.SAVED_DATA_PLAYER_ID, "") ?? "";
        if (!VotingController.IsUsableCompetitionName(player))
        {
            Log.Warning("GlobalEventCloudWrites::SendAsync: no player id, the look stays on the device");
            return;
        }
        int season = CloudDbStrings.GlobalSeasonID, day = CloudDbStrings.GlobalSubmissionID;
        var seasonPath = CloudDbStrings.COLLECTON_GLOBAL_EVENT + "/" + season.ToString(inv);
        var userPath = seasonPath + "/" + CloudDbStrings.COLLECTION_USERS + "/" + player;
        var lookId = FashionEventsSubmissionHandler.GetSubmissionID(player, day);
        var nickname = PlayerNickname();

        var record = await AnonymousAuthentication.Store.RunTransactionAsync([userPath], snaps =>
        {
            var snap = snaps[0];
            var votes = snap.Exists
                ? VotesData.ParseList(snap.GetString(CloudDbStrings.FIELD_VOTES_JSON), "GlobalEventCloudWrites::VotesJSON")
                : new List<VotesData>();
            if (!votes.Exists(v => v.itemID == lookId)) votes.Add(new VotesData(lookId, 0, 0));
            var batch = new WriteBatch();
            if (!snap.Exists)
            {
                Tutorial.Console.Log("<color=yellow>WriteUserDataInGlobalLeaderboard Start</color>", Tutorial.LogVariant.GlobalCompetitions);
                return batch.Set(userPath, new Dictionary<string, object?>
                {
                    [CloudDbStrings.FIELD_VOTES_JSON] = VotesData.ToJson(votes),
                    [CloudDbStrings.FIELD_ALL_TIME_VOTES] = 0,
                    [CloudDbStrings.FIELD_TOTAL_VOTES_COUNT] = 0,
                    [CloudDbStrings.FIELD_SUBMISSIONS_COUNT] = votes.Count,
                    [CloudDbStrings.FIELD_PREVIOUS_LOOKS_JSON] = "",
                    [CloudDbStrings.FIELD_USED_ITEMS] = usedItems,
                    [CloudDbStrings.FIELD_USED_ITEMS_CATEGORIES] = usedCategories,
                    [CloudDbStrings.FIELD_NICKNAME] = nickname,
                });
            }
            Tutorial.Console.Log("<color=yellow>UpdateUserData Start</color>", Tutorial.LogVariant.GlobalCompetitions);
            var fields = new Dictionary<string, object?>
            {
                [CloudDbStrings.FIELD_VOTES_JSON] = VotesData.ToJson(votes),
                [CloudDbStrings.FIELD_SUBMISSIONS_COUNT] = votes.Count,
            };
            if (snap.GetString(CloudDbStrings.FIELD_NICKNAME) != nickname) fields[CloudDbStrings.FIELD_NICKNAME] = nickname;
            return batch.Update(userPath, fields);
        });
        if (!record.Ok)
        {
            Tutorial.Console.LogError("<color=red>" + Log.Outside(record.Error) + "</color>", Tutorial.LogVariant.Error);
            return;
        }
        CachedLeaderboardData.RemoveCachedData();
        var look = await AnonymousAuthentication.Store.SetAsync(seasonPath + "/" + CloudDbStrings.COLLECTION_EVENT + day.ToString(inv) + "/" + player,
            new Dictionary<string, object?>
            {
                [CloudDbStrings.FIELD_USER_ID] = player,
                [CloudDbStrings.FIELD_USED_ITEMS] = usedItems,
                [CloudDbStrings.FIELD_USED_ITEMS_CATEGORIES] = usedCategories,
                [CloudDbStrings.FIELD_RANDOM] = NEW_SUBMISSION_RANDOM,
            });
        if (!look.Ok) Log.Warning("GlobalEventCloudWrites::SendAsync: the day's look was not written: " + Log.Outside(look.Error));
    }

    /// <summary>The player's chosen name; a doll name drawn once and kept when there is none.</summary>
    public static string PlayerNickname()
    {
        var name = Prefs.GetString("player_name", "");
        if (!string.IsNullOrEmpty(name)) return name;
        name = DollsNames.list[GameRandom.Range(0, DollsNames.list.Count)];
        Prefs.SetString("player_name", name);
        return name;
    }
}
