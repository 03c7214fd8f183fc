using Wildreach.Platform.Ads;
using Wildreach.Platform.App;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Input;
using Wildreach.Platform.Random;
using Wildreach.Platform.Storage;
using Wildreach.Platform.Time;
using Wildreach.Platform.Ui;

namespace Wildreach.Platform;

/// <summary>
/// Everything one running game reaches of the platform. One per game (tests make their own),
/// so nothing lives in statics.
/// </summary>
public sealed class PlatformContext
{
    public PlatformContext(ISettingsStore settings, int seed = 1, IAddressOpener? opener = null, GameLog? log = null)
    {
        Settings = settings;
        Log = log ?? new GameLog();
        App = new AppServices(opener ?? new RecordingAddressOpener(), Log);
        Random = new GameRandom(seed);
        Scenes = new SceneManager(this);
        Dump = new StateDump(this);
        Adverts = new LocalAdvertService(this, seed);
    }

    public GameClock Clock { get; } = new();
    public GameRandom Random { get; }
    public InputSystem Input { get; } = new();
    public AudioSystem Audio { get; } = new();
    public UiSystem Ui { get; } = new();
    public ISettingsStore Settings { get; }
    public AppServices App { get; }
    public GameLog Log { get; }
    public SceneManager Scenes { get; }

    /// <summary>The advert service (the local one: it sends nothing anywhere); the game talks to it as <see cref="IAdvertService"/>.</summary>
    public LocalAdvertService Adverts { get; }

    /// <summary>The state dump scripts and tests read; the game adds its sections.</summary>
    public StateDump Dump { get; }

    /// <summary>Per-kind services the game adds (the advert service, for one), looked up by type.</summary>
    public ServiceBag Services { get; } = new();
}
