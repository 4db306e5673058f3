/*
 * Exercises groups of toggles through simulated taps and direct property writes, checking which
 * toggle is on, which change events fire and whether the check graphics follow. MakeTabs builds
 * three tabs under one group and returns them with a shared event log that their listeners append
 * to; two tests use it, one forbidding and one allowing an empty selection. The third builds its
 * own bar as a template and instantiates it twice. Frames must run before the first assertions,
 * because they depend on the group's start-up choice.
 */
using System.Numerics;
using Glam.Engine;

namespace Glam.Engine.Tests.UI;

public class ToggleTests
{
    private static (ToggleGroup group, Toggle[] toggles, List<string> events) MakeTabs(bool allowSwitchOff)
    {
        var canvas = UiKit.Canvas();
        var group = canvas.Object.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        var events = new List<string>();
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            // Tabs start at x = 10, 120 and 230 and are 100 wide, so the 10-unit gaps keep a tap
            // on one tab from reaching another.
            var rt = UiKit.Rect("Tab" + i, canvas, 10 + i * 110, 10, 100, 50);
            rt.Object.AddComponent<Image>();
            var check = UiKit.Rect("Check", rt, 0, 0, 20, 20).Object.AddComponent<Image>();
            var t = rt.Object.AddComponent<Toggle>();
            t.Graphic = check;
            t.Group = group;
            // The listener needs a copy per iteration: a captured loop variable would read 3 by
            // the time any event fires.
            int index = i;
            t.OnValueChanged.AddListener(on => events.Add(index + (on ? "+" : "-")));
            toggles[i] = t;
        }
        return (group, toggles, events);
    }

    [Fact]
    public void A_group_keeps_one_toggle_on_and_tapping_switches_between_them()
    {
        using var host = new HeadlessHost();
        var (group, toggles, events) = MakeTabs(allowSwitchOff: false);
        host.Frames();
        // Started with none on: the group switches the first on.
        Assert.True(toggles[0].IsOn);
        Assert.Equal(["0+"], events);
        events.Clear();

        host.Tap("Canvas/Tab1");
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        // The log order is part of the check: the old toggle reports off before the new one
        // reports on.
        Assert.Equal(["0-", "1+"], events);
        Assert.Same(toggles[1], group.ActiveToggle);
        Assert.True(toggles[1].Graphic!.Enabled);
        Assert.False(toggles[0].Graphic!.Enabled);

        events.Clear();
        host.Tap("Canvas/Tab1"); // the one on stays on
        Assert.True(toggles[1].IsOn);
        Assert.Empty(events);

        // Skipping notification silences only the listeners; the group still turns the other
        // toggle off and both graphics update.
        toggles[2].SetIsOnWithoutNotify(true);
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        Assert.Empty(events);
        Assert.True(toggles[2].Graphic!.Enabled);
        Assert.False(toggles[1].Graphic!.Enabled);
    }

    [Fact]
    public void A_group_that_allows_switching_off_can_have_none_on()
    {
        using var host = new HeadlessHost();
        var (group, toggles, events) = MakeTabs(allowSwitchOff: true);
        host.Frames();
        Assert.False(group.AnyTogglesOn());
        host.Tap("Canvas/Tab2");
        host.Tap("Canvas/Tab2");
        Assert.False(toggles[2].IsOn);
        Assert.Equal(["2+", "2-"], events);

        toggles[0].IsOn = true;
        toggles[1].IsOn = true;
        Assert.Equal([false, true, false], toggles.Select(t => t.IsOn));
        // Switching off is allowed here, so an accepted tap would turn this toggle off; staying on
        // shows the tap was ignored.
        toggles[1].Interactable = false;
        host.Tap("Canvas/Tab1");
        Assert.True(toggles[1].IsOn);
    }

    [Fact]
    public void Copies_of_a_tab_bar_template_each_keep_their_own_group()
    {
        using var host = new HeadlessHost();
        var canvas = UiKit.Canvas();
        var template = SceneObject.CreateTemplate("Bar", ui: true);
        var group = template.AddComponent<ToggleGroup>();
        for (int i = 0; i < 2; i++)
        {
            var tab = SceneObject.CreateUI("Tab" + i, template.Transform);
            tab.AddComponent<Image>();
            // The reference points at the template's group, so instantiating has to redirect it to
            // the group inside each copy.
            tab.AddComponent<Toggle>().Group = group;
        }
        var a = SceneObject.Instantiate(template, canvas);
        var b = SceneObject.Instantiate(template, canvas);
        host.Frames();
        var ta = a.GetComponentsInChildren<Toggle>();
        var tb = b.GetComponentsInChildren<Toggle>();
        Assert.Equal(2, a.GetComponent<ToggleGroup>()!.Toggles.Count);
        Assert.Same(a.GetComponent<ToggleGroup>(), ta[1].Group);
        ta[1].IsOn = true;
        Assert.False(ta[0].IsOn);
        Assert.True(tb[0].IsOn); // the other bar is untouched
        Assert.False(tb[1].IsOn);
    }
}
