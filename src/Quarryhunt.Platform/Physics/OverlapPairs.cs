namespace Quarryhunt.Platform.Physics;

/// <summary>
/// The pairs of boxes found overlapping in one pass, each as one number made of both objects'
/// creation numbers. A pass finds a handful at most, so they are held in a plain array and
/// looked through; a pass that found many is sorted once and searched by halves.
/// </summary>
internal sealed class OverlapPairs
{
    // Past this many, looking through them all for each pair found would cost more than sorting.
    private const int LookThroughAtMost = 16;

    private long[] keys = new long[8];
    private bool sorted;

    public int Count { get; private set; }

    public void Clear()
    {
        Count = 0;
        sorted = false;
    }

    /// <summary>Adds a pair (a pass meets each pair of boxes once; one added twice is simply held twice).</summary>
    public void Add(long key)
    {
        if (Count == keys.Length) Array.Resize(ref keys, keys.Length * 2);
        keys[Count++] = key;
        sorted = false;
    }

    public bool Contains(long key)
    {
        if (Count > LookThroughAtMost)
        {
            if (!sorted)
            {
                Array.Sort(keys, 0, Count);
                sorted = true;
            }
            return Array.BinarySearch(keys, 0, Count, key) >= 0;
        }
        for (var i = 0; i < Count; i++)
            if (keys[i] == key) return true;
        return false;
    }
}
