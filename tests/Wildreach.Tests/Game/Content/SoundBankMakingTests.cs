/*
 * Checks how a SoundBank makes its clips, as opposed to how they sound: the seed decides the
 * samples, the work may be split without changing them, and clips requested at the same time are
 * shared. Each test makes its own banks and disposes them, because readiness and seed would be
 * lost in a shared one.
 */
using Wildreach.Game.Content.Audio;

namespace Wildreach.Tests.Game.Content;

public class SoundBankMakingTests
{
    [Theory]
    [InlineData("Menu Theme B")]
    [InlineData("Footstep Grass 2")]
    [InlineData("Roar")]
    public void SameSeed_GivesIdenticalSamples(string name)
    {
        using var one = new SoundBank(42);
        using var other = new SoundBank(42);
        Assert.Equal(one.Get(name).Samples, other.Get(name).Samples);
    }

    [Theory]
    [InlineData("Menu Theme B")]
    [InlineData("Footstep Grass 2")]
    public void OtherSeed_GivesOtherSamples(string name)
    {
        using var one = new SoundBank(42);
        using var other = new SoundBank(43);
        Assert.NotEqual(one.Get(name).Samples, other.Get(name).Samples);
    }

    [Fact]
    public void Composer_OneThreadOrMany_GivesIdenticalSamples()
    {
        var piece = FightPieces.Two;
        // Only the last argument differs, so the result must not depend on the order in which
        // parallel work finishes.
        Assert.Equal(PieceComposer.Compose(piece, 9, 1).Samples, PieceComposer.Compose(piece, 9, 8).Samples);
    }

    [Fact]
    public async Task Clip_AskedForWhileTheWorkerRuns_IsMadeOnceAndShared()
    {
        using var bank = new SoundBank(5);
        var worker = bank.StartBackground();
        var last = bank.Names[^1];
        var seen = new Wildreach.Platform.Audio.AudioClip[4];
        // Four callers race each other and the background worker for one clip; all must receive
        // the same object, not equal copies.
        Parallel.For(0, seen.Length, i => seen[i] = bank.Get(last));
        Assert.All(seen, c => Assert.Same(seen[0], c));
        Assert.True(bank.IsReady(last));
        // Waiting here surfaces a failure in the worker and keeps the bank from being disposed
        // while it still runs.
        await worker;
        Assert.All(bank.Names, n => Assert.True(bank.IsReady(n)));
    }

    [Fact]
    public void LoadMenuSet_MakesTheInterfaceAndFirstThemeOnly()
    {
        using var bank = new SoundBank(3);
        bank.LoadMenuSet();
        Assert.True(bank.IsReady(SoundNames.MenuThemeA));
        Assert.All(InterfaceSounds.All, s => Assert.True(bank.IsReady(s.Name)));
        Assert.False(bank.IsReady(SoundNames.Fight3));
        Assert.False(bank.IsReady(SoundNames.AmbienceSnow));
    }
}
