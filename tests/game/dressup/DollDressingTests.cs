/*
 * Puts catalogue items on a doll and checks which pictures its placeholders show, how often it is
 * rebuilt and whether each batch ends. Announced pictures raise a loading count, each one lowers
 * it again when it arrives or fails, and the rebuild follows when the count is back at zero. A
 * test normally loads the clothes bundle, builds a doll, lets it settle, starts counting rebuilds,
 * changes the clothes and settles again. The cases run from single items, hats, bags and gloves
 * through whole looks to customer previews and the dress-up screen, with missing bundles, files
 * and ids in between.
 */
using Glam.Content;
using Glam.Engine;
using Glam.Game.Tests.Content;

namespace Glam.Game.Tests.Dressup;

/// <summary>
/// Dressing the doll with the catalogue's items and the clothes bundle the build made: what shows after the doll is
/// rebuilt, how often it is rebuilt, and how a batch ends whatever goes wrong with its pictures.
/// </summary>
[Collection(GeneratedContentCollection.Name)]
public sealed class DollDressingTests : IDisposable
{
    private readonly GeneratedContentFixture _content;
    private readonly string _root = GameRun.NewRoot();
    private readonly GameRun _run;
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so selection flags set on these
    /// items do not reach another test.
    /// </summary>
    private readonly DressupItemsData _items = CatalogueFiles.LoadItemsData();

    public DollDressingTests(GeneratedContentFixture content)
    {
        _content = content;
        _run = new GameRun(_root, scene: "test");
    }

    /// <summary>
    /// The run is disposed before its folder is removed, because it was started on that folder.
    /// </summary>
    public void Dispose()
    {
        _run.Dispose();
        GameRun.Remove(_root);
    }

    /// <summary>
    /// NotDefined searches the whole catalogue, so tests can name an item by id alone. A mistyped
    /// id gives null and fails where the item is first used.
    /// </summary>
    private DressupItemBase Item(string id) => _items.GetDressupItemByCategoryAndID(id, Category.NotDefined)!;

    /// <summary>
    /// Waits until loading has ended, which includes ending in failure. Tests that need the
    /// difference ask AssetsBundleLoader.IsLoaded.
    /// </summary>
    private void LoadBundles(string? folder = null) => _run.Wait(AssetsBundleLoader.Init(folder ?? _content.Folder));

    /// <summary>A doll in the world wearing the given defaults, built inactive so its fields are set before it dresses.</summary>
    private T Doll<T>(Action<T>? setUp = null, params string[] defaults) where T : AttachmentsHandler, new()
    {
        var obj = new SceneObject("Doll");
        obj.SetActive(false);
        var skeleton = obj.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = DollSkeleton.Shared;
        var doll = obj.AddComponent<T>();
        doll.skeletonAnimation = skeleton;
        // Each default is filed under the item's own category, so callers pass ids only.
        foreach (var id in defaults) doll.defaultItems.Add(new AttachmentsHandler.DefaultItem(Item(id).Category, Item(id)));
        setUp?.Invoke(doll);
        obj.SetActive(true);
        return doll;
    }

    /// <summary>
    /// The tone brings the body, and the other two bring the bodice and hair that several tests
    /// expect to see before they add anything.
    /// </summary>
    private AttachmentsHandler DefaultDoll() => Doll<AttachmentsHandler>(null, "TONEV13", "BODDEFAULT", "HairVK3");

    /// <summary>Runs frames until the doll is rebuilt with every picture asked for (background loads take real time).</summary>
    private void Settle(AttachmentsHandler doll) => Assert.True(_run.WaitReal(() => !doll.IsLoadingLook), "the doll is dressed");

    /// <summary>Counts the doll's rebuilds from now on.</summary>
    private static Func<int> Rebuilds(AttachmentsHandler doll)
    {
        // The counter lives in the closure and starts at the moment of subscription. Call this
        // after Settle to leave the first dressing out of the count.
        int n = 0;
        doll.onAssetLoadingComplete += () => n++;
        return () => n;
    }

    /// <summary>The picture the doll shows in a placeholder, or null.</summary>
    private static Sprite? Shown(AttachmentsHandler doll, string placeholder)
    {
        // The placeholder's name serves both as slot name and as attachment name. The result is
        // null when there is no skin, no attachment in it, or an attachment without a picture.
        var skeleton = doll.Skeleton!;
        return skeleton.Skin?.GetAttachment(skeleton.Data.FindSlotIndex(placeholder), placeholder)?.Sprite;
    }

