/*
 * Tests the PlayerPreview panel without loading its real scene. Preview builds the component on a
 * switched-off object and wires up the labels and buttons the tests read. Looks and User then make
 * a player record whose earlier looks are stored as JSON, and OnPlayerPreviewSelected shows that
 * record. After that the tests browse with LoadNext and LoadPrev or call TryShowCartButton, and
 * read the panel's fields. The catalogue must be set before a look is shown, so Preview takes it
 * as an argument.
 */
using Glam.Engine;
using Marloworks;

namespace Glam.Game.Tests.Leaderboard;

/// <summary>The player preview: browsing a player's looks round, the name of the player's own row, the event title of each look, and the cart button only for buyable items.</summary>
public sealed class PlayerPreviewTests
{
    private static Text Label(string name, Transform parent) => new SceneObject(name, parent).AddComponent<Text>();

    /// <summary>
    /// Only the fields these tests touch are wired. A test that reaches another part of the panel
    /// has to add it here.
    /// </summary>
    private static PlayerPreview Preview(DressupItemsData catalogue)
    {
        SceneManager.SetActiveScene(SceneManager.CreateScene("preview"));
        var root = new SceneObject("PlayerPreview");
        root.SetActive(false);
        var preview = root.AddComponent<PlayerPreview>();
        preview.dressupItemsData = catalogue;
        preview.textTitle = Label("Name", root.Transform);
        preview.eventTitle = Label("Event", root.Transform);
        preview.btnNext = new SceneObject("Next", root.Transform).AddComponent<Button>();
        preview.btnPrev = new SceneObject("Prev", root.Transform).AddComponent<Button>();
        // The cart button sits under a holder of its own, and the cart test reads whether that
        // holder is active, not the button.
        var holder = new SceneObject("GetThisLook", root.Transform);
        preview.btnGetThisLook = new SceneObject("Button", holder.Transform).AddComponent<Button>();
        return preview;
    }

    /// <summary>
    /// Writes the looks in the form the record carries them: one item each, with category number 2,
    /// which goes with the shoes the tests pass in.
    /// </summary>
    private static string Looks(params (string item, string eventName)[] looks) =>
        JsonRecord.Write(new SerializableList<PreviousLooks>(looks.Select(l => new PreviousLooks([l.item], [2], l.eventName)).ToList()));

    private static UserData User(string id, string looks) => new(0, "", id, "", ["TONEV13"], [16], 5, 0, "", 1, looks);

    [Fact]
    public void Three_looks_browse_round_and_one_look_has_no_buttons()
    {
        using var run = new GameRun();
        var catalogue = TopBarBuilder.LoadCatalogue();
        // Real item numbers are taken from the catalogue, so the looks can be resolved against it.
        var shoes = catalogue.GetDressupItemsList(Category.Shoes).Take(3).Select(i => i.ItemID).ToArray();
        var preview = Preview(catalogue);
        preview.OnPlayerPreviewSelected(User("SIMA", Looks((shoes[0], "A"), (shoes[1], "B"), (shoes[2], "C"))), "Ann", "4");
        Assert.True(preview.btnNext!.Object.ActiveSelf);
        Assert.Equal("A", preview.eventTitle!.Value);
        // Going back from the first look wraps to the last, A to C. Three steps forward then pass
        // A and B and return to C, and a fourth wraps to A.
        preview.LoadPrev();
        Assert.Equal("C", preview.eventTitle.Value);
        preview.LoadNext();
        preview.LoadNext();
        preview.LoadNext();
        Assert.Equal("C", preview.eventTitle.Value);
        preview.LoadNext();
        Assert.Equal("A", preview.eventTitle.Value);
        Assert.Equal("Ann", preview.textTitle!.Value);

        // The same panel is used again, so this also shows that buttons switched on for three
        // looks are switched off for one.
        preview.OnPlayerPreviewSelected(User("SIMB", Looks((shoes[0], "A"))), "Bo", "5");
        Assert.False(preview.btnNext.Object.ActiveSelf);
        Assert.False(preview.btnPrev!.Object.ActiveSelf);
    }

    [Fact]
    public void A_look_of_the_running_competition_or_without_one_shows_the_current_event_s_name()
    {
        using var run = new GameRun();
        var catalogue = TopBarBuilder.LoadCatalogue();
        var shoe = catalogue.GetDressupItemsList(Category.Shoes)[0].ItemID;
        var preview = Preview(catalogue);
        // Without a current event the name falls back to empty text, so the comparison still
        // works.
        var current = AnonymousAuthentication.CurrentEventName ?? "";
        // One look has no event name and the other has the running one; both must show the same
        // title.
        preview.OnPlayerPreviewSelected(User("SIMA", Looks((shoe, ""), (shoe, current))), "Ann", "1");
        Assert.Equal(current, preview.eventTitle!.Value);
        preview.LoadNext();
        Assert.Equal(current, preview.eventTitle.Value);
    }

    [Fact]
    public void The_player_s_own_row_shows_the_stored_name_or_you()
    {
        using var run = new GameRun();
        var preview = Preview(new DressupItemsData());
        // The name passed in is not what decides the title here: the record carries the player's
        // own id, so the title comes from the stored name, or from YOU while none is stored.
        preview.OnPlayerPreviewSelected(User(SavedData.player_id!, ""), "You", "3");
        Assert.Equal(PlayerPreview.YOU, preview.textTitle!.Value);
        // Stored after the panel was built, so the second selection has to read the name afresh.
        Prefs.SetString(NameGenerator.PLAYER_PREFS_PLAYER_NAME, "Star Bee");
        preview.OnPlayerPreviewSelected(User(SavedData.player_id!, ""), "You", "3");
        Assert.Equal("Star Bee", preview.textTitle.Value);
    }

    [Fact]
    public void The_cart_button_shows_only_for_items_that_can_be_bought()
    {
        using var run = new GameRun(scene: "cart");
        var catalogue = TopBarBuilder.LoadCatalogue();
        run.BuildBar(catalogue: catalogue);
        // Each condition rules out one reason an item cannot be bought: owned already, locked by
        // level, or without a price. First throws if the catalogue holds no such shoe.
        var buyable = catalogue.AllDressupItems.First(i => i.Category == Category.Shoes && !i.IsOwned() && !i.IsLockedWithLevel() && i.GetDiscountedOrBasePrice() > 0);
        var free = catalogue.AllDressupItems.First(i => i.Category == Category.Shoes && (i.IsOwned() || i.GetDiscountedOrBasePrice() == 0));
        var preview = Preview(catalogue);
        var holder = preview.btnGetThisLook!.Transform.Parent!.Object;
        // In a mixed look only the buyable item is kept, and one is enough to show the button.
        preview.TryShowCartButton([buyable.ItemID, free.ItemID], [2, 2]);
        Assert.True(holder.ActiveSelf);
        Assert.Equal([buyable], preview.dressupItems);
        // This follows a call that showed the holder, so the button has to be hidden actively.
        preview.TryShowCartButton([free.ItemID], [2]);
        Assert.False(holder.ActiveSelf);
    }
}
