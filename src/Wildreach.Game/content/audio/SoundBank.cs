using Wildreach.Platform.Audio;

namespace Wildreach.Game.Content.Audio;

/// <summary>
/// Every sound of the game, synthesised on first use and kept. One per running game.
/// <see cref="LoadMenuSet"/> makes what the title screen needs at once (using every core);
/// <see cref="StartBackground"/> makes the rest on a worker thread, one core at a time. A clip
/// asked for before the worker reaches it is made there and then (or waited for, if the worker
/// is on it), so callers always get a finished clip. The same seed always gives the same samples.
/// </summary>
public sealed class SoundBank : IDisposable
{
    public const int DefaultSeed = 1;

    private readonly Dictionary<string, Lazy<AudioClip>> clips = new(StringComparer.Ordinal);
    private readonly List<string> order = new();
    private readonly ThreadLocal<int> parallelism = new(() => Environment.ProcessorCount);
    private readonly CancellationTokenSource stop = new();
    private Task? background;

    public SoundBank(int seed = DefaultSeed)
    {
        Seed = seed;
        foreach (var p in MenuPieces.All) AddPiece(p);
        foreach (var (name, make) in InterfaceSounds.All) Add(name, make);
        foreach (var p in AmbiencePieces.All) AddPiece(p);
        foreach (var p in FightPieces.All) AddPiece(p);
        foreach (var (name, make) in EffectSounds.All) Add(name, make);
        foreach (var (name, make) in CreatureVoices.All) Add(name, make);
        MenuTracks = List(MenuPieces.All.Select(p => p.Name));
        AmbienceTracks = List(AmbiencePieces.All.Select(p => p.Name));
        FightTracks = List(FightPieces.All.Select(p => p.Name));
        InterfaceClips = List(InterfaceSounds.All.Select(s => s.Name));
        Footsteps = EffectSounds.Grounds.Select(g => (IReadOnlyList<AudioClip>)List(
            Enumerable.Range(1, EffectSounds.FootstepVariants).Select(v => EffectSounds.FootstepName(g, v)))).ToArray();
        Voices = List(CreatureVoices.All.Select(s => s.Name));
    }

    public int Seed { get; }

    /// <summary>Every clip name, in the order the worker makes them.</summary>
    public IReadOnlyList<string> Names => order;

    public IReadOnlyList<AudioClip> MenuTracks { get; }
    public IReadOnlyList<AudioClip> AmbienceTracks { get; }
    public IReadOnlyList<AudioClip> FightTracks { get; }
    public IReadOnlyList<AudioClip> InterfaceClips { get; }
    /// <summary>Footstep variants per ground, in <see cref="EffectSounds.Grounds"/> order.</summary>
    public IReadOnlyList<IReadOnlyList<AudioClip>> Footsteps { get; }
    /// <summary>Creature voices: Growl, Squeak, Roar, Bleat, Hiss.</summary>
    public IReadOnlyList<AudioClip> Voices { get; }

    public bool Contains(string name) => clips.ContainsKey(name);

    /// <summary>The clip of that name, made now if it is not made yet.</summary>
    public AudioClip Get(string name)
    {
        if (!clips.TryGetValue(name, out var clip))
            throw new KeyNotFoundException($"There is no sound named '{name}'. Known sounds: {string.Join(", ", order)}.");
        return clip.Value;
    }

    public bool IsReady(string name) => clips.TryGetValue(name, out var clip) && clip.IsValueCreated;

    /// <summary>
    /// Makes the interface sounds and every menu theme (the menu picks one at random on its first frame,
    /// which must not stop to make it), on every core.
    /// </summary>
    public void LoadMenuSet()
    {
        var names = new List<string>(InterfaceSounds.All.Length + MenuPieces.All.Length);
        foreach (var piece in MenuPieces.All) names.Add(piece.Name);
        foreach (var (name, _) in InterfaceSounds.All) names.Add(name);
        Parallel.ForEach(names, name => Get(name));
    }

    /// <summary>Starts making every remaining clip on a worker thread; the task ends when all are made or the bank is disposed.</summary>
    public Task StartBackground()
    {
        return background ??= Task.Factory.StartNew(() =>
        {
            parallelism.Value = 1;
            foreach (var name in order)
            {
                if (stop.IsCancellationRequested) return;
                Get(name);
            }
        }, stop.Token, TaskCreationOptions.LongRunning, TaskScheduler.Default);
    }

    public void Dispose()
    {
        stop.Cancel();
        try { background?.Wait(); }
        catch (AggregateException) { }
        parallelism.Dispose();
        stop.Dispose();
    }

    private void AddPiece(Piece piece) => Add(piece.Name, seed => PieceComposer.Compose(piece, seed, parallelism.Value));

    private void Add(string name, Func<uint, AudioClip> make)
    {
        uint seed = SynthNoise.SeedFor(Seed, name);
        clips.Add(name, new Lazy<AudioClip>(() => make(seed), LazyThreadSafetyMode.ExecutionAndPublication));
        order.Add(name);
    }

    private ClipList List(IEnumerable<string> names) => new(this, names.ToArray());

    /// <summary>A list view that makes each clip only when it is read.</summary>
    private sealed class ClipList(SoundBank bank, string[] names) : IReadOnlyList<AudioClip>
    {
        public AudioClip this[int index] => bank.Get(names[index]);
        public int Count => names.Length;

        public IEnumerator<AudioClip> GetEnumerator()
        {
            foreach (var n in names) yield return bank.Get(n);
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
