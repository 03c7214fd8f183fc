using Wildreach.Platform.Input;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>
/// What a gamepad does. The left stick walks and the right stick turns the camera (the host feeds
/// them as "Horizontal"/"Vertical" and "MouseX"/"MouseY"); the buttons are this table: the attack skill on the left
/// shoulder, the defence skill on the left trigger.
/// </summary>
public static class GamepadLayout
{
    public static readonly (PadButton Button, string Name)[] Buttons =
    [
        (PadButton.South, InputSystem.Jump),
        (PadButton.West, HeroActionInput.AttackButton),
        (PadButton.RightShoulder, HeroActionInput.AttackButton),
        (PadButton.North, HeroActionInput.SummonButton),
        (PadButton.LeftShoulder, SkillInput.OffensiveButton),
        (PadButton.LeftTrigger, SkillInput.DefensiveButton),
        (PadButton.East, InputSystem.Back),
        (PadButton.Start, InputSystem.Back),
    ];

    public static void Apply(GamepadMap map)
    {
        foreach (var (button, name) in Buttons) map.Bind(button, name);
    }
}
