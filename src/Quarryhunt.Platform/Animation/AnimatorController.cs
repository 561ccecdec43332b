namespace Quarryhunt.Platform.Animation;

/// <summary>
/// The shared definition of an animation state machine: states in order, the first being the
/// entry state, each entered when its named boolean flag is raised.
/// </summary>
public sealed class AnimatorController
{
    public AnimatorController(string name, params AnimatorState[] states)
    {
        if (states.Length == 0) throw new ArgumentException("a state machine needs a state", nameof(states));
        Name = name;
        States = states;
        FlagArray = states.Where(s => s.Flag != null).Select(s => s.Flag!).Distinct().ToArray();
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States { get; }
    public IReadOnlyList<string> Flags => FlagArray;

    // The animators read it by index many times a tick: a plain array, no interface in between.
    internal string[] FlagArray { get; }
}
