/*
 * Tests three unrelated widgets and one text rule, each on objects built by hand in an otherwise
 * empty test scene. The widgets read shared static state, such as the dress-up mode, the cached
 * ranking, the selected tier and the loading queue, so a test sets what it depends on before it
 * activates an object. Objects are created inactive, given their fields and only then activated.
 * Where a change takes time or frames, the game is run on before the result is read.
 */
using Glam.Engine;

namespace Glam.Game.Tests.GlobalEvent;

/// <summary>
/// The small pieces other screens carry for the contest and the leaderboards: the buttons override that points a
/// screen's styling and leaderboard buttons at the contest, the tier buttons' selection, and the kept-background
/// picture loader.
/// </summary>
public sealed class GlobalEventWidgetsTests : IDisposable
{
    private readonly string _root = GameRun.NewRoot();

    public void Dispose() => GameRun.Remove(_root);

    private GameRun Run() => new(_root, scene: "test", pinClock: true) { DrawEveryFrame = false };

    private static ButtonSceneLoad SceneButton(string name, Scenes target)
    {
        var obj = SceneObject.CreateUI(name);
        var button = obj.AddComponent<ButtonSceneLoad>();
        button.sceneToLoad = target;
        return button;
    }

    [Theory]
    // mode, "leaderboard_unlocked", looks this season, cached ranking rows → styling target, leaderboard target, leaderboard on
    [InlineData(DressupSceneType.GlobalCompetition, 0, 1, 3, Scenes.GlobalEvent, Scenes.GlobalLeaderboard, true)]
    [InlineData(DressupSceneType.GlobalCompetition, 1, 1, 2, Scenes.GlobalEvent, Scenes.GlobalLeaderboard, false)]
    [InlineData(DressupSceneType.GlobalCompetition, 1, 0, 5, Scenes.GlobalEvent, Scenes.GlobalLeaderboard, false)]
    [InlineData(DressupSceneType.FashionEvent, 0, 1, 5, Scenes.FashionEvents, Scenes.Leaderboards, false)]
    [InlineData(DressupSceneType.FashionEvent, 1, 0, 0, Scenes.FashionEvents, Scenes.Leaderboards, true)]
    public void The_buttons_follow_the_dress_up_mode(DressupSceneType mode, int unlocked, int looks, int cachedRows, Scenes styling, Scenes leaderboard, bool on)
    {
        using var run = Run();
        Prefs.SetInt(FashionEventsSubmissionHandler.PLAYER_PREFS_LEADERBOARD_UNLOCKED, unlocked);
        if (looks > 0) PlayerSubmissionsData.SaveLeaderboardData(["Shoe0Jh"], [2], 0, 0, 1);
        var rows = new List<UserData>();
        for (int i = 0; i < cachedRows; i++)
        {
            // Votes fall by one from row to row, so the cached rows are already in ranking order.
            var row = new UserData { AllTimeVotes = 100 - i };
            row.SetUserID("SIM" + i);
            rows.Add(row);
        }
        CachedLeaderboardData.SaveLeaderboardData(rows);
        // The mode is static and read by the component, so it is set before the buttons are
        // activated below.
        DressupController.dressupType = mode;

        var obj = SceneObject.CreateUI("Buttons");
        obj.SetActive(false);
        var buttons = obj.AddComponent<GlobalEventButtonsOverride>();
        // Both buttons start with the fashion event targets, so the contest cases pass only if the
        // override really changes them.
        buttons.btnStyling = SceneButton("Styling", Scenes.FashionEvents);
        buttons.btnLeaderboard = SceneButton("Leaderboard", Scenes.Leaderboards);
        var leaderboardButton = buttons.btnLeaderboard.Object.AddComponent<Button>();
        var customization = buttons.btnLeaderboard.Object.AddComponent<ButtonCustomization>();
        // The customization works on the Button of the same object, whose Interactable is what the
        // test reads at the end.
        customization.btn = leaderboardButton;
        buttons.leaderboardBtnCustomization = customization;
        obj.SetActive(true);

        Assert.Equal((styling, leaderboard, on), (buttons.btnStyling.sceneToLoad, buttons.btnLeaderboard.sceneToLoad, leaderboardButton.Interactable));
    }

