using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Player;

/// <summary>Turns the minimap's hero arrow with the hero's heading; the map is north (+Z) up with east (+X) to the left, as the cameras see it.</summary>
public sealed class MinimapHeading : Behaviour
{
    public Image? arrow;
    public GameObject? player;

    protected override void Start() => player = Scene.FindWithTag("Player");

    protected override void LateUpdate()
    {
        if (player == null || arrow == null) return;
        arrow.IconRotation = HeadingDegrees(player.Transform.Forward.X, player.Transform.Forward.Z);
    }

    /// <summary>Degrees clockwise from the map's up, in (-180, 180], for a heading along (x, z) on the ground.</summary>
    public static float HeadingDegrees(float x, float z)
    {
        if (x == 0f && z == 0f) return 0f;
        float degrees = MathF.Atan2(-x, z) * 180f / MathF.PI;
        return degrees <= -180f ? degrees + 360f : degrees;
    }
}
