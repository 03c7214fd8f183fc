namespace Wildreach.Platform.Ads;

/// <summary>Which part of the local advert service is made to fail, so every callback path can be played.</summary>
public enum AdvertFailure
{
    /// <summary>Everything works (loads still follow the fill rate).</summary>
    None,
    /// <summary>Initialising fails.</summary>
    Init,
    /// <summary>Every load fails.</summary>
    Load,
    /// <summary>Every advert closes part-way through.</summary>
    Show,
    /// <summary>The service never answers at all.</summary>
    Never,
}
