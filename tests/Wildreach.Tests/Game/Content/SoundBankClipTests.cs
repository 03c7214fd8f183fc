/*
 * Checks the finished clips of the sound bank: length, level, names and order, and how they begin,
 * end or loop. The clips come from one SoundBankFixture that the test collection shares, so they
 * are made once and must be treated as read-only. Clips fall into two groups by loopNames: those
 * on the list must join end to start without a jump, and the rest must begin and end near zero.
 */
using Wildreach.Game.Content.Audio;
using Wildreach.Platform.Audio;

namespace Wildreach.Tests.Game.Content;

[Collection(SoundBankCollection.Name)]
public class SoundBankClipTests(SoundBankFixture sounds)
{
    // name, shortest and longest length in seconds, quietest allowed peak
    [Theory]
    [InlineData("Menu Theme A", 20, 40, 0.3)]
    [InlineData("Menu Theme B", 20, 40, 0.3)]
    [InlineData("Menu Theme C", 20, 40, 0.3)]
    [InlineData("Ambience Grassland", 30, 60, 0.3)]
    [InlineData("Ambience Desert", 30, 60, 0.3)]
    [InlineData("Ambience Snow", 30, 60, 0.3)]
    [InlineData("Fight 1", 20, 40, 0.5)]
    [InlineData("Fight 2", 20, 40, 0.5)]
    [InlineData("Fight 3", 20, 40, 0.5)]
    [InlineData("Open", 0.1, 1.5, 0.3)]
    [InlineData("Close", 0.1, 1.5, 0.3)]
    [InlineData("Tab", 0.05, 0.3, 0.2)]
    [InlineData("Buy", 0.1, 1.5, 0.3)]
    [InlineData("Equip", 0.1, 1.5, 0.3)]
    [InlineData("LevelUp", 0.5, 1.5, 0.3)]
    [InlineData("Quest", 0.5, 1.5, 0.3)]
    [InlineData("Jump", 0.1, 0.6, 0.3)]
    [InlineData("Footstep Grass 1", 0.05, 0.4, 0.2)]
    [InlineData("Footstep Grass 2", 0.05, 0.4, 0.2)]
    [InlineData("Footstep Grass 3", 0.05, 0.4, 0.2)]
    [InlineData("Footstep Sand 1", 0.05, 0.4, 0.2)]
    [InlineData("Footstep Sand 2", 0.05, 0.4, 0.2)]
    [InlineData("Footstep Sand 3", 0.05, 0.4, 0.2)]
    [InlineData("Footstep Snow 1", 0.05, 0.4, 0.2)]
    [InlineData("Footstep Snow 2", 0.05, 0.4, 0.2)]
    [InlineData("Footstep Snow 3", 0.05, 0.4, 0.2)]
    [InlineData("Swing", 0.1, 0.6, 0.3)]
    [InlineData("Hit", 0.1, 0.6, 0.3)]
    [InlineData("Critical", 0.2, 1.0, 0.3)]
    [InlineData("Evade", 0.1, 0.6, 0.3)]
    [InlineData("Death", 0.5, 2.0, 0.3)]
    [InlineData("Summon", 0.5, 2.0, 0.3)]
    [InlineData("Heal", 0.5, 2.0, 0.3)]
    [InlineData("Coin", 0.1, 0.8, 0.3)]
    [InlineData("Gem", 0.2, 1.0, 0.3)]
    [InlineData("Shoot", 0.1, 0.6, 0.3)]
    [InlineData("Impact", 0.1, 0.8, 0.3)]
    [InlineData("Growl", 0.3, 1.5, 0.3)]
    [InlineData("Squeak", 0.1, 0.8, 0.3)]
    [InlineData("Roar", 0.5, 2.0, 0.3)]
    [InlineData("Bleat", 0.3, 1.5, 0.3)]
    [InlineData("Hiss", 0.3, 1.5, 0.3)]
    public void Clip_Made_HasItsLengthAndAClippingFreeAudibleLevel(string name, double shortest, double longest, double quietestPeak)
    {
        var clip = sounds[name];
        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, shortest, longest);
        // Starting from 0 means a silent clip ends with a peak of 0 and fails the lower limit
        // below.
        float peak = 0f;
        foreach (float s in clip.Samples)
        {
            // Checked for each sample, so the failure names the clip instead of surfacing as an
            // odd peak.
            Assert.True(float.IsFinite(s), $"{name} holds a NaN or infinity");
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        Assert.InRange(peak, quietestPeak, Mastering.Ceiling);
    }

