/*
 * Checks that BatchPlan merges runs of triangles into fewer draw calls without changing the order
 * of pictures that overlap. A helper stamps three indices per step with the step's own number, so
 * the stream that the plan returns can be read back as a list of step numbers. A table of
 * hand-made frames compares that list with the expected grouping, and a seeded random test checks
 * the ordering rule on larger frames. The last test fills one plan, clears it and fills it again,
 * as a renderer does from frame to frame.
 */
using Microsoft.Xna.Framework;

namespace Glam.Desktop.Tests;

/// <summary>How the window's renderer groups a frame's runs of triangles into draw calls.</summary>
public class BatchPlanTests
{
    /// <summary>
    /// Panel spans x 300 to 520 and y 200 to 770, so a clipped step outside that range, such as a
    /// box from 0 to 50, has nothing left to draw.
    /// </summary>
    private static readonly Rectangle Screen = new(0, 0, 540, 960);
    private static readonly Rectangle Panel = new(300, 200, 220, 570);
    /// <summary>
    /// Plain objects are equal only to themselves, so the two stand for different samplers, and
    /// being static they stay the same for every step.
    /// </summary>
    private static readonly object Linear = new(), Point = new();

    /// <summary>One run: its texture's name, sampler, scissor and the box its vertices span.</summary>
    public readonly record struct Step(string Texture, float X0, float Y0, float X1, float Y1, bool Clipped = false, bool Pointed = false);

    /// <summary>Adds each step as a run of three indices of its own and returns the draw calls, each as the steps it draws, in order.</summary>
    private static List<int[]> Plan(IReadOnlyList<Step> steps, Dictionary<string, string> textures)
    {
        var plan = new BatchPlan<string>();
        // Step i owns slots i*3 to i*3+2, filled with i: step 2 puts the value 2 in slots 6, 7 and
        // 8.
        var gathered = new int[steps.Count * 3];
        for (int i = 0; i < steps.Count; i++)
        {
            var s = steps[i];
            var scissor = s.Clipped ? Panel : Screen;
            for (int k = 0; k < 3; k++) gathered[i * 3 + k] = i;
            // Hands the plan one string instance per texture name, even where the caller builds
            // equal names afresh, as the random test does with "page" plus a number.
            if (!textures.TryGetValue(s.Texture, out var texture)) textures[s.Texture] = texture = s.Texture;
            plan.Add(texture, s.Pointed ? Point : Linear, scissor, BatchPlan<string>.Cover.Of(s.X0, s.Y0, s.X1, s.Y1, scissor), i * 3, 3, null);
        }
        var ordered = Array.Empty<int>();
        // The result must be read from the returned array, not from ordered: when nothing has to
        // move, Order can return gathered itself.
        var stream = plan.Order(gathered, gathered.Length, ref ordered);
        var calls = new List<int[]>();
        foreach (var batch in plan.Batches)
        {
            var drawn = new List<int>();
            // A step is three equal values, so reading one index in three names it once:
            // FirstIndex 3 with IndexCount 6 reads stream[3] and stream[6].
            for (int k = batch.FirstIndex; k < batch.FirstIndex + batch.IndexCount; k += 3) drawn.Add(stream[k]);
            calls.Add(drawn.ToArray());
        }
        return calls;
    }

    /// <summary>
    /// In the expected text a bar parts two draw calls and the numbers are steps in drawing order.
    /// In the first frame, step 2 starts at x 410, clear of the icon that ends at 404, so it joins
    /// step 0: "0 2 | 1 | 3". In the second, step 2 spans y 280 to 300 and the icon reaches 296, so
    /// it must stay behind it. The third leaves a gap from x 20 to 21, which still counts as
    /// touching.
    /// </summary>
    public static TheoryData<string, Step[], string> Frames => new()
    {
        {
            "a page's cells, each with an icon from a page of its own, draw the cells in one call",
            [new("shell", 300, 200, 410, 310), new("icons-top", 306, 206, 404, 296), new("shell", 410, 200, 520, 310), new("icons-dress", 416, 206, 514, 296)],
            "0 2 | 1 | 3"
        },
        {
            "a picture over the icon between keeps its place after it",
            [new("shell", 300, 200, 410, 310), new("icons-top", 306, 206, 404, 296), new("shell", 350, 280, 380, 300)],
            "0 | 1 | 2"
        },
        {
            "a picture whose bounds a pixel apart from the one between still keeps its place",
            [new("shell", 0, 0, 10, 10), new("icons", 10.5f, 0, 20, 10), new("shell", 21, 0, 30, 10)],
            "0 | 1 | 2"
        },
        {
            "pictures under another clip do not join the screen's call",
            [new("shell", 0, 0, 100, 100), new("icons", 400, 400, 420, 420), new("shell", 310, 210, 320, 220, Clipped: true)],
            "0 | 1 | 2"
        },
        {
            "pictures drawn pixel for pixel do not join smoothed ones",
            [new("shell", 0, 0, 100, 100), new("icons", 400, 400, 420, 420), new("shell", 200, 200, 220, 220, Pointed: true)],
            "0 | 1 | 2"
        },
        {
            "a picture does not pass over one it overlaps to reach an earlier call",
            [new("shell", 0, 0, 100, 100), new("doll", 0, 0, 100, 100), new("icons", 200, 200, 300, 300), new("shell", 50, 50, 60, 60), new("doll", 250, 250, 260, 260)],
            "0 | 1 | 2 | 3 | 4"
        },
        {
            "what is drawn over a moved picture follows it into the later call",
            [new("shell", 0, 0, 100, 100), new("icons", 0, 0, 100, 100), new("shell", 200, 0, 300, 100), new("icons", 200, 0, 300, 100)],
            "0 2 | 1 3"
        },
        {
            "a picture with a corner that is not a number is taken to cover its whole clip",
            [new("shell", 0, 0, 10, 10), new("icons", float.NaN, 500, 520, 520), new("shell", 30, 30, 40, 40)],
            "0 | 1 | 2"
        },
        {
            "a picture cut away by its clip draws nothing and goes anywhere",
            [new("shell", 300, 200, 400, 300, Clipped: true), new("icons", 300, 200, 400, 300, Clipped: true), new("shell", 0, 0, 50, 50, Clipped: true)],
            "0 2 | 1"
        },
    };