    private static bool Shows(AttachmentsHandler doll, string placeholder) => Shown(doll, placeholder) != null;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_three_picture_item_raises_the_count_by_three_and_rebuilds_once_after_the_third(bool async)
    {
        LoadBundles();
        var doll = DefaultDoll();
        Settle(doll);
        Assert.Equal(Color.White, doll.Skeleton!.Color);
        var rebuilds = Rebuilds(doll);
        var top = Item("TopS44B");
        Assert.Equal(3, top.Attachments.Count);

        doll.SetAttachments(top, true, async);

        // Three pictures raise the count by three. With async false they have all come back before
        // the call returns, so it reads 0 again; with async true none has, so it reads 3.
        Assert.Equal(async ? 3 : 0, doll.AssetLoadingCount);
        while (doll.IsLoadingLook)
        {
            _run.Frames();
            // While a picture is still outstanding the doll must not have been rebuilt, otherwise
            // she would be seen half dressed.
            if (doll.AssetLoadingCount > 0) Assert.Equal(0, rebuilds());
        }
        Assert.Equal(1, rebuilds());
        foreach (var a in top.Attachments) Assert.True(Shows(doll, a.attachmentName), a.attachmentName);
        Assert.True(Shows(doll, "clothes_topSleeve_right_sym"), "the sleeve's mirror twin");
    }

    [Fact]
    public void The_doll_stays_invisible_until_its_first_rebuild()
    {
        LoadBundles();
        var doll = DefaultDoll();
        // The alpha is zero as soon as the doll is active, so a skeleton without its clothes is
        // not seen while the defaults load.
        Assert.Equal(0f, doll.Skeleton!.Color.A);
        Settle(doll);
        Assert.Equal(1f, doll.Skeleton.Color.A);
        Assert.True(Shows(doll, "body_head") && Shows(doll, "clothes_bodice_main") && Shows(doll, "hair_hairDefault_48"));
    }

    [Fact]
    public void A_dress_over_the_bodice_leaves_the_bodice_skin_out_but_its_picture_shows_and_the_skin_returns_without_the_dress()
    {
        LoadBundles();
        var doll = DefaultDoll();
        Settle(doll);
        // "clothes_bodice_01" is a bare placeholder of the bodice's skin: it is in the shown skin exactly while that skin is.
        bool BodiceSkinShown() => doll.Skeleton!.Skin!.GetAttachment(doll.Skeleton.Data.FindSlotIndex("clothes_bodice_01"), "clothes_bodice_01") != null;
        Assert.True(BodiceSkinShown());
        var dress = Item("Dresp6Y");

        doll.SetAttachments(dress, true, false);
        Settle(doll);
        // Two things are told apart here: the bodice's skin leaves the combined skin under a
        // dress, while the bodice's picture stays in its placeholder.
        Assert.False(BodiceSkinShown());
        Assert.True(Shows(doll, "clothes_bodice_main"), "the bodice's picture");
        Assert.True(Shows(doll, "clothes_dressSkirt"));

        doll.UnloadAttachments(dress, true);
        Settle(doll);
        Assert.True(Shows(doll, "clothes_dressSkirt"), "a removal shows only at the next rebuild");
        // UnloadAttachments changes what the doll wears but does not ask for a rebuild. Without
        // this call the skirt of the dress would stay visible.
        doll.SetSkinDirty();
        Settle(doll);
        Assert.True(BodiceSkinShown());
        Assert.False(Shows(doll, "clothes_dressSkirt"));
    }