    [Fact]
    public void Bank_Lists_HoldTheNamedGroupsInOrder()
    {
        var bank = sounds.Bank;
        // These compare whole sequences, so a clip added, dropped or moved within a group fails
        // along with a renamed one.
        Assert.Equal(["Menu Theme A", "Menu Theme B", "Menu Theme C"], bank.MenuTracks.Select(c => c.Name));
        Assert.Equal(["Ambience Grassland", "Ambience Desert", "Ambience Snow"], bank.AmbienceTracks.Select(c => c.Name));
        Assert.Equal(["Fight 1", "Fight 2", "Fight 3"], bank.FightTracks.Select(c => c.Name));
        Assert.Equal(["Open", "Close", "Tab", "Buy", "Equip", "LevelUp", "Quest", "Deny", "Spin", "Prize", "Build"], bank.InterfaceClips.Select(c => c.Name));
        Assert.Equal([["Footstep Grass 1", "Footstep Grass 2", "Footstep Grass 3"], ["Footstep Sand 1", "Footstep Sand 2", "Footstep Sand 3"],
            ["Footstep Snow 1", "Footstep Snow 2", "Footstep Snow 3"]], bank.Footsteps.Select(g => g.Select(c => c.Name)));
        Assert.Equal(["Growl", "Squeak", "Roar", "Bleat", "Hiss"], bank.Voices.Select(c => c.Name));
        // Every looping track is stereo, which the seam test handles by walking the channels one
        // at a time.
        Assert.All(bank.MenuTracks.Concat(bank.AmbienceTracks).Concat(bank.FightTracks), c => Assert.Equal(2, c.Channels));
        Assert.Equal(bank.Names.Count, bank.Names.Distinct().Count());
    }

    [Fact]
    public void Get_UnknownName_SaysWhichNameAndWhatExists()
    {
        var e = Assert.Throws<KeyNotFoundException>(() => sounds.Bank.Get("Fight 9"));
        Assert.Contains("'Fight 9'", e.Message);
        // The unknown name does not contain this text, so finding it shows that the message lists
        // existing clips.
        Assert.Contains("Fight 1", e.Message);
        // The failed lookup must not have added the name to the bank.
        Assert.False(sounds.Bank.Contains("Fight 9"));
    }

    /// <summary>
    /// Gathered from the piece lists, so a new piece joins the seam test and leaves the one-shot
    /// test by itself.
    /// </summary>
    private static readonly string[] loopNames = MenuPieces.All.Concat(AmbiencePieces.All).Concat(FightPieces.All).Select(p => p.Name).ToArray();

    public static TheoryData<string> Loops => new(loopNames);

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loop_AcrossItsSeam_StepsNoMoreThanAroundIt(string name)
    {
        var clip = sounds[name];
        var s = clip.Samples;
        int ch = clip.Channels, frames = clip.Frames;
        for (int c = 0; c < ch; c++)
        {
            // Reads one channel of interleaved samples with the frame wrapped round the loop. C#
            // keeps the sign in %, hence the added frames: with 1000 frames, -1 becomes 999. In
            // stereo, frame 3 of channel 1 is sample 7.
            float At(int frame) => s[((frame % frames + frames) % frames) * ch + c];
            float around = 0f;
            for (int f = -16; f < 16; f++)
                if (f != -1) around = MathF.Max(around, MathF.Abs(At(f + 1) - At(f)));
            float seam = MathF.Abs(At(0) - At(-1));
            // The limit follows how lively the sound is there: steps of 0.01 allow a seam of
            // 0.022. The fixed 0.002 keeps a nearly silent join from failing over tiny
            // differences.
            Assert.True(seam <= 2f * around + 0.002f, $"{name} channel {c}: the seam steps {seam:0.0000}, the frames around it at most {around:0.0000}");
        }
    }

    [Fact]
    public void OneShots_StartAndEndInSilence()
    {
        var loops = new HashSet<string>(loopNames);
        foreach (var name in sounds.Bank.Names.Where(n => !loops.Contains(n)))
        {
            var s = sounds[name].Samples;
            // A clip played once starts from and falls back to silence, so a larger first or last
            // sample would be heard as a click.
            Assert.True(MathF.Abs(s[0]) < 0.01f && MathF.Abs(s[^1]) < 0.01f, $"{name} starts at {s[0]} and ends at {s[^1]}");
        }
    }
}
