/*
 * Plays the catching minigame frame by frame in a headless run, with simulated mouse, keys and
 * tilt. InTheGame loads the scene, Playing waits out the count-down and stops normal spawning, and
 * DropOnCart releases a chosen object above the cart, so a test knows exactly what falls. Results
 * are read from the game controller, the cart, the score, the timer and the recorded sounds. Those
 * controllers are reached through static instances that belong to the loaded scene, so a run has
 * to be started before any of them is used.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Minigames;

public sealed class CatchGameTests
{
    /// <summary>
    /// Looked up on each use, because every run loads the scene anew and a kept reference would
    /// point to an earlier game.
    /// </summary>
    private static ShopperGameController Game => ShopperGameController.Instance!;
    private static CartController Cart => Game.CartController!;

    /// <summary>
    /// The two frames after loading let the scene's objects start before a test reads them. The
    /// caller owns the run and has to dispose of it.
    /// </summary>
    private static GameRun InTheGame(int width = 540, int height = 960)
    {
        var run = new GameRun(width: width, height: height);
        run.Host.LoadScene(nameof(Scenes.Catchy_Fashion_Minigame));
        run.Host.Frames(2);
        return run;
    }

    /// <summary>Lets the count-down run out and holds normal spawning back, so a test drops only what it drops itself.</summary>
    private static void Playing(GameRun run)
    {
        run.RunUntil("the game runs", () => Game.GameState == GameState.Playing, 4);
        // Both timers are set so high that neither runs out during a test. The star test also
        // relies on this value to notice when the game sets a new one.
        Game.spawnTimer = Game.bonusTimeTimer = 1000f;
        // Play begins while "start!" is still showing, so the counter has to be waited for
        // separately.
        run.RunUntil("the count-down is gone", () => !Game.startCounter!.Object.ActiveSelf, 2);
        // Objects that spawned while the counter was fading are switched off, so they cannot fall
        // into the cart.
        foreach (var o in Game.correctObjects.Concat(Game.wrongObjects).Concat(Game.timerObjects)) o.Object.SetActive(false);
    }

    /// <summary>
    /// Drops the object slightly to the right of the cart's middle and gives it back, so the caller
    /// can wait until it is switched off, the sign that it was caught or went off.
    /// </summary>
    private static FallingObject DropOnCart(FallingObject? template, float above = 3f)
    {
        var p = Cart.Transform.Position;
        var o = Game.SpawnObject(template, new Vector2(p.X + 0.15f, p.Y + above), false)!;
        return o;
    }

    [Fact]
    public void The_count_down_shows_three_two_one_start_and_the_game_starts_with_start()
    {
        using var run = InTheGame();
        Assert.Equal("20:00", HeadlessHost.TextOf("Canvas/Timer/Text"));
        Assert.Equal(GameState.Starting, Game.GameState);
        // Keeps one entry for each change of text, together with the game state at that moment.
        // This proves that play starts with "start!" and not a step earlier or later.
        var seen = new List<(string Text, GameState State)>();
        var shownAt = new List<int>();
        // The dim pill behind the white words: strong as a step shows, gone with it as it fades.
        var dim = Game.startCounter!.Transform.Find("Dim")!.Object.GetComponent<Image>()!;
        var dimAtStepStart = new List<float>();
        float dimAtLastFrame = 1f;
        // 240 frames are 4 seconds, enough for four steps of 0.82 s and the empty text after them.
        for (int frame = 0; frame < 4 * 60; frame++)
        {
            var text = Game.startCounter!.Object.ActiveSelf ? Game.startCounter.textMesh!.Value : "";
            if (seen.Count == 0 || seen[^1].Text != text)
            {
                seen.Add((text, Game.GameState));
                shownAt.Add(frame);
                if (text != "") dimAtStepStart.Add(dim.Color.A);
            }
            // Overwritten on each frame that shows text, so in the end it holds the alpha of the
            // very last one.
            if (text != "") dimAtLastFrame = dim.Color.A;
            run.Host.Frames();
        }
        // The first sample is left out, because "3" was already showing before the loop began and
        // was not caught at its start.
        Assert.All(dimAtStepStart.Skip(1), a => Assert.True(a > 0.5f, "the dim pill is strong as a step shows: alpha " + a));
        Assert.True(dimAtLastFrame < 0.1f, "the dim pill faded with the last step: alpha " + dimAtLastFrame);
        Assert.Equal(new[] { ("3", GameState.Starting), ("2", GameState.Starting), ("1", GameState.Starting), ("start!", GameState.Playing), ("", GameState.Playing) }, seen);
        // Each step stays 0.82 s (49 frames at 60 a second), give or take a frame ("3" showed before the first frame here).
        for (int i = 2; i < 4; i++) Assert.InRange(shownAt[i] - shownAt[i - 1], 48, 51);
        // CountDown321 sounds on all four steps, "start!" included, where CountDownStart joins it.
        Assert.Equal(4, run.Sounds.Count(SoundUI.CountDown321));
        Assert.Equal(1, run.Sounds.Count(SoundUI.CountDownStart));
        // The default of -1 shows that the option was really written as 0, not merely missing.
        Assert.Equal("0", Prefs.GetInt(CartController.CONTROL_OPTION_KEY, -1).ToString());
        Assert.False(Cart.rotateScreenControls);
    }

    [Fact]
    public void A_drag_moves_the_cart_and_a_click_jumps_twice_at_most_until_it_lands()
    {
        using var run = InTheGame();
        Playing(run);
        float x = Cart.Transform.Position.X;
        run.Host.Drag(new Vector2(270, 300), new Vector2(420, 300), 0.5f);
        Assert.True(Cart.Transform.Position.X > x + 0.8f, "the cart followed the drag to " + Cart.Transform.Position.X);

        float floor = Cart.Transform.Position.Y;
        // Three taps follow each other while the cart is in the air; the third must not count.
        run.Host.Tap(new Vector2(270, 300));
        run.Host.Tap(new Vector2(270, 300));
        run.Host.Tap(new Vector2(270, 300));
        Assert.Equal(2, Cart.jumpCount);
        float highest = floor;
        // Two seconds of frames cover the whole flight, and the highest point is kept, since the
        // cart is back on the floor by the end.
        for (int i = 0; i < 120; i++) { run.Host.Frames(); highest = MathF.Max(highest, Cart.Transform.Position.Y); }
        Assert.InRange(highest - floor, 1.5f, 8f);
        Assert.Equal(0, Cart.jumpCount);
        Assert.Equal(floor, Cart.Transform.Position.Y, 1);
    }

    /// <summary>
    /// A child's first round with the mouse: she holds the button down and steers toward the lowest item or clock above
    /// the cart, seeing it 0.45 s late and moving the pointer at most 500 pixels a second. Gives the score at the end.
    /// </summary>
    private static int ChildsRound(int seed)
    {
        // Seeded before the scene loads, so draws made during loading repeat as well.
        GameRandom.SetSeed(seed);
        using var run = InTheGame();
        run.RunUntil("the game runs", () => Game.GameState == GameState.Playing, 6);
        var cam = Cart.mainCamera!;
        var feed = run.Host.Input;
        var mouse = new Vector2(270, 300);
        feed.MouseMove(mouse);
        // The button goes down once and is held for the whole round, so the cart is steered by one
        // long drag.
        feed.MouseButton(0, true, mouse);
        run.Host.Frames();
        // Holds what she saw on each frame, with null for a frame on which there was nothing to
        // aim at.
        var seen = new Queue<float?>();
        // The limit of 7200 frames, two minutes, ends the loop should the game never leave the
        // playing state.
        for (int frame = 0; Game.GameState == GameState.Playing && frame < 60 * 120; frame++)
        {
            float? target = null, lowest = null;
            foreach (var o in Game.correctObjects.Concat(Game.timerObjects))
            {
                var p = o.Transform.Position;
                // While lowest is still null the comparison with it is false, so the first usable
                // object always passes. Used objects and those already below the cart are ignored.
                if (!o.Object.ActiveInHierarchy || o.used || p.Y < Cart.Transform.Position.Y || p.Y > lowest) continue;
                lowest = p.Y;
                target = cam.WorldToScreenPoint(p).X;
            }
            seen.Enqueue(target);
            // At 60 frames a second 27 frames are 0.45 s, so the target taken out is the one seen
            // that long ago. A null is taken out too but moves nothing.
            if (seen.Count > 27 && seen.Dequeue() is { } aim)
            {
                // The cart trails the pointer: she moves on until the cart is under the item.
                float step = Math.Clamp(aim - cam.WorldToScreenPoint(Cart.Transform.Position).X, -500f / 60, 500f / 60);
                // Differences of half a pixel or less are ignored, which stops the pointer from
                // trembling, and the pointer stays inside the 540 pixel wide window.
                if (MathF.Abs(step) > 0.5f) feed.MouseMove(mouse = new Vector2(Math.Clamp(mouse.X + step, 5, 535), mouse.Y));
            }
            run.Host.Frames();
        }
        feed.MouseButton(0, false, mouse);
        run.Host.Frames();
        return ScoreController.Instance!.Score;
    }

    [Fact]
    public void A_childs_first_round_with_the_mouse_reaches_the_first_star()
    {
        // Enough rounds that the share says how the game plays, not how a few seeds happen to fall.
        var scores = Enumerable.Range(1, 24).Select(ChildsRound).ToList();
        // Read from the shipped settings, so the test follows a change of the first star's score.
        int first = MinigameSettings.Shipped.For(Scenes.Catchy_Fashion_Minigame).scoreToFillStars[0];
        Assert.True(scores.Count(s => s >= first) >= 18, "three rounds in four reach the first star at " + first + "; the rounds scored " + string.Join(", ", scores));
    }

    [Fact]
    public void A_bomb_on_the_cart_takes_a_second_and_shakes_and_a_clock_in_the_basket_adds_three()
    {
        using var run = InTheGame();
        Playing(run);
        var timer = MinigameTimer.Instance!;
        float before = timer.TimeLeft;
        var bomb = DropOnCart(Game.templateWrongObject);
        // Counts the frames from the drop to the bang. The count is used again below to time the
        // second bomb.
        int fallFrames = 0;
        for (; bomb.Object.ActiveSelf && fallFrames < 180; fallFrames++) run.Host.Frames();
        Assert.False(bomb.Object.ActiveSelf, "the bomb went off");
        Assert.Equal(1, run.Sounds.Count(SoundUI.Bomb));
        Assert.True(Game.CameraShake!.time > 0 || Tweens.IsTweening(Game.CameraShake), "the camera shakes");
        // The loss is the bomb's one second plus the time that ran during the fall, hence a range
        // and not an exact number.
        Assert.InRange(before - timer.TimeLeft, 1f, 2.5f);

        before = timer.TimeLeft;
        var clock = DropOnCart(Game.templateTimer);
        run.RunUntil("the clock was caught", () => !clock.Object.ActiveSelf, 5);
        Assert.Equal(1, run.Sounds.Count(SoundUI.CatchClock));
        // Three seconds are added, but the fall itself used some up, so the gain lies below 3.
        Assert.InRange(timer.TimeLeft - before, 0.5f, 3f);
        // The clock counts both as a caught item and as a caught clock, and the bomb as neither.
        Assert.Equal((1, 1), (Game.caughtItemCount, Game.caughtTimerCount));

        // With less than a second left when it lands, a bomb ends the time at once.
        float fall = fallFrames * run.Host.FrameTime;
        // The bomb needs as long as the first one to fall, so dropping it now leaves about half a
        // second when it lands, less than the second it takes.
        run.RunUntil("half a second is left after a fall", () => timer.TimeLeft <= fall + 0.5f, 25);
        DropOnCart(Game.templateWrongObject);
        float previous = timer.TimeLeft;
        // Keeps the time left before the latest frame. Running out normally would leave about one
        // frame's time there, while a bomb cuts off far more.
        for (int i = 0; i < 180 && timer.TimeLeft > 0; i++) { previous = timer.TimeLeft; run.Host.Frames(); }
        Assert.Equal(0f, timer.TimeLeft);
        Assert.True(previous > 0.2f, "the time ended with the bomb, not by running out: " + previous + " s were left");
        Assert.Equal(2, run.Sounds.Count(SoundUI.Bomb));
    }

    [Theory]
    [InlineData(0.01f, 3f)]   // under the dead zone the speed stays
    [InlineData(0.5f, 11.5f)]
    [InlineData(5f, 32f)]     // capped
    [InlineData(-5f, -32f)]
    public void A_tilt_sets_the_sideways_speed_past_a_dead_zone_and_up_to_a_cap(float tilt, float speed)
    {
        using var run = InTheGame();
        Playing(run);
        // Starting at 3 tells a speed left alone from one set to zero. It matters for the row
        // inside the dead zone.
        Cart.body!.Velocity = new Vector2(3f, 0f);
        Cart.Tilt(tilt);
        Assert.Equal(speed, Cart.body.Velocity.X, 3);
    }

    [Fact]
    public void Caught_items_and_clocks_reach_the_tasks_once_across_a_pause_the_game_over_and_leaving()
    {
        using var run = InTheGame();
        var tasks = TaskProgressHandler.Instance!;
        Playing(run);
        var clock = DropOnCart(Game.templateTimer);
        run.RunUntil("the clock was caught", () => !clock.Object.ActiveSelf, 5);
        // The first press pauses and the second resumes. The catches must have been reported by
        // then, and only once.
        run.Host.PressKey(Key.Escape);
        run.Host.PressKey(Key.Escape);
        Assert.Equal((1, 1), (tasks.Progress(TaskType.CatchItemInCatchyFashion), tasks.Progress(TaskType.CatchTimerInCatchyFashion)));

        var item = DropOnCart(Game.templateCorrectObjects[0]);
        run.RunUntil("the item was caught", () => !item.Object.ActiveSelf, 5);
        Game.SetState(GameState.GameOver);
        // Game over reports only the item caught since the pause: the item count goes from 1 to 2
        // and the clock count stays at 1.
        Assert.Equal((2, 1), (tasks.Progress(TaskType.CatchItemInCatchyFashion), tasks.Progress(TaskType.CatchTimerInCatchyFashion)));
        // Leaving the scene is a further moment at which catches could be reported again; the
        // counts must not move.
        run.Host.LoadScene(nameof(Scenes.MainMap));
        run.Host.Frames(2);
        Assert.Equal((2, 1), (tasks.Progress(TaskType.CatchItemInCatchyFashion), tasks.Progress(TaskType.CatchTimerInCatchyFashion)));
    }

    [Fact]
    public void A_gift_box_bounced_twice_opens_falls_into_the_basket_and_scores_six()
    {
        using var run = InTheGame();
        Playing(run);
        // No star fills on the way: its bonus line would drop more into the basket.
        ScoreController.Instance!.scoreToFillStars = new List<int> { 50, 100, 150 };
        // The second template is the gift box, while the first is the plain item dropped at the
        // end.
        var box = DropOnCart(Game.templateCorrectObjects[1]);
        var closed = box.spriteRenderer!.Sprite;
        var scores = new List<int>();
        // Records the score only when it changes. The steps 0, 1, 3, 6 show that the two bounces
        // give 1 and 2 points and the catch 3.
        for (int i = 0; i < 400 && box.Object.ActiveSelf; i++) { run.Host.Frames(); if (scores.Count == 0 || scores[^1] != ScoreController.Instance!.Score) scores.Add(ScoreController.Instance!.Score); }
        Assert.Equal(new[] { 0, 1, 3, 6 }, scores);
        run.RunUntil("the box was caught", () => !box.Object.ActiveSelf, 8);
        Assert.Equal(6, ScoreController.Instance!.Score);
        Assert.Equal(1, run.Sounds.Count(SoundUI.CatchBoxLidOff));
        Assert.Equal(1, run.Sounds.Count(SoundUI.CatchBoxUnwrap));
        Assert.Equal(1, run.Sounds.Count(SoundUI.CatchItem));
        Assert.NotEqual(closed, box.spriteRenderer.Sprite);

        var item = DropOnCart(Game.templateCorrectObjects[0]);
        run.RunUntil("the item was caught", () => !item.Object.ActiveSelf, 5);
        Assert.Equal(7, ScoreController.Instance.Score);
        // The box scored three times but counts as one caught item, so the plain item makes two.
        Assert.Equal(2, Game.caughtItemCount);
    }

    [Fact]
    public void A_full_star_holds_spawning_for_three_seconds_while_a_line_of_ten_falls_but_not_after_the_time_is_up_or_in_a_pause()
    {
        using var run = InTheGame();
        Playing(run);
        ScoreController.Instance!.AddScore(ScoreController.Instance.scoreToFillStars[0]);
        // Playing left the spawn timer near 1000, so a value below 100 can only mean that the
        // filled star has set it.
        run.RunUntil("the star filled", () => Game.spawnTimer < 100f, 2);
        Assert.InRange(Game.spawnTimer, 2.5f, 3f);
        // The bonus line consists of plain items of the first template's level, which is how it is
        // told from other objects.
        var line = Game.correctObjects.Where(o => o.Object.ActiveSelf && o.Level == Game.templateCorrectObjects[0].Level).ToList();
        Assert.Equal(10, line.Count);
        var xs = line.Select(o => o.Transform.Position.X).ToList();
        // The sorted positions equal the sorted distinct ones only if no two items fall at the
        // same place.
        Assert.Equal(xs.OrderBy(x => x), xs.OrderBy(x => x).Distinct());

        // A star that fills behind the pause popup or the time-up overlay releases nothing.
        int active = Game.correctObjects.Count(o => o.Object.ActiveSelf);
        foreach (var state in new[] { GameState.Paused, GameState.TimeEnd })
        {
            Game.SetState(state);
            // Set to zero so that a new hold on spawning would show. The handler is then called
            // directly, as if a star had filled in that state.
            Game.spawnTimer = 0;
            Game.OnStarFilled();
            Assert.Equal(active, Game.correctObjects.Count(o => o.Object.ActiveSelf));
            Assert.Equal(0, Game.spawnTimer);
        }
    }

    [Fact]
    public void Space_is_the_second_finger_jump_and_the_tilt_option_steers_with_the_sideways_tilt()
    {
        using var run = InTheGame();
        Playing(run);
        run.Host.PressKey(Key.Space);
        Assert.Equal(1, Cart.jumpCount);
        run.RunUntil("the cart landed", () => Cart.jumpCount == 0, 3);

        // Choosing tilt in the pause popup is stored and steers the cart once play goes on.
        run.Host.PressKey(Key.Escape);
        run.Tap("Canvas/PausePopup/Card/Controls/TiltToggle");
        Assert.Equal(1, Prefs.GetInt(CartController.CONTROL_OPTION_KEY, 0));
        run.Host.PressKey(Key.Escape);
        Assert.Equal(GameState.Playing, Game.GameState);
        Assert.True(Cart.rotateScreenControls);
        float x = Cart.Transform.Position.X;
        // Acceleration is static, so it has to be set back at the end or it would steer the cart
        // in later tests.
        Input.Acceleration = new Vector3(0.5f, 0, 0);
        run.Host.Seconds(0.3f);
        Assert.True(Cart.Transform.Position.X > x + 1f, "the tilt moved the cart to " + Cart.Transform.Position.X);
        Input.Acceleration = new Vector3(-0.5f, 0, 0);
        // Twice as long as the first tilt, because the cart has to undo that travel before it can
        // pass its starting point.
        run.Host.Seconds(0.6f);
        Assert.True(Cart.Transform.Position.X < x, "tilting back moved it to " + Cart.Transform.Position.X);
        Input.Acceleration = default;
    }

    [Fact]
    public void Pausing_during_the_count_down_holds_its_step_and_quitting_switches_the_pause_buttons_off()
    {
        using var run = InTheGame();
        var counter = Game.startCounter!;
        run.RunUntil("2 shows", () => counter.textMesh!.Value == "2", 2);
        // Stops about 0.3 s into a step of 0.82 s, so roughly half a second of "2" is left to run.
        run.Host.Seconds(0.3f);
        run.Host.PressKey(Key.Escape);
        Assert.True(Game.pausePopup!.ActiveSelf);
        var held = counter.Transform.LocalScale;
        // Longer than the rest of the step, so a counter that kept running would have moved on.
        // The unchanged scale shows that its animation is held too.
        run.Host.Seconds(2f);
        Assert.Equal(("2", GameState.Starting), (counter.textMesh!.Value, Game.GameState));
        Assert.Equal(held, counter.Transform.LocalScale);
        run.Tap("Canvas/PausePopup/Card/ContinueButton");
        // The rest of the step, about half a second, then "1".
        run.Host.Seconds(0.3f);
        // Still "2" after another 0.3 s: the step goes on where it stopped and is not skipped.
        Assert.Equal("2", counter.textMesh.Value);
        run.RunUntil("1 shows", () => counter.textMesh.Value == "1", 0.5f);
        run.RunUntil("the game runs", () => Game.GameState == GameState.Playing, 2);

        run.Host.PressKey(Key.Escape);
        run.Tap("Canvas/PausePopup/Card/QuitButton");
        var popup = Game.pausePopup.GetComponent<PausePopup>()!;
        // All three are switched off at once, so a second tap cannot interrupt leaving for the
        // map.
        Assert.All(new[] { popup.buttonClose, popup.buttonContinue, popup.buttonQuit }, b => Assert.False(b!.Interactable));
        run.RunUntil("the map loads", () => SceneManager.ActiveSceneName == nameof(Scenes.MainMap), 30);
    }

    [Fact]
    public void The_back_key_pauses_and_resumes_and_is_ignored_once_the_time_is_up()
    {
        using var run = InTheGame();
        Playing(run);
        run.Host.PressKey(Key.Escape);
        Assert.Equal(GameState.Paused, Game.GameState);
        Assert.True(Game.pausePopup!.ActiveSelf);
        Assert.False(Cart.controlEnabled);
        // Cleared so that the counts below cover only the resuming press.
        run.Sounds.Clear();
        run.Host.PressKey(Key.Escape);
        Assert.Equal(GameState.Playing, Game.GameState);
        Assert.False(Game.pausePopup.ActiveSelf);
        Assert.Equal(1, run.Sounds.Count(SoundUI.ButtonClick));
        Assert.Equal(1, run.Sounds.Count(SoundUI.Popup));

        // In both states the key must neither open the popup nor change the state.
        foreach (var state in new[] { GameState.TimeEnd, GameState.GameOver })
        {
            Game.SetState(state);
            run.Host.PressKey(Key.Escape);
            Assert.Equal(state, Game.GameState);
            Assert.False(Game.pausePopup.ActiveSelf);
        }
    }

    [Fact]
    public void A_resize_keeps_the_walls_at_the_field_edges_and_the_camera_within_the_shop()
    {
        using var run = InTheGame();
        Playing(run);
        // Runs once before and once after the resize, so each value has to follow the new view.
        void Check()
        {
            float e = Cart.GameBoundsExtent;
            var view = Cart.mainCamera!.OrthographicBounds();
            // The camera may move by half the shop's width less half the view. This turns negative
            // once the view is wider than the shop.
            Assert.Equal(e + CartController.PLAYER_WIDTH * 0.5f - view.Extents.X, Cart.cameraBounds.Extents.X, 3);
            // The walls stand one unit beyond the shop's edge on either side.
            Assert.Equal(-(e + CartController.PLAYER_WIDTH * 0.5f + 1f), Cart.leftWallCollider!.Transform.Position.X, 3);
            Assert.Equal(e + CartController.PLAYER_WIDTH * 0.5f + 1f, Cart.rightWallCollider!.Transform.Position.X, 3);
            // Put far outside the field, the cart has to be back at its edge after one frame, with
            // the camera at its own limit, or in the middle when that limit is negative.
            Cart.Transform.Position = new Vector3(100, Cart.Transform.Position.Y, 0);
            run.Host.Frames();
            Assert.Equal(e, Cart.Transform.Position.X, 3);
            Assert.Equal(Math.Max(0, Cart.cameraBounds.Extents.X), Cart.mainCamera!.Transform.Position.X, 3);
        }
        Check();
        run.Host.Resize(900, 960);
        run.Host.Frames(3);
        Check();
    }

    /// <summary>
    /// A plain Math.Clamp throws when the lower bound exceeds the upper one: a limit of -0.5 would
    /// give the bounds 0.5 and -0.5. Here the answer is 0.
    /// </summary>
    [Theory]
    // value, limit, kept
    [InlineData(3f, 2f, 2f)]
    [InlineData(-3f, 2f, -2f)]
    [InlineData(1f, 2f, 1f)]
    [InlineData(1f, -0.5f, 0f)] // a view wider than the shop pins the camera in the middle
    [InlineData(1f, 0f, 0f)]
    public void A_clamp_to_a_limit_never_fails_and_a_negative_limit_pins_at_zero(float value, float limit, float kept) =>
        Assert.Equal(kept, CartController.ClampSymmetric(value, limit));

    /// <summary>
    /// An exact zero is expected although the method otherwise draws at random, so these widths
    /// must leave no range to draw from.
    /// </summary>
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(-2f)]
    public void A_field_narrower_than_its_spawn_margins_spawns_at_zero(float extent) =>
        Assert.Equal(0f, ShopperGameController.RandomSpawnX(extent));

    /// <summary>
    /// The draw is passed in, so no chance is left in choosing between item and bomb. Without stars
    /// the border lies between 0.85 and 0.95; with three it has moved down to between 0.55 and
    /// 0.65.
    /// </summary>
    [Theory]
    // full stars, random draw, expected: item stage or "bomb"
    [InlineData(0, 0.85f, "0")]
    [InlineData(0, 0.95f, "bomb")]
    [InlineData(3, 0.55f, "any")]
    [InlineData(3, 0.65f, "bomb")]
    public void Bombs_come_more_often_with_every_star(int stars, float draw, string expected)
    {
        using var run = InTheGame();
        var score = ScoreController.Instance!;
        // Adding the score of the last wanted star fills the earlier ones too; for three stars
        // that is the entry at index 2.
        if (stars > 0) score.AddScore(score.scoreToFillStars[stars - 1]);
        var chosen = Game.ChooseTemplate(draw);
        // Without stars only the first item may come, while with three any of the item templates
        // will do.
        if (expected == "bomb") Assert.Same(Game.templateWrongObject, chosen);
        else if (expected == "any") Assert.Contains(chosen!, Game.templateCorrectObjects);
        else Assert.Same(Game.templateCorrectObjects[0], chosen);
    }
}
