/*
 * Hears how Initialize ended; after a failure, Initialize may be called again.
 */
namespace Wildreach.Platform.Ads;

public interface IAdvertInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(AdvertError error, string message);
}
