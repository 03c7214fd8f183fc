using Wildreach.Game.Content.Meshes;

namespace Wildreach.Game.Content.Animation;

/// <summary>
/// A four-legged body's measures in world units: its size against a wolf, how high the body's
/// joint rides, the legs' reach to the ground, and how high the body rests once it has fallen.
/// </summary>
internal sealed record QuadrupedFrame(float size, float height, float reach, float toe, float lyingHeight, float hipSide, bool splayed)
{
    public static QuadrupedFrame Of(QuadrupedLook l) => new(
        l.size,
        (l.legLength + l.bodyHeight * 0.5f) * l.size,
        QuadrupedModel.LegReach(l) * l.size,
        l.legThickness * 1.7f * l.size,
        // On its side the body rests on its chest's half width, or on the lower legs if they stick out
        // further; a crawler drops flat onto its belly.
        (l.legSplay > 0f ? l.bodyHeight * 0.5f : MathF.Max(l.bodyWidth * 0.53f, l.bodyWidth * 0.5f - l.legThickness * 0.8f + l.legThickness * 1.3f)) * l.size,
        (l.bodyWidth * 0.5f - l.legThickness * 0.8f) * l.size,
        l.legSplay > 0f);

    /// <summary>How high the body's joint must ride, rolled <paramref name="degrees"/> onto its side, for the lower legs' feet to stay on the ground.</summary>
    public float RolledHeight(float degrees)
    {
        float a = MathF.Abs(degrees) * MathF.PI / 180f;
        return MathF.Max(lyingHeight, height * MathF.Cos(a) + hipSide * MathF.Sin(a));
    }

    /// <summary>How far the body sinks (negative: rises) so a straight leg turned <paramref name="degrees"/> still reaches the ground with its toe.</summary>
    public float Drop(float degrees) => Gait.Drop(reach, toe, degrees);
}

/// <summary>A four-legged gait: swing of each leg, how the pairs move (trot: diagonals together; gallop: front pair, then back pair).</summary>
internal sealed record QuadrupedGait(float swing, bool bounding, float lift)
{
    public static readonly QuadrupedGait Walk = new(24f, bounding: false, 0.12f);
    public static readonly QuadrupedGait Run = new(38f, bounding: true, 0.2f);
}
