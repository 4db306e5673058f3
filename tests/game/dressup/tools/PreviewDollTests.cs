/*
 * Builds preview dolls inside a UI canvas and checks what they wear, then checks the store of
 * submitted looks that one of them displays. UiDoll prepares a doll in a running GameRun, First
 * picks catalogue items for it, and Dressed waits until the look has loaded. Skin contents are
 * asserted after Dressed, because a look finishes loading some time after the call that asks for
 * it. Submitted looks and the competition type are static state of the game, so the tests set them
 * before the preview reads them.
 */
using System.Numerics;
using Glam.Engine;
using Glam.Game.Tests.Content;

namespace Glam.Game.Tests.Dressup;

/// <summary>
/// Naming the collection is how xUnit passes the shared content fixture to the constructor; tests
/// of one collection do not run in parallel with each other.
/// </summary>
[Collection(GeneratedContentCollection.Name)]
public sealed class PreviewDollTests(GeneratedContentFixture content)
{
    /// <summary>
    /// One catalogue serves the dolls and First alike, so an item picked by a test is the same
    /// object the doll knows and can be compared with Assert.Same.
    /// </summary>
    private static readonly DressupItemsData Catalogue = CatalogueFiles.LoadItemsData();

    /// <summary>A UI doll of the given kind with the catalogue and the default items, as a screen builds it.</summary>
    private T UiDoll<T>(GameRun run) where T : SubmissionHandler, new()
    {
        // The loader must have finished with the generated folder before a doll is activated,
        // since the doll starts from default items.
        run.Wait(AssetsBundleLoader.Init(content.Folder));
        var canvas = UiBuild.RootCanvas("Canvas", new Vector2(1080, 1920));
        var rect = UiBuild.Place("Doll", canvas.Transform, UiBuild.Centre, Vector2.Zero, new Vector2(600, 1150));
        // The object stays inactive while its components and fields are filled in, so that
        // whatever runs on activation already finds the catalogue, the default items and the
        // graphic.
        rect.Object.SetActive(false);
        var graphic = rect.Object.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = DollSkeleton.Shared;
        var doll = rect.Object.AddComponent<T>();
        doll.dressupItemsData = Catalogue;
        foreach (var (category, item) in CatalogueFiles.LoadDefaultItems(Catalogue)) doll.defaultItems.Add(new AttachmentsHandler.DefaultItem(category, item));
        // T is known only as a SubmissionHandler, so the graphic is assigned by runtime type; a
        // doll of another type would pass through here without one.
        switch (doll)
        {
            case SubmissionPreviewController preview: preview.skeGraphic = graphic; break;
            case DressupEditorAvatar editor: editor.skeGraphic = graphic; break;
        }
        rect.Object.SetActive(true);
        return doll;
    }

    /// <summary>
    /// Returns at once when no load is under way, so it belongs after the call that starts one; a
    /// look that never finishes fails with this message.
    /// </summary>
    private static void Dressed(GameRun run, AttachmentsHandler doll) => Assert.True(run.WaitReal(() => !doll.IsLoadingLook), "the doll dresses");

    /// <summary>
    /// Takes the first match in catalogue order and throws when there is none, so a catalogue
    /// lacking a needed category stops the test here.
    /// </summary>
    private static DressupItemBase First(Func<DressupItemBase, bool> match) => Catalogue.AllDressupItems.First(i => i is DressupItemSO && match(i));

