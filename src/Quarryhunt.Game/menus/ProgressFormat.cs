using System.Formats.Nrbf;
using System.Reflection.Metadata;
using System.Text;

namespace Quarryhunt.Game.Menus;

/// <summary>
/// The byte format of the progress file: one MS-NRBF object stream holding one
/// SaveData record. The writer is our own; the reader is System.Formats.Nrbf, which
/// only decodes records and never instantiates types. BinaryFormatter is not used anywhere.
/// </summary>
public static class ProgressFormat
{
    /// <summary>
    /// The library name we write. Any name will do: the reader ignores it.
    /// We use the game's own name rather than the old game's "Assembly-CSharp, Version=...": it is
    /// short (10 bytes, so a 201-entry file is 881 + 10 = 891 bytes) and says who wrote the file.
    /// Files written by the old game (library "Assembly-CSharp...") are still read.
    /// </summary>
    public const string LibraryName = "Quarryhunt";

    /// <summary>The stored class name.</summary>
    public const string ClassName = "SaveData";

    /// <summary>The stored member name.</summary>
    public const string MemberName = "levelGotGuard";

    /// <summary>Arrays longer than this are refused as absurd (the game ships 201 levels).</summary>
    public const int MaxLength = 1_000_000;

    /// <summary>Files larger than this are refused before anything is decoded: the largest
    /// acceptable stream is about 4 x <see cref="MaxLength"/> bytes plus a short header.</summary>
    public const long MaxFileBytes = 4L * MaxLength + 64 * 1024;

    // Record types, MS-NRBF 2.1.2.1, and the enumerations used in the class record.
    private const byte SerializedStreamHeader = 0x00;
    private const byte ClassWithMembersAndTypes = 0x05;
    private const byte MemberReference = 0x09;
    private const byte MessageEnd = 0x0B;
    private const byte BinaryLibrary = 0x0C;
    private const byte ArraySinglePrimitive = 0x0F;
    private const byte BinaryTypePrimitiveArray = 7;
    private const byte PrimitiveTypeInt32 = 8;

    // The writer's single id sequence: the root object 1, the library 2, the array (written
    // after the object that refers to it) 3.
    private const int RootId = 1;
    private const int LibraryId = 2;
    private const int ArrayId = 3;

    /// <summary>Encodes one SaveData record holding <paramref name="levelGotGuard"/>, exactly in
    /// the game's fixed record sequence.</summary>
    public static byte[] Serialize(int[] levelGotGuard)
    {
        ArgumentNullException.ThrowIfNull(levelGotGuard);
        using var ms = new MemoryStream(64 + LibraryName.Length + 4 * levelGotGuard.Length);
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            // Serialization header
            w.Write(SerializedStreamHeader);
            w.Write(RootId);
            w.Write(-1); // header id
            w.Write(1); // major version
            w.Write(0); // minor version

            // Library
            w.Write(BinaryLibrary);
            w.Write(LibraryId);
            WriteLengthPrefixed(w, LibraryName);

            // Class with members and types
            w.Write(ClassWithMembersAndTypes);
            w.Write(RootId);
            WriteLengthPrefixed(w, ClassName);
            w.Write(1); // member count
            WriteLengthPrefixed(w, MemberName);
            w.Write(BinaryTypePrimitiveArray);
            w.Write(PrimitiveTypeInt32);
            w.Write(LibraryId);

            // Member reference: the value of levelGotGuard
            w.Write(MemberReference);
            w.Write(ArrayId);

            // Single primitive array
            w.Write(ArraySinglePrimitive);
            w.Write(ArrayId);
            w.Write(levelGotGuard.Length);
            w.Write(PrimitiveTypeInt32);
            foreach (int v in levelGotGuard)
            {
                w.Write(v); // BinaryWriter is little-endian on every platform
            }

            // Message end
            w.Write(MessageEnd);
        }

