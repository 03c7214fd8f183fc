using System.Numerics;
using Wildreach.Platform.Animation;
using static Wildreach.Game.Content.Meshes.PartNames;

namespace Wildreach.Game.Content.Animation;

/// <summary>
/// A humanoid's looping clips: breathing idle, strides, the alert guard, airborne poses. Legs
/// positive about X swing back, arms likewise; the left side is +X.
/// </summary>
internal static class BipedClips
{
    public static AnimationClip Idle(BipedFrame f, float length, float breaths = 1f)
    {
        return new ClipBuilder("Idle", length)
            .Move(Torso, Vector3.UnitY, Curve.Sine(0.008f * f.scale, breaths))
            .Rotate(Torso, Vector3.UnitX, Curve.Sine(1.5f, breaths, 0.25f))
            .Rotate(Head, Vector3.UnitX, Curve.Sine(-1.5f, breaths, 0.1f))
            .Rotate(ArmL, Vector3.UnitZ, Curve.Sine(1.5f, breaths, 0f, 6f))
            .Rotate(ArmR, Vector3.UnitZ, Curve.Sine(-1.5f, breaths, 0f, -6f))
            .Rotate(ArmR, Vector3.UnitX, Curve.Constant(-6f))
            .RotateCape(f, Vector3.UnitX, Curve.Sine(1.5f, breaths, 0.3f, 2f))
            .Build();
    }

    /// <summary><paramref name="strides"/> full strides (two steps each) in <paramref name="length"/> seconds.</summary>
    /// <param name="footfall">An event method called as each foot lands (at the widest point of the stride), or none.</param>
    public static AnimationClip Stride(string name, BipedFrame f, BipedGait g, float length, int strides, string? footfall = null)
    {
        float n = strides, bob = g.Bob * f.scale, lift = g.lift;
        float Sin(float p) => Gait.Sin(p, n);
        float Cos(float p) => Gait.Cos(p, n);
        var b = new ClipBuilder(name, length)
            .Move(Hips, Vector3.UnitY, Curve.Of(p => bob * Sin(p) * Sin(p)))
            .Rotate(Hips, Vector3.UnitY, Curve.Of(p => g.twist * 0.6f * Sin(p)))
            .Rotate(LegL, Vector3.UnitX, Curve.Of(p => g.legBias + g.swing * Sin(p)))
            .Rotate(LegR, Vector3.UnitX, Curve.Of(p => g.legBias - g.swing * Sin(p)))
            // The leg coming forward shortens, as if its knee bent, so it clears the ground.
            .Scale(LegL, Vector3.UnitY, Curve.Of(p => -lift * MathF.Max(0f, -Cos(p))))
            .Scale(LegR, Vector3.UnitY, Curve.Of(p => -lift * MathF.Max(0f, Cos(p))))
            .Rotate(Torso, Vector3.UnitY, Curve.Of(p => -g.twist * 1.6f * Sin(p)))
            .Rotate(Torso, Vector3.UnitX, Curve.Of(p => g.lean + 1.5f * Gait.Cos(p, 2 * n)))
            .Rotate(Head, Vector3.UnitY, Curve.Of(p => g.twist * Sin(p)))
            .Rotate(Head, Vector3.UnitX, Curve.Constant(-g.lean * 0.6f))
            .Rotate(ArmL, Vector3.UnitZ, Curve.Constant(6f + g.armSwing * 0.1f))
            .Rotate(ArmL, Vector3.UnitX, Curve.Of(p => g.armBias - g.armSwing * Sin(p)))
            .Rotate(ArmR, Vector3.UnitZ, Curve.Constant(-6f - g.armSwing * 0.1f))
            .Rotate(ArmR, Vector3.UnitX, Curve.Of(p => g.armBias + g.armSwing * Sin(p)))
            .RotateCape(f, Vector3.UnitX, Curve.Of(p => g.capeLift + 4f * Gait.Sin(p, 2 * n, 0.1f)))
            .RotateCape(f, Vector3.UnitZ, Curve.Of(p => 3f * Sin(p)));
        // The wrist gives back half the arm's swing, so the blade stays pointing ahead.
        if (f.weapon != null) b.Rotate(f.weapon, Vector3.UnitX, Curve.Of(p => 12f - 0.5f * (g.armBias + g.armSwing * Sin(p))));
        // A foot lands when the legs are widest apart (the sine at its peaks), twice a stride.
        if (footfall != null)
            for (int i = 0; i < 2 * strides; i++) b.Event((0.25f + 0.5f * i) / strides * length, footfall);
        return b.Build();
    }

    /// <summary>Weight low, weapon up, a small bounce: facing a foe, about to strike.</summary>
    public static AnimationClip Alert(BipedFrame f)
    {
        const float stance = 12f;
        return new ClipBuilder("Alert", 1f)
            .Move(Hips, Vector3.UnitY, Curve.Sine(0.012f * f.scale, 2f, 0.25f, -(BipedFrame.Drop(stance + 4f) + 0.012f) * f.scale))
            .Rotate(LegL, Vector3.UnitZ, Curve.Constant(5f))
            .Rotate(LegL, Vector3.UnitX, Curve.Constant(-stance))
            .Rotate(LegR, Vector3.UnitZ, Curve.Constant(-5f))
            .Rotate(LegR, Vector3.UnitX, Curve.Constant(stance))
            .Rotate(Torso, Vector3.UnitX, Curve.Sine(1.5f, 2f, 0f, 9f))
            .Rotate(Torso, Vector3.UnitY, Curve.Constant(-10f))
            .Rotate(Head, Vector3.UnitX, Curve.Constant(-7f))
            .Rotate(Head, Vector3.UnitY, Curve.Constant(8f))
            .Rotate(ArmR, Vector3.UnitZ, Curve.Constant(-12f))
            .Rotate(ArmR, Vector3.UnitX, Curve.Sine(3f, 1f, 0f, -50f))
            .Rotate(ArmL, Vector3.UnitZ, Curve.Constant(12f))
            .Rotate(ArmL, Vector3.UnitX, Curve.Sine(3f, 1f, 0.5f, -38f))
            .RotateCape(f, Vector3.UnitX, Curve.Constant(8f))
            .Build();
    }

