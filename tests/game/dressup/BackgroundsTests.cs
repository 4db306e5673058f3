/*
 * Checks which background BackgroundsController shows and which ones it keeps in its pool.
 * Controller builds a scene with ten templates and a default, and Shown reads back the one visible
 * background. The tests cover which object leaves a full pool, ids without a template or a
 * listing, the default in each game mode, and the quest's own list. Mode, competition and quest
 * index are static, so tests that depend on them set them before the controller is activated.
 */
using Glam.Engine;

namespace Glam.Game.Tests.Dressup;

/// <summary>The backgrounds behind the doll: the built-in default, the pool of made ones, and the one an event prescribes.</summary>
public class BackgroundsTests
{
    /// <summary>
    /// Ten ids are two more than the pool keeps, so a test can fill it and still overflow it twice.
    /// </summary>
    private static readonly string[] Ids = ["BG_01", "BG_02", "BG_03", "BG_04", "BG_05", "BG_06", "BG_07", "BG_08", "BG_09", "BG_10"];

    /// <summary>A controller in a scene of <paramref name="sceneName"/>, with ten background templates and a built-in default.</summary>
    private static BackgroundsController Controller(string sceneName = "test")
    {
        // The scene has to be active before the controller starts, because the default background
        // depends on the scene's name.
        SceneManager.SetActiveScene(SceneManager.CreateScene(sceneName));
        var listed = new List<DressupItemBase> { new BackgroundSO { ItemID = BackgroundsController.DEFAULT_BG_ID, Category = Category.Background } };
        foreach (var id in Ids)
        {
            Assets.RegisterTemplate(BackgroundsController.RESOURCES_PATH + id, _ => { }, ui: false);
            listed.Add(new BackgroundSO { ItemID = id, Category = Category.Background });
        }
        var root = new SceneObject("Backgrounds");
        // The object stays inactive while the list and the default are assigned, so the controller
        // first runs with both in place when it is activated below.
        root.SetActive(false);
        var controller = root.AddComponent<BackgroundsController>();
        controller.backgroundsSO = new DressupItemsListSO([.. listed]);
        controller.defaultBackground = new SceneObject(BackgroundsController.DEFAULT_BG_ID, root.Transform);
        root.SetActive(true);
        return controller;
    }

    /// <summary>The names of the background objects that show: exactly one after every call.</summary>
    private static string Shown(BackgroundsController c)
    {
        var shown = new List<string>();
        if (c.defaultBackground!.ActiveSelf) shown.Add(c.defaultBackground.Name);
        // The pool may still be null when nothing but the default has been shown, and an empty one
        // stands in for it.
        foreach (var (id, obj) in c.backgroundsPool ?? new())
            if (obj.ActiveSelf && !obj.IsDestroyed) shown.Add(id);
        Assert.Single(shown);
        return shown[0];
    }

    [Fact]
    public void Nine_backgrounds_in_a_row_keep_at_most_eight_and_the_one_shown_before_the_ninth_goes()
    {
        using var run = new GameRun();
        var c = Controller();
        for (int i = 0; i < 9; i++)
        {
            c.LoadBackground(Ids[i]);
            Assert.Equal(Ids[i], Shown(c));
            Assert.InRange(c.PooledCount, 1, BackgroundsController.MAX_BACKGROUNDS_COUNT + 1);
        }
        Assert.Equal(8, c.PooledCount);
        // When the ninth arrives, the background on show is Ids[7], and that one leaves the pool
        // instead of the oldest, Ids[0].
        Assert.False(c.backgroundsPool!.ContainsKey(Ids[7]), "the eighth, shown just before the ninth, went");
        c.LoadBackground(Ids[9]);
        Assert.Equal(8, c.PooledCount);
    }

    [Fact]
    public void Showing_the_shown_background_again_neither_hides_nor_remakes_it_even_with_a_full_pool()
    {
        using var run = new GameRun();
        var c = Controller();
        for (int i = 0; i < 8; i++) c.LoadBackground(Ids[i]);
        // Kept from before the second load, so that Assert.Same can tell the same object from a
        // new one under the same id.
        var shown = c.backgroundsPool![Ids[7]];
        c.LoadBackground(Ids[7]);
        Assert.Same(shown, c.backgroundsPool[Ids[7]]);
        Assert.False(shown.IsDestroyed);
        Assert.Equal(Ids[7], Shown(c));
        Assert.Equal(8, c.PooledCount);
    }

    [Fact]
    public void After_the_built_in_default_a_full_pool_lets_the_longest_unshown_go()
    {
        using var run = new GameRun();
        var c = Controller();
        for (int i = 0; i < 8; i++) c.LoadBackground(Ids[i]);
        // Showing the default first means no pooled background is on show when the next one loads.
        // The pool then drops Ids[0], the longest unshown, and keeps Ids[7].
        c.LoadBackground(BackgroundsController.DEFAULT_BG_ID);
        Assert.Equal(BackgroundsController.DEFAULT_BG_ID, Shown(c));
        c.LoadBackground(Ids[8]);
        Assert.Equal(8, c.PooledCount);
        Assert.False(c.backgroundsPool!.ContainsKey(Ids[0]), "the first, the longest unshown, went");
        Assert.True(c.backgroundsPool.ContainsKey(Ids[7]));
        Assert.Equal(Ids[8], Shown(c));
    }

