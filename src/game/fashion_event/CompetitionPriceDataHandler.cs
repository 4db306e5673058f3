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
        public readonly RecordList<CompetitionPriceData> Record = new(DATA_FILE_PATH, "CompetitionPriceDataHandler::Init",
            static read => { read.RemoveAll(static p => p == null); return read; });
    }

    private static State S => RunState.Of<State>();

    private static List<CompetitionPriceData> competitionPriceDataList => S.Record.Entries;

    private static string FilePath => RecordFile.PathOf(DATA_FILE_PATH);

    /// <summary>Reads the prices once a run.</summary>
    public static void Init() => S.Record.Load();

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

    public static void SaveData() => S.Record.Save();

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
        S.Record.Record = new SerializableList<CompetitionPriceData>();
    }

    private static CompetitionPriceData? Find(int id)
    {
        foreach (var p in competitionPriceDataList)
            if (p.competitionId == id) return p;
        return null;
    }
}
