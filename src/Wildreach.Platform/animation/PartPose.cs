using System.Numerics;

namespace Wildreach.Platform.Animation;

/// <summary>
/// One part's offset from its rest pose: a rotation after the rest rotation, a position offset, a
/// scale factor.
/// </summary>
internal struct PartPose
{
    public static readonly PartPose Identity = new() { Rotation = Quaternion.Identity, Scale = Vector3.One };

    public Quaternion Rotation;
    public Vector3 Position;
    public Vector3 Scale;

    public static void SetIdentity(Span<PartPose> pose) => pose.Fill(Identity);

    /// <summary>Moves every part of <paramref name="into"/> toward <paramref name="toward"/> by <paramref name="t"/> (0..1).</summary>
    public static void Blend(Span<PartPose> into, ReadOnlySpan<PartPose> toward, float t)
    {
        for (int i = 0; i < into.Length; i++)
        {
            ref var a = ref into[i];
            ref readonly var b = ref toward[i];
            a.Rotation = Quaternion.Lerp(a.Rotation, b.Rotation, t); // normalised, the short way round
            a.Position = Vector3.Lerp(a.Position, b.Position, t);
            a.Scale = Vector3.Lerp(a.Scale, b.Scale, t);
        }
    }
}
