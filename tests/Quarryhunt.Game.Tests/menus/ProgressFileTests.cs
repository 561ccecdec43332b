/*
 * Checks how the game's progress file is located, created, written, read and rescued when it is
 * damaged, and how it is printed as JSON. The tests share one path, DataPath, inside a temporary
 * directory, and a log that collects warnings. Most go through ProgressFile: Write and Read work
 * on a path, while LoadOrCreate takes the directory and adds the first-launch and damage handling.
 * Damaged input comes from Damaged, which turns a readable kind name into bytes, and DamagedKinds
 * feeds the same names to two theories, one for Read and one for LoadOrCreate. Interrupted saves
 * are imitated by planting something at the ".tmp" name beside the real file.
 */
using System.Text;
using System.Text.Json;
using Quarryhunt.Game.Menus;

namespace Quarryhunt.Game.Tests.Menus;

/// <summary>
/// xUnit makes a new instance for each test case, theory rows included, and disposes it afterwards.
/// Each case therefore starts with its own directory and an empty log, which the first-launch
/// checks and the log counts depend on.
/// </summary>
public sealed class ProgressFileTests : IDisposable
{
    private readonly TempDir _dir = new();
    private readonly ListLog _log = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// Built from the literal name and not through ProgressFile.PathIn, so a changed name or
    /// separator in the tested code shows up as a missing file here.
    /// </summary>
    private string DataPath => _dir.Path + "/Quarryhunt.data";

    /// <summary>
    /// The expected fresh progress, with the count and the -1 written out instead of taken from
    /// ProgressFile, so a change to LevelCount fails the tests rather than moving the expectation
    /// along with it.
    /// </summary>
    private static int[] Fresh201() => Enumerable.Repeat(-1, 201).ToArray();

    /// <summary>
    /// Sets both ends of the array (index 0 and 200) and includes a 0, which must stay distinct
    /// from the -1 of untouched entries. Each call builds a new array, so a test may change its
    /// copy, as the leftover-file test does with index 5.
    /// </summary>
    private static int[] SomeProgress()
    {
        int[] a = Fresh201();
        a[0] = 4;
        a[1] = 0;
        a[2] = 17;
        a[200] = 1;
        return a;
    }

    // ---- path and first launch ------------------------------------------------------------

    [Fact]
    public void Path_is_storage_dir_slash_file_name()
    {
        Assert.Equal("Quarryhunt.data", ProgressFile.FileName);
        Assert.Equal("/some/dir/Quarryhunt.data", ProgressFile.PathIn("/some/dir"));
    }

