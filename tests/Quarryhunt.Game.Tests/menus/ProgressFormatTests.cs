/*
 * Pins down the byte format of saved progress, a .NET binary (NRBF) stream holding one class with
 * one Int32 array. Writing is checked against a hand-built byte table, against fixed offsets and
 * against the platform's own NrbfDecoder, so an error shared by Serialize and TryParse cannot
 * hide. Reading is checked with round trips and with streams built by NrbfTestBytes that vary the
 * library name, the record ids and the length. TryParse reports failure by returning null with an
 * error text, and the last test feeds it random and altered bytes to show that it does not throw.
 */
using System.Formats.Nrbf;
using System.Text;
using Quarryhunt.Game.Menus;

namespace Quarryhunt.Game.Tests.Menus;

public class ProgressFormatTests
{
    private static int[] Fresh201() => Enumerable.Repeat(-1, 201).ToArray();

    /// <summary>The record table for 201 entries, spelled out byte by byte.</summary>
    private static byte[] ExpectedFresh201()
    {
        var b = new List<byte>();
        // Serialization header: type 0, root id 1, header id -1, major 1, minor 0
        b.AddRange(Convert.FromHexString("00" + "01000000" + "FFFFFFFF" + "01000000" + "00000000"));
        // Library: type 0x0C, id 2, name "Quarryhunt" (10 bytes)
        b.AddRange(Convert.FromHexString("0C" + "02000000" + "0A"));
        b.AddRange(Encoding.ASCII.GetBytes("Quarryhunt"));
        // Class with members and types: type 5, id 1, "SaveData", 1 member
        b.AddRange(Convert.FromHexString("05" + "01000000" + "08"));
        b.AddRange(Encoding.ASCII.GetBytes("SaveData"));
        // Member count 1 as a little-endian integer, then 0x0D, the 13 bytes of the member name
        // that follows.
        b.AddRange(Convert.FromHexString("01000000" + "0D"));
        b.AddRange(Encoding.ASCII.GetBytes("levelGotGuard"));
        // binary type 7 (primitive array), additional info 8 (Int32), library id 2
        b.AddRange(Convert.FromHexString("07" + "08" + "02000000"));
        // Member reference to id 3
        b.AddRange(Convert.FromHexString("09" + "03000000"));
        // Single primitive array: type 0x0F, id 3, length 201 (0xC9), Int32
        b.AddRange(Convert.FromHexString("0F" + "03000000" + "C9000000" + "08"));
        for (int i = 0; i < 201; i++)
        {
            b.AddRange(Convert.FromHexString("FFFFFFFF"));
        }

        // Message end
        b.Add(0x0B);
        return b.ToArray();
    }