    [Fact]
    public void The_editor_doll_shows_an_item_of_the_game_and_ignores_one_that_is_not_in_it()
    {
        using var run = new GameRun(scene: "editor") { DrawEveryFrame = false };
        var avatar = UiDoll<DressupEditorAvatar>(run);
        // SetItem is static and is given no doll, so this avatar has to be the registered instance
        // for the later assertions on it to mean anything.
        Assert.Same(avatar, DressupEditorAvatar.Instance);
        Dressed(run, avatar);
        var bag = First(i => i.Category == Category.Bags && i.IncludedInGame);
        var skirt = First(i => i.Category == Category.Skirts && i.IncludedInGame);
        // It borrows a real skirt's attachments, so a refusal cannot be put down to an item with
        // nothing to draw.
        var hidden = new DressupItemSO { ItemID = "NOTINGAME", Category = Category.Skirts, IncludedInGame = false, Attachments = skirt.Attachments };

        DressupEditorAvatar.SetItem(hidden, false);
        Assert.Null(avatar.item);
        // Checked without waiting: a refused item must not even start a load.
        Assert.False(avatar.IsLoadingLook);

        DressupEditorAvatar.SetItem(bag, true);
        Assert.Same(bag, avatar.item);
        Dressed(run, avatar);
        Assert.Contains(avatar.CategorySkins, c => c.category == Category.Bags);
        // The refused skirt must not surface later either, when the bag makes the look load again.
        Assert.DoesNotContain(avatar.CategorySkins, c => c.category == Category.Skirts);

        SceneObject.Destroy(avatar.Object);
        // The destroyed avatar gives up its static instance only once a frame has run.
        run.Host.Frames(1);
        Assert.Null(DressupEditorAvatar.Instance);
    }

    [Fact]
    public void The_look_preview_takes_the_hat_off_before_the_next_look()
    {
        using var run = new GameRun(scene: "preview") { DrawEveryFrame = false };
        var preview = UiDoll<SubmissionPreviewController>(run);
        // The preview has no skeleton until a list of items is loaded, so the test does not wait
        // for it to dress here.
        Assert.Null(preview.Skeleton);
        var hat = First(i => i.Category == Category.Hat && i.IncludedInGame);
        var dress = First(i => i.Category == Category.Dress && i.IncludedInGame);

        // The two lists run in parallel: the category at an index belongs to the item ID at that
        // index.
        preview.LoadDressupItemsFromList([dress.ItemID, hat.ItemID], [(int)dress.Category, (int)hat.Category], false, false, true);
        Dressed(run, preview);
        Assert.True(preview.HasHat);
        Assert.Equal(1f, preview.Skeleton!.Color.A);
        // One attachment found is enough to show the hat is worn; after it is taken off, the
        // opposite check demands that none is left.
        Assert.Contains(hat.Attachments, a => preview.CustomSkin!.TryFindEntry(a.attachmentName, out _));

        preview.LoadDressupItemsFromList([dress.ItemID], [(int)dress.Category], false, false, true);
        // Read before waiting: the flag drops as soon as the new list is given, while the skin
        // follows when loading ends.
        Assert.False(preview.HasHat);
        Dressed(run, preview);
        Assert.DoesNotContain(hat.Attachments, a => preview.CustomSkin!.TryFindEntry(a.attachmentName, out _));
    }