    [Fact]
    public void Tapping_another_tier_moves_the_glow_and_reloads_and_tapping_the_selected_one_does_nothing()
    {
        using var run = Run();
        TierButton Tier(int id)
        {
            var obj = SceneObject.CreateUI("Tier" + id);
            obj.SetActive(false);
            var tier = obj.AddComponent<TierButton>();
            tier.tierID = id;
            tier.glow = SceneObject.CreateUI("Glow", obj.Transform).AddComponent<Image>();
            tier.glow.Object.SetActive(false);
            tier.bottomGlow = obj.AddComponent<Image>();
            // Gold is the colour of an unselected tier: it is lost on selection and has to come
            // back when another tier is chosen.
            tier.bottomGlow.Color = Palette.Gold;
            obj.SetActive(true);
            return tier;
        }
        var first = Tier(0);
        var second = Tier(1);
        first.SetSelected();
        // The colour does not have to change at once, so 0.3 seconds pass before it is compared.
        run.Seconds(0.3f);
        Assert.NotEqual(Palette.Gold, first.bottomGlow!.Color);

        // The 7 is only a marker. A reload empties the queue, so a marker that survives shows that
        // the tap on the selected tier did nothing.
        LeaderboardDataHandler.LoadingQueue.Add(7);
        first.OnPointerClick(new PointerEventData());
        Assert.Equal([7], LeaderboardDataHandler.LoadingQueue);

        second.OnPointerClick(new PointerEventData());
        Assert.Same(second, TierButton.selectedTier);
        Assert.Empty(LeaderboardDataHandler.LoadingQueue);
        // The glow moves at once, unlike the bottom colour, which is checked after another 0.3
        // seconds.
        Assert.Equal((false, true), (first.glow!.Object.ActiveSelf, second.glow!.Object.ActiveSelf));
        run.Seconds(0.3f);
        Assert.Equal(Palette.Gold, first.bottomGlow.Color);
    }

    [Fact]
    public void A_kept_background_picture_is_shown_and_an_id_that_names_no_background_leaves_the_image_as_it_is()
    {
        using var run = Run();
        // The ID comes from the catalogue because the loader accepts only IDs that name a
        // background there.
        var id = CatalogueFiles.LoadBackgrounds().dressupItems.First(static b => !string.IsNullOrEmpty(b.ItemID)).ItemID;
        var folder = Application.DataPath + GlobalEventBackgroundLoader.PATH_NAME;
        Directory.CreateDirectory(folder);
        // The saved picture is 4 by 2 and the sprite already in place 1 by 1, so the size tells
        // which of them is shown.
        Assert.True(Png.Save(new Texture(4, 2), folder + "/" + id + ".png"));
        var before = Sprite.Create(new Texture(1, 1));

        GlobalEventBackgroundLoader Loader(string backgroundID)
        {
            var obj = SceneObject.CreateUI("Background");
            obj.SetActive(false);
            // Both loaders start from the very same sprite, so the second can be checked by
            // identity and not just by size.
            obj.AddComponent<Image>().Sprite = before;
            var loader = obj.AddComponent<GlobalEventBackgroundLoader>();
            loader.backgroundID = backgroundID;
            obj.SetActive(true);
            return loader;
        }
        var kept = Loader(id);
        // With a path in front, the ID no longer matches a catalogue entry, so no picture is
        // loaded for it.
        var outside = Loader("../../" + id);
        run.Frames(2);

        Assert.Equal((4, 2), (kept.bgImage!.Sprite!.Texture.Width, kept.bgImage.Sprite.Texture.Height));
        Assert.Same(before, outside.bgImage!.Sprite);
    }
    [Theory]
    [InlineData(new[] { 1, 3, 10, 100000 }, new[] { "#1", "#2-3", "#4-10", "#11+" })]
    [InlineData(new[] { 2, 3, 5 }, new[] { "#1-2", "#3", "#4+" })]
    [InlineData(new[] { 1 }, new[] { "#1" })]
    public void The_prizes_list_names_the_ranks_each_bracket_covers_after_the_one_before(int[] rankRanges, string[] texts)
    {
        var brackets = rankRanges.Select(static r => new GlobalEventLeaderboardReward { RankRange = r }).ToList();
        Assert.Equal(texts, brackets.Select((_, i) => GlobalLeaderboardRankRewards.RanksText(brackets, i)));
    }
}
