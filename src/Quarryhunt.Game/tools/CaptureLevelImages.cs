using Quarryhunt.Game.Runners;
using System.Globalization;
using Quarryhunt.Game.Level;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Timing;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Tools;

/// <summary>
/// The thumbnail tool: in a scene of its own it builds the levels of its range one after another
/// with the level builder's rules and asks for a screenshot of each, named by the level number
/// ("44.png") in the storage folder. It runs no game logic: it builds and captures.
/// </summary>
public sealed class CaptureLevelImages : LevelScene
{
    /// <summary>Seconds between one capture and the next level's build.</summary>
    public const double CaptureInterval = 0.5;

    private string[] levelData1 = Array.Empty<string>();


    /// <summary>The level label.</summary>
    public TextLabel? levelText;

    /// <summary>The first and last table index captured (0-based); by default just index 43, level 44.</summary>
    public int FirstIndex = 43, LastIndex = 43;

    /// <summary>The level text built last, whose picture is taken next.</summary>
    public string? Shown { get; private set; }

    /// <summary>The capture sequence has run to its end.</summary>
    public bool Finished { get; private set; }

    /// <summary>The level texts, the tool's own copy.</summary>
    public IReadOnlyList<string> LevelTexts
    {
        get => levelData1;
        set => levelData1 = value.ToArray();
    }

    /// <summary>Where the picture of table index i goes: the storage folder, "/", the level number, ".png".</summary>
    public static string FileName(string folder, int i) => folder + "/" + (i + 1).ToString(CultureInfo.InvariantCulture) + ".png";

    // The tool's builds differ from the game's: everything stands at depth 0, only level objects
    // and guards are cleared between builds, the runner is placed but neither kept nor named, and
    // each build logs the text's length first.
    protected override float RaisedDepth => 0f;

    protected override string[] TagsCleared { get; } = [LevelObjectTag, GuardTag];

    protected override bool KeepsRunner => false;

    public override void BuildLevelMap(string text)
    {
        Engine.Log.Write("Length:" + text.Length.ToString(CultureInfo.InvariantCulture));
        Engine.Log.Write("Length2:" + (Grid.Columns * Grid.Rows - 1).ToString(CultureInfo.InvariantCulture));
        Engine.Log.Write("Length2:" + 447.ToString(CultureInfo.InvariantCulture));
        base.BuildLevelMap(text);
    }

    public override void Start() => Object.StartSequence(Capture());

    private IEnumerable<Wait> Capture()
    {
        for (var i = FirstIndex; i <= LastIndex; i++)
        {
            // An index outside the table has no level to show.
            if (i < 0 || i >= levelData1.Length) continue;
            if (levelText != null) levelText.Text = LevelLabels.Of(i + 1);
            ShowLevel(levelData1[i]);
            Shown = levelData1[i];
            Engine.Capture?.CapturePng(FileName(Engine.Storage.Directory, i));
            yield return Wait.ForSeconds(CaptureInterval);
        }
        Finished = true;
    }
}