    [Fact]
    public void The_top_hat_takes_off_exactly_its_templates_hidden_hair_and_gives_it_back()
    {
        LoadBundles();
        var doll = DefaultDoll();
        var hair = Item("HairfEl");
        doll.SetAttachments(hair, true, false);
        Settle(doll);
        var hat = Item("HatS7tM");
        Assert.Equal("hat_06_tophat_plain_07", hat.Name);
        // Entry 0 belongs to the top hat, which the check of HatTemplateID below confirms.
        var hidden = HatsExtensions.HatData.hatsData[0].disabledAttachmentParts;
        // Parts with hairHat in their name are left out because they follow the opposite rule:
        // they show only with a hat on.
        var hairParts = hair.Attachments.Select(a => a.attachmentName).Where(n => !n.Contains("hairHat", StringComparison.Ordinal)).ToList();
        // At least one part of this hair must be on the hidden list, or the hat would have nothing
        // to take off and the test would prove little.
        Assert.Contains(hairParts, hidden.Contains);
        Assert.False(Shows(doll, "hair_hairHat_28"), "hat hair without a hat");

        doll.SetAttachments(hat, true, false);
        Settle(doll);
        Assert.Equal(0, HatsExtensions.HatData.HatTemplateID);
        Assert.True(doll.HasHat && Shows(doll, "clothes_hat"));
        // Checks both directions: a part on the hidden list must be gone, and a part that is not
        // on it must still show.
        foreach (var part in hairParts) Assert.Equal(!hidden.Contains(part), Shows(doll, part));
        Assert.True(Shows(doll, "hair_hairHat_28"), "the template's hat hair");

        doll.UnloadAttachments(hat, true);
        doll.SetSkinDirty();
        Settle(doll);
        Assert.False(doll.HasHat || Shows(doll, "clothes_hat"));
        foreach (var part in hairParts) Assert.True(Shows(doll, part), part);
        Assert.False(Shows(doll, "hair_hairHat_28"));
    }

    [Fact]
    public void A_hat_chooses_its_template_by_its_name_not_its_id()
    {
        // Id and name disagree on purpose. The id says 04 and the name 02, and index 1 is chosen,
        // so the name decided.
        HatsExtensions.HatData.SetHatTemplateID(new DressupItemSO { ItemID = "hat_04", Name = "hat_02_beret" });
        Assert.Equal(1, HatsExtensions.HatData.HatTemplateID);
        // A name that fits no template leaves the previous index 1 in place and logs the name.
        HatsExtensions.HatData.SetHatTemplateID(new DressupItemSO { ItemID = "hat_03", Name = "cap_plain" });
        Assert.Equal(1, HatsExtensions.HatData.HatTemplateID);
        Assert.True(_run.Logged("Hat data not implemented cap_plain"));
    }

    [Fact]
    public void A_bag_puts_the_bag_holding_hand_on_and_the_default_left_hand_off_and_back()
    {
        LoadBundles();
        var doll = DefaultDoll();
        Settle(doll);
        // The left hand has two pictures, 01 for the free hand and 02 for the hand that holds a
        // bag. Exactly one of them should show at a time.
        Assert.True(Shows(doll, "hand_left_01_sym") && !Shows(doll, "hand_left_02"));
        var bag = Item("BagsCXj");

        doll.SetAttachments(bag, true, false);
        Settle(doll);
        Assert.True(doll.HasBag);
        Assert.True(Shows(doll, "clothes_bag") && Shows(doll, "hand_left_02"));
        Assert.False(Shows(doll, "hand_left_01_sym"));
        Assert.True(Shows(doll, "hand_right_01_sym"), "the right hand keeps its picture");

        doll.UnloadAttachments(bag, true);
        doll.SetSkinDirty();
        Settle(doll);
        // Taking the bag off must undo all of its effects: the bag, the holding hand and the flag.
        // The free hand then returns on the left.
        Assert.False(doll.HasBag || Shows(doll, "clothes_bag") || Shows(doll, "hand_left_02"));
        Assert.True(Shows(doll, "hand_left_01_sym") && Shows(doll, "hand_right_01_sym"));
    }

    [Fact]
    public void Gloves_take_the_bag_holding_pose_and_taking_them_off_puts_the_bag_back_in_the_bare_hand()
    {
        LoadBundles();
        var doll = DefaultDoll();
        var gloves = Item("GlovQpO");
        var bag = Item("BagsCXj");
        doll.SetAttachments(gloves, true, false);
        DressupHistory.SelectItem(bag);
        doll.SetAttachments(bag, true, false);
        Settle(doll);
        // With a bag, only the left glove changes to the holding picture 02. The right one keeps
        // 01.
        Assert.True(Shows(doll, "handGlove_left_02") && Shows(doll, "handGlove_right_01_sym") && Shows(doll, "clothes_bag"));
        Assert.False(Shows(doll, "handGlove_left_01_sym"));

        // Only the gloves are removed. The bag has to stay and move to the bare holding hand, so
        // hand_left_02 is expected and not the free hand hand_left_01_sym.
        doll.UnloadAttachments(gloves, true);
        doll.SetSkinDirty();
        Settle(doll);

        Assert.Null(doll.LastGlovesItem);
        Assert.True(doll.HasBag && Shows(doll, "clothes_bag") && Shows(doll, "hand_left_02"));
        Assert.False(Shows(doll, "handGlove_left_02") || Shows(doll, "handGlove_right_01_sym") || Shows(doll, "hand_left_01_sym"));
    }

