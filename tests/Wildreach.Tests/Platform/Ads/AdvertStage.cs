/*
 * Builds a headless platform with two advert placements and a scene that holds a journal and a
 * frame counter, so tests can drive the advert service and read what it answered. A test moves
 * time on with Seconds, and the callbacks heard meanwhile land in Heard in the order they came.
 * The usual path is Initialized, then Loaded, then Service.Show, then Click on a widget of the
 * advert. Initialized and Loaded both step three seconds, so they shift the clock for whatever is
 * timed after them.
 */
using Wildreach.Platform;
using Wildreach.Platform.Ads;
using Wildreach.Platform.App;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Platform.Ads;

/// <summary>A bare scene in the headless host with one listener that writes down every advert callback it hears.</summary>
public sealed class AdvertStage
{
    public const string Interstitial = "Inter", Rewarded = "Reward";

    public AdvertStage(AdvertOptions? options = null)
    {
        Platform = new PlatformContext(new MemorySettingsStore(), seed: 5);
        Service.Options = options ?? new AdvertOptions();
        Service.DefinePlacement(Interstitial, AdvertKind.Interstitial);
        Service.DefinePlacement(Rewarded, AdvertKind.Rewarded);
        Platform.Scenes.Register("Stage", Build);
        Platform.Scenes.Register("Other", Empty);
        Platform.Scenes.LoadScene("Stage");
        // Build is an iterator, so its objects exist only once something has run through it. That
        // is why frames are stepped before the journal is looked up.
        Host = new HeadlessHost(Platform);
        Host.StepFrames(2);
        Listener = Platform.Scenes.Active!.FindComponent<Journal>()!;
    }

    public PlatformContext Platform { get; }
    public HeadlessHost Host { get; }
    public LocalAdvertService Service => Platform.Adverts;
    /// <summary>
    /// Kept from construction, so a test can still read the journal after another scene has
    /// replaced the one it lived in.
    /// </summary>
    public Journal Listener { get; }
    /// <summary>
    /// This is the journal's own list, so clearing it here starts the record afresh.
    /// </summary>
    public List<string> Heard => Listener.Heard;

    public void Seconds(float s) => Host.StepSeconds(s);

    /// <summary>Initialises the service and waits until it has answered.</summary>
    public void Initialized()
    {
        Service.Initialize("game", false, Listener);
        Seconds(3);
    }

    /// <summary>
    /// Needs an initialised service. The assertion makes a failed load stop the test here, not
    /// later at the show.
    /// </summary>
    public void Loaded(string placement)
    {
        Service.Load(placement, Listener);
        Seconds(3);
        Assert.Contains(placement, Service.LoadedPlacements);
    }

    /// <summary>Clicks a widget of the advert by path, as a script or a test does.</summary>
    public bool Click(string path)
    {
        Platform.Ui.Layout();
        var widget = Platform.Ui.FindByPath(path);
        // A missing widget and a click that was not taken both give false, so a false result alone
        // does not tell them apart.
        if (widget == null) return false;
        bool took = Platform.Ui.Click(widget);
        // One frame runs after the click, so a test that adds up times should count it.
        Host.StepFrames(1);
        return took;
    }

    /// <summary>
    /// Has neither journal nor ticker, so loading it takes the listener's scene away.
    /// </summary>
    private static IEnumerable<float> Empty(Scene scene)
    {
        yield return 1f;
    }

    private static IEnumerable<float> Build(Scene scene)
    {
        var o = scene.CreateObject("Listener");
        o.AddComponent<Journal>();
        o.AddComponent<Ticker>();
        yield return 1f;
    }

    /// <summary>Counts the scene's own frames, so a test can see whether the scene ran under an advert.</summary>
    public sealed class Ticker : Behaviour
    {
        public int updates;
        protected override void Update() => updates++;
    }

    /// <summary>
    /// Writes each callback as one line of event, placement and error or state, such as
    /// "load-failed Inter NoFill". The message text is left out, so tests can compare whole lists
    /// without depending on its wording.
    /// </summary>
    public sealed class Journal : Behaviour, IAdvertInitializationListener, IAdvertLoadListener, IAdvertShowListener
    {
        public readonly List<string> Heard = new();
        public void OnInitializationComplete() => Heard.Add("init");
        public void OnInitializationFailed(AdvertError error, string message) => Heard.Add("init-failed " + error);
        public void OnAdvertLoaded(string placementId) => Heard.Add("loaded " + placementId);
        public void OnAdvertFailedToLoad(string placementId, AdvertError error, string message) => Heard.Add($"load-failed {placementId} {error}");
        public void OnShowFailure(string placementId, AdvertError error, string message) => Heard.Add($"show-failed {placementId} {error}");
        public void OnShowStart(string placementId) => Heard.Add("start " + placementId);
        public void OnShowClick(string placementId) => Heard.Add("click " + placementId);
        public void OnShowComplete(string placementId, AdvertCompletion state) => Heard.Add($"complete {placementId} {state}");
    }
}
