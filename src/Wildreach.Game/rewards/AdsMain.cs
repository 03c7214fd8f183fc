using Wildreach.Platform.Ads;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Rewards;

/// <summary>The main menu's one interstitial: shown as the menu comes up, to players past stored level 1.</summary>
public sealed class AdsMain : Behaviour, IAdvertInitializationListener, IAdvertLoadListener, IAdvertShowListener
{
    public readonly string VIDEO_PLACEMENT = AdvertPlacements.Interstitial;
    public string GAME_ID = AdvertPlacements.GameId;
    public IAdvertService service = null!;

    protected override void Start()
    {
        if (!service.IsInitialized) service.Initialize(GAME_ID, false, this);
        else if (PastFirstLevels) service.Load(VIDEO_PLACEMENT, this);
    }

    public void OnInitializationComplete()
    {
        if (PastFirstLevels) service.Load(VIDEO_PLACEMENT, this);
    }

    public void OnAdvertLoaded(string placementId) => service.Show(VIDEO_PLACEMENT, this);

    public void OnInitializationFailed(AdvertError error, string message) { }
    public void OnAdvertFailedToLoad(string placementId, AdvertError error, string message) { }
    public void OnShowFailure(string placementId, AdvertError error, string message) { }
    public void OnShowStart(string placementId) { }
    public void OnShowClick(string placementId) { }
    public void OnShowComplete(string placementId, AdvertCompletion state) { }

    // Read each time: the store is the menu's only copy of the level.
    private bool PastFirstLevels => Platform.Settings.GetInt("Level") > 1;
}
