/*
 * Times re-dressing one doll in a fixed twenty-item look, including the skin rebuild that follows.
 * Setup must finish first: it waits for the clothes bundle, builds the doll in a registered scene,
 * picks the look and dresses the doll once. Each measured call then reuses the same doll and the
 * same two lists, without running a host frame.
 */
using BenchmarkDotNet.Attributes;
using Glam.Content;
using Glam.Engine;

namespace Glam.Benchmarks;

/// <summary>
/// A doll dressed in a twenty-item look as one batch (the list loader's +100 hold), its pictures from the clothes bundle
/// the build made, then the one rebuild of its skin the fixed step runs. The pictures are decoded once in the set-up, as
/// a look shown again finds them. Bound: under 16 ms (one frame).
/// </summary>
[MemoryDiagnoser]
public class DollLookBenchmark
{
    private const string SceneName = "bench-doll";

    private HeadlessHost _host = null!;
    private SubmissionHandler _doll = null!;
    private List<string> _ids = null!;
    private List<int> _categories = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost { DrawEveryFrame = false };
        var items = CatalogueFiles.LoadItemsData();
        var load = AssetsBundleLoader.Init(GeneratedContent.BuiltFolder);
        // Gives up after 10,000 rounds, at least ten seconds of sleeping; the check below turns a
        // timeout or a failed load into an exception.
        for (int i = 0; i < 10_000 && !load.IsCompleted; i++)
        {
            Thread.Sleep(1);
            _host.Frames();
        }
        if (!AssetsBundleLoader.IsLoaded) throw new InvalidOperationException("the clothes bundle did not load from " + GeneratedContent.BuiltFolder);

        SceneManager.Register(SceneName, 900, _ =>
        {
            var obj = new SceneObject("Doll");
            // Kept inactive until its skeleton, catalogue and default items are set.
            obj.SetActive(false);
            var skeleton = obj.AddComponent<SkeletonAnimation>();
            skeleton.SkeletonData = DollSkeleton.Shared;
            _doll = obj.AddComponent<SubmissionHandler>();
            _doll.skeletonAnimation = skeleton;
            _doll.dressupItemsData = items;
            foreach (var (category, item) in CatalogueFiles.LoadDefaultItems(items))
                _doll.defaultItems.Add(new AttachmentsHandler.DefaultItem(category, item));
            obj.SetActive(true);
        });
        _host.LoadScene(SceneName);
        _host.Frames(2);

        var look = new List<DressupItemBase>();
        foreach (var category in CatalogueFiles.ListedCategories)
        {
            if (look.Count == 20) break;
            if (category is Category.Tone or Category.Forehead or Category.Headband) continue;
            // The match is tried in both directions, so a category is skipped if it matches a
            // chosen one either way round.
            if (look.Exists(i => DressupHistory.IsMatchingCategory(category, i.Category) || DressupHistory.IsMatchingCategory(i.Category, category))) continue;
            var list = items.GetDressupItemsList(category);
            if (list.Length > 0 && list[0] is DressupItemSO) look.Add(list[0]);
        }
        if (look.Count != 20) throw new InvalidOperationException("the catalogue gives " + look.Count + " items for the look");
        // The two lists run in parallel: entry i of each describes the same item.
        _ids = look.ConvertAll(i => i.ItemID);
        _categories = look.ConvertAll(i => (int)i.Category);
        DressInLook();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void DressInLook()
    {
        _doll.LoadDressupItemsFromList(_ids, _categories, false, false, false);
        // The load must finish within the call and leave skin changes pending, or the timing would
        // cover an incomplete dressing.
        if (_doll.AssetLoadingCount != 0 || !_doll.HasSkinChanges) throw new InvalidOperationException("the look did not end its batch");
        _doll.FixedUpdate();
    }
}
