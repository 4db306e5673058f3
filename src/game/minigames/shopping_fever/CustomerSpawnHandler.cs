using System.Collections;
using System.Numerics;
using Glam.Engine;

namespace Glam;

/// <summary>
/// Brings the shopping-fever customers in: batches of customers join a waiting queue at random intervals while the game
/// plays and stars are still to fill, and a queued customer takes a free spot as soon as there is one, in a starting
/// outfit no other customer wears. The shop has two spots, one reusable customer object each.
/// <para>
/// The pictures of every starting outfit are decoded once the clothes bundle is loaded, in the background (at once on a
/// fake clock), while the level menu and the start popup show; then each customer object's doll is dressed in each outfit
/// once, one a frame, and keeps the look, so a customer coming in neither decodes a picture nor dresses her doll anew. One
/// who comes before that is done (a player quicker than the decoding) is dressed as she comes in.
/// </para>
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

    // Per spot: the routine walking its customers in, kept from customer to customer, whether one waits to walk in and after
    // how long (reckoned as she is set up).
    private Routine?[] _walkIns = [];
    private bool[] _walkInWanted = [];
    private float[] _walkInAfter = [];
    private Marloworks.AssetBundle? _decodedBundle;
    private Task? _outfitPictures;
    /// <summary>How many (customer object, outfit) looks were dressed, customer by customer.</summary>
    private int _looksPrepared;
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
        foreach (var r in _walkIns) StopRoutine(r);
        if (_walkIns.Length != Customers.Length) ResetWalkIns();
        Array.Clear(_walkIns);
        Array.Clear(_walkInWanted);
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

    /// <summary>
    /// The starting outfits' pictures are decoded and every customer's looks in them dressed (or there is nothing to decode:
    /// the clothes bundle did not load). Starts decoding them when the bundle is there and they are not decoded from it yet.
    /// </summary>
    public bool OutfitsReady
    {
        get
        {
            var bundle = AssetsBundleLoader.IsLoaded ? AssetsBundleLoader.DressupItemsBundle : null;
            if (bundle == null) return AssetsBundleLoader.LoadEnded;
            if (!ReferenceEquals(bundle, _decodedBundle))
            {
                _decodedBundle = bundle;
                _looksPrepared = 0;
                _outfitPictures = DecodeOutfitPictures(bundle, OutfitPicturePaths());
            }
            return _outfitPictures is { IsCompleted: true } && LooksPrepared;
        }
    }

    private bool LooksPrepared => _looksPrepared >= Customers.Length * dressUpCombinationListSO.DressUpCombinations.Count;

    /// <summary>Dresses the next customer object in the next outfit once its pictures are decoded (one look a frame).</summary>
    private void PrepareNextLook()
    {
        if (LooksPrepared || _outfitPictures is not { IsCompleted: true }) return;
        var outfits = dressUpCombinationListSO.DressUpCombinations;
        var customer = Customers[_looksPrepared / outfits.Count];
        int outfit = _looksPrepared % outfits.Count;
        // A customer in the shop keeps what she wears; her looks are dressed once she has left.
        if (customer != null && customer.Object.ActiveSelf) return;
        customer?.PrepareOutfitLook(outfit, outfits.Count, outfits[outfit]?.dressupItems ?? []);
        _looksPrepared++;
    }

    /// <summary>The picture of every attachment of every starting outfit and of the customers' default items, each once.</summary>
    private string[] OutfitPicturePaths()
    {
        var paths = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        void Add(DressupItemBase? item)
        {
            if (item == null) return;
            foreach (var a in item.Attachments)
                if (!string.IsNullOrEmpty(a?.spritePath)) paths.Add(a.spritePath);
        }
        foreach (var outfit in dressUpCombinationListSO.DressUpCombinations)
            foreach (var item in outfit?.dressupItems ?? []) Add(item);
        foreach (var customer in Customers)
            foreach (var d in customer?.itemAttachmentHandler?.defaultItems ?? []) Add(d?.item);
        return [.. paths];
    }

    /// <summary>Decodes the pictures into the bundle's kept assets: on a worker, or at once on a fake clock.</summary>
    private static Task DecodeOutfitPictures(Marloworks.AssetBundle bundle, string[] paths)
    {
        void Decode()
        {
            foreach (var path in paths)
            {
                try { bundle.LoadAsset<Sprite>(path); }
                catch (Exception e) { Log.Error("CustomerSpawnHandler: decoding " + path + " failed: " + e.GetType().Name + ": " + e.Message); }
            }
        }
        if (!ContentPreparation.Synchronous) return Task.Run(Decode);
        Decode();
        return Task.CompletedTask;
    }

    public void Update()
    {
        if (!OutfitsReady) PrepareNextLook();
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
        BringIn(spot, outfit);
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

    /// <summary>Sets the spot's customer up out of sight in the outfit; she walks in after a wait (<see cref="WalkIns"/>).</summary>
    private void BringIn(int spot, int outfit)
    {
        var customer = Customers[spot];
        customer.Transform.Position = CUSTOMER_PREPARATION_POSITION;
        customer.Object.SetActive(true);
        var items = outfit >= 0 ? dressUpCombinationListSO.DressUpCombinations[outfit].dressupItems : [];
        customer.SetUp(spot, items, outfit, levelInfo!);
        customersInQueue--;
        if (_walkIns.Length != Customers.Length) ResetWalkIns();
        _walkInWanted[spot] = true;
        _walkInAfter[spot] = spawnedCustomerCount == 0 ? WAIT_FOR_FIRST_CUSTOMER : WAIT_FOR_CUSTOMER;
        // Made at a spot's first customer (and after a reset); it then waits for the next one, so customers make nothing.
        if (_walkIns[spot] is not { IsDone: false }) _walkIns[spot] = StartRoutine(WalkIns(spot));
    }

    private void ResetWalkIns()
    {
        _walkIns = new Routine?[Customers.Length];
        _walkInWanted = new bool[Customers.Length];
        _walkInAfter = new float[Customers.Length];
    }

    /// <summary>
    /// Walks the spot's customers in, one after another: each after her wait, unless the game has ended meanwhile (she then
    /// stays out of sight, her spot and outfit taken until the next reset) or every star is full; a pause holds her back
    /// until the game plays again (or ends, or returns to the level menu).
    /// </summary>
    private IEnumerator WalkIns(int spot)
    {
        var wait = new WaitSeconds(0f);
        while (true)
        {
            if (!_walkInWanted[spot])
            {
                yield return null;
                continue;
            }
            _walkInWanted[spot] = false;
            wait.Seconds = _walkInAfter[spot];
            yield return wait;

            var game = ShoppingFeverController.Instance;
            if (game == null || game.GameState is GameState.TimeEnd or GameState.GameOver) continue;
            if (game.GameState == GameState.Paused)
            {
                bool walksIn = true;
                while (game.GameState != GameState.Playing)
                {
                    if (game.GameState is GameState.TimeEnd or GameState.GameOver or GameState.LevelMenu)
                    {
                        walksIn = false;
                        break;
                    }
                    yield return null;
                }
                if (!walksIn) continue;
            }
            else if (ScoreController.Instance?.AllStarsFilled ?? false) continue;

            var customer = Customers[spot];
            customer.Transform.Position = CUSTOMER_POSITIONS_IN_SHOP[Math.Min(spot, CUSTOMER_POSITIONS_IN_SHOP.Length - 1)];
            customer.IsCustomerInShop = true;
            customer.AnimationHandler?.PlaySkeletonAnimation(CustomerAnimation.Appear, false, true);
            customer.DisplayExpectationBubble(EXPECTATION_BUBBLE_DELAY, true);
            spawnedCustomerCount++;
            SoundController.Instance?.PlayUISound(SoundUI.CustomerSpawn);
        }
    }
}
