using System.Numerics;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;
using Quarryhunt.Platform.Ui;
using RunnerLogic = Quarryhunt.Game.Runners.Runner;

namespace Quarryhunt.Game.Tests.Runner;

/// <summary>
/// Helpers for runner scenarios: the runner's logic and place on the grid, nudging it inside its
/// cell, and a joystick to steer with when the scene has none of its own.
/// </summary>
internal static class RunnerKit
{
    /// <summary>Pad style from the first tick: the direction buttons steer.</summary>
    public const string Pad = "1 Style Pad\n";

    public static RunnerLogic Runner(this TestWorld world) =>
        world.Level.Runner?.GetBehaviour<RunnerLogic>() ?? throw new InvalidOperationException("the level has no runner");

    /// <summary>Cell and offsets of the runner now.</summary>
    public static (int X, int Y, int Xo, int Yo) At(this TestWorld world)
    {
        var r = world.Runner();
        return (r.GetPosX(), r.GetPosY(), r.GetXOffset(), r.GetYOffset());
    }

    /// <summary>Moves the runner within its own cell to the given offsets (in hundredths, Y positive down).</summary>
    public static void Nudge(this TestWorld world, int xo, int yo)
    {
        var r = world.Runner();
        var centre = Grid.CellCentre(r.GetPosX(), r.GetPosY());
        r.Object.Position = new Vector3(centre.X + xo * 0.01f, centre.Y - yo * 0.01f, 0f);
        if (r.GetXOffset() != xo || r.GetYOffset() != yo)
            throw new InvalidOperationException($"could not place the runner at offsets {xo}, {yo}");
    }

    /// <summary>Runs one tick and returns the runner's cell and offsets after it.</summary>
    public static (int X, int Y, int Xo, int Yo) Step(this TestWorld world)
    {
        world.Run(1);
        return world.At();
    }

    /// <summary>The runner's cell and offsets after each of the next <paramref name="ticks"/> ticks.</summary>
    public static List<(int X, int Y, int Xo, int Yo)> Steps(this TestWorld world, int ticks)
    {
        var seen = new List<(int, int, int, int)>();
        for (var i = 0; i < ticks; i++) seen.Add(world.Step());
        return seen;
    }

    /// <summary>Runs ticks until the condition holds after one, at most <paramref name="limit"/> of them.</summary>
    public static TestWorld RunUntil(this TestWorld world, Func<TestWorld, bool> condition, int limit = 600)
    {
        for (var i = 0; i < limit; i++)
        {
            world.Run(1);
            if (condition(world)) return world;
        }
        throw new InvalidOperationException($"the condition did not hold within {limit} ticks");
    }

    /// <summary>Runs ticks until the runner stands at the given cell and offsets.</summary>
    public static TestWorld RunUntilAt(this TestWorld world, (int X, int Y, int Xo, int Yo) place, int limit = 600) =>
        world.RunUntil(w => w.At() == place, limit);

    /// <summary>The runner's raised movement flags and "dead", in the lowering order, joined by spaces.</summary>
    public static string RaisedFlags(this TestWorld world)
    {
        var anim = world.Runner().Anim ?? throw new InvalidOperationException("the runner has no animator");
        return string.Join(" ", RunnerLogic.MovementFlags.Append("dead").Where(anim.GetBool));
    }

    public static Map Cell(this TestWorld world, int x, int y) => world.Level.map[x, y];

    /// <summary>The level's joystick, given one first if the scene set up none.</summary>
    public static Joystick Stick(this TestWorld world)
    {
        var level = world.Level;
        if (level.singleJoystick == null)
        {
            var stick = new Joystick();
            world.Engine.CreateEmpty("TestJoystick").SetWidget(stick);
            level.singleJoystick = stick;
        }
        return level.singleJoystick;
    }

    /// <summary>Live gold objects standing in cell [x, y].</summary>
    public static int GoldObjectsAt(this TestWorld world, int x, int y) =>
        world.Engine.Objects.Count(o => !o.IsDestroyed && o.Name == Grid.CellName(x, y) && o.GetBehaviour<GoldPiece>() != null);
}
