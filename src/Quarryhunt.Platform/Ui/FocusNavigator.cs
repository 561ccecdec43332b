using System.Numerics;
using Quarryhunt.Platform.Graphics;
using Quarryhunt.Platform.Input;
using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform.Ui;

/// <summary>
/// The keyboard and gamepad on every menu: one focused widget among the buttons, toggles and
/// sliders of the screen shown (the front <see cref="FocusScope"/>), framed on screen. The arrows,
/// the d-pad and the stick move the focus to the nearest widget that way; Enter, Space and A press
/// it (flip a toggle); Escape, Backspace and B run the screen's way back. On a slider Left and
/// Right step the value; on a toggle of an exclusive group they pick the neighbouring choice, and
/// the group counts as one stop for Up and Down. An object with an <see cref="IFocusGroup"/>
/// (a paged grid) is one stop whose own selection moves until it has nowhere to go.
/// With no screen shown the navigator does nothing and hides its frame, so the game's own keys
/// are left alone; <see cref="WholeCanvasWhenNoScope"/> makes every shown widget count instead.
/// </summary>
public sealed class FocusNavigator : Behaviour
{
    /// <summary>The frame's line width and its distance outside the focused widget, in canvas units.</summary>
    public const float FrameThickness = 6f, FrameOutset = 8f;

    private readonly List<FocusScope> scopes = new();
    private readonly MenuInput menuInput = new();
    private FocusScope? shownScope;
    private bool wasShowing;
    private SceneObject? focused;
    private SceneObject? frame;

    /// <summary>Where the navigator ticks: after the game's own keys, before the screen follows the state.</summary>
    public int Order { get; init; }

    public override int UpdateOrder => Order;

    /// <summary>With no focus scope shown, every shown widget takes the focus (a menu-only scene).</summary>
    public bool WholeCanvasWhenNoScope { get; init; }

    public Rgba FrameColor { get; init; } = new(1f, 0.84f, 0.2f, 1f);

    /// <summary>The focused widget's object (or a focus group's), or null.</summary>
    public SceneObject? Focused => focused;

    /// <summary>The frame drawn around the focused widget; shown only while something is focused.</summary>
    public SceneObject? Frame => frame;

    public override void Awake() => Engine.SetControl(this);

    // The frame is made by the start step, after every widget the scene's set-up made, so that
    // it is drawn over them. A scene that keeps its objects keeps the frame too, and hands it
    // back here at the same point when the scene is loaded again.
    public override void Start()
    {
        if (TakeBackKept()) return;
        frame = CreateFrame();
        KeepWithScene(frame);
    }

    public override bool CanReset => true;

    // The frame stays known: the start step takes it back, or makes another if it went in play.
    public override void ResetAsBuilt()
    {
        scopes.Clear();
        menuInput.Forget();
        shownScope = null;
        wasShowing = false;
        focused = null;
    }

    internal void Register(FocusScope scope)
    {
        if (!scopes.Contains(scope)) scopes.Add(scope);
    }

    /// <summary>The screen in front that holds the focus, or null.</summary>
    public FocusScope? ShownScope()
    {
        for (var i = scopes.Count - 1; i >= 0; i--)
        {
            var scope = scopes[i];
            if (scope.Object.IsDestroyed) scopes.RemoveAt(i);
            else if (scope.Object.ActiveInHierarchy) return scope;
        }
        return null;
    }

    /// <summary>A menu is shown: the keys work the focus now, not the game.</summary>
    public bool IsShowing => WholeCanvasWhenNoScope || ShownScope() != null;

    /// <summary>Puts the focus on a widget (or a focus group) of the screen shown.</summary>
    public void Focus(SceneObject target)
    {
        if (IsValid(target, ShownScope()?.Object)) focused = target;
    }

    public override void Update()
    {
        // Read every tick, shown or not, so the stick's memory never goes stale.
        var commands = menuInput.Read(Engine.Input);
        var scope = ShownScope();
        var showing = scope != null || WholeCanvasWhenNoScope;
        if (scope != shownScope || showing != wasShowing) Enter(scope, showing);
        if (!showing)
        {
            ShowFrame(null);
            return;
        }
        var root = scope?.Object;
        if (!IsValid(focused, root)) focused = FirstStop(scope);
        if (commands != MenuCommand.None) Handle(commands, scope, root);
        ShowFrame(focused);
    }

    private void Enter(FocusScope? scope, bool showing)
    {
        if (shownScope != null) shownScope.Remembered = focused;
        shownScope = scope;
        wasShowing = showing;
        focused = scope is { RememberFocus: true, Remembered: { } r } && IsValid(r, scope.Object) ? r : FirstStop(scope);
    }

