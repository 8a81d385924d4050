namespace Kaldris.Client.Backend.Time;

/// <summary>The clock that the back end agrees with, for services that stamp records with it.</summary>
public interface ITimeProvider
{
    /// <summary>The current time, UTC.</summary>
    DateTime Now { get; }
}
