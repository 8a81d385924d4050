namespace Kaldris.Client.Core.Services.Adverts;

/// <summary>The SDK's callbacks of one advert; each may be left out.</summary>
public sealed class AdvertCallbacks
{
    public Action? Loaded;
    public Action<string>? FailedToLoad;
    public Action? Opening;
    public Action<string>? FailedToShow;
    public Action? Closed;
    public Action<double>? RewardEarned;
    public Action? Impression;
}
