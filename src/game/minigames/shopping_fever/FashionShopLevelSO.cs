namespace Glam;

/// <summary>
/// One level of the shopping-fever game: its length, the coins each star needs, the price of an item, how often and how
/// many customers come, how much they want, how patient they are and which shop areas are open.
/// </summary>
public class FashionShopLevelSO
{
    public int Level;
    public int GameDuration = 60;
    public int BonusTime = 20;
    /// <summary>The score at which star 1, 2, 3 is full; the first entry is also the coin screen's coins per star.</summary>
    public List<int> CoinAmountToFillStars = new() { 5, 10, 15 };
    public int ItemPrice = 3;
    public float MinCustomerSpawnFrequency = 3.0f;
    public float MaxCustomerSpawnFrequency = 6.0f;
    public int MinCustomersPerSpawn = 1;
    public int MaxCustomersPerSpawn = 2;
    public int MinItemsPerCustomer = 1;
    public int MaxItemsPerCustomer = 2;
    public float MinCustomerPatienceDuration = 25.0f;
    public float MaxCustomerPatienceDuration = 25.0f;
    public List<ShopAreaSO> ShopAreaSOList = new();
    public bool ShowTutorial;

    /// <summary>The categories of the open areas, in order (a new list each time).</summary>
    public List<Category> AvailableShopAreas => ShopAreaSOList.Select(static a => a.Category).ToList();

    /// <summary>The authoring rules: a level number and wish lists of at least 1, no negative times, counts or prices.</summary>
    public void ApplyAuthoringRules()
    {
        Level = Math.Max(1, Level);
        MinItemsPerCustomer = Math.Max(1, MinItemsPerCustomer);
        MaxItemsPerCustomer = Math.Max(1, MaxItemsPerCustomer);
        GameDuration = Math.Max(0, GameDuration);
        BonusTime = Math.Max(0, BonusTime);
        for (int i = 0; i < CoinAmountToFillStars.Count; i++) CoinAmountToFillStars[i] = Math.Max(0, CoinAmountToFillStars[i]);
        ItemPrice = Math.Max(0, ItemPrice);
        MinCustomerSpawnFrequency = MathF.Max(0, MinCustomerSpawnFrequency);
        MaxCustomerSpawnFrequency = MathF.Max(0, MaxCustomerSpawnFrequency);
        MinCustomersPerSpawn = Math.Max(0, MinCustomersPerSpawn);
        MaxCustomersPerSpawn = Math.Max(0, MaxCustomersPerSpawn);
        MinCustomerPatienceDuration = MathF.Max(0, MinCustomerPatienceDuration);
        MaxCustomerPatienceDuration = MathF.Max(0, MaxCustomerPatienceDuration);
    }
}