    /// <summary>Rising: one knee up, arms out; falling: legs reaching for the ground, arms high, cape streaming up.</summary>
    public static AnimationClip Airborne(BipedFrame f, bool rising)
    {
        var b = new ClipBuilder(rising ? "Rise" : "Fall", rising ? 0.6f : 0.45f);
        if (rising)
            b.Rotate(LegL, Vector3.UnitX, Curve.Sine(3f, 1f, 0f, -42f)).Scale(LegL, Vector3.UnitY, Curve.Constant(-0.22f))
             .Rotate(LegR, Vector3.UnitX, Curve.Sine(-3f, 1f, 0f, 18f))
             .Rotate(ArmL, Vector3.UnitZ, Curve.Constant(28f)).Rotate(ArmL, Vector3.UnitX, Curve.Constant(-25f))
             .Rotate(ArmR, Vector3.UnitZ, Curve.Constant(-28f)).Rotate(ArmR, Vector3.UnitX, Curve.Constant(-40f))
             .Rotate(Torso, Vector3.UnitX, Curve.Constant(5f))
             .RotateCape(f, Vector3.UnitX, Curve.Sine(3f, 1f, 0f, 22f));
        else
            b.Rotate(LegL, Vector3.UnitX, Curve.Sine(2f, 1f, 0f, -24f)).Scale(LegL, Vector3.UnitY, Curve.Constant(-0.08f))
             .Rotate(LegR, Vector3.UnitX, Curve.Sine(-2f, 1f, 0f, -6f))
             .Rotate(ArmL, Vector3.UnitZ, Curve.Sine(5f, 1f, 0f, 62f)).Rotate(ArmL, Vector3.UnitX, Curve.Constant(-25f))
             .Rotate(ArmR, Vector3.UnitZ, Curve.Sine(-5f, 1f, 0f, -62f)).Rotate(ArmR, Vector3.UnitX, Curve.Constant(-30f))
             .Rotate(Torso, Vector3.UnitX, Curve.Constant(-6f))
             .RotateCape(f, Vector3.UnitX, Curve.Sine(8f, 2f, 0f, 55f));
        return b.Build();
    }

    /// <summary>A stagger forward, then a topple onto the back: arms flung wide, weapon flat, and there it stays.</summary>
    public static AnimationClip Death(BipedFrame f, float length = 1.3f)
    {
        return new KeyedClip(f.scale)
            .Turn(Hips, Vector3.UnitX, (0f, 0f), (0.15f, 8f), (0.35f, -30f), (0.5f, -62f), (0.62f, -90f), (0.7f, -85f), (0.78f, -90f), (1f, -90f))
            .Shift(Hips, Vector3.UnitY, (0f, 0f), (0.15f, -0.02f), (0.35f, -0.12f), (0.5f, -0.42f), (0.62f, -0.76f), (0.7f, -0.72f), (0.78f, -0.76f), (1f, -0.76f))
            .Shift(Hips, Vector3.UnitZ, (0f, 0f), (0.15f, 0.04f), (0.62f, -0.4f), (1f, -0.4f))
            .Turn(LegL, Vector3.UnitZ, (0f, 0f), (0.62f, 9f), (1f, 9f))
            .Turn(LegR, Vector3.UnitZ, (0f, 0f), (0.62f, -7f), (1f, -7f))
            .Turn(LegR, Vector3.UnitX, (0f, 0f), (0.35f, -15f), (0.62f, 0f), (1f, 0f))
            .Turn(Torso, Vector3.UnitX, (0f, 0f), (0.15f, 14f), (0.45f, -8f), (0.62f, 0f), (1f, 0f))
            .Turn(Head, Vector3.UnitX, (0f, 0f), (0.15f, 12f), (0.5f, 24f), (0.7f, 10f), (1f, 14f))
            .Turn(Head, Vector3.UnitY, (0f, 0f), (0.62f, 10f), (0.8f, 26f), (1f, 26f))
            .Turn(ArmL, Vector3.UnitZ, (0f, 0f), (0.4f, 40f), (0.62f, 72f), (1f, 70f))
            .Turn(ArmL, Vector3.UnitY, (0f, 0f), (0.5f, -90f), (1f, -90f))
            .Turn(ArmL, Vector3.UnitX, (0f, 0f), (0.35f, -45f), (0.62f, 0f), (1f, 0f))
            .Turn(ArmR, Vector3.UnitZ, (0f, 0f), (0.4f, -40f), (0.62f, -64f), (1f, -62f))
            .Turn(ArmR, Vector3.UnitX, (0f, 0f), (0.35f, -50f), (0.62f, 0f), (1f, 0f))
            .Turn(f.weapon, Vector3.UnitX, (0f, 0f), (0.62f, 110f), (1f, 110f))
            .Turn(f.cape, Vector3.UnitX, (0f, 0f), (0.35f, 30f), (0.62f, -8f), (1f, -8f))
            .Build("Death", length);
    }

    /// <summary>The cape's channel, for bodies that wear one.</summary>
    private static ClipBuilder RotateCape(this ClipBuilder b, BipedFrame f, Vector3 axis, Curve degrees) =>
        f.cape is { } cape ? b.Rotate(cape, axis, degrees) : b;
}
