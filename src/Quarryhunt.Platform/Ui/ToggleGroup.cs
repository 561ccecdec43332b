namespace Quarryhunt.Platform.Ui;

/// <summary>
/// Toggles of which at most one is on: turning one on turns the others off. Unless
/// <see cref="AllowSwitchOff"/>, a click cannot turn off the one that is on.
/// </summary>
public sealed class ToggleGroup
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void Add(Toggle toggle)
    {
        toggles.Add(toggle);
        if (toggle.IsOn) TurnOthersOff(toggle);
    }

    internal void Remove(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle on)
    {
        // Indexed: a handler of one toggle may well set another of the group.
        for (var i = 0; i < toggles.Count; i++)
            if (toggles[i] != on) toggles[i].IsOn = false;
    }
}
