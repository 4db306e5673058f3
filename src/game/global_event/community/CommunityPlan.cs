using System.Globalization;
using Glam.Engine;

namespace Glam;

/// <summary>
/// What the simulated community of one season and event is: who plays in which tier and group, what each wears, and
/// which looks each enters. Every choice comes from a random sequence seeded by the event switch's seed and the names of
/// the unit it belongs to, so the same date gives the same community on every device.
/// </summary>
public sealed class CommunityPlan
{
    public CommunityPlan(int randomSeed, int season, int playerTier, string eventKey, List<MultipleCompetitionData> competitions,
        int globalSeason = -1, int globalDay = 0, int eventDay = 0, int eventDays = 2)
    {
        EventDay = Math.Max(0, eventDay);
        EventDays = Math.Max(1, eventDays);
        GlobalSeason = globalSeason;
        GlobalDay = globalDay;
        RandomSeed = randomSeed;
        Season = season;
        PlayerTier = playerTier;
        EventKey = eventKey;
        // A competition name must be safe as one segment of a path; any other is treated as ended.
        Competitions = competitions.Where(c => VotingController.IsUsableCompetitionName(c.competitionName)).ToList();
    }

    /// <summary>The month of the global event and its day (1..31); no global event is made when the month is negative.</summary>
    public int GlobalSeason { get; }
    public int GlobalDay { get; }
    /// <summary>The day of the event (0 on its first) and how many it has: the simulated entries grow towards its end.</summary>
    public int EventDay { get; }
    public int EventDays { get; }
    public int RandomSeed { get; }
    public int Season { get; }
    public int PlayerTier { get; }
    public string EventKey { get; }
    public List<MultipleCompetitionData> Competitions { get; }

    public string SeasonPath => CloudDbStrings.COLLECTION_SEASON + Season.ToString(CultureInfo.InvariantCulture);
    /// <summary>The event and the global day: a new day makes the day's documents.</summary>
    public string DayKey => EventKey + "/" + EventDay.ToString(CultureInfo.InvariantCulture) + "/" + GlobalSeason.ToString(CultureInfo.InvariantCulture) + "/" + GlobalDay.ToString(CultureInfo.InvariantCulture);
    public string SeasonKey => RandomSeed.ToString(CultureInfo.InvariantCulture) + "/" + SeasonPath;

    public string TierPath(int tier) => SeasonPath + "/" + CloudDbStrings.DOCUMENT_TIER + tier.ToString(CultureInfo.InvariantCulture);

    public string GroupPath(int tier, int group) => TierPath(tier) + "/" + CloudDbStrings.COLLECTION_GROUP + group.ToString(CultureInfo.InvariantCulture);

    public string CompetitionPath(MultipleCompetitionData competition) => SeasonPath + "/" + CloudDbStrings.DOCUMENT_EVENTS + "/" + competition.competitionName;

    public string GlobalUsersPath => CloudDbStrings.COLLECTON_GLOBAL_EVENT + "/" + GlobalSeason.ToString(CultureInfo.InvariantCulture) + "/" + CloudDbStrings.COLLECTION_USERS;