    private void Handle(MenuCommand commands, FocusScope? scope, SceneObject? root)
    {
        if ((commands & MenuCommand.Back) != 0)
        {
            scope?.Back?.Invoke();
            return;
        }
        if (focused == null) return;
        if ((commands & MenuCommand.Confirm) != 0)
        {
            Activate(focused);
            return;
        }
        if ((commands & MenuCommand.Up) != 0) Move(0, 1, root);
        else if ((commands & MenuCommand.Down) != 0) Move(0, -1, root);
        else if ((commands & MenuCommand.Left) != 0) Move(-1, 0, root);
        else if ((commands & MenuCommand.Right) != 0) Move(1, 0, root);
    }

    private static void Activate(SceneObject target)
    {
        if (!target.ActiveInHierarchy) return;
        if (GroupOf(target) is { } group)
        {
            group.ConfirmFocus();
            return;
        }
        switch (target.Widget)
        {
            case Button { Interactable: true } button:
                button.Press();
                button.Release(inside: true);
                break;
            case Toggle { Interactable: true } toggle:
                toggle.Click();
                break;
        }
    }

    // dx, dy in canvas directions: y up.
    private void Move(int dx, int dy, SceneObject? root)
    {
        var from = focused!;
        if (!from.ActiveInHierarchy) return;
        if (GroupOf(from) is { } group && group.MoveFocus(dx, -dy)) return;
        if (dy == 0 && from.Widget is Toggle { Group: { } toggles } toggle)
        {
            StepChoice(toggles, toggle, dx);
            return;
        }
        if (dy == 0 && from.Widget is Slider slider)
        {
            slider.Value += dx * (slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / 10f);
            return;
        }
        if (Nearest(from, new Vector2(dx, dy), root) is { } next) focused = Land(next);
    }

    // The neighbouring choice of an exclusive group becomes the one on, and takes the focus.
    private void StepChoice(ToggleGroup group, Toggle from, int dx)
    {
        var list = group.Toggles;
        var i = IndexOf(list, from);
        for (var j = i + dx; j >= 0 && j < list.Count; j += dx)
        {
            var t = list[j];
            if (!IsFocusable(t)) continue;
            if (!t.IsOn) t.Click();
            focused = t.Object;
            return;
        }
    }

    private static int IndexOf(IReadOnlyList<Toggle> list, Toggle t)
    {
        for (var i = 0; i < list.Count; i++)
            if (list[i] == t) return i;
        return -1;
    }

    // Coming to a choice of a group, the focus goes to the choice that is on.
    private static SceneObject Land(SceneObject target)
    {
        if (target.Widget is Toggle { Group: { } group })
        {
            var list = group.Toggles;
            for (var i = 0; i < list.Count; i++)
                if (list[i].IsOn && IsFocusable(list[i])) return list[i].Object;
        }
        return target;
    }

    /// <summary>
    /// The stop nearest the way asked: first those that overlap the focused one across the way of
    /// travel (a widget straight below for Down), the closest gap first; otherwise any further
    /// that way, by distance with the sideways offset counted double.
    /// </summary>
    private SceneObject? Nearest(SceneObject from, Vector2 dir, SceneObject? root)
    {
        var cw = Engine.CanvasWidth;
        var a = RectFor(from, cw);
        var fromGroup = (from.Widget as Toggle)?.Group;
        SceneObject? best = null, last = null;
        var bestTier = int.MaxValue;
        float bestMain = float.MaxValue, bestSide = float.MaxValue;
        var widgets = Engine.Widgets;
        for (var i = 0; i < widgets.Count; i++)
        {
            var stop = StopOf(widgets[i], root);
            if (stop == null || stop == from || stop == last) continue;
            last = stop;
            if (fromGroup != null && (stop.Widget as Toggle)?.Group == fromGroup) continue;
            var b = RectFor(stop, cw);
            if (!Score(a, b, dir, out var tier, out var main, out var side)) continue;
            if (tier < bestTier || (tier == bestTier && (main < bestMain || (main == bestMain && side < bestSide))))
            {
                best = stop;
                bestTier = tier;
                bestMain = main;
                bestSide = side;
            }
        }
        return best;
    }

