using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;

namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// Makes one step happen in a running level by holding the game's buttons, watching the runner
/// after every frame tick: a move is held until the runner rests centred in another cell (after
/// any fall), a dig is pressed for one tick and waited out.
/// </summary>
public static class StepDriver
{
    /// <summary>Most ticks a move may take: a walk and the longest fall, with room to spare.</summary>
    public const int MoveTimeout = 12 * (Board.Height + 4);

    /// <summary>Most ticks a dig may take; it needs about 32.</summary>
    public const int DigTimeout = 60;

    /// <summary>Ticks without moving, not digging, after which a held move counts as refused.</summary>
    private const int StillTicks = 3;

    public static Outcome Run(PilotSession s, StepKind step) =>
        step is StepKind.DigLeft or StepKind.DigRight ? Dig(s, step) : Move(s, step);

    /// <summary>Lets go of everything and lets the game run for a while.</summary>
    public static Outcome Wait(PilotSession s, int ticks)
    {
        s.HoldOnly(null);
        for (var i = 0; i < ticks; i++)
        {
            s.Tick();
            if (s.Over) return s.Dead ? Outcome.Dead : Outcome.Complete;
        }
        return Outcome.Done;
    }

    private static Outcome Move(PilotSession s, StepKind step)
    {
        var runner = s.Runner;
        var start = s.RunnerCell;
        var last = runner.Object.Position;
        var still = 0;
        s.HoldOnly(StepButtons.For(step));
        for (var t = 0; t < MoveTimeout; t++)
        {
            s.Tick();
            if (s.Over) return s.Dead ? Outcome.Dead : Outcome.Complete;
            if (s.RunnerCell != start && AtRest(s.Level, runner)) return Outcome.Done;
            var p = runner.Object.Position;
            still = p == last && !s.Level.isDigging ? still + 1 : 0;
            if (still >= StillTicks) return Outcome.Refused;
            last = p;
        }
        return Outcome.Refused;
    }

    private static Outcome Dig(PilotSession s, StepKind step)
    {
        var button = StepButtons.For(step);
        var runner = s.Runner;
        int bx = runner.GetPosX() + (step == StepKind.DigLeft ? -1 : 1), by = runner.GetPosY() + 1;
        s.HoldOnly(button);
        s.Tick();
        s.Set(button, false);
        if (s.Over) return s.Dead ? Outcome.Dead : Outcome.Complete;
        if (!s.Level.isDigging) return Outcome.Refused;
        for (var t = 0; t < DigTimeout && s.Level.isDigging; t++)
        {
            s.Tick();
            if (s.Over) return s.Dead ? Outcome.Dead : Outcome.Complete;
        }
        return !s.Level.isDigging && Cells.Act(s.Level.map, bx, by) != Tile.Brick ? Outcome.Done : Outcome.Refused;
    }

    /// <summary>Centred in its cell and held there: what the runner's own free-to-move test would say, guards included.</summary>
    public static bool AtRest(LevelData level, Runner runner)
    {
        if (runner.GetXOffset() != 0 || runner.GetYOffset() != 0) return false;
        var map = level.map;
        int x = runner.GetPosX(), y = runner.GetPosY();
        var here = Cells.Base(map, x, y);
        if (here.IsHold() || y >= Board.Height - 1) return true;
        return Cells.Act(map, x, y + 1) is Tile.Brick or Tile.Solid or Tile.Ladder or Tile.Guard;
    }
}