    /// <summary>
    /// The number after the slash depends on the competition type, 10 for Everyday and 15 for
    /// Fancy; the 2 is the number of stored looks.
    /// </summary>
    [Theory]
    [InlineData(FashionEventRewardData.CompetitionType.Everyday, "2/10")]
    [InlineData(FashionEventRewardData.CompetitionType.Fancy, "2/15")]
    public void Two_stored_looks_make_the_new_look_tab_and_two_look_tabs_and_the_counter(FashionEventRewardData.CompetitionType type, string counter)
    {
        using var run = new GameRun(scene: "preview") { DrawEveryFrame = false };
        CompetitionData.SetCompetitionType(type);
        var dress = First(i => i.Category == Category.Dress && i.IncludedInGame);
        var skirt = First(i => i.Category == Category.Skirts && i.IncludedInGame);
        // The order of storing gives the look numbers: Red Carpet becomes 0 and Garden Party 1.
        SubmissionsData.SetSubmissionData([dress.ItemID], [(int)dress.Category], "Red Carpet");
        SubmissionsData.SetSubmissionData([skirt.ItemID], [(int)skirt.Category], "Garden Party");
        var preview = UiDoll<SubmissionPreviewController>(run);
        var row = UiBuild.Child("Looks", preview.Transform.Parent!);
        // This single tab is the template; InitButtonsState has to turn it into the whole row.
        var tab = UiBuild.Place("Look", row, UiBuild.Centre, Vector2.Zero, new Vector2(200, 80));
        var look = tab.Object.AddComponent<LookButton>();
        look.Btn = UiBuild.Button(UiBuild.Image(tab.Object, null, Color.White, true));
        look.textName = UiBuild.Label(UiBuild.Child("Name", tab).Object, "", 30, Color.White, false);
        preview.lookButton = look;
        preview.looksPreviewCont = row.Object;
        preview.submissionsCount = UiBuild.Label(UiBuild.Child("Count", row).Object, "", 30, Color.White, false);
        preview.competitionTitle = UiBuild.Label(UiBuild.Child("Title", row).Object, "", 30, Color.White, false);

        preview.InitButtonsState();

        // Reading the row's children in order lets the assertions check the position of each tab
        // as well as the count: one for a new look, then two stored looks.
        var tabs = Enumerable.Range(0, row.ChildCount).Select(i => row.GetChild(i)).Select(t => t.Object.GetComponent<LookButton>()).OfType<LookButton>().ToList();
        Assert.Equal(3, tabs.Count);
        Assert.Same(preview.GetStylingButton(), tabs[0]);
        // Labels count from 1 while look numbers count from 0, so look 0 reads "1 Look".
        Assert.Equal(["1 Look", "2 Look"], tabs.Skip(1).Select(t => t.textName!.Value));
        Assert.Equal(tabs.Skip(1), preview.lookButtons);
        Assert.Equal(counter, preview.submissionsCount.Value);
        // No tab has been clicked yet, so InitButtonsState itself must have started loading look
        // 0.
        Dressed(run, preview);
        Assert.Contains(dress.Attachments, a => preview.CustomSkin!.TryFindEntry(a.attachmentName, out _));
        Assert.Equal("Red Carpet", preview.competitionTitle.Value);

        // The styling button is not part of lookButtons, so index 1 is the second stored look,
        // although it is the third tab in the row.
        preview.lookButtons[1].Btn!.OnClick.Invoke();
        Assert.Equal(1, preview.SelectedLookID);
        Assert.Equal("Garden Party", preview.competitionTitle.Value);
        Dressed(run, preview);
        Assert.Contains(skirt.Attachments, a => preview.CustomSkin!.TryFindEntry(a.attachmentName, out _));
    }

    [Fact]
    public void The_stored_looks_are_read_back_by_number_and_start_again_at_0_after_they_are_deleted()
    {
        using var run = new GameRun(scene: "preview") { DrawEveryFrame = false };
        Assert.False(SubmissionsData.HasSubmissionData());
        // Asking an empty store for a look gives null for both the items and the categories
        // instead of throwing.
        Assert.Null(SubmissionsData.GetUsedItems(0, out var none));
        Assert.Null(none);
        SubmissionsData.SetSubmissionData(["A", "B"], [3, 5], "Beach");
        SubmissionsData.SetSubmissionData(["C"], [4], "City");
        Assert.Equal(2, SubmissionsData.GetSubmissionsCount());
        Assert.True(SubmissionsData.IsSubmissionExist(1));
        Assert.False(SubmissionsData.IsSubmissionExist(2));
        Assert.Equal(["A", "B"], SubmissionsData.GetUsedItems(0, out var categories));
        Assert.Equal([3, 5], categories);
        Assert.Equal("City", SubmissionsData.GetCompetitionName(1));
        // A number past the last look falls back to the name of the current event.
        Assert.Equal(AnonymousAuthentication.CurrentEventName, SubmissionsData.GetCompetitionName(2));
        // This run does not pin the clock, so the stored time is compared with a minute's
        // tolerance.
        Assert.Equal(TimeHandler.CurrentTime, SubmissionsData.GetSubmissionDateTime(1), TimeSpan.FromMinutes(1));
        Assert.Contains("\"submissionID\":1", File.ReadAllText(SubmissionsData.FilePath));

        SubmissionsData.DeleteSubmissionsData();
        Assert.False(File.Exists(SubmissionsData.FilePath));
        // The numbering must restart in memory as well as on disk: if old records survived the
        // deletion, look 0 would still return A and B.
        SubmissionsData.SetSubmissionData(["D"], [4], "Park");
        Assert.Equal(["D"], SubmissionsData.GetUsedItems(0, out _));
        Assert.Equal("Park", SubmissionsData.GetCompetitionName(0));
    }
}
