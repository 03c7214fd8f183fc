namespace Wildreach.Game.Content.Animation;

/// <summary>
/// How a humanoid strides: leg swing (and how far it sits back), arm swing, lean, the lift of the
/// leg coming forward, the twist of hips and shoulders, and how far the cape streams back.
/// </summary>
internal sealed record BipedGait(float swing, float legBias, float armSwing, float armBias, float lean, float lift, float twist, float capeLift, float sink)
{
    public static readonly BipedGait Walk = new(30f, 0f, 24f, -4f, 3f, 0.1f, 5f, 8f, sink: 1f);
    public static readonly BipedGait Run = new(50f, 8f, 45f, -22f, 14f, 0.2f, 8f, 38f, sink: 0.45f);

    /// <summary>
    /// Hip height change at the widest point of the stride, standard size: a walk sinks all the way
    /// so both feet stay planted; a run sinks part way and leaves the feet up in its flight.
    /// </summary>
    public float Bob => -sink * BipedFrame.Drop(swing);
}
