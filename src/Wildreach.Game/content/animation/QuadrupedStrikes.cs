using System.Numerics;
using static Wildreach.Game.Content.Meshes.PartNames;

namespace Wildreach.Game.Content.Animation;

/// <summary>
/// A four-legged creature's attacks as keyed motions, moves written for a wolf and scaled by size:
/// gather by 0.3 of the clip, the blow at <see cref="Hit"/>, follow-through held at the end.
/// </summary>
internal static class QuadrupedStrikes
{
    public const float Length = 0.6f;
    public const float Hit = 0.45f;
    public const float SpitRelease = 0.5f;

    /// <summary>The blows a strike style cycles through for Melee1, Melee2, ...</summary>
    public static KeyedClip Make(CreatureStrike strike, int index, float size, string method, int arg)
    {
        var k = new KeyedClip(size);
        switch (strike, index % (strike == CreatureStrike.Swipe ? 3 : 2))
        {
            case (CreatureStrike.Swipe, 0): return Swipe(k, -1f).Event(Hit, method, arg);
            case (CreatureStrike.Swipe, 1): return Swipe(k, 1f).Event(Hit, method, arg);
            case (CreatureStrike.Gore, 0): return Gore(k).Event(Hit, method, arg);
            case (CreatureStrike.Sting, 0): return Sting(k).Event(Hit, method, arg);
            case (CreatureStrike.Sting, _): return Snap(k).Event(Hit, method, arg);
            case (CreatureStrike.Bite, 1): return Snap(k).Event(Hit, method, arg);
            default: return Bite(k).Event(Hit, method, arg);
        }
    }

    /// <summary>Rear the head back, then thrust it forward to spit or fling.</summary>
    public static KeyedClip Spit(float size, string method)
    {
        float r = SpitRelease;
        return Reach(new KeyedClip(size), -0.1f, 0.08f, 8f, -12f, r)
            .Turn(Head, Vector3.UnitX, (0f, 0f), (0.35f, -32f), (0.45f, -34f), (r, 20f), (0.62f, 14f), (1f, 10f))
            .Turn(Body, Vector3.UnitX, (0f, 0f), (0.35f, -7f), (r, 6f), (1f, 4f))
            .Event(r, method);
    }

    private static KeyedClip Bite(KeyedClip k) =>
        Reach(k, -0.12f, 0.22f, 6f, -28f, Hit)
            .Shift(Body, Vector3.UnitY, (0f, 0f), (0.3f, -0.03f), (Hit, 0.03f), (0.6f, 0f), (1f, 0f))
            .Turn(Body, Vector3.UnitX, (0f, 0f), (0.3f, -6f), (Hit, 6f), (1f, 4f))
            .Turn(Head, Vector3.UnitX, (0f, 0f), (0.3f, -22f), (0.42f, 6f), (Hit + 0.02f, 18f), (0.6f, 10f), (1f, 8f))
            .Turn(Tail, Vector3.UnitX, (0f, 0f), (0.3f, 10f), (Hit, 25f), (1f, 18f));

    private static KeyedClip Snap(KeyedClip k) =>
        Reach(k, -0.04f, 0.1f, 0f, -10f, Hit)
            .Turn(Head, Vector3.UnitX, (0f, 0f), (0.2f, -16f), (0.33f, 14f), (0.4f, -8f), (Hit + 0.02f, 18f), (0.6f, 8f), (1f, 6f))
            .Turn(Head, Vector3.UnitY, (0f, 0f), (0.33f, 10f), (Hit + 0.02f, -10f), (1f, -6f))
            .Turn(Body, Vector3.UnitX, (0f, 0f), (Hit, 4f), (1f, 3f));

    private static KeyedClip Gore(KeyedClip k) =>
        Reach(k, -0.1f, 0.26f, 6f, -24f, Hit)
            .Turn(Head, Vector3.UnitX, (0f, 0f), (0.3f, 24f), (Hit, 10f), (0.52f, -26f), (0.7f, -18f), (1f, -15f))
            .Turn(Body, Vector3.UnitX, (0f, 0f), (0.3f, 5f), (Hit, 2f), (0.55f, -6f), (1f, -4f));

