using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Quarryhunt.Game.Content;
using Quarryhunt.Game.Controls;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Scenes;
using Quarryhunt.Game.Tools;
using Quarryhunt.Game.Tools.Solver;

namespace Quarryhunt.Game.Tests.Tools;

/// <summary>
/// The safety net for work that must not change what the game does: the full trace of every
/// shipped level's solution, and of a few runs that die, get buried, retry and go through the
/// menus, digested and compared with the digests kept beside this file. A change to the rules or
/// to the trace shows here as the runs it changed. When a change is meant (a new trace field, a
/// rule mended), write the digests anew with QUARRYHUNT_WRITE_DIGESTS=1 and say why in the commit.
/// </summary>
public class TraceDigestTests
{
    private const string DigestFile = "trace-digests.txt";

    /// <summary>Runs beyond the solutions: (name, start scene, level, frames, script).</summary>
    private static readonly (string Name, string Scene, int Level, int Frames, string Script)[] Runs =
    [
        ("caught-by-a-guard", SceneNames.Game, 6, 900, "1 Style Pad\n2 RightButtonDown\n"),
        ("buried-by-a-refill", SceneNames.Game, 6, 1200, "1 Style Pad\n2 RightButtonDown\n14 RightButtonUp\n15 DigRightDown\n20 DigRightUp\n60 RightButtonDown\n70 RightButtonUp\n"),
        ("dig-and-get-caught", SceneNames.Game, 9, 1500, "1 Style Joystick\n2 Joystick 1 0\n60 Joystick 0 0\n61 DigLeftDown\n70 DigLeftUp\n90 Joystick -1 0\n200 Joystick 0 1\n400 Joystick 0 0\n"),
        ("pause-resume-and-menu", SceneNames.Game, 3, 700, "1 Style Pad\n10 RightButtonDown\n100 RightButtonUp\n120 pauseGame\n180 resumeGame\n190 LeftButtonDown\n300 LeftButtonUp\n400 backToMenu\n"),
        ("title-to-a-level", SceneNames.Start, 1, 900, "20 ClickStart\n60 GoToLevel 2\n100 Style Pad\n101 RightButtonDown\n300 RightButtonUp\n301 UpButtonDown\n"),
    ];

    [Fact]
    public void EveryTraceIsAsItWas()
    {
        var table = LevelTable.LoadDefault();
        var jobs = new List<(string Name, Func<string> Digest)>();
        for (var level = 1; level <= table.Count; level++)
        {
            var n = level;
            jobs.Add((SolutionFile.Name(n), () => SolutionDigest(table.Texts, n)));
        }
        foreach (var run in Runs)
        {
            var r = run;
            jobs.Add((r.Name, () => Digest(table.Texts, r.Scene, r.Level, r.Frames, InputScript.Parse(r.Script, r.Name))));
        }

        var digests = new string[jobs.Count];
        Parallel.For(0, jobs.Count, i => digests[i] = jobs[i].Digest());
        var actual = jobs.Select((j, i) => j.Name + " " + digests[i]).ToArray();

        var path = Path.Combine(SourceFolder(), DigestFile);
        if (Environment.GetEnvironmentVariable("QUARRYHUNT_WRITE_DIGESTS") == "1")
        {
            File.WriteAllText(path, "# Digests of full traces; see TraceDigestTests.\n" + string.Join('\n', actual) + "\n");
            return;
        }
        var expected = File.ReadAllLines(path).Where(l => l.Length > 0 && l[0] != '#').ToArray();
        var changed = actual.Zip(expected).Where(p => p.First != p.Second).Select(p => p.First.Split(' ')[0]).ToList();
        Assert.True(changed.Count == 0 && actual.Length == expected.Length,
            $"{changed.Count} of {actual.Length} traces differ from {DigestFile}: {string.Join(", ", changed.Take(20))}");
    }

    private static string SolutionDigest(IReadOnlyList<string> levels, int level)
    {
        var path = SolutionFile.PathFor(Path.Combine(ContentPaths.Root, SolutionFile.Folder), level);
        var text = File.ReadAllText(path);
        // "# Quarryhunt level N: won in frame tick F, ..."; the trace runs a second past the win.
        var won = text.Split("frame tick ")[1];
        var frames = int.Parse(won[..won.IndexOf(',')], CultureInfo.InvariantCulture) + 60;
        return Digest(levels, SceneNames.Game, level, frames, InputScript.Parse(text, path));
    }

    private static string Digest(IReadOnlyList<string> levels, string scene, int level, int frames, InputScript script)
    {
        var data = Path.Combine(Path.GetTempPath(), "quarryhunt-digest-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            using var sink = new HashingStream(hash);
            var session = new GameSession(new GameContent(levels, null, null), new SessionOptions
            {
                Seed = 1,
                DataDirectory = data,
                StartScene = scene,
                Level = level,
                Input = script,
            });
            using (var trace = new TraceWriter(sink, ownsStream: false))
            {
                session.Trace = trace;
                session.Run(frames);
            }
            return Convert.ToHexStringLower(hash.GetHashAndReset())[..16];
        }
        finally
        {
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }

    private static string SourceFolder([System.Runtime.CompilerServices.CallerFilePath] string file = "") =>
        Path.GetDirectoryName(file)!;

    /// <summary>A write-only stream that feeds a hash.</summary>
    private sealed class HashingStream(IncrementalHash hash) : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => hash.AppendData(buffer, offset, count);
        public override void Write(ReadOnlySpan<byte> buffer) => hash.AppendData(buffer);
    }
}
