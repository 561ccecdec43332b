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
        StateFlags = states.Select(s => s.Flag == null ? -1 : FlagIndex(s.Flag)).ToArray();
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States { get; }
    public IReadOnlyList<string> Flags => FlagArray;

    // The animators read it by index many times a tick: a plain array, no interface in between.
    internal string[] FlagArray { get; }

    /// <summary>The flag index of each state, -1 for a state with no flag.</summary>
    internal int[] StateFlags { get; }

    private readonly List<(string[] Names, int[] Indices)> flagLists = new();

    /// <summary>The index of a flag, for <see cref="Animator.SetBool(int, bool)"/>; -1 when the machine has no such flag.</summary>
    public int FlagIndex(string flag)
    {
        // Almost always the very strings the controller was made with: found by reference first.
        for (var i = 0; i < FlagArray.Length; i++)
            if (ReferenceEquals(FlagArray[i], flag)) return i;
        for (var i = 0; i < FlagArray.Length; i++)
            if (string.Equals(FlagArray[i], flag, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>
    /// The indices of a list of flags, in its order (-1 for those the machine lacks): worked out
    /// once per list, so logic that raises and lowers the same flags every tick keeps one array
    /// per machine instead of searching names. The list must not change afterwards.
    /// </summary>
    public int[] FlagIndices(string[] flags)
    {
        lock (flagLists)
        {
            foreach (var (names, indices) in flagLists)
                if (ReferenceEquals(names, flags)) return indices;
            var made = Array.ConvertAll(flags, FlagIndex);
            flagLists.Add((flags, made));
            return made;
        }
    }
}
