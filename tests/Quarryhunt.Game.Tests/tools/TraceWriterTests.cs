using Quarryhunt.Game.Runners;
using System.Text.Json;
using Quarryhunt.Game.Tests.Guards;
using static Quarryhunt.Game.Runners.Actions;

namespace Quarryhunt.Game.Tests.Tools;

public class TraceWriterTests
{
    /// <summary>
    /// Each guard's entry ends with the name of its animator's state, tick by tick what is drawn:
    /// a guard walks right into the hole the runner digs, falls in, shakes and climbs out.
    /// </summary>
    [Fact]
    public void AGuardsEntryNamesTheStateItIsDrawnIn()
    {
        using var world = GuardScene.Start(new[] { "", "", "", "", "0    &", "@@@@#@@@@@@", "@@@@@@@@@@@@@@@@@@@@@@@@@@@@", "", "", "", "", "", "", "", "", "                           $" });
        Assert.True(world.Dig(left: true));
        var g = world.Guard(0);
        var before = world.TraceLines().Length;
        var drawn = new List<string>();
        var climbed = false;
        for (var i = 0; i < 600 && !climbed; i++)
        {
            world.Run(1);
            drawn.Add(g.anim!.State.Name);
            climbed = g.action == ActorAction.ClimbOut && g.GetPosY() == 4;
        }
        Assert.True(climbed);

        var entries = world.TraceLines().Skip(before).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("guards")[0]).ToArray();
        Assert.Equal(new[] { "id", "x", "y", "xo", "yo", "action", "hasGold", "anim" }, entries[0].EnumerateObject().Select(p => p.Name));
        var traced = entries.Select(e => e.GetProperty("anim").GetString()!).ToList();
        Assert.Equal(drawn, traced);
        var poses = traced.Where((a, i) => i == 0 || a != traced[i - 1]).ToArray();
        Assert.Equal(new[] { "rightrun", "fallright", "rightshake", "climb" }, poses);
    }
}
