/*
 * Checks the validators of the game's content: that the shipped data passes, and that each kind of
 * broken data is reported in the exact words expected. Validators return a list of messages, and
 * an empty list means nothing was found. Most tests load or build a source, spoil one thing and
 * look for its message. Others check the doll's placeholders, the icons given by the loaded bundle
 * and the ready-made looks directly against the catalogue. Some tests remove files from the shared
 * content folder for a moment and must put them back.
 */
using Glam.Content;
using Glam.Engine;

namespace Glam.Game.Tests.Content;

/// <summary>
/// xUnit runs the classes of one collection one after another. That is needed here, because tests
/// below delete pictures from the shared folder that the other classes of the collection read.
/// </summary>
[Collection(GeneratedContentCollection.Name)]
public class ContentValidatorTests
{
    private readonly GeneratedContentFixture _content;

    public ContentValidatorTests(GeneratedContentFixture content) => _content = content;

    /// <summary>
    /// Loads a new source for each caller and registers the background objects of the built folder
    /// with its backgrounds. A test that wants a background object to be missing calls
    /// ContentSource.Load directly.
    /// </summary>
    private ContentSource Shipped()
    {
        var source = ContentSource.Load();
        BackgroundObjects.Register(_content.Folder, source.Backgrounds);
        return source;
    }

