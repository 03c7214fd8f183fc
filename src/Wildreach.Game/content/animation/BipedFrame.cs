using Wildreach.Game.Content.Meshes;

namespace Wildreach.Game.Content.Animation;

/// <summary>
/// The measures a humanoid's clips need: its size against the 1.8-unit hero and the part in its
/// right hand that a swing turns at the wrist (none for an archer).
/// </summary>
internal sealed record BipedFrame(float scale, string? weapon)
{
    /// <summary>Hip joint to sole at the standard size.</summary>
    public const float LegReach = 0.88f;

    public static readonly BipedFrame Hero = new(1f, PartNames.Sword);

    public static BipedFrame Of(BipedLook look) => new(MathF.Max(0.1f, look.height / 1.8f), look.weapon switch
    {
        BipedWeapon.Sword => PartNames.Sword,
        BipedWeapon.Club => PartNames.Club,
        _ => null,
    });

    /// <summary>How far the hips sink (standard size) for a straight leg turned <paramref name="degrees"/> to keep its sole on the ground.</summary>
    public static float Drop(float degrees) => LegReach * (1f - MathF.Cos(degrees * MathF.PI / 180f));

    /// <summary>Seconds per stride (two steps) so a leg swinging ±<paramref name="swingDegrees"/> keeps pace with <paramref name="speed"/>.</summary>
    public float StridePeriod(float speed, float swingDegrees) => Gait.Period(LegReach * scale, swingDegrees, speed);
}
