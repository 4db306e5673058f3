/*
 * Plays the emoji grid mini-game without a screen and checks its levels, scoring, cell scaling,
 * click rules, task reports and explanation popup. Tests that need the scene open a GameRun
 * through InTheGame, which must come before any use of Game, because the controller singleton they
 * read belongs to the loaded scene. Solve brings a grid to one variant through Click, which taps
 * the screen position of a cell, so input handling is exercised along with the rules. Results are
 * then read from the controller, the timer, the task handler and the saved data.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Game.Tests.Minigames;

public sealed class EmojiGameTests
{
    private static EmojiGameController Game => EmojiGameController.Instance!;

    private static GameRun InTheGame(string version = "1.0.0")
    {
        // The default 1.0.0 lies below the version from which the explanation is shown, so the
        // game comes up in Starting rather than behind the popup.
        var run = new GameRun(version: version);
        run.Host.LoadScene(nameof(Scenes.Tapper_Minigame));
        run.Host.Frames(2);
        return run;
    }

    /// <summary>Clicks every cell that differs from the first until the grid is solved (each click is one variant on).</summary>
    private static void Solve(GameRun run)
    {
        // A copy, because the click that solves the grid makes the controller replace its cells
        // while this loop is still running.
        var cells = Game.spawnedObjects.ToList();
        // A grid that came out in one variant is worth nothing until it is set apart and solved again.
        if (cells.All(c => c.spriteID == cells[0].spriteID)) Click(run, cells[1]);
        // The first cell is not clicked here, so its variant is a fixed goal. The Contains check
        // below ends the loop for a cell that went away with the solved grid; without it the
        // clicks could go on against a cell no longer in play.
        int target = cells[0].spriteID;
        foreach (var cell in cells.Skip(1))
            while (cell.spriteID != target && Game.spawnedObjects.Contains(cell)) Click(run, cell);
    }

    private static void Click(GameRun run, EmojiObject cell)
    {
        // A cell may still be growing from nothing or pulsing. Full size is set and the scaling
        // stopped so that the tap lands on a cell of known size.
        cell.Transform.LocalScale = new Vector3(cell.emojiScale, 1f);
        cell.StopScaling();
        run.Host.Tap(HeadlessHost.ScreenCentre(cell.Object));
    }

    [Fact]
    public void A_solved_grid_scores_the_smaller_variant_count_adds_a_second_and_builds_the_next_level()
    {
        using var run = InTheGame();
        Assert.Equal(GameState.Starting, Game.GameState);
        Assert.Equal("20:00", HeadlessHost.TextOf("Canvas/Timer/Text"));
        // A second passes without a click and the clock still reads 20:00: time runs from the
        // first click, not from the loading of the scene.
        run.Host.Seconds(1f);
        Assert.Equal("20:00", HeadlessHost.TextOf("Canvas/Timer/Text"));
        Assert.Equal((2, 2), (Game.columns, Game.rows));
        // Must be counted before Solve, since clicks change the variants. Of four cells, a split
        // of 3 and 1 is worth 1, 2 and 2 is worth 2, and 4 and 0 is worth nothing.
        int worth = Math.Min(Game.spawnedObjects.Count(c => c.spriteID == 0), Game.spawnedObjects.Count(c => c.spriteID != 0));
        Assert.Equal(worth, Game.scoreToAdd);
        int first = Game.spawnedObjects.Count;
        Solve(run);
        Assert.Equal(GameState.Playing, Game.GameState);
        Assert.True(MinigameTimer.Instance!.timerStarted);
        run.Host.Frames();
        Assert.NotEqual(first, Game.spawnedObjects.Count);
        Assert.Equal((2, 3), (Game.columns, Game.rows));
        Assert.Equal(1, run.Sounds.Count(SoundUI.AllItemsDone));
        Assert.True(MinigameTimer.Instance.TimeLeft > 20f - 1f, "a second was added: " + MinigameTimer.Instance.TimeLeft);
        Assert.Equal(1, Game.completedPuzzleCount);
        Assert.All(Game.spawnedObjects, c => Assert.True(c.emojiScale.X <= EmojiGameController.MAX_SCALE));
    }

    [Fact]
    public void After_the_last_level_the_grids_start_again_from_the_first_size()
    {
        using var run = InTheGame();
        var last = Game.levels[^1];
        // The 2 by 2 grid stays on screen; levelID picks what the next solve builds. The first
        // Solve therefore brings up the last level, and the second wraps round to index 0.
        Game.levelID = Game.levels.Count - 1;
        Solve(run);
        run.Host.Frames();
        Assert.Equal((last.columns, last.rows), (Game.columns, Game.rows));
        Assert.Equal(last.columns * last.rows, Game.spawnedObjects.Count);
        Solve(run);
        run.Host.Frames();
        Assert.Equal((Game.levels[0].columns, Game.levels[0].rows), (Game.columns, Game.rows));
        Assert.Equal(2, Game.completedPuzzleCount);
    }

    /// <summary>
    /// The first row has room to spare and stops at the cap of 0.3. In the second, width decides:
    /// 12 cells of 1.28 take 15.36 units in a view 2 wide, so the scale must stay below 0.1302. In
    /// the third, height decides: 40 cells take 51.2 units in a view 10 high, so it must stay below
    /// 0.1953.
    /// </summary>
    [Theory]
    // columns, rows, view half width and height, expected scale
    [InlineData(2, 2, 2.8f, 5f, 0.3f)]
    [InlineData(12, 2, 1f, 5f, 0.12601f)]
    [InlineData(4, 40, 2.8f, 5f, 0.17641f)]
    public void Cells_shrink_to_fit_and_never_grow_past_three_tenths(int columns, int rows, float halfWidth, float halfHeight, float expected)
    {
        var original = new Vector2(1.28f, 1.28f);
        float s = EmojiGameController.FitScale(original, new Vector2(halfWidth, halfHeight), columns, rows);
        Assert.Equal(expected, s, 4);
    }

    [Fact]
    public void A_cell_grows_and_pulsates_frame_by_frame_as_the_engines_tweens_would()
    {
        using var run = InTheGame();
        // Put far off so that the controller starts no pulse of its own; the twin gets just the
        // one pulse begun by hand below.
        Game.pulsateTimer = 1000f;
        var cell = Game.spawnedObjects[0];
        // The z scale takes the x value, because whole vectors are compared and the twin has to
        // match on three axes.
        var full = new Vector3(cell.emojiScale, cell.emojiScale.X);
        // The same moves as tweens on a spare object: a grow from nothing, then a pulse down and, once it ends, back up.
        var twin = new SceneObject("Twin").Transform;
        var frames = new List<(Vector3 Cell, Vector3 Tween)>();
        void Play(int count)
        {
            for (int i = 0; i < count; i++)
            {
                run.Host.Frames();
                frames.Add((cell.Transform.LocalScale, twin.LocalScale));
            }
        }
        // Starts the cell's growth again in the same frame as the twin's tween, so both take the
        // same steps from zero.
        cell.InitObject(cell.so!, cell.spriteID, cell.emojiScale);
        twin.LocalScale = Vector3.Zero;
        Tween.To(() => twin.LocalScale, s => twin.LocalScale = s, full, EmojiObject.GROW_DURATION).SetEase(cell.easeType).SetTarget(twin);
        Play(10);
        cell.Pulsate();
        // The grow tween must go before the pulse starts, or two tweens could write the twin's
        // scale at once.
        Tweens.Kill(twin);
        Tween.To(() => twin.LocalScale, s => twin.LocalScale = s, full * EmojiObject.PULSE_SCALE, EmojiObject.PULSE_DURATION).SetEase(cell.easeType).SetTarget(twin)
            .OnComplete(() => Tween.To(() => twin.LocalScale, s => twin.LocalScale = s, full, EmojiObject.PULSE_DURATION).SetEase(cell.easeType).SetTarget(twin));
        Play(60);
        // Compared without tolerance over 70 frames. The next check asks for a frame below 80
        // percent of full size, which proves that a pulse really took place and that two idle
        // objects did not merely agree.
        Assert.All(frames, f => Assert.Equal(f.Tween, f.Cell));
        Assert.Contains(frames, f => f.Cell.X < full.X * 0.8f);
        Assert.Equal(full, frames[^1].Cell);
    }

    [Theory]
    [InlineData(GameState.Paused)]
    [InlineData(GameState.TimeEnd)]
    [InlineData(GameState.GameOver)]
    public void A_click_counts_only_while_the_game_starts_or_runs(GameState state)
    {
        using var run = InTheGame();
        var cell = Game.spawnedObjects[0];
        int before = cell.spriteID;
        Game.SetState(state);
        Click(run, cell);
        Assert.Equal(before, cell.spriteID);
        // The state must hold too: a click that counts would have moved the game on to Playing.
        Assert.Equal(state, Game.GameState);
    }

    [Fact]
    public void Pausing_reports_the_solved_grids_once_and_the_game_over_reports_only_those_since()
    {
        using var run = InTheGame();
        var tasks = TaskProgressHandler.Instance!;
        Solve(run);
        Solve(run);
        Game.PauseGame();
        Assert.Equal(GameState.Paused, Game.GameState);
        Assert.Equal(2, tasks.Progress(TaskType.CompletePuzzleInTapAndMatch));
        Game.ResumeGame();
        // One more grid after the pause has reported two. The total must be 2 + 1 = 3; if the
        // pause did not clear the count, the game over would report three again and give 5.
        Solve(run);
        Game.OnGameOver();
        Assert.Equal(3, tasks.Progress(TaskType.CompletePuzzleInTapAndMatch));
        Assert.Equal(1, tasks.Progress(TaskType.PlayTapAndMatchMiniGame));
    }

    [Theory]
    [InlineData("1.1.5", false)]
    [InlineData("1.1.6", true)]
    public void The_explanation_shows_only_to_players_who_started_on_a_new_enough_version_and_ok_saves_at_once(string version, bool shows)
    {
        using var run = InTheGame(version);
        Assert.Equal(shows, Game.ShowExplanationPopup);
        Assert.Equal(shows ? GameState.Explanation : GameState.Starting, Game.GameState);
        if (!shows) return;
        Assert.True(Game.explanationPopup!.ActiveSelf);
        run.Host.Tap("Canvas/ExplanationPopup/Card/OkButton");
        run.Host.Frames(2);
        Assert.Equal(GameState.Starting, Game.GameState);
        Assert.Null(HeadlessHost.Find("Canvas/ExplanationPopup"));
        // The key ends in the id of the mini-game, so each game keeps its own flag. This reads the
        // value in memory; the next check looks for the key in the file.
        Assert.Equal(1, Marloworks.SavedData.GetInt(BaseMinigameController.EXPLANATION_REVIEWED_KEY + Game.miniGameId, 0));
        Assert.True(run.WaitReal(() => File.ReadAllText(run.DataFile).Contains(BaseMinigameController.EXPLANATION_REVIEWED_KEY + Game.miniGameId)), "the flag is on the disk without waiting for an autosave");
    }
}
