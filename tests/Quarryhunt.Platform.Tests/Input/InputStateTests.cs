using Quarryhunt.Platform.Input;

namespace Quarryhunt.Platform.Tests.Input;

public class InputStateTests
{
    /// <summary>What logic saw for a key in each tick: "d" down, "p" pressed this tick.</summary>
    private static List<string> Watch(Engine engine, Key key)
    {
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
        engine.Input.Tap(Key.F12);
        engine.Tick();

        Assert.Equal([""], seenX);
        Assert.Equal(["dp"], seenEscape);
    }
}
