namespace Wildreach.Platform.Ads;

/// <summary>How a shown advert ended.</summary>
public enum AdvertCompletion
{
    /// <summary>Watched to the end.</summary>
    Completed,
    /// <summary>Closed by the player before the end.</summary>
    Skipped,
}
