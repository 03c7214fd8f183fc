using System.Numerics;
using Raylib_cs;
using Wildreach.Platform.Input;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Host;

/// <summary>
/// Feeds the window's keyboard, mouse and gamepad into the game's input. Keys change only on
/// raylib's own edges, so keys a script holds stay held; quick taps come from the key queue.
/// </summary>
public sealed class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Map = BuildMap();

    public void Poll(InputSystem input, float canvasScale)
    {
        foreach (var (key, rk) in Map)
        {
            if (IsKeyPressed(rk) || IsKeyPressedRepeat(rk)) input.SetKey(key, true);
            if (IsKeyPressedRepeat(rk)) input.Repeat(key);
            if (IsKeyReleased(rk)) input.SetKey(key, false);
        }
        for (int ch; (ch = GetCharPressed()) != 0;) input.Type(char.ConvertFromUtf32(ch));

        var mouse = GetMousePosition() / MathF.Max(canvasScale, 0.01f);
        bool down = IsMouseButtonDown(MouseButton.Left);
        if (IsMouseButtonPressed(MouseButton.Left) && !down)
        {
            input.SetPointer(mouse, true); // a click shorter than one frame still counts
        }
        input.SetPointer(mouse, down);
        float wheel = GetMouseWheelMove();
        if (wheel != 0) input.AddScroll(wheel);

        if (IsGamepadAvailable(0))
        {
            input.SetGamepadAxis(InputSystem.Horizontal, Dead(GetGamepadAxisMovement(0, GamepadAxis.LeftX)));
            input.SetGamepadAxis(InputSystem.Vertical, -Dead(GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
            input.SetGamepadButton(InputSystem.Jump, IsGamepadButtonDown(0, GamepadButton.RightFaceDown));
        }
    }

    private static float Dead(float v) => MathF.Abs(v) < 0.15f ? 0f : v;

    private static (Key, KeyboardKey)[] BuildMap()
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
        ]);
        return list.ToArray();
    }
}
