using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Timing;

namespace Quarryhunt.Platform;

// Timed sequences: started by an object, resumed each tick (step 6), stopped with their owner.
public sealed partial class Engine
{
    private readonly List<Sequence> sequences = new();

    internal Sequence StartSequence(SceneObject owner, IEnumerable<Wait> steps)
    {
        var sequence = new Sequence(owner, steps.GetEnumerator());
        if (owner.IsDestroyed)
        {
            sequence.Stop();
            return sequence;
        }
        sequences.Add(sequence);
        owner.HasHadSequences = true;
        sequence.Begin(Clock);
        return sequence;
    }

    // Where the resume step stands in the list: a sequence started again meanwhile leaves its
    // place, and the walk goes on with the one after it.
    private int resumeIndex = -1, resumeCount;

    /// <summary>
    /// A kept sequence started again: it leaves its place in the order of starting (where it
    /// may still stand, finished, until the list is swept) and starts last, as a new one would.
    /// </summary>
    internal void Restart(Sequence sequence)
    {
        sequence.Stop();
        var i = sequences.IndexOf(sequence);
        if (i >= 0)
        {
            sequences.RemoveAt(i);
            if (i <= resumeIndex) resumeIndex--;
            if (i < resumeCount) resumeCount--;
        }
        sequence.Rewind();
        if (sequence.Owner.IsDestroyed)
        {
            sequence.Stop();
            return;
        }
        sequences.Add(sequence);
        sequence.Owner.HasHadSequences = true;
        sequence.Begin(Clock);
    }

    private void ResumeSequences()
    {
        resumeCount = sequences.Count;
        for (resumeIndex = 0; resumeIndex < resumeCount; resumeIndex++) sequences[resumeIndex].Resume(Clock);
        resumeIndex = -1;
        resumeCount = 0;
        // Most ticks end none: the list is swept only when one has finished (or was stopped).
        for (var i = 0; i < sequences.Count; i++)
        {
            if (!sequences[i].Finished) continue;
            sequences.RemoveAll(static s => s.Finished);
            break;
        }
    }
}
