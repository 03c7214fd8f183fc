using Wildreach.Platform.Ads;

namespace Wildreach.Game.Rewards;

/// <summary>What the advert service tells the adverts manager. Failures are silent: play never waits for adverts.</summary>
public sealed partial class AdsManager : IAdvertInitializationListener, IAdvertLoadListener, IAdvertShowListener
{
    public void OnInitializationComplete() => service.Load(REWARDED_VIDEO_PLACEMENT, this);

    public void OnInitializationFailed(AdvertError error, string message) { }

    public void OnAdvertLoaded(string placementId)
    {
        if (placementId == VIDEO_PLACEMENT) service.Show(VIDEO_PLACEMENT, this);
        else if (placementId == REWARDED_VIDEO_PLACEMENT) adsButton?.SetActive(true);
    }

    public void OnAdvertFailedToLoad(string placementId, AdvertError error, string message)
    {
        // Only the rewarded advert tries again, after five minutes; a failed interstitial waits for its next turn.
        if (placementId == REWARDED_VIDEO_PLACEMENT) Invoke(RequestRewarded, showTime);
    }

    public void OnShowFailure(string placementId, AdvertError error, string message)
    {
        if (placementId == REWARDED_VIDEO_PLACEMENT) _watchedOffer = null;
    }

    public void OnShowStart(string placementId) { }

    public void OnShowClick(string placementId) { }

    public void OnShowComplete(string placementId, AdvertCompletion state)
    {
        if (placementId != REWARDED_VIDEO_PLACEMENT) return;
        var offer = _watchedOffer;
        _watchedOffer = null;
        if (state != AdvertCompletion.Completed || offer == null) return;
        Pay(offer.Value.Gold, offer.Value.Gem);
        service.Load(REWARDED_VIDEO_PLACEMENT, this);
    }
}
