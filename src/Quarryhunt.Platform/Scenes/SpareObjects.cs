namespace Quarryhunt.Platform.Scenes;

/// <summary>
/// The destroyed objects of one reusable template in one engine, waiting to be handed out
/// again: first in, first out, so a level built again takes its objects back in the order it
/// made them. A ring over an array of the sealed object type: a level's hundreds of tiles go
/// in and come out on every rebuild, and a store here needs no check of the array's element
/// type, which the shared code of a generic queue makes for each.
/// </summary>
internal sealed class SpareObjects
{
    private SceneObject?[] ring = new SceneObject?[8];
    private int head;

    public int Count { get; private set; }

    public void Add(SceneObject obj)
    {
        if (Count == ring.Length) Grow();
        var tail = head + Count;
        if (tail >= ring.Length) tail -= ring.Length;
        ring[tail] = obj;
        Count++;
    }

    /// <summary>The one kept longest; there must be one.</summary>
    public SceneObject Take()
    {
        var obj = ring[head]!;
        // Let go of it here: handed out, it is the scene's, not this list's.
        ring[head] = null;
        head++;
        if (head == ring.Length) head = 0;
        Count--;
        return obj;
    }

    // Twice the room, the waiting objects in order from the start.
    private void Grow()
    {
        var bigger = new SceneObject?[ring.Length * 2];
        var firstPart = ring.Length - head;
        Array.Copy(ring, head, bigger, 0, firstPart);
        Array.Copy(ring, 0, bigger, firstPart, head);
        ring = bigger;
        head = 0;
    }
}
