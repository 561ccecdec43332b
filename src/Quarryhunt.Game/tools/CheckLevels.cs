using Quarryhunt.Game.Tools.Rules;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Game.Tools;

/// <summary>
/// The level checker: in a scene of its own, it writes a log line for each level whose top row
/// has neither a ladder nor a hidden ladder. It changes nothing and shows nothing.
/// </summary>
public sealed class CheckLevels : Behaviour
{
    public string[] levelData1 = Array.Empty<string>();

    public override void Start()
    {
        for (var n = 1; n - 1 < levelData1.Length; n++) CheckLevel(levelData1[n - 1], n);
    }

    public void CheckLevel(string text, int n)
    {
        if (!TopRowLadderRule.Passes(text)) Engine.Log.Write(TopRowLadderRule.LogLine(n));
    }
}
