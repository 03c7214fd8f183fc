namespace Wildreach.Platform.Ads;

public enum AdvertError
{
    /// <summary>Initialise was not called, or has not finished.</summary>
    NotInitialized,
    /// <summary>No placement of that name, or an empty game id.</summary>
    InvalidArgument,
    /// <summary>There was no advert to give (the fill rate said no).</summary>
    NoFill,
    /// <summary>The service itself broke.</summary>
    Internal,
    /// <summary>Show was asked for a placement that is not loaded.</summary>
    NotReady,
    /// <summary>Another advert is on screen.</summary>
    AlreadyShowing,
    /// <summary>The advert went away before it finished.</summary>
    Closed,
}
