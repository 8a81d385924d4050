namespace Kaldris.Client.Core.Services.Adverts;

/// <summary>
/// The advertising SDK as the controller sees it: an advert object per load, which reports its life through
/// callbacks that may come from any thread.
/// </summary>
public interface IAdvertProvider
{
    /// <summary>Starts loading a full-screen advert of a unit; the callbacks report what happens to it.</summary>
    IAdvert Load(string unitId, bool rewarded, AdvertCallbacks callbacks);
}
