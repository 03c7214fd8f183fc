/*
 * Builds the on-screen movement controls on their own canvas and the minimap on the game screen's
 * canvas. Build returns its canvas so that further buttons can be added to it, and BuildMinimap is
 * a separate call because it needs the HUD object as parent. The widgets pass their input on
 * through platform components, while the map only displays a texture found by its key.
 */
using Wildreach.Game.Content;
using Wildreach.Platform.Input;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>
/// The phone-style controls: the camera pad behind everything, the joystick bottom left, the jump
/// button bottom right, and the minimap top right under the wallet.
/// </summary>
public static class GameControls
{
    public static GameObject Build(Scene scene)
    {
        // The negative order puts these controls behind canvases with a higher one, such as the
        // death screen at 20.
        var canvas = Canvas(scene, "Controls", sortOrder: -1);
        var pad = Node(canvas, "TouchPad", r => r.Fill());
        // The image is fully transparent and there only to catch the pointer. The pad is created
        // first, so the stick and jump button lie over it and get their presses before it does.
        pad.AddComponent(new Image { Color = Rgba.Clear, RaycastTarget = true, Shape = ImageShape.Rectangle });
        pad.AddComponent<TouchPad>();

        var stick = Node(canvas, "Joystick", r => r.At(V(0, 1), V(60, -50), V(200, 200)));
        stick.AddComponent(new Image { Shape = ImageShape.Circle, Color = new Rgba(0, 0, 0, 0.28f), RaycastTarget = true, OutlineWidth = 3, OutlineColor = new Rgba(1, 1, 1, 0.35f) });
        var knob = Node(stick, "Knob", r => r.At(V(0.5f, 0.5f), V(0, 0), V(86, 86)));
        knob.AddComponent(new Image { Shape = ImageShape.Circle, Color = new Rgba(1, 1, 1, 0.75f) });
        // The joystick is given the knob's rectangle so that it can move the knob, which is
        // therefore created first.
        stick.AddComponent(new OnScreenJoystick { Knob = knob.GetComponent<UiRect>() });

        // The attack button takes up 40 to 190 from the right edge, so 230 leaves a gap of 40
        // beside it.
        var jump = Node(canvas, "Jump", r => r.At(V(1, 1), V(-230, -40), V(96, 96)));
        jump.AddComponent(new Image { Shape = ImageShape.Circle, Color = UiPalette.Button.WithAlpha(0.85f), RaycastTarget = true, Icon = "jump", IconColor = UiPalette.Text, OutlineWidth = 2, OutlineColor = new Rgba(1, 1, 1, 0.25f) });
        jump.AddComponent(new OnScreenButton { ButtonName = InputSystem.Jump });
        jump.AddComponent<Core.CircleRaycast>();
        return canvas;
    }

    public static void BuildMinimap(GameObject hud)
    {
        // The wallet ends at 16 + 52 = 68 from the top, so the frame starts just below it at 80.
        var frame = Node(hud, "Minimap", r => r.At(V(1, 0), V(-16, 80), V(190, 190)));
        frame.AddComponent(new Image { Shape = ImageShape.Circle, Color = UiPalette.Panel, OutlineWidth = 4, OutlineColor = new Rgba(1, 1, 1, 0.7f) });
        // The inset of 6 keeps the map inside the frame's outline, which is 4 wide.
        var map = Node(frame, "Map", r => r.Fill(6));
        map.AddComponent(new Image { Shape = ImageShape.Circle, TextureKey = MinimapCameraKey });
        var arrow = Node(frame, "Hero", r => r.At(V(0.5f, 0.5f), V(0, 0), V(18, 18)));
        // The clear colour hides the image's own shape, so only the arrow icon shows.
        var arrowImage = arrow.AddComponent(new Image { Icon = "hero-arrow", Color = Rgba.Clear, IconColor = UiPalette.Accent });
        frame.AddComponent(new Player.MinimapHeading { arrow = arrowImage });
    }

    /// <summary>
    /// Taken from the camera's own constant, so the image and the camera cannot drift apart on the
    /// key.
    /// </summary>
    private const string MinimapCameraKey = MinimapCamera.TextureKey;
}