    private static KeyedClip Sting(KeyedClip k) =>
        Reach(k, -0.05f, 0.08f, 0f, -8f, Hit)
            .Turn(Tail, Vector3.UnitX, (0f, 0f), (0.3f, -28f), (0.36f, -30f), (Hit + 0.02f, 58f), (0.6f, 50f), (1f, 46f))
            .Turn(Body, Vector3.UnitX, (0f, 0f), (0.3f, -3f), (Hit, 6f), (1f, 5f))
            .Turn(Head, Vector3.UnitX, (0f, 0f), (Hit, 8f), (1f, 6f));

    /// <summary>Rear on the hind legs and sweep one forepaw (<paramref name="side"/> +1 left, −1 right) down and across.</summary>
    private static KeyedClip Swipe(KeyedClip k, float side)
    {
        string paw = side > 0 ? LegFL : LegFR, other = side > 0 ? LegFR : LegFL;
        return k
            // Rearing turns about the hips, so lift the body as far as its back end sinks.
            .Turn(Body, Vector3.UnitX, (0f, 0f), (0.3f, -24f), (Hit, 6f), (0.6f, 4f), (1f, 3f))
            .Shift(Body, Vector3.UnitY, (0f, 0f), (0.3f, 0.17f), (Hit, -0.02f), (1f, -0.02f))
            .Shift(Body, Vector3.UnitZ, (0f, 0f), (0.3f, -0.05f), (Hit, 0.15f), (1f, 0.12f))
            .Turn(Body, Vector3.UnitZ, (0f, 0f), (0.3f, -6f * side), (Hit, 8f * side), (1f, 6f * side))
            .Turn(LegBL, Vector3.UnitX, (0f, 0f), (0.3f, 24f), (Hit, 2f), (1f, 2f))
            .Turn(LegBR, Vector3.UnitX, (0f, 0f), (0.3f, 24f), (Hit, 2f), (1f, 2f))
            .Turn(paw, Vector3.UnitZ, (0f, 0f), (0.3f, 25f * side), (Hit, -20f * side), (1f, -16f * side))
            .Turn(paw, Vector3.UnitX, (0f, 0f), (0.3f, -115f), (0.36f, -118f), (Hit, -35f), (0.6f, -10f), (1f, -12f))
            .Turn(other, Vector3.UnitX, (0f, 0f), (0.3f, -10f), (Hit, -12f), (1f, -10f))
            .Turn(Head, Vector3.UnitY, (0f, 0f), (0.3f, 12f * side), (Hit, -14f * side), (1f, -10f * side))
            .Turn(Head, Vector3.UnitX, (0f, 0f), (0.3f, -14f), (Hit, 10f), (1f, 8f));
    }

    /// <summary>The body draws back by <paramref name="back"/>, lunges to <paramref name="lunge"/>; forelegs reach, hind legs push so the hind feet stay put.</summary>
    private static KeyedClip Reach(KeyedClip k, float back, float lunge, float gather, float reach, float hit) => k
        .Shift(Body, Vector3.UnitZ, (0f, 0f), (0.3f, back), (hit, lunge), (0.6f, lunge * 0.85f), (1f, lunge * 0.75f))
        .Turn(LegFL, Vector3.UnitX, (0f, 0f), (0.3f, gather), (hit, reach), (1f, reach * 0.8f))
        .Turn(LegFR, Vector3.UnitX, (0f, 0f), (0.3f, gather), (hit, reach), (1f, reach * 0.8f))
        .Turn(LegBL, Vector3.UnitX, (0f, 0f), (0.3f, -gather * 1.5f), (hit, -reach * 0.85f), (1f, -reach * 0.7f))
        .Turn(LegBR, Vector3.UnitX, (0f, 0f), (0.3f, -gather * 1.5f), (hit, -reach * 0.85f), (1f, -reach * 0.7f));
}