    [Fact]
    public void Fresh_201_entries_are_written_exactly_as_the_record_table()
    {
        byte[] expected = ExpectedFresh201();
        // Checks the hand-built table first, so a slip in it is not mistaken for a fault in
        // Serialize.
        Assert.Equal(891, expected.Length); // 881 + L with L = 10
        byte[] actual = ProgressFormat.Serialize(Fresh201());
        // Compared as hex text, so a mismatch is shown as readable bytes.
        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(actual));
    }

    [Fact]
    public void Values_are_little_endian_in_index_order()
    {
        // 0x01020304 has four different bytes, so any wrong byte order shows: it must come out as
        // 04 03 02 01. The negative and extreme values cover the sign bit.
        byte[] actual = ProgressFormat.Serialize([0, 1, 0x01020304, -2, int.MaxValue, int.MinValue]);
        // The values start after the fixed part (17 + 16 + 38 + 5 + 10 = 86 bytes).
        Assert.Equal(86 + 6 * 4 + 1, actual.Length);
        // Offset 81 is 86 - 5: the array's length, here 6, and its element type, 8 for Int32,
        // directly before the first value.
        Assert.Equal("06000000" + "08", Convert.ToHexString(actual, 81, 5));
        Assert.Equal(
            "00000000" + "01000000" + "04030201" + "FEFFFFFF" + "FFFFFF7F" + "00000080" + "0B",
            Convert.ToHexString(actual, 86, 25));
    }

    [Fact]
    public void Written_stream_is_what_the_nrbf_decoder_expects()
    {
        byte[] bytes = ProgressFormat.Serialize([5, -1, 3]);
        Assert.True(NrbfDecoder.StartsWithPayloadHeader(bytes));
        ClassRecord root = NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes));
        Assert.Equal("SaveData", root.TypeName.FullName);
        Assert.Equal("Quarryhunt", root.TypeName.AssemblyName?.FullName);
        Assert.Equal(["levelGotGuard"], root.MemberNames);
        // The member holds only a reference to the array record. GetRawValue follows it, so this
        // also proves that the reference and the array carry the same id.
        var array = Assert.IsAssignableFrom<SZArrayRecord<int>>(root.GetRawValue("levelGotGuard"));
        Assert.Equal([5, -1, 3], array.GetArray());
    }

    /// <summary>
    /// Covers the empty array, very short ones, both neighbours of the usual 201 and a much longer
    /// one.
    /// </summary>
    public static TheoryData<int> Lengths => new() { 0, 1, 2, 200, 201, 202, 1000 };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Round_trip_keeps_values_and_length(int length)
    {
        // Seeding with the length makes each row repeatable.
        var rng = new Random(length);
        int[] values = Enumerable.Range(0, length).Select(i => i % 7 == 0 ? -1 : rng.Next(-5, 1000)).ToArray();
        // Indexes 1 and 2 exist only from length 3 on; shorter rows go without the extreme values.
        if (length > 2)
        {
            values[1] = int.MaxValue;
            values[2] = int.MinValue;
        }

        byte[] bytes = ProgressFormat.Serialize(values);
        // The size grows by 4 bytes per entry from 891 at 201 entries. Length 0 gives 891 - 804 =
        // 87, the 86 fixed bytes and the message end.
        Assert.Equal(881 + 10 + 4 * (length - 201), bytes.Length);
        int[]? back = ProgressFormat.TryParse(bytes, out string error);
        Assert.True(back is not null, error);
        Assert.Equal(values, back);
    }

    /// <summary>
    /// The names vary in content and in the size of their length prefix, which stores 7 bits per
    /// byte and counts UTF-8 bytes, not characters. The two umlauts take 2 bytes each, so that
    /// 10-character name has a length of 12.
    /// </summary>
    public static TheoryData<string> OldGameLibraryNames => new()
    {
        "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null",
        "Assembly-CSharp",
        "Assembly-CSharp, Version=1.2.3.4, Culture=neutral, PublicKeyToken=null",
        "Quarryhunt",
        "SomethingElse.Entirely",
        // Names the decoder would refuse as assembly names; the reader ignores it.
        "",
        "a,b",
        "Assembly-CSharp, Version=not-a-version",
        "\u00c4\u00d6 library",
        "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null, with a long tail " + new string('x', 100),
        new string('L', 20000), // three-byte length prefix
    };

    [Theory]
    [MemberData(nameof(OldGameLibraryNames))]
    public void Streams_of_the_old_game_read_whatever_the_library_name(string library)
    {
        int[] values = Fresh201();
        values[0] = 3;
        values[1] = 0;
        values[200] = 12;
        int[]? back = ProgressFormat.TryParse(NrbfTestBytes.OldGame(values, library), out string error);
        Assert.True(back is not null, error);
        Assert.Equal(values, back);
    }

    /// <summary>
    /// In each row the header's root id equals the class record's id, since that is how the root is
    /// found. The other ids may be in any order, as long as the references agree.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2, 3)] // BinaryFormatter's usual ids
    [InlineData(1, 1, 5, 9)] // other library and array ids
    [InlineData(7, 7, 2, 3)] // another root id
    [InlineData(4, 4, 1, 2)]
    [InlineData(1, 1, 3, 2)] // array id below library id
    public void Streams_with_other_ids_read(int headerRoot, int root, int library, int array)
    {
        var bytes = new NrbfTestBytes
        {
            HeaderRootId = headerRoot, RootId = root, LibraryId = library, ArrayId = array,
            Values = [1, 2, 3, -1],
        }.Build();
        int[]? back = ProgressFormat.TryParse(bytes, out string error);
        Assert.True(back is not null, error);
        Assert.Equal([1, 2, 3, -1], back);
    }

    [Fact]
    public void Old_game_stream_of_another_length_reads_with_its_length()
    {
        // 150 entries cycling through -1, 0 and 1. The result must not be padded to 201.
        int[] values = Enumerable.Range(0, 150).Select(i => i % 3 - 1).ToArray();
        Assert.Equal(values, ProgressFormat.TryParse(NrbfTestBytes.OldGame(values), out _));
    }

    [Fact]
    public void Random_bytes_never_throw()
    {
        var rng = new Random(1234);
        byte[] valid = ProgressFormat.Serialize([1, 2, 3]);
        for (int i = 0; i < 2000; i++)
        {
            byte[] bytes;
            if (i % 2 == 0)
            {
                // Sizes from 0 to 299, so empty input is possible too.
                bytes = new byte[rng.Next(0, 300)];
                rng.NextBytes(bytes);
            }
            else
            {
                // A valid stream with a few bytes flipped.
                bytes = (byte[])valid.Clone();
                // The limit is drawn again on each pass, so one to three bytes are written: the
                // first always, a second in 2 of 3 cases, and a third in 1 of 3 of those.
                for (int k = 0; k < 1 + rng.Next(3); k++)
                {
                    bytes[rng.Next(bytes.Length)] = (byte)rng.Next(256);
                }
            }

            int[]? result = ProgressFormat.TryParse(bytes, out string error);
            // A changed byte may fall on a value or keep its old content, so a successful parse is
            // allowed; a null result must come with a reason.
            Assert.True(result is not null || error.Length > 0);
        }
    }
}
