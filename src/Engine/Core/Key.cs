namespace ThirteenHands.Engine;

public enum Key
{
    Escape, Enter, Space, Left, Right, Up, Down, Tab, F1, F2, F3, P, S, G,
    // The rest of the keys a player may choose for an action (the ones above keep their numbers).
    A, B, C, D, E, F, H, I, J, K, L, M, N, O, Q, R, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    F4, F5, F6, F7, F8, F9, F10, F11, F12, Backspace,
    Count,
}
