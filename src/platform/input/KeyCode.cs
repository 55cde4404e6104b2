namespace Keylot.Platform.Input;

/// <summary>Keyboard keys the game asks about.</summary>
public enum KeyCode
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Space, Escape, Enter, F4, F11,
    Left, Right, Up, Down,
    /// <summary>The digit keys of the main row.</summary>
    Alpha1, Alpha2, Alpha3,
}
