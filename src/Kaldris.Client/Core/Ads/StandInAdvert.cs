using System.Collections;
using Kaldris.Engine.Routines;
using Kaldris.Engine.Scenes;

namespace Kaldris.Client.Core.Ads;

/// <summary>
/// One advert object of the stand-in network, with the callbacks an advertising SDK gives: it loads after a
/// moment (or fails with "No fill."), shows a labelled placeholder, and reports opening, impression, reward and
/// close in the order a network does.
/// </summary>
public sealed class StandInAdvert
{
    private readonly StandInAdvertNetwork _network;
    private readonly Behaviour _host;
    private bool _loading;

    /// <summary>An advert of a format for an advert unit; its timed work runs on <paramref name="host"/>.</summary>
    public StandInAdvert(StandInAdvertNetwork network, AdvertFormat format, string unitId, Behaviour host)
    {
        _network = network;
        _host = host;
        Format = format;
        UnitId = unitId;
    }

    /// <summary>Raised when a load found an advert.</summary>
    public event Action Loaded = () => { };

    /// <summary>Raised with the error's message when a load failed.</summary>
    public event Action<string> FailedToLoad = _ => { };

    /// <summary>Raised when the advert goes full screen.</summary>
    public event Action Opening = () => { };

    /// <summary>Raised with the error's message when the advert could not be shown.</summary>
    public event Action<string> FailedToShow = _ => { };

    /// <summary>Raised when the advert left the screen.</summary>
    public event Action Closed = () => { };

    /// <summary>Raised when the network counted the advert as seen.</summary>
    public event Action Impression = () => { };

    /// <summary>Raised with the reward amount when a rewarded advert was watched to the end.</summary>
    public event Action<double> RewardEarned = _ => { };

    /// <summary>The format.</summary>
    public AdvertFormat Format { get; }

    /// <summary>The advert unit it was made for.</summary>
    public string UnitId { get; }

    /// <summary>Whether an advert is loaded and not yet shown.</summary>
    public bool IsLoaded { get; private set; }

    /// <summary>Whether it was destroyed; a destroyed advert reports nothing more.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>The placeholder on screen, while shown.</summary>
    public PlaceholderAdvertOverlay? Overlay { get; private set; }

    /// <summary>Starts loading; the result comes after the network's load time.</summary>
    public void Load()
    {
        if (_loading || IsDestroyed)
        {
            return;
        }

        _loading = true;
        _host.StartRoutine(LoadRoutine());
    }

    /// <summary>Shows the loaded advert; one that is not loaded reports a failure to show.</summary>
    public void Show()
    {
        if (IsDestroyed)
        {
            return;
        }

        if (!IsLoaded)
        {
            FailedToShow("The advert is not loaded yet.");
            return;
        }

        IsLoaded = false;
        Opening();
        Impression();
        var rewarded = Format == AdvertFormat.Rewarded;
        Overlay = PlaceholderAdvertOverlay.Open(
            rewarded ? "Rewarded advert" : "Advert",
            rewarded ? "Reward in {0} s" : "Closes in {0} s",
            _network.ShowSeconds,
            Finished);
    }

    /// <summary>Drops the advert and any placeholder it shows.</summary>
    public void Destroy()
    {
        IsDestroyed = true;
        IsLoaded = false;
        if (Overlay != null)
        {
            Behaviour.Destroy(Overlay.SceneObject);
        }
    }

    private IEnumerator LoadRoutine()
    {
        yield return new WaitForSecondsRealtime(_network.LoadSeconds);
        _loading = false;
        if (IsDestroyed)
        {
            yield break;
        }

        if (!_network.HasFill)
        {
            FailedToLoad("No fill.");
            yield break;
        }

        IsLoaded = true;
        Loaded();
    }

    private void Finished(bool watched)
    {
        Overlay = null;
        if (IsDestroyed)
        {
            return;
        }

        if (!watched || Format != AdvertFormat.Rewarded)
        {
            Closed();
            return;
        }

        if (_network.RewardAfterCloseSeconds <= 0f)
        {
            RewardEarned(_network.RewardAmount);
            Closed();
            return;
        }

        Closed();
        _host.StartRoutine(LateReward());
    }

    private IEnumerator LateReward()
    {
        yield return new WaitForSecondsRealtime(_network.RewardAfterCloseSeconds);
        if (!IsDestroyed)
        {
            RewardEarned(_network.RewardAmount);
        }
    }
}
