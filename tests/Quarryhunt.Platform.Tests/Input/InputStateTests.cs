/*
 * Checks how holds and taps turn into the answers that logic reads in each tick. Most tests change
 * `engine.Input` between ticks while a probe asks its questions during Update and adds one string
 * per tick to a list, compared at the end. A place in the list therefore stands for a tick, and an
 * empty string means that nothing was seen.
 */
using Quarryhunt.Platform.Input;

namespace Quarryhunt.Platform.Tests.Input;

public class InputStateTests
{
    /// <summary>What logic saw for a key in each tick: "d" down, "p" pressed this tick.</summary>
    private static List<string> Watch(Engine engine, Key key)
    {
        // Returned while still empty; the probe fills it as the engine ticks.
        var seen = new List<string>();
        engine.CreateEmpty("reader").AddBehaviour(new Probe
        {
            OnUpdate = p => seen.Add(
                (p.Engine.Input.IsKeyDown(key) ? "d" : "") + (p.Engine.Input.WasPressed(key) ? "p" : "")),
        });
        return seen;
    }

    [Fact]
    public void AHeldKeyIsDownEveryTickButPressedOnlyInTheFirst()
    {
        var engine = new Engine();
        var seen = Watch(engine, Key.Left);

        engine.Tick();
        engine.Input.SetHeld(Key.Left, true);
        engine.Tick(3);
        engine.Input.SetHeld(Key.Left, false);
        engine.Tick();
        engine.Input.SetHeld(Key.Left, true);
        engine.Tick();

        // Tick by tick: idle, the hold's first tick, two more of it, the release, a new hold.
        Assert.Equal(["", "dp", "d", "d", "", "dp"], seen);
    }

    [Fact]
    public void ATapLastsOneTickEvenOverAHeldKey()
    {
        var engine = new Engine();
        var seen = Watch(engine, Key.Z);

        engine.Input.Tap(Key.Z);
        engine.Tick(2);
        engine.Input.SetHeld(Key.Z, true);
        engine.Tick();
        // The tap counts as a new press though the key never came up, so the fourth entry is "dp",
        // not "d".
        engine.Input.Tap(Key.Z);
        engine.Tick();
        engine.Input.SetHeld(Key.Z, false);
        engine.Tick();

        Assert.Equal(["dp", "", "dp", "dp", ""], seen);
    }

    [Fact]
    public void KeysAreIndependent()
    {
        var engine = new Engine();
        var seenX = Watch(engine, Key.X);
        var seenEscape = Watch(engine, Key.Escape);

        engine.Input.SetHeld(Key.Escape, true);
        // Must show up in neither list.
        engine.Input.Tap(Key.F12);
        engine.Tick();

        Assert.Equal([""], seenX);
        Assert.Equal(["dp"], seenEscape);
    }

    /// <summary>
    /// The questions about several keys at once, asked tick by tick over a hold, a tap and a
    /// release: "down" any key of the set down, "over" one held over from an earlier tick,
    /// "any" any key at all went down.
    /// </summary>
    [Fact]
    public void SetsOfKeysAndAnyKeySeeTheSameEdgesAsSingleKeys()
    {
        var engine = new Engine();
        var arrows = KeySet.Of(Key.Left, Key.A);
        var seen = new List<string>();
        engine.CreateEmpty("reader").AddBehaviour(new Probe
        {
            OnUpdate = p =>
            {
                var input = p.Engine.Input;
                seen.Add((input.IsAnyDown(arrows) ? "down " : "") + (input.IsAnyHeldOver(arrows) ? "over " : "") + (input.AnyKeyOrButtonInput() ? "any" : ""));
            },
        });

        engine.Tick();
        engine.Input.SetHeld(Key.Left, true);
        engine.Tick(2);
        engine.Input.SetHeld(Key.A, true);
        engine.Tick();
        engine.Input.Tap(Key.F12);
        engine.Tick();
        engine.Input.SetHeld(Key.Left, false);
        engine.Input.SetHeld(Key.A, false);
        // Tapped after both releases, so A is down for this tick but not "over", although it was
        // also down in the tick before.
        engine.Input.Tap(Key.A);
        engine.Tick();
        engine.Tick();
        // A held button counts as "any" only in its first tick, and leaves the key set alone.
        engine.Input.Gamepad.SetHeld(GamepadButton.B, true);
        engine.Tick(2);

        Assert.Equal(["", "down any", "down over ", "down over any", "down over any", "down any", "", "any", ""], seen);
    }

    [Fact]
    public void EveryKeyFitsInAKeySet()
    {
        // A key added to the enum that KeySet cannot hold fails here, with its name in the
        // message.
        foreach (var key in Enum.GetValues<Key>())
            Assert.True(KeySet.Of(key).Contains(key), key.ToString());
    }
}
