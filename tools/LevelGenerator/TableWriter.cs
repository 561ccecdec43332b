/*
 * Turns the finished levels into one text: the fixed format notes, a paragraph on where the levels
 * came from, then a block per level in list order. A level's number is its place in the list plus
 * one, so the caller must pass the whole table in playing order. Nothing is saved here; the text
 * is returned.
 */
using System.Globalization;
using System.Text;
using Quarryhunt.Game.Tools.Survey;

namespace Quarryhunt.Tools.LevelGenerator;

/// <summary>Writes the table in the text format the game reads, with the format explained on top.</summary>
public static class TableWriter
{
    private const string Preamble = """
        ; Quarryhunt levels: level N is the N-th block below.
        ;
        ; A level is a header line "level N  Title" (N counts from 1 in order, the title may be left
        ; out) followed by exactly 16 rows, top row first. A row holds up to 28 cells; a shorter row
        ; is filled with empty cells on the right, so a blank line is an empty row. Lines starting
        ; with ';' are comments; comments and blank lines may stand between levels, never among a
        ; level's rows. If the file ends before the last level's 16th row, the missing rows are empty.
        ;
        ;   ' ' empty        '#' brick (can be dug)     '@' solid brick      'H' ladder
        ;   '-' bar          'X' false brick (looks like brick, gives way)   '$' gold
        ;   'S' hidden ladder (appears when all gold is taken)
        ;   '&' runner start (exactly one)              '0' guard start (at most 11)
        ;
        ; Below the bottom row lies solid ground. Once all gold is taken, the runner leaves through
        ; the top row. Messages about a cell name it [column,row], both counted from 0 at the top left.
        ;
        """;

    /// <summary>
    /// The seed and the two counts only feed the opening notes. With 150 levels and a finale of 10
    /// the notes name levels 141-150; a finale of 0 drops that clause.
    /// </summary>
    public static string Write(IReadOnlyList<GeneratedLevel> levels, ulong seed, int openers, int finale)
    {
        var text = new StringBuilder(Preamble).Append('\n');
        text.Append(CultureInfo.InvariantCulture,
            $"""
            ; Written by tools/LevelGenerator with seed {seed}: levels 1-{openers} are copied from
            ; tools/LevelGenerator/handmade.txt{(finale == 0 ? "" : $" and levels {levels.Count - finale + 1}-{levels.Count} from tools/LevelGenerator/finale.txt")},
            ; the others are generated. Edits made here are lost
            ; when the generator runs again; change those files or the generator instead. A line
            ; "; motifs: ..." before a level names the situations it is built around.

            """);
        // The literal above already ends its last line, so this adds the blank line before the
        // first level.
        text.Append('\n');
        for (var i = 0; i < levels.Count; i++)
        {
            var title = levels[i].Title.Length > 0 ? "  " + levels[i].Title : "";
            // The motif line must come before the header, since comments may not stand among a
            // level's rows.
            if (levels[i].Motifs.Count > 0) text.Append(MotifNotes.Line(levels[i].Motifs)).Append('\n');
            text.Append(CultureInfo.InvariantCulture, $"level {i + 1:000}{title}\n");
            foreach (var row in Grid.FromText(levels[i].Text).Rows()) text.Append(row).Append('\n');
            if (i + 1 < levels.Count) text.Append('\n');
        }
        // Raw string literals carry the line endings of the source file, so they are made uniform
        // here and the output does not depend on the checkout.
        return text.ToString().ReplaceLineEndings("\n");
    }
}
