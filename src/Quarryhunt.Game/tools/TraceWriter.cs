using System.Text.Json;
using Quarryhunt.Game.Guards;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Runners;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform;

namespace Quarryhunt.Game.Tools;

/// <summary>
/// Writes one JSON object per frame tick (JSON Lines): the actors on the grid, the counters and
/// flags, the cells that changed, and what the tick played, logged and reached. Tests, level
/// proofs and bug reports all read this, so fields are only ever added.
/// </summary>
public sealed class TraceWriter : IDisposable
{
    private readonly Utf8JsonWriter json;
    private readonly Stream stream;
    private readonly bool ownsStream;
    private readonly Tile[] lastBase = new Tile[Grid.Columns * Grid.Rows];
    private readonly Tile[] lastAct = new Tile[Grid.Columns * Grid.Rows];
    private LevelMap? lastMap;

    public TraceWriter(Stream stream, bool ownsStream)
    {
        this.stream = stream;
        this.ownsStream = ownsStream;
        json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = false, SkipValidation = false });
    }

    /// <summary>Writes the line for the tick that has just run.</summary>
    public void WriteFrame(Engine engine)
    {
        json.Reset(stream);
        json.WriteStartObject();
        json.WriteNumber("frame", engine.Clock.FrameCount);
        json.WriteString("scene", engine.ActiveScene);
        var level = LevelData.control;
        if (engine.ActiveScene == SceneNames.Game && level != null) WriteGame(engine, level);
        else WriteTitle();
        WriteStrings("sounds", engine.Frame.Sounds);
        WriteStrings("stopped", engine.Frame.Stopped);
        WriteStrings("log", engine.Frame.Log);
        WriteStrings("events", engine.Frame.Events);
        json.WriteEndObject();
        json.Flush();
        stream.WriteByte((byte)'\n');
        // Each line is handed on as it is written: whoever reads the trace while the game runs (a
        // window test waiting for a state, tail -f) sees every tick as it ends, not in blocks of a
        // file buffer's size, which in a scene of short lines would be some thirty ticks late.
        stream.Flush();
    }

    private void WriteGame(Engine engine, LevelData level)
    {
        json.WriteNumber("level", Settings.control?.Level ?? 1);
        var runner = level.Runner?.GetBehaviour<Runners.Runner>();
        json.WriteStartObject("runner");
        if (level.Runner is { } r && !r.IsDestroyed)
        {
            var p = r.Position;
            json.WriteNumber("x", Grid.Column(p));
            json.WriteNumber("y", Grid.Row(p));
            json.WriteNumber("xo", Grid.XOffset(p));
            json.WriteNumber("yo", Grid.YOffset(p));
        }
        json.WriteString("action", runner == null ? "" : ActionNames.Of(runner.RunnerAction));
        json.WriteString("shape", runner?.RunnerShape ?? "");
        json.WriteString("keyAction", runner == null ? "" : ActionNames.Of(runner.keyAction));
        json.WriteEndObject();

        json.WriteStartArray("guards");
        for (var id = 0; id < level.guardobjects.Count; id++)
        {
            var g = level.guardobjects[id];
            var p = g.Position;
            json.WriteStartObject();
            json.WriteNumber("id", id);
            json.WriteNumber("x", Grid.Column(p));
            json.WriteNumber("y", Grid.Row(p));
            json.WriteNumber("xo", Grid.XOffset(p));
            json.WriteNumber("yo", Grid.YOffset(p));
            var state = g.GetBehaviour<Guard>();
            json.WriteString("action", state == null ? "" : ActionNames.Of(state.action));
            json.WriteNumber("hasGold", state?.hasGold ?? 0);
            // The state's own name, so the entry costs no string of its own.
            json.WriteString("anim", g.Animator?.State.Name ?? "");
            json.WriteEndObject();
        }
        json.WriteEndArray();

        json.WriteStartArray("turns");
        if (level.Runner?.GetBehaviour<GuardDirector>() is { } controller)
            foreach (var t in controller.Turns) json.WriteNumberValue(t);
        json.WriteEndArray();

        json.WriteNumber("goldCount", level.goldCount);
        json.WriteNumber("totalGold", level.totalGold);
        json.WriteNumber("gotGuardCount", level.gotGuardCount);
        json.WriteBoolean("isPause", level.isPause);
        json.WriteBoolean("isStopControl", level.isStopControl);
        json.WriteBoolean("isDigging", level.isDigging);
        json.WriteBoolean("goldComplete", level.goldComplete);
        WriteChanges(level.map);
    }

    // Cells are compared with the end of the previous tick; a freshly built grid is the new baseline.
    private void WriteChanges(LevelMap map)
    {
        json.WriteStartArray("changed");
        var fresh = !ReferenceEquals(map, lastMap);
        lastMap = map;
        if (map.Columns == Grid.Columns && map.Rows == Grid.Rows)
        {
            for (var y = 0; y < 16; y++)
                for (var x = 0; x < Grid.Columns; x++)
                {
                    var i = y * Grid.Columns + x;
                    var cell = map[x, y];
                    if (!fresh && (cell.Base != lastBase[i] || cell.Act != lastAct[i]))
                    {
                        json.WriteStartArray();
                        json.WriteNumberValue(x);
                        json.WriteNumberValue(y);
                        json.WriteStringValue(TileNames.Of(cell.Base));
                        json.WriteStringValue(TileNames.Of(cell.Act));
                        json.WriteEndArray();
                    }
                    lastBase[i] = cell.Base;
                    lastAct[i] = cell.Act;
                }
        }
        json.WriteEndArray();
    }

    private void WriteTitle()
    {
        var title = StartControl.control;
        json.WriteString("canvas", title?.CanvasShown ?? "Start");
        json.WriteString("completedText", title?.CompletedCount?.Text ?? "");
        lastMap = null;
    }

    private void WriteStrings(string name, List<string> values)
    {
        json.WriteStartArray(name);
        foreach (var v in values) json.WriteStringValue(v);
        json.WriteEndArray();
    }

    public void Dispose()
    {
        json.Dispose();
        stream.Flush();
        if (ownsStream) stream.Dispose();
    }
}
