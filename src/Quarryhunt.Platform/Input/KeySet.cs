namespace Quarryhunt.Platform.Input;

/// <summary>
/// A set of keys as one bit each, so logic that watches several keys (a button's bindings) asks
/// once per tick instead of key by key.
/// </summary>
public readonly struct KeySet
{
    /// <summary>Every key fits in one 64-bit word; a key past that would need a wider set.</summary>
    public const int Capacity = 64;

    internal KeySet(ulong bits) => Bits = bits;

    internal ulong Bits { get; }

    public static KeySet Of(params Key[] keys)
    {
        var bits = 0UL;
        foreach (var key in keys) bits |= Bit(key);
        return new KeySet(bits);
    }

    public bool Contains(Key key) => (Bits & Bit(key)) != 0;

    /// <summary>The keys of both sets.</summary>
    public KeySet With(KeySet other) => new(Bits | other.Bits);

    // The throw sits apart so this stays small enough to be inlined in every test of a key.
    internal static ulong Bit(Key key) => (uint)key < Capacity ? 1UL << (int)key : NotAKey(key);

    private static ulong NotAKey(Key key) => throw new ArgumentOutOfRangeException(nameof(key), key, "a key set holds keys 0 to 63");
}
