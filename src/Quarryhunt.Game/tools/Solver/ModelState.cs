using Quarryhunt.Game.Runners;
using Quarryhunt.Game.Guards;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// A forecast of the level from a resting point on: the runner's board (holes, gold, guards
/// held as floors), the guards as their own rules move them (<see cref="GhostMover"/>) and the
/// ticks gone by. A state can be copied and played on with different moves, which the real game
/// cannot; the forecast is close for a few seconds (the guards' turn order and refills are left
/// out), and the real game has the last word.
/// </summary>
public sealed class ModelState
{
    /// <summary>Steps (of 0.04 units) closer than which a guard counts as touching the runner: the
    /// boxes meet at 9 across and 10 up and down; one step more leaves room for the forecast's error.</summary>
    private const int TouchX = 10, TouchY = 11;

    /// <summary>Ticks a guard already held in a hole at the start is counted as staying there.</summary>
    private const int StillHeld = 60;

    private readonly double turnsPerTick;
    private readonly int goldElsewhere;
    private Board board;
    private GhostWorld world;
    private List<GhostGuard> ghosts;
    private GhostMover? mover;
    private readonly Dictionary<(int, int, int, ulong), ActorAction> scans;

    /// <param name="goldCount">gold still in play, the pieces guards carry included</param>
    public ModelState(Board board, int cell, IEnumerable<Guard> guards, int guardCount, int goldCount)
    {
        this.board = board.Clone();
        scans = new Dictionary<(int, int, int, ulong), ActorAction>();
        world = new GhostWorld(this.board);
        ghosts = new List<GhostGuard>();
        foreach (var g in guards)
        {
            var held = g.action == ActorAction.InHole ? StillHeld : g.action == ActorAction.Reborn ? 6 : 0;
            var ghost = new GhostGuard(g.posX, g.posY, g.xOffset, g.yOffset, held) { ClimbingFrom = g.action == ActorAction.ClimbOut ? g.holePosY : -1 };
            ghosts.Add(ghost);
            if (held > 0 && ghost.ClimbingFrom < 0 && board.IsHole(ghost.X, ghost.Y)) world.Hold(ghost.X, ghost.Y, true);
        }
        turnsPerTick = guardCount == 0 ? 0 : (guardCount + 1) / (3.0 * guardCount);
        goldElsewhere = goldCount - board.GoldCount;
        Cell = cell;
        Px = 12 * Board.X(cell);
        Py = 12 * Board.Y(cell);
    }

    private ModelState(ModelState from)
    {
        turnsPerTick = from.turnsPerTick;
        goldElsewhere = from.goldElsewhere;
        scans = from.scans;
        board = from.board.Clone();
        world = from.world.Over(board);
        ghosts = from.ghosts.Select(g => g.Clone()).ToList();
        Cell = from.Cell;
        Px = from.Px;
        Py = from.Py;
        T = from.T;
        Dead = from.Dead;
        Won = from.Won;
        GoldTaken = from.GoldTaken;
    }

    public Board Board => board;
    public int Cell { get; private set; }
    public int Px { get; private set; }
    public int Py { get; private set; }

    /// <summary>Ticks since the forecast began.</summary>
    public int T { get; private set; }

    public bool Dead { get; private set; }

    /// <summary>All the gold taken and the top row reached.</summary>
    public bool Won { get; private set; }

    public int GoldTaken { get; private set; }

    public bool AllGold => board.GoldCount == 0 && goldElsewhere <= 0;

    public IReadOnlyList<GhostGuard> Ghosts => ghosts;

    /// <summary>Which holes are open and which hold guards, as one number.</summary>
    public ulong HolesHash => world.Hash;

    public ModelState Clone() => new(this);

    /// <summary>Plays one step (or a wait of <paramref name="wait"/> ticks); false if the step cannot be taken here.</summary>
    public bool Play(StepKind? step, int wait)
    {
        if (step is not { } s)
        {
            for (var i = 0; i < wait && !Dead; i++) Tick();
            return true;
        }
        var from = Cell;
        if (s is StepKind.DigLeft or StepKind.DigRight)
        {
            var d = s == StepKind.DigLeft ? -1 : 1;
            if (!MoveModel.CanDig(board, Board.X(from), Board.Y(from), d)) return false;
            // The brick goes when the dig is done; the runner stands still meanwhile.
            for (var i = 0; i < MoveModel.DigTicks && !Dead; i++) Tick();
            world.Dig(Board.X(from) + d, Board.Y(from) + 1);
            return true;
        }
        var passed = new List<int>(4);
        var cost = 0;
        if (!MoveModel.TryMove(board, from, s, out var end, ref cost, passed)) return false;
        Cell = end;
        foreach (var c in passed)
        {
            int tx = 12 * Board.X(c), ty = 12 * Board.Y(c);
            while ((Px != tx || Py != ty) && !Dead)
            {
                Px += Math.Sign(tx - Px);
                Py += Math.Sign(ty - Py);
                Tick();
            }
            Take(c);
            if (Dead) break;
        }
        if (AllGold && Board.Y(Cell) == 0) Won = true;
        return true;
    }

    private void Take(int c)
    {
        int x = Board.X(c), y = Board.Y(c);
        if (!board.IsGold(x, y)) return;
        board.TakeGold(x, y);
        GoldTaken++;
        if (AllGold) board.Reveal();
    }

    private void Tick()
    {
        T++;
        if (ghosts.Count == 0) return;
        mover ??= new GhostMover(world, scans);
        int rx = GhostGuard.Cell(Px), ry = GhostGuard.Cell(Py), rxo = (Px - 12 * rx) * 4;
        foreach (var g in ghosts)
        {
            if (g.HeldUntil > T || g.Stuck) continue;
            if (g.HeldUntil > 0)
            {
                g.HeldUntil = 0;
                if (world.Held(g.X, g.Y))
                {
                    world.Hold(g.X, g.Y, false);
                    g.ClimbingFrom = g.Y;
                }
            }
            g.Turns += turnsPerTick;
            while (g.Turns >= 1)
            {
                mover.Turn(g, rx, ry, rxo, T);
                g.Turns -= 1;
                if (g.HeldUntil > T) break;
            }
        }
        foreach (var g in ghosts)
            if (Math.Abs(g.Px - Px) < TouchX && Math.Abs(g.Py - Py) < TouchY) Dead = true;
    }
}
