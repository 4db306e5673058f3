using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>The doll poses of the competition cards; each names the picture "Dolls/" + its name.</summary>
public enum CompetitionImage
{
    Sunny = 0,
    Party = 1,
    Star = 3,
    Summer = 4,
    Garden = 5,
    City = 6,
    Night = 7,
    Beach = 8,
    Winter = 9,
    Spring = 10,
    Autumn = 11,
    Disco = 12,
    Royal = 13,
    Sporty = 14,
    Cosy = 15,
    Rock = 16,
    Retro = 17,
    Candy = 18,
    Ocean = 19,
    Gala = 20,
}

/// <summary>How a competition card looks: its doll pose, the competition name it is for, and a description (may be empty).</summary>
public class CompetitionDataSO
{
    public CompetitionImage imageName;
    public string competitionName = "";
    public string description = "";
}

/// <summary>Where a card's doll pose stands: its height, its sideways offset and its scale.</summary>
public struct DollImageData
{
    public CompetitionImage imageName;
    public float posY;
    public float xOffset;
    public Vector2 scale;
}

/// <summary>The shipped card looks, "competition_cards.json": one per competition name, and the poses' placing.</summary>
public sealed class CompetitionCardsData
{
    public const string FILE_NAME = "competition_cards.json";

    public List<CompetitionDataSO> competitionsData = new();
    public List<DollImageRecord> dollImages = new();

    /// <summary>A pose's placing as the file stores it.</summary>
    public sealed class DollImageRecord
    {
        public CompetitionImage imageName;
        public float posY;
        public float xOffset;
        public float scaleX = 1f;
        public float scaleY = 1f;
    }

    public List<DollImageData> DollImages() => dollImages.Where(static d => d != null)
        .Select(static d => new DollImageData { imageName = d.imageName, posY = d.posY, xOffset = d.xOffset, scale = new Vector2(d.scaleX, d.scaleY) }).ToList();

    /// <summary>The shipped file; a missing or damaged one gives one plain card look (logged).</summary>
    public static CompetitionCardsData Load(string? path = null)
    {
        JsonRecord.TryReadFile(path ?? CatalogueFiles.PathOf(FILE_NAME), out CompetitionCardsData data, "CompetitionCardsData::Load");
        data ??= new CompetitionCardsData();
        data.competitionsData.RemoveAll(static c => c == null);
        if (data.competitionsData.Count == 0) data.competitionsData.Add(new CompetitionDataSO { competitionName = CompetitionData.FREESTYLE_EVENT_NAME });
        if (data.dollImages.Count == 0) data.dollImages.Add(new DollImageRecord());
        return data;
    }
}
