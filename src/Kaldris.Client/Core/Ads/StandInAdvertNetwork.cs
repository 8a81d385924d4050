namespace Kaldris.Client.Core.Ads;

/// <summary>
/// How the desktop's stand-in advertising network behaves. The desktop has no advertising SDK, so adverts are
/// labelled placeholders; these settings say how long they take and whether the network has an advert to give.
/// </summary>
public sealed class StandInAdvertNetwork
{
    /// <summary>Whether a load finds an advert; without one every load fails with "No fill.".</summary>
    public bool HasFill { get; set; } = true;

    /// <summary>Real seconds a load takes before it reports its result.</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>Real seconds a placeholder advert stays on screen before it can pay and close by itself.</summary>
    public float ShowSeconds { get; set; } = 5f;

    /// <summary>
    /// Real seconds between the close of a watched rewarded advert and its reward report. Zero reports the
    /// reward before the close, as most networks do; some networks report it after the close.
    /// </summary>
    public float RewardAfterCloseSeconds { get; set; }

    /// <summary>The amount a rewarded advert reports.</summary>
    public double RewardAmount { get; set; } = 1d;
}
