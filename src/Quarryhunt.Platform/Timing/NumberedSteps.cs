using System.Collections;

namespace Quarryhunt.Platform.Timing;

/// <summary>
/// The steps of a sequence kept by its owner: one method told the step's number, which returns
/// the wait before the next step or null after the last. Unlike an iterator it can be wound back
/// to its first step, so the same sequence runs again with nothing made anew.
/// </summary>
internal sealed class NumberedSteps : IEnumerator<Wait>
{
    private readonly Func<int, Wait?> step;
    private int next;

    public NumberedSteps(Func<int, Wait?> step) => this.step = step;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        if (step(next++) is not { } wait) return false;
        Current = wait;
        return true;
    }

    public void Reset()
    {
        next = 0;
        Current = default;
    }

    public void Dispose() { }
}
