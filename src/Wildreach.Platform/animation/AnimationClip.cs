namespace Wildreach.Platform.Animation;

/// <summary>
/// A procedural motion: a length in seconds, channels posing named parts over the clip's phase,
/// and events at clip times. Made with <see cref="ClipBuilder"/>; one clip can serve many controllers.
/// </summary>
public sealed class AnimationClip
{
    internal AnimationClip(string name, float length, ClipChannel[] channels, AnimationEvent[] events)
    {
        Name = name;
        Length = length;
        ChannelArray = channels;
        EventArray = events;
    }

    public string Name { get; }
    public float Length { get; }
    public IReadOnlyList<ClipChannel> Channels => ChannelArray;

    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => EventArray;

    internal ClipChannel[] ChannelArray { get; }
    internal AnimationEvent[] EventArray { get; }

    public override string ToString() => Name;
}
