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
        for (var i = 0; i < animators.Count; i++)
        {
            var a = animators[i];
            if (a.Object.ActiveInHierarchy) a.Advance(dt);
        }
    }
}
