/*
 * Checks how pointer input reaches buttons. PointerDown and PointerUp only queue their events, in
 * canvas coordinates; the next Tick hands them to the buttons, before the behaviours' updates.
 * AddButton makes a button whose events write to a shared log, and the tests compare that log for
 * order, for clicks that must not come, for overlapping widgets and for a button that is destroyed
 * while held.
 */
using System.Numerics;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Platform.Tests.Ui;

public class ButtonTests
{
    // On the default 1280x720 screen the canvas is 1920x1080.
    private static Button AddButton(Engine engine, string name, Vector2 position, List<string> log, bool recordPresses = true)
    {
        var obj = engine.CreateEmpty(name);
        // With anchors and pivot at zero, the position is the button's lower left corner: "play"
        // at (100, 100) covers 100 to 300 across and 100 to 200 up.
        obj.Rect = RectTransform.Anchored(Vector2.Zero, Vector2.Zero, position, new Vector2(200, 100));
        var button = obj.SetWidget(new Button("button"));
        if (recordPresses)
        {
            button.Pressed += () => log.Add(name + " pressed");
            button.Released += () => log.Add(name + " released");
            button.Clicked += () => log.Add(name + " clicked");
        }
        return button;
    }

    [Fact]
    public void PressesAreDeliveredInOrderBeforeTheNextTicksLogic()
    {
        var engine = new Engine();
        var log = new List<string>();
        var button = AddButton(engine, "play", new Vector2(100, 100), log);
        engine.CreateEmpty("logic").AddBehaviour(new Probe(log, "logic"));
        engine.Tick();
        // Drops what the probe logged in the first tick, so that only the next tick's entries are
        // compared.
        log.Clear();

        engine.PointerDown(150, 120);
        engine.PointerUp(160, 130);
        // Just inside the upper right corner at (300, 200), and left down, so the button is still
        // held after the tick.
        engine.PointerDown(299, 199);
        Assert.Empty(log);
        Assert.False(button.IsHeld);

        engine.Tick();
        Assert.Equal(["play pressed", "play released", "play clicked", "play pressed", "logic.update"], log);
        Assert.True(button.IsHeld);

        log.Clear();
        engine.PointerUp(200, 150);
        engine.Tick();
        Assert.Equal(["play released", "play clicked", "logic.update"], log);
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void LettingGoOutsideReleasesWithoutAClick()
    {
        var engine = new Engine();
        var log = new List<string>();
        AddButton(engine, "play", new Vector2(100, 100), log);
        AddButton(engine, "quit", new Vector2(400, 100), log);

        // The first pair presses "play" and lets go over "quit": "play" is released without a
        // click and "quit" hears nothing. The second pair begins on empty canvas, so letting go
        // over "play" has no effect.
        engine.PointerDown(150, 150);
        engine.PointerUp(450, 150);
        engine.PointerDown(50, 50);
        engine.PointerUp(150, 150);
        engine.Tick();

        Assert.Equal(["play pressed", "play released"], log);
    }

    [Theory]
    [InlineData("", "top")]
    [InlineData("disabled", "bottom")]
    [InlineData("inactive", "bottom")]
    [InlineData("destroyed", "bottom")]
    public void ThePressGoesToTheTopmostButtonThatCanTakeIt(string topIs, string expected)
    {
        var engine = new Engine();
        var log = new List<string>();
        AddButton(engine, "bottom", new Vector2(100, 100), log);
        var top = AddButton(engine, "top", new Vector2(150, 150), log);
        var label = engine.CreateEmpty("label");
        // Covers both buttons and is created last, so it lies on top, yet the press must pass
        // through it.
        label.Rect = RectTransform.Anchored(Vector2.Zero, Vector2.Zero, new Vector2(0, 0), new Vector2(1000, 1000));
        label.SetWidget(new TextLabel("over everything"));
        switch (topIs)
        {
            case "disabled": top.Enabled = false; break;
            case "inactive": top.Object.Active = false; break;
            case "destroyed": engine.Destroy(top.Object); break;
        }

        // The point lies in both buttons, which overlap from 150 to 300 across and 150 to 200 up.
        // It is asked before any tick, so the change made above must already count.
        Assert.Equal(expected, engine.HitTest(200, 180)?.Object.Name);
        engine.PointerDown(200, 180);
        engine.PointerUp(200, 180);
        engine.Tick();

        Assert.Equal([expected + " pressed", expected + " released", expected + " clicked"], log);
    }

    [Fact]
    public void ImagesAndLabelsTakeNoPresses()
    {
        var engine = new Engine();
        var image = engine.CreateEmpty("backdrop");
        image.SetWidget(new Image("sky"));
        var text = engine.CreateEmpty("title");
        text.Rect = RectTransform.Anchored(new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(400, 100));
        text.SetWidget(new TextLabel("Quarryhunt"));

        Assert.Null(engine.HitTest(960, 540));
        // The image was given no rectangle, and it fills the whole canvas.
        Assert.Equal(new ScreenRect(0, 0, 1920, 1080), image.Widget!.ScreenRect(engine.CanvasWidth));
        Assert.Equal([image.Widget, text.Widget!], engine.Widgets);
    }

    [Fact]
    public void AButtonDestroyedWhileHeldIsNotReleased()
    {
        var engine = new Engine();
        var log = new List<string>();
        var button = AddButton(engine, "play", new Vector2(100, 100), log);
        engine.PointerDown(150, 150);
        engine.Tick();

        engine.Destroy(button.Object);
        // The held button is gone by now, so letting go raises neither Released nor Clicked.
        engine.PointerUp(150, 150);
        engine.Tick();

        Assert.Equal(["play pressed"], log);
        Assert.Empty(engine.Widgets);
    }
}
