using Wildreach.Game.Content.Meshes;

namespace Wildreach.Game.Content.Animation;

/// <summary>
/// The measures a humanoid's clips need: its size against the 1.8-unit hero, the part in its
/// right hand that a swing turns at the wrist (none for an archer), and its cape if it wears one.
/// </summary>
internal sealed record BipedFrame(float scale, string? weapon, string? cape = null)
{
    /// <summary>Hip joint to sole at the standard size.</summary>
    public const float LegReach = 0.88f;

    public static readonly BipedFrame Hero = new(1f, PartNames.Sword, PartNames.Cape);

    public static BipedFrame Of(BipedLook look) => new(MathF.Max(0.1f, look.height / 1.8f), look.weapon switch
    {
        BipedWeapon.Sword => PartNames.Sword,
        BipedWeapon.Club => PartNames.Club,
        _ => null,
    }, look.cape ? PartNames.Cape : null);

    /// <summary>How far the boot reaches ahead of the leg's line, standard size.</summary>
    public const float Toe = 0.155f;

    /// <summary>
    /// How far the hips sink (standard size) for a straight leg turned <paramref name="degrees"/>
    /// so the toe of the leg swung back rests on the ground: the leg's end rises, its toe dips.
    /// </summary>
    public static float Drop(float degrees) => Gait.Drop(LegReach, Toe, degrees);

    /// <summary>Seconds per stride (two steps) so a leg swinging ±<paramref name="swingDegrees"/> keeps pace with <paramref name="speed"/>.</summary>
    public float StridePeriod(float speed, float swingDegrees) => Gait.Period(LegReach * scale, swingDegrees, speed);
}
