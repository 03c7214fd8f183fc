using System.Numerics;
using static Wildreach.Game.Content.Meshes.PartNames;

namespace Wildreach.Game.Content.Animation;

/// <summary>
/// A humanoid's attacks as keyed motions: wind-up by 0.3 of the clip, the blow at <see cref="Hit"/>
/// (where the event fires), follow-through held at the end for the settle clip to ease home. The
/// right arm swings; its weapon turns at the wrist (about X, 110° lines the blade up with the arm).
/// The legs take a stance, so a blow struck mid-run plants the feet.
/// </summary>
internal static class BipedSwings
{
    public const float Length = 0.55f;
    public static readonly float[] Hit = [0.47f, 0.45f, 0.5f];

    public static int Count => Hit.Length;

    /// <summary>Swing <paramref name="kind"/> (0 overhead chop, 1 side slash, 2 thrust), raising <paramref name="method"/> at the blow.</summary>
    public static KeyedClip Make(int kind, BipedFrame f, string method, int arg) => kind switch
    {
        0 => Chop(f, method, arg),
        1 => Slash(f, method, arg),
        _ => Thrust(f, method, arg),
    };

    private static KeyedClip Chop(BipedFrame f, string method, int arg)
    {
        float h = Hit[0];
        return Stance(f, -28f, 24f, 0f, h)
            .Turn(ArmR, Vector3.UnitZ, (0f, 0f), (0.3f, -12f), (0.6f, 4f), (1f, 4f))
            .Turn(ArmR, Vector3.UnitX, (0f, 0f), (0.3f, -200f), (0.36f, -204f), (h, -85f), (0.6f, -45f), (1f, -50f))
            .Turn(f.weapon, Vector3.UnitX, (0f, 0f), (0.3f, 22f), (0.38f, 35f), (h, 105f), (0.6f, 108f), (1f, 104f))
            .Turn(Torso, Vector3.UnitX, (0f, 0f), (0.3f, -12f), (h, 10f), (0.6f, 22f), (1f, 20f))
            .Turn(Torso, Vector3.UnitY, (0f, 0f), (0.3f, -14f), (0.6f, 6f), (1f, 5f))
            .Turn(Head, Vector3.UnitX, (0f, 0f), (0.3f, 8f), (0.6f, -16f), (1f, -15f))
            .Turn(ArmL, Vector3.UnitZ, (0f, 0f), (0.3f, 16f), (1f, 14f))
            .Turn(ArmL, Vector3.UnitX, (0f, 0f), (0.3f, -42f), (0.6f, -22f), (1f, -24f))
            .Turn(f.cape, Vector3.UnitX, (0f, 0f), (0.3f, 4f), (0.6f, 14f), (1f, 12f))
            .Event(h, method, arg);
    }

    private static KeyedClip Slash(BipedFrame f, string method, int arg)
    {
        float h = Hit[1];
        return Stance(f, -18f, 18f, 8f, h)
            // Yaw first, then the raise: the raised arm sweeps level around the shoulder.
            .Turn(ArmR, Vector3.UnitY, (0f, 0f), (0.3f, -72f), (0.36f, -78f), (h, 8f), (0.62f, 62f), (1f, 58f))
            .Turn(ArmR, Vector3.UnitX, (0f, 0f), (0.3f, -84f), (h, -92f), (0.62f, -78f), (1f, -74f))
            .Turn(f.weapon, Vector3.UnitX, (0f, 0f), (0.3f, 62f), (h, 82f), (1f, 80f))
            .Turn(Torso, Vector3.UnitY, (0f, 0f), (0.3f, -34f), (h, 8f), (0.62f, 34f), (1f, 30f))
            .Turn(Torso, Vector3.UnitX, (0f, 0f), (0.3f, 2f), (h, 9f), (1f, 8f))
            .Turn(Head, Vector3.UnitY, (0f, 0f), (0.3f, 26f), (0.62f, -24f), (1f, -22f))
            .Turn(ArmL, Vector3.UnitZ, (0f, 0f), (0.3f, 10f), (0.62f, 24f), (1f, 22f))
            .Turn(ArmL, Vector3.UnitX, (0f, 0f), (0.3f, -34f), (0.62f, 10f), (1f, 8f))
            .Turn(f.cape, Vector3.UnitZ, (0f, 0f), (0.3f, 8f), (0.62f, -10f), (1f, -8f))
            .Event(h, method, arg);
    }

