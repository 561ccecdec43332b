namespace Quarryhunt.Platform.Input;

/// <summary>
/// Keys held in the current frame tick and keys that went down in it, and the gamepad. The
/// backend (or an input script) fills it before each tick; game logic only reads it.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] previous = new bool[KeyCount];
    private readonly bool[] pressedNow = new bool[KeyCount];

    public GamepadState Gamepad { get; } = new();

    /// <summary>Where the mouse pointer is, in canvas units (y up); null when it is not over the window.</summary>
    public System.Numerics.Vector2? Pointer { get; set; }

    /// <summary>A pointer (the mouse or a touch) went down in this frame tick.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>Records a pointer press for this tick; the engine calls it as it delivers the press.</summary>
    public void NotePointerPress() => PointerPressed = true;

    /// <summary>
    /// Any key or gamepad button went down in this frame tick, or the left stick is pushed past
    /// half way: the player is on the keyboard or the gamepad rather than the pointer.
    /// </summary>
    public bool AnyKeyOrButtonInput()
    {
        for (var k = 1; k < KeyCount; k++)
            if (WasPressed((Key)k)) return true;
        return Gamepad.AnyPressed() || Gamepad.LeftStick.LengthSquared() >= 0.25f;
    }

    public bool IsKeyDown(Key key) => held[(int)key] || pressedNow[(int)key];

    /// <summary>The key went down in this frame tick.</summary>
    public bool WasPressed(Key key) => pressedNow[(int)key] || (held[(int)key] && !previous[(int)key]);

    /// <summary>Sets whether a key is held from this tick on (the window's live keyboard).</summary>
    public void SetHeld(Key key, bool down) => held[(int)key] = down;

    /// <summary>A press that lasts just this tick (a scripted key).</summary>
    public void Tap(Key key) => pressedNow[(int)key] = true;

    /// <summary>Called by the engine after each tick.</summary>
    internal void EndTick()
    {
        Array.Copy(held, previous, held.Length);
        Array.Clear(pressedNow);
        PointerPressed = false;
        Gamepad.EndTick();
    }
}
