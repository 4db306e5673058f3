using System.Globalization;
using Glam.Documents;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Reads the fashion-event entries of the event documents into competitions. An entry is "Freestyle", or competitions
/// joined by "&amp;", each its name, then requirements "tag_count" joined by ";", optionally ending with a background
/// ("Beach Party;3_2;16_1;BG_04&amp;Night Out;8_3"). An entry is applied only when every field of it parsed; a
/// competition whose name cannot be a document name (it holds "/", say) is skipped.
/// </summary>
public static class FashionEventEntryParser
{
    public const string FREESTYLE_EVENT_NAME = "Freestyle";
    public const string COLOR_MATCH_COMPETITION_NAME = "color match";
    public const string DEFAULT_BACKGROUND_ID = "BG_00";
    private const string BACKGROUND_MARK = "BG_";
    private const int COLOR_TAG_COUNT = 9;

    private static readonly int FilterTagCount = Enum.GetValues<FilterTag>().Length;

    /// <summary>
    /// Reads one event entry: "Freestyle", or competitions joined by "&amp;", each its name, requirements "tag_count" and
    /// optionally a last field holding "BG_". Parts without ";" are skipped. False (logged) when a field is malformed or no
    /// competition is left; the result is then not to be used.
    /// </summary>
    public static bool TryParseEventEntry(string? entry, int seasonIndex, out List<MultipleCompetitionData> competitions, out string eventName)
    {
        competitions = new List<MultipleCompetitionData>();
        eventName = "";
        if (string.IsNullOrEmpty(entry))
        {
            Log.Warning("AnonymousAuthentication::TryParseEventEntry: the event entry is empty");
            return false;
        }
        if (entry == FREESTYLE_EVENT_NAME)
        {
            SetFreestyleRequirements(competitions, FREESTYLE_EVENT_NAME, seasonIndex);
            eventName = FREESTYLE_EVENT_NAME;
            return true;
        }
        var parts = entry.Split('&');
        for (int i = 0; i < parts.Length; i++)
        {
            if (!parts[i].Contains(';')) continue;
            var fields = parts[i].Split(';');
            if (!ParseRequirements(fields, fields[0], out var competition, out var problem))
            {
                Log.Warning("AnonymousAuthentication::TryParseEventEntry: \"" + Log.Outside(entry) + "\" is not applied: " + Log.Outside(problem));
                return false;
            }
            // The name becomes a part of the path the competition's looks are written under.
            if (DocumentPath.CheckSegment(fields[0]) is { } unusable)
            {
                Log.Warning("AnonymousAuthentication::TryParseEventEntry: the competition \"" + Log.Outside(fields[0]) + "\" is skipped: " + unusable);
                continue;
            }
            if (competitions.Count == 0) eventName = fields[0];
            competitions.Add(competition);
        }
        if (competitions.Count > 0) return true;
        Log.Warning("AnonymousAuthentication::TryParseEventEntry: \"" + Log.Outside(entry) + "\" holds no competition");
        return false;
    }

    /// <summary>Monday's two competitions, both on "BG_00": the named one asking for a new item, and "color match" asking for three items of the season's colour.</summary>
    public static void SetFreestyleRequirements(List<MultipleCompetitionData> target, string _competitionName, int seasonIndex)
    {
        target.Add(new MultipleCompetitionData
        {
            competitionName = _competitionName,
            backgroundID = DEFAULT_BACKGROUND_ID,
            requirements = { new FashionEventRequirementStruct(FilterTag.NewItem, 1) },
        });
        target.Add(new MultipleCompetitionData
        {
            competitionName = COLOR_MATCH_COMPETITION_NAME,
            backgroundID = DEFAULT_BACKGROUND_ID,
            requirements = { new FashionEventRequirementStruct((FilterTag)(Math.Abs(seasonIndex) % COLOR_TAG_COUNT), 3) },
        });
    }

    /// <summary>One competition from its ";"-split fields; false with the reason when a requirement is not two numbers joined by "_".</summary>
    public static bool ParseRequirements(string[] _array, string _competitionName, out MultipleCompetitionData competition, out string problem)
    {
        competition = new MultipleCompetitionData { competitionName = _competitionName, backgroundID = DEFAULT_BACKGROUND_ID };
        problem = "";
        if (string.IsNullOrWhiteSpace(_competitionName))
        {
            problem = "a competition has no name";
            return false;
        }
        for (int i = 1; i < _array.Length; i++)
        {
            var field = _array[i];
            if (i == _array.Length - 1 && field.Contains(BACKGROUND_MARK, StringComparison.Ordinal))
            {
                competition.backgroundID = field;
                break;
            }
            var pair = field.Split('_');
            if (pair.Length != 2
                || !int.TryParse(pair[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int tag)
                || !int.TryParse(pair[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count))
            {
                problem = "the field \"" + field + "\" of " + _competitionName + " is not a tag and a count joined by \"_\"";
                return false;
            }
            competition.requirements.Add(new FashionEventRequirementStruct((FilterTag)Math.Clamp(tag, 0, FilterTagCount - 1), count));
        }
        return true;
    }
}
