namespace Glam;

/// <summary>One simulated player of a season: id, tier and group, display name and the look of its record.</summary>
public sealed record CommunityMember(string Id, int Tier, int Group, string Nickname, (List<string> items, List<int> categories) Look, string GroupPath);
