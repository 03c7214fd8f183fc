using Wildreach.Game.Content.Audio;

namespace Wildreach.Tests.Support;

/// <summary>One sound bank for every test of the run: its clips are fixed by their seed, so sharing it changes nothing but the time.</summary>
public static class TestSounds
{
    public static readonly SoundBank Bank = new();
}