    [Fact]
    public void The_shipped_data_and_its_pictures_pass()
    {
        var problems = ContentValidator.Validate(Shipped(), _content.Folder);
        // The messages are joined into the failure text, so a failing run names every problem at
        // once.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_removed_sprite_is_named()
    {
        var source = Shipped();
        var path = source.Items.GetDressupItemsList(Category.Skirts)[3].Attachments[0].spritePath;
        var file = _content.Clothes.FileOf(path);
        // The bytes are kept in memory and written back in the finally block, so the shared folder
        // is whole again even when the check fails.
        var keep = File.ReadAllBytes(file);
        File.Delete(file);
        try
        {
            var problems = ContentValidator.Validate(source, _content.Folder);
            // Compares the full list, so one missing sprite must give one message and no follow-up
            // problems.
            Assert.Equal(["missing sprite " + path], problems);
        }
        finally
        {
            File.WriteAllBytes(file, keep);
        }
    }

    [Fact]
    public void Removed_icons_of_items_backgrounds_and_the_remove_button_are_named()
    {
        var source = Shipped();
        var bg = (BackgroundSO)source.Backgrounds.dressupItems[2];
        // One icon from each of the three places a path can come from here: an item, a
        // background's fixed icon and the constant for the remove button. Each file is restored
        // before the next is deleted, so no two are missing together.
        foreach (var path in new[] { source.Items.GetDressupItemsList(Category.Hat)[0].IconPath, bg.FixedIconPath, DressupItemBase.REMOVE_BUTTON_ICON_PATH })
        {
            var file = _content.Icons.FileOf(path);
            var keep = File.ReadAllBytes(file);
            File.Delete(file);
            try { Assert.Contains("missing icon " + path, ContentValidator.Validate(source, _content.Folder)); }
            finally { File.WriteAllBytes(file, keep); }
        }
    }

    [Fact]
    public void A_background_without_its_object_is_named()
    {
        var source = ContentSource.Load();
        // The one background has an id without an object, and since it replaces the shipped list,
        // the default BG_00 is gone too. That gives both messages from one source.
        var problems = ContentValidator.Validate(new ContentSource
        {
            Items = source.Items,
            Colours = source.Colours,
            Dolls = new DollListSO(),
            Backgrounds = new DressupItemsListSO([new BackgroundSO { ItemID = "BG_77", Name = "bg_nowhere", IconPath = "x" }]),
        }, null);
        Assert.Contains("missing background object Backgrounds/BG_77", problems);
        Assert.Contains("the default background BG_00 is missing", problems);
    }

    /// <summary>
    /// Each row is an item with one fault and the exact message that fault must give.
    /// </summary>
    public static IEnumerable<object[]> BrokenItems()
    {
        DressupItemBase Item(Category c, string id, string name, params string[] attachments)
        {
            // Hair gets its own type and a valid length, so a hair row starts out sound and is
            // then spoiled in one chosen way.
            DressupItemBase item = c == Category.Hair ? new DressupItemSoHair { HairLenght = HairLength.LONG } : new DressupItemSO();
            item.ItemID = id; item.Category = c; item.Name = name; item.IconPath = "icon.png";
            foreach (var a in attachments) item.Attachments.Add(new DressupAttachment(a, "piece.png"));
            return item;
        }
        yield return [Item(Category.Hat, "HatX", "hat_09_odd", "clothes_hat"), "HatX is a hat whose name 'hat_09_odd' has no template (hat_01 to hat_07)"];
        // clothes_skirt is a placeholder that a skirt uses in another test below, so it is the
        // category that makes it wrong for a top.
        yield return [Item(Category.Top, "TopX", "top_tee", "clothes_skirt"), "TopX: clothes_skirt is not a placeholder of a skin of its category's row"];
        yield return [Item(Category.Top, "TopY", "top_tee", "clothes_topNothing"), "TopY: clothes_topNothing is not a placeholder of a skin of its category's row"];
        var hair = (DressupItemSoHair)Item(Category.Hair, "HairX", "hair_48", "hair_hairBack_48");
        // ALL is not accepted as the length of a single hair item and is reported as having none.
        hair.HairLenght = HairLength.ALL;
        yield return [hair, "HairX has no hair length"];
        var late = Item(Category.Shoes, "ShoeX", "shoes", "clothes_shoe_left_sym");
        // One above the highest level allowed, 43, so the row tests the limit itself.
        late.UnlockLevel = 44;
        yield return [late, "ShoeX unlocks at level 44, above 43"];
        // Built by hand because the helper would give a hair item the hair type, and this row
        // needs the plain type with the Hair category.
        yield return [new DressupItemSO { ItemID = "HairY", Category = Category.Hair, Name = "hair", IconPath = "i", Attachments = [new DressupAttachment("hair_hairBack_48", "p")] }, "HairY is a hair item without hair data"];
    }

    [Theory]
    [MemberData(nameof(BrokenItems))]
    public void Broken_items_are_reported(DressupItemBase item, string problem)
    {
        var items = new DressupItemsData();
        // The item goes both into its category's list and into the list of all items, so the two
        // views of the data agree.
        items.ListOf(item.Category)!.dressupItems = [item];
        items.AllDressupItems = [item];
        var problems = ContentValidator.Validate(new ContentSource { Items = items }, null);
        // Looks for the one message and lets others be, since such a bare source may have further
        // problems.
        Assert.Contains(problem, problems);
    }

    [Fact]
    public void Ids_are_unique_case_sensitively_and_belong_to_their_list()
    {
        // a and b share an id, while c has the same letters in capitals and is a skirt. All three
        // are put into the list of tops.
        var a = new DressupItemSO { ItemID = "TopSame", Category = Category.Top, Name = "top_tee", IconPath = "i", Attachments = [new DressupAttachment("clothes_topBody", "p")] };
        var b = new DressupItemSO { ItemID = "TopSame", Category = Category.Top, Name = "top_tee", IconPath = "i", Attachments = [new DressupAttachment("clothes_topBody", "p")] };
        var c = new DressupItemSO { ItemID = "TOPSAME", Category = Category.Skirts, Name = "skirt", IconPath = "i", Attachments = [new DressupAttachment("clothes_skirt", "p")] };
        var items = new DressupItemsData();
        items.top.dressupItems = [a, b, c];
        var problems = ContentValidator.Validate(new ContentSource { Items = items }, null);
        // The brackets name the list of each use, and here both are top.
        Assert.Contains("id TopSame is used twice (top, top)", problems);
        // Ids that differ in case are different ids, so TOPSAME must not be called a repeat.
        Assert.DoesNotContain(problems, p => p.StartsWith("id TOPSAME", StringComparison.Ordinal));
        Assert.Contains("TOPSAME is a Skirts item in the list top", problems);
    }

    [Fact]
    public void Item_icons_come_from_the_icons_bundle_once_it_is_loaded()
    {
        var source = ContentSource.Load();
        var hat = source.Items.GetDressupItemsList(Category.Hat)[0];
        var bg = source.Backgrounds.dressupItems[1];
        var remove = new DressupItemSO { ItemID = DressupItemBase.REMOVE_BUTTON_ID };
        // Takes the first item that has a second icon; without one in the catalogue the checks on
        // it could not run.
        var reward = Array.Find(source.Items.AllDressupItems, i => i.Icon2Path.Length > 0)!;
        using var run = new GameRun();
        // The item has an icon path, but there is no icon until the bundle is loaded.
        Assert.Null(hat.Icon);
        // The bundle loader opens the bundles the build made.
        Assert.Equal(_content.Folder, GeneratedContent.Folder);
        var loading = AssetsBundleLoader.Init();
        // The outcome of the wait is not looked at here; if the loading runs out of time, the
        // IsLoaded check below fails.
        run.WaitReal(() => loading.IsCompleted, 5000);
        Assert.True(AssetsBundleLoader.IsLoaded);

        // An item's icon is named after its file without the extension, while a background's is
        // named after the item id.
        Assert.Equal(Path.GetFileNameWithoutExtension(hat.IconPath), hat.Icon!.Name);
        Assert.Equal(bg.ItemID, bg.Icon!.Name);
        // This item has no path set, so it is the remove button's id that leads to the picture,
        // for both icons.
        Assert.Equal("remove-item", remove.Icon!.Name);
        Assert.Equal("remove-item", remove.AlternativeIcon!.Name);
        Assert.Null(new DressupItemSO { ItemID = "X", IconPath = "" }.Icon);
        Assert.Equal(Path.GetFileNameWithoutExtension(reward.Icon2Path), reward.AlternativeIcon!.Name);
        // An empty second path gives no alternative icon, even though the item has a first path to
        // fall back on.
        Assert.Null(new DressupItemSO { ItemID = "Y", IconPath = "a.png", Icon2Path = "" }.AlternativeIcon);
    }

    [Fact]
    public void The_doll_holds_every_placeholder_its_rules_name()
    {
        foreach (var name in DollHairRuleParts.Names) Assert.NotNull(DollRig.Find(name));
        foreach (var name in DollAttachmentNames.ExtraAttachments) Assert.NotNull(DollRig.Find(name));
        foreach (var name in new[] { "hand_left_01_sym", "hand_left_02", "hand_left_05_sym", "hand_left_07_sym", "hand_left_09", "handGlove_left_01_sym",
            "handGlove_left_02", "handGlove_left_02_extra", "handGlove_left_05_sym", "handGlove_left_07_sym", "clothes_foreheadHeadband_01",
            "clothes_foreheadHeadband_01_extra", "clothes_foreheadHeadband_01_extra_02", "clothes_hat" })
            Assert.NotNull(DollRig.Find(name));
        // The skin number has three digits whichever way the placeholder is written: hairHat_31_02
        // belongs to hair031 and hairHat27 to hair027.
        Assert.Equal("hair031", DollRig.Find("hair_hairHat_31_02")!.Skin);
        Assert.Equal("hair027", DollRig.Find("hair_hairHat27")!.Skin);
    }

    [Fact]
    public void A_sym_piece_needs_its_twin_and_a_listed_piece_its_extras()
    {
        var placeholders = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in DollRig.Slots) placeholders.Add(p.Name);
        foreach (var p in DollRig.Slots)
        {
            // Names with _extra are left out of the twin rule, so handGlove_left_01_sym needs a
            // twin on the doll while a _sym piece with _extra does not.
            if (p.Name.Contains("_sym") && !p.Name.Contains("_extra")) Assert.Contains(DollRig.TwinName(p.Name), placeholders);
            // The extras are checked for every placeholder, whether or not it is a _sym one.
            foreach (var extra in DollAttachmentNames.ExtrasOf(p.Name)) Assert.Contains(extra, placeholders);
        }
    }