    private static KeyedClip Thrust(BipedFrame f, string method, int arg)
    {
        float h = Hit[2];
        return Stance(f, -36f, 30f, 0f, h)
            .Turn(ArmR, Vector3.UnitZ, (0f, 0f), (0.3f, -16f), (h, -3f), (1f, -3f))
            .Turn(ArmR, Vector3.UnitX, (0f, 0f), (0.3f, 36f), (0.38f, 38f), (h, -88f), (0.62f, -85f), (1f, -82f))
            .Turn(f.weapon, Vector3.UnitX, (0f, 0f), (0.3f, -16f), (h, 100f), (1f, 100f))
            .Turn(Torso, Vector3.UnitY, (0f, 0f), (0.3f, -30f), (h, 20f), (1f, 18f))
            .Turn(Torso, Vector3.UnitX, (0f, 0f), (0.3f, -5f), (h, 18f), (1f, 16f))
            .Turn(Head, Vector3.UnitX, (0f, 0f), (0.3f, 4f), (h, -12f), (1f, -11f))
            .Turn(Head, Vector3.UnitY, (0f, 0f), (0.3f, 20f), (h, -14f), (1f, -12f))
            .Turn(ArmL, Vector3.UnitZ, (0f, 0f), (0.3f, 12f), (h, 22f), (1f, 20f))
            .Turn(ArmL, Vector3.UnitX, (0f, 0f), (0.3f, -30f), (h, 32f), (1f, 28f))
            .Turn(f.cape, Vector3.UnitX, (0f, 0f), (h, 16f), (1f, 14f))
            .Event(h, method, arg);
    }

    /// <summary>
    /// An archer's shot: turn side-on with the bow arm at the target, nock, pull the string arm
    /// right back along the arrow's line, hold, loose at <see cref="DrawRelease"/>.
    /// </summary>
    public static KeyedClip Draw(BipedFrame f, string method)
    {
        float r = DrawRelease;
        return Stance(f, -12f, 12f, 6f, 0.2f)
            .Turn(Torso, Vector3.UnitY, (0f, 0f), (0.2f, -55f), (1f, -52f))
            .Turn(Head, Vector3.UnitY, (0f, 0f), (0.2f, 50f), (1f, 48f))
            .Turn(ArmL, Vector3.UnitY, (0f, 0f), (0.2f, 55f), (1f, 55f))
            .Turn(ArmL, Vector3.UnitX, (0f, 0f), (0.2f, -88f), (r, -90f), (r + 0.08f, -82f), (1f, -80f))
            .Turn(Bow, Vector3.UnitX, (0f, 0f), (0.2f, 90f), (1f, 90f))
            .Turn(ArmR, Vector3.UnitY, (0f, 0f), (0.2f, 45f), (0.28f, 45f), (0.5f, -120f), (r - 0.02f, -125f), (r + 0.04f, -140f), (1f, -135f))
            .Turn(ArmR, Vector3.UnitX, (0f, 0f), (0.2f, -90f), (r, -92f), (r + 0.08f, -80f), (1f, -78f))
            .Event(r, method);
    }

    public const float DrawLength = 0.85f;
    public const float DrawRelease = 0.62f;

    /// <summary>Left foot forward by <paramref name="front"/>, right back by <paramref name="back"/>, feet spread; the hips sink and lunge into the blow.</summary>
    private static KeyedClip Stance(BipedFrame f, float front, float back, float spread, float hit)
    {
        float sink = BipedFrame.Drop(MathF.Min(-front, back) + spread * 0.5f);
        float lunge = (back - front) * 0.004f;
        return new KeyedClip(f.scale)
            .Shift(Hips, Vector3.UnitY, (0f, 0f), (0.3f, -sink * 0.3f), (hit + 0.08f, -sink), (1f, -sink))
            .Shift(Hips, Vector3.UnitZ, (0f, 0f), (0.3f, -0.04f), (hit + 0.08f, lunge), (1f, lunge))
            .Turn(LegL, Vector3.UnitZ, (0f, 0f), (hit, spread), (1f, spread))
            .Turn(LegL, Vector3.UnitX, (0f, 0f), (0.3f, front * 0.3f), (hit + 0.08f, front), (1f, front))
            .Turn(LegR, Vector3.UnitZ, (0f, 0f), (hit, -spread), (1f, -spread))
            .Turn(LegR, Vector3.UnitX, (0f, 0f), (0.3f, back * 0.3f), (hit + 0.08f, back), (1f, back));
    }
}
