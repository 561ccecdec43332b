namespace Quarryhunt.Game.Tests;

/// <summary>
/// Tests that build levels with tiles few other tests build (bars, hidden ladders, false bricks)
/// or die and retry in them, run alone after the rest. The game's tile templates are shared by
/// every engine in the process, and the first engine to make an object of one gives the template
/// its number (<c>Template.KeptId</c>); <c>LevelReloadTests</c> compares a reloaded level's objects,
/// the templates' fields included, with a fresh build's, and sees such a number appear when another
/// engine takes it between the two looks.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AfterTheRest
{
    public const string Name = "after the rest";
}
