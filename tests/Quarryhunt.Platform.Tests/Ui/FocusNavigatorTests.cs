/*
 * Checks how keys and the gamepad stick move the focus among widgets, and which screen the
 * navigator serves. Panel builds an engine with a navigator and a set of widgets under one root
 * that carries a FocusScope; its Press method taps a key, ticks once and returns the name of the
 * focused object. The later tests follow the screen in front through changes to the scene, and
 * check when a grid keeps a move for itself and when it passes it on.
 */
using System.Numerics;
using Quarryhunt.Platform.Input;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Platform.Tests.Ui;

public class FocusNavigatorTests
{
    /// <summary>
    /// A panel: OK and CANCEL side by side at the top, HELP under CANCEL, a pair of exclusive
    /// choices under OK, a slider at the bottom. Escape counts its uses.
    /// </summary>
    private sealed class Panel
    {
        public readonly Engine Engine = new();
        public readonly SceneObject Root;
        public readonly FocusNavigator Navigator;
        public readonly Toggle Left, Right;
        public readonly Slider Slider;
        public int Backs;

        public Panel()
        {
            Navigator = Engine.CreateEmpty("nav").AddBehaviour(new FocusNavigator());
            Root = Engine.CreateEmpty("panel");
            Widget("ok", new Vector2(100, 800), new Button());
            Widget("cancel", new Vector2(400, 800), new Button());
            Widget("help", new Vector2(420, 600), new Button());
            // The shared group is what makes the two toggles exclusive; "left" begins as the one
            // that is on.
            var group = new ToggleGroup();
            Left = Widget("left", new Vector2(50, 400), new Toggle(true) { Group = group });
            Right = Widget("right", new Vector2(200, 400), new Toggle() { Group = group });
            Slider = Widget("slider", new Vector2(100, 200), new Slider(0, 10, wholeNumbers: true));
            Root.AddBehaviour(new FocusScope { Back = () => Backs++ });
            // The navigator picks its first focus in this tick, so a new panel already has "ok"
            // focused.
            Engine.Tick();
        }

        private T Widget<T>(string name, Vector2 at, T widget) where T : Widget
        {
            var o = Engine.CreateEmpty(name, parent: Root);
            o.Rect = RectTransform.Anchored(Vector2.Zero, Vector2.Zero, at, new Vector2(120, 60));
            return o.SetWidget(widget);
        }

        /// <summary>
        /// A tap is only noticed by the tick that follows, so the two belong together. The result
        /// is null when nothing is focused.
        /// </summary>
        public string? Press(Key key)
        {
            Engine.Input.Tap(key);
            Engine.Tick();
            return Navigator.Focused?.Name;
        }
    }

    /// <summary>
    /// Going left from "help" lands on "left" although "right" is nearer, because the focus enters
    /// the group at the choice that is on. "Up Left" has no widget to go to in either direction and
    /// stays on "ok".
    /// </summary>
    [Theory]
    [InlineData("", "ok")]
    [InlineData("Right", "cancel")]
    [InlineData("Right Down", "help")]
    [InlineData("Right Down Left", "left")]
    [InlineData("Down", "left")]
    [InlineData("Down Down", "slider")]
    [InlineData("Down Down Up Up", "ok")]
    [InlineData("Up Left", "ok")]
    public void TheArrowsGoToTheNearestWidgetThatWay(string keys, string focused)
    {
        var panel = new Panel();
        var name = panel.Navigator.Focused?.Name;
        foreach (var k in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) name = panel.Press(Enum.Parse<Key>(k));
        Assert.Equal(focused, name);
        Assert.True(panel.Navigator.Frame!.ActiveInHierarchy);
    }

    [Fact]
    public void LeftAndRightPickAChoiceAndStepTheSliderEnterFlipsEscapeGoesBack()
    {
        var panel = new Panel();
        panel.Press(Key.Down);
        Assert.Equal("right", panel.Press(Key.Right));
        Assert.Equal((false, true), (panel.Left.IsOn, panel.Right.IsOn));
        // The focus stays on the last choice, although "help" lies further right and higher up.
        Assert.Equal("right", panel.Press(Key.Right));
        Assert.Equal("slider", panel.Press(Key.Down));
        // From 0 the slider goes 1, 2 and back to 1, and the focus stays on it meanwhile.
        panel.Press(Key.Right);
        panel.Press(Key.Right);
        panel.Press(Key.Left);
        Assert.Equal(1f, panel.Slider.Value);
        // Seen from the slider "left" is nearer, but "right" is now on and takes the focus.
        Assert.Equal("right", panel.Press(Key.Up));
        Assert.Equal(0, panel.Backs);
        panel.Press(Key.Escape);
        panel.Press(Key.Backspace);
        Assert.Equal(2, panel.Backs);
    }

