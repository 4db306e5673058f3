using Glam.Engine;

namespace Glam;

/// <summary>
/// The ticket price of entering each competition of the current event, kept in "/fashion_event_price_data.dat" of the
/// data folder. The first entry costs 15 tickets and every entry raises that competition's price by 5, up to 60; the
/// prices are dropped when the event closes. A damaged file goes aside as "*.bad" and the prices start again.
/// </summary>
public static class CompetitionPriceDataHandler
{
    public const string DATA_FILE_PATH = "/fashion_event_price_data.dat";
    public const int DEFAULT_FE_SUBMISSION_PRICE = 15;
    public const int FE_SUBMISSION_PRICE_INCREASE_AMOUNT = 5;
    public const int MAX_FE_SUBMISSION_PRICE = 60;

    /// <summary>One competition's price: its index in the event and the tickets it costs now.</summary>
    public sealed class CompetitionPriceData
    {
        public int competitionId;
        public int price;
    }

    private sealed class State
    {
        public List<CompetitionPriceData> competitionPriceDataList = new();
        public bool initialized;
    }

    private static State S => RunState.Of<State>();

    private static List<CompetitionPriceData> competitionPriceDataList { get => S.competitionPriceDataList; set => S.competitionPriceDataList = value; }
    private static bool initialized { get => S.initialized; set => S.initialized = value; }

    private static string FilePath => RecordFile.PathOf(DATA_FILE_PATH);

    /// <summary>Reads the prices once a run.</summary>
    public static void Init()
    {
        if (initialized) return;
        initialized = true;
        var read = RecordFile.LoadList<CompetitionPriceData>(FilePath, "CompetitionPriceDataHandler::Init");
        read.RemoveAll(static p => p == null);
        competitionPriceDataList = read;
    }

    /// <summary>The competition's stored price, or the first-entry price when it has none.</summary>
    public static int GetCompetitionPrice(int _competitionId)
    {
        Init();
        return Find(_competitionId)?.price ?? DEFAULT_FE_SUBMISSION_PRICE;
    }

    /// <summary>After an entry was paid: the competition's next entry costs 5 more, at most 60.</summary>
    public static void TryIncreaseCompetitionPrice(int _competitionId)
    {
        Init();
        var entry = Find(_competitionId);
        if (entry == null)
            competitionPriceDataList.Add(new CompetitionPriceData
            {
                competitionId = _competitionId,
                price = Math.Min(DEFAULT_FE_SUBMISSION_PRICE + FE_SUBMISSION_PRICE_INCREASE_AMOUNT, MAX_FE_SUBMISSION_PRICE),
            });
        else if (entry.price < MAX_FE_SUBMISSION_PRICE)
            entry.price = Math.Min(entry.price + FE_SUBMISSION_PRICE_INCREASE_AMOUNT, MAX_FE_SUBMISSION_PRICE);
        SaveData();
    }

    public static void SaveData() => RecordFile.Save(FilePath, new SerializableList<CompetitionPriceData>(competitionPriceDataList));

    /// <summary>Forgets every price (the event closed): the file goes and the list starts empty.</summary>
    public static void DeleteData()
    {
        try
        {
            if (File.Exists(FilePath)) File.Delete(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("CompetitionPriceDataHandler::DeleteData: " + e.Message);
        }
        competitionPriceDataList = new List<CompetitionPriceData>();
        initialized = true;
    }

    private static CompetitionPriceData? Find(int id)
    {
        foreach (var p in competitionPriceDataList)
            if (p.competitionId == id) return p;
        return null;
    }
}
