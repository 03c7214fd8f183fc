using System.Numerics;
using Wildreach.Platform.Animation;
using static Wildreach.Game.Content.Meshes.PartNames;

namespace Wildreach.Game.Content.Animation;

/// <summary>
/// A four-legged creature's looping clips and its death. Legs positive about X swing back; the
/// body positive about X dips its nose; the left side is +X.
/// </summary>
internal static class QuadrupedClips
{
    private static readonly string[] Legs = [LegFL, LegFR, LegBL, LegBR];

    public static AnimationClip Idle(QuadrupedFrame f)
    {
        return new ClipBuilder("Idle", 3.2f)
            .Move(Body, Vector3.UnitY, Curve.Sine(0.006f * f.size, 2f))
            .Rotate(Body, Vector3.UnitX, Curve.Sine(0.6f, 2f, 0.25f))
            .Rotate(Head, Vector3.UnitY, Curve.Keys((0f, 0f), (0.2f, 14f), (0.42f, 14f), (0.6f, -9f), (0.85f, -9f), (1f, 0f)))
            .Rotate(Head, Vector3.UnitX, Curve.Sine(3f, 1f, 0.3f, 2f))
            .Rotate(Tail, Vector3.UnitY, Curve.Sine(10f, 2f))
            .Rotate(Tail, Vector3.UnitX, Curve.Sine(3f, 1f))
            .Build();
    }

    /// <summary>One stride in <paramref name="length"/> seconds: a trot on diagonal pairs, or a bounding gallop.</summary>
    public static AnimationClip Stride(string name, QuadrupedFrame f, QuadrupedGait g, float length)
    {
        // Turns of phase each leg runs behind the front left one.
        float[] lag = g.bounding ? [0f, 0.06f, 0.5f, 0.56f] : [0f, 0.5f, 0.5f, 0f];
        float a = g.swing, lift = g.lift, sink = f.Drop(a), rise = 0.05f * f.size;
        var b = new ClipBuilder(name, length);
        for (int i = 0; i < Legs.Length; i++)
        {
            float s = lag[i];
            b.Rotate(Legs[i], Vector3.UnitX, Curve.Of(p => a * Gait.Sin(p, 1f, s)));
            // The leg coming forward shortens, as if folding at the knee, to clear the ground.
            b.Scale(Legs[i], Vector3.UnitY, Curve.Of(p => -lift * MathF.Max(0f, -Gait.Cos(p, 1f, s))));
        }
        // A gallop rises into its stretched-out flight; a trot sinks so both diagonals stay planted.
        if (g.bounding)
            b.Move(Body, Vector3.UnitY, Curve.Of(p => -0.5f * sink * Sq(Gait.Sin(p, 1f)) + rise * MathF.Max(0f, -Gait.Sin(p, 1f))))
             .Rotate(Body, Vector3.UnitX, Curve.Sine(5f))
             .Rotate(Head, Vector3.UnitX, Curve.Sine(-4f, 1f, 0f, 6f))
             .Rotate(Tail, Vector3.UnitX, Curve.Sine(8f, 1f, 0.2f, 16f))
             .Rotate(Tail, Vector3.UnitY, Curve.Sine(5f, 1f, 0.1f));
        else
            b.Move(Body, Vector3.UnitY, Curve.Of(p => -sink * Sq(Gait.Sin(p, 1f))))
             .Rotate(Body, Vector3.UnitZ, Curve.Sine(2f))
             .Rotate(Body, Vector3.UnitX, Curve.Sine(1.2f, 2f))
             .Rotate(Head, Vector3.UnitX, Curve.Sine(4f, 2f, 0.15f, 2f))
             .Rotate(Head, Vector3.UnitY, Curve.Sine(-3f))
             .Rotate(Tail, Vector3.UnitY, Curve.Sine(14f, 1f, 0.1f))
             .Rotate(Tail, Vector3.UnitX, Curve.Constant(6f));
        return b.Build();
    }

