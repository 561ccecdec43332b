/*
 * Checks when toggles change, alone and in a group, and in what order they report it. AddToggle
 * places each toggle on an engine and has it write its changes to a log shared by the whole test.
 * Tests then set IsOn, call Click or send pointer events, and compare the log, which shows order
 * as well as outcome.
 */
using System.Numerics;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Platform.Tests.Ui;

public class ToggleTests
{
    private static Toggle AddToggle(Engine engine, string name, float x, bool isOn, ToggleGroup? group, List<string> log)
    {
        var obj = engine.CreateEmpty(name);
        obj.Rect = RectTransform.Anchored(Vector2.Zero, Vector2.Zero, new Vector2(x, 100), new Vector2(200, 100));
        // The group is joined before the handler below is attached, so a toggle's own change while
        // joining would not reach the log.
        var toggle = obj.SetWidget(new Toggle(isOn) { Group = group });
        toggle.ValueChanged += on => log.Add($"{name} {(on ? "on" : "off")}");
        return toggle;
    }

    [Fact]
    public void InAnExclusiveGroupTurningOneOnTurnsTheOtherOffFirst()
    {
        var engine = new Engine();
        var log = new List<string>();
        var group = new ToggleGroup();
        var stick = AddToggle(engine, "stick", 100, true, group, log);
        var pad = AddToggle(engine, "pad", 400, false, group, log);

        pad.IsOn = true;
        Assert.Equal(["stick off", "pad on"], log);
        Assert.False(stick.IsOn);

        // Setting the same value again changes nothing and says nothing.
        log.Clear();
        pad.IsOn = true;
        stick.IsOn = false;
        Assert.Empty(log);
    }

    [Fact]
    public void AClickFlipsALoneToggleButCannotTurnOffTheOneOnInItsGroup()
    {
        var engine = new Engine();
        var log = new List<string>();
        var group = new ToggleGroup();
        var stick = AddToggle(engine, "stick", 100, true, group, log);
        var pad = AddToggle(engine, "pad", 400, false, group, log);
        var alone = AddToggle(engine, "alone", 700, false, null, log);

        // The toggles span x 100 to 300, 400 to 600 and 700 to 900. The first click hits stick,
        // already on, and the third hits pad once it is on, so neither logs anything.
        foreach (var x in new[] { 150f, 450f, 450f, 750f, 750f })
        {
            engine.PointerDown(x, 120);
            engine.PointerUp(x, 120);
        }
        engine.Tick();
        Assert.Equal(["stick off", "pad on", "alone on", "alone off"], log);
        Assert.Equal((false, true, false), (stick.IsOn, pad.IsOn, alone.IsOn));

        // Letting go outside is no click.
        log.Clear();
        // Stick is off by now, so a counted click would turn it on and show in the log.
        engine.PointerDown(150, 120);
        engine.PointerUp(1500, 120);
        engine.Tick();
        Assert.Empty(log);
    }

    [Fact]
    public void AGroupThatAllowsSwitchingOffLetsAClickTurnTheLastOneOff()
    {
        var engine = new Engine();
        var log = new List<string>();
        var group = new ToggleGroup { AllowSwitchOff = true };
        var only = AddToggle(engine, "only", 100, true, group, log);
        only.Click();
        Assert.False(only.IsOn);
        Assert.Equal(["only off"], log);
    }

    [Fact]
    public void JoiningAGroupWithOneOnTurnsTheOthersOff()
    {
        var engine = new Engine();
        var log = new List<string>();
        var group = new ToggleGroup();
        var a = AddToggle(engine, "a", 100, true, group, log);
        var b = AddToggle(engine, "b", 400, true, null, log);
        // The newcomer wins: b stays on without an event of its own, and a, the earlier member, is
        // turned off.
        b.Group = group;
        Assert.Equal((false, true), (a.IsOn, b.IsOn));
        Assert.Equal(["a off"], log);
        Assert.Equal([a, b], group.Toggles);
    }
}
