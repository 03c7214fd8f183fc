namespace Wildreach.Platform.Ads;

/// <summary>
/// The advert service as the game sees it. An advert must be loaded before it is shown; every load
/// ends in a loaded or a failed callback; a watched advert ends in a show-complete callback. All
/// callbacks arrive on the game thread, between frames or inside the click that caused them.
/// </summary>
public interface IAdvertService
{
    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode, IAdvertInitializationListener listener);

    void Load(string placementId, IAdvertLoadListener listener);

    void Show(string placementId, IAdvertShowListener listener);
}
