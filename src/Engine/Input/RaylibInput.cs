/*
 * Fills a caller's InputState from raylib once per Poll. Two static tables pair the engine's key
 * codes with raylib's: one for the keyboard, built by BuildKeyMap when the type initialises, and
 * one for the pad. Poll writes held keys, mouse, typed characters and focus, and hands the pad to
 * PollGamepad. Only held state is reported, so the same InputState can be passed in frame after
 * frame, but typed characters are appended and the caller must clear that list before polling.
 */
using Raylib_cs;

namespace Engine.Input;

/// <summary>The window's keyboard, mouse and first gamepad, read through raylib.</summary>
public sealed class RaylibInput : IInputBackend
{
    static readonly (KeyCode code, KeyboardKey key)[] keyMap = BuildKeyMap();

    /// <summary>
    /// Pairs follow the button numbering documented on KeyCode; the face buttons go by position
    /// (south, east, west, north), not by printed letter.
    /// </summary>
    static readonly (KeyCode code, GamepadButton button)[] padMap =
    [
        (KeyCode.JoystickButton0, GamepadButton.RightFaceDown),
        (KeyCode.JoystickButton1, GamepadButton.RightFaceRight),
        (KeyCode.JoystickButton2, GamepadButton.RightFaceLeft),
        (KeyCode.JoystickButton3, GamepadButton.RightFaceUp),
        (KeyCode.JoystickButton4, GamepadButton.LeftTrigger1),
        (KeyCode.JoystickButton5, GamepadButton.RightTrigger1),
        (KeyCode.JoystickButton6, GamepadButton.MiddleLeft),
        (KeyCode.JoystickButton7, GamepadButton.MiddleRight),
        (KeyCode.JoystickButton8, GamepadButton.LeftThumb),
        (KeyCode.JoystickButton9, GamepadButton.RightThumb),
        (KeyCode.JoystickButton10, GamepadButton.LeftFaceUp),
        (KeyCode.JoystickButton11, GamepadButton.LeftFaceRight),
        (KeyCode.JoystickButton12, GamepadButton.LeftFaceDown),
        (KeyCode.JoystickButton13, GamepadButton.LeftFaceLeft),
    ];

    /// <inheritdoc/>
    public void Poll(InputState state)
    {
        var keys = state.keys;
        foreach (var (code, key) in keyMap) keys[(int)code] = Raylib.IsKeyDown(key);
        keys[(int)KeyCode.Mouse0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        keys[(int)KeyCode.Mouse1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        keys[(int)KeyCode.Mouse2] = Raylib.IsMouseButtonDown(MouseButton.Middle);

        state.mousePresent = true;
        // Raylib measures y down from the top edge, so it is flipped to the engine's bottom-left
        // origin: in a window 720 high, a raylib y of 100 becomes 620.
        state.mousePosition = new Vector2(Raylib.GetMouseX(), Raylib.GetScreenHeight() - Raylib.GetMouseY());
        state.mouseScroll = Raylib.GetMouseWheelMoveV();
        PollGamepad(state);
        // Each call takes one code point off raylib's queue and 0 means it is empty, so the loop
        // drains several characters typed in one frame. Code points above 65535, such as most
        // emoji, don't fit one char and are dropped.
        for (int c = Raylib.GetCharPressed(); c > 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) state.typed.Add((char)c);
        state.fingers.Clear();
        state.focused = Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized();
    }

    /// <summary>
    /// Without a pad, buttons are written as false and axes as zero, so unplugging it mid-press
    /// releases everything instead of leaving it held. Triggers are rescaled from -1..1 to 0..1: a
    /// reading of 0 becomes 0.5.
    /// </summary>
    static void PollGamepad(InputState state)
    {
        bool pad = Raylib.IsGamepadAvailable(0);
        foreach (var (code, button) in padMap) state.keys[(int)code] = pad && Raylib.IsGamepadButtonDown(0, button);
        // Raylib's stick y grows downwards; the minus sign makes up positive, as InputState
        // expects.
        state.leftStick = pad ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : Vector2.Zero;
        state.rightStick = pad ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightY)) : Vector2.Zero;
        // Triggers read -1 at rest and 1 fully pulled.
        state.triggers = pad ? new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f, Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f : Vector2.Zero;
    }

    static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>();
        // Offset arithmetic needs both enums to list these runs unbroken and in the same order: i
        // = 25 pairs Z with Z. A member inserted inside a run of KeyCode would silently shift the
        // keys after it.
        for (int i = 0; i < 26; i++) map.Add((KeyCode.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) map.Add((KeyCode.Alpha0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) map.Add((KeyCode.F1 + i, KeyboardKey.F1 + i));
        // These are paired by hand because names and order differ between the enums, as with
        // Return and Enter. A new KeyCode key needs an entry here, or Poll never sets it.
        map.AddRange([
            (KeyCode.Space, KeyboardKey.Space), (KeyCode.Return, KeyboardKey.Enter), (KeyCode.Escape, KeyboardKey.Escape),
            (KeyCode.Tab, KeyboardKey.Tab), (KeyCode.Backspace, KeyboardKey.Backspace), (KeyCode.Delete, KeyboardKey.Delete),
            (KeyCode.Insert, KeyboardKey.Insert), (KeyCode.Home, KeyboardKey.Home), (KeyCode.End, KeyboardKey.End),
            (KeyCode.PageUp, KeyboardKey.PageUp), (KeyCode.PageDown, KeyboardKey.PageDown),
            (KeyCode.UpArrow, KeyboardKey.Up), (KeyCode.DownArrow, KeyboardKey.Down),
            (KeyCode.LeftArrow, KeyboardKey.Left), (KeyCode.RightArrow, KeyboardKey.Right),
            (KeyCode.LeftShift, KeyboardKey.LeftShift), (KeyCode.RightShift, KeyboardKey.RightShift),
            (KeyCode.LeftControl, KeyboardKey.LeftControl), (KeyCode.RightControl, KeyboardKey.RightControl),
            (KeyCode.LeftAlt, KeyboardKey.LeftAlt), (KeyCode.RightAlt, KeyboardKey.RightAlt),
            (KeyCode.Minus, KeyboardKey.Minus), (KeyCode.Equals, KeyboardKey.Equal), (KeyCode.Comma, KeyboardKey.Comma),
            (KeyCode.Period, KeyboardKey.Period), (KeyCode.Slash, KeyboardKey.Slash), (KeyCode.Backslash, KeyboardKey.Backslash),
            (KeyCode.Semicolon, KeyboardKey.Semicolon), (KeyCode.Quote, KeyboardKey.Apostrophe),
            (KeyCode.LeftBracket, KeyboardKey.LeftBracket), (KeyCode.RightBracket, KeyboardKey.RightBracket),
            (KeyCode.BackQuote, KeyboardKey.Grave), (KeyCode.Menu, KeyboardKey.KeyboardMenu),
        ]);
        return map.ToArray();
    }
}
