/*
 * Plays the doll's animations frame by frame and checks which one runs on each track. Track 0
 * holds the idle or a reaction, track 1 the blink or a face animation, and a new reaction is
 * accepted only while the idle plays and no face animation runs. Each test starts a GameRun,
 * builds a doll through one of the two builders, steps frames and then reads the animation state
 * or the list of reactions recorded from its Start event. Random draws come from seeded sources,
 * so a run repeats. The last tests cover the developer panel and its random outfit.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Dressup;

/// <summary>The doll's idle, blink, face animations and reactions, on the world-space doll and on a UI doll.</summary>
public class DollAnimationsTests
{
    /// <summary>
    /// Bundles what a test needs to drive a doll and to observe it. Watch fills it, and the list
    /// grows by itself as reactions start.
    /// </summary>
    private sealed class Doll
    {
        public required DressupAnimationsHandler Handler;
        public required AnimationState State;
        /// <summary>The reactions that started on track 0, in order.</summary>
        public readonly List<string> Reactions = new();
    }

    private static Doll WorldDoll(int seed = 7)
    {
        SceneManager.SetActiveScene(SceneManager.CreateScene("doll"));
        var obj = new SceneObject("Doll");
        // Kept inactive until the skeleton, the random source and the attachment handler are in
        // place, so the components do not start with half of their fields set.
        obj.SetActive(false);
        var skeleton = obj.AddComponent<SkeletonAnimation>();
        skeleton.SkeletonData = DollSkeleton.Shared;
        var handler = obj.AddComponent<DressupAnimationsHandler>();
        handler.skeAnim = skeleton;
        handler.UseDollAnimations();
        handler.random = new RandomSource(seed);
        handler.attachmentHandler = obj.AddComponent<AttachmentsHandler>();
        obj.SetActive(true);
        // The animation state is read only after activation, when the skeleton component has one
        // to give.
        return Watch(handler, skeleton.AnimationState!);
    }

    private static Doll UiDoll()
    {
        SceneManager.SetActiveScene(SceneManager.CreateScene("ui doll"));
        var canvas = ShellUi.RootCanvas("Canvas", 0);
        // Switching off the canvas holds back the doll placed under it as well, so its fields can
        // be set before anything starts.
        canvas.Object.SetActive(false);
        var rt = ShellUi.Place("Doll", canvas.Transform, ShellUi.Centre, Vector2.Zero, new Vector2(300, 600));
        var graphic = rt.Object.AddComponent<SkeletonGraphic>();
        graphic.SkeletonData = DollSkeleton.Shared;
        var handler = rt.Object.AddComponent<DressupAnimationsHandler>();
        // Tells the handler to use skeGraphic, where the world doll relies on skeAnim. This doll
        // gets no attachment handler.
        handler.skeletonType = SkeletonType.SKELETON_GRAPHIC;
        handler.skeGraphic = graphic;
        handler.UseDollAnimations();
        handler.random = new RandomSource(3);
        canvas.Object.SetActive(true);
        return Watch(handler, graphic.AnimationState!);
    }

    private static Doll Watch(DressupAnimationsHandler handler, AnimationState state)
    {
        var doll = new Doll { Handler = handler, State = state };
        // Blinks and face animations run on track 1, and the idle and empty animations are no
        // reactions, so all of these are filtered out. What remains can be compared directly with
        // the reaction lists.
        state.Start += e => { if (e.TrackIndex == 0 && !e.IsEmpty && e.AnimationName != DollAnimations.Idle) doll.Reactions.Add(e.AnimationName); };
        return doll;
    }

    /// <summary>
    /// Watches track 0 only. A face animation may still be running when this returns, so use
    /// UntilReady before asking for another reaction.
    /// </summary>
    private static void UntilIdle(GameRun run, Doll doll) =>
        Assert.True(run.Host.RunUntil(() => doll.State.GetCurrentName(0) == DollAnimations.Idle, 600), "back to the idle");

    /// <summary>Until the doll may react: the idle plays and no face animation.</summary>
    private static void UntilReady(GameRun run, Doll doll) =>
        Assert.True(run.Host.RunUntil(() => doll.State.GetCurrentName(0) == DollAnimations.Idle && !doll.Handler.isFaceAnimationPlaying, 600), "ready");

    [Fact]
    public void The_doll_idles_and_blinks_from_the_start_and_a_skin_tone_never_gets_a_reaction()
    {
        using var run = new GameRun();
        var doll = WorldDoll();
        run.Frames();
        Assert.Equal(DollAnimations.Idle, doll.State.GetCurrentName(0));
        Assert.Equal(DollAnimations.Blink, doll.State.GetCurrentName(1));
        // Twenty tries, so that a reaction that turns up only on some draws would very likely
        // show.
        for (int i = 0; i < 20; i++) doll.Handler.PlayRandomAnimation(Category.Tone, true);
        run.Frames();
        Assert.Empty(doll.Reactions);
        // Dress normally gets a reaction, so silence here comes from the switch and not from the
        // category.
        doll.Handler.playAnimations = false;
        doll.Handler.PlayRandomAnimation(Category.Dress, true);
        run.Frames();
        Assert.Empty(doll.Reactions);
    }

    [Fact]
    public void Reactions_follow_the_category_never_repeat_and_bag_ones_need_a_bag()
    {
        using var run = new GameRun();
        var doll = WorldDoll();
        run.Frames();
        Category[] categories = [Category.Dress, Category.Shoes, Category.Hair, Category.Eyes, Category.Top, Category.Skirts, Category.Lips];
        // Categories with a reaction list of their own. Top, Skirts and Lips are missing on
        // purpose of the lookup below, which then falls back to the general list.
        var expected = new Dictionary<Category, IReadOnlyList<string>>
        {
            [Category.Dress] = DollAnimations.DressReactions,
            [Category.Shoes] = DollAnimations.ShoesReactions,
            [Category.Hair] = DollAnimations.HairReactions,
            [Category.Eyes] = DollAnimations.MakeupReactions,
        };
        // The index modulo seven cycles through the categories: calls 0, 7 and 14 ask for Dress,
        // calls 1, 8 and 15 for Shoes.
        for (int i = 0; i < 120; i++)
        {
            var category = categories[i % categories.Length];
            UntilReady(run, doll);
            int before = doll.Reactions.Count;
            doll.Handler.PlayRandomAnimation(category, hasBag: false);
            run.Frames();
            // A call may start nothing, for instance when the draw gives the last reaction again.
            // Such calls are skipped here, and the minimum count after the loop keeps the test
            // from passing on skips alone.
            if (doll.Reactions.Count == before) continue;
            var played = doll.Reactions[^1];
            Assert.Contains(played, expected.TryGetValue(category, out var own) ? own : DollAnimations.Reactions);
            Assert.DoesNotContain(played, DollAnimations.BagReactions);
            // The idle must already be queued behind the reaction, which is how the doll gets back
            // to it without another call. The blink is taken off track 1 for as long as the
            // reaction lasts.
            Assert.Equal(DollAnimations.Idle, doll.State.GetCurrent(0)!.Next?.AnimationName);
            Assert.Null(doll.State.GetCurrentName(1));
            UntilReady(run, doll);
        }
        Assert.True(doll.Reactions.Count > 30, "reactions played: " + doll.Reactions.Count);
        // Compares neighbours only: a reaction may come back later, but not directly after itself.
        for (int i = 1; i < doll.Reactions.Count; i++) Assert.NotEqual(doll.Reactions[i - 1], doll.Reactions[i]);

        // With a bag in hand the bag's own reaction turns up among the others.
        for (int i = 0; i < 60 && !doll.Reactions.Contains(DollAnimations.ShowBag); i++)
        {
            doll.Handler.PlayRandomAnimation(Category.Top, hasBag: true);
            run.Frames();
            UntilReady(run, doll);
        }
        Assert.Contains(DollAnimations.ShowBag, doll.Reactions);
    }

    [Fact]
    public void While_she_carries_a_bag_the_two_reactions_that_move_its_hand_are_not_played_but_remembered()
    {
        using var run = new GameRun();
        var doll = WorldDoll();
        // The bag is set on the attachment handler too. The hasBag argument opens the bag
        // reactions to the draw, while this is the state of the doll herself.
        doll.Handler.attachmentHandler!.SetBag(true);
        run.Frames();
        bool remembered = false;
        for (int i = 0; i < 80; i++)
        {
            UntilReady(run, doll);
            int before = doll.Reactions.Count;
            doll.Handler.PlayRandomAnimation(Category.Top, hasBag: true);
            run.Frames();
            // The "or" belongs to the pattern, so the condition reads: nothing started, and the
            // last name is one of the two hand reactions.
            if (doll.Reactions.Count == before && doll.Handler.lastAnimName is DressupAnimationsHandler.ANIMATION_03 or DressupAnimationsHandler.ANIMATION_08)
                remembered = true;
        }
        Assert.DoesNotContain(DressupAnimationsHandler.ANIMATION_03, doll.Reactions);
        Assert.DoesNotContain(DressupAnimationsHandler.ANIMATION_08, doll.Reactions);
        Assert.True(remembered, "a drawn hand reaction becomes the last one though it does not play");
        // Without this, a doll that never reacted at all would satisfy the two checks above.
        Assert.NotEmpty(doll.Reactions);
    }

    [Fact]
    public void A_reaction_waits_for_the_idle_and_the_face_animation_follows_the_idle()
    {
        using var run = new GameRun();
        var doll = WorldDoll();
        var handler = doll.Handler;
        run.Frames();
        // A reaction while another plays is refused.
        handler.PlayRandomAnimation(Category.Dress, false);
        run.Frames();
        var first = doll.State.GetCurrentName(0);
        Assert.NotEqual(DollAnimations.Idle, first);
        // The idle is not back yet, so this call must change neither the running animation nor the
        // recorded count.
        handler.PlayRandomAnimation(Category.Shoes, false);
        run.Frames();
        Assert.Equal(first, doll.State.GetCurrentName(0));
        Assert.Single(doll.Reactions);

        // The four seconds run out during a long reaction: the face animation starts once the idle is back.
        handler.SetAnimation("idle_04");
        run.Seconds(1.5f);
        // Writing zero stands in for waiting until the countdown has run out. The reaction still
        // occupies track 0, so three more frames must not start a face animation.
        handler.faceAnimationDelay = 0f;
        run.Frames(3);
        Assert.False(handler.isFaceAnimationPlaying);
        Assert.Null(doll.State.GetCurrentName(1));
        UntilIdle(run, doll);
        // One more frame is stepped because the handler starts the face animation after it finds
        // the idle back on track 0.
        run.Frames();
        Assert.True(handler.isFaceAnimationPlaying);
        Assert.Contains(doll.State.GetCurrentName(1), DollAnimations.FaceAnimations);

        // No reaction while the face animation plays; its end brings the blink back and the four seconds again.
        int reactions = doll.Reactions.Count;
        handler.PlayRandomAnimation(Category.Dress, false);
        run.Frames();
        Assert.Equal(reactions, doll.Reactions.Count);
        Assert.True(run.Host.RunUntil(() => !handler.isFaceAnimationPlaying, 300), "the face animation ends");
        Assert.Equal(DollAnimations.Blink, doll.State.GetCurrentName(1));
        // The lower bound leaves room for the frames that pass between the reset of the countdown
        // and this check.
        Assert.InRange(handler.faceAnimationDelay, 3.5f, DressupAnimationsHandler.FACE_ANIMATION_DELAY);
    }

    [Fact]
    public void A_face_animation_cut_short_by_a_reaction_does_not_stop_the_doll_reacting()
    {
        using var run = new GameRun();
        var doll = WorldDoll();
        var handler = doll.Handler;
        run.Frames();
        handler.faceAnimationDelay = 0f;
        run.Frames(2);
        Assert.True(handler.isFaceAnimationPlaying);
        // SetAnimation plays the named animation even while a face animation runs, where
        // PlayRandomAnimation would refuse. That is what cuts the face animation short.
        handler.SetAnimation("idle_01");
        run.Frames();
        // The interrupted animation does not reach its normal end, so the flag has to be cleared
        // by the interruption. If it stayed true, the shoes reaction requested below would be
        // refused.
        Assert.False(handler.isFaceAnimationPlaying);
        Assert.Null(doll.State.GetCurrentName(1));
        UntilIdle(run, doll);
        handler.PlayRandomAnimation(Category.Shoes, false);
        run.Frames();
        Assert.Equal("idle_05", doll.Reactions[^1]);
    }

    [Fact]
    public void A_ui_doll_that_draws_its_last_reaction_or_the_idle_still_reacts_to_the_next_item()
    {
        using var run = new GameRun();
        var doll = UiDoll();
        var handler = doll.Handler;
        run.Frames();
        // playingDefaultAnimation is the readiness sign watched on the UI doll: true while a new
        // reaction may start, false from the start of a reaction until the idle is back.
        Assert.True(handler.playingDefaultAnimation);
        Assert.Equal(DollAnimations.Blink, doll.State.GetCurrentName(1));

        handler.PlayRandomAnimation(Category.Shoes, false);
        run.Frames();
        Assert.Equal(["idle_05"], doll.Reactions);
        Assert.False(handler.playingDefaultAnimation, "no reaction until the idle is back");
        // Asked for during the shoes reaction, so it is dropped and not queued. The list still
        // holds one entry after the idle returns.
        handler.PlayRandomAnimation(Category.Dress, false);
        UntilIdle(run, doll);
        run.Frames();
        Assert.True(handler.playingDefaultAnimation);
        Assert.Single(doll.Reactions);

        // Its own list draws the last reaction again: nothing plays, and she stays ready.
        handler.PlayRandomAnimation(Category.Shoes, false);
        run.Frames();
        Assert.Single(doll.Reactions);
        Assert.True(handler.playingDefaultAnimation);

        // The idle set directly (nothing to draw from): she stays ready too.
        handler.randomAnimationsGraphic.Clear();
        handler.PlayRandomAnimation(Category.Top, false);
        run.Frames();
        Assert.Equal(DollAnimations.Idle, handler.lastAnimName);
        Assert.True(handler.playingDefaultAnimation);
        // Dress has its own list, so it can still react although the general one was cleared. This
        // proves that setting the idle left the doll ready.
        handler.PlayRandomAnimation(Category.Dress, false);
        run.Frames();
        Assert.Equal(2, doll.Reactions.Count);
        Assert.Contains(doll.Reactions[^1], DollAnimations.DressReactions);
    }
    [Fact]
    public void The_developer_panel_opens_only_with_the_console_open_and_plays_each_reaction_from_its_button()
    {
        using var run = new GameRun();
        var doll = WorldDoll();
        // The template is registered before the panel is first requested. With no console in the
        // scene, EnableAnimationCheats must still create nothing.
        DressupAnimationCheatController.RegisterTemplate();
        run.Frames();
        doll.Handler.EnableAnimationCheats();
        Assert.Null(doll.Handler.cheatController);

        new SceneObject("Console").AddComponent<Marloworks.Utils.Debug.Console.DebugConsole>();
        run.Frames(); // the console starts closed; open it after its first frame
        // Set through reflection with a null target because the property is static.
        typeof(Marloworks.Utils.Debug.Console.DebugConsole).GetProperty("console_open")!.SetValue(null, true);
        doll.Handler.EnableAnimationCheats();
        var panel = doll.Handler.cheatController!;
        Assert.Same(doll.Handler.attachmentHandler, panel.attachmentsHandler);
        // The first entry of the reaction list has no button, so button n belongs to entry n + 1.
        // An entry at index 3, for example, is played by button 2, which is why one is subtracted
        // from the index below.
        Assert.Equal(DollAnimations.Reactions.Count - 1, panel.buttons.Count);
        var wave = panel.buttons[DollAnimations.Reactions.ToList().IndexOf("idle_04") - 1];
        Assert.Equal("idle_04", wave.Object.GetComponentInChildren<Text>(true)!.Value);
        wave.OnClick.Invoke();
        run.Frames();
        Assert.Equal("idle_04", doll.Reactions[^1]);

        panel.Object.SetActive(false);
        doll.Handler.EnableAnimationCheats();
        Assert.Same(panel, doll.Handler.cheatController);
        Assert.True(panel.Object.ActiveSelf, "shown again, not made twice");
    }

    /// <summary>
    /// The fixed draw replaces chance. At 1 the optional categories miss and only the four constant
    /// ones are worn; at 0 they hit, and Top and Dress join them.
    /// </summary>
    [Theory]
    [InlineData(1f, new[] { Category.Shoes, Category.Hair, Category.Tone, Category.Eyes })]
    [InlineData(0f, new[] { Category.Shoes, Category.Hair, Category.Tone, Category.Eyes, Category.Top, Category.Dress })]
    public void A_random_outfit_always_replaces_shoes_hair_tone_and_eyes_and_takes_off_what_its_draw_misses(float drawn, Category[] worn)
    {
        using var run = new GameRun();
        var doll = WorldDoll();
        run.Frames();
        // The history is static and shared, so it is initialised before the old dress goes in. The
        // exact comparison of worn categories depends on that.
        DressupHistory.Init();
        DressupItemSO Item(Category category, int n) => new() { Category = category, ItemID = category + n.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        var catalogue = new DressupItemsData();
        foreach (var c in new[] { Category.Shoes, Category.Hair, Category.Tone, Category.Eyes, Category.Top, Category.Dress })
            catalogue.ListOf(c)!.dressupItems = [Item(c, 1), Item(c, 2)];
        // The combined list is filled by hand after the separate ones. Categories without a list
        // give null and contribute nothing.
        catalogue.AllDressupItems = [.. Enum.GetValues<Category>().SelectMany(c => catalogue.ListOf(c)?.dressupItems ?? [])];
        // Number 9 is not in the catalogue, so the dress cannot be drawn again. It must go in both
        // cases: taken off when the draw misses, replaced when it hits.
        var oldDress = Item(Category.Dress, 9);
        DressupHistory.SelectItem(oldDress);
        var panel = new SceneObject("Panel").AddComponent<DressupAnimationCheatController>();
        panel.data = catalogue;
        panel.draw = () => drawn;
        panel.SetAttachmentsHandler(doll.Handler.attachmentHandler);
        panel.SetRandomOutfit();
        // Both sides are sorted because the order in which the history holds the items is not part
        // of the rule.
        Assert.Equal(worn.Order(), DressupHistory.UsedItems.Select(i => i.Category).Order());
        Assert.DoesNotContain(oldDress, DressupHistory.UsedItems);
        Assert.All(DressupHistory.UsedItems, i => Assert.Contains(i, catalogue.AllDressupItems));
    }
}
