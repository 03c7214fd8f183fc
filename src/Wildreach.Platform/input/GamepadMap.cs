namespace Wildreach.Platform.Input;

/// <summary>
/// Which named button each gamepad button presses ("Jump", the back key, the game's own actions),
/// set by the game. A name may sit on several pad buttons; an unbound pad button does nothing.
/// </summary>
public sealed class GamepadMap
{
    public const int ButtonCount = (int)PadButton.DpadRight + 1;

    private readonly string?[] _names = new string?[ButtonCount];

    public void Bind(PadButton button, string name) => _names[(int)button] = name;

    public string? NameOf(PadButton button) => _names[(int)button];
}