    [Fact]
    public void EnterClicksTheFocusedButtonAndNothingIsFocusedOnceThePanelHides()
    {
        var panel = new Panel();
        var clicks = 0;
        ((Button)panel.Root.Children[0].Widget!).Clicked += () => clicks++;
        // Both Enter and Space click "ok", the root's first child, which gives the two clicks.
        panel.Press(Key.Enter);
        panel.Press(Key.Space);
        Assert.Equal(2, clicks);
        panel.Root.Active = false;
        panel.Press(Key.Enter);
        Assert.Equal(2, clicks);
        Assert.False(panel.Navigator.Frame!.ActiveInHierarchy);
        Assert.False(panel.Navigator.IsShowing);
    }

    /// <summary>
    /// The screen in front is asked for between ticks after each change that can move it: a
    /// panel's flag, its parent's flag, a new parent, a destruction, a screen registered.
    /// </summary>
    [Fact]
    public void TheScreenInFrontFollowsEveryChangeThatCanMoveIt()
    {
        var engine = new Engine();
        var navigator = engine.CreateEmpty("nav").AddBehaviour(new FocusNavigator());
        var holder = engine.CreateEmpty("holder");
        var back = engine.CreateEmpty("back");
        var front = engine.CreateEmpty("front", parent: holder);
        back.AddBehaviour(new FocusScope());
        front.AddBehaviour(new FocusScope());
        engine.Tick();
        string? Shown() => navigator.ShownScope()?.Object.Name;

        Assert.Equal("front", Shown());
        front.Active = false;
        Assert.Equal("back", Shown());
        front.Active = true;
        // The front panel's own flag is still on; its parent alone hides it.
        holder.Active = false;
        Assert.Equal("back", Shown());
        back.Active = false;
        Assert.Null(Shown());
        // Leaving the hidden parent is enough to bring the panel back, since its own flag never
        // changed.
        front.SetParent(null);
        Assert.Equal("front", Shown());
        engine.Destroy(front);
        Assert.Null(Shown());
        back.Active = true;
        Assert.Equal("back", Shown());
        var added = engine.CreateEmpty("added");
        added.AddBehaviour(new FocusScope());
        engine.Tick();
        // "back" is still active, but the scope registered later is the one in front.
        Assert.Equal("added", Shown());
        Assert.True(navigator.IsShowing);
    }

    [Fact]
    public void TheStickMovesOnceEachTimeItIsPushed()
    {
        var panel = new Panel();
        var pad = panel.Engine.Input.Gamepad;
        pad.LeftStick = new Vector2(0.9f, 0f);
        // The stick stays pushed for three ticks, which must count as one move.
        panel.Engine.Tick(3);
        Assert.Equal("cancel", panel.Navigator.Focused?.Name);
        // The stick has to come back to the middle before another push counts.
        pad.LeftStick = Vector2.Zero;
        panel.Engine.Tick();
        // The larger part of the push decides the direction, so this one goes down from "cancel"
        // to "help".
        pad.LeftStick = new Vector2(0.1f, -0.8f);
        panel.Engine.Tick();
        Assert.Equal("help", panel.Navigator.Focused?.Name);
    }

    /// <summary>
    /// There are 5 columns and 23 items, numbered 0 to 22. From 18, down would be 23 and stops at
    /// 22, which is still a move. From 3, up has no row to go to, so the selection stays at 3 and
    /// false is returned.
    /// </summary>
    [Theory]
    [InlineData(0, -1, 0, false, 0)]
    [InlineData(0, 0, -1, false, 0)]
    [InlineData(3, 0, -1, false, 3)]
    [InlineData(9, 0, 1, true, 14)]
    [InlineData(18, 0, 1, true, 22)]
    [InlineData(22, 0, 1, false, 22)]
    [InlineData(22, 1, 0, false, 22)]
    [InlineData(5, -1, 0, true, 4)]
    public void AGridKeepsTheFocusUntilItsSelectionHasNowhereToGo(int from, int dx, int dy, bool moved, int selected)
    {
        var engine = new Engine();
        var area = engine.CreateEmpty("grid");
        area.Rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, OffsetMax = new Vector2(1000, 400) };
        var grid = area.AddBehaviour(new PagedGrid { CellSize = new Vector2(200, 200) });
        for (var i = 0; i < 23; i++)
            engine.CreateEmpty("item" + i, parent: area).Rect = RectTransform.Anchored(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(180, 150));
        // The grid is laid out in this tick, before anything is selected.
        engine.Tick();
        grid.Select(from);
        Assert.Equal(moved, grid.MoveFocus(dx, dy));
        Assert.Equal(selected, grid.Selected);
    }
}
