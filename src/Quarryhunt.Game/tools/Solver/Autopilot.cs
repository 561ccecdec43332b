using Quarryhunt.Game.Runners;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Scenes;

namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// Plays a level in the real headless game by pressing its buttons, and writes down the presses.
/// Where the runner rests it chooses a move: the forecast (<see cref="ModelSearch"/>) looks some
/// seconds ahead for lines that keep clear of the guards while following the guard-free plan's
/// order of the gold, digging traps, waiting or going round; while the game goes as forecast it
/// keeps to the best line. When a guard catches the runner anyway (or a move does not work out)
/// it goes back to the last resting point by replaying the presses that led there, and tries the
/// next choice; a point with no choice left takes it back one point further. The game is
/// deterministic for a level, a seed and the presses, so a replayed point is exactly as it was.
/// </summary>
public sealed class Autopilot : IDisposable
{
    /// <summary>Ticks to stand still when waiting for the way to clear.</summary>
    public const int WaitTicks = 18;

    /// <summary>Resting points alike within this many ticks count as the same.</summary>
    private const int SignatureTicks = 120;

    private readonly GameContent content;
    private readonly int level;
    private readonly PilotLimits limits;
    private readonly string dataDirectory;

    public Autopilot(GameContent content, int level, PilotLimits? limits = null)
    {
        this.content = content;
        this.level = level;
        this.limits = limits ?? PilotLimits.Default;
        dataDirectory = Path.Combine(Path.GetTempPath(), "quarryhunt-pilot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDirectory);
    }

    /// <summary>Told of every move tried and how it went, for finding out why a level is lost.</summary>
    public Action<string>? Log { get; init; }

    /// <summary>Kept up to date with the setbacks and moves so far, for a window to show while the level is flown.</summary>
    public ProofProgress? Progress { get; init; }

    public PilotResult Fly()
    {
        var session = new PilotSession(content, level, dataDirectory, Array.Empty<InputEvent>(), 1);
        var root = Arrive(session, null, null);
        if (root == null) return new PilotResult(false, session.Events, session.Frame, 0, "the runner never comes to rest");
        var stack = new List<PilotNode> { root };
        PilotSession? live = session;
        var liveAt = root;
        var tries = 0;
        var setbacks = 0;
        var worst = new Setback();
        PilotSession At(PilotNode node)
        {
            if (liveAt == node && live != null) return live;
            setbacks++;
            return Restore(node);
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (stack.Count > 0)
        {
            var node = stack[^1];
            if (node.Next >= node.Options.Count && !node.Searched)
            {
                // The line carried on from the last search went wrong here: look for other ways now.
                var at = At(node);
                Search(at, node);
                live = at;
                liveAt = node;
            }
            if (node.Next >= node.Options.Count)
            {
                stack.RemoveAt(stack.Count - 1);
                continue;
            }
            Progress?.Flying(setbacks, tries, limits);
            if (limits.Cancel.IsCancellationRequested) return Lost(live ?? session, tries, Proof.CalledOff);
            if (setbacks >= limits.Setbacks || tries >= limits.Moves)
                return Lost(live ?? session, tries, $"gave up after {setbacks} setbacks; {worst}");
            var move = node.Options[node.Next++];
            var s = At(node);
            liveAt = null;
            tries++;
            var outcome = move.Run(s);
            Log?.Invoke($"depth {stack.Count} frame {node.Frame} at {Planner.Name(node.Cell)}: {move} -> {outcome} (frame {s.Frame}, runner {Planner.Name(s.RunnerCell)}, guards {string.Join(" ", s.Guards().Select(g => Planner.Name(Board.Cell(g.posX, g.posY))))})");
            if (outcome == Outcome.Done && s.Complete) outcome = Outcome.Complete;
            if (outcome == Outcome.Complete) return new PilotResult(true, s.Events, s.Frame, tries, null);
            if (outcome != Outcome.Done || s.Frame > limits.Frames)
            {
                worst.Note(s, outcome, move, limits.Frames);
                live = null;
                continue;
            }
            var child = Arrive(s, node, move);
            if (child != null && !seen.Add(Signature(s, s.ReadBoard(), s.Frame)) && move.Wait == 0) child = null;
            if (child == null && !s.Over)
            {
                live = null;
                continue;
            }
            if (child == null)
            {
                if (s.Complete) return new PilotResult(true, s.Events, s.Frame, tries, null);
                worst.Note(s, Outcome.Dead, move, limits.Frames);
                live = null;
                continue;
            }
            stack.Add(child);
            Log?.Invoke($"  options: {string.Join(" | ", child.Options)}");
            live = s;
            liveAt = child;
        }
        return Lost(live ?? session, tries, worst.ToString());
    }

    private static PilotResult Lost(PilotSession s, int tries, string why) => new(false, s.Events, s.Frame, tries, why);

    private PilotSession Restore(PilotNode node) => new(content, level, dataDirectory, node.Events, node.Frame);

    /// <summary>The choice point where the runner now rests, or null if it comes to grief first.</summary>
    private PilotNode? Arrive(PilotSession s, PilotNode? parent, PilotMove? move)
    {
        if (!StepDriver.AtRest(s.Level, s.Runner))
        {
            s.HoldOnly(null);
            for (var t = 0; t < StepDriver.MoveTimeout && !StepDriver.AtRest(s.Level, s.Runner); t++)
            {
                s.Tick();
                if (s.Over) return null;
            }
        }
        var board = s.ReadBoard();
        var cell = s.RunnerCell;
        var gold = board.GoldCells().ToArray();

        Plan? plan = null;
        var index = 0;
        if (parent != null && move != null)
        {
            var expected = move.Edge is { } edge ? edge.To : parent.Cell;
            var goldKept = gold.SequenceEqual(move.Edge is { } e ? parent.Gold.Except(e.Passed) : parent.Gold);
            if (cell == expected && goldKept)
            {
                // Keep to the plan in hand: the plan followed, or the same plan after a wait or a dig.
                if (move.FollowsPlan) (plan, index) = (parent.Plan, parent.PlanIndex + 1);
                else if (move.Edge == null) (plan, index) = (parent.Plan, parent.PlanIndex);
            }
        }
        if (plan != null && (index >= plan.Edges.Count || !Holds(board, plan.Edges[index]))) plan = null;
        var ready = true;
        if (plan == null)
        {
            index = 0;
            plan = Replan(s, board, cell);
            if (plan == null && board.HasOpenHoles)
            {
                // Holes in the way fill in again within seconds: plan for then, and wait for the way to open.
                plan = Replan(s, board.Refilled(), cell);
                ready = plan != null && Holds(board, plan.Edges[0]);
            }
        }
        var waits = move is { Wait: > 0 } && parent != null ? parent.Waits + 1 : 0;
        var mayWait = waits < (ready ? limits.Waits : limits.WaitsForHoles);
        var node = new PilotNode(s.Events.ToArray(), s.Frame, cell, plan, index, waits, new List<PilotMove>(), gold) { Ready = ready, MayWait = mayWait };
        var ahead = parent?.Ahead;
        if (ahead is { Count: > MinAhead } && move != null && ahead[0].Move.Same(move) && ahead[0].Expected == Snapshot(s, board))
        {
            // The game went as forecast: keep to the line, and search again only if it goes wrong.
            node.Ahead = ahead.Skip(1).ToList();
            node.Options.Add(Convert(node, node.Ahead[0].Move));
        }
        else
        {
            Search(s, node);
        }
        return node;
    }

    /// <summary>Moves left on a forecast line below which the line is looked for afresh.</summary>
    private const int MinAhead = 24;

    private static ulong Snapshot(PilotSession s, Board board) =>
        ModelSearch.Snapshot(s.RunnerCell, board.GoldCount, s.Guards().Select(g => (g.GetPosX(), g.GetPosY())));

    /// <summary>Fills in the node's choices from the forecast, after any already there.</summary>
    private void Search(PilotSession s, PilotNode node)
    {
        node.Searched = true;
        var board = s.ReadBoard();
        var next = node.Ready ? node.NextEdge : null;
        var rest = node.Plan == null ? null : Plan.Found(node.Plan.Edges.Skip(node.PlanIndex).ToList());
        var root = new ModelState(board, node.Cell, s.Guards(), s.Level.guardCount, s.Level.goldCount);
        var (firsts, best) = new ModelSearch(board, node.Cell, rest).Search(root);
        node.Ahead = best;
        void Add(PilotMove m)
        {
            m = Convert(node, m);
            if (m.Wait > 0 && !node.MayWait) return;
            if (!node.Options.Any(o => o.Same(m))) node.Options.Add(m);
        }
        foreach (var m in firsts) Add(m);
        if (next != null) Add(PilotMove.Follow(next));
        Add(PilotMove.Stand(WaitTicks));
    }

    /// <summary>A move that happens to be the plan's next edge counts as following the plan.</summary>
    private static PilotMove Convert(PilotNode node, PilotMove m)
    {
        var next = node.Ready ? node.NextEdge : null;
        return next != null && m.Edge is { } e && e.To == next.To && e.Steps.SequenceEqual(next.Steps) ? PilotMove.Follow(next) : m;
    }

    private static Plan? Replan(PilotSession s, Board board, int cell)
    {
        // Gold a guard carries is not on the board: take what is there, and leave only once it is all in.
        var plan = new Planner(board).From(cell, leave: board.GoldCells().Count >= s.Level.goldCount);
        return plan.Solved && plan.Edges.Count > 0 ? plan : null;
    }

    /// <summary>What a resting point looks like, time left out: the same again soon after means going round in circles.</summary>
    // A guard's action in one character, as the signatures of earlier searches spelled it.
    private static char SignatureMark(ActorAction action)
    {
        var name = ActionNames.Of(action);
        return name.Length > 4 ? name[4] : '?';
    }

    private static string Signature(PilotSession s, Board board, long frame)
    {
        var text = new System.Text.StringBuilder();
        text.Append(s.RunnerCell).Append('/').Append(s.Level.goldCount).Append('/').Append(frame / SignatureTicks);
        foreach (var g in s.Guards()) text.Append('/').Append(g.posX).Append(',').Append(g.posY).Append(SignatureMark(g.action));
        for (var i = 0; i < Board.Size; i++)
            if (board.IsHole(Board.X(i), Board.Y(i))) text.Append('/').Append(i);
        return text.ToString();
    }

    /// <summary>Whether a planned edge still works on the board as it is now (holes open and shut).</summary>
    private static bool Holds(Board board, Edge edge) =>
        new MoveGraph(board).From(edge.From).Any(e => e.To == edge.To && e.Steps.SequenceEqual(edge.Steps));

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind is no reason to fail a proof.
        }
    }
}
