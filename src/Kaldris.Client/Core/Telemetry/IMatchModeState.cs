using Kaldris.Client.Core.Services;
using Kaldris.Client.Match;

namespace Kaldris.Client.Core.Telemetry;

/// <summary>What telemetry reads of the current match: its selected mode and its capture-the-flag sub-mode.</summary>
public interface IMatchModeState
{
    /// <summary>The mode the match was started in.</summary>
    GameMode SelectedGameMode { get; }

    /// <summary>The capture-the-flag sub-mode of the match.</summary>
    CTFMode CtfMode { get; }
}