    /// <summary>
    /// The case's sentence takes no part in the check. It leads the failure message, followed by
    /// the grouping that came out.
    /// </summary>
    [Theory]
    [MemberData(nameof(Frames))]
    public void Runs_join_an_earlier_call_only_past_pictures_they_do_not_overlap(string why, Step[] steps, string calls)
    {
        var planned = Plan(steps, new());
        Assert.True(calls == string.Join(" | ", planned.Select(c => string.Join(" ", c))), why + ": " + string.Join(" | ", planned.Select(c => string.Join(" ", c))));
    }

    /// <summary>
    /// Checks a rule instead of fixed groupings: for any two steps whose covers overlap, the
    /// earlier one must be drawn first, however the calls were merged.
    /// </summary>
    [Fact]
    public void Overlapping_pictures_are_drawn_in_the_list_order_in_any_frame()
    {
        // The fixed seed repeats the same frames on each run, so the frame number in a failure
        // message can be looked up again.
        var random = new Random(65);
        for (int frame = 0; frame < 300; frame++)
        {
            // The upper bound is exclusive, so a frame has 2 to 39 steps.
            var steps = new Step[random.Next(2, 40)];
            for (int i = 0; i < steps.Length; i++)
            {
                float x = random.Next(0, 500), y = random.Next(0, 900);
                // Four textures make merges frequent. Boxes can reach x 618, past the screen's
                // 540, and clipped ones may miss the panel, so cut and empty covers occur too.
                steps[i] = new Step("page" + random.Next(4), x, y, x + random.Next(1, 120), y + random.Next(1, 120),
                    Clipped: random.Next(5) == 0, Pointed: random.Next(8) == 0);
            }
            var drawn = Plan(steps, new()).SelectMany(c => c).ToList();
            // Sorted, the drawn steps must be exactly 0 to n-1, so none is lost or doubled. The
            // order check below relies on this: IndexOf gives -1 for a missing step, which would
            // pass as drawn earlier.
            Assert.Equal(Enumerable.Range(0, steps.Length), drawn.Order());
            for (int a = 0; a < steps.Length; a++)
                for (int b = a + 1; b < steps.Length; b++)
                {
                    var (sa, sb) = (steps[a], steps[b]);
                    var ca = sa.Clipped ? Panel : Screen;
                    var cb = sb.Clipped ? Panel : Screen;
                    // Each cover is cut by its own step's clip, as in Plan, so two boxes that meet
                    // only outside a clip are not held to an order.
                    if (BatchPlan<string>.Cover.Of(sa.X0, sa.Y0, sa.X1, sa.Y1, ca).Overlaps(BatchPlan<string>.Cover.Of(sb.X0, sb.Y0, sb.X1, sb.Y1, cb)))
                        Assert.True(drawn.IndexOf(a) < drawn.IndexOf(b), $"frame {frame}: {a} and {b} overlap and were drawn out of order");
                }
        }
    }

    [Fact]
    public void A_plan_cleared_for_the_next_frame_starts_with_no_call()
    {
        var plan = new BatchPlan<string>();
        plan.Add("shell", Linear, Screen, BatchPlan<string>.Cover.Of(0, 0, 10, 10, Screen), 0, 3, null);
        plan.Add("icons", Linear, Screen, BatchPlan<string>.Cover.Of(20, 0, 30, 10, Screen), 3, 3, null);
        plan.Add("shell", Linear, Screen, BatchPlan<string>.Cover.Of(40, 0, 50, 10, Screen), 6, 3, null);
        // By now the plan holds calls for two textures. Anything that survived the clear would
        // raise the count or shift the first index checked below.
        plan.Clear();
        plan.Add("icons", Linear, Screen, BatchPlan<string>.Cover.Of(0, 0, 10, 10, Screen), 0, 3, null);
        int[] gathered = [7, 8, 9], ordered = [];
        // A single run is already in order, so the same array must come back instead of a copy,
        // and ordered may stay empty.
        Assert.Same(gathered, plan.Order(gathered, 3, ref ordered));
        Assert.Equal(1, plan.Count);
        Assert.Equal((0, 3), (plan.Batches[0].FirstIndex, plan.Batches[0].IndexCount));
    }
}
