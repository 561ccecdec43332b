using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Platform.Ui;

/// <summary>
/// An on/off switch. A click flips it, except that in an exclusive group the toggle that is on
/// stays on (the player picks the other one instead). Setting <see cref="IsOn"/> from code
/// raises <see cref="ValueChanged"/> too, whenever the value really changes, so handlers bound to
/// it see every change wherever it came from.
/// </summary>
public sealed class Toggle : Widget
{
    private bool isOn;
    private ToggleGroup? group;

    public Toggle(bool isOn = false) => this.isOn = isOn;

    /// <summary>The box drawn behind the mark; "panel" is a plain filled rectangle.</summary>
    public string BoxSprite { get; set; } = "panel";

    /// <summary>The mark drawn in the box while the toggle is on.</summary>
    public string CheckSprite { get; set; } = "check";

    public Rgba Color { get; set; } = Rgba.White;
    public bool Enabled { get; set; } = true;

    public event Action<bool>? ValueChanged;

    public override bool Interactable => Enabled;

    internal override bool CanReset => true;

    // The group's own list is left as it is: a toggle joins its group when built and stays in it.
    internal override void ResetFrom(Widget built)
    {
        var t = (Toggle)built;
        isOn = t.isOn;
        group = t.group;
        BoxSprite = t.BoxSprite;
        CheckSprite = t.CheckSprite;
        Color = t.Color;
        Enabled = t.Enabled;
        ValueChanged = t.ValueChanged;
    }

    /// <summary>The group within which at most one toggle is on, or null.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Remove(this);
            group = value;
            group?.Add(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            // The others go off first, so that a handler of this toggle already sees the group settled.
            if (value) group?.TurnOthersOff(this);
            ValueChanged?.Invoke(value);
        }
    }

    /// <summary>What a click does: flips the toggle, unless it is the one on in an exclusive group.</summary>
    public void Click()
    {
        if (isOn && group is { AllowSwitchOff: false }) return;
        IsOn = !isOn;
    }

    public override void PointerUp(float x, float y, bool inside)
    {
        if (inside) Click();
    }
}
