using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Platform.Tests.Scenes;

public class ControlTests
{
    [Fact]
    public void EachKindHoldsOneInstanceThatCanBeReplacedOrCleared()
    {
        var engine = new Engine();
        Assert.Null(engine.GetControl<Probe>());

        var first = engine.CreateEmpty("first").AddBehaviour(new Probe());
        var camera = engine.CreateEmpty("camera").AddBehaviour(new Camera());
        engine.SetControl(first);
        engine.SetControl(camera);
        Assert.Same(first, engine.GetControl<Probe>());
        Assert.Same(camera, engine.GetControl<Camera>());

        var second = engine.CreateEmpty("second").AddBehaviour(new Probe());
        engine.SetControl(second);
        Assert.Same(second, engine.GetControl<Probe>());

        engine.SetControl<Probe>(null);
        Assert.Null(engine.GetControl<Probe>());
        Assert.Same(camera, engine.GetControl<Camera>());
    }

    [Fact]
    public void ADestroyedInstanceReadsAsNoneAtOnceAndAfterItIsDropped()
    {
        var engine = new Engine();
        var obj = engine.CreateEmpty("control");
        engine.SetControl(obj.AddBehaviour(new Probe()));

        engine.Destroy(obj);
        Assert.Null(engine.GetControl<Probe>());

        engine.Tick();
        Assert.Null(engine.GetControl<Probe>());

        var next = engine.CreateEmpty("next").AddBehaviour(new Probe());
        engine.SetControl(next);
        Assert.Same(next, engine.GetControl<Probe>());
    }
}
