namespace Wildreach.Platform.Ads;

/// <summary>Interstitials can be closed after a few seconds; rewarded adverts can be skipped at any time, which earns nothing.</summary>
public enum AdvertKind
{
    Interstitial,
    Rewarded,
}