        return ms.ToArray();
    }

    /// <summary>A length-prefixed string: its UTF-8 byte length as a 7-bit variable-length
    /// integer, then the bytes.</summary>
    private static void WriteLengthPrefixed(BinaryWriter w, string s)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(s);
        w.Write7BitEncodedInt(bytes.Length);
        w.Write(bytes);
    }

    /// <summary>
    /// Decodes a progress stream. Returns the array, or null with <paramref name="error"/> saying
    /// what is wrong. Never throws for bad content.
    /// </summary>
    public static int[]? TryParse(byte[] bytes, out string error)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        error = "";
        if (bytes.Length == 0)
        {
            error = "the file is empty";
            return null;
        }

        if (bytes.Length > MaxFileBytes)
        {
            error = $"the file is {bytes.Length} bytes long, more than the {MaxFileBytes} allowed";
            return null;
        }

        if (!NrbfDecoder.StartsWithPayloadHeader(bytes))
        {
            error = "it does not start with a binary object stream header (format version 1.0)";
            return null;
        }

        int[]? values = TryDecode(bytes, out error);
        if (values is null && WithNeutralLibraryName(bytes) is { } retry)
        {
            // The decoder parses library names as assembly names and refuses some (for example
            // an empty one), but the reader is meant to ignore the library name: decode again
            // with the name replaced. Only the name differs; the error of the retry is reported.
            values = TryDecode(retry, out error);
        }

        return values;
    }

    private static int[]? TryDecode(byte[] bytes, out string error)
    {
        SerializationRecord root;
        using var ms = new MemoryStream(bytes, writable: false);
        try
        {
            root = NrbfDecoder.Decode(ms, SafeOptions(), leaveOpen: true);
        }
        catch (EndOfStreamException)
        {
            error = "the file ends before the stream does (truncated)";
            return null;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // SerializationException, NotSupportedException, DecoderFallbackException,
            // ArgumentException, ... : all mean bad content here,
            // since the stream is an in-memory copy of the file.
            error = $"the stream cannot be decoded ({ex.GetType().Name}: {ex.Message})";
            return null;
        }

        try
        {
            return Check(root, ms, out error);
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            error = $"the stream does not hold a SaveData record ({ex.GetType().Name}: {ex.Message})";
            return null;
        }
    }

    private static int[]? Check(SerializationRecord root, MemoryStream ms, out string error)
    {
        if (ms.Position != ms.Length)
        {
            error = $"{ms.Length - ms.Position} bytes follow the end of the stream";
            return null;
        }

        if (root is not ClassRecord cls)
        {
            error = $"the root object is a record of kind {root.RecordType}, not a class record";
            return null;
        }

        // Only the class name counts; the library (assembly) name is ignored, so both our own
        // "Quarryhunt" and the old game's "Assembly-CSharp[, Version=...]" are accepted.
        string className = cls.TypeName.FullName;
        if (className != ClassName)
        {
            error = $"the root object is of class '{className}', not '{ClassName}'";
            return null;
        }

        if (!cls.HasMember(MemberName))
        {
            error = $"the SaveData record has no member '{MemberName}'";
            return null;
        }

        object? raw = cls.GetRawValue(MemberName);
        switch (raw)
        {
            case null:
                error = $"the member '{MemberName}' is null";
                return null;
            case SZArrayRecord<int> ints:
                if (ints.Length < 0 || ints.Length > MaxLength)
                {
                    error = $"the member '{MemberName}' has {ints.Length} entries, more than the {MaxLength} allowed";
                    return null;
                }

                error = "";
                return ints.GetArray();
            default:
                error = $"the member '{MemberName}' is {Describe(raw)}, not an array of 32-bit integers";
                return null;
        }
    }

    /// <summary>
    /// When the stream has the game's layout up to the library record (header of 17 bytes, then
    /// a library record) and its name is not already ours, a copy with the name replaced by
    /// <see cref="LibraryName"/>; otherwise null.
    /// </summary>
    private static byte[]? WithNeutralLibraryName(byte[] bytes)
    {
        const int recordAt = 17;
        const int nameAt = recordAt + 5;
        if (bytes.Length <= nameAt || bytes[recordAt] != BinaryLibrary)
        {
            return null;
        }

        // 7-bit variable-length length: at most 5 bytes, the last without the high bit.
        long length = 0;
        int p = nameAt;
        for (int shift = 0; ; shift += 7)
        {
            if (p >= bytes.Length || shift > 28)
            {
                return null;
            }

            byte b = bytes[p++];
            length |= (long)(b & 0x7F) << shift;
            if ((b & 0x80) == 0)
            {
                break;
            }
        }

        long end = p + length;
        if (end > bytes.Length)
        {
            return null;
        }

        byte[] ours = Encoding.UTF8.GetBytes(LibraryName);
        if (bytes.AsSpan(p, (int)length).SequenceEqual(ours))
        {
            return null;
        }

        var copy = new byte[nameAt + 1 + ours.Length + (bytes.Length - (int)end)];
        bytes.AsSpan(0, nameAt).CopyTo(copy);
        copy[nameAt] = (byte)ours.Length;
        ours.CopyTo(copy, nameAt + 1);
        bytes.AsSpan((int)end).CopyTo(copy.AsSpan(nameAt + 1 + ours.Length));
        return copy;
    }

    private static string Describe(object raw) => raw switch
    {
        SerializationRecord r => $"a record of kind {r.RecordType} and type '{SafeTypeName(r)}'",
        _ => $"a single value of type {raw.GetType().Name}",
    };

    private static string SafeTypeName(SerializationRecord r)
    {
        try
        {
            return r.TypeName.FullName;
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            return "?";
        }
    }

    /// <summary>Decoder options: truncated type names are not reassembled (a known denial-of-
    /// service vector) and type names may only be small.</summary>
    private static PayloadOptions SafeOptions() => new()
    {
        UndoTruncatedTypeNames = false,
        TypeNameParseOptions = new TypeNameParseOptions { MaxNodes = 8 },
    };
}
