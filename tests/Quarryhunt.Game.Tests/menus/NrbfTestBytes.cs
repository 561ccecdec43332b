using System.Text;

namespace Quarryhunt.Game.Tests.Menus;

/// <summary>
/// Builds progress streams byte by byte from the progress file's record table, independently of
/// the game's writer, with knobs for the variants BinaryFormatter and damaged files produce.
/// </summary>
internal sealed class NrbfTestBytes
{
    public int HeaderRootId = 1;
    public int RootId = 1;
    public int LibraryId = 2;
    public int ArrayId = 3;
    public string LibraryName = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";
    public string ClassName = "SaveData";
    public string MemberName = "levelGotGuard";
    public byte MemberBinaryType = 7; // primitive array
    public byte MemberPrimitive = 8; // Int32
    public byte ArrayPrimitive = 8; // Int32
    public int? DeclaredLength; // null: the real count
    public int[] Values = [];
    public int ElementSize = 4;

    public byte[] Build()
    {
        var b = new List<byte>();
        b.Add(0x00);
        Int(b, HeaderRootId);
        Int(b, -1);
        Int(b, 1);
        Int(b, 0);

        b.Add(0x0C);
        Int(b, LibraryId);
        Str(b, LibraryName);

        b.Add(0x05);
        Int(b, RootId);
        Str(b, ClassName);
        Int(b, 1);
        Str(b, MemberName);
        b.Add(MemberBinaryType);
        b.Add(MemberPrimitive);
        Int(b, LibraryId);

        b.Add(0x09);
        Int(b, ArrayId);

        b.Add(0x0F);
        Int(b, ArrayId);
        Int(b, DeclaredLength ?? Values.Length);
        b.Add(ArrayPrimitive);
        foreach (int v in Values)
        {
            if (ElementSize == 8)
            {
                Long(b, v);
            }
            else
            {
                Int(b, v);
            }
        }

        b.Add(0x0B);
        return b.ToArray();
    }

    /// <summary>A file as the old game wrote it (BinaryFormatter, assembly "Assembly-CSharp").</summary>
    public static byte[] OldGame(int[] values, string library = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null") =>
        new NrbfTestBytes { Values = values, LibraryName = library }.Build();

    public static void Int(List<byte> b, int v)
    {
        b.Add((byte)v);
        b.Add((byte)(v >> 8));
        b.Add((byte)(v >> 16));
        b.Add((byte)(v >> 24));
    }

    private static void Long(List<byte> b, long v)
    {
        for (int i = 0; i < 8; i++)
        {
            b.Add((byte)(v >> (8 * i)));
        }
    }

    /// <summary>Length-prefixed string: the UTF-8 length in 7-bit groups, low group first, the
    /// high bit set on every byte but the last; then the bytes.</summary>
    public static void Str(List<byte> b, string s)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(s);
        uint n = (uint)bytes.Length;
        while (n >= 0x80)
        {
            b.Add((byte)(n | 0x80));
            n >>= 7;
        }

        b.Add((byte)n);
        b.AddRange(bytes);
    }
}
