using System.Numerics;
using Quarryhunt.Platform;
using Quarryhunt.Platform.Scenes;
using Quarryhunt.Platform.Ui;

namespace Quarryhunt.Game.Scenes;

/// <summary>
/// An unseen widget that takes every press on its rectangle and does nothing with it: laid over
/// the screen behind a box, it keeps a click beside the box's buttons from reaching the grid or
/// the buttons under the dimmed screen. The focus never stops on it.
/// </summary>
public sealed class PressCatcher : Widget
{
    public override bool Interactable => true;

    public override bool TakesSecondaryButton => true;

    /// <summary>A catcher over the whole of <paramref name="parent"/>, made now: the widgets made after it still take their own presses.</summary>
    public static SceneObject Over(Engine e, SceneObject parent)
    {
        var o = e.CreateEmpty(parent.Name + "Catcher", parent: parent);
        o.Rect = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
        o.SetWidget(new PressCatcher());
        return o;
    }
}
