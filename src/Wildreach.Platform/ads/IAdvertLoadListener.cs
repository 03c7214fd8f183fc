/*
 * Hears how a Load ended; a placement can be shown only once loaded.
 */
namespace Wildreach.Platform.Ads;

public interface IAdvertLoadListener
{
    void OnAdvertLoaded(string placementId);

    void OnAdvertFailedToLoad(string placementId, AdvertError error, string message);
}
