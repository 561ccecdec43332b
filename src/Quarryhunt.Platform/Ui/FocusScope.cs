using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform.Ui;

/// <summary>
/// Marks a canvas or panel as a screen the keyboard and gamepad work through: while its object
/// is shown, the <see cref="FocusNavigator"/> moves the focus among its buttons, toggles and
/// sliders, and the way back (Escape, Backspace, B) runs <see cref="Back"/>. Of several shown,
/// the one made last (the panel in front) holds the focus.
/// </summary>
public sealed class FocusScope : Behaviour
{
    /// <summary>Focused first when the screen shows; otherwise its first widget in order of creation.</summary>
    public SceneObject? First { get; set; }

    /// <summary>The way back; null does nothing.</summary>
    public Action? Back { get; set; }

    /// <summary>The focus stays where it was when the screen shows again; off, it starts at <see cref="First"/>.</summary>
    public bool RememberFocus { get; set; } = true;

    internal SceneObject? Remembered { get; set; }

    public override void Start() => Engine.GetControl<FocusNavigator>()?.Register(this);

    public override bool CanReset => true;

    private SceneObject? builtFirst;
    private Action? builtBack;
    private bool builtRemember;

    public override void NoteBuilt() => (builtFirst, builtBack, builtRemember) = (First, Back, RememberFocus);

    public override void ResetAsBuilt()
    {
        (First, Back, RememberFocus) = (builtFirst, builtBack, builtRemember);
        Remembered = null;
    }
}