    [Fact]
    public void A_background_without_a_template_shows_nothing_and_one_not_listed_changes_nothing()
    {
        using var run = new GameRun();
        var c = Controller();
        c.LoadBackground(Ids[0]);
        // By this route an id missing from the list is turned away before anything changes, so
        // Ids[0] stays on show.
        c.LoadBackgroundByID("BG_99");
        Assert.Equal(Ids[0], Shown(c));
        // This route does not stop at the list: it hides the current background and then finds no
        // template, so nothing is added to the pool. Shown cannot be used afterwards, as it
        // demands exactly one visible background.
        c.LoadBackground("BG_99");
        Assert.False(c.backgroundsPool!.ContainsKey("BG_99"));
        Assert.False(c.backgroundsPool[Ids[0]].ActiveSelf, "the previous one is hidden as usual");
        Assert.True(run.Logged("Assets::Load: nothing at 'Backgrounds/BG_99'"));
    }

    /// <summary>
    /// The property is set through reflection, and the null target is there because it is static. A
    /// null list stands for no competition.
    /// </summary>
    private static void SetCompetitions(List<MultipleCompetitionData>? list) =>
        typeof(AnonymousAuthentication).GetProperty(nameof(AnonymousAuthentication.MultipleCompetitionData))!.SetValue(null, list);

    /// <summary>
    /// Only the first row meets all three conditions: a fashion event, the dress-up scene and a
    /// competition with a background. Each other row breaks one of them and falls back to the
    /// built-in default.
    /// </summary>
    [Theory]
    [InlineData(DressupSceneType.FashionEvent, nameof(Scenes.Dressup), "BG_05", "BG_05")]
    [InlineData(DressupSceneType.FashionEvent, nameof(Scenes.Dressup), null, BackgroundsController.DEFAULT_BG_ID)]
    [InlineData(DressupSceneType.FashionEvent, "Other", "BG_05", BackgroundsController.DEFAULT_BG_ID)]
    [InlineData(DressupSceneType.DressupShop, nameof(Scenes.Dressup), "BG_05", BackgroundsController.DEFAULT_BG_ID)]
    public void The_default_background_is_the_one_a_fashion_event_prescribes_on_the_dress_up_scene(
        DressupSceneType mode, string scene, string? competitionBackground, string expected)
    {
        using var run = new GameRun();
        // The mode and the competitions must be set before Controller runs, since activating the
        // controller already shows the default they decide.
        DressupController.dressupType = mode;
        SetCompetitions(competitionBackground == null ? null : [new MultipleCompetitionData { backgroundID = competitionBackground }]);
        var c = Controller(scene);
        Assert.Equal(expected, BackgroundsController.DefaultBackgroundID);
        Assert.Equal(expected, Shown(c));
        // Moves to another background first, so that the last check proves a real return to the
        // default.
        c.LoadBackground(Ids[0]);
        BackgroundsController.EnableDefaultBackground();
        Assert.Equal(expected, Shown(c));
    }

    [Fact]
    public void Without_a_controller_returning_to_the_default_does_nothing()
    {
        using var run = new GameRun();
        // Both static calls are made with no instance in the scene and must return without
        // throwing.
        BackgroundsController.EnableDefaultBackground();
        BackgroundsController.SelectDefaultBackground();
        Assert.Null(BackgroundsController.Instance);
    }

    [Fact]
    public void A_quest_shows_its_background_by_the_chosen_index()
    {
        using var run = new GameRun();
        DressupController.dressupType = DressupSceneType.QuestMode;
        // The index counts from zero into the quest's own list, so 1 picks its second entry,
        // Ids[3], which is BG_04.
        BackgroundsController.questBackgroundIndex = 1;
        SceneManager.SetActiveScene(SceneManager.CreateScene("quest"));
        // All ten templates exist but only two are in the quest list, so the right answer has to
        // come from that list.
        foreach (var id in Ids) Assets.RegisterTemplate(BackgroundsController.RESOURCES_PATH + id, _ => { }, ui: false);
        var root = new SceneObject("Backgrounds");
        root.SetActive(false);
        var c = root.AddComponent<BackgroundsController>();
        c.defaultBackground = new SceneObject(BackgroundsController.DEFAULT_BG_ID, root.Transform);
        c.questBackgroundsSO = [new BackgroundSO { ItemID = Ids[2] }, new BackgroundSO { ItemID = Ids[3] }];
        root.SetActive(true);
        Assert.Equal(Ids[3], Shown(c));
    }
}
