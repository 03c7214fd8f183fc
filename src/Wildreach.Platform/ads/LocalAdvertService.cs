using Wildreach.Platform.Random;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Ads;

/// <summary>
/// The advert service of this game: it runs on this computer and sends nothing anywhere. It answers
/// after realistic delays of game time, finds an advert as often as its fill rate says, fails where
/// its options say, and shows adverts as a full-screen overlay in the active scene (which holds still
/// while it is up). Callbacks arrive on the game thread; one for a component whose scene has gone is dropped.
/// </summary>
public sealed partial class LocalAdvertService : IAdvertService
{
    private readonly PlatformContext _platform;
    private readonly GameRandom _random;
    private readonly Dictionary<string, AdvertKind> _placements = new(StringComparer.Ordinal);
    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private readonly List<(double Due, object Listener, Action Call)> _pending = new();
    private readonly List<(double Due, object Listener, Action Call)> _due = new();
    private readonly List<IAdvertInitializationListener> _initListeners = new();
    private InitState _init;
    private double _now;

    private enum InitState { NotStarted, Running, Done }

    public LocalAdvertService(PlatformContext platform, int seed)
    {
        _platform = platform;
        // Its own stream, so whether adverts are asked for never moves the game's own draws.
        _random = new GameRandom(unchecked(seed * 31 + 0x0AD5));
    }

    public AdvertOptions Options { get; set; } = new();

    /// <summary>What adverts show, one drawn at random per show (none: a plain card).</summary>
    public IReadOnlyList<AdvertCreative> Creatives { get; set; } = [];

    public bool IsInitialized => _init == InitState.Done;

    /// <summary>Placements that hold a loaded advert, ready to show.</summary>
    public IReadOnlyCollection<string> LoadedPlacements => _loaded;

    /// <summary>Callbacks still to come.</summary>
    public int PendingCallbacks => _pending.Count;

    /// <summary>Declares a placement, as the service's own configuration would; loads of undeclared ones fail.</summary>
    public void DefinePlacement(string placementId, AdvertKind kind) => _placements[placementId] = kind;

    public void Initialize(string gameId, bool testMode, IAdvertInitializationListener listener)
    {
        if (Options.Failure == AdvertFailure.Never) return;
        if (_init == InitState.Done)
        {
            Later(0f, listener, listener.OnInitializationComplete);
            return;
        }
        if (string.IsNullOrWhiteSpace(gameId))
        {
            Later(0f, listener, () => listener.OnInitializationFailed(AdvertError.InvalidArgument, "the game id is empty"));
            return;
        }
        if (!_initListeners.Contains(listener)) _initListeners.Add(listener);
        if (_init == InitState.Running) return;
        _init = InitState.Running;
        Later(Delay(0.5f, 1.2f), this, FinishInitialize);
    }

    public void Load(string placementId, IAdvertLoadListener listener)
    {
        if (Options.Failure == AdvertFailure.Never) return;
        if (_init != InitState.Done)
        {
            Later(0f, listener, () => listener.OnAdvertFailedToLoad(placementId, AdvertError.NotInitialized, "the advert service is not initialised"));
            return;
        }
        if (!_placements.ContainsKey(placementId))
        {
            Later(0f, listener, () => listener.OnAdvertFailedToLoad(placementId, AdvertError.InvalidArgument, $"there is no placement '{placementId}'"));
            return;
        }
        float delay = Delay(0.6f, 2f);
        if (Options.Failure == AdvertFailure.Load)
            Later(delay, listener, () => listener.OnAdvertFailedToLoad(placementId, AdvertError.Internal, "the advert could not be fetched"));
        else if (_random.Value >= Options.FillRate)
            Later(delay, listener, () => listener.OnAdvertFailedToLoad(placementId, AdvertError.NoFill, "there is no advert to show"));
        else
            Later(delay, listener, () =>
            {
                _loaded.Add(placementId);
                listener.OnAdvertLoaded(placementId);
            });
    }

    public void Show(string placementId, IAdvertShowListener listener)
    {
        if (Options.Failure == AdvertFailure.Never) return;
        var scene = _platform.Scenes.Active;
        string? refusal = _init != InitState.Done ? "the advert service is not initialised"
            : _show != null ? "another advert is on screen"
            : !_loaded.Contains(placementId) ? $"no advert is loaded for '{placementId}'"
            : scene == null || !scene.IsLive ? "there is no screen to show the advert on"
            : null;
        if (refusal != null)
        {
            var error = _init != InitState.Done ? AdvertError.NotInitialized : _show != null ? AdvertError.AlreadyShowing : AdvertError.NotReady;
            Later(0f, listener, () => listener.OnShowFailure(placementId, error, refusal));
            return;
        }
        _loaded.Remove(placementId);
        Begin(placementId, _placements[placementId], listener, scene!);
    }

    /// <summary>Called by the game loop at the start of every frame: the clock moves on, due callbacks are made, the overlay counts down.</summary>
    public void Tick(float seconds)
    {
        _now += seconds;
        if (_pending.Count > 0) RunDue();
        if (_show != null) AdvanceShow(seconds);
    }

    private void FinishInitialize()
    {
        bool failed = Options.Failure == AdvertFailure.Init;
        _init = failed ? InitState.NotStarted : InitState.Done;
        var listeners = _initListeners.ToArray();
        _initListeners.Clear();
        foreach (var l in listeners)
        {
            if (!Alive(l)) continue;
            if (failed) l.OnInitializationFailed(AdvertError.Internal, "the advert service could not start");
            else l.OnInitializationComplete();
        }
    }

    private void RunDue()
    {
        _due.Clear();
        for (int i = 0; i < _pending.Count; i++)
            if (_pending[i].Due <= _now + 1e-9) _due.Add(_pending[i]);
        if (_due.Count == 0) return;
        _pending.RemoveAll(p => p.Due <= _now + 1e-9);
        foreach (var (_, listener, call) in _due)
            if (Alive(listener)) call();
        _due.Clear();
    }

    private void Later(float delay, object listener, Action call) => _pending.Add((_now + delay, listener, call));

    /// <summary>A realistic wait between <paramref name="min"/> and <paramref name="max"/> seconds, scaled by the options.</summary>
    private float Delay(float min, float max) => _random.Range(min, max) * Options.DelayScale;

    /// <summary>A component whose scene has been unloaded hears nothing more: its managers are gone.</summary>
    private static bool Alive(object listener) => listener is not Component c || c.Scene.IsLive;
}