    [Fact]
    public void First_launch_creates_the_file_with_201_entries_of_minus_one()
    {
        Assert.False(File.Exists(DataPath));
        // LoadOrCreate takes the directory, not the file path, and reports through the log rather
        // than by throwing.
        int[] values = ProgressFile.LoadOrCreate(_dir.Path, _log).Values;

        Assert.Equal(Fresh201(), values);
        Assert.Equal(201, ProgressFile.LevelCount);
        Assert.True(File.Exists(DataPath));
        // 86 bytes of records before the values, 201 * 4 = 804 bytes of values and 1 closing byte
        // make 891.
        Assert.Equal(891, new FileInfo(DataPath).Length);
        Assert.Equal(ProgressFormat.Serialize(Fresh201()), File.ReadAllBytes(DataPath));
        // A missing file is the normal first launch, so it must not produce a warning.
        Assert.Empty(_log.Lines);
        // Saving goes through a ".tmp" neighbour, which has to be gone once the save is complete.
        Assert.False(File.Exists(DataPath + ".tmp"));

        // The second launch finds it.
        Assert.Equal(Fresh201(), ProgressFile.LoadOrCreate(_dir.Path, _log).Values);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void First_launch_creates_a_missing_storage_directory()
    {
        // The path is several folders deep, so creating just the last one would not be enough.
        string dir = _dir.File("not/yet/there");
        int[] values = ProgressFile.LoadOrCreate(dir, _log).Values;
        Assert.Equal(Fresh201(), values);
        Assert.True(File.Exists(dir + "/Quarryhunt.data"));
    }

    // ---- round trip through the file ------------------------------------------------------

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(201)]
    [InlineData(300)]
    public void Write_then_read_gives_the_same_array_length_included(int length)
    {
        // A repeatable pattern between -1 and 9: index 0 gives -1, index 1 gives 37 % 11 - 1 = 3,
        // index 2 gives 74 % 11 - 1 = 7. Neighbours differ, so a shifted or swapped entry is
        // noticed.
        int[] values = Enumerable.Range(0, length).Select(i => (i * 37 % 11) - 1).ToArray();
        ProgressFile.Write(DataPath, values);

        ProgressReadResult r = ProgressFile.Read(DataPath);
        // Passing r.Error as the message makes a failing run print the reader's own reason.
        Assert.True(r.IsOk, r.Error);
        Assert.Equal(values, r.Values!);
        Assert.Null(r.Error);

        // The game accepts another length as it is.
        Assert.Equal(values, ProgressFile.LoadOrCreate(_dir.Path, _log).Values);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Write_replaces_the_previous_content_and_leaves_no_temporary_file()
    {
        // The first content is far longer than the second (1000 entries against 2), so writing
        // over it without cutting the file would leave a tail behind and fail the length check
        // below.
        ProgressFile.Write(DataPath, Enumerable.Repeat(5, 1000).ToArray());
        ProgressFile.Write(DataPath, [1, 2]);
        Assert.Equal([1, 2], ProgressFile.Read(DataPath).Values!);
        // 891 bytes is the size for 201 entries; 199 fewer entries at 4 bytes each leave 891 - 796
        // = 95.
        Assert.Equal(881 + 10 - 199 * 4, new FileInfo(DataPath).Length);
        // Listing the whole directory catches a stray file under whatever name, not just ".tmp".
        Assert.Equal(["Quarryhunt.data"], Directory.GetFiles(_dir.Path).Select(Path.GetFileName));
    }

    // ---- files of the old game -------------------------------------------------------------

    [Theory]
    [InlineData("Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null")]
    [InlineData("Assembly-CSharp")]
    public void Files_of_the_old_game_load(string library)
    {
        int[] values = SomeProgress();
        File.WriteAllBytes(DataPath, NrbfTestBytes.OldGame(values, library));
        // Taken before loading, so the comparison at the end shows that a file naming another
        // library is accepted as it is and not converted to the game's own form.
        byte[] before = File.ReadAllBytes(DataPath);

        Assert.Equal(values, ProgressFile.LoadOrCreate(_dir.Path, _log).Values);
        Assert.Empty(_log.Lines);
        Assert.Equal(before, File.ReadAllBytes(DataPath)); // loading does not rewrite it
    }

    [Fact]
    public void File_of_the_old_game_with_other_ids_loads()
    {
        // Record ids are labels chosen by the writer. With the library at 6 and the array at 11, a
        // reader that expects the usual 2 and 3 would fail here.
        var bytes = new NrbfTestBytes { HeaderRootId = 1, RootId = 1, LibraryId = 6, ArrayId = 11, Values = SomeProgress() }.Build();
        File.WriteAllBytes(DataPath, bytes);
        Assert.Equal(SomeProgress(), ProgressFile.LoadOrCreate(_dir.Path, _log).Values);
        Assert.Empty(_log.Lines);
    }

    // ---- damaged files ---------------------------------------------------------------------

    private static byte[] Valid() => NrbfTestBytes.OldGame(SomeProgress());

    /// <summary>
    /// Cuts a good stream after the given number of bytes. The serialization header takes 17 (one
    /// type byte and four 4-byte integers), so 10 ends inside it and 17 ends just behind it.
    /// </summary>
    private static byte[] Truncated(int length) => Valid()[..length];

    /// <summary>
    /// The fixed seed gives the same bytes on each call, so a failure can be repeated and both
    /// damage theories see the same input.
    /// </summary>
    private static byte[] Random(int seed, int length)
    {
        var b = new byte[length];
        new Random(seed).NextBytes(b);
        return b;
    }

    /// <summary>
    /// Builds a stream that is well formed up to the type of its single member. The callback must
    /// write the binary type, any additional info, the library id and then the value, in that
    /// order, because the class record ends with the library id and the value follows it.
    /// </summary>
    private static byte[] Custom(Action<List<byte>> memberTypeAndValue)
    {
        // Header and library as usual, then a class record whose one member is described and
        // valued by the callback, then message end.
        var b = new List<byte>();
        // Root id 1 here has to match the class record's id 1 below; otherwise the stream would be
        // damaged for a different reason than the one under test.
        b.AddRange(Convert.FromHexString("00" + "01000000" + "FFFFFFFF" + "01000000" + "00000000"));
        b.AddRange(Convert.FromHexString("0C" + "02000000"));
        NrbfTestBytes.Str(b, "Assembly-CSharp");
        b.AddRange(Convert.FromHexString("05" + "01000000"));
        NrbfTestBytes.Str(b, "SaveData");
        NrbfTestBytes.Int(b, 1);
        NrbfTestBytes.Str(b, "levelGotGuard");
        memberTypeAndValue(b);
        b.Add(0x0B);
        return b.ToArray();
    }

    /// <summary>
    /// Maps a kind name to the bytes of one damaged file. Several kinds break a single thing in an
    /// otherwise good stream, so each exercises its own check in the reader. The 891-byte kinds
    /// have the exact size of a fresh file, which means size alone cannot give them away. "Trailing
    /// garbage" and "two streams" begin with a complete good stream, so the reader must also insist
    /// that nothing follows the message end. The 1000001-entry kind carries its values in full and
    /// is still refused, so a limit applies even to consistent data.
    /// </summary>
    private static byte[] Damaged(string kind) => kind switch
    {
        "empty" => [],
        "one zero byte" => [0x00],
        "truncated 1" => Truncated(1),
        "truncated 10" => Truncated(10),
        "truncated 17 (header only)" => Truncated(17),
        "truncated 40 (in library name)" => Truncated(40),
        "truncated 100 (in class record)" => Truncated(100),
        "truncated 140 (in array header)" => Truncated(140),
        "truncated 500 (in values)" => Truncated(500),
        "truncated before message end" => Truncated(Valid().Length - 1),
        "random bytes" => Random(1, 891),
        "random bytes, short" => Random(2, 7),
        "random bytes after a valid header" => [.. Valid()[..17], .. Random(3, 874)],
        "text" => Encoding.UTF8.GetBytes("{\"levelGotGuard\": [1, 2, 3]}\n"),
        "zeros" => new byte[891],
        "bad format version" => Patch(Valid(), 9, 0x02),
        "trailing garbage" => [.. Valid(), 0x00, 0x01, 0x02],
        "two streams" => [.. Valid(), .. Valid()],
        "wrong class name" => new NrbfTestBytes { ClassName = "SaveDatum", Values = [1, 2] }.Build(),
        "class name with namespace" => new NrbfTestBytes { ClassName = "Other.SaveData", Values = [1, 2] }.Build(),
        "wrong member name" => new NrbfTestBytes { MemberName = "levelGotGuards", Values = [1, 2] }.Build(),
        "member is an Int64 array" => new NrbfTestBytes { MemberPrimitive = 9, ArrayPrimitive = 9, ElementSize = 8, Values = [1, 2] }.Build(),
        "member declared Int32 array, array is Int64" => new NrbfTestBytes { ArrayPrimitive = 9, ElementSize = 8, Values = [1, 2] }.Build(),
        "member is a byte array" => new NrbfTestBytes { MemberPrimitive = 2, ArrayPrimitive = 2, ElementSize = 1, Values = [] }.Build(),
        "member is a single Int32" => Custom(b =>
        {
            b.AddRange([0x00, 0x08]); // binary type Primitive, Int32
            NrbfTestBytes.Int(b, 2); // library id
            NrbfTestBytes.Int(b, 42); // the value, inline
        }),
        "member is a string" => Custom(b =>
        {
            b.Add(0x01); // binary type String, no additional info
            NrbfTestBytes.Int(b, 2);
            b.Add(0x06); // BinaryObjectString
            NrbfTestBytes.Int(b, 3);
            NrbfTestBytes.Str(b, "1,2,3");
        }),
        "member is null" => Custom(b =>
        {
            // The member is declared as an Int32 array, just as in a good file, so the null value
            // is the only thing wrong.
            b.AddRange([0x07, 0x08]);
            NrbfTestBytes.Int(b, 2);
            b.Add(0x0A); // ObjectNull
        }),
        "member reference to nothing" => Custom(b =>
        {
            // The same good declaration, followed by a member reference (0x09) whose target id
            // never appears before the message end.
            b.AddRange([0x07, 0x08]);
            NrbfTestBytes.Int(b, 2);
            b.Add(0x09);
            NrbfTestBytes.Int(b, 3); // no record 3 follows
        }),
        "root is an array" => RootIsArray(),
        "absurd length int.MaxValue" => new NrbfTestBytes { DeclaredLength = int.MaxValue, Values = [1, 2] }.Build(),
        "absurd length 2e9, no values" => new NrbfTestBytes { DeclaredLength = 2_000_000_000 }.Build(),
        "absurd length 1000001 with all values" => new NrbfTestBytes { Values = new int[1_000_001] }.Build(),
        "negative length" => new NrbfTestBytes { DeclaredLength = -1, Values = [] }.Build(),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Changes the array in place and returns it so the call fits in a switch arm. Offset 9 is the
    /// low byte of the major version, after the type byte and two 4-byte ids, so writing 2 there
    /// turns version 1 into version 2.
    /// </summary>
    private static byte[] Patch(byte[] b, int at, byte value)
    {
        b[at] = value;
        return b;
    }

    /// <summary>
    /// A complete stream whose root id 1 names an Int32 array of two values instead of a class
    /// record. The numbers are the right type, but there is no class or member name to check, so it
    /// must be refused.
    /// </summary>
    private static byte[] RootIsArray()
    {
        var b = new List<byte>();
        b.AddRange(Convert.FromHexString("00" + "01000000" + "FFFFFFFF" + "01000000" + "00000000"));
        b.AddRange(Convert.FromHexString("0F" + "01000000" + "02000000" + "08"));
        NrbfTestBytes.Int(b, 1);
        NrbfTestBytes.Int(b, 2);
        b.Add(0x0B);
        return b.ToArray();
    }

    /// <summary>
    /// Has to stay in step with the arms of Damaged: a name without an arm throws ArgumentException
    /// in both theories, and an arm not listed here is not run. Names are passed rather than bytes,
    /// which keeps the test titles readable and the large inputs out of them.
    /// </summary>
    public static TheoryData<string> DamagedKinds => new()
    {
        "empty", "one zero byte",
        "truncated 1", "truncated 10", "truncated 17 (header only)", "truncated 40 (in library name)",
        "truncated 100 (in class record)", "truncated 140 (in array header)", "truncated 500 (in values)",
        "truncated before message end",
        "random bytes", "random bytes, short", "random bytes after a valid header", "text", "zeros",
        "bad format version", "trailing garbage", "two streams",
        "wrong class name", "class name with namespace", "wrong member name",
        "member is an Int64 array", "member declared Int32 array, array is Int64", "member is a byte array",
        "member is a single Int32", "member is a string", "member is null", "member reference to nothing",
        "root is an array",
        "absurd length int.MaxValue", "absurd length 2e9, no values", "absurd length 1000001 with all values",
        "negative length",
    };

    [Theory]
    [MemberData(nameof(DamagedKinds))]
    public void Damaged_file_is_reported_by_read_and_left_untouched(string kind)
    {
        byte[] bytes = Damaged(kind);
        File.WriteAllBytes(DataPath, bytes);

        // Read must turn bad content into a result and not an exception, whichever check the bytes
        // fail.
        ProgressReadResult r = ProgressFile.Read(DataPath);

        Assert.Equal(ProgressReadStatus.Damaged, r.Status);
        Assert.Null(r.Values);
        Assert.NotNull(r.Error);
        Assert.Contains(DataPath, r.Error);
        // The error ends up in a log line, so it has to stay on one line even when it wraps a
        // decoder's message.
        Assert.DoesNotContain('\n', r.Error);
        Assert.Equal(bytes, File.ReadAllBytes(DataPath));
    }

    [Theory]
    [MemberData(nameof(DamagedKinds))]
    public void Damaged_file_is_moved_aside_and_fresh_progress_saved(string kind)
    {
        byte[] bytes = Damaged(kind);
        File.WriteAllBytes(DataPath, bytes);

        // The order inside LoadOrCreate matters: the bad file has to be moved before fresh
        // progress is written to the same path, or the player's bytes would be lost.
        int[] values = ProgressFile.LoadOrCreate(_dir.Path, _log).Values;

        Assert.Equal(Fresh201(), values);
        string aside = DataPath + ".damaged";
        Assert.Equal(bytes, File.ReadAllBytes(aside)); // the old bytes are kept
        // One damaged file gives one warning, and it names both the original path and the place
        // where the old bytes now are.
        string line = Assert.Single(_log.Lines);
        Assert.StartsWith("warning:", line);
        Assert.Contains(DataPath, line);
        Assert.Contains(aside, line);
        Assert.DoesNotContain('\n', line);
        ProgressReadResult now = ProgressFile.Read(DataPath); // fresh progress was saved
        Assert.True(now.IsOk, now.Error);
        Assert.Equal(Fresh201(), now.Values!);
    }

    [Fact]
    public void Later_damaged_files_never_overwrite_earlier_ones()
    {
        // The second entry is an empty file. It still has to be kept under a name of its own, so
        // the numbering below counts it.
        byte[][] damaged = [Encoding.ASCII.GetBytes("first"), [], Truncated(50), Random(9, 100)];
        foreach (byte[] bytes in damaged)
        {
            // Each round overwrites the fresh file left by the round before, so every load meets a
            // damaged file while the earlier rescued ones are still there.
            File.WriteAllBytes(DataPath, bytes);
            Assert.Equal(Fresh201(), ProgressFile.LoadOrCreate(_dir.Path, _log).Values);
        }

        Assert.Equal(damaged[0], File.ReadAllBytes(DataPath + ".damaged"));
        Assert.Equal(damaged[1], File.ReadAllBytes(DataPath + ".damaged.1"));
        Assert.Equal(damaged[2], File.ReadAllBytes(DataPath + ".damaged.2"));
        Assert.Equal(damaged[3], File.ReadAllBytes(DataPath + ".damaged.3"));
        Assert.Equal(4, _log.Lines.Count);
        // The closing quote pins the end of the name, so a longer one such as ".damaged.30" would
        // not match.
        Assert.Contains(DataPath + ".damaged.3'", _log.Lines[3]);
        Assert.Equal(Fresh201(), ProgressFile.Read(DataPath).Values!);
    }

    [Fact]
    public void A_gap_in_the_damaged_names_is_not_filled_over_an_existing_one()
    {
        // The first two rescue names are taken before any load has run. The single-byte contents
        // 1, 2 and 3 show which file ended up where: the new one must get ".damaged.2", and the
        // others must keep their bytes.
        File.WriteAllBytes(DataPath + ".damaged", [1]);
        File.WriteAllBytes(DataPath + ".damaged.1", [2]);
        File.WriteAllBytes(DataPath, [3]);
        ProgressFile.LoadOrCreate(_dir.Path, _log);
        Assert.Equal([1], File.ReadAllBytes(DataPath + ".damaged"));
        Assert.Equal([2], File.ReadAllBytes(DataPath + ".damaged.1"));
        Assert.Equal([3], File.ReadAllBytes(DataPath + ".damaged.2"));
    }

    [Fact]
    public void Oversized_file_is_refused_without_decoding_and_kept()
    {
        // The block closes the stream before Read opens the same path.
        using (var fs = new FileStream(DataPath, FileMode.CreateNew))
        {
            // A valid stream stands at the front, so the file looks like good progress to anything
            // that checks its beginning only.
            fs.Write(ProgressFormat.Serialize([1, 2]));
            fs.SetLength(ProgressFormat.MaxFileBytes + 1); // sparse: no disk space used
        }

        ProgressReadResult r = ProgressFile.Read(DataPath);
        Assert.Equal(ProgressReadStatus.Damaged, r.Status);
        // The zeros behind the stream would make it damaged in any case, so the status alone
        // proves little. The wording about the length shows that the size check refused it.
        Assert.Contains("bytes long", r.Error);

        Assert.Equal(Fresh201(), ProgressFile.LoadOrCreate(_dir.Path, _log).Values);
        // The file was moved at full length and not copied in part or cut down.
        Assert.Equal(ProgressFormat.MaxFileBytes + 1, new FileInfo(DataPath + ".damaged").Length);
        Assert.Single(_log.Lines);
    }

    [Fact]
    public void Read_of_a_missing_file_says_so()
    {
        // Missing is a status of its own, apart from Damaged, so that a caller can tell a first
        // launch from a file worth keeping.
        ProgressReadResult r = ProgressFile.Read(DataPath);
        Assert.Equal(ProgressReadStatus.Missing, r.Status);
        Assert.Contains(DataPath, r.Error);
        Assert.False(File.Exists(DataPath)); // reading never creates it
    }

    [Fact]
    public void A_folder_at_the_path_is_left_alone_and_nothing_is_saved()
    {
        // A directory where the file should be: it cannot be loaded; nothing is moved or
        // deleted, the run plays on without saving and one warning names the path.
        Directory.CreateDirectory(DataPath);
        // A file inside the folder lets the test notice if the folder were deleted and made again.
        File.WriteAllBytes(Path.Combine(DataPath, "inside"), [7]);
        ProgressLoad load = ProgressFile.LoadOrCreate(_dir.Path, _log);
        // With CanSave false the values are still usable, so callers must check the flag before
        // saving and not treat the load as failed.
        Assert.False(load.CanSave);
        Assert.Equal(Fresh201(), load.Values);
        Assert.True(Directory.Exists(DataPath));
        Assert.Equal([7], File.ReadAllBytes(Path.Combine(DataPath, "inside")));
        Assert.False(File.Exists(DataPath + ".tmp"));
        Assert.False(File.Exists(DataPath + ".damaged"));
        string line = Assert.Single(_log.Lines);
        Assert.StartsWith("warning:", line);
        Assert.Contains(DataPath, line);
    }

    // ---- interrupted saves -----------------------------------------------------------------

    [Fact]
    public void Leftover_partial_temporary_file_leaves_the_old_file_readable()
    {
        ProgressFile.Write(DataPath, SomeProgress());
        // A save interrupted while writing the temporary file.
        File.WriteAllBytes(DataPath + ".tmp", ProgressFormat.Serialize(Fresh201())[..300]);

        // 300 bytes cover the records and some of the values, but neither Read nor LoadOrCreate
        // may look at the ".tmp" name, so the old progress comes back without a warning.
        Assert.Equal(SomeProgress(), ProgressFile.Read(DataPath).Values!);
        Assert.Equal(SomeProgress(), ProgressFile.LoadOrCreate(_dir.Path, _log).Values);
        Assert.Empty(_log.Lines);

        // The next save replaces the leftover and completes normally.
        int[] next = SomeProgress();
        next[5] = 2;
        ProgressFile.Write(DataPath, next);
        Assert.Equal(next, ProgressFile.Read(DataPath).Values!);
        Assert.False(File.Exists(DataPath + ".tmp"));
    }

    /// <summary>
    /// Here the temporary file is complete and valid, unlike in the previous test. A save counts
    /// only once it has been moved to the real name, so the three nines must not be picked up.
    /// </summary>
    [Fact]
    public void Temporary_file_written_but_not_moved_leaves_the_old_file_as_it_was()
    {
        ProgressFile.Write(DataPath, SomeProgress());
        byte[] before = File.ReadAllBytes(DataPath);
        // Interrupted between the flush and the move.
        File.WriteAllBytes(DataPath + ".tmp", ProgressFormat.Serialize([9, 9, 9]));

        Assert.Equal(before, File.ReadAllBytes(DataPath));
        Assert.Equal(SomeProgress(), ProgressFile.LoadOrCreate(_dir.Path, _log).Values);
        Assert.Empty(_log.Lines);
    }

    [Fact]
    public void Failed_save_leaves_the_old_file_intact()
    {
        ProgressFile.Write(DataPath, SomeProgress());
        byte[] before = File.ReadAllBytes(DataPath);
        // A directory at the temporary name makes the save fail before the real file is touched.
        Directory.CreateDirectory(DataPath + ".tmp"); // the temporary file cannot be created

        // Unlike LoadOrCreate, Write lets the failure reach its caller. The exact exception type
        // is left open, since it can depend on the platform.
        Assert.ThrowsAny<Exception>(() => ProgressFile.Write(DataPath, Fresh201()));

        Assert.Equal(before, File.ReadAllBytes(DataPath));
        Assert.Equal(SomeProgress(), ProgressFile.Read(DataPath).Values!);
    }

    /// <summary>
    /// Needs the mkfifo command, so it runs on Unix-like systems. The save runs on a worker task so
    /// that a blocked write fails the test instead of hanging the run.
    /// </summary>
    [Fact]
    public async Task A_named_pipe_left_at_the_temporary_name_is_replaced_not_written_into()
    {
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [DataPath + ".tmp"]))
        {
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        // Writing into the pipe would wait for a reader for ever; 30 s is the limit of patience.
        var save = Task.Run(() => ProgressFile.Write(DataPath, SomeProgress()));
        // WhenAny returns whichever task ends first, so getting the delay back means that the save
        // was stuck.
        Assert.Same(save, await Task.WhenAny(save, Task.Delay(TimeSpan.FromSeconds(30))));
        // WhenAny does not rethrow, so this await is what brings out an exception from the save.
        await save;
        Assert.Equal(SomeProgress(), ProgressFile.Read(DataPath).Values!);
        Assert.False(File.Exists(DataPath + ".tmp"));
    }

    // ---- JSON for the progress command -----------------------------------------------------

    [Fact]
    public void Json_has_path_level_count_and_values()
    {
        // Compares the exact text, spaces included, because other programs may read this output.
        // The level count is the length of the array passed in, here 3, and not the usual 201.
        Assert.Equal(
            "{\"path\": \"/d/Quarryhunt.data\", \"levels\": 3, \"levelGotGuard\": [-1, 0, 12]}",
            ProgressFile.ToJson("/d/Quarryhunt.data", [-1, 0, 12]));
        Assert.Equal(
            "{\"path\": \"x\", \"levels\": 0, \"levelGotGuard\": []}",
            ProgressFile.ToJson("x", []));
    }

    [Theory]
    [InlineData("C:\\Users\\Ann \"A\"\\Quarryhunt.data")]
    [InlineData("/tmp/new\nline/tab\there/\u0001\u001f/\u007f")]
    [InlineData("/home/zoë/données/游戏/😀/Quarryhunt.data")]
    [InlineData("/lone/\ud800/surrogate/\udc00")]
    [InlineData("/sep/\u2028\u2029/</script>&'")]
    public void Json_escapes_the_path(string path)
    {
        int[] values = SomeProgress();
        string json = ProgressFile.ToJson(path, values);
        // The second path contains a raw line break, which must appear escaped so that the output
        // stays on one line.
        Assert.DoesNotContain('\n', json);

        using JsonDocument doc = JsonDocument.Parse(json);
        JsonElement root = doc.RootElement;
        string expectedPath = path.Contains('\ud800') ? path.Replace('\ud800', '\ufffd').Replace('\udc00', '\ufffd') : path;
        Assert.Equal(expectedPath, root.GetProperty("path").GetString());
        Assert.Equal(201, root.GetProperty("levels").GetInt32());
        Assert.Equal(values, root.GetProperty("levelGotGuard").EnumerateArray().Select(e => e.GetInt32()));
    }
}
