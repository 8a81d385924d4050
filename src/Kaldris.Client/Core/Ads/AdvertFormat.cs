namespace Kaldris.Client.Core.Ads;

/// <summary>The advert formats the controller works with.</summary>
public enum AdvertFormat
{
    /// <summary>A full-screen advert that pays a reward when watched to the end.</summary>
    Rewarded,

    /// <summary>A full-screen advert without a reward.</summary>
    Interstitial,

    /// <summary>A strip at the bottom of the screen.</summary>
    Banner,
}
