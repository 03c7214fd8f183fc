using System.Numerics;
using Wildreach.Platform.Input;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Player;

/// <summary>The stick as the game's script commands push it: along a direction on the ground, in the camera's frame.</summary>
internal static class ScriptedStick
{
    /// <summary>Up is the camera's heading, right its right; a direction of no length leaves the stick centred.</summary>
    public static Vector2 Toward(Transform eye, Vector3 to)
    {
        var forward = Vector3.Normalize(eye.Forward with { Y = 0 });
        var right = Vector3.Normalize(eye.Right with { Y = 0 });
        var s = new Vector2(Vector3.Dot(to, right), Vector3.Dot(to, forward));
        return s.LengthSquared() > 1e-6f ? Vector2.Normalize(s) : Vector2.Zero;
    }

    public static void Push(InputSystem input, Vector2 stick)
    {
        input.SetScriptAxis(InputSystem.Horizontal, stick.X);
        input.SetScriptAxis(InputSystem.Vertical, stick.Y);
    }

    /// <summary>The hero and the camera a command steers by; a clear stop when the scene has none (the menu, say).</summary>
    public static (BaseCharacterController Hero, Transform Eye) Find(Wildreach.Platform.PlatformContext platform, Wildreach.Platform.App.ScriptCommand command)
    {
        var scene = platform.Scenes.Active;
        var hero = scene?.FindWithTag("Player")?.GetComponent<BaseCharacterController>();
        var eye = scene?.FindWithTag("MainCamera")?.Transform;
        if (hero == null || eye == null)
            throw new Wildreach.Platform.App.ScriptException(command.Line, $"'{command.Verb}' needs the world's hero and camera (the scene is '{scene?.Name}').");
        return (hero, eye);
    }

    /// <summary>The hero's life is what a command runs on: it ends once the hero is gone from play.</summary>
    public static bool Gone(BaseCharacterController hero) => hero.currentHealth <= 0 || !hero.GameObject.ActiveInHierarchy;
}
