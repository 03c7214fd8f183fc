using Wildreach.Game.Content.Audio;
using Wildreach.Platform.Audio;

namespace Wildreach.Tests.Game.Content;

/// <summary>One bank with every clip made (on every core), shared by the clip tests.</summary>
public sealed class SoundBankFixture : IDisposable
{
    public SoundBankFixture()
    {
        Bank = new SoundBank();
        Parallel.ForEach(Bank.Names, name => Bank.Get(name));
    }

    public SoundBank Bank { get; }

    public AudioClip this[string name] => Bank.Get(name);

    public void Dispose() => Bank.Dispose();
}

[CollectionDefinition(Name)]
public sealed class SoundBankCollection : ICollectionFixture<SoundBankFixture>
{
    public const string Name = "Made sounds";
}
