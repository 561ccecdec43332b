using System.Runtime.CompilerServices;

namespace Quarryhunt.Platform.Input;

/// <summary>
/// Keys held in the current frame tick and keys that went down in it, and the gamepad. The
/// backend (or an input script) fills it before each tick; game logic only reads it.
/// </summary>
/// <remarks>
/// The keys are kept as bits of one word each (held now, held last tick, tapped this tick):
/// several behaviours ask about many keys every tick, and a question about all of them is then
/// one comparison.
/// </remarks>
public sealed class InputState
{
    // Every key but None: what "any key" means.
    private static readonly ulong AllKeys = AllKeysMask();

    private ulong held;
    private ulong previous;
    private ulong pressedNow;

    public GamepadState Gamepad { get; } = new();

    /// <summary>Where the mouse pointer is, in canvas units (y up); null when it is not over the window.</summary>
    public System.Numerics.Vector2? Pointer { get; set; }

    /// <summary>A pointer (the mouse or a touch) went down in this frame tick.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>Records a pointer press for this tick; the engine calls it as it delivers the press.</summary>
    public void NotePointerPress() => PointerPressed = true;

    // Down in this tick: held, or tapped by a script.
    private ulong Down => held | pressedNow;

    // Went down in this tick: tapped, or held now and not in the last tick.
    private ulong Pressed => pressedNow | (held & ~previous);

    /// <summary>
    /// Any key or gamepad button went down in this frame tick, or the left stick is pushed past
    /// half way: the player is on the keyboard or the gamepad rather than the pointer.
    /// </summary>
    // Asked every tick by the on-screen controls; in line there, as the other questions are.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool AnyKeyOrButtonInput() =>
        (Pressed & AllKeys) != 0 || Gamepad.AnyPressed() || Gamepad.LeftStick.LengthSquared() >= 0.25f;

    /// <summary>Some key went down in this tick.</summary>
    internal bool AnyKeyPressed => Pressed != 0;

    public bool IsKeyDown(Key key) => (Down & KeySet.Bit(key)) != 0;

    /// <summary>The key went down in this frame tick.</summary>
    public bool WasPressed(Key key) => (Pressed & KeySet.Bit(key)) != 0;

    /// <summary>Some key of the set is down in this tick.</summary>
    public bool IsAnyDown(KeySet keys) => (Down & keys.Bits) != 0;

    /// <summary>Some key of the set is down in this tick and did not go down in it: held over from before.</summary>
    public bool IsAnyHeldOver(KeySet keys) => (Down & ~Pressed & keys.Bits) != 0;

    /// <summary>Sets whether a key is held from this tick on (the window's live keyboard).</summary>
    public void SetHeld(Key key, bool down)
    {
        var bit = KeySet.Bit(key);
        held = down ? held | bit : held & ~bit;
    }

    /// <summary>A press that lasts just this tick (a scripted key).</summary>
    public void Tap(Key key) => pressedNow |= KeySet.Bit(key);

    /// <summary>Called by the engine after each tick.</summary>
    internal void EndTick()
    {
        previous = held;
        pressedNow = 0;
        PointerPressed = false;
        Gamepad.EndTick();
    }

    private static ulong AllKeysMask()
    {
        var bits = 0UL;
        foreach (var key in Enum.GetValues<Key>())
            if (key != Key.None) bits |= KeySet.Bit(key);
        return bits;
    }
}
