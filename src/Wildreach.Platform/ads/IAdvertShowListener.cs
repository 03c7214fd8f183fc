/*
 * A refused Show brings only OnShowFailure; an advert that started ends in OnShowComplete or
 * OnShowFailure.
 */
namespace Wildreach.Platform.Ads;

public interface IAdvertShowListener
{
    void OnShowFailure(string placementId, AdvertError error, string message);

    void OnShowStart(string placementId);

    void OnShowClick(string placementId);

    void OnShowComplete(string placementId, AdvertCompletion state);
}
