namespace Quarryhunt.Game.Controls;

/// <summary>
/// One of the six buttons as all its sources hold it. Its handler hears one press when the first
/// source goes down and one release when the last lets go, so a key and the mouse (or two keys
/// for the same button) never cut each other's hold short.
/// </summary>
public sealed partial class HeldButton
{
    private readonly Action press;
    private readonly Action release;

    public HeldButton(Action press, Action release)
    {
        this.press = press;
        this.release = release;
    }

    public InputSources Holders { get; private set; }

    public bool IsHeldBy(InputSources sources) => (Holders & sources) != 0;

    public void Hold(InputSources source, bool down)
    {
        var before = Holders;
        Holders = down ? before | source : before & ~source;
        if (before == InputSources.None && Holders != InputSources.None) press();
        else if (before != InputSources.None && Holders == InputSources.None) release();
    }
}
