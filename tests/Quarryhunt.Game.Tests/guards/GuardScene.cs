using System.Numerics;
using Quarryhunt.Game.Guards;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;
using RunnerLogic = Quarryhunt.Game.Runners.Runner;

namespace Quarryhunt.Game.Tests.Guards;

/// <summary>
/// Small drawn levels with guards, released from the start hold, and the handles the guard and
/// hole tests read: each guard's state, the controller, the runner, and a few ways to wait.
/// </summary>
public static class GuardScene
{
    /// <summary>
    /// Builds the level (first tick) with the on-screen pad as the controls and lifts the start
    /// hold, so the next tick is the first of play.
    /// </summary>
    public static TestWorld Start(string[] rows, ulong seed = 1)
    {
        var world = new TestWorld(new[] { Levels.Draw(rows) }, script: "1 Style Pad\n", seed: seed);
        world.Run(1);
        world.Level.isPause = false;
        return world;
    }

    public static Guard Guard(this TestWorld world, int id) =>
        world.Level.guardobjects[id].GetBehaviour<Guard>()!;

    public static GuardDirector Controller(this TestWorld world) => world.Level.Runner!.GetBehaviour<GuardDirector>()!;

    public static RunnerLogic Runner(this TestWorld world) => world.Level.Runner!.GetBehaviour<RunnerLogic>()!;

    public static Map Cell(this TestWorld world, int x, int y) => world.Level.map[x, y];

    /// <summary>
    /// Moves a guard that has not had a turn yet to a cell and offsets; the cell it was drawn in
    /// reads its tile again, as if it had never stood there.
    /// </summary>
    public static void Teleport(this TestWorld world, int id, int x, int y, int ox = 0, int oy = 0)
    {
        var g = world.Guard(id);
        var from = world.Level.map[Grid.Column(g.Object.Position), Grid.Row(g.Object.Position)];
        if (from.Act == Tile.Guard) from.Act = from.Base is Tile.Gold or Tile.HiddenLadder ? Tile.Empty : from.Base;
        g.Object.Position = At(x, y, ox, oy);
        Assert.Equal((x, y, ox, oy), (g.GetPosX(), g.GetPosY(), g.GetXOffset(), g.GetYOffset()));
    }

    /// <summary>Moves the runner to a cell and offsets (between ticks).</summary>
    public static void PlaceRunner(this TestWorld world, int x, int y, int ox = 0, int oy = 0)
    {
        var runner = world.Runner();
        runner.Object.Position = At(x, y, ox, oy);
        Assert.Equal((x, y, ox, oy), (runner.GetPosX(), runner.GetPosY(), runner.GetXOffset(), runner.GetYOffset()));
    }

    /// <summary>A world position by cell and offsets in hundredths (Y offset positive below the centre).</summary>
    public static Vector3 At(int x, int y, int ox = 0, int oy = 0) =>
        new(x * 0.48f - 6.72f + ox / 100f, 3.84f - y * 0.48f - oy / 100f, 0f);

    /// <summary>Runs single ticks until the condition holds; the frame it first held. Fails after the limit.</summary>
    public static long RunUntil(this TestWorld world, Func<bool> done, int limit)
    {
        for (var i = 0; i < limit; i++)
        {
            world.Run(1);
            if (done()) return world.Session.Frame;
        }
        Assert.Fail($"not reached within {limit} ticks (frame {world.Session.Frame})");
        return -1;
    }

    /// <summary>Runs single ticks and counts the ticks in which a sound played.</summary>
    public static int CountSound(this TestWorld world, string sound, int ticks)
    {
        var n = 0;
        for (var i = 0; i < ticks; i++)
        {
            world.Run(1);
            n += world.Engine.Frame.Sounds.Count(s => s == sound);
        }
        return n;
    }

    /// <summary>Presses and releases a dig button over one tick; true when a dig started in it.</summary>
    public static bool Dig(this TestWorld world, bool left)
    {
        var level = world.Level;
        if (left) level.DigLeftDown(); else level.DigRightDown();
        world.Run(1);
        if (left) level.DigLeftUp(); else level.DigRightUp();
        return level.isDigging;
    }

    /// <summary>The flags of a guard's animator that are raised.</summary>
    public static string[] RaisedFlags(this Guard g) =>
        Quarryhunt.Game.Guards.Guard.Flags.Where(f => g.anim!.GetBool(f)).ToArray();
}