    [Theory]
    [InlineData("HairfEl", true, false)]  // a "hair_hairDefault_28" part calls for the first extra
    [InlineData("HairVK3", false, true)]  // "hair_hairDefault_48" for the second
    [InlineData("Hairl6b", false, false)] // no rule: only the headband's own placeholder
    public void The_forehead_headband_fills_the_extra_placeholder_the_worn_hair_calls_for(string hairId, bool extra, bool extra02)
    {
        LoadBundles();
        var doll = DefaultDoll();
        Settle(doll);
        var hair = Item(hairId);
        var headband = Item("Forexje");
        // The hair goes on before the headband, because the headband's extra placeholder is chosen
        // from the hair worn at that time.
        DressupHistory.SelectItem(hair);
        doll.SetAttachments(hair, true, false);
        DressupHistory.SelectItem(headband);
        doll.SetAttachments(headband, true, false);
        Settle(doll);

        Assert.True(Shows(doll, ForeheadExtensions.FOREHEAD_ATTACHMENT_NAME));
        // Both extras are compared as one pair, so the wrong one being filled fails just like a
        // missing one.
        Assert.Equal((extra, extra02), (Shows(doll, ForeheadExtensions.FOREHEAD_ATTACHMENT_NAME_EXTRA), Shows(doll, ForeheadExtensions.FOREHEAD_ATTACHMENT_NAME_EXTRA_02)));
    }

    /// <summary>A doll whose placement of one placeholder fails with an exception.</summary>
    private sealed class BrokenDoll : AttachmentsHandler
    {
        protected override bool TrySetAttachment(Sprite? sprite, Category category, string attachmentName) =>
            attachmentName == "clothes_skirt" ? throw new InvalidOperationException("broken") : base.TrySetAttachment(sprite, category, attachmentName);
    }

