using System.Runtime.InteropServices;
using Quarryhunt.Platform.Animation;

namespace Quarryhunt.Platform;

// Animation state machines, advanced each tick (step 7).
public sealed partial class Engine
{
    private readonly List<Animator> animators = new();

    internal void Register(Animator animator, Animator? replaced) => Put(animators, animator, replaced);

    private void AdvanceAnimators()
    {
        var dt = Clock.DeltaTime;
        // Advancing runs no logic (it only picks frames), so nothing changes the list meanwhile.
        foreach (var a in CollectionsMarshal.AsSpan(animators))
            if (a.Object.ActiveInHierarchy) a.Advance(dt);
    }
}
