/*
 * Covers saving, listing and opening a player's own levels as text files in a levels folder under
 * the data folder. LevelFileName turns a title into the file name, and that name identifies the
 * level: titles that give the same name share one file, and the listed title is made back from it.
 * List separates levels it can read from damaged files, which it reports with a message, and
 * passes over files of other kinds. Tests work in a TempDir of their own.
 */
using Quarryhunt.Game.Editor;
using Quarryhunt.Game.Level;
using Quarryhunt.Game.Tests.Menus;

namespace Quarryhunt.Game.Tests.Editor;

public class MyLevelsTests
{
    /// <summary>
    /// Brick fills the bottom row 15, a ladder in column 4 runs from the top row down to it, and
    /// runner, gold and guard stand on row 14.
    /// </summary>
    private static EditorLevel ALevel()
    {
        var level = new EditorLevel();
        level.PaintLine(new GridCell(0, 15), new GridCell(27, 15), Tile.Brick);
        level.PaintLine(new GridCell(4, 0), new GridCell(4, 14), Tile.Ladder);
        level.Paint(new GridCell(2, 14), Tile.Runner);
        level.Paint(new GridCell(9, 14), Tile.Gold);
        level.Paint(new GridCell(20, 14), Tile.Guard);
        return level;
    }

    [Fact]
    public void ASavedLevelIsALevelFileTheGamePlaysAndListsBackWithItsTitle()
    {
        using var data = new TempDir();
        var levels = new MyLevels(data.Path);
        var level = ALevel();

        var save = levels.Save("My First Level", level);
        Assert.True(save.Saved, save.Error);
        Assert.Equal("my-first-level.txt", save.FileName);
        var path = Path.Combine(data.Path, "levels", "my-first-level.txt");
        Assert.Equal(level.ToFileText(), File.ReadAllText(path));
        Assert.Equal(level.ToText(), LevelFile.Load(path));
        // The folder holds the level alone, so saving leaves no temporary file behind.
        Assert.Equal(new[] { "my-first-level.txt" }, Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        Assert.True(levels.Holds("my first level"));

        var listed = Assert.Single(levels.List().Levels);
        // The title comes back in lower case because it is read from the file name, with dashes
        // turned into spaces; the capitals typed by the player are not kept.
        Assert.Equal(("my-first-level.txt", "my first level"), (listed.FileName, listed.Title));
        Assert.Equal(level.ToText(), listed.Level.ToText());
    }

    [Fact]
    public void SavingAgainReplacesTheLevelAndABlankTitleSavesNothing()
    {
        using var data = new TempDir();
        var levels = new MyLevels(data.Path);
        var level = ALevel();
        levels.Save("Twice", level);
        // Mirroring makes the second save differ from the first, so the comparison at the end can
        // tell which one is on disk. "Twice" and "twice" both give twice.txt.
        level.Mirror();
        levels.Save("twice", level);

        var blank = levels.Save("   ", level);
        Assert.False(blank.Saved);
        Assert.Equal("the level needs a title before it can be saved", blank.Error);

        var listed = Assert.Single(levels.List().Levels);
        Assert.Equal(level.ToText(), listed.Level.ToText());
    }

    /// <summary>
    /// An empty file name means the title is refused. Runs of spaces, underscores and dashes become
    /// one dash, other punctuation is dropped, and names Windows reserves for devices get "-level"
    /// added. The name is cut to 60 characters before the extension: 59 letters and " b" make 61,
    /// the cut leaves a dash at the end, and that is dropped too, giving 59.
    /// </summary>
    public static TheoryData<string, string> Titles => new()
    {
        { "My First Level", "my-first-level.txt" },
        { "  Over   the\tWall!  ", "over-the-wall.txt" },
        { "level_2 - Hard", "level-2-hard.txt" },
        { "../../etc/passwd", "etcpasswd.txt" },
        { "C:\\Games\\..\\x", "cgamesx.txt" },
        { "..", "" },
        { "CON", "con-level.txt" },
        { "Lpt1", "lpt1-level.txt" },
        { "Über Höhe", "über-höhe.txt" },
        { "", "" },
        { "!!!", "" },
        { new string('a', 70), new string('a', 60) + ".txt" },
        { new string('a', 59) + " b", new string('a', 59) + ".txt" },
    };

    [Theory]
    [MemberData(nameof(Titles))]
    public void ATitleBecomesAFileNameThatStaysInTheFolder(string title, string fileName)
    {
        var made = LevelFileName.TryFrom(title, out var name, out var error);
        Assert.Equal(fileName != "", made);
        if (!made)
        {
            Assert.NotEmpty(error);
            return;
        }
        Assert.Equal(fileName, name);
        Assert.True(LevelFileName.IsLevelFile(name));
        using var data = new TempDir();
        var levels = new MyLevels(data.Path);
        Assert.True(levels.Save(title, ALevel()).Saved);
        // Comparing the full path shows that the file lies directly in the levels folder, and
        // Single fails if the save made more than one.
        Assert.Equal(Path.Combine(levels.Folder, fileName), Directory.GetFiles(levels.Folder).Single());
    }

    [Fact]
    public void ADamagedFileIsReportedWithItsLineAndSkippedAndOtherFilesAreLeftAlone()
    {
        using var data = new TempDir();
        var levels = new MyLevels(data.Path);
        // This save also creates the levels folder, which the direct writes below need.
        levels.Save("good one", ALevel());
        File.WriteAllText(Path.Combine(levels.Folder, "too-long.txt"), "&" + string.Concat(Enumerable.Repeat("\n#", 16)));
        // The q is the fifth character of the second line. Lines and columns in the message count
        // from 1 but cells from 0, hence column 5 and cell [4,1].
        File.WriteAllText(Path.Combine(levels.Folder, "odd-symbol.txt"), "&\n    q\n");
        // Opening a named pipe would wait for a writer for ever: it is looked at, not opened.
        var pipe = !OperatingSystem.IsWindows();
        if (pipe)
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [Path.Combine(levels.Folder, "pipe.txt")]);
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }
        File.WriteAllText(Path.Combine(levels.Folder, "notes.md"), "not a level");
        File.WriteAllText(Path.Combine(levels.Folder, "good-one.txt.tmp"), "q");
        // A level half done is no damage: it opens, for the checks to say what it lacks.
        File.WriteAllText(Path.Combine(levels.Folder, "draft.txt"), "   ####\n");

