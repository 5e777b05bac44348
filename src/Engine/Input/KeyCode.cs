namespace Engine.Input;

/// <summary>
/// Keys, mouse buttons and gamepad buttons. Gamepad buttons follow the usual
/// controller layout: 0 south (A), 1 east (B), 2 west (X), 3 north (Y),
/// 4 left bumper, 5 right bumper, 6 back/select, 7 start, 8 left stick press,
/// 9 right stick press, 10 to 13 the d-pad up, right, down and left.
/// </summary>
public enum KeyCode
{
#pragma warning disable CS1591 // Each name is the key's.
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Return, Escape, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,
    UpArrow, DownArrow, LeftArrow, RightArrow,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equals, Comma, Period, Slash, Backslash, Semicolon, Quote, LeftBracket, RightBracket, BackQuote,
    /// <summary>The menu key; a gamepad's start button counts as it too.</summary>
    Menu,
    Mouse0, Mouse1, Mouse2,
    JoystickButton0, JoystickButton1, JoystickButton2, JoystickButton3, JoystickButton4,
    JoystickButton5, JoystickButton6, JoystickButton7, JoystickButton8, JoystickButton9,
    JoystickButton10, JoystickButton11, JoystickButton12, JoystickButton13,
#pragma warning restore CS1591
}
