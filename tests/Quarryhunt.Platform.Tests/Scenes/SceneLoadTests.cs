/*
 * These tests fix when a scene change happens and what outlives it. LoadSceneNow switches before
 * it returns, while LoadScene records a request that the start of the next tick carries out: old
 * objects are destroyed, then the new scene's set-up runs. The scenes come from one helper whose
 * set-up callbacks write to the same log as the probes, so the order of the steps can be read from
 * it.
 */
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Timing;

namespace Quarryhunt.Platform.Tests.Scenes;

public class SceneLoadTests
{
    private static Engine WithScenes(List<string> log)
    {
        var engine = new Engine();
        engine.Scenes.Add("menu", e =>
        {
            log.Add("menu set-up");
            e.CreateEmpty("menu-title").AddBehaviour(new Probe(log, "title"));
        });
        engine.Scenes.Add("level", e =>
        {
            log.Add("level set-up");
            e.CreateEmpty("board").AddBehaviour(new Probe(log, "board"));
        });
        return engine;
    }

    [Fact]
    public void ALoadAskedForTakesEffectAtTheStartOfTheNextTickNotAtOnce()
    {
        var log = new List<string>();
        var engine = WithScenes(log);
        engine.LoadSceneNow("menu");
        Assert.Equal("menu", engine.ActiveScene);
        var title = engine.Find("menu-title")!;
        engine.Tick();
        // The title has started and updated by now. Emptying the log means that whatever appears
        // next comes from the load.
        log.Clear();

        engine.LoadScene("level");

        Assert.Equal("menu", engine.ActiveScene);
        Assert.Same(title, engine.Find("menu-title"));
        Assert.Empty(log);

        engine.Tick();

        Assert.Equal("level", engine.ActiveScene);
        // Only the first three entries are compared, because the same tick goes on to run the new
        // scene's logic after the switch.
        Assert.Equal(["title.destroy", "level set-up", "board.awake"], log.Take(3));
        Assert.DoesNotContain("title.update", log);
        Assert.True(title.IsDestroyed);
        Assert.Null(engine.Find("menu-title"));
        Assert.NotNull(engine.Find("board"));
        Assert.Contains("scene:level", engine.Frame.Events);
    }

    [Fact]
    public void ALoadAskedForDuringATickWaitsForTheNextOne()
    {
        var log = new List<string>();
        var engine = WithScenes(log);
        engine.LoadSceneNow("menu");
        engine.Find("menu-title")!.GetBehaviour<Probe>()!.OnUpdate = p =>
        {
            // The request is made inside the second tick, so the menu must last until that tick
            // ends, and the switch falls in the third.
            if (p.Updates == 2) p.Engine.LoadScene("level");
        };

        engine.Tick(2);
        Assert.Equal("menu", engine.ActiveScene);
        Assert.NotNull(engine.Find("menu-title"));

        engine.Tick();
        Assert.Equal("level", engine.ActiveScene);
        Assert.Null(engine.Find("menu-title"));
    }

    [Fact]
    public void ObjectsThatSurviveKeepTheirChildrenLogicAndSequences()
    {
        var log = new List<string>();
        var engine = WithScenes(log);
        engine.LoadSceneNow("menu");
        var music = engine.CreateEmpty("music");
        music.SurvivesSceneLoad = true;
        // The child never gets the survival flag itself; it is kept because its parent is.
        var child = engine.CreateEmpty("music-child", parent: music);
        var probe = music.AddBehaviour(new Probe());
        var resumed = 0;
        music.StartSequence(Forever(() => resumed++));
        var doomedSteps = 0;
        engine.Find("menu-title")!.StartSequence(Forever(() => doomedSteps++));
        engine.Tick();
        Assert.Equal(1, doomedSteps);

        engine.LoadScene("level");
        engine.Tick(2);

        Assert.Same(music, engine.Find("music"));
        Assert.Same(child, engine.Find("music-child"));
        // One tick before the load and two after it make three, so the tick that performs the
        // switch also updates the survivor and resumes its sequence.
        Assert.Equal(3, probe.Updates);
        Assert.Equal(3, resumed);
        // The menu title's sequence stepped once before the load; it never ends by itself, so a
        // count still at one shows that destroying its object stopped it.
        Assert.Equal(1, doomedSteps);
        Assert.Equal(["music", "music-child", "board"], engine.Objects.Select(o => o.Name));
    }

    [Fact]
    public void AnUnknownSceneIsRefusedWhenAskedFor()
    {
        var engine = WithScenes(new List<string>());

        // The request itself throws, with no tick needed, so the error surfaces at the caller that
        // gave the name. "Level" fails too, since names are matched by case.
        Assert.Throws<InvalidOperationException>(() => engine.LoadScene("credits"));
        Assert.Throws<InvalidOperationException>(() => engine.LoadSceneNow("Level"));
    }

    private static IEnumerable<Wait> Forever(Action step)
    {
        while (true)
        {
            // Waiting comes before stepping, so merely starting the sequence counts nothing and
            // each later resumption adds one.
            yield return Wait.Frame;
            step();
        }
    }
}
