using System.Text.Json;
using Quarryhunt.Game.Menus;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Tests.Menus;

/// <summary>
/// The title scene on a table of plain levels, with a progress file written beforehand when the
/// test gives one: index i is level i + 1, -1 never completed.
/// </summary>
internal static class TitleWorld
{
    public static TestWorld Start(int levels = 201, int[]? progress = null, string script = "", int width = 1280, int height = 720)
    {
        var world = new TestWorld(Enumerable.Repeat(Levels.Simple, levels).ToArray(), startScene: SceneNames.Start, script: script, width: width, height: height);
        // The scene, and the settings that read the file, are only made by the first tick.
        if (progress != null)
        {
            Directory.CreateDirectory(world.DataDirectory);
            ProgressFile.Write(ProgressFile.PathIn(world.DataDirectory), progress);
        }
        return world;
    }

    /// <summary>A progress table of 201 entries, never completed except those given.</summary>
    public static int[] Progress(params (int Level, int Guards)[] completed)
    {
        var table = ProgressFile.Fresh();
        foreach (var (level, guards) in completed) table[level - 1] = guards;
        return table;
    }

    public static StartControl Title(this TestWorld world) =>
        StartControl.control ?? throw new InvalidOperationException("no title scene is running");

    public static SceneObject LevelButton(this TestWorld world, int level) =>
        world.Engine.Objects.FirstOrDefault(o => o.Name == Game.Menus.LevelButton.NameFor(level) && !o.IsDestroyed)
        ?? throw new InvalidOperationException($"no button for level {level}");

    public static SceneObject Part(this SceneObject button, string name) => button.Children.First(c => c.Name == name);

    /// <summary>Each trace line's canvas and completed-levels text, by frame.</summary>
    public static List<(long Frame, string Canvas, string Completed)> TitleTrace(this TestWorld world) =>
        world.TraceLines().Select(l => JsonDocument.Parse(l).RootElement)
            .Where(j => j.GetProperty("scene").GetString() == SceneNames.Start)
            .Select(j => (j.GetProperty("frame").GetInt64(), j.GetProperty("canvas").GetString()!, j.GetProperty("completedText").GetString()!))
            .ToList();
}