    [Fact]
    public void The_ready_made_looks_of_the_cloud_seed_wear_catalogue_items_of_their_categories()
    {
        var source = ContentSource.Load();
        // Maps each item id to its category number, the form in which the looks store categories.
        // Ids are compared with case, as the validator does.
        var categoryOf = new Dictionary<string, int>(StringComparer.Ordinal);
        // A category without a list of its own is passed over; the backgrounds are kept apart from
        // the items and are added after the loop.
        foreach (var c in Enum.GetValues<Category>())
            foreach (var item in source.Items.ListOf(c)?.dressupItems ?? []) categoryOf[item.ItemID] = (int)item.Category;
        foreach (var bg in source.Backgrounds.dressupItems) categoryOf[bg.ItemID] = (int)bg.Category;

        var path = Path.Combine(Application.AssetsPath, "cloud-seed", "glam-event-v2_predefined_v3.json");
        using var seed = System.Text.Json.JsonDocument.Parse(File.ReadAllText(path));
        foreach (var look in seed.RootElement.GetProperty("documents").EnumerateObject())
        {
            var items = look.Value.GetProperty("UsedItems").EnumerateArray().Select(e => e.GetString()!).ToList();
            var categories = look.Value.GetProperty("UsedCategories").EnumerateArray().Select(e => e.GetInt32()).ToList();
            // The two arrays run side by side, entry i of one belonging to entry i of the other,
            // so their lengths must match before they are read by index.
            Assert.Equal(items.Count, categories.Count);
            for (int i = 0; i < items.Count; i++)
            {
                Assert.True(categoryOf.TryGetValue(items[i], out var category), look.Name + " wears " + items[i] + ", which the catalogue does not have");
                Assert.Equal(category, categories[i]);
            }
        }
    }
    [Fact]
    public void The_leaderboards_data_is_checked_against_the_catalogue_and_the_ladders_must_rise_above_zero()
    {
        var source = ContentSource.Load();
        // Paired with the categories 16, 3 and 7 below. The first and last are sound, so the
        // middle one is the only entry that should be reported.
        var look = new List<string> { "TONEV13", "NoSuchItem", "BG_00" };
        var players = new List<CachedUsersData.CachedUserData>
        {
            new(0, "", "ok_1", "", look, [16, 3, 7], 0, 0, "", 1, "{\"list\":[{\"items\":[\"TONEV13\"],\"categories\":[16],\"evenName\":\"\"}]}"),
            new(0, "", "../x", "", ["TONEV13"], [16], 0, 0, "", 1, "{not json"),
        };
        // The second player has a sound look but an id that is not a plain name and saved looks
        // that are not JSON.
        var problems = LeaderboardFiles.ValidatePredefined(players, source);
        Assert.Contains(LeaderboardDataHandler.PREDEFINED_FILE + " holds 2 players, fewer than 40", problems);
        Assert.Contains(LeaderboardDataHandler.PREDEFINED_FILE + " ok_1: NoSuchItem is not a Dress item of the catalogue", problems);
        Assert.Contains(LeaderboardDataHandler.PREDEFINED_FILE + ": the id '../x' is not a plain name", problems);
        Assert.Contains(LeaderboardDataHandler.PREDEFINED_FILE + " ../x: its looks do not parse", problems);
        // One problem for the short list, one for the unknown item, and two for the second player.
        // The exact count shows that the sound entries raise nothing.
        Assert.Equal(4, problems.Count);

        // The first step is sound, as the last check shows by passing it alone. The second repeats
        // its 5, and the third falls to 0 with a share of 1.5; together they must give four
        // problems.
        var ladder = new List<SubmissionRewardSO> { new("a", 5, 0.2f, CurrencyType.NonPremiumCurrency, 10), new("b", 5, 0.4f, CurrencyType.NonPremiumCurrency, 10), new("c", 0, 1.5f, CurrencyType.NonPremiumCurrency, 10) };
        Assert.Equal(4, LeaderboardFiles.ValidateLadder("test", ladder).Count);
        Assert.Empty(LeaderboardFiles.ValidateLadder("test", ladder.Take(1).ToList()));
    }

