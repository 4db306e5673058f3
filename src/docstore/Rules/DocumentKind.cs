namespace Glam.Documents;

/// <summary>What a document of the game's tree is, as the access rules see it.</summary>
internal enum DocumentKind
{
    /// <summary>Anything else: players may not write it.</summary>
    Other,
    /// <summary>A "glam-" collection: events switch, event names, messages, ready-made looks.</summary>
    Shared,
    /// <summary>"Season_WW_s/Tier_t": the tier's group count.</summary>
    Tier,
    /// <summary>"Season_WW_s/Tier_t/Group_g/GroupData": the group's player count.</summary>
    GroupCounter,
    /// <summary>"Season_WW_s/Tier_t/Group_g/&lt;player&gt;".</summary>
    SeasonRecord,
    /// <summary>"Season_WW_s/EventsV3/&lt;competition&gt;/&lt;player&gt;_&lt;n&gt;".</summary>
    FashionSubmission,
    /// <summary>"GlobalEvent/&lt;month&gt;/Event_&lt;day&gt;/&lt;player&gt;".</summary>
    GlobalSubmission,
    /// <summary>"GlobalEvent/&lt;month&gt;/Users/&lt;player&gt;".</summary>
    GlobalRecord,
}
