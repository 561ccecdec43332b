using Quarryhunt.Platform.Graphics;

namespace Quarryhunt.Platform.Ui;

/// <summary>
/// A horizontal slider between <see cref="MinValue"/> and <see cref="MaxValue"/>. A pointer
/// pressed on it and dragged sets the value from where it is along the track; setting
/// <see cref="Value"/> from code raises <see cref="ValueChanged"/> as well, whenever the value
/// really changes.
/// </summary>
public sealed class Slider : Widget
{
    private float value;
    private bool dragging;

    public Slider(float minValue, float maxValue, bool wholeNumbers = false)
    {
        if (!(maxValue > minValue)) throw new ArgumentException($"the slider's range {minValue} to {maxValue} is empty");
        MinValue = minValue;
        MaxValue = maxValue;
        WholeNumbers = wholeNumbers;
        value = minValue;
    }

    public float MinValue { get; }
    public float MaxValue { get; }

    /// <summary>The value is rounded to whole numbers (half to even).</summary>
    public bool WholeNumbers { get; }

    public Rgba TrackColor { get; set; } = new(0.3f, 0.32f, 0.38f, 1f);
    public Rgba FillColor { get; set; } = new(1f, 0.84f, 0.2f, 1f);
    public Rgba HandleColor { get; set; } = Rgba.White;
    public bool Enabled { get; set; } = true;

    public event Action<float>? ValueChanged;

    public override bool Interactable => Enabled;

    internal override bool CanReset => true;

    internal override void ResetFrom(Widget built)
    {
        var s = (Slider)built;
        value = s.value;
        dragging = s.dragging;
        TrackColor = s.TrackColor;
        FillColor = s.FillColor;
        HandleColor = s.HandleColor;
        Enabled = s.Enabled;
        ValueChanged = s.ValueChanged;
    }

    public float Value
    {
        get => value;
        set
        {
            var v = Clean(value);
            if (v == this.value) return;
            this.value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>Where the value lies in the range, 0 at the left end, 1 at the right.</summary>
    public float NormalizedValue => (value - MinValue) / (MaxValue - MinValue);

    private float Clean(float v)
    {
        if (float.IsNaN(v)) return value;
        v = Math.Clamp(v, MinValue, MaxValue);
        return WholeNumbers ? MathF.Round(v, MidpointRounding.ToEven) : v;
    }

    public override void PointerDown(float x, float y)
    {
        dragging = true;
        Track(x);
    }

    public override void PointerMove(float x, float y)
    {
        if (dragging) Track(x);
    }

    public override void PointerUp(float x, float y, bool inside)
    {
        if (!dragging) return;
        dragging = false;
        Track(x);
    }

    private void Track(float x)
    {
        var r = ScreenRect(Object.Engine.CanvasWidth);
        var t = r.Width > 0 ? (x - r.X) / r.Width : 0f;
        Value = MinValue + Math.Clamp(t, 0f, 1f) * (MaxValue - MinValue);
    }
}
