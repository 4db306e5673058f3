/*
 * Checks that Bindable reports real changes with the old and the new value, that one failing
 * listener does not silence the rest, and that bound texts follow the value until their binding
 * ends.
 */
using Glam.Engine.Tests.UI;
using Glam.Engine.Tests.Util;

namespace Glam.Engine.Tests.Core;

public class BindableTests
{
    [Fact]
    public void A_change_is_heard_once_with_the_value_before_and_after_and_the_same_value_is_not_heard()
    {
        var coins = new Bindable<int>(350, "coins");
        var heard = new List<(int Before, int After)>();
        coins.Changed += (before, after) => heard.Add((before, after));

        // 350 is the starting value, so this stays silent, as does the second 300: four
        // assignments give two reports.
        coins.Value = 350;
        coins.Value = 300;
        coins.Value = 300;
        coins.Value = 355;

        Assert.Equal([(350, 300), (300, 355)], heard);
        Assert.Equal(355, coins.Value);
    }

    [Fact]
    public void A_failing_listener_is_logged_under_the_value_s_name_and_the_others_still_hear_the_change()
    {
        var tickets = new Bindable<int>(60, "tickets");
        int later = 0;
        // The failing listener is added first: if its exception ended the round, later would stay
        // 0.
        tickets.Changed += (_, _) => throw new InvalidOperationException("broken badge");
        tickets.Changed += (_, after) => later = after;
        using var log = new LogCapture();

        tickets.Value = 59;

        Assert.Equal(59, later);
        Assert.Equal(59, tickets.Value);
        var line = Assert.Single(log.Lines, l => l.Level >= LogLevel.Error);
        Assert.Equal("tickets: a listener failed: InvalidOperationException: broken badge", line.Message);
    }

    [Fact]
    public void A_bound_text_shows_the_value_in_its_format_until_unbound_or_destroyed()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        var tickets = new Bindable<int>(58, "tickets");
        var label = SceneObject.CreateUI("Tickets", canvas).AddComponent<Text>();
        var other = SceneObject.CreateUI("Level", canvas).AddComponent<Text>();

        // BindTo writes the current value at once, before any change, as the check below shows.
        var binding = tickets.BindTo(label, "{0}/60");
        tickets.BindTo(other, v => "LVL " + v);
        Assert.Equal(("58/60", "LVL 58"), (label.Value, other.Value));

        tickets.Value = 59;
        Assert.Equal(("59/60", "LVL 59"), (label.Value, other.Value));

        binding.Dispose();
        SceneObject.Destroy(other.Object);
        // Destroy takes effect at the end of a frame, so one has to run before the next change.
        // One text was unbound by Dispose and the other by being destroyed; both have to stay at
        // 59.
        host.Frames();
        tickets.Value = 60;
        Assert.Equal(("59/60", "LVL 59"), (label.Value, other.Value));
    }
}
