using System.Numerics;
using Glam.Engine;
using Glam.Game.Tests.Content;

namespace Glam.Game.Tests.Dressup;

[Collection(GeneratedContentCollection.Name)]
public sealed class PreviewDollTests(GeneratedContentFixture content)
{
    private static readonly DressupItemsData Catalogue = CatalogueFiles.LoadItemsData();

    /// <summary>A UI doll of the given kind with the catalogue and the default items, as a screen builds it.</summary>
    private T UiDoll<T>(GameRun run) where T : SubmissionHandler, new()
    {
        run.Wait(AssetsBundleLoader.Init(content.Folder));
        var canvas = UiBuild.RootCanvas("Canvas", new Vector2(1080, 1920));
        var rect = UiBuild.Place("Doll", canvas.Transform, UiBuild.Centre, Vector2.Zero, new Vector2(600, 1150));
        rect.Object.SetActive(false);
        var graphic = rect.Object.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = DollSkeleton.Shared;
        var doll = rect.Object.AddComponent<T>();
        doll.dressupItemsData = Catalogue;
        foreach (var (category, item) in CatalogueFiles.LoadDefaultItems(Catalogue)) doll.defaultItems.Add(new AttachmentsHandler.DefaultItem(category, item));
        switch (doll)
        {
            case SubmissionPreviewController preview: preview.skeGraphic = graphic; break;
            case DressupEditorAvatar editor: editor.skeGraphic = graphic; break;
        }
        rect.Object.SetActive(true);
        return doll;
    }

    private static void Dressed(GameRun run, AttachmentsHandler doll) => Assert.True(run.WaitReal(() => !doll.IsLoadingLook), "the doll dresses");

    private static DressupItemBase First(Func<DressupItemBase, bool> match) => Catalogue.AllDressupItems.First(i => i is DressupItemSO && match(i));

    [Fact]
    public void The_editor_doll_shows_an_item_of_the_game_and_ignores_one_that_is_not_in_it()
    {
        using var run = new GameRun(scene: "editor") { DrawEveryFrame = false };
        var avatar = UiDoll<DressupEditorAvatar>(run);
        Assert.Same(avatar, DressupEditorAvatar.Instance);
        Dressed(run, avatar);
        var bag = First(i => i.Category == Category.Bags && i.IncludedInGame);
        var skirt = First(i => i.Category == Category.Skirts && i.IncludedInGame);
        var hidden = new DressupItemSO { ItemID = "NOTINGAME", Category = Category.Skirts, IncludedInGame = false, Attachments = skirt.Attachments };

        DressupEditorAvatar.SetItem(hidden, false);
        Assert.Null(avatar.item);
        Assert.False(avatar.IsLoadingLook);

        DressupEditorAvatar.SetItem(bag, true);
        Assert.Same(bag, avatar.item);
        Dressed(run, avatar);
        Assert.Contains(avatar.CategorySkins, c => c.category == Category.Bags);
        Assert.DoesNotContain(avatar.CategorySkins, c => c.category == Category.Skirts);

        SceneObject.Destroy(avatar.Object);
        run.Host.Frames(1);
        Assert.Null(DressupEditorAvatar.Instance);
    }

    [Fact]
    public void The_look_preview_takes_the_hat_off_before_the_next_look()
    {
        using var run = new GameRun(scene: "preview") { DrawEveryFrame = false };
        var preview = UiDoll<SubmissionPreviewController>(run);
        Assert.Null(preview.Skeleton);
        var hat = First(i => i.Category == Category.Hat && i.IncludedInGame);
        var dress = First(i => i.Category == Category.Dress && i.IncludedInGame);

        preview.LoadDressupItemsFromList([dress.ItemID, hat.ItemID], [(int)dress.Category, (int)hat.Category], false, false, true);
        Dressed(run, preview);
        Assert.True(preview.HasHat);
        Assert.Equal(1f, preview.Skeleton!.Color.A);
        Assert.Contains(hat.Attachments, a => preview.CustomSkin!.TryFindEntry(a.attachmentName, out _));

        preview.LoadDressupItemsFromList([dress.ItemID], [(int)dress.Category], false, false, true);
        Assert.False(preview.HasHat);
        Dressed(run, preview);
        Assert.DoesNotContain(hat.Attachments, a => preview.CustomSkin!.TryFindEntry(a.attachmentName, out _));
    }
}
