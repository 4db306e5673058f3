/*
 * Exercises the item test screen on a doll built in code. Build puts the skin names into the
 * controller's list, and TrySetAttachment then picks one by its index there. The second test
 * shares one skeleton data object between the skin search and the doll.
 */
using Glam.Engine;

namespace Glam.Game.Tests.Tutorial;

/// <summary>The item test screen's skins: a missing skin is reported, a hairstyle starts the timer, R keeps it running.</summary>
public class TestItemsControllerTests
{
    private static TestItemsController Build(GameRun run, params string[] skins)
    {
        var doll = new SceneObject("Doll").AddComponent<SkeletonAnimation>();
        doll.SkeletonData = DollSkeleton.Create();
        var controller = new SceneObject("Test").AddComponent<TestItemsController>();
        controller.doll = doll;
        controller.skinNames.AddRange(skins);
        run.Frames(1);
        return controller;
    }

    [Fact]
    public void A_skin_name_the_doll_lacks_is_logged_and_changes_nothing()
    {
        using var run = new GameRun(scene: "test");
        var controller = Build(run, "no-such-skin");
        var before = controller.doll!.Skeleton!.Skin;
        Assert.False(controller.TrySetAttachment(null, Category.NotDefined, 0, "clothes_hat"));
        Assert.True(run.Logged("Skin no-such-skin not found"));
        Assert.Same(before, controller.doll.Skeleton.Skin);
    }

    [Fact]
    public void A_hairstyle_starts_the_timer_and_the_bare_body_leaves_it_running()
    {
        using var run = new GameRun(scene: "test");
        var data = DollSkeleton.Create();
        // A table row may name skins the skeleton lacks, and a skin may be empty; both are passed
        // over because Entries[0] is read below.
        var hair = DollSkinTable.Rows.First(r => r.Categories.Contains(Category.Hair)).SkinNames
            .Select(data.FindSkin).First(s => s != null && s.Count > 0)!;
        var controller = Build(run, "", "", hair.Name);
        controller.doll!.SkeletonData = data;
        run.Frames(1);
        // Index 2 is the hairstyle, after the two blank names in the list.
        Assert.True(controller.TrySetAttachment(null, Category.NotDefined, 2, hair.Entries[0].Name));
        Assert.True(controller.timerStarted);
        run.Seconds(0.5f);
        controller.Reset();
        run.Seconds(0.5f);
        // Two half seconds make about 1.0; a timer stopped or cleared by Reset could show only
        // about 0.5.
        Assert.True(controller.timer >= 0.9f, "the timer kept running");
    }
}
