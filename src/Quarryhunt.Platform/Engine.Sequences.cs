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
        sequence.Begin(Clock);
        return sequence;
    }

    private void ResumeSequences()
    {
        var count = sequences.Count;
        for (var i = 0; i < count; i++) sequences[i].Resume(Clock);
        // Most ticks end none: the list is swept only when one has finished (or was stopped).
        for (var i = 0; i < sequences.Count; i++)
        {
            if (!sequences[i].Finished) continue;
            sequences.RemoveAll(static s => s.Finished);
            break;
        }
    }
}
