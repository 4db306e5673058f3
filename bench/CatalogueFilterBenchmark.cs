using BenchmarkDotNet.Attributes;
using Glam.Engine;

namespace Glam.Benchmarks;

/// <summary>
/// The dress-up catalogue's two list stages over 10,000 items of one category: building the candidates and filtering
/// them (a colour filter on, about half the items match), then sorting the grid by catalogue order; and filtering the
/// same candidates again, as a filter switch does. Bound: under 5 ms each.
/// </summary>
[MemoryDiagnoser]
public class CatalogueFilterBenchmark
{
    private const string SceneName = "bench-catalogue";
    private const int Items = 10_000;

    private HeadlessHost _host = null!;
    private DressupItemsManager _manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost { DrawEveryFrame = false };
        var rng = new Random(7);
        var items = new DressupItemBase[Items];
        for (int i = 0; i < Items; i++)
        {
            var tags = new List<FilterTag> { (FilterTag)rng.Next(0, 11), (FilterTag)rng.Next(11, 19) };
            if (i % 2 == 0) tags.Add(FilterTag.ColorRed);
            items[i] = new DressupItemSO
            {
                ItemID = "Top" + i.ToString("00000"),
                Category = Category.Top,
                CurrencyType = (CurrencyType)rng.Next(0, 3),
                Level = rng.Next(0, 11),
                PriceType = (PriceType)rng.Next(0, 3),
                Tags = tags,
                IncludedInGame = i % 50 != 0,
            };
        }
        var catalogue = new DressupItemsData();
        catalogue.top.dressupItems = items;
        catalogue.AllDressupItems = items;

        SceneManager.Register(SceneName, 901, _ =>
        {
            _manager = DressupCatalogue.Build(new CategoryButtonList(), new FilterListData());
            _manager.dressupItemsData = catalogue;
        });
        _host.LoadScene(SceneName);
        _host.Frames(2);
        _manager.Init();
        _host.Frames(3);
        _manager.ToggleFilter(FilterTag.ColorRed);
        _manager.ShowMultipleCategories([Category.Top], true);
        if (_manager.CurrentCategoryItems.Count < Items / 3) throw new InvalidOperationException("the filter let too few items through: " + _manager.CurrentCategoryItems.Count);
    }

    [Benchmark]
    public int OpenFilteredCategory()
    {
        _manager.ShowMultipleCategories([Category.Top], true);
        return _manager.CurrentCategoryItems.Count;
    }

    [Benchmark]
    public int FilterAgain()
    {
        _manager.ShowFilteredItems();
        return _manager.CurrentCategoryItems.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
