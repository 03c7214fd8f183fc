using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Animation;

/// <summary>A clip as one controller plays it: each channel's part slot and each event's receiver slot.</summary>
internal sealed class BoundClip
{
    public BoundClip(AnimationClip clip, int[] channelSlots, int[] eventSlots)
    {
        Clip = clip;
        Channels = clip.ChannelArray;
        Events = clip.EventArray;
        ChannelSlots = channelSlots;
        EventSlots = eventSlots;
    }

    public AnimationClip Clip { get; }
    public ClipChannel[] Channels { get; }
    public AnimationEvent[] Events { get; }
    public int[] ChannelSlots { get; }
    public int[] EventSlots { get; }

    /// <summary>Writes this clip's offsets at <paramref name="phase"/> over an identity pose.</summary>
    public void Compose(Span<PartPose> pose, float phase)
    {
        for (int i = 0; i < Channels.Length; i++)
        {
            var ch = Channels[i];
            ref var p = ref pose[ChannelSlots[i]];
            float v = ch.Curve.Evaluate(phase);
            switch (ch.Kind)
            {
                case ChannelKind.Rotate: p.Rotation *= System.Numerics.Quaternion.CreateFromAxisAngle(ch.Axis, v * Angles.Deg2Rad); break;
                case ChannelKind.Move: p.Position += ch.Axis * v; break;
                default: p.Scale += ch.Axis * v; break;
            }
        }
    }
}