    public string GlobalDayPath(int day) => CloudDbStrings.COLLECTON_GLOBAL_EVENT + "/" + GlobalSeason.ToString(CultureInfo.InvariantCulture) + "/"
        + CloudDbStrings.COLLECTION_EVENT + day.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The month's global players (100 to 150 of the season's), each with a result of 0 to 100 for every earlier day,
    /// and which of them enter a look today (30 to 50).
    /// </summary>
    public (List<(CommunityMember member, List<VotesData> days)> players, HashSet<string> enterToday) GlobalPlayers(List<CommunityMember> members)
    {
        var random = RandomOf("global", GlobalSeason, GlobalDay);
        int count = Math.Min(members.Count, random.Range(100, 151));
        // The month's ranking is one list: no two of its simulated players share a name.
        var named = new HashSet<string>(StringComparer.Ordinal);
        var picked = members.OrderBy(m => RandomOf("global player", GlobalSeason, m.Id).Range(0, int.MaxValue))
            .Where(m => named.Add(m.Nickname)).Take(count).ToList();
        var players = new List<(CommunityMember, List<VotesData>)>();
        foreach (var m in picked)
        {
            var r = RandomOf("global days", GlobalSeason, m.Id);
            var days = new List<VotesData>();
            for (int d = 1; d < GlobalDay; d++)
            {
                if (r.Range(0, 3) == 0) continue;
                int shown = r.Range(1, 21);
                days.Add(new VotesData(m.Id + "_" + d.ToString(CultureInfo.InvariantCulture), r.Range(0, shown + 1), shown));
            }
            players.Add((m, days));
        }
        int entering = Math.Min(players.Count, random.Range(30, 51));
        var today = players.Select(p => p.Item1.Id).OrderBy(id => RandomOf("global today", GlobalSeason, GlobalDay, id).Range(0, int.MaxValue)).Take(entering);
        return (players, new HashSet<string>(today, StringComparer.Ordinal));
    }

    /// <summary>
    /// How a simulated player's looks stand on this day of the event: each shown up to 50 times by the event's end, a
    /// share of those showings won (the player's own taste in looks).
    /// </summary>
    public List<VotesData> DayVotes(CommunityMember member, int looksCount)
    {
        var votes = new List<VotesData>();
        var share = RandomOf("share", EventKey, member.Id).Range(15, 80) / 100f;
        float progress = (float)(EventDay + 1) / EventDays;
        for (int n = 0; n < looksCount; n++)
        {
            var r = RandomOf("day votes", EventKey, member.Id, n);
            int shown = Math.Min(StoreShowingsLimit, (int)(r.Range(10, StoreShowingsLimit + 1) * progress));
            int won = Math.Min(shown, (int)(shown * share));
            votes.Add(new VotesData(member.Id + "_" + n.ToString(CultureInfo.InvariantCulture), won, shown));
        }
        return votes;
    }

    /// <summary>A look is shown at most this often before it leaves voting.</summary>
    public const int StoreShowingsLimit = 50;

    public List<string> GroupPaths()
    {
        var paths = new List<string>();
        for (int t = 0; t < CommunitySimulator.TIERS_COUNT; t++)
            for (int g = 0; g <= CommunitySimulator.FULL_GROUPS_COUNT; g++) paths.Add(GroupPath(t, g));
        return paths;
    }

    /// <summary>A random sequence of its own for one named part of the community.</summary>
    public RandomSource RandomOf(params object[] parts)
    {
        // FNV-1a over the parts' text: the same on every machine and run, unlike string hash codes.
        uint hash = 2166136261;
        void Mix(string s)
        {
            foreach (char c in s) { hash ^= c; hash *= 16777619; }
            hash ^= '|'; hash *= 16777619;
        }
        Mix(RandomSeed.ToString(CultureInfo.InvariantCulture));
        Mix(Season.ToString(CultureInfo.InvariantCulture));
        foreach (var p in parts) Mix(Convert.ToString(p, CultureInfo.InvariantCulture) ?? "");
        return new RandomSource(unchecked((int)hash));
    }

    /// <summary>How many simulated players a tier holds: two full groups and a last one of 6 to 12.</summary>
    public int TierSize(int tier) =>
        CommunitySimulator.FULL_GROUPS_COUNT * CommunitySimulator.GROUP_SIZE
        + RandomOf("tier size", tier).Range(CommunitySimulator.LAST_GROUP_MIN, CommunitySimulator.LAST_GROUP_MAX + 1);

    /// <summary>Every simulated player of the season, tier by tier in placement order.</summary>
    public List<CommunityMember> Members(CommunityLooks looks)
    {
        var names = DollsNames.list.Where(n => n.Length is > 0 and <= CommunitySimulator.MAX_NICKNAME_LENGTH).ToList();
        if (names.Count == 0) names.Add("Mia");
        var members = new List<CommunityMember>();
        var inGroup = new HashSet<string>(StringComparer.Ordinal);
        for (int t = 0; t < CommunitySimulator.TIERS_COUNT; t++)
        {
            int size = TierSize(t);
            for (int i = 0; i < size; i++)
            {
                int group = i / CommunitySimulator.GROUP_SIZE;
                if (i % CommunitySimulator.GROUP_SIZE == 0) inGroup.Clear();
                var random = RandomOf("player", t, group, i);
                var id = CommunitySimulator.MakeId(random);
                // Two players of one group never share a name: a name taken in the group passes to the next free one.
                int pick = random.Range(0, names.Count);
                for (int tries = 0; tries < names.Count && inGroup.Contains(names[pick]); tries++) pick = (pick + 1) % names.Count;
                var nickname = names[pick];
                inGroup.Add(nickname);
                members.Add(new CommunityMember(id, t, group, nickname, looks.Make(random, null), GroupPath(t, group)));
            }
        }
        return members;
    }

    /// <summary>
    /// The looks a player enters in this event: every player of the player's tier and a third of the others enter 1 to
    /// 3 looks, each into a competition drawn from the event's.
    /// </summary>
    public List<(MultipleCompetitionData competition, (List<string> items, List<int> categories) look)> Entries(CommunityMember member, CommunityLooks looks)
    {
        var entries = new List<(MultipleCompetitionData, (List<string>, List<int>))>();
        if (Competitions.Count == 0) return entries;
        var random = RandomOf("event", EventKey, member.Tier, member.Group, member.Id);
        if (member.Tier != PlayerTier && random.Range(0, 3) != 0) return entries;
        int count = random.Range(1, CommunitySimulator.MAX_LOOKS_PER_PLAYER + 1);
        for (int n = 0; n < count; n++)
        {
            var competition = Competitions[random.Range(0, Competitions.Count)];
            entries.Add((competition, looks.Make(random, competition)));
        }
        return entries;
    }
}
