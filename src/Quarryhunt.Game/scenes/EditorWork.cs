using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Runners;
using Quarryhunt.Platform;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// The editor's work in progress, kept by the engine across scene loads: a play-test or the
/// watching of a proof leaves the editor and comes back to the same level (its undo history
/// included), cursor, symbol, title and proof. The first visit opens the level the command line
/// gave, or an empty grid.
/// </summary>
public sealed class EditorWork
{
    /// <summary>The level being drawn; null until the editor first opens.</summary>
    public EditorLevel? Level { get; set; }

    public GridCell Cursor { get; set; }

    public Tile Chosen { get; set; } = Tile.Brick;

    /// <summary>The title the level is saved under ("" until the player gives one or opens a saved level).</summary>
    public string Title { get; set; } = "";

    /// <summary>The file in the levels folder the level was last opened from or saved to.</summary>
    public string? FileName { get; set; }

    /// <summary>The proof running or last run, and the level text it proves.</summary>
    public ProofJob? Proof { get; private set; }

    public string? ProvedText { get; private set; }

    /// <summary>The last proof whose end the log was told of: once each, whichever scene was showing.</summary>
    public ProofReport? LoggedReport { get; set; }

    /// <summary>A line the editor shows for a while (a save, a refusal), and the frame it goes at.</summary>
    public string Notice { get; private set; } = "";

    public long NoticeUntil { get; private set; }

    public static EditorWork Of(Engine e) => e.KeptAcrossLoads<EditorWork>();

    /// <summary>Whether a proof is running now.</summary>
    public bool Proving => Proof is { IsDone: false };

    /// <summary>The finished proof's report when it is about the level exactly as it stands now.</summary>
    public ProofReport? CurrentReport =>
        Proof is { IsDone: true, Report: { } report } && Level != null && ProvedText == Level.ToText() ? report : null;

    public void StartProof(ProofJob job, string text)
    {
        Proof?.Dispose();
        Proof = job;
        ProvedText = text;
    }

    public void Tell(Engine e, string notice, int ticks = 5 * 60)
    {
        Notice = notice;
        NoticeUntil = e.Clock.FrameCount + ticks;
    }
}
