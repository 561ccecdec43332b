using System.Globalization;
using System.Text;
using System.Text.Json;
using Quarryhunt.Game.Content;
using Quarryhunt.Game.Records;

namespace Quarryhunt.App.Cli;

/// <summary>
/// <c>records</c>: the best times kept in <c>records.json</c>, as JSON. No file is no record; a
/// damaged file is moved aside as the game would and reported, one that cannot be read is left as
/// it is and reported (exit code 1 for both, as <c>progress</c> answers).
/// </summary>
public static class RecordsCommand
{
    public static int Run(string dataFolder, TextWriter stdout, TextWriter stderr)
    {
        var log = new LinesLog();
        var records = RecordsFile.Load(dataFolder, log);
        if (log.Lines.Count > 0)
        {
            foreach (var line in log.Lines) stderr.WriteLine("quarryhunt: " + EchoedText.Escape(line));
            return CommandLine.ExitFailure;
        }
        stdout.WriteLine(ToJson(RecordsFile.PathIn(dataFolder), records));
        return CommandLine.ExitOk;
    }

    /// <summary>
    /// One line: <c>{"path": ..., "levels": {"1": {"bestFrames": 441, "bestTime": "0:07.35"}, ...}}</c>,
    /// shipped levels by number, then the player's own by file name.
    /// </summary>
    public static string ToJson(string path, RecordsFile records)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(records);
        var sb = new StringBuilder();
        sb.Append("{\"path\": ").Append(Quoted(path)).Append(", \"levels\": {");
        var first = true;
        foreach (var key in RecordsFile.InOrder(records.Levels.Keys))
        {
            var frames = records.Levels[key].BestFrames;
            if (!first) sb.Append(", ");
            first = false;
            sb.Append(Quoted(key)).Append(": {\"bestFrames\": ").Append(frames.ToString(CultureInfo.InvariantCulture))
                .Append(", \"bestTime\": ").Append(Quoted(RecordTime.Format(frames))).Append('}');
        }
        return sb.Append("}}").ToString();
    }

    private static string Quoted(string s) => "\"" + JsonEncodedText.Encode(s).ToString() + "\"";
}
