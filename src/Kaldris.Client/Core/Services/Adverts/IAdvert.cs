namespace Kaldris.Client.Core.Services.Adverts;

/// <summary>One loaded or loading advert of the SDK.</summary>
public interface IAdvert
{
    /// <summary>Whether it has loaded and can be shown.</summary>
    bool IsLoaded { get; }

    /// <summary>Shows it full-screen.</summary>
    void Show();

    /// <summary>Releases it.</summary>
    void Destroy();
}