    /// <summary>
    /// Each row gives the placeholder, the picture path and a text the log must contain. The last
    /// two rows point to a picture that exists, so the fault lies in the placeholder or in the
    /// placing and not in the file.
    /// </summary>
    public static TheoryData<string, string, string> Faults() => new()
    {
        { "clothes_skirt", "Assets/Sprites/Dress Up/Clothes/Skirts/none.png", "Assets/Sprites/Dress Up/Clothes/Skirts/none.png" }, // picture missing
        { "clothes_skirt", "", "clothes_skirt attachment.spritePath is null" },
        { "clothes_nowhere", "Assets/Sprites/Dress Up/Clothes/Top/TopS44B/clothes_topBody.png", "Attachment Placeholder not found </color>clothes_nowhere" },
        { "clothes_skirt", "Assets/Sprites/Dress Up/Clothes/Top/TopS44B/clothes_topBody.png", "placing clothes_skirt failed: InvalidOperationException" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Every_announced_picture_lowers_the_count_exactly_once_whatever_goes_wrong(string placeholder, string path, string logged)
    {
        LoadBundles();
        var doll = Doll<BrokenDoll>(null, "TONEV13");
        Settle(doll);
        // One faulty and one good attachment, so the count has to come down for both kinds within
        // the same batch.
        var item = new DressupItemSO
        {
            ItemID = "Faulty", Category = Category.Skirts,
            Attachments = [new DressupAttachment(placeholder, path), Item("TopS44B").Attachments[0]],
        };
        // Adds 100 to the count and so holds the batch open, which keeps it from stopping at zero
        // and hiding a picture that is counted down twice.
        doll.DelayAttachmentsUpdate(true);

        doll.SetAttachments(item, true, false);

        // 100 held, plus 2 announced, minus 2 finished gives 100. A picture that was not counted
        // down would leave 101, and one counted down twice 99.
        Assert.Equal(100, doll.AssetLoadingCount);
        Assert.True(_run.Logged(logged), logged);
        // Drops the hold so the second pass can reach zero and end with its rebuild.
        doll.ResetAssetLoadingCount();
        doll.SetAttachments(item, true, true);
        var rebuilds = Rebuilds(doll);
        Settle(doll);
        Assert.Equal((0, 1), (doll.AssetLoadingCount, rebuilds()));
    }

    [Fact]
    public void An_unannounced_picture_never_takes_the_count_below_zero()
    {
        LoadBundles();
        var doll = DefaultDoll();
        Settle(doll);
        // The second argument is false, so the three pictures are not added to the count although
        // each one still finishes. The count must stop at 0 and not go to -3.
        doll.SetAttachments(Item("TopS44B"), false, false);
        Assert.Equal(0, doll.AssetLoadingCount);
        // Releases a hold that was not taken, which must not push the count below zero either.
        doll.DelayAttachmentsUpdate(false);
        Assert.Equal(0, doll.AssetLoadingCount);
    }

    [Fact]
    public void When_the_clothes_bundle_fails_the_waiting_pictures_give_up_and_the_batch_ends()
    {
        // An empty folder lets loading come to an end without success, the state checked right
        // after it.
        var empty = Path.Combine(_root, "no-content");
        Directory.CreateDirectory(empty);
        LoadBundles(empty);
        Assert.True(AssetsBundleLoader.LoadEnded && !AssetsBundleLoader.IsLoaded);
        // A doll without defaults, so the count of 3 below comes from the top alone.
        var doll = Doll<AttachmentsHandler>();
        var rebuilds = Rebuilds(doll);
        var top = Item("TopS44B");

        doll.SetAttachments(top, true, false);
        // Although async is false, the pictures are still outstanding after the call. They give up
        // on later frames, and each lowers the count as it does.
        Assert.Equal(3, doll.AssetLoadingCount);
        Settle(doll);

        Assert.Equal((0, 1), (doll.AssetLoadingCount, rebuilds()));
        Assert.True(_run.Logged(top.Attachments[0].spritePath));
    }

    [Fact]
    public void An_item_whose_picture_file_was_deleted_still_ends_its_batch_and_the_log_names_the_file()
    {
        // A content folder of our own with the top's three pictures, one of them then deleted.
        var top = Item("TopS44B");
        var content = Path.Combine(_root, "content");
        Directory.CreateDirectory(Path.Combine(content, "icons"));
        foreach (var a in top.Attachments)
        {
            var to = Path.Combine(content, "clothes", a.spritePath);
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            // Copied from the shared fixture, so deleting a picture does not damage the content
            // other tests use.
            File.Copy(Path.Combine(_content.Folder, "clothes", a.spritePath), to);
        }
        LoadBundles(content);
        var deleted = top.Attachments[1];
        // Deleted only after the bundle has loaded, so the fault appears when the picture itself
        // is read and not while the folder is opened.
        File.Delete(Path.Combine(content, "clothes", deleted.spritePath));
        var doll = Doll<AttachmentsHandler>();
        var rebuilds = Rebuilds(doll);

        doll.SetAttachments(top, true, true);
        Settle(doll);

        Assert.Equal((0, 1), (doll.AssetLoadingCount, rebuilds()));
        // The two remaining pictures must show: a missing neighbour costs only its own
        // placeholder.
        Assert.True(Shows(doll, top.Attachments[0].attachmentName) && Shows(doll, top.Attachments[2].attachmentName));
        Assert.False(Shows(doll, deleted.attachmentName));
        Assert.True(_run.Logged(deleted.spritePath));
    }

    [Fact]
    public void A_selection_made_before_the_bundle_loaded_is_placed_once_it_has()
    {
        var doll = DefaultDoll();
        Assert.True(doll.IsLoadingLook);
        // While the bundle has not been loaded the pictures keep waiting. They must neither give
        // up nor show, unlike the case where loading has ended in failure.
        _run.Seconds(0.3f);
        Assert.False(Shows(doll, "body_head"));
        LoadBundles();
        Settle(doll);
        Assert.True(Shows(doll, "body_head") && Shows(doll, "hair_hairDefault_48"));
    }

    /// <summary>Twenty items of different places on the doll, with the categories they are listed under.</summary>
    private (List<string> Ids, List<int> Categories) TwentyItemLook()
    {
        // Starts with five chosen items and then adds the first item of further listed categories
        // until there are twenty.
        string[] ids = ["HairfEl", "TopS44B", "ShoeM0K", "Neckpwn", "BagsCXj"];
        var look = ids.Select(Item).ToList();
        foreach (var category in CatalogueFiles.ListedCategories)
        {
            if (look.Count == 20) break;
            // Skips a category that is already present or matched with one in the look. The match
            // is asked in both directions, so it counts whichever side states it.
            if (look.Exists(i => i.Category == category || DressupHistory.IsMatchingCategory(category, i.Category) || DressupHistory.IsMatchingCategory(i.Category, category))) continue;
            var list = _items.GetDressupItemsList(category);
            if (list.Length > 0 && list[0] is DressupItemSO && category is not (Category.Tone or Category.Forehead or Category.Headband)) look.Add(list[0]);
        }
        Assert.Equal(20, look.Count);
        // The two lists run in parallel: the category at an index belongs to the id at the same
        // index.
        return (look.Select(i => i.ItemID).ToList(), look.Select(i => (int)i.Category).ToList());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_twenty_item_look_is_one_batch_and_one_rebuild(bool async)
    {
        LoadBundles();
        // The handler looks ids up in this catalogue, so it is assigned before the doll becomes
        // active.
        var doll = Doll<SubmissionHandler>(d => d.dressupItemsData = _items, "TONEV13", "BODDEFAULT", "HairVK3");
        Settle(doll);
        var rebuilds = Rebuilds(doll);
        var (ids, categories) = TwentyItemLook();

        doll.LoadDressupItemsFromList(ids, categories, false, async, false);
        Settle(doll);

        // Twenty items with all their pictures must still give one rebuild, not one for each item.
        Assert.Equal(1, rebuilds());
        foreach (var id in ids)
        {
            var a = Item(id).Attachments[0].attachmentName;
            // A hat in the look may hide the first part of this hair, so a part on the hidden list
            // is not required to show.
            if (id == "HairfEl" && HatsExtensions.HatData.hatsData[0].disabledAttachmentParts.Contains(a)) continue;
            // A left part may give way to another picture, as the left glove does when a bag is
            // held. Its right counterpart is then accepted as proof that the item is on.
            Assert.True(Shows(doll, a) || Shows(doll, a.Replace("left", "right", StringComparison.Ordinal)), id + " " + a);
        }
    }

    [Fact]
    public void A_new_look_drops_the_pictures_of_the_look_it_replaced_that_were_still_on_their_way()
    {
        LoadBundles();
        var doll = Doll<SubmissionHandler>(d => d.dressupItemsData = _items, "TONEV13", "BODDEFAULT");
        Settle(doll);

        // The first look loads asynchronously, so its shoe and necklace are still on their way
        // when the second list replaces it in the next line.
        doll.LoadDressupItemsFromList(["ShoeM0K", "Neckpwn"], null, false, true, false);
        doll.LoadDressupItemsFromList(["TopS44B"], null, false, false, false);
        Settle(doll);
        // Gives late pictures of the first look time to arrive. Checking straight after Settle
        // could miss one that is placed afterwards.
        _run.Seconds(0.5f);

        Assert.True(Shows(doll, "clothes_topBody"));
        Assert.False(Shows(doll, "clothes_shoe_left_sym") || Shows(doll, "clothes_necklace"));
        Assert.Equal(0, doll.AssetLoadingCount);
    }

    [Fact]
    public void A_list_whose_last_item_is_missing_still_ends_its_batch()
    {
        LoadBundles();
        var doll = Doll<SubmissionHandler>(d => d.dressupItemsData = _items, "TONEV13");
        Settle(doll);
        var rebuilds = Rebuilds(doll);
        // The unknown id comes last, so a batch that closed only on handling its last item would
        // stay open and Settle would fail.
        doll.LoadDressupItemsFromList(["TopS44B", "NoSuchItem"], null, false, true, false);
        Settle(doll);
        Assert.Equal(1, rebuilds());
        Assert.True(Shows(doll, "clothes_topBody"));
    }

    [Fact]
    public void A_portrait_ui_doll_asked_for_shoes_and_a_hat_shows_only_the_hat()
    {
        LoadBundles();
        var ui = SceneObject.CreateUI("Portrait");
        ui.AddComponent<Canvas>();
        var obj = SceneObject.CreateUI("Doll", ui.Transform);
        obj.SetActive(false);
        var graphic = obj.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = DollSkeleton.Shared;
        var doll = obj.AddComponent<SkeletonGraphicClothesManager>();
        doll.skeGraphic = graphic;
        doll.dressupItemsData = _items;
        doll.defaultItems.Add(new AttachmentsHandler.DefaultItem(Category.Tone, Item("TONEV13")));
        obj.SetActive(true);
        Settle(doll);

        // The ids and the category numbers correspond by position. The shoes are asked for but
        // must not appear in a portrait.
        doll.SetDressupItems(["ShoeM0K", "HatSYdo"], true, false, [(int)Category.Shoes, (int)Category.Hat]);
        // A new look makes the doll invisible again until its rebuild, just as at the first
        // dressing.
        Assert.Equal(0f, doll.Skeleton!.Color.A);
        Settle(doll);

        Assert.Equal(1f, doll.Skeleton.Color.A);
        Assert.True(Shows(doll, "clothes_hat") && Shows(doll, "body_head"));
        Assert.False(Shows(doll, "clothes_shoe_left_sym"));
    }

    /// <summary>
    /// Each row gives what is worn, what is tried on and the list expected afterwards. Necklaces
    /// and chokers push each other out, and a second necklace replaces the first. Items that stay
    /// keep their order and the new one goes to the end, while trying on an item already worn
    /// leaves the list as it was.
    /// </summary>
    public static TheoryData<string[], string, string[]> CustomerPreviews() => new()
    {
        { ["Neckpwn", "TopS44B"], "ChokhbI", ["TopS44B", "ChokhbI"] },
        { ["ChokhbI", "TopS44B"], "Neckpwn", ["TopS44B", "Neckpwn"] },
        { ["Neckpwn", "ChokhbI", "TopS44B"], "NeckX7Z", ["TopS44B", "NeckX7Z"] },
        { ["Neckpwn", "TopS44B"], "Neckpwn", ["Neckpwn", "TopS44B"] },
    };

    [Theory]
    [MemberData(nameof(CustomerPreviews))]
    public void A_customer_trying_an_item_on_takes_off_what_it_excludes(string[] wearing, string preview, string[] after)
    {
        LoadBundles();
        var doll = Doll<ItemAttachmentHandler>(d => d.dressUpItemsDataSO = _items, "TONEV13", "BODDEFAULT");
        Settle(doll);
        // The handler changes this list in place, so it is a copy and the row's own array stays as
        // written.
        var worn = wearing.ToList();
        doll.SetDressUpItems(worn);
        Settle(doll);

        doll.AttachItemToCustomer(preview, worn);
        Settle(doll);

        Assert.Equal(after, worn);
        // The expectation follows from the final list: the necklace placeholder is filled exactly
        // when a necklace is still on it, and the choker likewise.
        Assert.Equal(after.Any(id => Item(id).Category == Category.Necklaces), Shows(doll, "clothes_necklace"));
        Assert.Equal(after.Any(id => Item(id).Category == Category.Choker), Shows(doll, "clothes_choker"));
        Assert.True(Shows(doll, "clothes_topBody"));
    }

    [Fact]
    public void A_customer_list_with_an_unknown_id_says_so_and_dresses_the_rest()
    {
        LoadBundles();
        var doll = Doll<ItemAttachmentHandler>(d => d.dressUpItemsDataSO = _items, "TONEV13");
        doll.SetDressUpItems(["Nope", "TopS44B"]);
        Settle(doll);
        // The unknown id is logged and passed over. It comes first in the list, so the top after
        // it shows that the loop went on.
        Assert.True(_run.Logged("Dress up item with id Nope not found!"));
        Assert.True(Shows(doll, "clothes_topBody"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_dress_up_screen_fades_in_once_its_doll_has_its_first_look_on(bool bundleLoaded)
    {
        if (bundleLoaded) LoadBundles();
        var manager = new SceneObject("Items Manager").AddComponent<DressupItemsManager>();
        manager.dressupItemsData = _items;
        // Marked before the doll is activated, so the check below can show that starting the
        // screen clears old selections.
        Item("TopS44B").SetSelected(true);
        // Manager and doll refer to each other, and both links are set while the doll is still
        // inactive, so each finds the other when it starts.
        var doll = Doll<DressupDollHandler>(d => { d.dressupItemsManager = manager; manager.avatarHandler = d; }, "TONEV13", "BODDEFAULT", "HairVK3");

        Assert.Same(manager, DressupItemsManager.Instance);
        Assert.False(Item("TopS44B").IsSelected);
        // With the bundle already there, the first look is on as soon as the doll is active.
        // Otherwise the screen has to wait until the bundle arrives and the doll has settled.
        Assert.Equal(bundleLoaded, manager.IsAvatarInitialized);
        if (!bundleLoaded) LoadBundles();
        Settle(doll);
        Assert.True(manager.IsAvatarInitialized);
    }
}
