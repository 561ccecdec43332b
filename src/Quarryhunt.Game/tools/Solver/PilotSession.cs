using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Guards;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;
using Quarryhunt.Game.Scenes;

namespace Quarryhunt.Game.Tools.Solver;

/// <summary>
/// A headless run of one level that is steered as it goes and writes down what it pressed.
/// Presses go in through the same script delivery a replayed input file uses, at the start of
/// the frame tick they are meant for, so the recording replays to the same run. A run can be
/// started again from any earlier point by replaying its recording up to there.
/// </summary>
public sealed class PilotSession
{
    /// <summary>The event that switches to the pad, given with the first frame.</summary>
    public static readonly InputEvent PadStyle = new(1, "Style", new[] { "Pad" }, 0);

    private readonly GameSession session;
    private readonly List<InputEvent> events;
    private readonly bool[] held = new bool[ButtonEvents.Count];
    private int next;

    /// <param name="prefix">events to replay; the run goes on to <paramref name="frame"/></param>
    public PilotSession(GameContent content, int level, string dataDirectory, IReadOnlyList<InputEvent> prefix, long frame, ulong seed = 1)
    {
        session = new GameSession(content, new SessionOptions
        {
            Seed = seed,
            DataDirectory = dataDirectory,
            StartScene = SceneNames.Game,
            Level = level,
        });
        // The debug log only feeds traces; a pilot reads the game's state itself.
        session.Engine.Log.Enabled = false;
        session.Engine.Delivering += Deliver;
        events = new List<InputEvent>(prefix.Count + 64);
        if (!prefix.Any(e => e.Name == PadStyle.Name)) events.Add(PadStyle);
        events.AddRange(prefix);
        foreach (var e in events)
            if (ButtonEvents.TryParse(e.Name, out var b, out var down) && e.Frame <= frame) held[(int)b] = down;
        while (session.Frame < frame && !Over) Tick();
    }

    public long Frame => session.Frame;

    /// <summary>Every event given so far, in delivery order.</summary>
    public IReadOnlyList<InputEvent> Events => events;

    public bool Dead { get; private set; }
    public bool Complete { get; private set; }
    public bool Over => Dead || Complete;

    public LevelData Level => session.Engine.GetControl<LevelData>() ?? throw new InvalidOperationException("no level is running");

    public Runner Runner => Level.Runner?.GetBehaviour<Runner>() ?? throw new InvalidOperationException("the level has no runner");

    public int RunnerCell => Board.Cell(Runner.GetPosX(), Runner.GetPosY());

    /// <summary>Presses or lets go of a button from the next frame tick on; nothing is written if it is already so.</summary>
    public void Set(ControlButton b, bool down)
    {
        if (held[(int)b] == down) return;
        held[(int)b] = down;
        events.Add(new InputEvent(Frame + 1, ButtonEvents.Name(b, down), Array.Empty<string>(), 0));
    }

    /// <summary>Holds exactly one button (or none), letting go of the rest.</summary>
    public void HoldOnly(ControlButton? b)
    {
        for (var i = 0; i < held.Length; i++)
            if ((ControlButton)i != b) Set((ControlButton)i, false);
        if (b is { } button) Set(button, true);
    }

    public void Tick()
    {
        session.Tick();
        foreach (var e in session.Engine.Frame.Events)
        {
            if (e == "dead") Dead = true;
            else if (e == "levelComplete") Complete = true;
        }
    }

    /// <summary>The grid as the planner reads it, with the runner where it is now.</summary>
    public Board ReadBoard() => Board.FromMap(Level.map, RunnerCell);

    /// <summary>The guards' cells now, by their cached positions.</summary>
    public IEnumerable<Guard> Guards()
    {
        foreach (var g in Level.guardobjects)
            if (g.GetBehaviour<Guard>() is { } v) yield return v;
    }

    private void Deliver(long frame)
    {
        while (next < events.Count && events[next].Frame <= frame)
        {
            var e = events[next++];
            if (e.Frame == frame) ScriptedInput.Deliver(session.Engine, e);
        }
    }
}