    private static bool Score(ScreenRect a, ScreenRect b, Vector2 dir, out int tier, out float main, out float side)
    {
        var ca = new Vector2(a.X + a.Width / 2f, a.Y + a.Height / 2f);
        var cb = new Vector2(b.X + b.Width / 2f, b.Y + b.Height / 2f);
        var along = Vector2.Dot(cb - ca, dir);
        side = dir.X != 0 ? MathF.Abs(cb.Y - ca.Y) : MathF.Abs(cb.X - ca.X);
        tier = 1;
        main = along + 2f * side;
        // Its centre lies beyond the focused one's edge that way: a widget mostly beside it is not ahead.
        var ahead = dir.Y > 0 ? cb.Y > a.Top : dir.Y < 0 ? cb.Y < a.Y : dir.X > 0 ? cb.X > a.Right : cb.X < a.X;
        if (!ahead || along <= 0f) return false;
        var overlaps = dir.X != 0 ? b.Y < a.Top && b.Top > a.Y : b.X < a.Right && b.Right > a.X;
        if (!overlaps) return true;
        tier = 0;
        main = dir.Y > 0 ? b.Y - a.Top : dir.Y < 0 ? a.Y - b.Top : dir.X > 0 ? b.X - a.Right : a.X - b.Right;
        main = MathF.Max(0f, main);
        return true;
    }

    private SceneObject? FirstStop(FocusScope? scope)
    {
        var root = scope?.Object;
        if (scope?.First is { } first && IsValid(first, root) && first.ActiveInHierarchy) return first;
        var widgets = Engine.Widgets;
        for (var i = 0; i < widgets.Count; i++)
            if (StopOf(widgets[i], root) is { } stop) return stop;
        return null;
    }

    /// <summary>The stop a widget belongs to under the root (the widget itself or its focus group), or null.</summary>
    private static SceneObject? StopOf(Widget w, SceneObject? root)
    {
        if (!IsFocusable(w)) return null;
        SceneObject? group = null;
        for (var o = w.Object.Parent; o != root; o = o.Parent)
        {
            if (o == null) return null;
            if (GroupOf(o) != null) group = o;
        }
        return group ?? w.Object;
    }

    private static bool IsFocusable(Widget w) => w is Button or Toggle or Slider && w.Interactable && w.Object.ActiveInHierarchy;

    private static IFocusGroup? GroupOf(SceneObject o)
    {
        // Through the count and index: asking for the list would give an object without logic one.
        for (var i = 0; i < o.BehaviourCount; i++)
            if (o.BehaviourAt(i) is IFocusGroup g) return g;
        return null;
    }

    // Still on the screen shown: a widget hidden for a moment (a blinking button) keeps the focus,
    // one whose screen went away does not.
    private static bool IsValid(SceneObject? o, SceneObject? root)
    {
        if (o == null || o.IsDestroyed || !(o.Parent?.ActiveInHierarchy ?? true)) return false;
        if (root == null) return true;
        for (var p = o; p != null; p = p.Parent)
            if (p == root) return true;
        return false;
    }

    private static ScreenRect RectFor(SceneObject o, float canvasWidth) =>
        GroupOf(o) is { } g ? g.FocusRect(canvasWidth) : Widget.RectOf(o, canvasWidth);

    private void ShowFrame(SceneObject? target)
    {
        if (frame == null) return;
        var show = target is { ActiveInHierarchy: true };
        if (show)
        {
            var r = RectFor(target!, Engine.CanvasWidth);
            var rect = frame.Rect!;
            rect.OffsetMin = new Vector2(r.X - FrameOutset, r.Y - FrameOutset);
            rect.OffsetMax = new Vector2(r.Right + FrameOutset, r.Top + FrameOutset);
        }
        if (frame.Active != show) frame.Active = show;
    }

    // Four thin edges, so the focused widget shows through; made after the screens' widgets, so
    // drawn over them.
    private SceneObject CreateFrame()
    {
        var f = Engine.CreateEmpty("FocusFrame");
        f.Rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero };
        const float t = FrameThickness;
        Edge(f, "FocusFrameLeft", new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0), new Vector2(t, 0));
        Edge(f, "FocusFrameRight", new Vector2(1, 0), new Vector2(1, 1), new Vector2(-t, 0), new Vector2(0, 0));
        Edge(f, "FocusFrameBottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 0), new Vector2(0, t));
        Edge(f, "FocusFrameTop", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -t), new Vector2(0, 0));
        f.Active = false;
        return f;
    }

    private void Edge(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var e = Engine.CreateEmpty(name, parent: parent);
        e.Rect = new RectTransform { AnchorMin = anchorMin, AnchorMax = anchorMax, OffsetMin = offsetMin, OffsetMax = offsetMax };
        e.SetWidget(new Image("panel") { Color = FrameColor });
    }
}