    /// <summary>Head low, legs braced wide, weight rocking: facing a foe, about to strike.</summary>
    public static AnimationClip Alert(QuadrupedFrame f)
    {
        const float brace = 12f;
        return new ClipBuilder("Alert", 1.2f)
            .Move(Body, Vector3.UnitY, Curve.Sine(0.008f * f.size, 2f, 0f, -f.Drop(brace) - 0.008f * f.size))
            .Move(Body, Vector3.UnitZ, Curve.Sine(0.02f * f.size))
            .Rotate(LegFL, Vector3.UnitX, Curve.Constant(-brace)).Rotate(LegFR, Vector3.UnitX, Curve.Constant(-brace))
            .Rotate(LegBL, Vector3.UnitX, Curve.Constant(brace)).Rotate(LegBR, Vector3.UnitX, Curve.Constant(brace))
            .Rotate(Head, Vector3.UnitX, Curve.Sine(2f, 1f, 0.25f, 14f))
            .Rotate(Head, Vector3.UnitY, Curve.Sine(4f, 1f, 0.1f))
            .Rotate(Tail, Vector3.UnitX, Curve.Constant(18f))
            .Rotate(Tail, Vector3.UnitY, Curve.Sine(6f, 2f))
            .Build();
    }

    /// <summary>A stagger, then over onto the right side with legs stiff (a crawler drops flat, legs splayed), and it stays down.</summary>
    public static AnimationClip Death(QuadrupedFrame f)
    {
        float drop = f.height - f.lyingHeight;
        var k = new KeyedClip();
        if (f.splayed)
            k.Shift(Body, Vector3.UnitY, (0f, 0f), (0.25f, 0.02f * f.size), (0.55f, -drop), (0.65f, -drop * 0.9f), (0.75f, -drop), (1f, -drop))
             .Turn(Tail, Vector3.UnitX, (0f, 0f), (0.25f, 10f), (0.7f, -75f), (1f, -75f))
             .Turn(LegFL, Vector3.UnitZ, (0f, 0f), (0.55f, 40f), (1f, 42f)).Turn(LegBL, Vector3.UnitZ, (0f, 0f), (0.55f, 40f), (1f, 42f))
             .Turn(LegFR, Vector3.UnitZ, (0f, 0f), (0.55f, -40f), (1f, -42f)).Turn(LegBR, Vector3.UnitZ, (0f, 0f), (0.55f, -40f), (1f, -42f));
        else
            k.Turn(Body, Vector3.UnitZ, Roll)
             .Shift(Body, Vector3.UnitY, Roll.Select(r => (r.Item1, f.RolledHeight(r.Item2) - f.height)).ToArray())
             .Turn(LegFL, Vector3.UnitX, (0f, 0f), (0.62f, -22f), (1f, -20f)).Turn(LegFR, Vector3.UnitX, (0f, 0f), (0.62f, -14f), (1f, -12f))
             .Turn(LegBL, Vector3.UnitX, (0f, 0f), (0.62f, 18f), (1f, 16f)).Turn(LegBR, Vector3.UnitX, (0f, 0f), (0.62f, 10f), (1f, 9f))
             .Turn(Tail, Vector3.UnitY, (0f, 0f), (0.62f, 20f), (1f, 18f));
        return k.Turn(Head, Vector3.UnitX, (0f, 0f), (0.2f, 10f), (0.62f, 16f), (1f, 18f))
            .Turn(Head, Vector3.UnitZ, (0f, 0f), (0.62f, f.splayed ? 0f : -12f), (1f, f.splayed ? 0f : -10f))
            .Build("Death", 1.1f);
    }

    /// <summary>The roll onto the side: a lean the other way, over, one bounce.</summary>
    private static readonly (float, float)[] Roll = [(0f, 0f), (0.2f, -8f), (0.38f, 25f), (0.52f, 60f), (0.62f, 90f), (0.72f, 84f), (0.82f, 90f), (1f, 90f)];

    private static float Sq(float x) => x * x;
}
