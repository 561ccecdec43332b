namespace Quarryhunt.Platform.Input;

/// <summary>Keyboard keys the game can test, independent of any window library.</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Up, Down, Left, Right,
    Space, Enter, Escape, Tab, Backspace,
    PageUp, PageDown, Home, End,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    // Added last, so that the keys before keep their numbers (a key set is one bit a key).
    Delete,

    /// <summary>Either control key.</summary>
    Control,
}
