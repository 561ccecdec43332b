namespace Quarryhunt.Game.Controls;

/// <summary>One scripted input: delivered before frame tick <see cref="Frame"/> (1-based).</summary>
public sealed record InputEvent(long Frame, string Name, IReadOnlyList<string> Args, int Line)
{
    public float FloatArg(int i) => float.Parse(Args[i], System.Globalization.CultureInfo.InvariantCulture);
    public int IntArg(int i) => int.Parse(Args[i], System.Globalization.CultureInfo.InvariantCulture);
}