        var listing = levels.List();
        Assert.Equal(new[] { "draft.txt", "good-one.txt" }, listing.Levels.Select(l => l.FileName));
        var expected = new List<(string, string)>
        {
            ("odd-symbol.txt", "odd-symbol.txt line 2 column 5 (cell [4,1]): unknown symbol 'q'"),
            ("too-long.txt", "too-long.txt line 17: more than 16 rows"),
        };
        // Damaged files are listed in name order, so the pipe belongs between odd-symbol.txt and
        // too-long.txt.
        if (pipe) expected.Insert(1, ("pipe.txt", "pipe.txt: it is not a regular file (a named pipe, a socket or a device), so it is not opened"));
        // Only the part of each message before its first semicolon is compared.
        Assert.Equal(expected, listing.Damaged.Select(d => (d.FileName, d.Message.Split(';')[0])));
        Assert.Null(listing.FolderProblem);
        Assert.Equal("q", File.ReadAllText(Path.Combine(levels.Folder, "good-one.txt.tmp")));
    }

    [Fact]
    public void NoFolderYetListsNothingAndANameFromElsewhereIsNotOpened()
    {
        using var data = new TempDir();
        var levels = new MyLevels(data.Path);
        var listing = levels.List();
        Assert.Empty(listing.Levels);
        Assert.Empty(listing.Damaged);
        Assert.Throws<ArgumentException>(() => levels.Open("../preferences.json"));
        // This name has the extension of a level file, so it is refused for leading out of the
        // folder and not for its kind.
        Assert.Throws<ArgumentException>(() => levels.Open("../x.txt"));
    }
}