    /// <summary>
    /// The cases are a file that does not parse, a list that is absent, and a list with a message
    /// of blanks alone.
    /// </summary>
    [Theory]
    [InlineData("{", "tutorial_messages.json cannot be read")]
    [InlineData("{\"welcomeMessages\":[\"Hi!\"]}", "tutorial_messages.json: the list votingMessages has no message")]
    [InlineData("{\"welcomeMessages\":[\"Hi!\", \" \"]}", "tutorial_messages.json: the list welcomeMessages has a blank message")]
    public void The_tutorial_s_message_lists_must_each_hold_a_message(string json, string problem)
    {
        string path = Path.Combine(Path.GetTempPath(), "glam-tutorial-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, json);
        // Contains is used because a file may have more than one problem: the third case has no
        // votingMessages list either.
        try { Assert.Contains(problem, TutorialMessagesFile.Validate(path)); }
        finally { File.Delete(path); }
        // Without a path the check reads its default file, which must have no problems.
        Assert.Empty(TutorialMessagesFile.Validate());
    }

    [Fact]
    public void The_minigames_settings_and_the_emoji_codes_are_checked_for_playable_numbers_and_drawn_pictures()
    {
        // Takes the place of the real lookup of pictures: a name counts as drawn when it begins
        // with drawn, so missing_1 and none do not.
        static bool Drawn(string picture) => picture.StartsWith("drawn", StringComparison.Ordinal);
        // Two games, one grid and one emoji hold many faults at once. The thresholds 10, 10, 30 do
        // not rise at the second step and number three against two rewards, and a grid of 1 x 1
        // has a single cell.
        var settings = new MinigameSettings
        {
            games =
            [
                new() { scene = "Catchy_Fashion_Minigame", miniGameId = "catch", gameDuration = 0, scoreToFillStars = [10, 10, 30], coinRewards = [1, 2] },
                new() { scene = "Dressup", miniGameId = "catch", bonusTime = -1, scoreToFillStars = [], coinRewards = [-5] },
            ],
            emojiLevels = [new EmojiLevelSO { columns = 1, rows = 1 }],
            emojis = [new() { name = "smile", variants = ["drawn_0", "missing_1"] }],
        };
        const string f = MinigameSettings.FILE_NAME;
        // The whole list is compared in order, so the order of the checks is part of what is
        // tested. The repeated miniGameId is reported at its second use, and a game without
        // thresholds is told both that and that its reward count does not match.
        Assert.Equal(new[]
        {
            f + " has no settings for Tapper_Minigame",
            f + " Catchy_Fashion_Minigame lasts 0 seconds",
            f + " Catchy_Fashion_Minigame: the star thresholds do not rise from above 0",
            f + " Catchy_Fashion_Minigame has 2 coin rewards for 3 stars",
            f + " Dressup is not a minigame scene",
            f + " Dressup: the miniGameId catch is used twice",
            f + " Dressup gives -1 seconds of bonus time",
            f + " Dressup has no star thresholds",
            f + " Dressup has 1 coin rewards for 0 stars",
            f + " Dressup has a coin reward below 0",
            f + ": emoji level 0 is not a grid of two cells or more",
            f + ": the emoji smile has 2 colours, fewer than 3",
            f + ": the emoji smile shows missing_1, which is not drawn",
        }, MinigameFiles.ValidateSettings(settings, Drawn));

        // The first row is sound, the second repeats its code, and the third lacks the colons and
        // names a picture that is not drawn.
        var rows = new List<EmojisSO.EmojiRecord>
        {
            new() { code = ":heart:", picture = "drawn_heart" },
            new() { code = ":heart:", picture = "drawn_heart" },
            new() { code = "smile", picture = "none" },
        };
        const string e = EmojisSO.FILE_NAME;
        Assert.Equal(new[]
        {
            e + ": the code :heart: is listed twice",
            e + ": the code smile is not written as :name:",
            e + ": smile shows none, which is not drawn",
        }, MinigameFiles.ValidateEmojiTable(rows, Drawn));
        // An empty table is a problem in itself, not a table with nothing to report.
        Assert.Equal(new[] { e + " holds no emojis" }, MinigameFiles.ValidateEmojiTable([], Drawn));
        Assert.Empty(MinigameFiles.Validate());
    }
}
