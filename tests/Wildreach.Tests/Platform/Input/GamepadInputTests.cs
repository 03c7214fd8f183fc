/*
 * Checks that pad buttons drive named buttons and the back key once the game's layout is applied
 * to a bare input system. The tests feed raw button states in and read the named state back,
 * calling EndFrame by hand where a frame boundary matters, since no game loop runs here.
 */
using Wildreach.Game.Scenes.Ui;
using Wildreach.Platform.Input;

namespace Wildreach.Tests.Platform.Input;

/// <summary>A gamepad's buttons press the game's named buttons through its layout, like any other device.</summary>
public class GamepadInputTests
{
    private static InputSystem Pad()
    {
        var input = new InputSystem();
        GamepadLayout.Apply(input.Gamepad);
        return input;
    }

    [Theory]
    [InlineData(PadButton.South, InputSystem.Jump)]
    [InlineData(PadButton.West, HeroActionInput.AttackButton)]
    [InlineData(PadButton.RightShoulder, HeroActionInput.AttackButton)]
    [InlineData(PadButton.North, HeroActionInput.SummonButton)]
    public void PadButton_PressesItsNamedButton_OnceAsItGoesDown(PadButton button, string name)
    {
        var input = Pad();
        input.SetGamepadButton(button, true);
        Assert.True(input.GetButtonDown(name));
        Assert.True(input.GetButton(name));
        // Ends the frame in which the press counts as new; the held state outlives it.
        input.EndFrame();
        // Reporting a button that is already down again must not count as a second press.
        input.SetGamepadButton(button, true);
        Assert.False(input.GetButtonDown(name));
        Assert.True(input.GetButton(name));
        input.SetGamepadButton(button, false);
        Assert.False(input.GetButton(name));
    }

    [Theory]
    [InlineData(PadButton.East)]
    [InlineData(PadButton.Start)]
    public void BackButtons_AreTheBackKey(PadButton button)
    {
        var input = Pad();
        input.SetGamepadButton(button, true);
        Assert.True(input.BackPressed);
        input.EndFrame();
        Assert.False(input.BackPressed);
    }

    [Fact]
    public void TwoPadButtonsOnOneName_ReleasingOneKeepsItHeld_AndAnUnboundButtonDoesNothing()
    {
        var input = Pad();
        input.SetGamepadButton(PadButton.West, true);
        input.SetGamepadButton(PadButton.RightShoulder, true);
        // Attack is bound to both buttons, so the right shoulder still holds it after West is let
        // go.
        input.SetGamepadButton(PadButton.West, false);
        Assert.True(input.GetButton(HeroActionInput.AttackButton));

        // The layout leaves this one unbound, so neither back nor jump may react.
        input.SetGamepadButton(PadButton.DpadUp, true);
        Assert.False(input.BackPressed);
        Assert.False(input.GetButton(InputSystem.Jump));
    }
}
