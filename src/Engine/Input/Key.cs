namespace ShopStack.Engine.Input;

/// <summary>
/// The keys the game reads. Left and right modifier keys are one key each (<see cref="Shift"/>,
/// <see cref="Control"/>), since nothing in the game tells them apart.
/// </summary>
public enum Key
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Up, Down, Left, Right,
    Space, Escape, Enter, Tab, Backspace,
    Shift, Control,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}
