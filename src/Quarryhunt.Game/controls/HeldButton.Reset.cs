namespace Quarryhunt.Game.Controls;

public sealed partial class HeldButton
{
    /// <summary>Held by nothing again, as a new button, without running its release.</summary>
    public void Forget() => Holders = InputSources.None;
}
