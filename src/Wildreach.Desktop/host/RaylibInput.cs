using System.Numerics;
using Raylib_cs;
using Wildreach.Platform.Input;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Host;

/// <summary>
/// Feeds the window's keyboard, mouse and gamepad into the game's input. Keys change only on
/// raylib's own edges, so keys a script holds stay held. Nothing quick is lost: a key tapped within
/// one frame comes from raylib's key queue, and a click within one frame from the button events.
/// </summary>
public sealed class RaylibInput
{
    /// <summary>Camera turn of the right stick at full deflection, in look-axis units per second (0.3° each).</summary>
    public const float StickLookRate = 500f;

    private const float StickDeadZone = 0.15f;

    // raylib's key codes are GLFW's, all below 349.
    private const int KeyCodeLimit = 349;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();
    private static readonly Key[] KeyOfRaylib = BuildReverse();

    private static readonly (PadButton Pad, GamepadButton Raylib)[] PadButtons =
    [
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
        (PadButton.LeftTrigger, GamepadButton.LeftTrigger2), (PadButton.RightTrigger, GamepadButton.RightTrigger2),
        (PadButton.Select, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStick, GamepadButton.LeftThumb), (PadButton.RightStick, GamepadButton.RightThumb),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
    ];

    private readonly int[] _taps = new int[(int)Key.F12 + 1];
    private bool _padSeen;
    private bool _mouseDown;

    /// <summary>Call once the window is open: from then on button events are read as they happen.</summary>
    public string? ListenToButtons() => MouseButtonEvents.Install();

    public void Poll(InputSystem input, float canvasScale)
    {
        PollKeys(input);
        for (int ch; (ch = GetCharPressed()) != 0;) input.Type(char.ConvertFromUtf32(ch));
        PollMouse(input, MathF.Max(canvasScale, 0.01f));
        PollGamepad(input);
    }

    private void PollKeys(InputSystem input)
    {
        Array.Clear(_taps);
        for (int k; (k = GetKeyPressed()) != 0;)
            if (k > 0 && k < KeyOfRaylib.Length) _taps[(int)KeyOfRaylib[k]]++;
        foreach (var (key, rk) in Keys)
        {
            bool down = IsKeyDown(rk);
            // Every queued press, even those the frame's state never showed (down and up between two frames).
            int presses = Math.Max(_taps[(int)key], IsKeyPressed(rk) ? 1 : 0);
            // Let go and pressed again between two frames: the release the state missed comes first.
            if (presses > 0 && input.GetKey(key)) input.SetKey(key, false);
            for (int i = 0; i < presses; i++)
            {
                input.SetKey(key, true);
                if (i < presses - 1 || !down) input.SetKey(key, false);
            }
            if (IsKeyPressedRepeat(rk))
            {
                input.SetKey(key, true);
                input.Repeat(key);
            }
            if (IsKeyReleased(rk) && presses == 0) input.SetKey(key, false);
        }
    }

    private void PollMouse(InputSystem input, float scale)
    {
        if (MouseButtonEvents.Installed)
        {
            foreach (var e in MouseButtonEvents.Drain())
            {
                if (e.Button != MouseButton.Left) continue;
                input.SetPointer(e.Position / scale, e.Down);
                _mouseDown = e.Down;
            }
        }
        else _mouseDown = IsMouseButtonDown(MouseButton.Left);
        input.SetPointer(GetMousePosition() / scale, _mouseDown);
        float wheel = GetMouseWheelMove();
        if (wheel != 0) input.AddScroll(wheel);
    }

    private void PollGamepad(InputSystem input)
    {
        bool available = IsGamepadAvailable(0);
        if (!available && !_padSeen) return;
        // A pad pulled out mid-press lets go of everything once.
        _padSeen = available;
        float dt = GetFrameTime();
        input.SetGamepadAxis(InputSystem.Horizontal, Stick(available, GamepadAxis.LeftX));
        input.SetGamepadAxis(InputSystem.Vertical, -Stick(available, GamepadAxis.LeftY));
        input.SetGamepadAxis(InputSystem.MouseX, Stick(available, GamepadAxis.RightX) * StickLookRate * dt);
        input.SetGamepadAxis(InputSystem.MouseY, -Stick(available, GamepadAxis.RightY) * StickLookRate * dt);
        foreach (var (pad, rb) in PadButtons) input.SetGamepadButton(pad, available && IsGamepadButtonDown(0, rb));
    }

    private static float Stick(bool available, GamepadAxis axis)
    {
        if (!available) return 0f;
        float v = GetGamepadAxisMovement(0, axis);
        return MathF.Abs(v) < StickDeadZone ? 0f : v;
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (int i = 0; i < 26; i++) list.Add((Key.A + i, KeyboardKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((Key.D0 + i, KeyboardKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, KeyboardKey.F1 + i));
        list.AddRange([
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Backspace, KeyboardKey.Backspace), (Key.Tab, KeyboardKey.Tab), (Key.Delete, KeyboardKey.Delete),
            (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.LeftShift, KeyboardKey.LeftShift),
            (Key.RightShift, KeyboardKey.RightShift), (Key.LeftControl, KeyboardKey.LeftControl),
            (Key.RightControl, KeyboardKey.RightControl), (Key.LeftAlt, KeyboardKey.LeftAlt),
            (Key.Enter, KeyboardKey.KpEnter),
        ]);
        return list.ToArray();
    }

    private static Key[] BuildReverse()
    {
        var reverse = new Key[KeyCodeLimit];
        foreach (var (key, rk) in Keys) reverse[(int)rk] = key;
        return reverse;
    }
}
