using System.Collections;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Brings the shopping-fever customers in: batches of customers join a waiting queue at random intervals while the game
/// plays and stars are still to fill, and a queued customer takes a free spot as soon as there is one, in a starting
/// outfit no other customer wears. The shop has two spots, one reusable customer object each.
/// </summary>
public class CustomerSpawnHandler : SingletonComponent<CustomerSpawnHandler>, IUpdate
{
    public const float EXPECTATION_BUBBLE_DELAY = 0.25f;
    public static readonly Vector3 CUSTOMER_PREPARATION_POSITION = new(100, 0, 0);
    public static readonly Vector3[] CUSTOMER_POSITIONS_IN_SHOP = [new(0.05f, -9.38f, 0), new(2.91f, -9.38f, 0)];
    public const float WAIT_FOR_FIRST_CUSTOMER = 0.5f;
    public const float WAIT_FOR_CUSTOMER = 1f;

    public ShopCustomer[] Customers = [];
    public DressupCombinationListSO dressUpCombinationListSO = new();
    public FashionShopLevelSO? levelInfo;
    public int customersInQueue;
    public int spawnedCustomerCount;
    public float waitingQueueTime;
    public float queueUpdateFrequency;
    public bool[] isInitialOutfitAvailable = [];

    private readonly List<Routine> _routines = new();
    private readonly Func<int, bool> _isFree, _isOutfitAvailable;

    public CustomerSpawnHandler()
    {
        _isFree = IsFree;
        _isOutfitAvailable = IsOutfitAvailable;
    }

    protected override void OnCreateInstance() =>
        isInitialOutfitAvailable = new bool[dressUpCombinationListSO.DressUpCombinations.Count];

    public void SetUp(FashionShopLevelSO _levelSO)
    {
        levelInfo = _levelSO;
        ResetHandler();
    }

    public void ResetHandler()
    {
        foreach (var r in _routines) StopRoutine(r);
        _routines.Clear();
        foreach (var c in Customers) c?.Object.SetActive(false);
        queueUpdateFrequency = waitingQueueTime = 0;
        customersInQueue = spawnedCustomerCount = 0;
        if (isInitialOutfitAvailable.Length != dressUpCombinationListSO.DressUpCombinations.Count)
            isInitialOutfitAvailable = new bool[dressUpCombinationListSO.DressUpCombinations.Count];
        Array.Fill(isInitialOutfitAvailable, true);
    }

    public bool IsShopEmpty()
    {
        foreach (var c in Customers) if (c != null && c.IsCustomerInShop) return false;
        return true;
    }

    public void SetInitialOutfitAvailable(int _index)
    {
        if (_index >= 0 && _index < isInitialOutfitAvailable.Length) isInitialOutfitAvailable[_index] = true;
    }

    public void Update()
    {
        var game = ShoppingFeverController.Instance;
        if (game == null || game.GameState != GameState.Playing || levelInfo == null) return;
        if (ScoreController.Instance?.AllStarsFilled ?? false) return;

        waitingQueueTime += Time.Delta;
        if (queueUpdateFrequency <= waitingQueueTime)
        {
            customersInQueue += GameRandom.Range(levelInfo.MinCustomersPerSpawn, levelInfo.MaxCustomersPerSpawn + 1);
            waitingQueueTime = 0;
            queueUpdateFrequency = GameRandom.Range(levelInfo.MinCustomerSpawnFrequency, levelInfo.MaxCustomerSpawnFrequency);
        }

        if (customersInQueue <= 0) return;
        int free = 0;
        for (int i = 0; i < Customers.Length; i++) if (IsFree(i)) free++;
        if (free == 0) return;
        int spot = NthMatching(GameRandom.Range(0, free), Customers.Length, _isFree);
        int outfit = ChooseOutfit();
        if (outfit >= 0) isInitialOutfitAvailable[outfit] = false;
        var routine = StartRoutine(CustomerRoutine(spot, outfit));
        _routines.RemoveAll(static r => r.IsDone);
        _routines.Add(routine);
    }

    private int ChooseOutfit()
    {
        int n = dressUpCombinationListSO.DressUpCombinations.Count;
        if (n == 0) return -1;
        int available = 0;
        for (int i = 0; i < n; i++) if (isInitialOutfitAvailable[i]) available++;
        return available > 0 ? NthMatching(GameRandom.Range(0, available), n, _isOutfitAvailable) : GameRandom.Range(0, n);
    }

    private bool IsFree(int spot) => Customers[spot] != null && !Customers[spot].Object.ActiveSelf;

    private bool IsOutfitAvailable(int outfit) => isInitialOutfitAvailable[outfit];

    /// <summary>The index below <paramref name="count"/> of the <paramref name="nth"/> one (from 0) that matches.</summary>
    private static int NthMatching(int nth, int count, Func<int, bool> matches)
    {
        for (int i = 0; i < count; i++)
            if (matches(i) && nth-- == 0) return i;
        return -1;
    }

    private IEnumerator CustomerRoutine(int spot, int outfit)
    {
        var customer = Customers[spot];
        customer.Transform.Position = CUSTOMER_PREPARATION_POSITION;
        customer.Object.SetActive(true);
        var items = outfit >= 0 ? dressUpCombinationListSO.DressUpCombinations[outfit].dressupItems : [];
        customer.SetUp(spot, items, outfit, levelInfo!);
        customersInQueue--;
        yield return new WaitSeconds(spawnedCustomerCount == 0 ? WAIT_FOR_FIRST_CUSTOMER : WAIT_FOR_CUSTOMER);

        var game = ShoppingFeverController.Instance;
        if (game == null) yield break;
        // Time end or game over: she stays out of sight, her spot and outfit taken until the next reset.
        if (game.GameState is GameState.TimeEnd or GameState.GameOver) yield break;
        if (game.GameState == GameState.Paused)
        {
            while (game.GameState != GameState.Playing)
            {
                if (game.GameState is GameState.TimeEnd or GameState.GameOver or GameState.LevelMenu) yield break;
                yield return null;
            }
        }
        else if (ScoreController.Instance?.AllStarsFilled ?? false) yield break;

        customer.Transform.Position = CUSTOMER_POSITIONS_IN_SHOP[Math.Min(spot, CUSTOMER_POSITIONS_IN_SHOP.Length - 1)];
        customer.IsCustomerInShop = true;
        customer.AnimationHandler?.PlaySkeletonAnimation(CustomerAnimation.Appear, false, true);
        customer.DisplayExpectationBubble(EXPECTATION_BUBBLE_DELAY, true);
        spawnedCustomerCount++;
        SoundController.Instance?.PlayUISound(SoundUI.CustomerSpawn);
    }
}
